using System.Text;

namespace Zrk.Client.Files;

/// <summary>Reads UTF-8 from one stream after another, through buffers that are allocated once.</summary>
public sealed class UTF8TextReader(int bufferLen) : TextReader
{
    private readonly Decoder utfDecoder = Encoding.UTF8.GetDecoder();
    private readonly byte[] byteBuffer = new byte[bufferLen];
    private readonly char[] charBuffer = new char[Encoding.UTF8.GetMaxCharCount(bufferLen)];
    private int charPos;
    private int charLen;
    private Stream? stream;

    public void SetStream(Stream newStream)
    {
        ArgumentNullException.ThrowIfNull(newStream);
        stream = newStream;
        utfDecoder.Reset();
        DiscardBufferedData();
    }

    public void DiscardBufferedData() => charPos = charLen = 0;

    public override int Peek() => charPos < charLen || ReadBuffer() ? charBuffer[charPos] : -1;

    public override int Read() => Peek() < 0 ? -1 : charBuffer[charPos++];

    /// <summary>The stream stays open.</summary>
    protected override void Dispose(bool disposing)
    {
        stream = null;
        base.Dispose(disposing);
    }

    /// <summary>Bytes that only begin a character are not the end of the data.</summary>
    private bool ReadBuffer()
    {
        DiscardBufferedData();
        while (charLen == 0 && stream?.Read(byteBuffer) is > 0 and int count)
            charLen = utfDecoder.GetChars(byteBuffer, 0, count, charBuffer, 0);
        return charLen > 0;
    }
}
