using System.Collections.Concurrent;
using System.IO.Compression;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vorn.Testing.Online;

namespace Vorn.Testing.Trosk;

/// <summary>
/// The developer's socket server as a test needs it, on loopback behind a fresh certificate. It writes and reads its
/// frames with its own code, so that a fault in the client's codec cannot hide itself on both ends.
/// </summary>
public sealed class TroskStandIn : IDisposable
{
    public const string SessionToken = "s-7f3a";
    public const string Salt = "c0ffee";

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();
    private readonly ConcurrentQueue<Frame> received = new();
    private readonly ConcurrentQueue<string> namesAsked = new();
    private readonly List<Connection> connections = [];
    private readonly Lock gate = new();
    private uint nextServerID;

    public TroskStandIn(Dictionary<string, string>? grantedOptions = null)
    {
        Certificate = LoopbackCertificate.Create();
        GrantedOptions = grantedOptions ?? new() { ["ackAllRequests"] = "true", ["ReconnectEnabled"] = "true" };
        listener.Start();
        _ = AcceptLoop();
    }

    public X509Certificate2 Certificate { get; }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public Dictionary<string, string> GrantedOptions { get; }

    /// <summary>The users that the digest login knows, by name, with their passwords.</summary>
    public Dictionary<string, string> Passwords { get; } = new() { ["wren"] = "hearth" };

    public long ServerTime { get; set; } = 1_700_000_000_000;

    /// <summary>Whether client frames are acknowledged when the grant asked for acknowledgements.</summary>
    public bool Acknowledges { get; set; } = true;

    /// <summary>Whether pings get their pong, whose bytes would also push along whatever the client has half read.</summary>
    public bool AnswersPings { get; set; } = true;

    /// <summary>Whether a request to resume a session is granted.</summary>
    public bool GrantsReconnection { get; set; } = true;

    /// <summary>Answers messages that the login script does not know; it gets the message's name and its whole JSON.</summary>
    public Action<string, JsonNode, TroskStandIn>? OnMessage { get; set; }

    /// <summary>What ended the last connection that the stand-in served.</summary>
    public Exception? LastFailure { get; private set; }

    public int ConnectionCount
    {
        get
        {
            lock (gate)
                return connections.Count;
        }
    }

    /// <summary>The server name that each client's handshake asked for, in order; empty when it named none.</summary>
    public IReadOnlyList<string> NamesAsked => [.. namesAsked];

    /// <summary>Every frame that a client sent, in the order it came, acknowledgements and pings included.</summary>
    public IReadOnlyList<Frame> Received => [.. received];

    public IEnumerable<Frame> Messages => Received.Where(frame => frame.Body.Length > 0 && frame.Name != "Ping");

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
        lock (gate)
            foreach (var connection in connections)
                connection.Close();
    }

    /// <summary>Sends a message to the newest client, under a new request id.</summary>
    public uint Send(string json, uint flags = 0, bool deflate = false) =>
        Latest.Write(
            NextID(),
            flags | (deflate ? 1u : 0u),
            deflate ? Deflate(Encoding.UTF8.GetBytes(json)) : Encoding.UTF8.GetBytes(json)
        );

    /// <summary>Sends a body as it stands, under the given flags.</summary>
    public uint SendBody(byte[] body, uint flags) => Latest.Write(NextID(), flags, body);

    public uint SendMessage(string name, object? value, bool deflate = false) =>
        Send(Named(name, value), deflate: deflate);

    public uint SendBundle(params string[] messages) =>
        Send("""{"name":"MessageBundleMessage","value":{"messages":[""" + string.Join(",", messages) + "]}}");

    /// <summary>Sends one frame in pieces of the given sizes, a pause between them, so that the client reads it piecemeal.</summary>
    public void SendInPieces(string json, params int[] pieces)
    {
        var frame = Encode(NextID(), 0, Encoding.UTF8.GetBytes(json));
        Latest.WritePieces(frame, pieces);
    }

    /// <summary>Sends bytes as they stand, a header that lies included.</summary>
    public void SendRaw(byte[] bytes) => Latest.WritePieces(bytes, [bytes.Length]);

    /// <summary>Cuts the newest connection, as a network would.</summary>
    public void Cut() => Latest.Close();

    /// <summary>A message in its envelope; one without fields gets an empty object, as the server writes it.</summary>
    public static string Named(string name, object? value) =>
        new JsonObject { ["name"] = name, ["value"] = JsonSerializer.SerializeToNode(value ?? new { }) }.ToJsonString();

    public static byte[] Header(int length, uint requestID, uint flags)
    {
        var header = new byte[12];
        for (var i = 0; i < 4; i++)
        {
            header[i] = (byte)(length >> (24 - 8 * i));
            header[4 + i] = (byte)(requestID >> (24 - 8 * i));
            header[8 + i] = (byte)(flags >> (24 - 8 * i));
        }
        return header;
    }

    /// <summary>A zlib stream: its two-byte header, the raw deflate data and the checksum.</summary>
    public static byte[] Deflate(byte[] plain)
    {
        using var output = new MemoryStream();
        using (var zlib = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true))
            zlib.Write(plain);
        return output.ToArray();
    }

    public static string Digest(string password, string salt) =>
        Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes($"{password}:{salt}")));

    /// <summary>Waits, on the test's thread, until the frames received satisfy the test.</summary>
    public void WaitFor(Func<IReadOnlyList<Frame>, bool> done, int timeoutMs = 10000)
    {
        var until = Environment.TickCount64 + timeoutMs;
        while (!done(Received))
        {
            if (Environment.TickCount64 > until)
                throw new TimeoutException(
                    "The stand-in never got what the test waited for. It got: "
                        + string.Join(" | ", Received.Select(frame => frame.ToString()))
                );
            Thread.Sleep(10);
        }
    }

    private static byte[] Encode(uint requestID, uint flags, byte[] body) =>
        [.. Header(body.Length + 8, requestID, flags), .. body];

    private uint NextID() => Interlocked.Increment(ref nextServerID);

    private Connection Latest
    {
        get
        {
            var until = Environment.TickCount64 + 5000;
            while (true)
            {
                lock (gate)
                    if (connections.LastOrDefault() is { Open: true } open)
                        return open;
                if (Environment.TickCount64 > until)
                    throw new InvalidOperationException("No client is connected to the stand-in.");
                Thread.Sleep(5);
            }
        }
    }

    private async Task AcceptLoop()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stopping.Token);
            }
            catch (Exception) when (stopping.IsCancellationRequested)
            {
                return;
            }
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        var tls = new SslStream(client.GetStream(), leaveInnerStreamOpen: false);
        try
        {
            await tls.AuthenticateAsServerAsync(
                new SslServerAuthenticationOptions
                {
                    ServerCertificateSelectionCallback = (_, name) =>
                    {
                        namesAsked.Enqueue(name ?? "");
                        return Certificate;
                    },
                },
                stopping.Token
            );
        }
        catch (Exception)
        {
            // A client that refuses the certificate never gets as far as a frame.
            client.Dispose();
            return;
        }
        var connection = new Connection(client, tls, connections.Count);
        lock (gate)
            connections.Add(connection);
        try
        {
            while (await connection.ReadFrame() is { } frame)
            {
                received.Enqueue(frame);
                Answer(connection, frame);
            }
        }
        catch (Exception ended)
        {
            // The client went, or the test cut it; or the script failed, which the test may want to see.
            LastFailure = ended;
        }
        connection.Close();
    }

    private void Answer(Connection connection, Frame frame)
    {
        var acknowledging = Acknowledges && GrantedOptions.GetValueOrDefault("ackAllRequests") == "true";
        if ((frame.Flags & 4) != 0)
        {
            if (AnswersPings)
                connection.Write(0, 4, Encoding.UTF8.GetBytes("""{"name":"Pong","value":null}"""));
            return;
        }
        if ((frame.Flags & 32) != 0)
            return;
        if (acknowledging && (frame.Flags & 64) == 0)
            connection.Write(frame.RequestID, 32, []);

        var json = JsonNode.Parse(frame.Text)!;
        var value = json["value"];
        switch (frame.Name)
        {
            case "RequestSession":
                connection.Write(
                    NextID(),
                    0,
                    Encoding.UTF8.GetBytes(
                        Named(
                            "GrantedSession",
                            new
                            {
                                version = "3.1",
                                serverTime = ServerTime,
                                options = GrantedOptions,
                                session = SessionToken,
                            }
                        )
                    )
                );
                break;
            case "ReconnectSession" when GrantsReconnection && ((string?)value?["session"]) == SessionToken:
                connection.Write(NextID(), 128, []);
                break;
            case "StartAuthentication" when ((string?)value?["authType"]) == "sha1":
                Reply(connection, "RequestedUsername", null);
                break;
            case "StartAuthentication":
                // Servers say other things while a login waits; the platform login must look past them.
                Reply(connection, "ServerNotice", new { text = "Welcome" });
                Reply(connection, "RequestAuthToken", null);
                break;
            case "AuthenticateWithPlatformToken" when ((long?)value?["accountData"]?["accountId"]) == 4411:
                Reply(
                    connection,
                    "AuthenticationSuccessful",
                    new { account = new { username = "wren", accountID = 4411 }, sessionID = 91 }
                );
                break;
            case "AuthenticateWithPlatformToken":
                Reply(connection, "AuthenticationError", new { reason = "login.badToken" });
                break;
            case "RequestSaltForUser" when Passwords.ContainsKey((string?)value?["username"] ?? ""):
                Reply(connection, "DigestSalt", new { salt = Salt });
                break;
            case "RequestSaltForUser":
                Reply(connection, "AuthenticationFailed", new { reason = "login.unknownUser" });
                break;
            case "AuthenticateDigest":
                var user = (string?)value?["username"] ?? "";
                var accepted =
                    Passwords.TryGetValue(user, out var password)
                    && (string?)value?["digest"] == Digest(password, Salt);
                if (accepted)
                    Reply(
                        connection,
                        "AuthenticationSuccessful",
                        new { account = new { username = user, accountID = 4411 }, sessionID = 90 }
                    );
                else
                    Reply(connection, "AuthenticationFailed", new { reason = "login.wrongPassword" });
                break;
            default:
                OnMessage?.Invoke(frame.Name, json, this);
                break;
        }
    }

    private void Reply(Connection connection, string name, object? value)
    {
        var json = Named(name, value);
        connection.Write(NextID(), 0, Encoding.UTF8.GetBytes(json));
        Replies.Enqueue(json);
    }

    /// <summary>What the login script answered, in order.</summary>
    public ConcurrentQueue<string> Replies { get; } = new();

    /// <summary>A frame that a client sent, and on which of its connections.</summary>
    public sealed record Frame(int Connection, uint RequestID, uint Flags, byte[] Body)
    {
        public string Text => Encoding.UTF8.GetString(Body);

        public string Name => Body.Length == 0 ? "" : (string?)JsonNode.Parse(Text)?["name"] ?? "";

        public override string ToString() => $"#{Connection} id {RequestID} flags {Flags} {Text}";
    }

    private sealed class Connection(TcpClient client, SslStream stream, int index)
    {
        private readonly Lock writing = new();

        public bool Open { get; private set; } = true;

        public async Task<Frame?> ReadFrame()
        {
            var header = new byte[12];
            if (!await Fill(header))
                return null;
            var length = (header[0] << 24) | (header[1] << 16) | (header[2] << 8) | header[3];
            var body = new byte[length - 8];
            if (!await Fill(body))
                return null;
            return new Frame(index, Word(header, 4), Word(header, 8), body);
        }

        public uint Write(uint requestID, uint flags, byte[] body)
        {
            WritePieces(Encode(requestID, flags, body), [body.Length + 12]);
            return requestID;
        }

        public void WritePieces(byte[] frame, int[] pieces)
        {
            lock (writing)
            {
                var offset = 0;
                foreach (var piece in pieces.Append(frame.Length))
                {
                    var count = Math.Min(piece, frame.Length - offset);
                    if (count <= 0)
                        break;
                    stream.Write(frame, offset, count);
                    stream.Flush();
                    offset += count;
                    if (offset < frame.Length)
                        Thread.Sleep(60);
                }
            }
        }

        public void Close()
        {
            if (!Open)
                return;
            Open = false;
            client.Client?.Close(0);
            stream.Dispose();
            client.Dispose();
        }

        private static uint Word(byte[] bytes, int at) =>
            (uint)((bytes[at] << 24) | (bytes[at + 1] << 16) | (bytes[at + 2] << 8) | bytes[at + 3]);

        private async Task<bool> Fill(byte[] buffer)
        {
            var filled = 0;
            while (filled < buffer.Length)
            {
                var read = await stream.ReadAsync(buffer.AsMemory(filled));
                if (read == 0)
                    return false;
                filled += read;
            }
            return true;
        }
    }
}
