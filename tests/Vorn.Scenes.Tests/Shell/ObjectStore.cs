using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Vorn.Scenes.Tests.Shell;

/// <summary>Serves one file over loopback as the object store does: whole or from a range, with its digest in a header.</summary>
internal sealed class ObjectStore : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);

    public ObjectStore(byte[] file)
    {
        File = file;
        Attributes = $"atime:1,md5:{Convert.ToHexStringLower(MD5.HashData(file))},mode:33188";
        listener.Start();
        _ = Task.Run(Serve);
    }

    public byte[] File { get; }

    /// <summary>What the metadata header says, or none to leave it out.</summary>
    public string? Attributes { get; set; }

    /// <summary>Answers every request with this status and a page of text, in place of the file.</summary>
    public int? Refusal { get; set; }

    /// <summary>With a <see cref="Refusal"/>, refuses only this many requests more, and then serves the file.</summary>
    public int? RefusalsLeft { get; set; }

    /// <summary>Announces the whole body but hangs up after this many of its bytes.</summary>
    public int? CutAfter { get; set; }

    /// <summary>Sends the body in chunks without announcing its length, as a store behind some proxies does.</summary>
    public bool Chunked { get; set; }

    /// <summary>Where set, a request for any other address is redirected there.</summary>
    public string? MovedTo { get; set; }

    public string BaseUrl => $"http://{listener.LocalEndpoint}";

    /// <summary>The first line and headers of each request, in order.</summary>
    public ConcurrentQueue<string> Requests { get; } = [];

    public static byte[] Bytes(int length, int seed = 1)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    public void Dispose() => listener.Dispose();

    private async Task Serve()
    {
        while (true)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync();
            }
            catch (Exception stopped) when (stopped is ObjectDisposedException or SocketException)
            {
                return;
            }
            using (client)
            {
                try
                {
                    await Answer(client.GetStream());
                }
                catch (IOException)
                {
                    // The client stopped reading: a check takes the headers and hangs up.
                }
            }
        }
    }

    private async Task Answer(NetworkStream stream)
    {
        var (reader, head) = (new StreamReader(stream, Encoding.ASCII), "");
        while (await reader.ReadLineAsync() is { Length: > 0 } line)
            head += line + "\n";
        if (head == "")
            return;
        Requests.Enqueue(head);
        if (MovedTo is { } moved && head.Split(' ')[1] != new Uri(moved).PathAndQuery)
        {
            await stream.WriteAsync(
                Encoding.ASCII.GetBytes(
                    $"HTTP/1.1 302 Found\r\nLocation: {moved}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"
                )
            );
            return;
        }

        var from = head.Split('\n').FirstOrDefault(line => line.StartsWith("Range: bytes=", StringComparison.Ordinal));
        var start = from is null
            ? 0
            : int.Parse(from["Range: bytes=".Length..].TrimEnd('-'), CultureInfo.InvariantCulture);
        var refusal = RefusalsLeft is <= 0 ? null : Refusal;
        RefusalsLeft -= refusal is null ? 0 : 1;
        var (status, body) = refusal is { } refused
            ? (refused, Encoding.ASCII.GetBytes("<html>No such file</html>"))
            : (from is null ? 200 : 206, File[start..]);
        var headers = new StringBuilder($"HTTP/1.1 {status} Answer\r\n");
        headers.Append(Chunked ? "Transfer-Encoding: chunked\r\n" : $"Content-Length: {body.Length}\r\n");
        if (Attributes is not null)
            headers.Append($"x-amz-meta-s3cmd-attrs: {Attributes}\r\n");
        headers.Append("Connection: close\r\n\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(headers.ToString()));
        if (Chunked)
            await WriteChunked(stream, body);
        else
            await stream.WriteAsync(body.AsMemory(0, Math.Min(body.Length, CutAfter ?? body.Length)));
    }

    private static async Task WriteChunked(NetworkStream stream, byte[] body)
    {
        foreach (var chunk in body.Chunk(4_096))
        {
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"{chunk.Length:x}\r\n"));
            await stream.WriteAsync(chunk);
            await stream.WriteAsync("\r\n"u8.ToArray());
        }
        await stream.WriteAsync("0\r\n\r\n"u8.ToArray());
    }
}
