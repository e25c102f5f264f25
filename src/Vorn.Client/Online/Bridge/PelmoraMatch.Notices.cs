using com.quenmarsh;
using com.quenmarsh.async;
using Google.Protobuf;
using PelmoraNet.Network.ScalableServer;
using Pyxen;
using Pyxen.Actions;
using Pyxen.Entities;
using VornPyxen.Actions;
using VornPyxen.networking.protobuf;
using VornPyxen.Online;
using VornPyxen.Saves;
using static VornPyxen.Online.TrackingSelectingForPlayersUtils;
using PlayerClock = com.quenmarsh.async.StatusReport.Types.PlayerClock;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Client.Online.Bridge;

public sealed partial class PelmoraMatch
{
    private const int FirstTurn = 1;
    private const int FirstLiveIdleSeconds = 180;

    /// <summary>
    /// The last report asked for to learn where the game stands, by its number, and whether a notice that rewrote what
    /// was played asked for it or for one before it that has not come.
    /// </summary>
    private (int Asked, bool AfterRewrite)? askingWhereTheGameStands;

    /// <summary>How many reports have been asked for to learn where the game stands.</summary>
    private int whereTheGameStandsAsks;

    /// <summary>
    /// Whether several seats answer the turn that the rules here have reached: the rules' own word, as they count the
    /// seats that they ask once they have played the state held, as the client that committed it did. A peer's state
    /// carries the same word in its flag, but nothing here goes by that flag: a modified peer's would make a turn of one
    /// seat a merge that anybody's commit answers, or have the client that plays the computers hand in what it must
    /// commit.
    /// </summary>
    private bool turnTogether;

    /// <summary>
    /// The rules have played a state: whether the turn that it hands on is played together is their word, whether they
    /// ask more than one seat now, as the client that committed it counted them; for the game's first state, which holds
    /// no answer, whether the game has no vassals, as every client's first commit says. It is counted before anything is
    /// answered here: a turn played together asks fewer seats here as each answers, and stays one played together. A
    /// flag in the state that says otherwise was not written by this program's rules, and is only logged.
    /// </summary>
    /// <param name="from">What brought the state, for the log.</param>
    private void TogetherAfter(VornGameState state, string from)
    {
        turnTogether =
            state.GameActions.Count == 0
                ? state.Configuration is not null && !vornMatch.IsVassalGame
                : PromptedPlayers().Count > 1;
        if (state.NextSimultaneous == turnTogether || IsGameOver)
            return;
        Warn(
            $"Leaving the flag of the {from}, which makes the next turn {KindOfTurn(state.NextSimultaneous)}, "
                + $"where the rules here make it {KindOfTurn(turnTogether)}"
        );
    }

    private static string KindOfTurn(bool together) => together ? "one played together" : "a turn of one seat";

    /// <summary>The server names the player whose turn it is, or brings everybody's answers of a simultaneous turn.</summary>
    private void actionRequired(
        long gameId,
        byte[] state,
        List<Player> players,
        List<int> nextPlayerIds,
        int turnIndex,
        int invitedBy,
        GameClock? playerClock,
        List<PlayerPregameData> userData,
        List<PlayerPregameData> interruptionData,
        int pauseTime
    )
    {
        Say($"ActionRequired for {gameId}, turnIndex {turnIndex}, connection state {serverConnection.ConnectionState}");
        if (gameId != gameID._ID || halted)
            return;
        LearnSeats(players);
        if (awaitingReport)
        {
            Say($"Leaving the turn notice of turnIndex {turnIndex} to the report of the rejoin");
            return;
        }

        if (
            userData is []
            && nextPlayerIds is [var asked, ..]
            && SendSoonerAsAsked(turnIndex, asked, state, "turn notice")
        )
            return;

        var connection = serverConnection.ConnectionState;
        if (turnIndex <= FirstTurn && currentGameState is null)
        {
            currentTurnIndex = turnIndex;
            CommitFirstState(players, nextPlayerIds, connection);
            return;
        }
        // The report that named this program for the first turn came before the turn's own notice: the first state
        // that the notice asks for is made already.
        if (
            turnIndex <= FirstTurn
            && queuedStandardCommitActions.ContainsKey(FirstTurn)
            && CommittedRecords.ReadState(state, out _) is { } none
            && CommittedRecords.NothingCommitted(none)
        )
        {
            Say($"The notice of turn {turnIndex} asks for the first state, which is made already");
            return;
        }

        if (Fresh(state, "turn notice") is not { } incoming)
            return;
        var again = () =>
            actionRequired(
                gameId,
                state,
                players,
                nextPlayerIds,
                turnIndex,
                invitedBy,
                playerClock,
                userData,
                interruptionData,
                pauseTime
            );
        if (!TakeUp(incoming, turnIndex, "turn notice", again))
            return;
        if (userData is [])
        {
            Say($"Clearing selectingForPelmoraPlayers {Table} in actionRequired");
            ClearSelectingForPlayers(this);
            if (nextPlayerIds is [var first, ..])
            {
                AddSelectingForPlayer(this, first, SelectionSource.Request);
                Say($"Adding id {first}, {HouseOf(first)} to selectingForPelmoraPlayers in actionRequired");
            }
            isSimultaneousAction = false;
            ResumeMatch();
        }
        else
        {
            Say(
                $"About to merge user data from actionRequired, nextPlayerIds from Pelmora {string.Join(", ", nextPlayerIds)}"
            );
            mergeUserData(userData, 0);
        }
    }

    /// <summary>
    /// A game that nobody has committed yet, whose first turn the report names a seat that this program commits for: the
    /// notice of that turn came to a program that built no match for it, or to one that has gone since, and is not sent
    /// again. The first state is this program's to make, or the game stands.
    /// </summary>
    private void FirstStateDueHere(StatusReport report)
    {
        if (
            currentGameState is null
            && !halted
            && !awaitingReport
            && report.TurnIndex <= FirstTurn
            && report.Status == GameStatus.InProgress
            && CommitsFor(report.TurnId)
            && CommittedRecords.ReadState(report.Data.ToByteArray(), out _) is { } state
            && CommittedRecords.NothingCommitted(state)
        )
        {
            Say($"The report names seat {report.TurnId} for the game's first turn, and nobody has committed it yet");
            currentTurnIndex = FirstTurn;
            CommitFirstState([.. report.Players], [report.TurnId], serverConnection.ConnectionState);
        }
    }

    /// <summary>The first commit of a game holds only its seats, and hands the first turn to everybody at once.</summary>
    private void CommitFirstState(List<Player> players, List<int> nextPlayerIds, ConnectionState connection)
    {
        var configuration = new VornGameConfiguration();
        foreach (var player in Players)
        {
            if (player.IsAI)
                configuration.AiPlayers.Add(VornPyxen.Saves.SavedGame.RecordOf(player));
            else
                configuration.HumanPlayers.Add(
                    new VornHumanPlayer
                    {
                        PlayerId = Id(player),
                        House = FamilyHousesUtils.getProtobufHouseForFamilyHouse(player.ourHouse),
                    }
                );
        }
        currentGameState = new VornGameState
        {
            GameId = gameID._ID,
            Version = 1,
            GeneratedByPlayerId = localPlayerId,
            Configuration = configuration,
        };
        firstStateMadeHere = currentGameState;
        judge.Fix(currentGameState);

        List<int> next;
        List<int>? simultaneous = null;
        int idleTime;
        if (vornMatch.IsVassalGame)
        {
            next = [.. vornMatch.GetNonVassalPlayers().Select(Id), .. vornMatch.GetVassalPlayers().Select(Id)];
            idleTime = getIdleTime();
        }
        else
        {
            next = [.. players.Select(player => player.Id)];
            currentGameState.NextSimultaneous = true;
            simultaneous = next;
            idleTime = IsLiveGame ? FirstLiveIdleSeconds : 0;
        }

        var commit = new StandardCommitAction(
            this,
            FirstTurn,
            nextPlayerIds.FirstOrDefault(localPlayerId),
            currentGameState.ToByteArray(),
            next,
            simultaneous is not null,
            simultaneous,
            idleTime,
            getPauseTime()
        );
        turnTogether = currentGameState.NextSimultaneous;
        queuedStandardCommitActions[FirstTurn] = commit;
        judge.TurnUnderWay(currentGameState);
        if (!MayCommitTheFirstState)
        {
            Say("The game's first state waits for a report of its creation");
            AskAgainWhileTheFirstStateWaits();
        }
        else if (connection != ConnectionState.NotConnected)
            commit.Commit();
    }

    /// <summary>Everybody answers this turn at once; this client answers for its player if he takes part.</summary>
    private void simultaneousActionRequired(long gameId, int turnIndex, List<int> participant, byte[] state)
    {
        if (gameId != gameID._ID || halted)
            return;
        Say(
            $"simultaneousActionRequired for {gameId}, turnIndex {turnIndex}, participant: {string.Join(", ", participant)} "
                + string.Join(", ", participant.Select(id => $"{id}, {HouseOf(id)}"))
        );
        if (awaitingReport)
            return;

        if (Fresh(state, "simultaneous notice") is not { } incoming)
            return;
        var again = () => simultaneousActionRequired(gameId, turnIndex, participant, state);
        var before = currentGameState;
        if (!TakeUp(incoming, turnIndex, "simultaneous notice", again))
            return;
        // The same state again, as a notice taken up after the commit it overtook, opens no new turn: the computers'
        // time-outs told since still stand.
        if (MovesOn(incoming, before))
            ClearSelectingForPlayers(this);
        isSimultaneousAction = true;
        if (!participant.Contains(localPlayerId))
            return;
        AddSelectingForPlayer(this, localPlayerId, SelectionSource.Request);
        ResumeMatch();
        Say($"Running simultaneous selections for player {localPlayerId} {HouseOf(localPlayerId)}");
    }

    /// <summary>A seat is late, or is a computer's: this client's computer answers for it.</summary>
    private void playerTimeoutRequired(
        long gameId,
        byte[] state,
        int offenderId,
        List<Player> players,
        List<int> nextPlayerIds,
        PlayerStatus status,
        int turnIndex,
        GameStatus gameStatus,
        List<PlayerPregameData> userData
    )
    {
        if (gameId != gameID._ID || halted)
            return;
        LearnSeats(players);
        Say(
            $"playerTimeoutRequired for {gameId}, turnIndex {turnIndex}, offender {offenderId} {HouseOf(offenderId)}, status {status}"
        );
        if (awaitingReport)
        {
            earlyTimeouts.Add(
                new PlayerTimeoutRequest
                {
                    GameId = gameId,
                    State = Google.Protobuf.ByteString.CopyFrom(state),
                    OffenderId = offenderId,
                    Players = { players },
                    NextPlayerIds = { nextPlayerIds },
                    Status = status,
                    TurnIndex = turnIndex,
                    GameStatus = gameStatus,
                    UserData = { userData },
                }
            );
            return;
        }
        // The notice alone makes no computer of his seat, but he may have given the game up on another program of his.
        if (offenderId == localPlayerId && status == PlayerStatus.Forfeit)
            AskWhetherForfeitedElsewhere("the time-out notice's word that he forfeited");
        if (userData is [] && SendSoonerAsAsked(turnIndex, offenderId, state, "time-out notice"))
            return;

        // Where the state is refused for good, the server's word on the seat goes with it, and is logged as refused too.
        var timeOut = $"a time-out of seat {offenderId} {HouseOf(offenderId)} with status {status}";
        if (Fresh(state, "time-out notice", timeOut) is not { } incoming)
            return;
        var again = () =>
            playerTimeoutRequired(
                gameId,
                state,
                offenderId,
                players,
                nextPlayerIds,
                status,
                turnIndex,
                gameStatus,
                userData
            );
        if (!TakeUp(incoming, turnIndex, "time-out notice", again, timeOut))
            return;
        if (!AnotherPersonGoneAsTold(offenderId, status, again, "time-out"))
            return;
        // The server decides that his time ran out, as far as the clocks it told agree; it does not make a computer of a
        // seat that he is here to play.
        // One that carries the hand-ins to merge is no other: it names the seat that the merge is committed under.
        var (timedOut, refusal, later) = judge.TimeOutNotice(offenderId, status, IdleAllowance());
        if (!timedOut)
        {
            if (later is { } wait)
                HoldBackHisOwnTimeOut(offenderId, status, wait, refusal, again);
            else
                Complain(
                    $"Refusing a time-out of seat {offenderId} {HouseOf(offenderId)} with status {status}: {refusal}"
                );
            return;
        }
        // A person's turn handed to the driver as a computer's, not as one left idle, is the server's word that a computer
        // plays his seat from now on: so it hands on the turns of one whose idle time ran out a second time, though the
        // notice of his seat's hand-over names him idle.
        if (status == PlayerStatus.Robot && Players.FirstOrDefault(player => Id(player) == offenderId) is { } offender)
        {
            if (offender.IsAI)
                computersPlayer = localPlayerId;
            else
                TakenOver(offenderId, status);
        }
        if (userData is [])
        {
            isSimultaneousAction = turnTogether;
            AddSelectingForPlayer(this, offenderId, SelectionSource.Timeout);
            Say(
                $"playerTimeoutRequired, added {offenderId} {HouseOf(offenderId)} to selectingForPelmoraPlayers: {Table}"
            );
            ResumeMatch();
        }
        else
        {
            timeoutPlayerId = offenderId;
            Say($"Setting timeoutPlayerId to {offenderId} {HouseOf(offenderId)} and merging");
            mergeUserData(userData, 0);
        }
    }

    /// <summary>
    /// A time-out, or a hand-over to a computer, naming another person at the table is held to what this program knows
    /// of his clock and his idle time (<see cref="AnswerJudge.AnotherPersonTimedOut"/>). One that comes sooner than this
    /// program's count bears it out, as after a reload here restarted the count, is taken up again once the count would
    /// agree, where the game still stands where it did: refusing it for good would leave his turn to nobody. One that
    /// comes while the server's report is asked whether he forfeited or left waits for that report.
    /// </summary>
    /// <param name="what">What the notice says, for the log.</param>
    /// <returns>Whether the notice stands.</returns>
    private bool AnotherPersonGoneAsTold(int seat, PlayerStatus status, System.Action again, string what)
    {
        // Only his idle turn is his own again by a hand-in of his: a hand-in under a seat that ran out of time or is a
        // computer's now is the driver's for it.
        int? answeredByTheHandInOf = status == PlayerStatus.Idle ? seat : null;
        if (!IsAnotherPersonAtTheTable(seat))
            return true;
        if (toldGone.ContainsKey(seat))
        {
            Say($"Holding back a {what} of seat {seat} {HouseOf(seat)} with status {status} until the server's report");
            var takeUp = WhereTheGameStands(answeredByTheHandInOf, again);
            if (awaitingOfSeat.Remove((what, seat, status), out var older) && awaitingWhoIsGone.Remove(older))
                Say(
                    $"Dropping the {what} of seat {seat} with status {status} held before it: the newer one stands for it"
                );
            awaitingOfSeat[(what, seat, status)] = takeUp;
            awaitingWhoIsGone.Add(takeUp);
            return false;
        }
        var (stands, why, later) = judge.AnotherPersonTimedOut(seat, status, IdleAllowance());
        if (stands)
            return true;
        if (later is not { } wait)
        {
            Complain($"Refusing a {what} of seat {seat} {HouseOf(seat)} with status {status}: {why}");
            return false;
        }
        Warn($"Holding back a {what} of seat {seat} {HouseOf(seat)} with status {status} for {wait} ms: {why}");
        // What the count rests on may come only with a report: the server waits on the driver meanwhile.
        AskAgainForTheCreation(forAHeldNotice: true);
        TakeUpLater((what, seat, status), wait, answeredByTheHandInOf, again);
        return false;
    }

    /// <summary>
    /// A time-out of his own seat, or of a vassal he commands, that comes before the clock that this program holds it to
    /// has run out, where that clock runs, or before a report bears out the clock that the game was created with: it is
    /// looked at again then, where the game still stands where it did, as another person's is. His clock may have run at
    /// the server before the match here was built, and refused for good, an honest time-out would leave his turn to
    /// nobody.
    /// </summary>
    private void HoldBackHisOwnTimeOut(int seat, PlayerStatus status, long wait, string why, System.Action again)
    {
        Warn($"Holding back a time-out of seat {seat} {HouseOf(seat)} with status {status} for {wait} ms: {why}");
        AskAgainForTheCreation(forAHeldNotice: true);
        // Once his seat has handed in its part of a turn played together, the turn holds his answers: the computer has
        // nothing to answer for him.
        TakeUpLater(("time-out", seat, status), wait, answeredByTheHandInOf: seat, again);
    }

    /// <summary>The time-outs held back until this program's count bears them out.</summary>
    private readonly List<ITimer> heldBackNotices = [];

    /// <summary>Whatever waits here to be done later: notices held back, and asks and sends to be made again.</summary>
    public int WaitingLater => heldBackNotices.Count + awaitingWhoIsGone.Count;

    /// <summary>
    /// The newest notice held back of each kind, seat and status: one told again stands for the copies before it, so
    /// that a relay that repeats a notice holds no more here than the server's one notice would.
    /// </summary>
    private readonly Dictionary<(string Notice, int Seat, PlayerStatus Status), ITimer> heldBackOfSeat = [];

    /// <inheritdoc cref="heldBackOfSeat"/>
    private readonly Dictionary<(string Notice, int Seat, PlayerStatus Status), System.Action> awaitingOfSeat = [];

    /// <summary>
    /// Takes a notice held back up again after the time given, on the main thread, unless the game has moved on from the
    /// state that it held meanwhile, or the seat given has handed in since: either answered the turn. A copy of the
    /// notice held back before it is dropped.
    /// </summary>
    private void TakeUpLater(
        (string Notice, int Seat, PlayerStatus Status) kind,
        long milliseconds,
        int? answeredByTheHandInOf,
        System.Action again
    )
    {
        if (heldBackOfSeat.Remove(kind, out var older) && heldBackNotices.Remove(older))
        {
            older.Dispose();
            Say(
                $"Dropping the {kind.Notice} of seat {kind.Seat} with status {kind.Status} held back before it: the newer one stands for it"
            );
        }
        heldBackOfSeat[kind] = Later(milliseconds, WhereTheGameStands(answeredByTheHandInOf, again));
    }

    /// <summary>
    /// The longest that a notice is held back before it is looked at again. A clock told far ahead would ask a wait that
    /// no timer takes (none goes past some 49 days); looked at again, the notice is held back anew for what is left.
    /// </summary>
    public static readonly TimeSpan LongestHeldWait = TimeSpan.FromDays(1);

    /// <summary>How long a notice held back for the time given waits before it is looked at again.</summary>
    public static TimeSpan HeldWait(long milliseconds) =>
        milliseconds >= (long)LongestHeldWait.TotalMilliseconds
            ? LongestHeldWait
            : TimeSpan.FromMilliseconds(Math.Max(0, milliseconds) + 1);

    /// <summary>
    /// Does something after the time given, at most after the longest wait, on the main thread, unless the bridge is let
    /// go of meanwhile.
    /// </summary>
    private ITimer Later(long milliseconds, System.Action takeUp)
    {
        var main = Stage.Engine.Current.MainThread;
        ITimer? timer = null;
        void TakeUp()
        {
            if (timer is null || !heldBackNotices.Remove(timer))
                return;
            timer.Dispose();
            takeUp();
        }
        timer = Stage.Clock.Provider.CreateTimer(
            _ => main.Post(TakeUp),
            null,
            HeldWait(milliseconds),
            Timeout.InfiniteTimeSpan
        );
        heldBackNotices.Add(timer);
        return timer;
    }

    /// <summary>
    /// A notice held back, to be taken up only where the game still stands where it did as it came: the commit that
    /// moved it on answered the turn. In a turn played together a hand-in moves neither the version nor the answers
    /// held, so for a notice of a seat's idle turn the hand-ins of that seat that the server told of count too:
    /// once it holds his own, this program's computer has nothing to answer for him, and what it handed in would be
    /// refused, or merged over his.
    /// </summary>
    private System.Action WhereTheGameStands(int? answeredByTheHandInOf, System.Action again)
    {
        var (version, held, handedIn) = (
            currentGameState?.Version,
            currentGameState?.GameActions.Count,
            HandInsHeard(answeredByTheHandInOf)
        );
        return () =>
        {
            if (halted || currentGameState?.Version != version || currentGameState?.GameActions.Count != held)
                return;
            if (HandInsHeard(answeredByTheHandInOf) != handedIn)
            {
                Say($"Dropping a notice of seat {answeredByTheHandInOf} held back: he has handed in since");
                return;
            }
            again();
        };
    }

    private int HandInsHeard(int? seat) => seat is { } of ? handInsHeard.GetValueOrDefault(of) : 0;

    /// <summary>The time-outs held back are dropped with the bridge.</summary>
    private void DropHeldBackNotices()
    {
        foreach (var timer in heldBackNotices)
            timer.Dispose();
        heldBackNotices.Clear();
        heldBackOfSeat.Clear();
        awaitingWhoIsGone.Clear();
        awaitingOfSeat.Clear();
    }

    /// <summary>
    /// Another client committed: its new answers are played here. The state is held by the next turn notice. An update
    /// that is old, or comes from a seat that is not due, moves nothing on, a simultaneous turn here included.
    /// </summary>
    private void gameStateUpdated(long gameId, int playerId, int turnIndex, byte[] state, List<PlayerClock> clock)
    {
        if (gameId != gameID._ID || halted)
            return;
        Say($"gameStateUpdated for {gameId}, playerId {playerId} {HouseOf(playerId)}, turnIndex {turnIndex}");
        judge.Clocks(clock);
        if (Parse(state) is not { } update)
            return;
        if (UnderWayPastAnEmptyReport(update, $"commit of {playerId} {HouseOf(playerId)}"))
            return;
        var inPlaceOfRefused = TakeUpCommitInPlaceOfRefused(turnIndex);
        var held = currentGameState?.GameActions.Count ?? 0;
        if (currentGameState is { } record && FirstDifference(update, record) is { } rewritten)
        {
            // What it rewrites is the refused commit's, which the report asked decides on.
            if (inPlaceOfRefused)
                return;
            Complain(
                $"Refusing the commit of {playerId} {HouseOf(playerId)} for turn {turnIndex}, version {update.Version} "
                    + $"with {update.GameActions.Count} actions, which rewrites action {rewritten} of the {held} held"
            );
            return;
        }
        if (currentGameState is not null && update.GameActions.Count <= held)
        {
            Warn(
                $"Ignoring game state version {update.Version} with {update.GameActions.Count}, appears older than current version "
                    + $"{currentGameState.Version} with {held}"
            );
            return;
        }
        // Until the match has started, its answers wait in its queue, and nobody has been asked anything yet.
        var commit = vornMatch.MatchDeserialized
            ? judge.Sender(AnswerPath.Commit, playerId, IdleAllowance())
            : new AnswerSource(AnswerPath.Commit, playerId);
        if (commit is null)
        {
            Warn(
                $"Skipping the commit of {playerId} {HouseOf(playerId)} for turn {turnIndex}, a seat that is not due here, "
                    + $"with {update.GameActions.Count - held} actions"
            );
            judge.NotDue(update.GameActions.Skip(held));
            return;
        }
        // The seat's commit tells who played the turn: a turn given away from it, an earlier one, is over.
        judge.SeatAnswered(playerId);
        // Another client has committed the turn, so whatever it asked of this one is answered: an idle player's turn
        // that the driver played, say. Until the next notice names somebody, this client answers for nobody. The rules
        // may ask again while the new answers are played, so the table is cleared first. An update of which nothing
        // plays, replayed or refused, has moved nothing on: it leaves everything as it was, a simultaneous turn included.
        var (answering, was, taken, together) = (CopyOfTable(), Table, vornMatch.AnswersTaken, isSimultaneousAction);
        isSimultaneousAction = false;
        ClearSelectingForPlayers(this);
        applyGameActions([.. update.GameActions], held, update.GameActions.Count, commit);
        judge.CommitPlayed(commit);
        // Its turn is counted over once every answer that it brings is taken; one that brought what was refused counts
        // none, and the notice that holds its state is refused as well.
        if (judge.TookEvery(update.GameActions.Skip(held)))
            judge.TurnUnderWay(update);
        if (vornMatch.AnswersTaken == taken)
        {
            foreach (var (seat, sources) in answering)
                selectingForPelmoraPlayers[seat].UnionWith(sources);
            isSimultaneousAction = together;
            if (vornMatch.MatchDeserialized && update.GameActions.Count > held)
                return;
        }
        else
            Say($"Cleared selectingForPelmoraPlayers {was} in gameStateUpdated");
        // Its answers played, the rules say whether the turn that it hands on is played together; until the match has
        // started, they say so once they have played what was kept back for it.
        if (vornMatch.MatchDeserialized)
            TogetherAfter(update, $"commit of {playerId} {HouseOf(playerId)}");
        // Another client's commit of the turn ends it, a simultaneous one included.
        DropHandedIn(before: turnIndex + 1);
        CheckHandedIn(update, settledBefore: turnIndex + 1);
    }

    /// <summary>At a fresh start the first turn may already have gone simultaneous before this client listened.</summary>
    private void statusReportReceived(ErrorCode? error, StatusReport? report)
    {
        // An error in place of the report bears nothing out: the first state, if it waits, waits for the asks again.
        if (report is not null && report.GameId == gameID._ID)
        {
            // In a match begun from an empty report, the server's own report may be the first word that the game is
            // under way.
            if (ReportShowsTheGameUnderWay(report))
                return;
            LearnSeats(report.Players);
            if (!HeldToTheCreation(report))
                return;
            // Who is gone, as the report tells, is learnt once it is taken, as who plays the computers is.
            LearnForfeits(report, wasAway: false);
            LearnComputersPlayer(report);
            FirstStateDueHere(report);
        }
        if (report is not { Status: GameStatus.Simultaneous, TurnIndex: 2 } || isSimultaneousAction)
            return;
        simultaneousActionRequired(report.GameId, 2, PlayerIds(), report.Data.ToByteArray());
    }

    /// <summary>
    /// The state that a notice carries, unless it does not read, is older than the one held, or rewrites it. An older one
    /// is a notice of a turn that is over, replayed or late on its way, and never replaces the held state: the next
    /// commit, built on it, would drop the answers between. One whose earlier answers differ from those played here
    /// would rewrite the game already played, and every later commit would carry the rewrite.
    /// </summary>
    /// <param name="carried">What the notice carries besides its state, refused with it where the state is refused for good.</param>
    private VornGameState? Fresh(byte[] state, string notice, string? carried = null)
    {
        if (Parse(state) is not { } incoming)
            return null;
        if (currentGameState is not { } held)
            return FirstOfTheGame(incoming, notice);
        if (incoming.GameId == gameID._ID && UnderWayPastAnEmptyReport(incoming, notice))
            return null;
        var standing = judge.JudgeState(incoming, held);
        if (standing.IsRewrite)
        {
            Complain(
                $"Refusing the state of a {notice}, version {incoming.Version} with {incoming.GameActions.Count} actions, "
                    + $"which rewrites {standing.WhatItRewrites(held.GameActions.Count)}"
            );
            RefuseWhatItCarried(carried, notice);
            AskWhereTheGameStands(afterRewrite: true);
            return null;
        }
        if (standing.GoesOn)
            return incoming;
        Warn(
            $"Leaving the state of a {notice}, version {incoming.Version} with {incoming.GameActions.Count} actions, "
                + $"older than the held version {held.Version} with {held.GameActions.Count}"
        );
        AskWhereTheGameStands(afterRewrite: false);
        return null;
    }

    private static int? FirstDifference(VornGameState state, VornGameState than) =>
        CommittedRecords.FirstDifference(state.GameActions, than.GameActions);

    /// <summary>
    /// After an old notice, or one that rewrites what was played, asks where the game stands. A report that holds less
    /// than this client has committed, while no commit of its own is on its way, means that the server has lost what
    /// this client played: it loads the game again. After a rewrite, a report that goes on from what is held is the
    /// record to take up, and the game is loaded again from it; one that holds the rewrite itself cannot be played on.
    /// </summary>
    private void AskWhereTheGameStands(bool afterRewrite)
    {
        // Only the last report asked for is taken up, and each ask goes out: a request that the connection dropped is
        // never answered, and waiting on it would leave every later notice to nobody. A rewrite seen while an earlier
        // report was awaited still has the game loaded again.
        var asked = ++whereTheGameStandsAsks;
        askingWhereTheGameStands = (asked, afterRewrite || askingWhereTheGameStands is { AfterRewrite: true });
        AskTheServersState(reported =>
        {
            if (askingWhereTheGameStands is not { } asking || asking.Asked != asked)
                return;
            askingWhereTheGameStands = null;
            afterRewrite = asking.AfterRewrite;
            if (reported is null || currentGameState is not { } held)
                return;
            var standing = judge.JudgeState(reported, held);
            if (standing.IsRewrite)
            {
                if (!TakeUpTurnGivenAway(reported, standing))
                    GiveUpOnTheRecord(
                        $"The server's report rewrites {standing.WhatItRewrites(held.GameActions.Count)}"
                    );
            }
            // A game over here, of which the server holds no answer more than were played here, has nothing left
            // to take up: the last answers may be played here from another client's commit before any state holds them.
            else if (
                afterRewrite
                && IsGameOver
                && reported.GameActions.Count <= Math.Max(held.GameActions.Count, vornMatch.AnswersTaken)
            )
                Say("The game is over here, with every answer that the server holds; it is not loaded again");
            else if (afterRewrite)
            {
                Complain("The game's record here disagrees with the server's; loading the game again from its report");
                RecordDisagrees?.Invoke();
            }
            else if (queuedStandardCommitActions.Count == 0 && standing.IsOlder)
            {
                Complain(
                    $"The server's game is behind this client: version {reported.Version} with {reported.GameActions.Count} actions, "
                        + $"where version {held.Version} with {held.GameActions.Count} is held; loading the game again"
                );
                Drifted?.Invoke();
            }
        });
    }

    /// <summary>Raised when a notice rewrote what was played here and the server's own report does not: the game is loaded again from it.</summary>
    public event System.Action? RecordDisagrees;

    /// <summary>Raised when the server's own record rewrites what was played here: the game cannot go on.</summary>
    public event System.Action? Unplayable;

    /// <summary>Whether the server's record rewrote what was played here, so that nothing more is taken up or committed.</summary>
    private bool halted;

    /// <summary>The game is never played on from a record that rewrites what was played: nothing more is taken up or committed.</summary>
    private void GiveUpOnTheRecord(string why)
    {
        Complain($"{why}; the game cannot go on");
        halted = true;
        ClearSelectingForPlayers(this);
        Unplayable?.Invoke();
    }

    /// <summary>
    /// Plays what a notice's state holds beyond what this client has played, and then holds it as the state of the
    /// turn. A notice carries the whole state, so a lost update costs nothing. But it names nobody who answered: an
    /// answer in it that the judge does not take from a notice (one to a question of this client's player, which no
    /// commit of his brought, or one refused before from the sender that first brought it) is refused, and the notice
    /// with it.
    /// </summary>
    /// <param name="again">Takes the notice up again, once the commit that it may have overtaken has come.</param>
    /// <param name="carried">What the notice carries besides its state, refused with it where the state is refused for good.</param>
    /// <returns>Whether the state is held.</returns>
    private bool TakeUp(
        VornGameState incoming,
        int turnIndex,
        string notice,
        System.Action again,
        string? carried = null
    )
    {
        var held = currentGameState?.GameActions.Count ?? 0;
        if (incoming.GameActions.Count > held)
        {
            // Until the match has started no question is open to judge the answers by, and a state held now would carry
            // them into the next commit unjudged: the notice is taken up whole once the match has started.
            if (!vornMatch.MatchDeserialized)
            {
                Say(
                    $"Keeping the {notice} of turn {turnIndex}, version {incoming.Version} with {incoming.GameActions.Count} "
                        + "actions, until the match has started"
                );
                noticesBeforeStart.Add((keptBack.Count, again));
                return false;
            }
            var sender = judge.Sender(AnswerPath.Notice)!;
            var taken = applyGameActions([.. incoming.GameActions], held, incoming.GameActions.Count, sender);
            if (held + taken < incoming.GameActions.Count)
            {
                RefuseTheNotice(incoming, held, held + taken, notice, again, carried);
                return false;
            }
        }
        currentTurnIndex = turnIndex;
        judge.TurnUnderWay(incoming);
        AskAgainForTheCreation();
        syncAllianceActionsWithRemoteState(incoming);
        // A second notice of the same state, as a time-out for each computer of a turn, answers nothing told before it.
        var movesOn = MovesOn(incoming, currentGameState);
        currentGameState = incoming;
        judge.Fix(incoming);
        if (movesOn)
            judge.StateTaken();
        // A state that brings no answer leaves the rules where they were, whoever has answered here since.
        if (incoming.GameActions.Count > held || held == 0)
            TogetherAfter(incoming, notice);
        CheckHandedIn(incoming, settledBefore: currentTurnIndex);
        return true;
    }

    /// <summary>Whether a notice's state goes past the one held before it, rather than telling it again.</summary>
    private static bool MovesOn(VornGameState incoming, VornGameState? before) =>
        before is null || incoming.Version > before.Version || incoming.GameActions.Count > before.GameActions.Count;

    /// <summary>The seat whose question a committed answer answers, with its house, for the log.</summary>
    private string WhoseQuestion(string text) =>
        AnswerIn(truncatedGameActionMap.GetValueOrDefault(text) ?? GameActionText.convertToFullGameAction(text))
            is { } answer
        && vornMatch.AskedOf(answer.Counter) is VornPlayer asked
            ? $"{Id(asked)} {asked.ourHouse}"
            : "nobody";

    /// <summary>
    /// A notice whose state answers the player's question for him is left, and the server's own record asked for. The
    /// notice may have overtaken the commit that brings that answer, a time-out's that the server relays as his: by
    /// the time the report comes, that commit has been played, and the notice is taken up again. One whose answer the
    /// server's record does not hold was forged on its way, and is left for good. One whose answer the record holds,
    /// and no commit brought, cannot be played on: it would answer for the player.
    /// </summary>
    /// <remarks>
    /// The notice may first bring answers that the last update played here already, the state held being the last
    /// notice's: after a cut, the turn notice may come before the report of what was committed meanwhile, and the
    /// commit that it overtook brings its first new answer after them. It is taken up again as well, once the report
    /// has come; where no commit has brought that answer by then, the game here has missed what the record holds, and
    /// is loaded again from it. Where such answers come before one that fits no question open here, the notice rewrites
    /// what was played, and the game is loaded again from the report.
    /// </remarks>
    /// <param name="held">How many answers the state held holds: those of the notice from there on were played from it.</param>
    private void RefuseTheNotice(
        VornGameState incoming,
        int held,
        int at,
        string notice,
        System.Action again,
        string? carried
    )
    {
        var answer = incoming.GameActions[at];
        Complain(
            $"Refusing the state of a {notice}, version {incoming.Version} with {incoming.GameActions.Count} actions, "
                + (
                    stoppedAt is { Verdict: Verdict.Known or Verdict.NotOpen, NeverAsked: false } judged
                        ? $"whose action {at} fits no open question here, as {judged.Why}"
                    : WhoseQuestion(answer) is var whose && whose == "nobody"
                        ? $"whose action {at} answers no question asked here"
                    : $"whose action {at} answers a question of {whose} that no commit of his brought"
                )
        );
        var playedFromIt = at > held;
        if (playedFromIt && !MayHaveOvertaken(answer))
        {
            RefuseWhatItCarried(carried, notice);
            AskWhereTheGameStands(afterRewrite: true);
            return;
        }
        // Each refused notice asks for a report of its own, and is taken up again by that report alone. A report asked for
        // before may have been written before this notice, and may never come: a request that the connection dropped is
        // never answered, and then no notice refused after it would ever be taken up. Nor does a later notice stand for
        // an earlier one: a turn played together opens with the notice to its people and a time-out for each computer,
        // and all of them may overtake the one commit. Its own report may fail or never come while the connection holds:
        // it is asked again, each time later than the last, until one comes, and the first that comes is taken.
        var settled = false;
        var asking = new AskingAgain(() => Stage.Clock.Milliseconds);
        void Ask()
        {
            AskTheServersState(reported =>
            {
                if (settled || reported is null)
                    return;
                settled = true;
                if (reported.GameActions.Count <= at || reported.GameActions[at] != answer)
                {
                    Say($"The server's record holds no such answer as the notice refused; the game goes on as it was");
                    RefuseWhatItCarried(carried, notice);
                    return;
                }
                Say("The server's record bears out the notice refused; it is taken up again");
                var refusedBefore = carriedRefused;
                again();
                if (currentGameState is { } now && now.GameActions.Count > at && now.GameActions[at] == answer)
                    return;
                // Taken up again, the notice may have been refused for good already, and what it carried with it.
                if (carriedRefused == refusedBefore)
                    RefuseWhatItCarried(carried, notice);
                var whose = WhoseQuestion(answer);
                if (playedFromIt)
                    MissedWhatTheRecordHolds(
                        $"The server's record answers a question of {whose} that no commit here brought"
                    );
                else
                    GiveUpOnTheRecord(
                        $"The server's record answers a question of {whose} that no commit of his brought"
                    );
            });
            Later(
                asking.NextWait(),
                () =>
                {
                    // A game gone past the notice's state has nothing left for it to open.
                    if (settled || halted || currentGameState is { } now && IsPast(now, incoming))
                        return;
                    Warn($"The server's record asked for a notice refused has not come; asking for it again");
                    Ask();
                }
            );
        }
        Ask();
    }

    /// <summary>
    /// What a notice carries besides its state, as the server's word that a seat's time ran out, is never read where the
    /// state is refused for good, and goes with it: it is logged as refused in its own words, so that a word forged into
    /// a notice whose state was refused first is on record as well.
    /// </summary>
    private void RefuseWhatItCarried(string? carried, string notice)
    {
        if (carried is null)
            return;
        carriedRefused++;
        Complain($"Refusing {carried} with the {notice} that carried it, whose state is refused");
    }

    /// <summary>How often what a notice carried was refused with it, so that a notice taken up again is not logged twice.</summary>
    private int carriedRefused;

    /// <summary>
    /// Whether the notice stopped only because it cannot say who gave its answer: one to a question that waits here
    /// still, from a seat that no commit seen here has vouched for, whose commit may still be on its way. An answer to a
    /// question answered here already, or never put, is no such answer.
    /// </summary>
    private bool MayHaveOvertaken(string refused) =>
        stoppedAt is { Verdict: Verdict.NotTheSeats, Settled: false }
        && AnswerIn(
            truncatedGameActionMap.GetValueOrDefault(refused) ?? GameActionText.convertToFullGameAction(refused)
        )
            is { } answer
        && vornMatch.GetOpenQuestion(answer.Counter) is not null;

    /// <summary>
    /// The game here has missed a commit that the server's record holds: nothing more is played here on what is held,
    /// and the game is loaded again from the record.
    /// </summary>
    private void MissedWhatTheRecordHolds(string why)
    {
        Complain($"{why}; loading the game again from its report");
        halted = true;
        ClearSelectingForPlayers(this);
        RecordDisagrees?.Invoke();
    }

    /// <summary>Whether the state held has gone past a notice's, so that the notice would be old now.</summary>
    private static bool IsPast(VornGameState held, VornGameState notice) =>
        held.Version > notice.Version || held.GameActions.Count > notice.GameActions.Count;

    /// <summary>
    /// Asks the server's report of this game and hands on the state that it holds; nothing when the call failed, the
    /// state does not read, or the game here has been halted or left meanwhile.
    /// </summary>
    private void AskTheServersState(System.Action<VornGameState?> then) =>
        server.GeneralWorkflow.GetGameInformation(
            (error, report) =>
                then(
                    gameWorkflow is null
                    || halted
                    || report is null
                    || error is { } failed && failed != ErrorCode.NoError
                        ? null
                        : Parse(report.Data.ToByteArray())
                ),
            gameID._ID
        );

    private VornGameState? Parse(byte[] state)
    {
        var read = CommittedRecords.ReadState(state, out var unreadable);
        if (read is null)
            Complain($"A committed state that does not read: {unreadable}");
        return read;
    }

    /// <summary>The commander of a vassal, once one has claimed it.</summary>
    private VornPlayer? CommanderOf(VornPlayer player) =>
        player.IsVassal()
        && vornMatch.TryGetPlayerEntity(
            player.GetAttributeValue(VornAttributes.IsVassalTo, AccountID.Empty),
            out var commander
        )
            ? commander
            : null;

    private List<int> PlayerIds() => [.. Players.Select(Id)];

    private List<(int Seat, HashSet<SelectionSource> Sources)> CopyOfTable() =>
        [.. selectingForPelmoraPlayers.Select(entry => (entry.Key, new HashSet<SelectionSource>(entry.Value)))];
}
