using System.Net;
using System.Net.Sockets;
using System.Text;

namespace PelmoraNet.Tests.Web;

/// <summary>
/// A web server on loopback that answers every request with one body, announced or not, and counts what it wrote. An
/// endless body is written until the client hangs up, or until a bound far above what any client should take.
/// </summary>
public sealed class LoopbackHttp : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Func<long, byte[]?> body;
    private readonly bool announceLength;
    private long written;

    /// <param name="body">Given how much was written, the next bytes of the body, or null at its end.</param>
    private LoopbackHttp(Func<long, byte[]?> body, bool announceLength)
    {
        (this.body, this.announceLength) = (body, announceLength);
        listener.Start();
        _ = ServeAsync();
    }

    public string Address => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    /// <summary>The bytes of body written so far, over every request.</summary>
    public long Written => Interlocked.Read(ref written);

    public static LoopbackHttp Serving(byte[] content) =>
        new(sent => sent == 0 ? content : null, announceLength: true) { Length = content.Length };

    /// <summary>Zeros without end and without a length, up to a bound that no test should reach.</summary>
    public static LoopbackHttp Endless(long giveUpAfter = 1L << 30) =>
        new(sent => sent < giveUpAfter ? new byte[64 << 10] : null, announceLength: false);

    private long Length { get; init; }

    public void Dispose() => listener.Stop();

    private async Task ServeAsync()
    {
        while (true)
        {
            Socket socket;
            try
            {
                socket = await listener.AcceptSocketAsync();
            }
            catch (Exception stopped) when (stopped is SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = AnswerAsync(socket);
        }
    }

    private async Task AnswerAsync(Socket socket)
    {
        using var stream = new NetworkStream(socket, ownsSocket: true);
        try
        {
            await ReadRequestAsync(stream);
            var head =
                "HTTP/1.1 200 OK\r\nContent-Type: application/octet-stream\r\nConnection: close\r\n"
                + (announceLength ? $"Content-Length: {Length}\r\n" : "")
                + "\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            for (long sent = 0; body(sent) is { } chunk; sent += chunk.Length)
            {
                await stream.WriteAsync(chunk);
                Interlocked.Add(ref written, chunk.Length);
            }
        }
        catch (Exception hungUp) when (hungUp is IOException or SocketException)
        {
            // The client has had enough, which is what a test of a bound expects.
        }
    }

    private static async Task ReadRequestAsync(NetworkStream stream)
    {
        var seen = new List<byte>();
        var one = new byte[1];
        while (!(seen.Count >= 4 && seen[^4] == '\r' && seen[^3] == '\n' && seen[^2] == '\r' && seen[^1] == '\n'))
        {
            if (await stream.ReadAsync(one) == 0)
                throw new IOException("The request ended early.");
            seen.Add(one[0]);
        }
    }
}
