/*
 * Serves canned HTTP replies on the loopback address, over TLS when given a certificate. The
 * constructor starts listening and leaves Serve running in the background, where it takes one
 * connection at a time, reads the request head, records it in Requests and writes the bytes the
 * test's function returns for it. Closing the connection after each reply is what ends a body that
 * is cut short or has no announced length.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Zrk.Client.Tests.Networking;

/// <summary>Answers each request with whatever bytes the test gives, and hangs up.</summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free one; the real number is in LocalEndpoint only after
    /// Start, which the constructor calls.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly X509Certificate2? certificate;

    public LoopbackServer(Func<string, byte[]> answer, X509Certificate2? certificate = null)
    {
        this.certificate = certificate;
        listener.Start();
        _ = Task.Run(() => Serve(answer));
    }

    public string Url => $"{(certificate is null ? "http" : "https")}://{listener.LocalEndpoint}/file";

    public ConcurrentQueue<string> Requests { get; } = [];

    /// <summary>
    /// The announced length is independent of the body, so a test can promise more than it sends;
    /// null leaves the header out.
    /// </summary>
    public static byte[] Response(int status, ReadOnlySpan<byte> body, int? announcedLength) =>
        [
            .. Encoding.ASCII.GetBytes(
                $"HTTP/1.1 {status} Text\r\n{(announcedLength is null ? "" : $"Content-Length: {announcedLength}\r\n")}\r\n"
            ),
            .. body,
        ];

    public static X509Certificate2 SelfSigned()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        return new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256).CreateSelfSigned(
            DateTimeOffset.Now.AddDays(-1),
            DateTimeOffset.Now.AddDays(1)
        );
    }

    public void Dispose() => listener.Dispose();

    private async Task Serve(Func<string, byte[]> answer)
    {
        while (true)
        {
            using var client = await listener.AcceptTcpClientAsync();
            try
            {
                await using Stream stream = certificate is null
                    ? client.GetStream()
                    : new SslStream(client.GetStream());
                await ((stream as SslStream)?.AuthenticateAsServerAsync(certificate!) ?? Task.CompletedTask);
                var (reader, head) = (new StreamReader(stream), "");
                // Reads up to the blank line that ends the head, joining lines with "\n"; a
                // request body would stay unread.
                while (await reader.ReadLineAsync() is { Length: > 0 } line)
                    head += line + "\n";
                // The client connected but sent no request, so there is nothing to record or
                // answer.
                if (head == "")
                    continue;
                // Recorded before the reply goes out, so a test whose download has finished finds
                // it here.
                Requests.Enqueue(head);
                await stream.WriteAsync(answer(head));
            }
            catch (Exception refusal) when (refusal is IOException or AuthenticationException)
            {
                // The client has turned the certificate or the download down.
            }
        }
    }
}
