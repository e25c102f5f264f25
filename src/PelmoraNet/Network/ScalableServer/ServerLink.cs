/*
 * Carries packets to and from the game server over TCP with TLS. OpenAsync must finish first,
 * because WriteAsync and ReadAsync use the stream it sets up. GameServerFrames gives the bytes to
 * send, the header size and the body length, while this class moves the bytes. Outgoing is a queue
 * that the class creates and completes but does not drain itself. Waits on the network share the
 * _closing token, so Dispose ends them.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Threading.Channels;

namespace PelmoraNet.Network.ScalableServer;

/// <summary>
/// One TLS connection and the frames on it: a big-endian length, then a packet. A link is never reopened, so nothing
/// left over from a lost one can reach the next.
/// </summary>
internal sealed class ServerLink : IDisposable
{
    private static readonly TimeSpan OpeningTime = TimeSpan.FromSeconds(30);

    private readonly CancellationTokenSource _closing = new();
    private Socket? _socket;
    private SslStream? _sslStream;

    public Channel<(Packet Packet, Action? Sent)> Outgoing { get; } =
        System.Threading.Channels.Channel.CreateUnbounded<(Packet, Action?)>();

    public IPEndPoint? EndPoint { get; private set; }

    public async Task OpenAsync(string hostName, int port, RemoteCertificateValidationCallback validate)
    {
        if (hostName is "")
            throw new IOException("No game server is configured.");

        // One 30-second budget covers name lookup, connect and TLS handshake together, and the
        // link to _closing lets Dispose cut it short.
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(_closing.Token);
        patience.CancelAfter(OpeningTime);
        var address = (await Dns.GetHostAddressesAsync(hostName, patience.Token)).First();
        PelmoLogger.Info(
            nameof(ServerConnection),
            "Connecting to Scalable Server",
            new()
            {
                ["internet protocol"] = address.AddressFamily == AddressFamily.InterNetworkV6 ? "IPv6" : "IPv4",
                ["host name"] = hostName,
                ["host port"] = port,
            }
        );

        EndPoint = new IPEndPoint(address, port);
        _socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        await _socket.ConnectAsync(EndPoint, patience.Token);
        // The NetworkStream is created without ownership of the socket, so disposing the stream
        // leaves the socket open and Dispose must close it separately.
        _sslStream = new SslStream(new NetworkStream(_socket));
        await _sslStream.AuthenticateAsClientAsync(
            new() { TargetHost = hostName, RemoteCertificateValidationCallback = validate },
            patience.Token
        );
    }

    public ValueTask WriteAsync(Packet packet) =>
        _sslStream!.WriteAsync(GameServerFrames.Frame(packet), _closing.Token);

    /// <summary>The next packet, or null when the server has ended the stream.</summary>
    public async Task<Packet?> ReadAsync()
    {
        if (await ReadAsync(GameServerFrames.HeaderSize) is not { } header)
            return null;
        return await ReadAsync(GameServerFrames.BodyLength(header)) is { } body
            ? GameServerFrames.ReadBody(body)
            : null;
    }

    public void Dispose()
    {
        Outgoing.Writer.TryComplete();
        _closing.Cancel();
        _sslStream?.Dispose();
        _socket?.Dispose();
    }

    private async Task<byte[]?> ReadAsync(int count)
    {
        // The minimum equals the buffer size, so a smaller result means the stream ended: a
        // 10-byte body cut off after 6 bytes gives null, just like an end before the header.
        var bytes = new byte[count];
        return await _sslStream!.ReadAtLeastAsync(bytes, count, throwOnEndOfStream: false, _closing.Token) == count
            ? bytes
            : null;
    }
}
