using com.quenmarsh;
using com.quenmarsh.async;
using com.quenmarsh.mm;
using Google.Protobuf;
using PlayerClock = com.quenmarsh.async.StatusReport.Types.PlayerClock;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Testing.Online;

/// <summary>
/// The turn cycle of a started game, as the clients rely on it. The stand-in never reads a game's state: it keeps the
/// bytes that the last commit brought, and hands each turn to whoever the commit named. Computer seats are played by one
/// human's client, the driver: at first the game's creator, and, once he has been gone a while, another who is there.
/// </summary>
public sealed partial class GameServerStandIn
{
    private const int IdleSeconds = 90;

    /// <summary>
    /// How long the human whose client plays the computer seats may be gone before the server hands them, and whatever
    /// of his is open, to another human at the table, as its clock would. A cut that is mended sooner changes nothing.
    /// </summary>
    public TimeSpan DriverLeeway { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>
    /// How long a turn of a live game may wait on a player who is gone before the server's clock counts him idle, as it
    /// would one who sits away from his screen: the driver plays that turn, and the second time the seat is given to a
    /// computer.
    /// </summary>
    public TimeSpan AbsentIdle { get; set; } = TimeSpan.FromSeconds(IdleSeconds);

    private readonly Lock turning = new();
    private readonly Dictionary<long, Table> tables = [];

    /// <summary>Where a connection is dropped on the way through a request, as a failing network would.</summary>
    public enum CutPoint
    {
        None,

        /// <summary>The request never arrives.</summary>
        BeforeHandling,

        /// <summary>The request is handled, but its reply is lost.</summary>
        BeforeReply,

        /// <summary>The request is handled and answered, and the connection drops right behind the reply.</summary>
        AfterReply,
    }

    private int refusals;

    /// <summary>The next connections are closed as soon as they are accepted, as an overloaded server would.</summary>
    public void Refuse(int connections) => Interlocked.Exchange(ref refusals, connections);

    private bool Refuses() => Interlocked.Decrement(ref refusals) >= 0;

    /// <summary>
    /// What the server keeps of a seat's data in a simultaneous turn, given the seat and the data handed in for it; a test
    /// puts other bytes in their place, as a faulty or cheating peer would send.
    /// </summary>
    public Func<int, ByteString, ByteString>? HandedIn { get; set; }

    /// <summary>Asked for every request of a player on a started game; a test cuts the connection at the point it names.</summary>
    public Func<int, Message, CutPoint>? Cuts { get; set; }

    /// <summary>
    /// Asked for every request of a player on a started game; one it answers true for is neither handled nor answered,
    /// and the connection holds, as on a server that lost it or is slow to it (<see cref="AnswerLate"/>).
    /// </summary>
    public Func<int, Message, bool>? LeavesUnanswered { get; set; }

    private readonly List<(Client Client, Packet Packet)> leftUnanswered = [];

    /// <summary>
    /// Asked for every request of a player on a started game; one it answers true for is handled, and only its reply is
    /// lost, with the connection held, as a relay would drop it on its way back.
    /// </summary>
    public Func<int, Message, bool>? DropsReply { get; set; }

    /// <summary>Handles and answers the oldest request left unanswered, now, as a slow server would.</summary>
    public void AnswerLate()
    {
        (Client Client, Packet Packet) late;
        lock (leftUnanswered)
        {
            late = leftUnanswered[0];
            leftUnanswered.RemoveAt(0);
        }
        AnswerTurn(late.Client, late.Packet, late: true);
    }

    /// <summary>
    /// Asked for the acknowledgement of every commit and hand-in that the server takes, with the account that sent it and
    /// its request; one it answers true for is kept back until <see cref="ReleaseAcknowledgements"/>, as on a relay slow
    /// with it, while the notices that follow go out as ever.
    /// </summary>
    public Func<int, IMessage, bool>? HoldsAcknowledgement { get; set; }

    private readonly List<(Client Client, long Id, Message Acknowledgement)> heldAcknowledgements = [];

    /// <summary>Sends the acknowledgements kept back, in the order of their commits.</summary>
    public void ReleaseAcknowledgements()
    {
        lock (heldAcknowledgements)
        {
            foreach (var (client, id, acknowledgement) in heldAcknowledgements)
                Reply(client, id, acknowledgement);
            heldAcknowledgements.Clear();
        }
    }

    private void Acknowledge(Client client, long id, IMessage request, Message acknowledgement)
    {
        if (client.User is { } account && HoldsAcknowledgement?.Invoke(account, request) == true)
            lock (heldAcknowledgements)
                heldAcknowledgements.Add((client, id, acknowledgement));
        else
            Reply(client, id, acknowledgement);
    }

    /// <summary>Asked for every notice of a game to a player's account; a notice it answers true for is lost on its way.</summary>
    public Func<int, Message, bool>? Loses { get; set; }

    /// <summary>Given the account that asks and the report that it would get, the report that it gets: a test may spoil it.</summary>
    public Func<int, StatusReport, StatusReport>? Reporting { get; set; }

    /// <summary>The notices that open the next turn, kept back until <see cref="ReleaseTurns"/>.</summary>
    private readonly List<(Table Table, int Seat, Message Notice, bool Followers)> heldTurns = [];

    /// <summary>While this holds the notices that open the next turn after a commit are kept back.</summary>
    private bool opening;

    /// <summary>
    /// After each commit the turn it opens is decided at once, but nobody is told of it until the test releases it, so that
    /// no client can commit again before the test has looked at every client at that commit. The commit's update goes out
    /// at once, and a report tells the turn as it stands.
    /// </summary>
    public bool HoldsTurns { get; set; }

    /// <summary>Whether the notices of a turn are kept back.</summary>
    public bool HoldsTurn
    {
        get
        {
            lock (turning)
                return heldTurns.Count > 0;
        }
    }

    /// <summary>Sends the notices kept back, as they would have gone out at the commit.</summary>
    public void ReleaseTurns()
    {
        lock (turning)
        {
            var held = heldTurns.ToList();
            heldTurns.Clear();
            foreach (var (table, seat, notice, followers) in held)
                ToSeat(table, seat, notice, followers);
        }
    }

    /// <summary>A started game as the server keeps it.</summary>
    public sealed class Table(long gameId, GameConfiguration configuration)
    {
        public long GameId { get; } = gameId;
        public GameConfiguration Configuration { get; } = configuration;
        public List<Player> Seats { get; } = [];
        public List<PlayerPregameData> Pregame { get; } = [];
        public ByteString State { get; set; } = ByteString.Empty;
        public int TurnIndex { get; set; }
        public GameStatus Status { get; set; } = GameStatus.InProgress;

        /// <summary>The seat whose turn it is in a standard turn.</summary>
        public int Due { get; set; }

        public List<int> Participants { get; } = [];
        public Dictionary<int, ByteString> UserData { get; } = [];
        public List<int> NextPlayers { get; } = [];

        /// <summary>The human whose client plays the computer seats; 0 while none is there.</summary>
        public int Driver
        {
            get;
            set
            {
                field = value;
                DriverAwaySince = 0;
            }
        }

        /// <summary>
        /// When the driver went away from the table, by the stand-in's own count of real time; 0 while he is at it.
        /// </summary>
        public long DriverAwaySince { get; set; }

        /// <summary>The humans whose clients may commit this turn.</summary>
        public HashSet<int> Asked { get; } = [];

        public HashSet<int> Forfeiters { get; } = [];
        public HashSet<int> TimedOut { get; } = [];
        public HashSet<int> Idled { get; } = [];

        /// <summary>The seats whose turn went to the driver's computer for being idle, until the next commit.</summary>
        public HashSet<int> IdleNow { get; } = [];

        /// <summary>The seats counted idle whose players have not played since: a report names them idle.</summary>
        public HashSet<int> Away { get; } = [];

        /// <summary>The human whose client acts now.</summary>
        public int Acting => Status == GameStatus.Simultaneous || !IsHuman(Due) || IdleNow.Contains(Due) ? Driver : Due;
        public CommitActionRequest? LastCommit { get; set; }
        public List<List<FinalScore>> Results { get; } = [];

        /// <summary>Every state that a commit brought, in order.</summary>
        public List<ByteString> Commits { get; } = [];

        public bool IsHuman(int seat) =>
            Seats.Exists(player => player.Id == seat && player.WWWId != 0) && !Forfeiters.Contains(seat);

        public int AccountOf(int seat) => Seats.Find(player => player.Id == seat)?.WWWId ?? 0;

        public int SeatOf(int account) => Seats.Find(player => player.WWWId == account)?.Id ?? 0;

        public IEnumerable<int> Humans => Seats.Where(player => IsHuman(player.Id)).Select(player => player.Id);
    }

    /// <summary>A started game, or null.</summary>
    public Table? TableOf(long gameId)
    {
        lock (turning)
            return tables.GetValueOrDefault(gameId);
    }

    /// <summary>Where a started game stands at the server, for a failure to tell.</summary>
    public string Situation(long gameId)
    {
        lock (turning)
            return tables.GetValueOrDefault(gameId) is { } table
                ? $"turn {table.TurnIndex}, status {table.Status}, due {table.Due}, driver {table.Driver}, "
                    + $"asked [{string.Join(", ", table.Asked)}], forfeited [{string.Join(", ", table.Forfeiters)}], "
                    + $"commits {table.Commits.Count} (the last with {(table.Commits is [.., var last] ? VornPyxen.networking.protobuf.VornGameState.Parser.ParseFrom(last).GameActions.Count : 0)} answers)"
                : $"game {gameId} not started at the server";
    }

    /// <summary>The game ids that have started, oldest first.</summary>
    public IReadOnlyList<long> Started
    {
        get
        {
            lock (turning)
                return [.. tables.Keys];
        }
    }

    /// <summary>Sends a notice to one player's connections, as if the server had.</summary>
    /// <returns>How many connections took it: none of those cut, which the server still holds until they end.</returns>
    public int Tell(int account, Message notice)
    {
        Client[] reached;
        lock (clients)
            reached = [.. clients.Where(client => client.User == account)];
        return reached.Count(client => client.Send(0, notice));
    }

    /// <summary>Drops one player's connections.</summary>
    public void Cut(int account) => CutSignedIn(account);

    /// <returns>How many of the player's connections, signed in and open, it cut.</returns>
    private int CutSignedIn(int account)
    {
        var cut = 0;
        lock (clients)
            foreach (var client in clients.Where(client => client.User == account))
            {
                if (client.Socket.Connected)
                    cut++;
                client.Socket.Close();
            }
        return cut;
    }

    /// <summary>
    /// Lets the given time pass on the clock of the programs at the table. The server counts a player idle only once his
    /// idle allowance has run on its clock, and his own program counts it on its own: a test that calls a player idle
    /// lets the allowance run out there too, as it would have in the time that the server waited.
    /// </summary>
    public Action<TimeSpan>? IdleTimePasses { get; set; }

    /// <summary>Whether this thread is answering a request: no time of the programs at the table passes on it.</summary>
    [ThreadStatic]
    private static bool answering;

    /// <summary>
    /// A player of a live game leaves his turn idle: his idle allowance runs out on the clock of the programs at the
    /// table, the others are told, and then the driver's computer plays it. Called while a request is answered, the time
    /// is the test's to let pass.
    /// </summary>
    /// <remarks>
    /// The second time, and when his clock runs out, the seat is forfeited. A game that is not live is created with no
    /// idle time, and its commits ask for none: the server counts nobody idle there, and a player who stays away from it
    /// only runs out his clock, once it has run whole (<see cref="ClockRuns"/>).
    /// </remarks>
    public void Idle(long gameId, int seat, bool clockOut = false)
    {
        lock (turning)
            if (!clockOut && !CountsIdle(tables[gameId]))
                throw new InvalidOperationException(
                    $"Game {gameId} is not live: the server counts no idle time in it, only the players' clocks."
                );
        if (clockOut)
            ClockRuns(gameId);
        else if (!answering)
        {
            int seconds;
            lock (turning)
                seconds = IdleSecondsOf(tables[gameId]);
            // A second more for the notice's way.
            IdleTimePasses?.Invoke(TimeSpan.FromSeconds(seconds + 1));
        }
        IdleNow(gameId, seat, clockOut);
    }

    /// <summary>
    /// The clock that the game gives each player runs whole on the clock of the programs at the table, as it must before
    /// the server can say that a player's clock ran out: no clock runs down faster than time passes. A test that runs a
    /// clock out creates its game with a short one. Called while a request is answered, the time is the test's to let
    /// pass.
    /// </summary>
    public void ClockRuns(long gameId)
    {
        if (answering)
            return;
        int seconds;
        lock (turning)
            seconds = tables[gameId].Configuration.Timeout;
        // A second more for the notice's way.
        IdleTimePasses?.Invoke(TimeSpan.FromSeconds(seconds + 1));
    }

    /// <summary>Whether the server counts the players' idle time in a game: in a live one only.</summary>
    private static bool CountsIdle(Table table) =>
        table.Configuration.GameMode == GameConfiguration.Types.GameMode.Synchronous;

    /// <summary>The idle allowance of the turn under way, in seconds: what its commit asked for, or the game's.</summary>
    private static int IdleSecondsOf(Table table) =>
        table.LastCommit is { IdleTime: > 0 } last ? last.IdleTime : IdleSeconds;

    /// <summary>The server's clock has counted the player idle: the others are told, and the driver plays his turn.</summary>
    private void IdleNow(long gameId, int seat, bool clockOut = false)
    {
        lock (turning)
        {
            var table = tables[gameId];
            foreach (var progress in CountsIdle(table) && !clockOut ? (int[])[50, 75, 100] : [])
                ToHumans(
                    table,
                    Numbered(
                        509,
                        m =>
                            m.PlayerIdleProgressRequest = new()
                            {
                                GameId = gameId,
                                PlayerIds = { seat },
                                Progress = progress,
                                Initial = IdleSecondsOf(table),
                            }
                    )
                );
            if (clockOut)
            {
                // The others are told that his clock has run out before they are told what becomes of his seat.
                ToHumans(table, ClockRunOut(gameId, seat));
                table.TimedOut.Add(seat);
                Forfeit(table, seat, requester: null, 0, PlayerStatus.Timeout);
            }
            else if (!table.Idled.Add(seat))
                Forfeit(table, seat, requester: null, 0, PlayerStatus.Idle);
            else
            {
                table.Asked.Remove(seat);
                table.IdleNow.Add(seat);
                table.Away.Add(seat);
                ToDriver(table, TimeoutFor(table, seat, PlayerStatus.Idle));
            }
        }
    }

    /// <summary>Takes up a request of a started game. False for one that the lobby answers.</summary>
    private bool AnswerTurn(Client client, Packet packet, bool late = false)
    {
        var message = packet.Payload;
        if (message.RequestNumber is not (615 or 501 or 566 or 511 or 513 or 507 or 534 or 546 or 538 or 539))
            return false;
        if (!late && client.User is { } asking && LeavesUnanswered?.Invoke(asking, message) == true)
        {
            lock (leftUnanswered)
                leftUnanswered.Add((client, packet));
            return true;
        }
        var cut = client.User is { } user ? Cuts?.Invoke(user, message) ?? CutPoint.None : CutPoint.None;
        // Whatever the client sent behind a request that the connection drops at never arrives either, though the
        // stream may hold it already.
        if (cut != CutPoint.None)
            client.Dropped = true;
        if (cut == CutPoint.BeforeHandling)
        {
            client.Socket.Close();
            return true;
        }
        var replyLost =
            cut == CutPoint.BeforeReply || client.User is { } sender && DropsReply?.Invoke(sender, message) == true;
        var replyTo = replyLost ? -1 : packet.Id;
        if (client.Follower && AnswerFollower(client, replyTo, message))
        {
            if (cut == CutPoint.BeforeReply)
                client.Socket.Close();
            else if (cut == CutPoint.AfterReply)
                DropBehindTheReply(client);
            return true;
        }

        lock (turning)
        {
            switch (message.RequestNumber)
            {
                case 615:
                    StartGame(client, replyTo, message.LobbyStartGameRequest);
                    break;
                case 501:
                    Commit(client, replyTo, message.CommitActionRequest);
                    break;
                case 566:
                    HandIn(client, replyTo, message.UpdateUserDataRequest);
                    break;
                case 511:
                    Tell(client, replyTo, message.WhatsNewPussycatRequest);
                    break;
                case 513:
                    if (tables.GetValueOrDefault(message.GameForfeitRequest.GameId) is { } forfeited)
                        Forfeit(forfeited, forfeited.SeatOf(client.User ?? 0), client, replyTo, PlayerStatus.Forfeit);
                    break;
                case 507:
                    Record(client, replyTo, message.GameOverRequest);
                    break;
                case 534:
                    Switched(client, message.SwitchedToGameRequest.GameId);
                    break;
                case 538:
                    LeftLiveGame(client, message.LeaveSyncGameRequest.GameId);
                    break;
                case 546:
                    Clocks(client, replyTo, message.GetClocksRequest.GameId);
                    break;
            }
        }
        if (cut == CutPoint.BeforeReply)
            client.Socket.Close();
        else if (cut == CutPoint.AfterReply)
            DropBehindTheReply(client);
        return true;
    }

    /// <summary>
    /// Ends a connection once what was written to it has gone: the end follows the reply on the wire, so the client reads
    /// the reply before it sees the connection lost.
    /// </summary>
    private static void DropBehindTheReply(Client client)
    {
        if (client.Socket.Connected)
            client.Socket.Shutdown(System.Net.Sockets.SocketShutdown.Send);
        client.Socket.Close();
    }

    private void StartGame(Client client, long id, LobbyStartGameRequest request)
    {
        GameDetails? open;
        lock (games)
            open = games.GetValueOrDefault(request.GameId);
        if (open is null || tables.ContainsKey(request.GameId))
        {
            Reply(
                client,
                id,
                Numbered(
                    616,
                    m =>
                        m.LobbyStartGameDeniedRequest = new()
                        {
                            GameId = request.GameId,
                            Cause = LobbyStartGameDeniedRequest.Types.StartError.UnknownGame,
                        }
                )
            );
            return;
        }

        var configuration = open.Configuration.Clone();
        if (!request.Data.IsEmpty)
            configuration.Data = request.Data;
        var table = new Table(open.GameId, configuration);
        foreach (var human in open.Players)
            table.Seats.Add(
                new Player
                {
                    Id = table.Seats.Count + 1,
                    WWWId = human.WWWId,
                    Name = human.Name,
                }
            );
        while (table.Seats.Count < Math.Max(configuration.MaxPlayers, configuration.MinPlayers))
            table.Seats.Add(
                new Player
                {
                    Id = table.Seats.Count + 1,
                    WWWId = 0,
                    Name = $"Computer {table.Seats.Count + 1}",
                }
            );
        table.Pregame.AddRange(Renumbered(open, table.Seats));
        table.Driver = table.Seats[0].Id;
        tables[table.GameId] = table;
        lock (games)
            games.Remove(open.GameId);
        GameStarted?.Invoke(table.GameId, [.. table.Seats.Select(seat => seat.Clone())]);

        foreach (var human in table.Humans)
        {
            var created = Numbered(
                404,
                m =>
                    m.GameCreatedRequest = new()
                    {
                        LocalPlayerId = human,
                        InvitedBy = 0,
                        Details = new GameDetails
                        {
                            GameId = table.GameId,
                            Players = { table.Seats },
                            Configuration = configuration,
                            UserData = { table.Pregame },
                        },
                    }
            );
            // The start may come from any program of the creator's account, a follower's too: each of them is told.
            if (table.AccountOf(human) == client.User)
            {
                Reply(client, id, created);
                ToOthersOf(client, created);
            }
            else
                ToSeat(table, human, created);
        }
        ToLobby(GameList());

        table.TurnIndex = 1;
        table.Due = table.Seats[0].Id;
        table.NextPlayers.Add(table.Due);
        table.Asked.Add(table.Driver);
        ToDriver(table, TurnDue(table, []));
    }

    /// <summary>
    /// The lobby game's data, handed in under each player's id in the lobby, now under his in-game id; a player who left
    /// before the start has no seat, and his data goes with him.
    /// </summary>
    private static IEnumerable<PlayerPregameData> Renumbered(GameDetails open, List<Player> seats) =>
        open.UserData.SelectMany(datum =>
            open.Players.FirstOrDefault(player => player.Id == datum.PlayerId) is { } sender
            && seats.FirstOrDefault(seat => seat.WWWId == sender.WWWId) is { } seat
                ? [new PlayerPregameData { PlayerId = seat.Id, Data = datum.Data }]
                : Array.Empty<PlayerPregameData>()
        );

    private void Commit(Client client, long id, CommitActionRequest request)
    {
        if (tables.GetValueOrDefault(request.GameId) is not { } table)
            return;
        var seat = table.SeatOf(client.User ?? 0);
        if (table.Forfeiters.Contains(seat))
        {
            Reply(client, id, Refusal(table, ErrorCode.YouForfeited, "that player has forfeited"));
            return;
        }
        if (request.TurnIndex == table.TurnIndex - 1 && request.Equals(table.LastCommit))
        {
            Reply(client, id, Committed(table));
            return;
        }
        if (request.TurnIndex != table.TurnIndex || !table.Asked.Contains(seat) || table.Status == GameStatus.Over)
        {
            Reply(client, id, Refusal(table, ErrorCode.IndexConflict, NotYoursToCommit));
            return;
        }

        table.State = request.NextState;
        table.Commits.Add(request.NextState);
        if (request.PlayerId == seat)
            table.Away.Remove(seat);
        table.LastCommit = request;
        table.TurnIndex++;
        table.UserData.Clear();
        table.Pregame.Clear();
        table.Asked.Clear();
        table.IdleNow.Clear();
        table.Participants.Clear();
        table.NextPlayers.Clear();
        table.NextPlayers.AddRange(request.NextPlayerIds);
        Acknowledge(client, id, request, Committed(table));
        // A turn that somebody committed, having learnt of it from a report, needs no notice any more.
        heldTurns.RemoveAll(held => held.Table == table);
        var update = Numbered(
            568,
            m =>
                m.GameStateUpdatedRequest = new()
                {
                    GameId = table.GameId,
                    PlayerId = request.PlayerId,
                    TurnIndex = request.TurnIndex,
                    State = table.State,
                }
        );
        foreach (var human in table.Humans.Where(human => human != seat))
            ToSeat(table, human, update);
        ToFollowersOf(table, seat, update);
        opening = HoldsTurns;
        try
        {
            OpenTurn(table, request);
        }
        finally
        {
            opening = false;
        }
    }

    private void OpenTurn(Table table, CommitActionRequest commit)
    {
        if (commit.NextSimultaneous && commit.SimultaneousPlayers.Count > 0)
        {
            table.Status = GameStatus.Simultaneous;
            table.Participants.AddRange(commit.SimultaneousPlayers);
            table.Due = table.Driver;
            var required = Numbered(
                565,
                m =>
                    m.UserUpdateDataRequiredRequest = new()
                    {
                        GameId = table.GameId,
                        TurnIndex = table.TurnIndex,
                        Participant = { table.Participants },
                        State = table.State,
                    }
            );
            foreach (var human in table.Participants.Where(table.IsHuman))
                ToSeat(table, human, required);
            foreach (var computer in table.Participants.Where(seat => !table.IsHuman(seat)))
                ToDriver(table, TimeoutFor(table, computer, PlayerStatus.Robot));
            return;
        }

        table.Status = GameStatus.InProgress;
        table.Due = commit.NextPlayerIds.FirstOrDefault();
        if (table.IsHuman(table.Due))
        {
            table.Asked.Add(table.Due);
            ToSeat(table, table.Due, TurnDue(table, []));
        }
        else
            ToDriver(table, TimeoutFor(table, table.Due, PlayerStatus.Robot));
    }

    private void HandIn(Client client, long id, UpdateUserDataRequest request)
    {
        if (tables.GetValueOrDefault(request.GameId) is not { } table)
            return;
        var seat = table.SeatOf(client.User ?? 0);
        // A player who has forfeited plays no more, for himself or for the computers: what he sends late is refused.
        if (table.Forfeiters.Contains(seat))
        {
            Reply(client, id, Refusal(table, ErrorCode.YouForfeited, "that player has forfeited"));
            return;
        }
        var forSelf = request.PlayerId == seat;
        var forComputer =
            seat == table.Driver && (!table.IsHuman(request.PlayerId) || table.Idled.Contains(request.PlayerId));
        var data = HandedIn?.Invoke(request.PlayerId, request.UserData) ?? request.UserData;
        var stored = Numbered(
            567,
            m =>
                m.UserDataUpdatedRequest = new()
                {
                    GameId = table.GameId,
                    UserData = request.UserData,
                    PlayerId = request.PlayerId,
                }
        );
        if (table.UserData.TryGetValue(request.PlayerId, out var earlier))
        {
            if (earlier.Equals(data))
                Reply(client, id, stored);
            else
                Reply(client, id, Refusal(table, ErrorCode.IndexConflict, "that player's data is in already"));
            return;
        }
        if (
            table.Status != GameStatus.Simultaneous
            || !table.Participants.Contains(request.PlayerId)
            || !(forSelf || forComputer)
        )
        {
            Reply(client, id, Refusal(table, ErrorCode.WrongState, "no data is asked of that player"));
            return;
        }

        table.UserData[request.PlayerId] = data;
        if (forSelf)
            table.Away.Remove(seat);
        Acknowledge(client, id, request, stored);
        var announced = Numbered(
            569,
            m =>
                m.GameUserDataUpdatedRequest = new()
                {
                    GameId = table.GameId,
                    PlayerId = request.PlayerId,
                    TurnIndex = table.TurnIndex,
                    UserData =
                    {
                        new PlayerPregameData { PlayerId = request.PlayerId, Data = data },
                    },
                }
        );
        foreach (var human in table.Humans.Where(human => human != seat))
            ToSeat(table, human, announced);
        // The account's other programs hear of it too, a follower among them.
        ToOthersOf(client, announced);
        if (table.Participants.All(table.UserData.ContainsKey))
            AskForMerge(table);
    }

    private void AskForMerge(Table table)
    {
        table.Asked.Add(table.Driver);
        ToDriver(table, TurnDue(table, [.. table.Participants.Select(seat => UserDataOf(table, seat))]));
    }

    private void Tell(Client client, long id, WhatsNewPussycatRequest request)
    {
        Table[] told =
            request.GameId == 0 ? [.. tables.Values.Where(table => table.SeatOf(client.User ?? 0) != 0)]
            : tables.GetValueOrDefault(request.GameId) is { } one ? [one]
            : [];
        // A game left with nobody to play its computers is his now that he opens it; his report names him the one to
        // act for them. A look at the list of his games, from the menus, opens none.
        foreach (
            var table in told.Where(table =>
                request.GameId != 0
                && table.Driver == 0
                && !client.Follower
                && table.IsHuman(table.SeatOf(client.User ?? 0))
            )
        )
        {
            table.Driver = table.SeatOf(client.User ?? 0);
            table.Asked.Add(table.Driver);
        }
        // A notice kept back would have reached the player before any report that tells the turn it opened.
        foreach (var held in heldTurns.Where(held => held.Table.AccountOf(held.Seat) == client.User).ToList())
        {
            heldTurns.Remove(held);
            ToSeat(held.Table, held.Seat, held.Notice, held.Followers);
        }
        var asking = client.User ?? 0;
        var reports = Numbered(
            512,
            m =>
                m.GameStatusReportRequest = new()
                {
                    Reports = { told.Select(ReportOf).Select(report => Reporting?.Invoke(asking, report) ?? report) },
                }
        );
        // Every game of the player is one of his current games, the started ones beside those among friends.
        if (request.GameId == 0)
            reports.GameStatusReportRequest.Reports.AddRange(Reports(asking, 0).Reports);
        Reply(client, id, reports);
    }

    /// <summary>The report that a player asking now would get, for a test to hand out later, when it is out of date.</summary>
    public StatusReport ReportNow(long gameId)
    {
        lock (turning)
            return ReportOf(tables[gameId]);
    }

    private static StatusReport ReportOf(Table table)
    {
        var report = new StatusReport
        {
            GameId = table.GameId,
            Status = table.Status,
            Data = table.State,
            TurnId = table.Due,
            TurnIndex = table.TurnIndex,
            ActivePlayer =
                table.Status == GameStatus.Simultaneous || !table.IsHuman(table.Due) ? table.Driver : table.Due,
            Configuration = table.Configuration,
            Players = { table.Seats },
            NextPlayerIds = { table.NextPlayers },
            Forfeiters = { table.Forfeiters },
            TimedOutPlayers = { table.TimedOut },
            IdlePlayers = { table.Away },
            UserData = { UserDataNow(table) },
            PlayerUserDataRequired = { table.Status == GameStatus.Simultaneous ? table.Participants : [] },
            PlayerUserDataUpdated = { table.UserData.Keys },
        };
        return report;
    }

    /// <summary>
    /// Before anything is handed in or committed, the houses asked for before the game: a friends' game begins without a
    /// start notice, and each of its players sets his match up from this report. Then the hand-ins of the turn.
    /// </summary>
    private static IEnumerable<PlayerPregameData> UserDataNow(Table table) =>
        table.UserData.Count == 0 && table.Commits.Count == 0
            ? table.Pregame.Select(data => data.Clone())
            : table.UserData.Keys.Select(seat => UserDataOf(table, seat));

    /// <summary>
    /// The server's notice that a computer plays the seat from now on, for the reason given; or, where it becomes no
    /// computer's, that the seat is its player's again.
    /// </summary>
    public static Message Replaced(long gameId, int seat, PlayerStatus status, bool becomeRobot = true) =>
        Numbered(
            537,
            m =>
                m.PlayerReplacedRequest = new()
                {
                    GameId = gameId,
                    PlayerId = seat,
                    BecomeRobot = becomeRobot,
                    Status = status,
                }
        );

    /// <summary>The seat becomes a computer's from now on; the driver's client plays it, and the game goes on.</summary>
    private void Forfeit(Table table, int seat, Client? requester, long id, PlayerStatus status)
    {
        if (seat == 0 || !table.IsHuman(seat))
            return;
        table.Forfeiters.Add(seat);
        if (requester is not null)
            Reply(
                requester,
                id,
                Numbered(514, m => m.GameForfeitedRequest = new() { GameId = table.GameId, PlayerId = seat })
            );
        var replaced = Replaced(table.GameId, seat, status);
        foreach (var human in table.Humans)
            ToSeat(table, human, replaced);

        if (seat == table.Driver)
            PassDriver(table);
        else if (IsOpenFor(table, seat))
            ToDriver(table, TimeoutFor(table, seat, PlayerStatus.Robot));
    }

    /// <summary>
    /// Another human takes over the computer seats, and whatever of theirs is open now: theirs, and the turns of the idle
    /// that the driver was to play.
    /// </summary>
    private void PassDriver(Table table)
    {
        // A turn of his own that is due stays his to commit when he is back.
        if (!(table.Status == GameStatus.InProgress && table.Due == table.Driver && !table.IdleNow.Contains(table.Due)))
            table.Asked.Remove(table.Driver);
        // What was held back for him to play for others is the next driver's now, and is sent to him below: held
        // until his return, it would have him play the computers' turn the server has given away.
        var gone = table.Driver;
        heldTurns.RemoveAll(held => held.Table == table && held.Seat == gone && !held.Followers);
        // One who has the game open plays the computers' turns at once. With nobody at the table, the first who opens
        // it again does, as he asks where it stands: handed to one in the menus, the one who went among them, they
        // would wait on him with nothing to hand them on again, even to a player who comes back to the table.
        table.Driver = table
            .Humans.Where(human => human != gone && InGame(table.AccountOf(human), table.GameId))
            .FirstOrDefault();
        if (table.Driver == 0)
            return;
        if (table.Status == GameStatus.Simultaneous && table.Participants.All(table.UserData.ContainsKey))
            AskForMerge(table);
        else
            foreach (var seat in table.Seats.Select(seat => seat.Id))
                if (!table.IsHuman(seat) && IsOpenFor(table, seat))
                    ToDriver(table, TimeoutFor(table, seat, PlayerStatus.Robot));
                else if (table.IdleNow.Contains(seat) && IsOpenFor(table, seat))
                    ToDriver(table, TimeoutFor(table, seat, PlayerStatus.Idle));
    }

    /// <summary>
    /// The driver has left the table: unless he is back within the leeway, the others play on without him. A driver who
    /// came back and went away again is given the whole leeway from his latest going, which a later count watches.
    /// </summary>
    private async Task HandOnUnlessBackAsync(Table table, int driver, long since)
    {
        try
        {
            await Task.Delay(DriverLeeway, stopping.Token);
            await WhileFrozenAsync();
        }
        catch (OperationCanceledException)
        {
            return; // the server is stopping
        }
        lock (turning)
            if (
                table.Driver == driver
                && table.DriverAwaySince == since
                && !InGame(table.AccountOf(driver), table.GameId)
                && table.Status != GameStatus.Over
            )
                PassDriver(table);
    }

    /// <summary>While the player is gone, each turn that waits on him for the idle time is counted idle.</summary>
    private async Task IdleWhileGoneAsync(Table table, int seat)
    {
        // The turn that waits on him, and since when; none while nothing does.
        (int Turn, long Since)? waiting = null;
        try
        {
            while (true)
            {
                await Task.Delay(TimeSpan.FromMilliseconds(100), stopping.Token);
                await WhileFrozenAsync();
                var expired = false;
                lock (turning)
                {
                    if (
                        InGame(table.AccountOf(seat), table.GameId)
                        || !table.IsHuman(seat)
                        || table.Status == GameStatus.Over
                    )
                    {
                        idleWatches.Remove((table.GameId, seat));
                        return;
                    }
                    if (!IsOpenFor(table, seat) || table.IdleNow.Contains(seat))
                        waiting = null;
                    else if (waiting?.Turn != table.TurnIndex)
                        waiting = (table.TurnIndex, Environment.TickCount64);
                    else
                        expired = Environment.TickCount64 - waiting.Value.Since >= AbsentIdle.TotalMilliseconds;
                }
                // He is gone: no program of his counts the time here.
                if (expired)
                    IdleNow(table.GameId, seat);
            }
        }
        catch (OperationCanceledException)
        {
            // the server is stopping
        }
    }

    private static bool IsOpenFor(Table table, int seat) =>
        table.Status == GameStatus.Simultaneous
            ? table.Participants.Contains(seat) && !table.UserData.ContainsKey(seat)
            : table.Status == GameStatus.InProgress && table.Due == seat;

    private void Record(Client client, long id, GameOverRequest request)
    {
        if (tables.GetValueOrDefault(request.GameId) is not { } table)
            return;
        // A client that does not know its result arrived sends it again, and is told the same outcome.
        if (table.Status != GameStatus.Over)
            table.Results.Add([.. request.FinalScores]);
        table.Status = GameStatus.Over;
        Reply(client, id, Numbered(508, m => m.GameOutcomeRequest = new() { GameId = table.GameId }));
    }

    private void Switched(Client client, long gameId)
    {
        var left = client.InGame;
        client.InGame = gameId;
        if (
            client is { Follower: false, User: { } back }
            && tables.GetValueOrDefault(gameId) is { } opened
            && opened.Driver == opened.SeatOf(back)
        )
            opened.DriverAwaySince = 0;
        if (left != 0 && left != gameId)
        {
            TellPresence(left);
            if (
                client is { Follower: false, User: { } account }
                && !InGame(account, left)
                && tables.GetValueOrDefault(left) is { } table
                && table.IsHuman(table.SeatOf(account))
            )
                AwayFromTable(table, account);
        }
        TellPresence(gameId);
    }

    /// <summary>A program that leaves a live game has it on screen no more, whatever it says it shows next.</summary>
    private void LeftLiveGame(Client client, long gameId)
    {
        if (gameId != 0 && client.InGame == gameId)
            Switched(client, 0);
    }

    /// <summary>Tells the players of a started game which of them are in it, which elsewhere and which gone.</summary>
    private void TellPresence(long gameId)
    {
        if (tables.GetValueOrDefault(gameId) is not { } table)
            return;
        // A player in the game is present as well: the lists are read in order, and the last one names him.
        var presence = new PlayerPresenceUpdateRequest { GameId = gameId };
        foreach (var human in table.Seats.Where(seat => seat.WWWId != 0))
        {
            if (!IsConnected(human.WWWId))
                presence.Absent.Add(human.Id);
            else
                presence.Present.Add(human.Id);
            if (InGame(human.WWWId, gameId))
                presence.InGame.Add(human.Id);
        }
        foreach (var human in table.Humans)
            ToSeat(table, human, Numbered(506, m => m.PlayerPresenceUpdateRequest = presence.Clone()));
    }

    /// <summary>The server's word that the seat's clock has run out.</summary>
    public static Message ClockRunOut(long gameId, int seat) =>
        Numbered(
            547,
            m =>
                m.ClocksStatusRequest = new()
                {
                    GameId = gameId,
                    Clock =
                    {
                        new PlayerClock
                        {
                            PlayerId = seat,
                            Clock = new GameClock { Armed = true, Remaining = 0 },
                        },
                    },
                }
        );

    private void Clocks(Client client, long id, long gameId)
    {
        var status = new ClocksStatusRequest { GameId = gameId };
        if (tables.GetValueOrDefault(gameId) is { } table)
            status.Clock.AddRange(
                table.Humans.Select(human => new PlayerClock
                {
                    PlayerId = human,
                    // The settings give the clock in seconds; the clocks are told in milliseconds. A clock that ran out
                    // has nothing left.
                    Clock = new GameClock
                    {
                        Armed = true,
                        Duration = table.Configuration.Timeout * 1000L,
                        Remaining = table.TimedOut.Contains(human)
                            ? 0
                            : Math.Max(1, table.Configuration.Timeout * 1000L),
                    },
                })
            );
        Reply(client, id, Numbered(547, m => m.ClocksStatusRequest = status));
    }

    /// <summary>
    /// Of a game whose player's connection ends only his absence is passed on, to the others: a report at his return
    /// must tell him the rest. He is then away from every table of his.
    /// </summary>
    private void Gone(Client client)
    {
        lock (turning)
        {
            var left = client.InGame;
            client.InGame = 0;
            if (left != 0 && !client.Follower)
                TellPresence(left);
            if (left != 0)
                resumable[client.Session] = left;
            if (client is not { Follower: false, User: { } account })
                return;
            // Another program of his that is still connected keeps him at a table only if it has that game open.
            foreach (var table in tables.Values.Where(table => table.IsHuman(table.SeatOf(account))))
                if (!IsConnected(account) || (table.GameId == left && !InGame(account, left)))
                    AwayFromTable(table, account);
        }
    }

    /// <summary>
    /// A player is away from a game while he has it on no screen, his program gone or the game closed on it: should he
    /// stay away, a turn of a live game that waits on him is counted idle after the idle time, and the computers he plays
    /// are handed on after the leeway. A slow game waits on its players as long as they like.
    /// </summary>
    private void AwayFromTable(Table table, int account)
    {
        var seat = table.SeatOf(account);
        if (CountsIdle(table) && idleWatches.Add((table.GameId, seat)))
            _ = Task.Run(() => IdleWhileGoneAsync(table, seat));
        // A driver who is away already, such as one in the menus whose connection drops, has not gone again: the
        // leeway runs on from when he left the table.
        if (table.Driver == seat && table.DriverAwaySince == 0)
        {
            var since = table.DriverAwaySince = Math.Max(1, Environment.TickCount64);
            _ = Task.Run(() => HandOnUnlessBackAsync(table, seat, since));
        }
    }

    /// <summary>The seats of live games whose idle turns are being counted while they are away; one count for each.</summary>
    private readonly HashSet<(long Game, int Seat)> idleWatches = [];

    private static Message TurnDue(Table table, List<PlayerPregameData> userData) =>
        Numbered(
            500,
            m =>
                m.ActionRequiredRequest = new()
                {
                    GameId = table.GameId,
                    State = table.State,
                    Players = { table.Seats },
                    NextPlayerIds = { table.NextPlayers },
                    TurnIndex = table.TurnIndex,
                    UserData = { userData },
                }
        );

    private static Message TimeoutFor(Table table, int seat, PlayerStatus status) =>
        Numbered(
            504,
            m =>
                m.PlayerTimeoutRequest = new()
                {
                    GameId = table.GameId,
                    State = table.State,
                    OffenderId = seat,
                    Players = { table.Seats },
                    NextPlayerIds = { table.NextPlayers },
                    Status = status,
                    TurnIndex = table.TurnIndex,
                    GameStatus = table.Status,
                }
        );

    private static Message Committed(Table table) =>
        Numbered(523, m => m.ActionCommitedRequest = new() { GameId = table.GameId, TurnIndex = table.TurnIndex });

    private static Message Refusal(Table table, ErrorCode code, string why) =>
        Numbered(
            505,
            m =>
                m.ErrorRequest = new()
                {
                    GameId = table.GameId,
                    Code = code,
                    Msg = why,
                    TurnIndex = table.TurnIndex,
                }
        );

    private static PlayerPregameData UserDataOf(Table table, int seat) =>
        new() { PlayerId = seat, Data = table.UserData[seat] };

    /// <summary>A reply whose connection was to be cut on its way goes nowhere.</summary>
    private static void Reply(Client client, long id, Message reply)
    {
        if (id >= 0)
            client.Send(id, reply);
    }

    /// <summary>What the driver plays for others, its followers do not.</summary>
    private void ToDriver(Table table, Message notice)
    {
        if (table.Driver != 0)
        {
            table.Asked.Add(table.Driver);
            ToSeat(table, table.Driver, notice, followers: false);
        }
    }

    private void ToSeat(Table table, int seat, Message notice, bool followers = true)
    {
        if (opening)
        {
            heldTurns.Add((table, seat, notice, followers));
            return;
        }
        var account = table.AccountOf(seat);
        if (Loses?.Invoke(account, notice) == true)
            return;
        Client[] reached;
        lock (clients)
            reached =
            [
                .. clients.Where(client => account != 0 && client.User == account && (followers || !client.Follower)),
            ];
        foreach (var client in reached)
            client.Send(0, notice);
    }

    private void ToHumans(Table table, Message notice)
    {
        foreach (var human in table.Humans)
            ToSeat(table, human, notice);
    }

    private bool IsConnected(int account)
    {
        lock (clients)
            return clients.Exists(client => client.User == account && !client.Follower);
    }

    /// <summary>Whether a program of the player's, one that plays his seat, has the game on screen as the server holds it.</summary>
    public bool IsAtTable(int account, long gameId)
    {
        lock (turning)
            return InGame(account, gameId);
    }

    private bool InGame(int account, long gameId)
    {
        lock (clients)
            return clients.Exists(client => client.User == account && !client.Follower && client.InGame == gameId);
    }
}
