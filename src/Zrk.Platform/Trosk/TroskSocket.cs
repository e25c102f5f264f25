using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using Zrk.Client.Diagnostics;
using Zrk.Client.Networking;

namespace Zrk.Platform.Trosk;

/// <summary>
/// One TLS connection to the developer's socket server: frames in, frames out, a ping while idle, acknowledgements
/// when the server asks for them, and a silent reconnection that resumes the session and sends again whatever the
/// server had not acknowledged.
/// </summary>
/// <remarks>
/// Locks nest in one order only: <see cref="reconnectLock"/>, then <see cref="lockObject"/>, then the write queue.
/// Every loop carries the generation it was started for, so the loops of a dead connection end by themselves.
/// </remarks>
public sealed partial class TroskSocket(string hostname, int port, TroskSocketLogConfiguration? logConfiguration = null)
    : ISocket,
        IDisposable
{
    public const int MIN_WAIT = 100;
    public const int DEFAULT_RECONNECT_DURATION = 30000;
    public const int HEADER_SIZE = RawMessage.HEADER_SIZE;
    public const int PING_DELAY = 3000;
    public const string TARGET_HOST = "zrk";

    /// <summary>
    /// The most of received frames that waits for the reader, in bytes. Past it the socket reads no more until the
    /// reader has taken some: the server's sending then waits in the network, not in this client's memory, and
    /// nothing is lost. A slow reader is this client's own doing (a long load, a held queue), so it is no reason to
    /// end the session.
    /// </summary>
    public const int MAX_READ_BACKLOG = 8 * 1024 * 1024;

    /// <summary>What a queued frame holds beside its body, so that a flood of empty frames counts too.</summary>
    public const int QUEUED_FRAME_COST = 64;

    private const int ReconnectPause = 200;

    public enum State
    {
        Initial,
        Connected,
        Closed,
    }

    private readonly Lock lockObject = new();
    private readonly Lock reconnectLock = new();
    private readonly BlockingCollection<RawMessage?> readQueue = new(new ConcurrentQueue<RawMessage?>());
    private readonly Queue<PendingWrite> writeQueue = new();
    private readonly ConcurrentDictionary<uint, PendingWrite> unackedWrites = new();
    private readonly ConcurrentQueue<ZRKEvent> silentReconnectEvents = new();
    private readonly SemaphoreSlim backlogRoom = new(0);

    private TcpClient? client;
    private SocketOptions socketOptions = new();
    private MessageBundleReader? bundleReader;
    private volatile SslStream? netStream;
    private volatile State currentState = State.Initial;
    private volatile int sessionID = 1;
    private long lastPingTime = Environment.TickCount64;
    private volatile bool waitingForPong;
    private volatile int latencyAverage;
    private volatile bool reconnecting;
    private volatile bool reconnectEnabled;
    private volatile bool dropDuplicateReads;
    private volatile bool requireRequestAcknowledgement;
    private int reconnectAttemptDuration = DEFAULT_RECONNECT_DURATION;
    private uint highestProcessedRequestID;
    private long queuedBytes;
    private int chargeOfNextMessage;

    /// <summary>The session token that a reconnection resumes; empty until the server has granted one.</summary>
    public string Session { get; set; } = "";

    public SocketError SocketError { get; private set; } = SocketError.NotConnected;

    public Exception? Exception { get; private set; }

    public TroskSocketLogConfiguration LogConfiguration { get; } = logConfiguration ?? new();

    public bool IsConnected => currentState == State.Connected;

    public bool Active => currentState != State.Closed;

    public bool Reconnecting => reconnecting;

    public int LatencyAverage => latencyAverage;

    public bool RequireRequestAcknowledgement => requireRequestAcknowledgement;

    public State CurrentState => currentState;

    /// <summary>The bytes of received frames that wait for <see cref="Read"/>, as <see cref="MAX_READ_BACKLOG"/> counts them.</summary>
    public long QueuedBytes => Interlocked.Read(ref queuedBytes);

    private long LastPingTime
    {
        get => Volatile.Read(ref lastPingTime);
        set => Volatile.Write(ref lastPingTime, value);
    }

    private static long Now => Environment.TickCount64;

    public void Connect(SocketOptions? options, bool closeOnThrow)
    {
        lock (lockObject)
        {
            socketOptions = options ?? new();
            if (currentState == State.Connected)
                throw new InvalidOperationException("Connect already called on socket.");
            if (currentState == State.Closed)
                throw new InvalidOperationException("This TroskSocket has already been closed!");
            try
            {
                var tcp = OpenTcp(socketOptions);
                var tls = Handshake(tcp, socketOptions);
                (client, netStream) = (tcp, tls);
                currentState = State.Connected;
                SocketError = SocketError.Success;
                if (!reconnecting)
                    StartLoops();
            }
            catch (Exception)
            {
                if (closeOnThrow)
                    Dispose();
                else
                    ResetConnection();
                throw;
            }
        }
    }

    /// <summary>Takes the options that the server grants with the session.</summary>
    public void SetClientOptions(IReadOnlyDictionary<string, string>? options)
    {
        requireRequestAcknowledgement = IsTrue(options, "ackAllRequests");
        reconnectEnabled = IsTrue(options, "ReconnectEnabled");
        dropDuplicateReads = IsTrue(options, "DropDuplicateReads");
        if (options?.TryGetValue("ReconnectAttemptDuration", out var duration) == true)
            reconnectAttemptDuration = int.TryParse(
                duration,
                NumberStyles.AllowLeadingSign,
                CultureInfo.InvariantCulture,
                out var ms
            )
                ? ms
                : 0;
        if (reconnectAttemptDuration < 1)
            reconnectAttemptDuration = DEFAULT_RECONNECT_DURATION;
    }

    /// <summary>Queues a message; it is never refused, and on a closed socket simply never sent.</summary>
    public void Write(object message) => Enqueue(new PendingWrite(message, RawFlags.DEFAULT));

    /// <summary>
    /// The next message, blocking until one comes; null when the connection needs the reader's attention: it has
    /// closed, or it is to be resumed.
    /// </summary>
    public NetworkMessageEvent? Read() => Read(out _);

    /// <summary>
    /// The same, with the bytes that the frame of the message counted in the backlog: a bundle's first message carries
    /// its frame's, the others none. A reader that queues messages on can bound its own queue by them.
    /// </summary>
    public NetworkMessageEvent? Read(out int frameBytes)
    {
        frameBytes = 0;
        while (true)
        {
            if (bundleReader is { } bundle)
            {
                var next = bundle.Read();
                if (bundle.Remaining == 0)
                    bundleReader = null;
                if (next is NetworkMessageEvent bundled)
                {
                    (frameBytes, chargeOfNextMessage) = (chargeOfNextMessage, 0);
                    return bundled;
                }
                continue;
            }

            if (readQueue.Take() is not { } frame)
                return null;
            chargeOfNextMessage = Dequeued(frame);
            switch (Decode(frame))
            {
                case MessageBundleMessage { messages.Count: > 0 } full:
                    bundleReader = new MessageBundleReader(full);
                    continue;
                case MessageBundleMessage:
                    Log.Error("Received empty MessageBundleMessage, ignoring.");
                    continue;
                case Unparseable or null:
                    // An empty body carries nothing; taking it for the wake-up marker would tear down a healthy connection.
                    continue;
                case NetworkMessageEvent message:
                    (frameBytes, chargeOfNextMessage) = (chargeOfNextMessage, 0);
                    return message;
            }
        }
    }

    /// <summary>Run by the session's read thread when <see cref="Read"/> gave null and the socket is still open.</summary>
    public void AttemptReconnect()
    {
        lock (reconnectLock)
        {
            lock (lockObject)
            {
                if (currentState != State.Initial)
                {
                    Log.Error(
                        $"AttemptReconnect called in state {currentState}. Client connected: {client?.Connected == true}"
                    );
                    if (currentState == State.Closed)
                        return;
                }
                reconnecting = true;
                ResetConnection();
            }

            silentReconnectEvents.Enqueue(new SilentReconnectStarted { Exception = Exception });
            var watch = Stopwatch.StartNew();
            var attempts = 0;
            while (currentState == State.Initial && watch.ElapsedMilliseconds < reconnectAttemptDuration)
            {
                TryReconnectOnce();
                if (currentState == State.Initial)
                    Thread.Sleep(ReconnectPause);
                attempts++;
            }
            FinishReconnect(attempts, watch.ElapsedMilliseconds);
        }
    }

    public bool TryDequeueSilentReconnectEvent([NotNullWhen(true)] out ZRKEvent? reconnectEvent) =>
        silentReconnectEvents.TryDequeue(out reconnectEvent);

    public void ResetPings()
    {
        LastPingTime = Now;
        waitingForPong = false;
    }

    public void Close() => Dispose();

    /// <summary>Closes for good. Writes still waiting, acknowledged or not, are never sent.</summary>
    public void Dispose()
    {
        lock (lockObject)
        {
            if (currentState == State.Closed)
                return;
            currentState = State.Closed;
            CloseStreams();
            waitingForPong = false;
            reconnecting = false;
            readQueue.Add(null);
            WakeReadLoop();
        }
        lock (writeQueue)
        {
            writeQueue.Clear();
            Monitor.PulseAll(writeQueue);
        }
    }

    private static bool IsTrue(IReadOnlyDictionary<string, string>? options, string key) =>
        options?.TryGetValue(key, out var value) == true && value == "true";

    private TcpClient OpenTcp(SocketOptions options)
    {
        var addresses = Resolve();
        var tcp = new TcpClient(AddressFamily.InterNetworkV6);
        try
        {
            tcp.Client.DualMode = true;
            tcp.Connect(addresses, port);
            tcp.NoDelay = options.NoDelay;
            return tcp;
        }
        catch (SocketException error) when (error.SocketErrorCode == SocketError.AddressNotAvailable)
        {
            tcp.Dispose();
            Log.Error(
                $"Unable to connect to {hostname}:{port}, resolved to: {string.Join("\n\n", addresses.Select(address => address.ToString()))}"
            );
            throw;
        }
        catch (ArgumentOutOfRangeException error)
        {
            tcp.Dispose();
            throw new InvalidPort(error);
        }
        catch (Exception)
        {
            tcp.Dispose();
            throw;
        }
    }

    // An empty host would look up this machine's own addresses: it names no server, and no socket is opened for it.
    private IPAddress[] Resolve()
    {
        if (string.IsNullOrEmpty(hostname))
            throw new InvalidHostname(new ArgumentNullException(nameof(hostname)));
        if (IPAddress.TryParse(hostname, out var literal))
            return [literal];
        return Dns.GetHostAddressesAsync(hostname).GetAwaiter().GetResult();
    }

    private SslStream Handshake(TcpClient tcp, SocketOptions options)
    {
        var pins = options.ServerCertificates is { Count: > 0 } pinned ? pinned : null;
        var validator = new CertificateValidator(pins);
        var tls = new SslStream(
            tcp.GetStream(),
            leaveInnerStreamOpen: false,
            validator.ValidateRemoteCertificate,
            validator.SelectLocalCertificate
        );
        try
        {
            // A pinned server answers to the protocol's own name; any other must prove the name that was dialled.
            // The protocol version is the system's choice: the old fixed version has no ciphers left.
            tls.AuthenticateAsClient(
                new SslClientAuthenticationOptions
                {
                    TargetHost = pins is null ? hostname : TARGET_HOST,
                    ClientCertificates = options.ClientCertificates,
                    CertificateRevocationCheckMode = X509RevocationMode.Online,
                }
            );
            return tls;
        }
        catch (Exception)
        {
            tls.Dispose();
            throw;
        }
    }

    private void StartLoops()
    {
        var generation = sessionID;
        var stream = netStream!;
        _ = Task.Run(() => ReadLoop(generation, stream));
        _ = Task.Run(() => WriteLoop(generation, stream));
    }

    private async Task ReadLoop(int generation, SslStream stream)
    {
        var frames = new FrameReader();
        Action<RawMessage> handleFrame = HandleFrame;
        try
        {
            while (true)
            {
                var read = await stream.ReadAsync(frames.Free).ConfigureAwait(false);
                if (read < 1)
                    throw new IOException("Read empty from socket");
                frames.Advance(read, handleFrame);
                await RoomInBacklog(generation).ConfigureAwait(false);
                if (generation != sessionID || !stream.CanRead)
                    throw new IOException("sessionID does not match or SslStream can no longer read");
            }
        }
        catch (Exception failure)
        {
            if (generation == sessionID && currentState == State.Connected)
                ExceptionUtil.LogNetworkException(failure, networkFailureAsWarning: true);
            InitReconnectOrClose(generation, failure);
        }
    }

    private void HandleFrame(RawMessage frame)
    {
        if (frame.IsPingPong)
        {
            if (waitingForPong)
            {
                waitingForPong = false;
                latencyAverage = (int)(Now - LastPingTime);
            }
        }
        else if (frame.Flags.ConnectionError)
        {
            Log.Warning($"Received Connection Error {frame.AsJsonString}");
            Dispose();
        }
        else if (frame.Flags.AcknowledgeRequest)
            unackedWrites.TryRemove(frame.RequestID, out _);
        else if (frame.Flags.GrantedSession && reconnecting)
        {
            reconnecting = false;
            lock (writeQueue)
                Monitor.PulseAll(writeQueue);
        }
        else if (currentState != State.Closed && !IsDuplicateToDrop(frame))
        {
            Interlocked.Add(ref queuedBytes, CostOf(frame));
            readQueue.Add(frame);
            if (requireRequestAcknowledgement)
                Enqueue(new PendingWrite(frame.RequestID, null, RawFlags.ACK_REQUEST));
        }
    }

    private static int CostOf(RawMessage frame) => frame.Body.Length + QUEUED_FRAME_COST;

    /// <summary>Takes a frame off the backlog, waking the read loop when that makes room; answers the frame's cost.</summary>
    private int Dequeued(RawMessage frame)
    {
        var cost = CostOf(frame);
        if (Interlocked.Add(ref queuedBytes, -cost) < MAX_READ_BACKLOG)
            WakeReadLoop();
        return cost;
    }

    private void WakeReadLoop()
    {
        if (backlogRoom.CurrentCount == 0)
            backlogRoom.Release();
    }

    // The wait is looked at again now and then, so that a wake-up that crossed the look is never waited for in vain.
    private async Task RoomInBacklog(int generation)
    {
        while (QueuedBytes >= MAX_READ_BACKLOG && generation == sessionID && currentState != State.Closed)
            await backlogRoom.WaitAsync(MIN_WAIT).ConfigureAwait(false);
    }

    private bool IsDuplicateToDrop(RawMessage frame)
    {
        if (frame.RequestID > highestProcessedRequestID)
        {
            highestProcessedRequestID = frame.RequestID;
            return false;
        }
        if (frame.RequestID == 0)
            return false;
        Log.Error(
            $"TroskSocket.readFromSocket, possibly receiving requestID {frame.RequestID} twice, highest requestID received is {highestProcessedRequestID}"
        );
        if (dropDuplicateReads)
            return true;
        lock (writeQueue)
            return writeQueue.Any(write => write.IsAcknowledgement && write.RequestID == frame.RequestID);
    }

    private object? Decode(RawMessage frame)
    {
        try
        {
            return frame.Deserialize(LogConfiguration);
        }
        catch (OversizedFrameException refused)
        {
            // The frame is dropped, and with it the connection that carried it; the session resumes on a new one.
            Log.Error(refused.Message);
            InitReconnectOrClose(sessionID, refused);
            return null;
        }
        catch (Exception)
        {
            Dispose();
            throw;
        }
    }

    private async Task WriteLoop(int generation, SslStream stream)
    {
        var ping = RawMessage.PingFrame();
        try
        {
            while (true)
            {
                if (!TakeNextWrite(generation, stream, out var entry))
                    return;
                if (entry is { } write)
                {
                    byte[] frame;
                    try
                    {
                        frame = RawMessage.Frame(write.RequestID, write.Flags, write.Message);
                    }
                    catch (Exception failure)
                    {
                        Log.Exception(failure);
                        Dispose();
                        return;
                    }
                    await stream.WriteAsync(frame).ConfigureAwait(false);
                }
                else if (!waitingForPong)
                {
                    LastPingTime = Now;
                    waitingForPong = true;
                    await stream.WriteAsync(ping).ConfigureAwait(false);
                }
                else if (Now - LastPingTime is var waited && waited >= latencyAverage)
                    latencyAverage = (int)waited;
            }
        }
        catch (Exception failure)
        {
            if (generation == sessionID && currentState == State.Connected)
                ExceptionUtil.LogNetworkException(failure, networkFailureAsWarning: true);
            InitReconnectOrClose(generation, failure);
        }
    }

    /// <summary>False when the loop is to end; otherwise the next entry, or none when it is time to think of pings.</summary>
    private bool TakeNextWrite(int generation, SslStream stream, out PendingWrite? entry)
    {
        entry = null;
        lock (writeQueue)
        {
            if (writeQueue.Count == 0)
                Monitor.Wait(
                    writeQueue,
                    (int)Math.Max(MIN_WAIT, Math.Min(PING_DELAY, LastPingTime + PING_DELAY - Now))
                );

            // Until the server has granted the resumed session, nothing but the request to resume it leaves.
            while (
                reconnecting
                && generation == sessionID
                && !(writeQueue.TryPeek(out var head) && head.IsReconnectRequest)
            )
                Monitor.Wait(writeQueue, MIN_WAIT);

            if (generation != sessionID || !stream.CanWrite)
                return false;
            if (!writeQueue.TryDequeue(out var write))
                return true;
            if (requireRequestAcknowledgement && !write.IsAcknowledgement && !write.IsReconnectRequest)
                if (!unackedWrites.TryAdd(write.RequestID, write))
                    throw new InvalidOperationException(
                        "TroskSocket.asyncWrite unackedWrites.TryAdd failed, this should never happen!"
                    );
            entry = write;
            return true;
        }
    }

    private void Enqueue(PendingWrite write)
    {
        lock (writeQueue)
        {
            writeQueue.Enqueue(write);
            Monitor.PulseAll(writeQueue);
        }
    }

    private void InitReconnectOrClose(int generation, Exception failure)
    {
        if (Session.Length > 0 && reconnectEnabled)
        {
            lock (reconnectLock)
                lock (lockObject)
                {
                    if (currentState != State.Connected || generation != sessionID)
                        return;
                    RecordFailure(failure);
                    ResetConnection();
                    reconnecting = true;
                    readQueue.Add(null);
                }
            return;
        }
        if (currentState == State.Closed)
            return;
        RecordFailure(failure);
        Dispose();
    }

    private void RecordFailure(Exception failure)
    {
        if (ExceptionUtil.GetInnerExceptionOfType<SocketException>(failure) is { } socketError)
            (Exception, SocketError) = (socketError, socketError.SocketErrorCode);
        else
            (Exception, SocketError) = (failure, SocketError.SocketError);
    }

    private void ResetConnection()
    {
        lock (lockObject)
        {
            sessionID++;
            if (currentState != State.Closed)
                currentState = State.Initial;
            CloseStreams();
            WakeReadLoop();
        }
        lock (writeQueue)
            Monitor.PulseAll(writeQueue);
    }

    private void CloseStreams()
    {
        netStream?.Dispose();
        client?.Dispose();
        (netStream, client) = (null, null);
    }

    private void TryReconnectOnce()
    {
        lock (lockObject)
        {
            if (currentState != State.Initial)
                return;
            try
            {
                Connect(socketOptions, closeOnThrow: false);
            }
            catch (Exception failure)
            {
                var code = ExceptionUtil.GetInnerExceptionOfType<SocketException>(failure)?.SocketErrorCode;
                if (code?.IsNetworkConnectionRelated() != true)
                    ExceptionUtil.LogNetworkException(failure, networkFailureAsWarning: true);
            }
        }
    }

    private void FinishReconnect(int attempts, long elapsed)
    {
        lock (lockObject)
        {
            switch (currentState)
            {
                case State.Connected:
                    silentReconnectEvents.Enqueue(
                        new SilentReconnectSucceded
                        {
                            Exception = Exception,
                            Attempts = attempts,
                            TimeMs = elapsed,
                        }
                    );
                    ResetPings();
                    RebuildWriteQueue();
                    Exception = null;
                    StartLoops();
                    break;
                case State.Initial:
                    silentReconnectEvents.Enqueue(
                        new SilentReconnectFailed
                        {
                            Exception = Exception,
                            Attempts = attempts,
                            TimeMs = elapsed,
                        }
                    );
                    Log.Warning($"TroskSocket.FinishReconnect - Failed to reconnected after {attempts} tries");
                    Dispose();
                    break;
            }
        }
    }

    // The request to resume goes first, then what the server never acknowledged under its old ids, then the rest.
    private void RebuildWriteQueue()
    {
        lock (writeQueue)
        {
            var waiting = writeQueue.ToArray();
            writeQueue.Clear();
            writeQueue.Enqueue(new PendingWrite(Outgoing.ReconnectSession(Session), RawFlags.RECONNECT_SESSION));
            foreach (var unacked in unackedWrites.Values.OrderBy(write => write.RequestID))
                writeQueue.Enqueue(unacked);
            unackedWrites.Clear();
            foreach (var write in waiting.Where(write => !write.IsReconnectRequest))
                writeQueue.Enqueue(write);
            Monitor.PulseAll(writeQueue);
        }
    }
}
