using Stage.Web;

namespace Zrk.Client.Networking;

/// <summary>Takes a download, measures it, and says why it had to stop.</summary>
public abstract class ZrkDownloadHandler : DownloadHandler
{
    private readonly DownloadRate rate = new(Clock.Provider);

    /// <summary>The first failure; after one, every chunk is refused.</summary>
    public ErrorInfo Status { get; protected set; }

    public abstract bool HasData { get; }

    /// <summary>In bytes per half second.</summary>
    public int AverageDownloadRate => rate.Average;

    protected long bytesExpected { get; private set; }

    protected long bytesRecieved { get; private set; }

    public override void ReceiveContentLength(long contentLength) => bytesExpected = contentLength;

    public override bool ReceiveData(byte[] newData, int dataLength)
    {
        rate.Count(dataLength);
        bytesRecieved += dataLength;
        try
        {
            if (Status.Succeeded)
                receiveData(newData.AsSpan(0, dataLength));
        }
        catch (Exception error)
        {
            Status = error;
        }
        return Status.Succeeded;
    }

    public override float GetProgress() => bytesExpected < 1 ? 0 : (float)bytesRecieved / bytesExpected;

    public sealed override byte[] GetData() =>
        HasData
            ? getData()
            : throw new InvalidOperationException(
                "This DownloadHandler cannot provide response data! Check the HasData property before trying to access data."
            );

    protected abstract void receiveData(ReadOnlySpan<byte> chunk);

    protected abstract byte[] getData();
}

/// <summary>Keeps the body in memory.</summary>
public sealed class ZrkDownloadHandlerMemory : ZrkDownloadHandler
{
    private readonly MemoryStream body = new();

    public override bool HasData => true;

    protected override void receiveData(ReadOnlySpan<byte> chunk) => body.Write(chunk);

    protected override byte[] getData() => body.ToArray();
}

/// <summary>Writes the body into a file that the caller opens and closes. Progress counts what was in it before.</summary>
public sealed class ZrkDownloadHandlerFile(FileStream fileStream, long maximumFileSize = -1) : ZrkDownloadHandler
{
    private readonly long initialBytes = fileStream.Position;

    public enum ErrorCodes
    {
        ContentTooLarge = 800851,
    }

    public override bool HasData => false;

    // An error page must stay out of the file, or the next attempt would resume after it.
    private bool IsErrorPage => StatusCode >= 400;

    public override void ReceiveContentLength(long contentLength)
    {
        if (IsErrorPage)
            return;
        base.ReceiveContentLength(contentLength);
        if (maximumFileSize >= 0 && contentLength > maximumFileSize)
            Status = (int)ErrorCodes.ContentTooLarge;
    }

    public override float GetProgress() =>
        bytesExpected < 1 ? 0 : (float)(bytesRecieved + initialBytes) / (bytesExpected + initialBytes);

    protected override void receiveData(ReadOnlySpan<byte> chunk)
    {
        if (!IsErrorPage)
            fileStream.Write(chunk);
    }

    protected override byte[] getData() =>
        throw new NotSupportedException(
            "You cannot retrieve data downloaded to a file directly through the download handler."
        );
}
