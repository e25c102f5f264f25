using System.Globalization;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Stage.Web;

namespace Vorn.Fuzzing.Targets;

public static partial class FuzzTargets
{
    /// <summary>How long a reading over loopback may take before it counts as hung, in place of the run's own budget.</summary>
    private static readonly TimeSpan TransferPatience = TimeSpan.FromSeconds(5);

    /// <summary>What a web server answers, byte for byte, as the web transport reads it over a socket.</summary>
    private static FuzzTarget[] WebTransport =>
        [
            new()
            {
                Name = "web-transport",
                Bound =
                    $"WebCall over a socket: bodies of at most {WebCall.DefaultLongestBody >> 20} MiB (DefaultLongestBody), "
                    + "no content encoding undone, a body that ends before its Content-Length a failed transfer, "
                    + "an answer with both a Content-Length and a Transfer-Encoding refused, redirects followed only on the same scheme, host and port",
                Decode = ReadTransfer,
                IsOwnError = _ => false,
                Seeds = () => [.. TransferSeeds()],
                Shape = InputShape.Bytes,
                // The reading runs on the pool's threads; the socket's own buffers are what this thread allocates.
                Allocation = new(4 * MiB, 64),
            },
        ];

    private static readonly ThreadLocal<TcpListener> Listeners = new(() =>
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return listener;
    });

    /// <summary>
    /// Serves the answer to one request and reads it with the game's transport, which must finish, and must not call
    /// a body whole that is shorter than it said.
    /// </summary>
    private static void ReadTransfer(byte[] answer)
    {
        _ = Elsewhere.Value;
        var elsewhere = CallsElsewhere;
        var listener = Listeners.Value!;
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var serving = Serve(listener, answer);
        using var call = new WebCall($"http://127.0.0.1:{port}/showcase/products") { TimeoutSeconds = 3 }.Send();
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (!call.IsDone && patience.Elapsed < TransferPatience)
            Thread.Sleep(1);
        serving.Wait(TransferPatience);
        if (!call.IsDone)
            throw new TimeoutException("The web call did not finish.");
        if (CallsElsewhere != elsewhere)
            throw new InvalidDataException("A redirect took the call off its server.");
        if (call.IsNetworkError)
            return;
        if (
            call.StatusCode is not (204 or 304)
            && call.ResponseHeaders is { } heads
            && heads.ContainsKey("Transfer-Encoding")
            && heads.ContainsKey("Content-Length")
        )
            throw new InvalidDataException("An answer framed both by its length and by a transfer coding was taken.");
        var data = call.Data;
        if (data.LongLength > WebCall.DefaultLongestBody)
            throw new InvalidDataException($"A body of {data.LongLength} bytes was kept.");
        // An answer of no content has no body, whatever length it names.
        if (
            call.StatusCode is >= 200 and < 300 and not (204 or 205)
            && call.ResponseHeaders?.GetValueOrDefault("Content-Length") is { } said
            && long.TryParse(said, NumberStyles.None, CultureInfo.InvariantCulture, out var length)
            && data.LongLength != length
        )
            throw new InvalidDataException($"A body of {data.LongLength} bytes was taken as the {length} it said.");
    }

    /// <summary>How many calls that would have left loopback, as a redirect in an answer asks, were taken here instead.</summary>
    public static int CallsElsewhere => Volatile.Read(ref callsElsewhere);

    private static int callsElsewhere;

    /// <summary>
    /// A mutated answer redirects anywhere, and the transport must follow none off its server: should it follow one,
    /// the call that would leave loopback goes instead, as to a proxy, to a port of our own that hangs up at once and
    /// counts it, so that the fuzzer never looks up a name nor reaches past the machine.
    /// </summary>
    private static readonly Lazy<TcpListener> Elsewhere = new(() =>
    {
        var sink = new TcpListener(IPAddress.Loopback, 0);
        sink.Start();
        _ = Task.Run(async () =>
        {
            while (true)
            {
                using var call = await sink.AcceptTcpClientAsync();
                Interlocked.Increment(ref callsElsewhere);
            }
        });
        HttpClient.DefaultProxy = new LoopbackOnly(new Uri($"http://{sink.LocalEndpoint}/"));
        return sink;
    });

    private sealed class LoopbackOnly(Uri sink) : IWebProxy
    {
        public ICredentials? Credentials { get; set; }

        public Uri GetProxy(Uri destination) => sink;

        public bool IsBypassed(Uri host) => host.IsLoopback;
    }

    /// <summary>Takes one connection, reads the request's head, answers and closes.</summary>
    private static Task Serve(TcpListener listener, byte[] answer) =>
        Task.Run(async () =>
        {
            using var timeout = new CancellationTokenSource(TransferPatience);
            using var client = await listener.AcceptTcpClientAsync(timeout.Token);
            var stream = client.GetStream();
            var head = new byte[8192];
            var read = 0;
            while (read < head.Length && !Encoding.ASCII.GetString(head, 0, read).Contains("\r\n\r\n"))
            {
                var more = await stream.ReadAsync(head.AsMemory(read), timeout.Token);
                if (more == 0)
                    break;
                read += more;
            }
            try
            {
                await stream.WriteAsync(answer, timeout.Token);
                client.Client.Shutdown(SocketShutdown.Send);
            }
            catch (IOException)
            {
                // The transport may hang up once it has read what it takes.
            }
        });

    /// <summary>
    /// Answers as servers send them: with a length, in chunks, compressed, with a length that says more or less than
    /// the body, with both a length and chunks, and a redirect to a port where nobody listens.
    /// </summary>
    private static IEnumerable<byte[]> TransferSeeds()
    {
        const string body = """{"data":{"products":[{"id":3,"name":"Tides"}]}}""";
        yield return Answer("200 OK", $"Content-Type: application/json\r\nContent-Length: {body.Length}", body);
        yield return Answer("200 OK", "Transfer-Encoding: chunked", $"{body.Length:X}\r\n{body}\r\n0\r\n\r\n");
        yield return Answer("200 OK", $"Content-Length: {body.Length + 40}", body);
        yield return Answer("200 OK", "Content-Length: 4", body);
        yield return Answer(
            "200 OK",
            "Content-Length: 4\r\nTransfer-Encoding: chunked",
            $"{body.Length:X}\r\n{body}\r\n0\r\n\r\n"
        );
        yield return Answer("302 Found", "Location: http://127.0.0.1:9/elsewhere\r\nContent-Length: 0", "");
        using var zipped = new MemoryStream();
        using (var gzip = new GZipStream(zipped, CompressionLevel.Fastest, leaveOpen: true))
            gzip.Write(new byte[1 << 16]);
        yield return
        [
            .. Encoding.ASCII.GetBytes(
                $"HTTP/1.1 200 OK\r\nContent-Encoding: gzip\r\nContent-Length: {zipped.Length}\r\n\r\n"
            ),
            .. zipped.ToArray(),
        ];
    }

    private static byte[] Answer(string status, string headers, string body) =>
        Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\n{headers}\r\nConnection: close\r\n\r\n{body}");
}
