namespace PelmoraNet.Network.ScalableServer;

public sealed partial class ServerConnection
{
    /// <summary>What a send gives in place of a packet id when nothing was queued.</summary>
    public const long NotSent = -1;

    private long _sentPacketsCount;
    private ServerLink? _leaving;

    public event Action<Message, long>? WillSendRequest;
    public event Action<Message, long>? StartSendingRequest;
    public event Action<Message, long>? DidSendRequest;

    /// <summary>Raised for every message, after the event of its own type.</summary>
    public event Action<Message, long>? DidReceiveRequest;

    /// <summary>A list that the lobby pushed, read before it reaches the main thread; raised just before <see cref="DidReceiveRequest"/>.</summary>
    internal event Action<LobbyList, long>? LobbyListReceived;

    /// <summary>
    /// The id of the last packet queued, sent or dropped. The server answers a connection's requests in order, so a reply
    /// that carries this id or a later one shows that it has read every request queued on that connection up to here.
    /// </summary>
    public long LastPacketId => Interlocked.Read(ref _sentPacketsCount);

    public static Packet GeneratePacketWithRequestNumber(int requestNumber) =>
        new() { Payload = new Message { RequestNumber = requestNumber } };

    /// <summary>Gives the packet the next id, which its reply will carry. Without a connection it is dropped, never kept for the next.</summary>
    public long EnqueuePacketToBeSentToServer(Packet? packet, Action? sentCallback = null)
    {
        if (!Expect(packet is not null, 4, "Trying to send a null packet"))
            return NotSent;

        lock (_lock)
        {
            packet!.Id = ++_sentPacketsCount;
            MainQueue.QueueEvent(WillSendRequest, packet.Payload, packet.Id);
            if (ConnectionState == ConnectionState.Connected)
                _link!.Outgoing.Writer.TryWrite((packet, sentCallback));
            else
            {
                // The log shows every packet that reached the send, also one that goes no further.
                LogMessage("->  ", packet.Payload);
                ReportDropped(packet);
            }
            return packet.Id;
        }
    }

    /// <summary>
    /// A packet dropped while the connection is down is an error; one dropped after it was shut down for good is only
    /// the late work of a program on its way out, which nothing will send again.
    /// </summary>
    private void ReportDropped(Packet packet)
    {
        var message = $"::SendNextPacketToServer ({packet.Id})- Not Connected";
        if (_shutDown)
            PelmoTester.ReportWarning(Module, $"{message}, the connection was shut down for good", 5);
        else
            PelmoTester.ReportError(Module, message, 5);
    }

    /// <summary>The contents are never logged: they hold tokens, passwords and what players say.</summary>
    private static void LogMessage(string direction, Message message)
    {
        var severity = (Message.RequestOneofCase)message.RequestNumber switch
        {
            Message.RequestOneofCase.PingRequest => PelmoLogger.Severity.Debug,
            Message.RequestOneofCase.AsyncConnectionErrorRequest or Message.RequestOneofCase.ErrorRequest => PelmoLogger
                .Severity
                .Error,
            _ => PelmoLogger.Severity.Info,
        };
        PelmoLogger.Log(
            severity,
            Module,
            () =>
                $"{direction} #{message.RequestNumber} {ScalableServerHelper.GetRequestByMessage(message)?.GetType().Name ?? "null"}\n"
        );
    }

    private long Send(Message message, Action? sentCallback = null)
    {
        message.RequestNumber = (int)message.RequestCase;
        return CoreApplication.IsQuitting
            ? NotSent
            : EnqueuePacketToBeSentToServer(new Packet { Payload = message }, sentCallback);
    }

    /// <summary>Runs one direction of a link. However it ends, the link is lost, unless it was closed before.</summary>
    private void Run(ServerLink link, Func<ServerLink, Task> loop) =>
        Task.Run(() => loop(link))
            .ContinueWith(
                ended => HandleDisconnectedFromServer(link, ended.Exception?.InnerException),
                TaskScheduler.Default
            );

    private async Task SendAllAsync(ServerLink link)
    {
        await foreach (var (packet, sent) in link.Outgoing.Reader.ReadAllAsync())
        {
            LogMessage("->  ", packet.Payload);
            MainQueue.QueueEvent(StartSendingRequest, packet.Payload, packet.Id);
            await link.WriteAsync(packet);
            MainQueue.QueueEvent(DidSendRequest, packet.Payload, packet.Id);
            sent?.Invoke();
        }
    }

    private async Task ReceiveAllAsync(ServerLink link)
    {
        while (await link.ReadAsync() is { } packet)
        {
            var list = LobbyList.Of(packet.Payload);
            lock (_lock)
            {
                if (link == _link)
                    DispatchMessage(packet.Payload, packet.Id, list);
            }
        }
    }

    private void DispatchMessage(Message message, long packetId, LobbyList? list)
    {
        LogMessage("  <-", message);
        if (message.ErrorRequest?.Code == ErrorCode.DuplicateSession)
            MainQueue.QueueEvent(Gate.LogOut);
        if (!RaiseTypedEvent(message, packetId))
            PelmoTester.ReportWarning(Module, $"Unknown Message Received (request_number:{message.RequestNumber})", 6);
        if (list is not null)
            MainQueue.QueueEvent(LobbyListReceived, list, packetId);
        MainQueue.QueueEvent(DidReceiveRequest, message, packetId);
    }

    private bool Raise<T>(Action<T, long>? handlers, T? payload, long packetId)
        where T : class
    {
        MainQueue.QueueEvent(
            handlers,
            payload ?? throw new InvalidDataException($"A message lacks its {typeof(T).Name}."),
            packetId
        );
        return true;
    }
}
