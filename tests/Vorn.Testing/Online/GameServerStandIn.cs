using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using com.quenmarsh;
using com.quenmarsh.async;
using com.quenmarsh.mm;
using Google.Protobuf;

namespace Vorn.Testing.Online;

/// <summary>
/// The game server on loopback, over TLS with a certificate made at start: frames, sessions, the ping, the lobby's
/// lists, chat, and any reply that a test scripts. Each connection is served one request at a time; a reply carries
/// the id of its request, a notice the id 0.
/// </summary>
public sealed partial class GameServerStandIn : IAsyncDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly X509Certificate2 certificate = LoopbackCertificate.Create();
    private readonly Func<string?, int?> userOfToken;
    private readonly CancellationTokenSource stopping = new();
    private readonly ConcurrentQueue<(int? User, Message Message)> received = new();
    private readonly ConcurrentQueue<(long Id, int Number)> receivedIds = new();
    private readonly List<Func<int?, Message, IEnumerable<Message>?>> scripts = [];
    private readonly List<Client> clients = [];
    private readonly Dictionary<long, GameDetails> games = [];
    private readonly ConcurrentDictionary<int, int> signIns = new();

    /// <summary>Whether each cut-off account is still kept from signing in.</summary>
    private readonly ConcurrentDictionary<int, Func<bool>> cutOff = new();

    /// <summary>The started game that each session had on screen when its connection ended, for it to take up again.</summary>
    private readonly ConcurrentDictionary<long, long> resumable = new();

    /// <summary>Until when, by <see cref="Environment.TickCount64"/>, the server hangs.</summary>
    private long frozenUntil;
    private int connections;
    private int nextGame;

    /// <param name="userOfToken">The account whose user token this is, or null when it is not one.</param>
    public GameServerStandIn(Func<string?, int?> userOfToken)
    {
        this.userOfToken = userOfToken;
        listener.Start();
        _ = AcceptAsync();
    }

    /// <summary>Beside the web services, which learn of every game that starts, as the real ones keep the history.</summary>
    public GameServerStandIn(WebServicesStandIn web)
        : this(web.UserOfToken) => GameStarted += web.RecordGame;

    /// <summary>A game has started with these seats, computers' included; raised on the connection's thread.</summary>
    public event Action<long, IReadOnlyList<Player>>? GameStarted;

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public string Pin => LoopbackCertificate.PinOf(certificate);

    /// <summary>Every connection that was accepted, the cut ones included.</summary>
    public int Connections => connections;

    /// <summary>How often an account has been signed in, each resumed session too, its follower marked already.</summary>
    public int SignInsOf(int account) => signIns.GetValueOrDefault(account);

    /// <summary>The players signed in now.</summary>
    public IReadOnlyList<int> SignedIn
    {
        get
        {
            lock (clients)
                return [.. clients.Where(client => client.User is not null).Select(client => client.User!.Value)];
        }
    }

    public IReadOnlyList<Message> Received => [.. received.Select(entry => entry.Message)];

    public IEnumerable<Message> ReceivedNumbered(int number) => Received.Where(m => m.RequestNumber == number);

    /// <summary>What one account has sent of a kind, for tests whose clients are other programs.</summary>
    public IEnumerable<Message> ReceivedFrom(int account, int number) =>
        received.Where(entry => entry.User == account && entry.Message.RequestNumber == number).Select(e => e.Message);

    /// <summary>The packet ids under which requests of one number came, in order.</summary>
    public IEnumerable<long> ReceivedIds(int number) =>
        receivedIds.Where(packet => packet.Number == number).Select(packet => packet.Id);

    /// <summary>The first script to answer a request replaces the stand-in's own replies to it.</summary>
    public void Script(Func<Message, IEnumerable<Message>?> replies) => Script((_, message) => replies(message));

    /// <summary>
    /// As <see cref="Script(Func{Message, IEnumerable{Message}?})"/>, told the account signed in on the connection that
    /// sent the request (none before sign-in), so that a script can answer one player's request and leave another's.
    /// </summary>
    public void Script(Func<int?, Message, IEnumerable<Message>?> replies)
    {
        lock (scripts)
            scripts.Insert(0, replies);
    }

    /// <summary>
    /// Numbers sessions and games on from here. A game's id is the seed of its rules, so games of differently numbered
    /// servers are dealt differently.
    /// </summary>
    public void NumberFrom(int first) => Interlocked.Exchange(ref nextGame, first);

    /// <summary>Drops every connection at once, as a failing network would.</summary>
    public void Cut()
    {
        lock (clients)
            foreach (var client in clients)
                client.Socket.Close();
    }

    /// <summary>Sends a notice, with the id 0, to every player signed in.</summary>
    public void Push(Message notice)
    {
        Client[] signedIn;
        lock (clients)
            signedIn = [.. clients.Where(client => client.User is not null)];
        foreach (var client in signedIn)
            client.Send(0, notice);
    }

    /// <summary>Writes raw bytes to every connection, to see how the client copes with them.</summary>
    public void SendRaw(byte[] bytes)
    {
        lock (clients)
            foreach (var client in clients)
                client.Write(bytes);
    }

    public async ValueTask DisposeAsync()
    {
        await stopping.CancelAsync();
        listener.Stop();
        Cut();
        certificate.Dispose();
    }

    /// <summary>Why the server refuses a commit of a turn that is not the sender's, as its log and its reply say.</summary>
    public const string NotYoursToCommit = "that turn is not yours to commit";

    public static Message Numbered(int number, Action<Message> fill)
    {
        var message = new Message { RequestNumber = number };
        fill(message);
        return message;
    }

    private static byte[] Deflated(IMessage list)
    {
        // Given nothing, the runtime's compressor writes nothing at all, where zlib writes an empty stream.
        if (list.CalculateSize() == 0)
            return [0x78, 0x01, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01];
        using var bytes = new MemoryStream();
        using (var zlib = new ZLibStream(bytes, CompressionLevel.Fastest, leaveOpen: true))
            list.WriteTo(zlib);
        return bytes.ToArray();
    }

    private async Task AcceptAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await listener.AcceptSocketAsync(stopping.Token);
            }
            catch (Exception stopped) when (stopped is OperationCanceledException or SocketException)
            {
                return;
            }

            Interlocked.Increment(ref connections);
            _ = ServeAsync(socket);
        }
    }

    private async Task ServeAsync(Socket socket)
    {
        if (Refuses())
        {
            socket.Close();
            return;
        }
        var client = new Client(socket, new SslStream(new NetworkStream(socket, ownsSocket: true)));
        try
        {
            await WhileFrozenAsync();
            await client.Stream.AuthenticateAsServerAsync(certificate);
            lock (clients)
                clients.Add(client);
            while (await client.ReadAsync(stopping.Token) is { } packet)
            {
                await WhileFrozenAsync();
                received.Enqueue((client.User, packet.Payload));
                receivedIds.Enqueue((packet.Id, packet.Payload.RequestNumber));
                if (!Answer(client, packet) || client.Dropped)
                    break;
            }
        }
        catch (Exception lost)
            when (lost
                    is IOException
                        or SocketException
                        or ObjectDisposedException
                        or OperationCanceledException
                        or InvalidProtocolBufferException
                        or System.Security.Authentication.AuthenticationException
            )
        {
            // A cut connection, or a client that would not trust us: either way this one is over.
        }
        catch (Exception fault)
        {
            // A fault of the stand-in's own, which leaves whatever it was doing half done: the log says so.
            Stage.Log.Error($"The game server stand-in ended a connection of {client.User} on a fault: {fault}");
        }
        finally
        {
            lock (clients)
                clients.Remove(client);
            client.Close();
            Gone(client);
            if (client.InLobby)
                ToLobby(PlayerList());
        }
    }

    /// <summary>
    /// The server takes nothing in and sends nothing for a while, pings unanswered too, as a server that hangs; the
    /// connections stay open, and what came meanwhile is answered afterwards.
    /// </summary>
    public void Freeze(TimeSpan time) =>
        Interlocked.Exchange(ref frozenUntil, Environment.TickCount64 + (long)time.TotalMilliseconds);

    /// <summary>
    /// Cuts one player's connections and lets none of his sign in until the time is up, as when his own network is down
    /// for a while; his program tries again meanwhile, as it does.
    /// </summary>
    public void CutOff(int account, TimeSpan time)
    {
        var until = Environment.TickCount64 + (long)time.TotalMilliseconds;
        CutOff(account, () => Environment.TickCount64 < until);
    }

    /// <summary>
    /// Cuts one player off for a while as his program counts it, by the clock that it runs on. A program on a stepped
    /// clock lives through many of its seconds in one on the wall: a cut timed on the wall lasts long enough there to
    /// spend its every attempt to connect again, and leave the rest to the player.
    /// </summary>
    public void CutOff(int account, TimeSpan time, TimeProvider clock)
    {
        var until = clock.GetUtcNow() + time;
        CutOff(account, () => clock.GetUtcNow() < until);
    }

    private void CutOff(int account, Func<bool> lasts)
    {
        cutOff[account] = lasts;
        Interlocked.Add(ref connectionsCutOff, CutSignedIn(account));
    }

    private int connectionsCutOff;

    /// <summary>How many connections, signed in and open, the cut-offs have dropped.</summary>
    public int ConnectionsCutOff => Volatile.Read(ref connectionsCutOff);

    /// <summary>Ends a cut-off before its time: the player's program is taken back at its next try.</summary>
    public void LetBack(int account) => cutOff.TryRemove(account, out _);

    private async Task WhileFrozenAsync()
    {
        while (Interlocked.Read(ref frozenUntil) - Environment.TickCount64 is > 0 and var left)
            await Task.Delay(TimeSpan.FromMilliseconds(Math.Min(left, 100)), stopping.Token);
    }

    /// <summary>False when the client has said goodbye.</summary>
    private bool Answer(Client client, Packet packet)
    {
        answering = true;
        try
        {
            return AnswerNow(client, packet);
        }
        finally
        {
            answering = false;
        }
    }

    private bool AnswerNow(Client client, Packet packet)
    {
        var message = packet.Payload;
        IEnumerable<Message>? scripted;
        lock (scripts)
            scripted = scripts
                .Select(script => script(client.User, message))
                .FirstOrDefault(replies => replies is not null);
        if (scripted is not null)
        {
            foreach (var reply in scripted)
                client.Send(packet.Id, reply);
            return true;
        }
        if (AnswerLobby(client, packet) || AnswerTurn(client, packet))
            return true;

        switch (message.RequestNumber)
        {
            case 400:
                SignIn(client, packet.Id, message.AsyncAuthRequest);
                break;
            case 401:
                return false;
            case 777:
                client.Send(packet.Id, message);
                break;
            case 408:
                client.Send(packet.Id, Numbered(409, m => m.ServerStatisticsRequest = new() { Players = Count() }));
                break;
            case 515:
                client.Send(packet.Id, Numbered(516, m => m.AsyncBuddyListContentRequest = new() { Buddies = new() }));
                break;
            case 560:
                client.Send(packet.Id, Numbered(561, m => m.AsyncIgnoreListContentRequest = new() { Ignores = new() }));
                break;
            case 600:
                client.InLobby = true;
                client.Send(packet.Id, Numbered(601, m => m.LobbyEnteredRequest = new()));
                // Everybody in the lobby hears who is there now, the newcomer too.
                ToLobby(PlayerList());
                client.Send(0, GameList());
                break;
            case 602:
                client.InLobby = false;
                client.Send(packet.Id, Numbered(603, m => m.LobbyExitedRequest = new()));
                ToLobby(PlayerList());
                break;
            case 607:
                CreateGame(client, packet.Id, message.LobbyCreateGameRequest);
                break;
            case 610:
                JoinGame(client, packet.Id, message.LobbyJoinGameRequest);
                break;
            case 613:
                LeaveGame(client, packet.Id, message.LobbyLeaveGameRequest.GameId);
                break;
            case 524:
                Chat(client, packet.Id, message.MulticastChatRequest);
                break;
            case 535:
                History(client, packet.Id, message.GetChatHistoryRequest);
                break;
        }
        return true;
    }

    private void SignIn(Client client, long id, AsyncAuthRequest request)
    {
        if (userOfToken(request.PartnerToken?.SessionToken) is not { } user)
        {
            client.Send(
                id,
                Numbered(
                    407,
                    m =>
                        m.AsyncConnectionErrorRequest = new()
                        {
                            Code = AsyncConnectionErrorRequest.Types.ConnectionError.AccessDenied,
                        }
                )
            );
            return;
        }

        if (cutOff.TryGetValue(user, out var lasts) && lasts())
        {
            client.Socket.Close();
            return;
        }
        (client.User, client.Name) = (user, request.Name);
        // A buddy or an opponent is still named once gone.
        lock (names)
            names.TryAdd(user, request.Name);
        var session = request.Session ?? new Session { Id = Interlocked.Increment(ref nextGame) };
        MarkFollower(client, user, resumed: request.Session is not null, session);
        client.Session = session.Id;
        signIns.AddOrUpdate(user, 1, (_, count) => count + 1);
        client.Send(
            id,
            Numbered(406, m => m.AsyncConnectedRequest = new() { Session = session, Player = client.Player })
        );
        // A session taken up again is back in the game it had on screen, and the others are told so.
        if (request.Session is not null && resumable.TryRemove(session.Id, out var game))
            lock (turning)
                Switched(client, game);
    }

    private void CreateGame(Client client, long id, LobbyCreateGameRequest request)
    {
        GameDetails game;
        lock (games)
        {
            // The low half of an id is never 0, so that no game can be taken for none.
            var gameId = (1L << 32) | (uint)Interlocked.Increment(ref nextGame);
            game = new GameDetails { GameId = gameId, Configuration = request.Configuration ?? new() };
            game.Players.Add(client.Player);
            games[gameId] = game;
            passwords[gameId] = request.Password;
        }
        client.GameId = game.GameId;
        client.Send(id, Numbered(608, m => m.LobbyGameCreatedRequest = new() { Game = game.Clone() }));
        ToLobby(GameList());
    }

    private void JoinGame(Client client, long id, LobbyJoinGameRequest request)
    {
        if (RefusesJoin(client, id, request))
            return;
        GameDetails? game;
        lock (games)
            game = games.GetValueOrDefault(request.GameId);
        if (game is null)
        {
            Deny(LobbyJoinDeniedRequest.Types.JoinError.UnknownGame);
            return;
        }

        var joiner = client.Player;
        bool seatedAlready;
        lock (games)
        {
            // One account holds one seat, whichever of his programs asks: a second join is refused, as the server does.
            seatedAlready = game.Players.Any(player => player.WWWId == joiner.WWWId);
            if (!seatedAlready)
                game.Players.Add(joiner);
            // Handed in under his id in the game's list of players, as everything a player hands in is.
            if (!seatedAlready && !request.UserData.IsEmpty)
                game.UserData.Add(new PlayerPregameData { PlayerId = joiner.Id, Data = request.UserData });
        }
        if (seatedAlready)
        {
            Deny(LobbyJoinDeniedRequest.Types.JoinError.PlayerDuplicate);
            return;
        }
        client.GameId = game.GameId;
        ToGame(
            game.GameId,
            id,
            client,
            Numbered(
                611,
                m => m.LobbyNewPlayerRequest = new() { Game = game.Clone(), JoiningPlayer = client.User ?? 0 }
            )
        );
        ToLobby(GameList());

        void Deny(LobbyJoinDeniedRequest.Types.JoinError cause) =>
            client.Send(
                id,
                Numbered(612, m => m.LobbyJoinDeniedRequest = new() { GameId = request.GameId, Cause = cause })
            );
    }

    private void LeaveGame(Client client, long id, long gameId)
    {
        GameDetails? game;
        lock (games)
        {
            game = games.GetValueOrDefault(gameId);
            game?.Players.Remove(game.Players.FirstOrDefault(player => player.WWWId == client.User));
        }
        var notice = Numbered(
            614,
            m =>
                m.LobbyPlayerLeftGameRequest = new()
                {
                    Game = game?.Clone() ?? new() { GameId = gameId },
                    LeavingPlayer = client.Player,
                }
        );
        ToGame(gameId, id, client, notice);
        client.GameId = 0;
        ToLobby(GameList());
    }

    private void ToGame(long gameId, long id, Client requester, Message notice)
    {
        Client[] members;
        lock (clients)
            members = [.. clients.Where(client => client.GameId == gameId || client == requester)];
        foreach (var member in members)
            member.Send(member == requester ? id : 0, notice);
    }

    private void ToLobby(Message notice)
    {
        foreach (var client in Lobby())
            client.Send(0, notice);
    }

    private Client[] Lobby()
    {
        lock (clients)
            return [.. clients.Where(client => client.InLobby)];
    }

    private int Count()
    {
        lock (clients)
            return clients.Count(client => client.User is not null);
    }

    private Message PlayerList()
    {
        var list = new LobbyPlayerListRequest.Types.PlayerList();
        list.Players.AddRange(
            Lobby()
                .Where(client => client.User is not null)
                .Select(client => new SmallPlayer { WWWId = client.User!.Value, Name = client.Name })
        );
        return Numbered(
            604,
            m => m.LobbyPlayerListRequest = new() { PlayerList = ByteString.CopyFrom(Deflated(list)) }
        );
    }

    private Message GameList()
    {
        var list = new GameList();
        lock (games)
            list.Games.AddRange(games.Values.Where(game => game.Players.Count > 0).Select(game => game.Clone()));
        return Numbered(609, m => m.LobbyGameListRequest = new() { GameList = ByteString.CopyFrom(Deflated(list)) });
    }

    private sealed class Client(Socket socket, SslStream stream)
    {
        private readonly Lock writing = new();

        public Socket Socket { get; } = socket;
        public SslStream Stream { get; } = stream;
        public int? User { get; set; }
        public string Name { get; set; } = "";
        public bool InLobby { get; set; }
        public long GameId { get; set; }

        /// <summary>A program that follows its account's seat and plays nothing.</summary>
        public bool Follower { get; set; }

        /// <summary>The started game that the player has on screen.</summary>
        public long InGame { get; set; }

        public long Session { get; set; }

        /// <summary>The connection was dropped on the way through a request: nothing more that it brings is read.</summary>
        public bool Dropped { get; set; }

        public Player Player =>
            new()
            {
                Name = Name,
                Id = User ?? 0,
                WWWId = User ?? 0,
            };

        public async Task<Packet?> ReadAsync(CancellationToken stopping)
        {
            var header = new byte[4];
            if (await Stream.ReadAtLeastAsync(header, 4, throwOnEndOfStream: false, stopping) < 4)
                return null;
            var body = new byte[BinaryPrimitives.ReadInt32BigEndian(header)];
            await Stream.ReadExactlyAsync(body, stopping);
            return Packet.Parser.ParseFrom(body);
        }

        /// <returns>Whether the connection took it: one that was cut takes nothing, though its reading side is still to end.</returns>
        public bool Send(long id, Message message)
        {
            var body = new Packet { Id = id, Payload = message }.ToByteArray();
            var frame = new byte[4 + body.Length];
            BinaryPrimitives.WriteInt32BigEndian(frame, body.Length);
            body.CopyTo(frame, 4);
            return Write(frame);
        }

        /// <summary>
        /// Ends the connection's stream. A write from another connection's request, to a player it tells of a turn, may
        /// come at the same time: disposed under the same lock, the stream is either written whole or refuses the
        /// write as disposed, and never fails it half torn down.
        /// </summary>
        public void Close()
        {
            lock (writing)
                Stream.Dispose();
        }

        public bool Write(byte[] bytes)
        {
            try
            {
                lock (writing)
                    Stream.Write(bytes);
                return true;
            }
            catch (Exception lost) when (lost is IOException or ObjectDisposedException)
            {
                // The reading side sees the same loss and ends the connection.
                return false;
            }
        }
    }
}
