using System.Diagnostics;
using com.quenmarsh;
using com.quenmarsh.async;
using PelmoraNet.Foundation;
using PelmoraNet.Network;
using PelmoraNet.Network.ScalableServer;
using Stage;
using Vorn.Client.Online;
using Vorn.Client.Online.Bridge;
using Vorn.Testing.Rules;
using VornPyxen.networking.protobuf;
using VornPyxen.Online;
using Zrk.Foundation.Json;

namespace Vorn.Testing.Online;

/// <summary>
/// One client of an online game without a screen: its own account, its own connection to the game server and its own
/// match with its bridge, beside others in the same process. Its person answers what his screen would show him.
/// </summary>
public sealed partial class HeadlessClient : IDisposable
{
    private const string StoredRefreshToken = "RefreshToken";

    private readonly WebServicesStandIn.Account account;
    private readonly SceneObject holder;
    private readonly RandomPlayer person;
    private readonly int seed;
    private readonly List<SelectionMessage> shown = [];

    /// <summary>The game that this client's bridge has found it must load again.</summary>
    private long? drifted;

    /// <summary>What the bridge held when the match was taken down to be built again, as the program keeps it.</summary>
    private VornGameState? heldBeforeReload;

    /// <summary>What the bridge's judge knew before a reload, which the bridge built again goes on from.</summary>
    private JudgedBeforeReload? judgedBeforeReload;

    private readonly List<string> playedHere = [];

    public HeadlessClient(WebServicesStandIn.Account account, int seed)
    {
        (this.account, this.seed) = (account, seed);
        person = new RandomPlayer(seed);
        holder = new SceneObject($"Client {account.Login}");
        holder.KeepAcrossScenes();
        Gate = new OAuthGate(CoreApplication.Instance.NetworkParameters);
        Server = holder.Add<ScalableServerManager>();
        Server.Initialize(CoreApplication.Instance.NetworkParameters, Gate);
        PingWatch.Watch(Server);
        Server.GameWorkflow.gameCreatedListener += OnGameCreated;
        StartChat();
        Server.ServerConnection.GameForfeitedRequestReceived += OnForfeited;
    }

    /// <summary>The games whose server has told this program that its own player forfeited them.</summary>
    public HashSet<long> ForfeitsTaken { get; } = [];

    public OAuthGate Gate { get; }

    public ScalableServerManager Server { get; }

    public int Account => account.Id;

    public string Login => account.Login;

    public VornMatch? Match { get; private set; }

    public PelmoraMatch? Bridge { get; private set; }

    /// <summary>The in-game id of this client's player.</summary>
    public int Seat { get; private set; }

    /// <summary>The rules' result, once this client's match has ended.</summary>
    public MatchResults? Results { get; private set; }

    /// <summary>The games that the server has started with this player, as it announced them.</summary>
    public List<GameDetails> Started { get; } = [];

    /// <summary>
    /// While the board of a fresh game still loads, its match is built and its bridge listens, but the match does not
    /// start: what comes meanwhile waits for the start.
    /// </summary>
    public bool HoldsStart { get; set; }

    /// <summary>While the person is away from his screen, nothing is answered for him.</summary>
    public bool PersonAway { get; set; }

    /// <summary>
    /// The server's leeway for the player of the computers, which each bridge built here counts a cut by, as the program
    /// is set to its server's: a table gives its stand-in's.
    /// </summary>
    public Func<TimeSpan> ComputersLeeway { get; set; } = () => PelmoraMatch.DefaultComputersLeeway;

    /// <summary>The person leaves a question that this holds for unanswered, for as long as it does.</summary>
    public Func<SelectionMessage, bool>? HoldsBack { get; set; }

    /// <summary>Where set, the person gives this answer in place of his own, and waits while it gives none.</summary>
    public Func<SelectionMessage, object?>? Copies { get; set; }

    /// <summary>
    /// What the person has answered, by the question's counter, in the order given: a simultaneous turn asks a seat one
    /// question after another under a single counter.
    /// </summary>
    public Dictionary<int, List<object>> Given { get; } = [];

    /// <summary>How many of the person's answers the rules refused; the question stays open, and nobody answers it.</summary>
    public int Refused { get; private set; }

    public bool IsSignedIn => Server.AuthenticationWorkflow.IsAuthenticated;

    /// <summary>How often the bridge had this client load its game again, having played what no commit carries.</summary>
    public int Reloads { get; private set; }

    /// <summary>Whether the bridge found that the server's own record rewrites what was played, and gave the game up.</summary>
    public bool Unplayable { get; private set; }

    /// <summary>
    /// Whether the bridge found, by the server's report, that the player forfeited the game on another program of his,
    /// and ended it here; the program then shows him his forfeit, and plays nothing more.
    /// </summary>
    public bool ForfeitedElsewhere { get; private set; }

    /// <summary>How many answers this client's rules have played.</summary>
    public int AnswersTaken => Match?.AnswersTaken ?? 0;

    /// <summary>
    /// The answers that this client's match gave and played itself since it was built, its player's and those of the
    /// computers it played, as a commit holds them.
    /// </summary>
    public IReadOnlyList<string> PlayedHere => playedHere;

    /// <summary>Signs the account in with its password, and opens the connection to the game server.</summary>
    public void SignIn()
    {
        // The application's store holds one refresh token; another client must not sign in with this one's, and the
        // game's own program beside it finds its own there again, as it would on its own profile.
        var kept = KeyValueStore.HasKey(StoredRefreshToken) ? KeyValueStore.GetString(StoredRefreshToken) : null;
        KeyValueStore.DeleteKey(StoredRefreshToken);
        Gate.SetSSOHandler(
            (authenticate, succeeded, aborted) =>
                authenticate(
                    account.Login,
                    account.Password,
                    error =>
                    {
                        if (error is null)
                            succeeded();
                        else
                            aborted();
                    }
                )
        );
        Gate.GetPrivateAccessToken(
            silentFailure: false,
            error =>
            {
                // Written at once, so that a program of this process killed later does not come back on this account.
                if (kept is null)
                    KeyValueStore.DeleteKey(StoredRefreshToken);
                else
                    KeyValueStore.SetString(StoredRefreshToken, kept);
                KeyValueStore.Save();
                if (error is null)
                    Server.ServerConnection.Connect();
            }
        );
    }

    /// <summary>
    /// A server that turned the program away at its sign-in is asked again, as the way on to a game asks it whenever
    /// nobody is signed in on it, and as the person does who is told that the game could not connect.
    /// </summary>
    public void AskAgainIfTurnedAway()
    {
        if (Server.ServerConnection.ConnectionState == ConnectionState.FailedToConnect && Gate.HasPrivateToken)
            Server.ServerConnection.Connect();
    }

    /// <summary>Plays a game among friends that its report shows begun, as the list of the player's games does.</summary>
    public void Play(StatusReport report) =>
        Open(report.GameId, [.. report.Players], report.Configuration, report.UserData, null, null);

    /// <summary>
    /// Takes up a game in progress, as a restarted program does; a reload keeps what it had shown, and carries what its
    /// judge knew whether or not a state was held, as the program's reload does.
    /// </summary>
    public void Rejoin(long gameId, List<string>? snapshot = null)
    {
        var (held, own) = (snapshot is null ? null : heldBeforeReload, judgedBeforeReload);
        (heldBeforeReload, judgedBeforeReload) = (null, null);
        AskForTheReport(new(gameId, snapshot, held, own));
    }

    private void AskForTheReport(ReportAsked ask)
    {
        var (gameId, snapshot, held, own) = (ask.GameId, ask.Snapshot, ask.Held, ask.Own);
        reportAsked = ask;
        Server.GeneralWorkflow.GetGameInformation(
            (error, report) =>
            {
                if (!ReferenceEquals(reportAsked, ask))
                    return;
                reportAsked = null;
                if (report is null)
                    throw new InvalidOperationException($"No report of game {gameId}: {error}");
                var state = VornGameState.Parser.ParseFrom(report.Data);
                // Where this program played answers of the game, the report that nothing is committed is not the server's:
                // the take-up is given up, and the player takes the game up from its row again later.
                if (
                    held is null
                    && CommittedRecords.NothingCommitted(state)
                    && JudgedHere.PlayedAny(Server, Account, gameId)
                )
                {
                    Zrk.Foundation.Debug.LogError(
                        $"The report of game {gameId} says that nothing is committed, where this program played answers of it"
                    );
                    givenUp = (gameId, Stopwatch.StartNew());
                    return;
                }
                // A game that nobody has committed yet begins here as a new one, as the program begins it, held to the
                // settings that this program holds for it: refused, its player takes it up from its row again later.
                if (held is null && CommittedRecords.NothingCommitted(state))
                {
                    if (CreationSettings.Refusal(gameId, report.Configuration, Server.LobbyWorkflow) is { } why)
                    {
                        RefusedByTheLobby(why);
                        reportAsked = ask with { Since = Stopwatch.StartNew() };
                        return;
                    }
                    Open(
                        gameId,
                        [.. report.Players],
                        report.Configuration,
                        report.UserData,
                        null,
                        snapshot,
                        held,
                        own,
                        fromAnEmptyReport: true
                    );
                    return;
                }
                Open(gameId, [.. report.Players], report.Configuration, [], state.Configuration, snapshot, held, own);
            },
            gameId
        );
    }

    /// <summary>
    /// Leaves the match for the menu, as the match menu's Main Menu does: the board is torn down, the program stays signed
    /// in, and the game stays the player's, to be taken up again. A program that is loading the game again, or taking it
    /// up, leaves that too: nothing is built from a report that comes after, none is asked for again, and the server is
    /// told that he has left the game, which a reload had not left.
    /// </summary>
    public void LeaveToMenu()
    {
        var game = Bridge?.GameID._ID ?? reportAsked?.GameId;
        Match?.CleanupPelmoraMatch();
        (Match, Bridge, drifted, reportAsked) = (null, null, null, null);
        shown.Clear();
        if (game is { } left)
            Server.GameWorkflow.LeaveGame(left);
    }

    /// <summary>
    /// Asks for the player's games, as Online Games does, and takes the game up from its row when the list shows it under
    /// way, with somebody to play; a click on the row asks for the game's report and plays on from it.
    /// </summary>
    /// <param name="listed">Told what the list said of the game: null when it showed it under way, else why not.</param>
    public void TakeUpFromList(long gameId, Action<string?> listed) =>
        Server.GeneralWorkflow.GetCurrentGamesInformation(
            (error, reports) =>
            {
                var why = ListedUnderWay(reports?.Find(report => report.GameId == gameId), error);
                listed(why);
                if (why is null)
                    Rejoin(gameId);
            }
        );

    /// <returns>Null when the row shows the game under way and whose turn it is; else what it shows instead.</returns>
    private string? ListedUnderWay(StatusReport? report, ErrorCode? error)
    {
        if (report is null)
            return error is { } code && code != ErrorCode.NoError
                ? $"the list was refused: {code}"
                : "it is not listed";
        if (report.Status is not (GameStatus.InProgress or GameStatus.Simultaneous))
            return $"it is listed as {report.Status}";
        var seat = report.Players.FirstOrDefault(player => player.WWWId == Account)?.Id ?? 0;
        if (seat == 0 || report.Forfeiters.Contains(seat) || report.TimedOutPlayers.Contains(seat))
            return "it no longer seats the player";
        var due =
            report.Status == GameStatus.Simultaneous
                ? report.PlayerUserDataRequired.Count > 0
                : report.Players.Any(player => player.Id == report.TurnId);
        return due ? null : $"it names nobody whose turn it is (turn {report.TurnId})";
    }

    /// <summary>
    /// Lets the computers that this client plays think, and its person answer one question he is shown.
    /// </summary>
    /// <returns>Whether anything was done.</returns>
    public bool Pump()
    {
        if (ReloadIfDrifted())
            return true;
        if (Match is not { } match || Bridge is not { Initialized: true } bridge)
            return false;
        StartOnceShown();
        ReadHeldDiplomacyOnce();

        var worked = false;
        while (match.Routines.Step())
            worked = true;
        shown.RemoveAll(question => match.GetOpenQuestion(question.Counter) is null);
        if (
            !PersonAway
            && shown is [var question, ..]
            && HoldsBack?.Invoke(question) != true
            && bridge.ShouldProcessSelectionForAccount(new AccountID(Seat))
        )
        {
            var answer = Copies is null ? person.Answer(question, match) : Copies(question);
            if (answer is null)
                return worked;
            shown.RemoveAt(0);
            if (!Given.TryGetValue(question.Counter, out var given))
                Given[question.Counter] = given = [];
            given.Add(answer);
            if (!match.Write(answer, null))
                Refused++;
            worked = true;
        }
        return worked;
    }

    /// <summary>
    /// A match that has nothing to take up starts once its board is up, as a new one does: here, once the bridge is ready.
    /// </summary>
    /// <returns>Whether it started now.</returns>
    public bool StartOnceShown()
    {
        if (
            HoldsStart
            || Match is not { MatchDeserialized: false, IsReconnect: false } match
            || Bridge is not { Initialized: true }
        )
            return false;
        match.Start();
        match.RunGameActionsQueue();
        return true;
    }

    /// <summary>As the program does, a client that has played what no commit carries loads the game again.</summary>
    /// <returns>Whether it did.</returns>
    public bool ReloadIfDrifted()
    {
        if (AskAgainForALostReport() || TakeUpAgainAfterAGiveUp())
            return true;
        // The game is loaded again from the server's report, which a client off the server waits to ask for.
        if (drifted is not { } game || !IsSignedIn)
            return false;
        drifted = null;
        Reloads++;
        Rejoin(game, Reload());
        return true;
    }

    /// <summary>What the client has played, what its rules ask and its bridge holds, for a failure to tell.</summary>
    public string Situation(string? name = null) =>
        $"{Describe(name ?? Login, Match)}, taken {AnswersTaken}, refused {Refused}";

    /// <summary>What a match's rules ask, and what its bridge holds, of any match such as a game's own beside this client.</summary>
    public static string Describe(string name, VornMatch? match) =>
        match?.PelmoraMatch is PelmoraMatch bridge
            ? $"{name}: open [{string.Join(", ", match.OpenQuestions.Select(open => $"{open.Player?.AccountID}:{open.Question.Counter}:{open.Question.Prompt?.ID}"))}], queued {bridge.QueuedCommits}, staged [{string.Join(", ", bridge.GetPendingSelectionsStaged().Select(player => player.AccountID))}], for {VornPyxen.Online.TrackingSelectingForPlayersUtils.SelectingForPlayersDebugString(bridge)}"
            : $"{name}: no match";

    /// <summary>
    /// Everything that the rules know, entity by entity with the selection counter, and the questions they wait on.
    /// </summary>
    public string Tree() => TreeOf(Match);

    /// <summary>The same of any match, such as a game's own beside this client.</summary>
    public static string TreeOf(VornMatch? match) =>
        match is null
            ? ""
            : string.Join(
                '\n',
                match
                    .Entities.Values.Where(entity => entity.Parent is null)
                    .OrderBy(entity => entity.EntityID._ID)
                    .Select(entity => OwnPause().Replace(JSON.ToJSON(entity.Serialize()), ""))
                    .Append(
                        "asking "
                            + string.Join(
                                ", ",
                                match
                                    .OpenQuestions.Select(open =>
                                        $"{open.Player?.AccountID}:{open.Question.Counter}:{open.Question.Prompt?.ID}"
                                    )
                                    .Order(StringComparer.Ordinal)
                            )
                    )
            );

    /// <summary>
    /// The pause that a live game's clock is to take for what this client's player watched: it grows with what this
    /// client shows and is cleared by its own commits, so clients in step differ on it.
    /// </summary>
    [System.Text.RegularExpressions.GeneratedRegex(
        """\{"name":400138,"value":-?\d+,"originalValue":-?\d+\},?""",
        System.Text.RegularExpressions.RegexOptions.CultureInvariant
    )]
    private static partial System.Text.RegularExpressions.Regex OwnPause();

    /// <summary>Ends the program at once: nothing is left or said goodbye to.</summary>
    public void Kill()
    {
        // The holder goes only at the frame's end; a dead program's connection must not live on until then, where a cut
        // would have it open again and tell the match left behind of it.
        Server.ServerConnection.ShutDown(farewell: false);
        Match = null;
        Bridge = null;
        shown.Clear();
        holder.Destroy();
    }

    /// <summary>Tears the match down to build it again from the server, keeping what it had shown.</summary>
    public List<string>? Reload()
    {
        heldBeforeReload = Bridge?.currentGameState?.Clone();
        judgedBeforeReload = Bridge?.CarriedOverReload;
        var snapshot = heldBeforeReload?.GameActions.ToList();
        if (Match is { } match)
        {
            match.ReloadingMatch = true;
            match.CleanupPelmoraMatch();
        }
        (Match, Bridge) = (null, null);
        shown.Clear();
        return snapshot;
    }

    public void Dispose()
    {
        if (holder.Exists())
            holder.Destroy();
    }

    private void OnForfeited(GameForfeitedRequest notice, long _)
    {
        if (notice.PlayerId == Seat)
            ForfeitsTaken.Add(notice.GameId);
    }

    private void OnGameCreated(int invitedBy, int localPlayerId, GameDetails details) => Started.Add(details);

    private void Open(
        long gameId,
        List<Player> players,
        GameConfiguration settings,
        IEnumerable<PlayerPregameData> pregame,
        VornGameConfiguration? committed,
        List<string>? snapshot,
        VornGameState? held = null,
        JudgedBeforeReload? own = null,
        int? seatNamed = null,
        bool fromAnEmptyReport = false
    )
    {
        // A game whose configuration cannot build its match starts none, as in the program.
        if (
            OnlineMatchSetup.Build(
                gameId,
                players,
                Account,
                settings,
                pregame,
                committed,
                out _,
                snapshot,
                held,
                own,
                seatNamed
            )
            is not { } built
        )
            return;
        var (setup, seat) = built;
        setup.BegunFromAnEmptyReport = fromAnEmptyReport;
        givenUp = null;
        var match = new VornMatch(setup.randomSeed);
        match.SetMessageDispatcher(Dispatch);
        match.SeedClockRandom(seed);
        match.Configure(setup, null);
        (Match, Bridge, Seat, Results) = (
            match,
            new PelmoraMatch(Server) { ComputersLeeway = ComputersLeeway() },
            seat,
            null
        );
        Bridge.Drifted += () => drifted = gameId;
        Bridge.RecordDisagrees += () => drifted = gameId;
        Bridge.Unplayable += () => Unplayable = true;
        Bridge.ReportFailed += () => givenUp = (gameId, Stopwatch.StartNew());
        ForfeitedElsewhere = false;
        Bridge.ForfeitedElsewhere += () => ForfeitedElsewhere = true;
        match.InitPelmoraMatch(seat, Bridge);
        playedHere.Clear();
        // Heard after the bridge, which has made the answer ready to commit by then.
        match.AnswerPlayed += played =>
            playedHere.Add(GameActionText.convertToShortGameAction(JSON.ToJSON(played.Payload)));
        LeaveTheLobby();
        if (!setup.IsReconnect && !HoldsStart)
        {
            match.Start();
            match.RunGameActionsQueue();
        }
        Server.GameWorkflow.SwitchToGame(gameId);
    }

    private void Dispatch(AccountID? accountID, ZRKEvent message)
    {
        var shownMessage = (message as SequenceMessage)?.Msg ?? message;
        if (shownMessage is SelectionMessage question && accountID == new AccountID(Seat))
            shown.Add(question);
        else if (shownMessage is MatchResults results)
            Results ??= results;
    }
}
