using com.quenmarsh.async;
using com.quenmarsh.mm;
using Google.Protobuf;
using Stage.Hosting;
using Vorn.Testing.Client;
using Vorn.Testing.Running;
using VornPyxen.networking.protobuf;
using Expansion = VornPyxen.networking.protobuf.VornGameConfiguration.Types.Expansions;
using GameMode = com.quenmarsh.async.GameConfiguration.Types.GameMode;

namespace Vorn.Testing.Online;

/// <summary>
/// Two headless clients of one online game over the stand-ins, in one process, or three. After every commit the table
/// waits until all have played it, and then compares what their rules know.
/// </summary>
public sealed partial class OnlineTable : IAsyncDisposable
{
    private readonly OnlineWorld world;
    private readonly Menus program;
    private int compared;

    private OnlineTable(OnlineWorld world, Menus program, int seed, int humans)
    {
        (this.world, this.program, Seed) = (world, program, seed);
        var first = world.Web.AddAccount("Ardwen", "first-of-two", "ardwen@example.org");
        var second = world.Web.AddAccount("Brisk", "second-of-two", "brisk@example.org");
        A = AtTheTable(new HeadlessClient(first, seed));
        B = AtTheTable(new HeadlessClient(second, seed + 1));
        if (humans > 2)
            C = AtTheTable(
                new HeadlessClient(world.Web.AddAccount("Corrin", "third-of-three", "corrin@example.org"), seed + 2)
            );
    }

    /// <summary>A client of this table counts a cut by the leeway that the stand-in gives the player of the computers.</summary>
    private HeadlessClient AtTheTable(HeadlessClient client)
    {
        client.ComputersLeeway = () => world.Server.DriverLeeway;
        return client;
    }

    public int Seed { get; }

    /// <summary>The creator of the game, and so at first its driver.</summary>
    public HeadlessClient A { get; private set; }

    public HeadlessClient B { get; private set; }

    /// <summary>A third player, at a table of three.</summary>
    public HeadlessClient? C { get; private set; }

    private readonly HashSet<HeadlessClient> gone = [];

    /// <summary>Programs that follow a seat of the table without playing it, each with the client it follows.</summary>
    private readonly List<(HeadlessClient Follower, Func<HeadlessClient> Leader)> followers = [];

    /// <summary>The clients still at the table.</summary>
    public IEnumerable<HeadlessClient> Clients =>
        new[] { A, B, C }.OfType<HeadlessClient>().Where(client => !gone.Contains(client));

    public GameServerStandIn Server => world.Server;

    public HeadlessHost Host => program.Host;

    public long GameId { get; private set; }

    /// <summary>The commit at which the two clients first knew different things, if they ever did.</summary>
    public int? FirstDifference { get; private set; }

    public string? Difference { get; private set; }

    /// <summary>The last commit after which the clients were compared.</summary>
    public int Compared => compared;

    /// <summary>After how many commits both clients were compared; one that the next overtook is not.</summary>
    public int Comparisons { get; private set; }

    public GameServerStandIn.Table Game =>
        Server.TableOf(GameId) ?? throw new InvalidOperationException("The game has not started.");

    /// <summary>
    /// Both stand-ins, the program at its landing screen, and both clients signed in on the game server. The game's id,
    /// and so its deal, follows from the seed.
    /// </summary>
    public static async Task<OnlineTable> StartAsync(int seed, int humans = 2)
    {
        var world = await OnlineWorld.StartAsync();
        world.Server.NumberFrom(seed * 1000);
        var table = new OnlineTable(world, world.StartGame(), seed, humans);
        try
        {
            foreach (var client in table.Clients)
            {
                client.SignIn();
                table.Until(() => client.IsSignedIn, $"{client.Login} on the game server");
                client.OpenOnlineGames();
                table.Until(
                    () =>
                        client.Server.LobbyWorkflow.LobbyState == PelmoraNet.Network.ScalableServer.LobbyState.InLobby,
                    $"{client.Login} in the lobby"
                );
            }
        }
        catch
        {
            // The program runs once per process: a table that never got going must not keep it from the next.
            await table.DisposeAsync();
            throw;
        }
        return table;
    }

    /// <summary>
    /// A creates a game, B joins it with a house of his choice, and C too at a table of three, and A starts it early with
    /// computers; or another program of A's account does, as a window's mirror in the lobby may. A live game counts its
    /// players' idle time.
    /// </summary>
    /// <param name="clock">The clock that the game gives each player, in seconds.</param>
    /// <param name="beforeTheStart">Runs once every player sits at the table, before the game is started.</param>
    public void Begin(
        int computers = 1,
        bool vassal = false,
        Expansion expansion = Expansion.None,
        bool houseSelection = true,
        House bHouse = House.None,
        HeadlessClient? starter = null,
        bool live = false,
        int clock = OnlineWorld.HourClock,
        Action? beforeTheStart = null
    )
    {
        var seats = new VornGameConfiguration
        {
            IsHouseSelectionEnabled = houseSelection,
            ExpansionFlags = expansion,
            CreatedBy = A.Account,
            HumanPlayers =
            {
                new VornHumanPlayer { PlayerId = A.Account, House = House.None },
                new VornHumanPlayer(),
            },
        };
        if (C is not null)
            seats.HumanPlayers.Add(new VornHumanPlayer());
        for (var computer = 0; computer < computers; computer++)
            seats.AiPlayers.Add(new VornAIPlayer { Difficulty = 2, House = House.None });
        if (vassal)
            seats.AiPlayers.Add(new VornAIPlayer { Vassal = true, House = House.None });
        var settings = new GameConfiguration
        {
            Name = "In step",
            FirstPlayer = 1,
            Rated = true,
            GameMode = live ? GameMode.Synchronous : GameMode.Asynchronous,
            MinPlayers = seats.HumanPlayers.Count + seats.AiPlayers.Count,
            MaxPlayers = seats.HumanPlayers.Count + seats.AiPlayers.Count,
            Timeout = clock,
            Data = seats.ToByteString(),
        };

        var gameId = CreatedAndJoinedByB(settings, bHouse);
        if (C is not null)
        {
            GameDetails? third = null;
            C.Server.LobbyWorkflow.JoinGame(
                (_, _, game) => third = game,
                gameId,
                "",
                new VornHumanPlayer { PlayerId = C.Account, House = House.None }.ToByteArray()
            );
            Until(() => third is not null, "C at the table");
        }
        GameId = gameId;
        beforeTheStart?.Invoke();
        (starter ?? A).Server.LobbyWorkflow.StartGame((_, _, _) => { }, GameId, fillWithRobots: true);
        // A client whose lobby refused the start builds no match, as the program builds none.
        Until(
            () => Clients.All(client => client.Bridge is { Initialized: true } || client.StartsRefused.Count > 0),
            "every match"
        );
    }

    /// <summary>A creates a lobby game of the settings given, and B joins it asking for the house given.</summary>
    /// <returns>The game's id.</returns>
    private long CreatedAndJoinedByB(GameConfiguration settings, House bHouse)
    {
        GameDetails? created = null;
        A.Server.LobbyWorkflow.CreateGame((_, game) => created = game, settings, "");
        Until(() => created is not null, "the new game");
        GameDetails? joined = null;
        B.Server.LobbyWorkflow.JoinGame(
            (_, _, game) => joined = game,
            created!.GameId,
            "",
            new VornHumanPlayer { PlayerId = B.Account, House = bHouse }.ToByteArray()
        );
        Until(() => joined is not null, "B at the table");
        return created.GameId;
    }

    /// <summary>
    /// A invites B to a game among friends, with computers in the last seats; B accepts, and each client plays the game
    /// once its report shows it begun, as the list of the player's games starts it.
    /// </summary>
    public void BeginAmongFriends(int computers)
    {
        var seats = new VornGameConfiguration
        {
            IsFriendGame = true,
            CreatedBy = A.Account,
            HumanPlayers =
            {
                new VornHumanPlayer { PlayerId = A.Account, House = House.None },
                new VornHumanPlayer { PlayerId = B.Account, House = House.None },
            },
        };
        for (var computer = 0; computer < computers; computer++)
            seats.AiPlayers.Add(new VornAIPlayer { Difficulty = 2, House = House.None });
        var settings = new GameConfiguration
        {
            Name = "Among friends",
            FirstPlayer = 1,
            GameMode = GameMode.Asynchronous,
            MinPlayers = 2 + computers,
            MaxPlayers = 2 + computers,
            Timeout = 3600,
            Data = seats.ToByteString(),
        };
        A.Server.ServerConnection.SendEngageGameWithFriendsRequest(settings, [B.Account, .. new int[computers]]);
        Until(() => B.Started.Count > 0, "B's invitation");
        GameId = B.Started[^1].GameId;
        B.Server.ServerConnection.SendAnswerInvitationRequest(GameId, accept: true);
        // Both programs hear of the answer; each then asks where the game stands.
        Until(
            () => Server.TableOf(GameId) is not null || Server.ReportedGameOf(GameId)?.Invitation is null,
            "B's answer at the server"
        );
        Dictionary<HeadlessClient, StatusReport> begun = [];
        foreach (var client in Clients)
            client.Server.GeneralWorkflow.GetGameInformation((_, report) => begun[client] = report!, GameId);
        Until(() => begun.Count == 2, "the game's report to both");
        foreach (var (client, report) in begun)
        {
            if (report is not { Status: GameStatus.InProgress, Invitation: null })
                throw new InvalidOperationException($"The game among friends has not begun: {report}");
            client.Play(report);
        }
        Until(() => A.Bridge is { Initialized: true } && B.Bridge is { Initialized: true }, "both matches");
    }

    /// <summary>
    /// Signs in a second program of the client's account, before the game starts, that follows his seat without playing
    /// it, as a window's mirror does: its person answers first, and the client's gives the same answers after him. After
    /// every commit it must know what the client knows.
    /// </summary>
    public HeadlessClient Follow(HeadlessClient leader)
    {
        var account = world.Web.Accounts.First(entry => entry.Id == leader.Account);
        Server.Follow(account.Id);
        var first = leader == A;
        var follower = AtTheTable(new HeadlessClient(account, Seed + 20));
        // Answer for answer: the leader's n-th question under a counter takes the follower's n-th answer under it.
        leader.Copies = question =>
            follower.Given.TryGetValue(question.Counter, out var given)
            && given.Count > (leader.Given.GetValueOrDefault(question.Counter)?.Count ?? 0)
                ? JSON.Deserialize(
                    JSON.ToJSON(given[leader.Given.GetValueOrDefault(question.Counter)?.Count ?? 0]),
                    null
                )
                : null;
        follower.SignIn();
        Until(() => follower.IsSignedIn, $"{follower.Login}'s follower on the game server");
        // It waits in Online Games for the game to begin, as the mirror of a window in the lobby does.
        follower.OpenOnlineGames();
        followers.Add((follower, first ? () => A : () => B));
        return follower;
    }

    /// <summary>
    /// Signs in another program of the client's account, as the player may have one open in a second place; it stays in
    /// the menus, and plays nothing.
    /// </summary>
    public HeadlessClient SignInElsewhere(HeadlessClient client)
    {
        var account = world.Web.Accounts.First(entry => entry.Id == client.Account);
        var elsewhere = AtTheTable(new HeadlessClient(account, Seed + 30));
        elsewhere.SignIn();
        Until(() => elsewhere.IsSignedIn, $"{elsewhere.Login}'s other program on the game server");
        return elsewhere;
    }

    /// <summary>Plays on, comparing after each commit, until the game ends or the condition holds.</summary>
    /// <param name="keepsUncomparedTurn">
    /// Whether a turn that a commit not compared yet has opened stays kept back when the condition stops the play, until
    /// the next play compares that commit: whatever pumps the clients in between cannot have them play past it. Released,
    /// a client could hand in for a turn played together before the other had caught up with the commit, and the
    /// commit could never be compared.
    /// </param>
    /// <exception cref="TimeoutException">The game stalled.</exception>
    public void PlayOn(
        Func<bool>? until = null,
        float stallSeconds = 30,
        Action? betweenSteps = null,
        float gameSeconds = 240,
        bool keepsUncomparedTurn = false
    )
    {
        var (stalled, playing) = (
            new Patience(TimeSpan.FromSeconds(stallSeconds)),
            new Patience(TimeSpan.FromSeconds(gameSeconds))
        );
        // No client may commit again before both have been compared at the last commit.
        Server.HoldsTurns = true;
        try
        {
            Play(until, betweenSteps, stalled, playing);
        }
        finally
        {
            Server.HoldsTurns = false;
            if (!keepsUncomparedTurn || Game.Commits.Count <= compared || IsOver)
                Server.ReleaseTurns();
        }
    }

    private void Play(Func<bool>? until, Action? betweenSteps, Patience stalled, Patience playing)
    {
        // Frames that find nothing to do wait on the stand-ins' threads, at the pace that the machine gives.
        var (pace, bound) = (new IdlePace(TimeSpan.FromMilliseconds(1)), TestClock.Bound());
        while (!IsOver && until?.Invoke() != true)
        {
            Host.Step();
            PingWatch.KeepToTheWall(Host);
            var worked = false;
            if (Game.Commits.Count > compared)
            {
                // A client or follower that must load the game again cannot catch up before it has, nor one whose match
                // has not started.
                foreach (var client in Clients.Concat(followers.Select(entry => entry.Follower)))
                    worked |= client.ReloadIfDrifted() || client.StartOnceShown();
                if (!CompareWhenCaughtUp())
                {
                    // A client that was told of its turn before the commit was compared, as a report tells it, may
                    // have answered past the commit; it cannot be compared there, so it is let finish that turn, and
                    // the commit it hands in is compared instead.
                    var answers = VornGameState.Parser.ParseFrom(Game.Commits[^1]).GameActions;
                    foreach (var client in Clients.Where(client => AnsweredPast(client, answers)))
                        worked |= client.Pump();
                    if (!worked)
                        pace.Pause();
                }
                else
                {
                    Server.ReleaseTurns();
                    worked = true;
                }
            }
            else
            {
                foreach (var client in Clients.Concat(followers.Select(entry => entry.Follower)))
                    worked |= client.Pump();
                betweenSteps?.Invoke();
                if (!worked)
                    pace.Pause();
            }
            // A commit that one client cannot catch up with, answer for answer, is a stall too.
            if (worked)
                stalled.Restart();
            if (stalled.IsOver)
                throw new TimeoutException(
                    $"Game {GameId} (seed {Seed}) stalled: {Situation()}\n"
                        + string.Join(
                            '\n',
                            Host.Logged.Select(entry => entry.Message)
                                .Where(line =>
                                    line.Contains("P.S.S.", StringComparison.Ordinal)
                                    || line.Contains("PelmoraMessageAction", StringComparison.Ordinal)
                                )
                                .TakeLast(60)
                        )
                );
            if (playing.IsOver || bound.IsPassed)
                throw new TimeoutException(
                    $"Game {GameId} (seed {Seed}) takes too long{(bound.IsPassed ? $" ({bound})" : "")}: {Situation()}"
                );
            if (A.Match is { } match && match.VornPlaymat.Round > Soak.GameRunner.MaxRounds)
                throw new InvalidOperationException($"Game {GameId} (seed {Seed}) does not end: {Situation()}");
        }
        // The client that made the last commit sends the result once it is acknowledged, and may be slow to: a game
        // already over when the table plays on, as after a client was started again at its last commit, waits too.
        if (IsOver)
            Until(
                () => Game.Results.Count > 0 || until?.Invoke() == true,
                $"the result of game {GameId} (seed {Seed}) at the server",
                10
            );
    }

    /// <summary>Every client and follower has its result, and the commit that ended the game is through.</summary>
    public bool IsOver =>
        Clients.Concat(followers.Select(entry => entry.Follower)).All(client => client.Results is not null)
        && Settled();

    /// <summary>Steps frames until the condition holds, within real seconds.</summary>
    public void Until(Func<bool> condition, string what, float seconds = 20) =>
        OnlineWorld.Until(Host, condition, what, seconds);

    /// <summary>Kills a client and starts it again on the same account, which takes the game up.</summary>
    /// <param name="whileAway">
    /// What happens at the table after the client died and before it is started again; the table plays on without it.
    /// </param>
    /// <param name="takeUp">
    /// How the program started again takes the game up; at once, as a restarted program may. False when it does not,
    /// for a game that ended meanwhile: the program is then left out of the table.
    /// </param>
    /// <returns>
    /// The program started again, with its match built, or having given the game up on the server's report: it is then
    /// at the table, to be started once more.
    /// </returns>
    public HeadlessClient Restart(
        HeadlessClient client,
        Action? whileAway = null,
        Func<HeadlessClient, bool>? takeUp = null
    )
    {
        var again = SignedInAgain(client, whileAway);
        if (takeUp is null)
            again.Rejoin(GameId);
        else if (!takeUp(again))
        {
            gone.Add(again);
            return again;
        }
        UntilBuiltOrGivenUp(again, $"{again.Login}'s match");
        return again;
    }

    /// <summary>
    /// The client's program is killed while its player waits at the table of a game not yet begun, and started again: it
    /// opens Online Games, and holds nothing of the game that it created or joined before.
    /// </summary>
    public HeadlessClient StartAgainInTheLobby(HeadlessClient client)
    {
        var again = SignedInAgain(client, whileAway: null);
        again.OpenOnlineGames();
        Until(
            () => again.Server.LobbyWorkflow.LobbyState == PelmoraNet.Network.ScalableServer.LobbyState.InLobby,
            $"{again.Login} in the lobby again"
        );
        return again;
    }

    /// <summary>The client's program killed, and another of his account started in its place and signed in.</summary>
    private HeadlessClient SignedInAgain(HeadlessClient client, Action? whileAway)
    {
        var account = world.Web.Accounts.First(entry => entry.Id == client.Account);
        client.Kill();
        Server.Cut(account.Id);
        var wasGone = !gone.Add(client);
        whileAway?.Invoke();
        gone.Remove(client);
        var again = AtTheTable(
            new HeadlessClient(
                account,
                Seed
                    + (
                        client == A ? 10
                        : client == B ? 11
                        : 12
                    )
            )
        );
        if (wasGone)
            gone.Add(again);
        if (client == A)
            A = again;
        else if (client == B)
            B = again;
        else
            C = again;
        again.SignIn();
        Until(
            () =>
            {
                again.AskAgainIfTurnedAway();
                return again.IsSignedIn;
            },
            $"{again.Login} back on the game server"
        );
        return again;
    }

    /// <summary>
    /// A way for <see cref="Restart"/> to take the game up where the server's report may be refused: the client asks to
    /// rejoin, and the wait ends once its match is built or it has given the game up, rather than when it runs out.
    /// </summary>
    /// <returns>Whether the client's match was built.</returns>
    public bool TakeUpOrGiveUp(HeadlessClient client)
    {
        client.Rejoin(GameId);
        UntilBuiltOrGivenUp(client, $"{client.Login}'s match");
        return client.Bridge is { Initialized: true };
    }

    /// <summary>
    /// Waits until the match of a game that the client takes up is built, or until its program has given the game up on
    /// the server's report: its player is then in the menus, and the game may wait on him until he starts the program
    /// again, which nothing does while this waits. Meanwhile the program asks again for a report that did not come, and
    /// takes the game up again where its take-up was given up, as at any step of the play.
    /// </summary>
    public void UntilBuiltOrGivenUp(HeadlessClient client, string what) =>
        Until(
            () =>
            {
                client.ReloadIfDrifted();
                return client.Bridge is { Initialized: true } || client.Unplayable;
            },
            $"{what} or its giving the game up"
        );

    /// <summary>The server's notice that the seat is to answer in the turn given, over the state given.</summary>
    public Message TurnDue(ByteString state, int seat, int turn) =>
        GameServerStandIn.Numbered(
            500,
            m =>
                m.ActionRequiredRequest = new()
                {
                    GameId = GameId,
                    State = state,
                    Players = { Game.Seats },
                    NextPlayerIds = { seat },
                    TurnIndex = turn,
                }
        );

    /// <summary>The server's time-out notice of the seat, as the game stands.</summary>
    public Message TimeOutNotice(int seat, PlayerTimeoutRequest.Types.PlayerStatus status) =>
        GameServerStandIn.Numbered(
            504,
            m =>
                m.PlayerTimeoutRequest = new()
                {
                    GameId = GameId,
                    State = Game.State,
                    OffenderId = seat,
                    Players = { Game.Seats },
                    NextPlayerIds = { Game.NextPlayers },
                    Status = status,
                    TurnIndex = Game.TurnIndex,
                    GameStatus = Game.Status,
                }
        );

    /// <summary>The server's word that the seat's idle time is up, counted from the idle allowance given.</summary>
    public Message IdleNotice(int seat, int initial = 0) =>
        GameServerStandIn.Numbered(
            509,
            m =>
                m.PlayerIdleProgressRequest = new()
                {
                    GameId = GameId,
                    PlayerIds = { seat },
                    Progress = 100,
                    Initial = initial,
                }
        );

    /// <summary>The server's notice that the turn played together waits for its participants' hand-ins, over the state given.</summary>
    public Message HandInsDue(ByteString state) =>
        GameServerStandIn.Numbered(
            565,
            m =>
                m.UserUpdateDataRequiredRequest = new()
                {
                    GameId = GameId,
                    TurnIndex = Game.TurnIndex,
                    Participant = { Game.Participants },
                    State = state,
                }
        );

    /// <summary>The table follows a game that the clients began by themselves, as the lobby begins one.</summary>
    public void Watch(long gameId) => GameId = gameId;

    /// <summary>The client's player is away from the game, his program alive elsewhere; the table plays on without him.</summary>
    public void Away(HeadlessClient client) => gone.Add(client);

    /// <summary>
    /// The client's player leaves the game by the match menu's Main Menu, and the table plays on without him. The menu is
    /// on the board: a program that is building its match again has him leave once the board is up.
    /// </summary>
    public void ToTheMenu(HeadlessClient client)
    {
        AtItsBoard(client);
        client.LeaveToMenu();
        Away(client);
    }

    /// <summary>
    /// Waits until the client's board is up where its program builds the match again, as after a record that disagreed:
    /// its player sees a loading screen meanwhile, with no match menu to leave the game by. A program that has given the
    /// game up has left him in the menus, with no board to wait for.
    /// </summary>
    public void AtItsBoard(HeadlessClient client) =>
        Until(
            () =>
            {
                client.ReloadIfDrifted();
                return client.Bridge is { Initialized: true } || client.Unplayable;
            },
            $"{client.Login}'s board"
        );

    /// <summary>The client's player is back at the game, and compared again from the next commit.</summary>
    public void Back(HeadlessClient client) => gone.Remove(client);

    /// <summary>
    /// Plays on while a player is away, until <paramref name="until"/> holds, or a program at the table has given its
    /// game up, rightly, on a record spoilt before he left: the game waits on that program then, and on the computers
    /// that the server may hand it, until it is started again, which nothing does while he is away.
    /// </summary>
    /// <exception cref="TimeoutException">The game stalled.</exception>
    public void PlayOnWhileAway(Func<bool> until) =>
        PlayOn(until: () => until() || Clients.Any(client => client.Unplayable));

    /// <summary>The client forfeits, unless the server has forfeited it, and its program ends; the game goes on without it.</summary>
    public void Leave(HeadlessClient client)
    {
        if (!Game.Forfeiters.Contains(client.Seat))
            client.Bridge!.Forfeit();
        Until(() => Game.Forfeiters.Contains(client.Seat), $"{client.Login}'s forfeit");
        gone.Add(client);
        client.Kill();
    }

    /// <summary>The client's program ends without a word, and its player stays away: his seat is still his.</summary>
    public void Abandon(HeadlessClient client)
    {
        gone.Add(client);
        client.Kill();
        Server.Cut(client.Account);
    }

    public string Situation() =>
        $"{Server.Situation(GameId)}, compared after {compared}; "
        + string.Join(
            "; ",
            Clients
                .Select(client => client.Situation())
                .Concat(followers.Select(entry => entry.Follower.Situation($"{entry.Follower.Login}'s follower")))
        );

    private bool Settled() => Clients.All(client => client.Bridge is { QueuedCommits: 0 });

    /// <summary>Once every client has played every answer of the latest commit, their rules must know the same.</summary>
    private bool CompareWhenCaughtUp()
    {
        var commits = Game.Commits.Count;
        var answers = VornGameState.Parser.ParseFrom(Game.Commits[commits - 1]).GameActions;
        if (!CaughtUp(answers))
            return false;
        OnlineWorld.Settle(Host, 0.02f);
        if (Game.Commits.Count != commits || !CaughtUp(answers))
            return false;
        compared = commits;
        if (Clients.Count() < 2)
            return true;
        Comparisons++;
        var (first, a) = (Clients.First(), Clients.First().Tree());
        foreach (var other in Clients.Skip(1))
            if (other.Tree() is var b && a != b && FirstDifference is null)
            {
                FirstDifference = commits;
                Difference =
                    (first == A && other == B ? "" : $"{first.Login} and {other.Login}:\n")
                    + FirstLineThatDiffers(a, b);
            }
        foreach (var (follower, leader) in followers)
            if (follower.Tree() is var followed && followed != leader().Tree() && FirstDifference is null)
            {
                FirstDifference = commits;
                Difference = $"{follower.Login}'s follower: " + FirstLineThatDiffers(leader().Tree(), followed);
            }
        return true;
    }

    /// <summary>
    /// Whether every client has played as many answers as the commit holds, and among them none of its own that the
    /// commit lacks. A client that answered for computers while it was cut off, which the server meanwhile gave to
    /// another, has played as many as the merge of that turn holds before the merge reaches it; the merge answers them
    /// otherwise, and the client loads the game again.
    /// </summary>
    private bool CaughtUp(IReadOnlyCollection<string> answers)
    {
        Dictionary<string, int>? held = null;
        return Clients
                .Concat(followers.Select(entry => entry.Follower))
                .All(client =>
                    client.AnswersTaken == answers.Count
                    // A match taken up before anything was answered starts only on the client's next round, as under
                    // its board.
                    && client.Match is { MatchDeserialized: true }
                    && client
                        .PlayedHere.CountBy(text => text)
                        .All(own =>
                            (held ??= answers.CountBy(text => text).ToDictionary()).GetValueOrDefault(own.Key)
                            >= own.Value
                        )
                ) && Settled();
    }

    /// <summary>
    /// Whether the client has played every answer of the commit and then answers of its own that the commit lacks, as
    /// a client does that plays on in its own turn; none of its own answers may be missing from the commit otherwise.
    /// </summary>
    private static bool AnsweredPast(HeadlessClient client, IReadOnlyCollection<string> answers)
    {
        var past = client.AnswersTaken - answers.Count;
        if (past <= 0 || client.Match is not { MatchDeserialized: true } || client.Bridge is not { QueuedCommits: 0 })
            return false;
        var held = answers.CountBy(text => text).ToDictionary();
        var lacking = client
            .PlayedHere.CountBy(text => text)
            .Sum(own => Math.Max(0, own.Value - held.GetValueOrDefault(own.Key)));
        return lacking == past;
    }

    private static string FirstLineThatDiffers(string a, string b)
    {
        var at = 0;
        while (at < a.Length && at < b.Length && a[at] == b[at])
            at++;
        var from = Math.Max(0, at - 120);
        return $"A: …{a[from..Math.Min(a.Length, at + 120)]}\nB: …{b[from..Math.Min(b.Length, at + 120)]}";
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var client in Clients.Concat(followers.Select(entry => entry.Follower)))
            client.Dispose();
        program.Dispose();
        await world.DisposeAsync();
    }
}
