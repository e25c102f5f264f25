using com.quenmarsh;
using com.quenmarsh.async;
using Google.Protobuf;
using PelmoraNet.Network.ScalableServer;
using Pyxen;
using Pyxen.Actions;
using Pyxen.Entities;
using Pyxen.Selections;
using VornPyxen.Actions;
using VornPyxen.networking.protobuf;
using VornPyxen.Online;
using VornPyxen.Saves;
using static VornPyxen.Online.TrackingSelectingForPlayersUtils;

namespace Vorn.Client.Online.Bridge;

/// <summary>
/// The bridge of one online match to the game server. Every client runs the whole rules from the game id; only answers
/// travel. It holds the last committed state, decides for which seats this client answers, and commits their answers.
/// </summary>
public sealed partial class PelmoraMatch(ScalableServerManager server) : IPelmoraBridge
{
    public const string LOG_PREFIX = "<color=green>[P.S.S.] ";
    public const string LOG_SUFFIX = "</color>";

    private readonly OrderedDictionary<PlayerEntity, List<string>> uncommittedPlayerActions = [];
    private readonly OrderedDictionary<PlayerEntity, List<string>> stagedPlayerActions = [];
    private readonly List<string> uncommittedAllianceActions = [];
    private readonly Dictionary<int, GameWorkflow.Presence> playerPresence = [];
    private readonly Dictionary<long, FamilyHouses> accountIdHouseMap = [];

    private GameID gameID = new(0);
    private int localPlayerId;

    /// <summary>The account signed in when the match was built, whose record of the game this program keeps.</summary>
    private int playingAccount;
    private VornMatch vornMatch = null!;
    private MatchThread mainThread = null!;
    private GameWorkflow? gameWorkflow;
    private VornMatchInitData matchInitData = null!;
    private bool isSimultaneousAction;
    private int currentTurnIndex;
    private bool isDisconnected;

    /// <summary>While the game's result is sent and the server's answer to it may still come.</summary>
    private bool resultOnItsWay;
    private List<string>? gameActionsSnapshot;

    /// <summary>
    /// What this program played of a game that it took down for the menu and takes up again: the server's record is
    /// held to it, as a reload's is to what it shows.
    /// </summary>
    private IReadOnlyList<string>? playedHere;

    /// <summary>While a rejoin waits for its report, which covers every notice that came before it.</summary>
    private bool awaitingReport;

    /// <summary>Time-outs that came while a rejoin waited for its report; each is taken up if its turn is still open.</summary>
    private readonly List<PlayerTimeoutRequest> earlyTimeouts = [];

    public bool IsApplyingPreviousActions { get; private set; }

    public StatusReport? Report { get; private set; }

    public bool TimedOutPrevSelection { get; set; }

    public bool Initialized { get; private set; }

    public VornGameState? currentGameState { get; private set; }

    public Dictionary<int, HashSet<SelectionSource>> selectingForPelmoraPlayers { get; } = [];

    public GameID GameID => gameID;

    public bool IsLiveGame => matchInitData.IsLiveGame;

    public int PlayersInGame => playerPresence.Values.Count(presence => presence == GameWorkflow.Presence.inGame);

    public int CurrentTurnIndex => currentTurnIndex;

    public bool IsSimultaneousTurn => isSimultaneousAction;

    private ServerConnection serverConnection => server.ServerConnection;

    private GameWorkflow Workflow => gameWorkflow ?? server.GameWorkflow;

    /// <summary>
    /// The seat of each person at the table, by his account on the game server. The seats are fixed once the game is
    /// set up: the list of the players that the match was built from gives them, and no later one moves or adds any.
    /// </summary>
    private readonly Dictionary<int, AccountID> seatsByAccount = [];

    public AccountID? SeatOf(int account) =>
        account != 0 && seatsByAccount.TryGetValue(account, out var seat) ? seat : null;

    public bool IsAtTable(int account) => account == 0 ? namesSeatWithoutAccount : seatsByAccount.ContainsKey(account);

    /// <summary>Whether the server's latest list of the players holds one with no account on it, as a computer's seat.</summary>
    private bool namesSeatWithoutAccount;

    /// <summary>
    /// Fixes the seats from those the match was built from: the creation notice's list for a new game, the report's for
    /// one taken up. The first notice heard after it may be a forged one, and would otherwise fix them for the game.
    /// </summary>
    private void FixSeats(IReadOnlyDictionary<int, int> built)
    {
        foreach (var (account, seat) in built)
            if (account != 0)
                seatsByAccount.TryAdd(account, new AccountID(seat));
        LearnComputersPlayerFromCreator();
    }

    /// <remarks>
    /// The seats are fixed before any list comes, from those the match was built from, wherever the set-up gave them;
    /// otherwise the first list fixes them. A later list that seats an account elsewhere, gives a seat to another
    /// account or adds one is a forged notice: it would make one person's chat lines another house's, or a stranger's
    /// lines a seated player's.
    /// </remarks>
    private void LearnSeats(IEnumerable<Player> players)
    {
        var named = players.ToList();
        if (named.Count > 0)
            namesSeatWithoutAccount = named.Exists(player => player.WWWId == 0);
        var fixing = seatsByAccount.Count == 0;
        foreach (var player in named.Where(player => player.WWWId != 0))
        {
            if (SeatedOtherwise(player, fixing) is { } why)
                Complain($"Keeping the seats fixed at the start: a list of the players {why}");
            else
                seatsByAccount.TryAdd(player.WWWId, new AccountID(player.Id));
        }
        LearnComputersPlayerFromCreator();
    }

    /// <summary>Until the server names the client that plays the computers, it is the creator's.</summary>
    private void LearnComputersPlayerFromCreator()
    {
        if (computersPlayer is null && matchInitData?.CreatedBy is long creator and not 0)
            computersPlayer = SeatOf(unchecked((int)creator))?._ID;
    }

    /// <summary>How a list's entry differs from the seats held, or from this game's seats while they are being fixed.</summary>
    private string? SeatedOtherwise(Player player, bool fixing)
    {
        if (seatsByAccount.TryGetValue(player.WWWId, out var held))
            return IdOf(held) == player.Id
                ? null
                : $"moves account {player.WWWId} from seat {IdOf(held)} to {player.Id}";
        if (!fixing)
            return $"adds account {player.WWWId} at seat {player.Id}";
        if (!Players.Any(seat => Id(seat) == player.Id))
            return $"seats account {player.WWWId} at {player.Id}, which is no seat of this game";
        if (seatsByAccount.Values.Any(seat => IdOf(seat) == player.Id))
            return $"seats a second account, {player.WWWId}, at {player.Id}";
        return null;
    }

    /// <summary>The seat whose client plays the computers, as the server last said it; none until it has.</summary>
    private long? computersPlayer;

    public bool PlaysComputers(AccountID seat) => computersPlayer == seat._ID;

    /// <summary>
    /// A report that names who acts while a computer is due, or while everybody answers at once, names the client that
    /// plays the computers. Only a person who still plays his seat of this game runs such a client: a report that names
    /// anyone else is not followed, and is logged.
    /// </summary>
    private void LearnComputersPlayer(StatusReport report)
    {
        var computerDue = Players.FirstOrDefault(player => Id(player) == report.TurnId)?.IsAI == true;
        if (report.ActivePlayer == 0 || !(computerDue || report.Status == GameStatus.Simultaneous))
            return;
        var seats = Players.Select(player => (Id(player), IsPerson: !player.IsAI));
        if (WhyNotComputersPlayer(report.ActivePlayer, seats, IsTakenOver) is { } why)
            Complain($"Keeping the client that plays the computers: a report names seat {report.ActivePlayer}, {why}");
        else
            computersPlayer = report.ActivePlayer;
    }

    /// <summary>
    /// Why a seat that a report names to play the computers cannot be doing so, or null where it can: it must be a
    /// person's seat of this game whose player is not known to be gone.
    /// </summary>
    /// <param name="seats">The game's seats, each with whether a person sits there.</param>
    /// <param name="gone">Whether a computer has taken a seat over, as its player forfeited, ran out of time or left.</param>
    public static string? WhyNotComputersPlayer(
        int seat,
        IEnumerable<(int Seat, bool IsPerson)> seats,
        Func<int, bool> gone
    ) =>
        seats.Where(held => held.Seat == seat).Select(held => (bool?)held.IsPerson).FirstOrDefault() switch
        {
            null => "which is no seat of this game",
            false => "which is a computer's",
            true when gone(seat) => "whose player is gone",
            true => null,
        };

    /// <summary>The one judge of every answer that this game takes, whatever path brings it.</summary>
    private AnswerJudge judge = null!;

    public IReadOnlyCollection<string> PlayersOwnAnswers => judge?.OwnAnswers ?? [];

    public JudgedBeforeReload CarriedOverReload =>
        builtForOtherSeats
            ? SeenOfTheGame
            : (judge?.Carried ?? new([], [], false)) with
            {
                Rules = RulesPlayed,
                ComputersMayHaveGoneOn = ComputersMayHaveGoneOn,
                Seat = matchInitData is null ? null : seatPlayedBefore ?? localPlayerId,
                // The others' seats hold a take-up only once a report of the game has borne them out: those of a
                // creation notice that no report named so may be a relay's, and would refuse every honest report.
                Seats = matchInitData is null
                    ? null
                    : seatsPlayedBefore ?? (judge is { CreationConfirmed: true } || seatsBorneOut ? SeatMap() : null),
            };

    /// <summary>The rules that the game was played with before: a match that its report built with others was given up.</summary>
    private MatchRules? RulesPlayed =>
        (matchInitData?.JudgedBeforeReload ?? menuLeft?.Judged)?.Rules
        ?? (matchInitData is null ? null : MatchRules.Of(matchInitData));

    /// <summary>
    /// What a match built for seats that the game does not have carries on: none of its seats and none of its answers,
    /// but what this program saw of the game whatever its seats, when its clocks began and the rules it was created with.
    /// </summary>
    private JudgedBeforeReload SeenOfTheGame => new([], [], false, RulesPlayed) { ClocksBegan = judge?.ClocksBegan };

    /// <summary>The seats held, by account, as plain numbers.</summary>
    private Dictionary<int, int> SeatMap() => seatsByAccount.ToDictionary(seat => seat.Key, seat => IdOf(seat.Value));

    private static IEnumerable<(int Account, int Seat)> Listed(IEnumerable<Player> players) =>
        players.Select(player => (player.WWWId, player.Id));

    /// <summary>
    /// Whether a report of the fresh game has named every person where the match seats him: the server's own word bears
    /// the seats of the creation notice out, whether or not that report held the record of the creation.
    /// </summary>
    private bool seatsBorneOut;

    /// <summary>
    /// The seat that this program played the game in before it was taken up again, by a reload or from the list; none
    /// for a program that never played it.
    /// </summary>
    private int? seatPlayedBefore;

    /// <summary>
    /// The seat of each person at the table, by account, that this program played the game with before it was taken up
    /// again; none for a program that never played it.
    /// </summary>
    private IReadOnlyDictionary<int, int>? seatsPlayedBefore;

    /// <summary>
    /// Whether the match taken up again was given up because the server's report seats another person otherwise than
    /// this program played the game with him: it played nothing of the game, and what was played here before it stands.
    /// </summary>
    private bool othersSeatedOtherwise;

    /// <summary>
    /// Whether the fresh match was given up, before anything of his was played in it, because the server's record of the
    /// game seats it otherwise than the notice of its creation that built the match: the match was built for seats that
    /// the game does not have, so nothing of it is kept as played here, and a later take-up is held to no seat of it; only
    /// what does not rest on the seats is kept for it (<see cref="SeenOfTheGame"/>).
    /// </summary>
    private bool builtForOtherSeats;

    /// <summary>
    /// Whether the match was begun as new from a report that held nothing committed and given up as the game proved under
    /// way, or given up as no report bore out what it was built from: it was built for a game that may not be there, and
    /// keeps nothing of it, as a program started again holds nothing; what an earlier match of the game kept stands.
    /// </summary>
    private bool begunForAGameUnderWay;

    /// <summary>
    /// Whether the report that the game was taken up from seats the player otherwise than this program played it: the game
    /// is his in the seat he played, and another's house and questions are not his.
    /// </summary>
    private bool TakenUpInAnotherSeat => SeatsPlayed.InAnotherSeat(localPlayerId, seatPlayedBefore) is not null;

    /// <summary>
    /// Whether the player was away from the table while the report that this game is taken up from was written: this
    /// program was started afresh, or loaded the game again once the server had said that his idle time was up, or
    /// after a cut longer than his idle allowance, or took it up again from the list after a stay in the menu that ran his
    /// idle allowance out. A reload that the program asked for itself, at the table, gives his seat to nobody, whatever the
    /// report says.
    /// </summary>
    private bool PlayerWasAway =>
        matchInitData.HeldBeforeReload is null && menuLeft is null
        || matchInitData.JudgedBeforeReload is { PlayerAway: true }
        || menuLeft is { } left && AwayInTheMenu(left);

    /// <summary>
    /// What the judge knew when this program took the game's board down for the menu, for a game taken up again from the
    /// list; none otherwise.
    /// </summary>
    private PlayedHere? menuLeft;

    /// <summary>
    /// A game taken up again from the list counts him away as a reload of its own would: where its judge did, or where a
    /// question of his that waited on him when the board was taken down has, with his stay in the menu, kept the table
    /// waiting for his idle allowance.
    /// </summary>
    private static bool AwayInTheMenu(PlayedHere left) =>
        left.AwayAfter(Stage.Clock.Provider.GetElapsedTime(left.TakenDown));

    public bool IsLocalPlayer(AccountID? accountID) => accountID is { } account && IdOf(account) == localPlayerId;

    public bool ShouldProcessSelectionForAccount(AccountID? accountID) =>
        accountID is { } account
        && (
            vornMatch.TryGetPlayerEntity(account, out var seat)
                ? AnswersFor(seat)
                : IsSelectingForPlayer(this, IdOf(account))
        );

    /// <summary>
    /// A vassal is a computer's seat that its commander's turn may ask in passing; whoever answers for the commander
    /// answers for it too, since no commit comes between to name another. In a simultaneous turn the server names the
    /// vassal's client itself.
    /// </summary>
    private bool AnswersFor(VornPlayer seat) =>
        IsSelectingForPlayer(this, Id(seat))
        || !isSimultaneousAction && seat.IsVassal() && IsSelectingForPlayer(this, Id(seat.GetVassalCommander()));

    public bool LocalPlayerTimedOut() =>
        selectingForPelmoraPlayers.TryGetValue(localPlayerId, out var sources)
        && sources.Contains(SelectionSource.Timeout);

    public void Init(
        GameID gameID,
        int localPlayerID,
        VornMatch match,
        MatchThread thread,
        bool isReconnect,
        List<string>? gameActionsSnapshot
    )
    {
        (this.gameID, localPlayerId, vornMatch, mainThread) = (gameID, localPlayerID, match, thread);
        // The account that plays the game here: what this program keeps of the game is his, and his alone.
        playingAccount = server.AuthenticationWorkflow.AuthenticatedPlayer?.WWWId ?? 0;
        this.gameActionsSnapshot = gameActionsSnapshot;
        TimedOutPrevSelection = ForfeitsAtHisNextIdleTimeUp(
            match.InitData.JudgedBeforeReload,
            loadedAgain: gameActionsSnapshot is not null
        );
        matchInitData = match.InitData;
        if (matchInitData.SeatsByAccount is { } built)
            FixSeats(built);
        // The judge counts the player's idle time and the clocks by the host's time, as the panels count it down, and
        // on one count for as long as the program runs, so that when the game's clocks began carries over a reload.
        var time = Stage.Clock.Provider;
        judge = new AnswerJudge(
            gameID._ID,
            localPlayerID,
            new RulesHere(this),
            () => (long)time.GetElapsedTime(0, time.GetTimestamp()).TotalMilliseconds
        )
        {
            CreatedClock = CreatedClockOf(matchInitData),
            ClockOff = ClockOffIn(matchInitData),
            // A game taken up again is built from the server's report, its record of the creation included; a new one
            // from the notice of its creation, until a report bears that out.
            CreationConfirmed = isReconnect,
            Disagrees = Warn,
        };
        if (!isReconnect && matchInitData.HeldBeforeReload is null && gameActionsSnapshot is null)
            judge.GameBegins();
        // A game loaded again is the game that was held before: its seats are those it had.
        if (matchInitData.HeldBeforeReload is { } before)
            judge.Fix(before);
        // Taken up again in the program that took it down, the game goes on from what its judge knew, in the seats it
        // played: in another, nothing of that is his, and the report is given up once it comes. So too where a match
        // loaded again held no state: a match begun as new from a report that nothing is committed, and let go once the
        // game showed itself under way, carries a judge that knows nothing of what was played here.
        if (
            isReconnect
            && matchInitData.HeldBeforeReload is null
            && JudgedHere.Of(server, playingAccount, gameID._ID) is { } left
        )
        {
            (seatPlayedBefore, seatsPlayedBefore) = (left.Judged.Seat ?? localPlayerID, left.Judged.Seats);
            if (seatPlayedBefore == localPlayerID)
                GoOnFrom(left);
        }
        else if (matchInitData.JudgedBeforeReload is { } carried)
        {
            judge.Remember(carried);
            (seatPlayedBefore, seatsPlayedBefore) = (carried.Seat, carried.Seats);
        }
        // Taken up from the list with nothing judged here, a game that this program created or joined is held to what the
        // lobby saw of it.
        else if (isReconnect && matchInitData.HeldBeforeReload is null)
            TakenUpAsTheLobbySawIt(time);
        // A game begun here, from its creation notice or from the list's report of a game among friends, is held to what
        // the lobby saw of it, the record of its creation in the reports to come too.
        else if (!isReconnect && matchInitData.HeldBeforeReload is null && gameActionsSnapshot is null)
            BegunAsTheLobbySawIt();
        Say($"Initialize Pelmora Match with localPlayerId {localPlayerID}");

        gameWorkflow = server.GameWorkflow;
        Bind();
        match.AnswerAccepted += OnAnswerAccepted;
        match.AnswerPlayed += OnAnswerPlayed;
        foreach (var player in match.TurnOrderedPlayers)
            accountIdHouseMap[player.AccountID._ID] = player.ourHouse;

        if (isReconnect)
        {
            awaitingReport = true;
            match.MessageActionFactory = new ReconnectMessageActionFactory();
            AskForTheRejoinReport();
        }
        else
        {
            match.MessageActionFactory = new PelmoraMessageActionFactory();
            match.GetSerializedGameState();
        }

        if (Workflow.CachedRequest is { } cached)
        {
            Workflow.CachedRequest = null;
            // A rejoin's report tells all that a turn notice held before it.
            if (!isReconnect)
                actionRequired(
                    cached.GameId,
                    cached.State.ToByteArray(),
                    [.. cached.Players],
                    [.. cached.NextPlayerIds],
                    cached.TurnIndex,
                    cached.InvitedBy,
                    cached.PlayerClock,
                    [.. cached.UserData],
                    [.. cached.InterruptionData],
                    cached.PauseTime
                );
        }

        if (isReconnect)
            return;
        Initialized = true;
        AskForTheCreation(statusReportReceived);
    }

    /// <summary>
    /// Whether the next end of his idle time forfeits the game, unless he commits before it: only where the match was
    /// loaded again because his idle time was up. A reload for a record that disagreed, or a drift, says nothing of his
    /// idle time, and neither does a take-up from the list or a program started again.
    /// </summary>
    public static bool ForfeitsAtHisNextIdleTimeUp(JudgedBeforeReload? before, bool loadedAgain) =>
        loadedAgain && before is { IdleTimeUp: true };

    /// <summary>A game taken up again from the list goes on from what this program's judge knew when it left it.</summary>
    private void GoOnFrom(PlayedHere left)
    {
        judge.Remember(left.Judged, away: AwayInTheMenu(left));
        // Its seats are those it had, as a game loaded again keeps them.
        if (left.Held is { } heldThen)
            judge.Fix(heldThen);
        playedHere = left.Played;
        menuLeft = left;
    }

    public void Cleanup()
    {
        // A match given up for its seats, or for a game under way that it was begun as new, played nothing of the game:
        // what was played here before it stands.
        if (!begunForAGameUnderWay && !TakenUpInAnotherSeat && !othersSeatedOtherwise && !builtForOtherSeats)
            JudgedHere.Keep(
                server,
                playingAccount,
                gameID._ID,
                PlayedHere.TakenDownFrom(
                    judge,
                    CarriedOverReload,
                    currentGameState?.GameActions.ToList() ?? playedHere ?? [],
                    IdleAllowance(),
                    Stage.Clock.Provider.GetTimestamp(),
                    currentGameState?.Clone() ?? menuLeft?.Held
                )
            );
        // A match built for other seats keeps nothing of them, but the player was at the table until it was given up: a
        // take-up counts him away only as a stay in the menu from then on would, since whatever waited on him before was
        // put to him in seats that the game may not have. What an earlier match of the game kept stands.
        else if (builtForOtherSeats && JudgedHere.Of(server, playingAccount, gameID._ID) is null)
            JudgedHere.Keep(
                server,
                playingAccount,
                gameID._ID,
                new(SeenOfTheGame, [])
                {
                    Waited = 0,
                    IdleSeconds = IdleAllowanceAsBuilt(),
                    TakenDown = Stage.Clock.Provider.GetTimestamp(),
                }
            );
        Unbind();
        vornMatch.AnswerAccepted -= OnAnswerAccepted;
        vornMatch.AnswerPlayed -= OnAnswerPlayed;
        if (!vornMatch.ReloadingMatch && gameWorkflow is not null)
        {
            // Left while the connection is down, or just before it drops, the game is left all the same: the workflow
            // tells the server again once the player is signed in, unless he has taken the game up again by then.
            if (IsLiveGame)
                gameWorkflow.LeaveLiveGame(gameID._ID);
            gameWorkflow.LeaveGame(gameID._ID);
        }
        gameWorkflow = null;
    }

    private void Bind()
    {
        Workflow.actionRequiredListener += actionRequired;
        Workflow.userDataUpdateRequiredListener += simultaneousActionRequired;
        Workflow.playerTimeoutListener += playerTimeoutRequired;
        Workflow.gameStateUpdatedListener += gameStateUpdated;
        Workflow.gameUserDataUpdatedListener += seatHandedIn;
        Workflow.PresenceDidChange += onPlayerPresenceChanged;
        serverConnection.DisconnectedFromServer += onDisconnectFromServer;
        serverConnection.ConnectedToServer += onConnectedToServer;
        serverConnection.ErrorRequestReceived += onErrorRequestReceived;
        serverConnection.ActionCommitedRequestReceived += onActionCommitedRequestReceived;
        serverConnection.ActionRequiredRequestReceived += onActionRequiredRequestReceived;
        serverConnection.UserDataUpdatedRequestReceived += onUserDataUpdatedRequestReceived;
        serverConnection.UserDataUpdateRequiredRequestReceived += onUserDataRequiredRequestReceived;
        serverConnection.GameStateUpdatedRequestReceived += onGameStateUpdatedRequestReceived;
        serverConnection.PlayerIdleProgressRequestReceived += onPlayerIdleProgress;
        serverConnection.PlayerReplacedRequestReceived += onPlayerReplaced;
        serverConnection.ClocksStatusRequestReceived += onClocksTold;
        serverConnection.ClockPausedRequestReceived += onClocksPaused;
        serverConnection.ClockResumedRequestReceived += onClocksResumed;
    }

    private void Unbind()
    {
        DropHeldBackNotices();
        Workflow.actionRequiredListener -= actionRequired;
        Workflow.userDataUpdateRequiredListener -= simultaneousActionRequired;
        Workflow.playerTimeoutListener -= playerTimeoutRequired;
        Workflow.gameStateUpdatedListener -= gameStateUpdated;
        Workflow.gameUserDataUpdatedListener -= seatHandedIn;
        Workflow.PresenceDidChange -= onPlayerPresenceChanged;
        serverConnection.DisconnectedFromServer -= onDisconnectFromServer;
        serverConnection.ConnectedToServer -= onConnectedToServer;
        serverConnection.ErrorRequestReceived -= onErrorRequestReceived;
        serverConnection.ActionCommitedRequestReceived -= onActionCommitedRequestReceived;
        serverConnection.ActionRequiredRequestReceived -= onActionRequiredRequestReceived;
        serverConnection.UserDataUpdatedRequestReceived -= onUserDataUpdatedRequestReceived;
        serverConnection.UserDataUpdateRequiredRequestReceived -= onUserDataRequiredRequestReceived;
        serverConnection.GameStateUpdatedRequestReceived -= onGameStateUpdatedRequestReceived;
        serverConnection.PlayerIdleProgressRequestReceived -= onPlayerIdleProgress;
        serverConnection.PlayerReplacedRequestReceived -= onPlayerReplaced;
        serverConnection.ClocksStatusRequestReceived -= onClocksTold;
        serverConnection.ClockPausedRequestReceived -= onClocksPaused;
        serverConnection.ClockResumedRequestReceived -= onClocksResumed;
        server.AuthenticationWorkflow.Authenticated -= handleMidgameReconnect;
    }

    /// <summary>
    /// The server tells the players' clocks, as the clock panel asked: the judge holds a time-out to every clock that the
    /// server told, not only those that commits and reports carry.
    /// </summary>
    private void onClocksTold(ClocksStatusRequest reply, long packetId)
    {
        if (reply.GameId == gameID._ID)
            judge.Clocks(reply.Clock);
    }

    private void onClocksPaused(ClockPausedRequest notice, long packetId)
    {
        if (notice.GameId == gameID._ID && notice.Error == ErrorCode.NoError)
            judge.Clocks(notice.Clock);
    }

    private void onClocksResumed(ClockResumedRequest notice, long packetId)
    {
        if (notice.GameId == gameID._ID && notice.Error == ErrorCode.NoError)
            judge.Clocks(notice.Clock);
    }

    private void onPlayerPresenceChanged(Dictionary<int, GameWorkflow.Presence> changed)
    {
        foreach (var (player, presence) in changed)
            playerPresence[player] = presence;
    }

    /// <summary>The server says that a seat's idle time is used up: the driver plays the turn that it left.</summary>
    private void onPlayerIdleProgress(PlayerIdleProgressRequest notice, long packetId)
    {
        if (notice.GameId != gameID._ID || notice.Progress < FullIdleProgress)
            return;
        foreach (var seat in notice.PlayerIds)
            if (!judge.HandedOver(seat, HandOver.Idle, IdleAllowance()))
                RefuseHandOver(seat, "idle");
    }

    public bool PlayerIdleHere => judge.IdleHere(IdleAllowance());

    public void BeginsToAnswerFor(int id) => judge?.AnswersFrom(id);

    /// <summary>The server's word would give the player's own seat to another while he is at the table.</summary>
    private void RefuseHandOver(int seat, string why) =>
        Complain($"Refusing a hand-over of this player's own seat {seat} {HouseOf(seat)} as {why}: he is at the table");

    /// <summary>
    /// The server says that a computer plays a seat, for the turn it left idle or from now on; or that the seat is its
    /// player's again. Where it names another person at the table, its word is held to what this program knows, as a
    /// time-out of his is: that his clock or his idle time ran out by this program's count, or, for a forfeit or his
    /// leaving, which nothing here can count, that the server's report names him so.
    /// </summary>
    private void onPlayerReplaced(PlayerReplacedRequest notice, long packetId)
    {
        if (notice.GameId != gameID._ID)
            return;
        var (seat, status) = (notice.PlayerId, notice.Status);
        if (!notice.BecomeRobot)
        {
            HandBackAsTold(seat, status);
            return;
        }
        // The notice alone hands his seat to nobody, but he may have given the game up on another program of his.
        if (seat == localPlayerId && status == PlayerTimeoutRequest.Types.PlayerStatus.Forfeit)
            AskWhetherForfeitedElsewhere("the word that a computer plays his seat as he forfeited");
        if (IsAnotherPersonAtTheTable(seat) && !toldGone.ContainsKey(seat) && OnlyTheReportBearsOut(seat, status))
        {
            AskWhetherGone(seat, status);
            return;
        }
        if (!AnotherPersonGoneAsTold(seat, status, () => onPlayerReplaced(notice, packetId), "hand-over"))
            return;
        GiveAway(seat, status);
    }

    /// <summary>
    /// Whether only the server's report can bear out its word that another person is gone: that he forfeited or left,
    /// which nothing here counts, or that his clock ran out where this program has nothing to count it by, as when its
    /// rules do not ask his seat now.
    /// </summary>
    private bool OnlyTheReportBearsOut(int seat, PlayerTimeoutRequest.Types.PlayerStatus status) =>
        status is PlayerTimeoutRequest.Types.PlayerStatus.Forfeit or PlayerTimeoutRequest.Types.PlayerStatus.Left
        || status == PlayerTimeoutRequest.Types.PlayerStatus.Timeout
            && judge.AnotherPersonTimedOut(seat, status, IdleAllowance()) is { Taken: false, Later: null };

    /// <summary>A computer plays the seat, for the turn it left idle or from now on, as the server said.</summary>
    private void GiveAway(int seat, PlayerTimeoutRequest.Types.PlayerStatus status)
    {
        // Only a turn left idle goes back to its player with no word of the server's: a seat given to a computer as his
        // clock ran out, as he left or forfeited, is a computer's until the server hands it back, where it may.
        var why = status == PlayerTimeoutRequest.Types.PlayerStatus.Idle ? HandOver.Idle : HandOver.ForGood;
        if (!judge.HandedOver(seat, why, IdleAllowance()))
        {
            RefuseHandOver(seat, $"a computer's, status {status}");
            return;
        }
        if (why == HandOver.ForGood)
            TakenOver(seat, status);
        if (status == PlayerTimeoutRequest.Types.PlayerStatus.Forfeit)
            forfeiters.Add(seat);
    }

    /// <summary>
    /// The server's word that a seat is its player's again. A player who left and came back speaks for his house again,
    /// and so does one back from an idle turn. One who forfeited has lost, and one whose time ran out is out of the game:
    /// the server takes nothing more from his program, so that word can only be forged, and is refused.
    /// </summary>
    private void HandBackAsTold(int seat, PlayerTimeoutRequest.Types.PlayerStatus status)
    {
        if (MayBeHandedBack(seat))
        {
            Say($"Seat {seat} {HouseOf(seat)} is its player's again, status {status}");
            HandBack(seat);
            return;
        }
        if (IsTakenOver(seat))
            Complain(
                $"Refusing the word that seat {seat} {HouseOf(seat)} is its player's again, status {status}: he forfeited "
                    + "or is out of the game"
            );
        else
            Say(
                $"The word that seat {seat} {HouseOf(seat)} is its player's again hands nothing back: nobody else plays it"
            );
    }

    /// <summary>The share of the idle allowance, in percent, at which it is used up.</summary>
    private const int FullIdleProgress = 100;

    private void onErrorRequestReceived(ErrorRequest error, long packetId) =>
        Say($"error request received, code: {error.Code}, msg: {error.Msg}");

    /// <summary>The rules' thread goes on from where it waits, with the seats that this client answers for now.</summary>
    private void ResumeMatch()
    {
        if (vornMatch.MatchDeserialized && !halted)
            mainThread.Run();
    }

    private void Say(string line) => Debug.Log(LOG_PREFIX + Seat + line + " " + LOG_SUFFIX);

    private void Warn(string line) => Debug.LogWarning(LOG_PREFIX + Seat + line + " " + LOG_SUFFIX);

    private void Complain(string line) => Debug.LogError(LOG_PREFIX + Seat + line + " " + LOG_SUFFIX);

    /// <summary>Which client says it, where several play in one process.</summary>
    private string Seat => $"[{localPlayerId}] ";

    private string Table => SelectingForPlayersDebugString(this);

    private FamilyHouses HouseOf(long account) => accountIdHouseMap.GetValueOrDefault(account, FamilyHouses.None);

    private IEnumerable<VornPlayer> Players => vornMatch.TurnOrderedPlayers;

    private List<int> PromptedPlayers() => [.. Players.Where(player => player.IsDeciding()).Select(Id)];

    private static int Id(VornPlayer player) => IdOf(player.AccountID);

    /// <summary>The game as the rules here hold it, as the judge reads it.</summary>
    private sealed class RulesHere(PelmoraMatch bridge) : IAnswerTable
    {
        public IReadOnlyCollection<int> Seats => bridge.PlayerIds();

        public AskedQuestion? QuestionOf(Answer answer)
        {
            var match = bridge.vornMatch;
            var open = match.GetOpenQuestion(answer.Counter);
            return (match.AskedOf(answer.Counter) ?? open?.Player) is { } asked
                    ? new AskedQuestion(IdOf(asked.AccountID), open is not null, match.Admit(answer) is not null)
                : open is not null ? new AskedQuestion(0, true, match.Admit(answer) is not null)
                : null;
        }

        public bool IsOpen(int counter) => bridge.vornMatch.GetOpenQuestion(counter) is not null;

        public IEnumerable<int> AskedSeats =>
            bridge.vornMatch.OpenQuestions.Select(open => open.Player).OfType<VornPlayer>().Select(Id);

        public int? CommanderOf(int seat) =>
            bridge.Players.FirstOrDefault(player => Id(player) == seat) is { } player
            && bridge.CommanderOf(player) is { } commander
                ? Id(commander)
                : null;

        // The rules mark the commander as answering for the vassal while they put its question to him.
        public bool PutToItsCommander(int seat) =>
            bridge.Players.FirstOrDefault(player => Id(player) == seat) is { } vassal
            && bridge.CommanderOf(vassal) is { } commander
            && commander.GetAttributeValue(VornAttributes.SelectingForVassal, AccountID.Empty).Equals(vassal.AccountID);

        public bool AnswersTogether => bridge.turnTogether;

        public bool AnswersHereFor(int seat) =>
            bridge.Players.FirstOrDefault(player => Id(player) == seat) is { } player && bridge.AnswersFor(player);

        public bool MayMerge(int seat) => bridge.Players.Any(player => Id(player) == seat && !player.IsAI);

        public bool PlaysComputers(int seat) => bridge.PlaysComputers(new AccountID(seat));
    }

    private bool IsGameOver => vornMatch.VornPlaymat.ValueOf(VornAttributes.GameOver) == true;
}
