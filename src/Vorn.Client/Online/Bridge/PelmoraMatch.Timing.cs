using com.quenmarsh;
using com.quenmarsh.async;
using Google.Protobuf;
using Pyxen;
using Pyxen.Actions;
using Pyxen.Entities;
using VornPyxen;
using VornPyxen.Actions;
using VornPyxen.networking.protobuf;
using VornPyxen.Saves;
using static VornPyxen.Online.TrackingSelectingForPlayersUtils;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Client.Online.Bridge;

public sealed partial class PelmoraMatch
{
    /// <summary>Match creation gives a live game this idle time; the server takes 0 for it.</summary>
    private const int CreatedLiveIdleSeconds = 90;
    private const int NoPauseSeconds = 10;
    private const int LongestPauseSeconds = 40;

    private static readonly string[] Requests =
    [
        "RequestAlliance",
        "RequestSupport",
        "AllianceRequestSent",
        "SupportRequestSent",
        "AlliancePactFormed",
        "SupportPactFormed",
        "AlliancePactBroken",
        "SupportPactBroken",
    ];

    private static readonly string[] Answers = ["AcceptAlliance", "RejectAlliance", "AcceptSupport", "RejectSupport"];

    private static readonly string[] Stale =
    [
        "RequestSupport",
        "RequestAlliance",
        "SupportPactFormed",
        "SupportPactBroken",
        "SupportRequestSent",
        "AllianceRequestSent",
    ];

    public int getIdleTime()
    {
        if (!IsLiveGame)
            return 0;
        var idle = vornMatch.VornPlaymat.ValueOf(VornAttributes.IdleTimerOverride) ?? 0;
        return idle == CreatedLiveIdleSeconds ? 0 : idle;
    }

    /// <summary>
    /// The idle allowance, in seconds, that the server counts for the turn that waits, and that this program must have
    /// counted itself before it takes the server's word that its player's idle time is up: a live game's, by the prompt,
    /// the one that the game was created with where the rules name none. An asynchronous game is created with none, and
    /// its every commit asks for none: the server counts no idle time there, and a word that he is idle in it is nobody's
    /// account of him. A player who stays away from such a game runs out his clock. Until the server's record of the
    /// game's creation bears out that the game is live, it counts none either: the notice that made it live came its own
    /// way.
    /// </summary>
    private int IdleAllowance() => judge is not { CreationConfirmed: true } ? 0 : IdleAllowanceAsBuilt();

    /// <summary>The idle allowance of the turn as the match was built, whether or not a report has borne it out.</summary>
    private int IdleAllowanceAsBuilt() =>
        !IsLiveGame ? 0
        : vornMatch.VornPlaymat.ValueOf(VornAttributes.IdleTimerOverride) is > 0 and var idle ? idle
        : CreatedLiveIdleSeconds;

    /// <summary>
    /// The clock that the game was created with for each player, in milliseconds (the settings give it in seconds); none
    /// in a game created without one.
    /// </summary>
    public static long? CreatedClockOf(VornMatchInitData setup) =>
        long.TryParse(
            setup.options.GetValueOrDefault(VornGameOptions.PlayerClock),
            System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture,
            out var seconds
        ) && seconds is > 0 and <= int.MaxValue
            ? seconds * 1000
            : null;

    /// <summary>
    /// Whether the game was created with its clock off, as the settings give it: 0 s, or less. A setup that names no clock
    /// at all says nothing of it.
    /// </summary>
    public static bool ClockOffIn(VornMatchInitData setup) =>
        long.TryParse(
            setup.options.GetValueOrDefault(VornGameOptions.PlayerClock),
            System.Globalization.NumberStyles.AllowLeadingSign,
            System.Globalization.CultureInfo.InvariantCulture,
            out var seconds
        )
        && seconds <= 0;

    public int getPauseTime()
    {
        var milliseconds = vornMatch.VornPlaymat.ValueOf(VornAttributes.PauseTimerAmount) ?? 0;
        var seconds = milliseconds == 0 ? NoPauseSeconds : (milliseconds + 999) / 1000;
        var allowed = Math.Clamp(seconds, 0, LongestPauseSeconds);
        if (allowed != seconds)
            Debug.LogWarning(
                $"Tried to add more pause_time ({seconds}) than the current maximum {LongestPauseSeconds} allows!"
            );
        return allowed;
    }

    public IReadOnlyList<string> GetUncommittedAllianceActions() => uncommittedAllianceActions;

    public int GetAllianceStateVersion() => currentGameState?.AllianceStateVersion ?? 0;

    public List<GameLogMessage>? GetAllianceMessages() =>
        currentGameState is null
            ? null
            : [.. currentGameState.AllianceActions.Select(GameLogMessage.FromJSON).OfType<GameLogMessage>()];

    public void UpdateAllianceActions(GameLogMessage message, bool readBack = false)
    {
        if (currentGameState is not { } state)
            return;
        var flavor = message.GetAttributeValue(VornAttributes.GameLogFlavor, "");
        if (Requests.Contains(flavor))
        {
            var text = JSON.ToJSON(message);
            if (state.AllianceActions.Contains(text))
                return;
            state.AllianceActions.Add(text);
            DiplomacyChanged(state);
            // The history that brought it back is the server's, and every peer reads it there: sent again, it would go
            // out as this player's word, and a line that a relay wrote into this program's copy alone would reach the
            // table from him.
            if (!readBack)
                uncommittedAllianceActions.Add(text);
        }
        else if (Answers.Contains(flavor))
        {
            var answered = message.ValueOf(VornAttributes.GameLogID);
            var request = state.AllianceActions.FirstOrDefault(text =>
                answered is not null && GameLogMessage.FromJSON(text)?.ValueOf(VornAttributes.GameLogID) == answered
            );
            if (request is null)
                return;
            state.AllianceActions.Remove(request);
            DiplomacyChanged(state);
            uncommittedAllianceActions.Remove(request);
        }
    }

    public void ClearStaleActions()
    {
        if (currentGameState is not { } state)
            return;
        foreach (var text in state.AllianceActions.ToList())
        {
            if (!Stale.Contains(GameLogMessage.FromJSON(text)?.GetAttributeValue(VornAttributes.GameLogFlavor, "")))
                continue;
            state.AllianceActions.Remove(text);
            DiplomacyChanged(state);
            uncommittedAllianceActions.Remove(text);
        }
    }

    /// <summary>
    /// The held diplomacy is newer by one change. A version at the top stays there: raised past it, it would turn
    /// negative, and every state told after it, whoever wrote it, would then replace what is held here. The rules bound
    /// no turn's number of changes, so no version below the top can be called one that honest commits never reach.
    /// </summary>
    private static void DiplomacyChanged(VornGameState state)
    {
        if (state.AllianceStateVersion < int.MaxValue)
            state.AllianceStateVersion++;
    }

    /// <summary>A notice's state keeps this client's diplomacy if the notice knows less of it.</summary>
    private void syncAllianceActionsWithRemoteState(VornGameState incoming)
    {
        if (currentGameState is not { } held || incoming.AllianceStateVersion >= held.AllianceStateVersion)
            return;
        incoming.AllianceActions.Clear();
        incoming.AllianceActions.AddRange(held.AllianceActions);
        incoming.AllianceStateVersion = held.AllianceStateVersion;
    }

    private readonly HashSet<int> forfeiters = [];

    /// <summary>
    /// The seats but the player's own that a computer plays from now on, by the server's word, with the reason that it
    /// gave: a notice that gave the seat to a computer for good, as his clock ran out, he left or forfeited, or a report
    /// taken that names him out of time or gone. A player whose time ran out, or whose turn went to a computer after a
    /// second idle turn, is out of the game: no word hands his seat back. One who left may come back: the server's notice
    /// that the seat is his again hands it back, as does a report taken that no longer names him gone.
    /// </summary>
    private readonly Dictionary<int, PlayerStatus> takenOver = [];

    public IReadOnlySet<int> Forfeiters => forfeiters;

    /// <summary>
    /// Whether a computer has taken the seat over: its player forfeited, or the server said that his clock ran out or that
    /// he left, and has not handed his seat back since. The player's own seat only while the answer judge gives it away
    /// too, for the answers of the report that named him out of time: once he plays his seat again, his house is his own
    /// in the diplomacy as well.
    /// </summary>
    public bool IsTakenOver(int seat) =>
        forfeiters.Contains(seat) || takenOver.ContainsKey(seat) || seat == localPlayerId && judge.IsGivenAwayForGood;

    /// <summary>
    /// The server's word gives another's seat to a computer from now on, for the reason given. A seat whose player is
    /// out of the game stays so, whatever reason a later word gives.
    /// </summary>
    private void TakenOver(int seat, PlayerStatus why)
    {
        if (seat != localPlayerId && (!takenOver.TryGetValue(seat, out var before) || before == PlayerStatus.Left))
            takenOver[seat] = why;
    }

    /// <summary>
    /// Whether a word that the seat is its player's again may hand it back: a seat given away as its player left, or for
    /// a turn that he left idle. One whose player forfeited or is out of the game is not: an honest server has nothing
    /// to hand back there.
    /// </summary>
    private bool MayBeHandedBack(int seat) =>
        !forfeiters.Contains(seat)
        && (takenOver.TryGetValue(seat, out var why) ? why == PlayerStatus.Left : judge.IsHandedOver(seat));

    /// <summary>The seat is its player's again: nobody else plays it from now on.</summary>
    private void HandBack(int seat)
    {
        judge.HandedBack(seat);
        takenOver.Remove(seat);
    }

    /// <summary>
    /// Whether the seat is another person's, played by him still as far as this program knows: not the player's own, no
    /// vassal that he commands, and no computer's, from the start or since its player went.
    /// </summary>
    private bool IsAnotherPersonAtTheTable(int seat) =>
        seat != localPlayerId
        && Players.FirstOrDefault(player => Id(player) == seat) is { IsAI: false } person
        && (CommanderOf(person) is not { } commander || Id(commander) != localPlayerId)
        && !IsTakenOver(seat);

    public bool IsTurnGivenAway(int seat) => judge.IsHandedOver(seat) || judge.IsTimedOutHere(seat);

    /// <summary>
    /// Who forfeited, ran out of time or left, as a report tells. Of the player's own seat this program knows better: he
    /// leaves by closing the game, so a report's word that he did is refused. He may have forfeited on another program
    /// of his, which the report asked then bears out or belies (<see cref="AskWhetherForfeitedElsewhere"/>). His time is
    /// counted by the server alone, and its word that it ran out holds where no program of his was running while the
    /// report was written and no clock of his that the server told still runs: the answer judge decides that, and for
    /// how long (<see cref="IsTakenOver"/>).
    /// </summary>
    /// <param name="wasAway">Whether this program was started again, and was not running while the report was written.</param>
    private void LearnForfeits(StatusReport report, bool wasAway)
    {
        var own = localPlayerId;
        ForfeitReported(report, afterCut: false);
        forfeiters.UnionWith(report.Forfeiters.Where(seat => seat != own));
        // The report is the server's record: those it names as forfeited are borne out, as after a report asked for them.
        recordedForfeiters.UnionWith(report.Forfeiters.Where(seat => seat != own));
        // A player who left and is named gone no more is back at the table.
        var gone = report.Forfeiters.Concat(report.TimedOutPlayers).Concat(report.LeftPlayers).ToHashSet();
        foreach (
            var back in takenOver.Where(seat => seat.Value == PlayerStatus.Left && !gone.Contains(seat.Key)).ToList()
        )
            HandBack(back.Key);
        foreach (var seat in report.TimedOutPlayers)
            TakenOver(seat, PlayerStatus.Timeout);
        foreach (var seat in report.LeftPlayers)
            TakenOver(seat, PlayerStatus.Left);
        if (report.Forfeiters.Contains(own))
            AskWhetherForfeitedElsewhere("the report's word that he forfeited");
        if (report.LeftPlayers.Contains(own))
            RefuseGone("left", "he is at the table");
        if (!report.TimedOutPlayers.Contains(own))
            return;
        if (!wasAway)
            RefuseGone("ran out of time", "he is at the table");
        else if (judge.ClockLeft(own) is > 0 and var left)
            RefuseGone("ran out of time", $"his clock has {left} ms left");
    }

    private void RefuseGone(string how, string why) =>
        Warn(
            $"Refusing the report's word that this player, seat {localPlayerId} {HouseOf(localPlayerId)}, {how}: {why}"
        );

    /// <summary>
    /// The ranking goes in the order of the rules' own result, so that the server records the rules' winner; vassals
    /// follow. Breaking ties by power alone could name another winner. A player who forfeited has lost, though a computer
    /// played his house on: he ranks below all who played to the end, as every end screen shows it.
    /// </summary>
    public List<FinalScore> FinalRanking()
    {
        var results = Forfeits.RankedLast(
            vornMatch.GetMatchResults().players,
            RecordedForfeiters.Select(seat => new AccountID(seat)).ToHashSet()
        );
        List<VornPlayer> ranked =
        [
            .. results.Select(result => vornMatch.GetPlayerEntity(result.accountID)),
            .. Players.Where(player => results.TrueForAll(result => result.accountID != player.AccountID)),
        ];
        return
        [
            .. ranked.Select(
                (player, place) =>
                    new FinalScore
                    {
                        PlayerId = Id(player),
                        GameRank = place + 1,
                        GameScore = player.ValueOf(VornAttributes.Score) ?? 0,
                    }
            ),
        ];
    }

    /// <summary>Which sending of the result is the latest: one lost with its connection is sent again, and only once.</summary>
    private int resultSent;

    /// <summary>Whether the server has the result, as far as this program can tell: a report showed the game ended there.</summary>
    private bool resultTaken;

    /// <summary>How long until the next look at whether the server has the result, after one that did not show it.</summary>
    private readonly AskingAgain resultLookedAtAgain = new(() => Stage.Clock.Milliseconds);

    /// <summary>The wait for that look, while one is due.</summary>
    private ITimer? resultLook;

    /// <summary>
    /// The server keeps the result as the game's record, so it ranks last only whom that record holds as forfeited: a
    /// notice's word alone would have this client record a player who played his own turns to the end as having given up.
    /// </summary>
    private void sendGameOver()
    {
        (resultOnItsWay, resultTaken) = (true, false);
        var sending = ++resultSent;
        AskWhoForfeited(() =>
        {
            if (sending != resultSent || !resultOnItsWay || halted)
                return;
            Say(" Sending game over message");
            Workflow.GameOver(
                (error, rankings, karma) => gameOverCallback(sending, error, rankings, karma),
                gameID._ID,
                FinalRanking()
            );
        });
        LookLaterWhetherTheResultIsIn();
    }

    /// <summary>
    /// The seats but the player's own whose forfeit the server's record holds: those named among the forfeiters of a
    /// report asked of it once this program had heard of their forfeits, or of one that a rejoin or catch-up took. The
    /// server lists a seat that forfeited in every report after it; a notice names nobody who sent it, and a relay can
    /// write one for any seat.
    /// </summary>
    private readonly HashSet<int> recordedForfeiters = [];

    public IReadOnlySet<int> RecordedForfeiters =>
        forfeiters.Contains(localPlayerId)
            ? new HashSet<int>(recordedForfeiters) { localPlayerId }
            : recordedForfeiters;

    /// <summary>The seats that a notice, or a report before the last one asked, named as forfeited, and no report since.</summary>
    private List<int> UnrecordedForfeiters() =>
        [.. forfeiters.Where(seat => seat != localPlayerId && !recordedForfeiters.Contains(seat)).Order()];

    private readonly List<System.Action> awaitingTheRecord = [];

    /// <summary>The latest ask for the record of who forfeited.</summary>
    private int recordAsk;

    /// <summary>
    /// The first of the asks that ask what the latest does: the answers to it and to each asked again after it are taken,
    /// an earlier one's not, as it may have been written before the notice that the later asks came from.
    /// </summary>
    private int sameAskSince;

    /// <summary>
    /// The seats of other people at the table that a notice named gone, as their player forfeited, left, or ran out of
    /// time where this program has nothing to count his clock by, which the report asked since is to bear out: the server
    /// lists them among its forfeiters, those who left or those out of time from then on. A notice names nobody who sent
    /// it, and a relay can write one for any seat.
    /// </summary>
    private readonly Dictionary<int, PlayerStatus> toldGone = [];

    /// <summary>The notices of those seats' turns, held back until that report comes.</summary>
    private readonly List<System.Action> awaitingWhoIsGone = [];

    /// <summary>How long until the report of who is gone is asked again, after one that did not come.</summary>
    private readonly AskingAgain whoIsGoneAskedAgain = new(() => Stage.Clock.Milliseconds);

    /// <summary>
    /// A notice says that another person at the table is gone, which only the server's report can bear out: his seat is
    /// a computer's once that report names him so.
    /// </summary>
    private void AskWhetherGone(int seat, PlayerStatus status)
    {
        toldGone[seat] = status;
        AskWhoForfeited(TakeUpWhatWaitsOnWhoIsGone);
    }

    /// <summary>The notices held back until the server's report of who is gone are taken up again.</summary>
    private void TakeUpWhatWaitsOnWhoIsGone()
    {
        List<System.Action> held = [.. awaitingWhoIsGone];
        awaitingWhoIsGone.Clear();
        foreach (var takeUp in held)
            takeUp();
    }

    /// <summary>The seats that the report is to bear out gone are settled by the report that came: named, or refused.</summary>
    private void SettleWhoIsGone(StatusReport report)
    {
        foreach (var (seat, status) in toldGone.OrderBy(told => told.Key).ToList())
        {
            var (named, list) = status switch
            {
                PlayerStatus.Forfeit => (report.Forfeiters, "forfeiters"),
                PlayerStatus.Timeout => (report.TimedOutPlayers, "players out of time"),
                _ => (report.LeftPlayers, "players who left"),
            };
            if (named.Contains(seat))
            {
                Say($"The server's report names seat {seat} {HouseOf(seat)} among its {list}");
                GiveAway(seat, status);
            }
            else
                Complain(
                    $"Refusing the word that seat {seat} {HouseOf(seat)} is a computer's, status {status}: the "
                        + $"server's report does not name him among its {list}"
                );
        }
        toldGone.Clear();
    }

    public void AskWhoForfeited(System.Action recorded) => AskWhoForfeited(recorded, again: false);

    private void AskWhoForfeited(System.Action recorded, bool again)
    {
        if (UnrecordedForfeiters() is [] && toldGone.Count == 0)
        {
            recorded();
            return;
        }
        awaitingTheRecord.Add(recorded);
        var ask = ++recordAsk;
        if (!again)
            sameAskSince = ask;
        Say(
            $" Asking the server's record of who forfeited, told of [{string.Join(", ", UnrecordedForfeiters())}], "
                + $"and of who is gone, told of [{string.Join(", ", toldGone.Keys.Order())}]"
        );
        server.GeneralWorkflow.GetGameInformation(
            (error, report) =>
            {
                if (ask >= sameAskSince)
                    ForfeitsRecorded(error, report);
            },
            gameID._ID
        );
        if (toldGone.Count > 0)
            AskAgainUnlessBorneOut(ask);
    }

    /// <summary>
    /// A seat told gone waits on the report asked: the server hands that seat's turns to the driver and waits on him
    /// meanwhile. Where no report has settled it a little later, as one that failed, or one never answered while the
    /// connection held, the report is asked again, each time later than the last, and what waits on it waits still. An
    /// answer that is only slow to come is taken all the same, once it comes.
    /// </summary>
    private void AskAgainUnlessBorneOut(int ask) =>
        Later(
            whoIsGoneAskedAgain.NextWait(),
            () =>
            {
                if (ask == recordAsk && toldGone.Count > 0 && !halted)
                    AskWhoForfeited(TakeUpWhatWaitsOnWhoIsGone, again: true);
            }
        );

    private void ForfeitsRecorded(ErrorCode? error, StatusReport? report)
    {
        if (error is { } failed && failed != ErrorCode.NoError || report is null || report.GameId != gameID._ID)
        {
            // A seat told gone is asked of again (AskAgainUnlessBorneOut); otherwise a later report names whoever is gone
            // all the same, as it is taken.
            Warn($"The server's record of who forfeited did not come: {error}");
        }
        else
        {
            whoIsGoneAskedAgain.Served();
            // His own forfeit is not recorded among the others': he forfeited here, or elsewhere, which ends the game here.
            recordedForfeiters.UnionWith(report.Forfeiters.Where(seat => seat != localPlayerId));
            EndIfForfeitedElsewhere(report);
            SettleWhoIsGone(report);
            // What waits on who is gone is taken up by whichever answer settles it, an earlier ask's as well.
            TakeUpWhatWaitsOnWhoIsGone();
            foreach (var seat in UnrecordedForfeiters())
                Complain(
                    $"Refusing the word that seat {seat} {HouseOf(seat)} forfeited: the server's report does not name him among its forfeiters"
                );
        }
        List<System.Action> told = [.. awaitingTheRecord];
        awaitingTheRecord.Clear();
        foreach (var recorded in told)
            recorded();
    }

    /// <summary>
    /// An answer without an error says that the server has the result, but a relay can keep the request from the server
    /// and write that answer in its place as easily as it writes an error: it is borne out by the server's report, asked
    /// at once, which shows the game ended once the server has the result. A report that still shows the game running
    /// leaves the result to the looks (<see cref="LookWhetherTheResultIsIn"/>), which send it again on their pauses; so
    /// does an error, and an answer whose report does not come.
    /// </summary>
    private void gameOverCallback(
        int sending,
        ErrorCode? error,
        List<PlayerRankingUpdate>? rankings,
        List<KarmaUpdate>? karma
    )
    {
        Say($"gameOverCallback error {error}");
        if (sending == resultSent)
            resultOnItsWay = false;
        if (error is null or ErrorCode.NoError)
        {
            AskWhetherTheResultIsIn();
            return;
        }
        if (sending == resultSent)
            Warn($"The server did not take the game's result: {error}; it is looked at again");
    }

    /// <summary>Asks the server's report whether it has the result, which it has once the report shows the game ended.</summary>
    private void AskWhetherTheResultIsIn()
    {
        if (resultTaken || halted || gameWorkflow is null)
            return;
        server.GeneralWorkflow.GetGameInformation(
            (error, report) =>
            {
                if (!IsReportOfThisGame(error, report))
                    return;
                if (HasEnded(report.Status))
                    SendResultIfLost(report);
                else
                    Warn(
                        $"The server answered the game's result, but its report has game {gameID._ID} as "
                            + $"{report.Status}: the result is looked at again"
                    );
            },
            gameID._ID
        );
    }

    /// <summary>Whether a report asked of the game came for it, while this match still waits on the result.</summary>
    private bool IsReportOfThisGame(ErrorCode? error, [NotNullWhen(true)] StatusReport? report) =>
        !resultTaken
        && !halted
        && gameWorkflow is not null
        && report is not null
        && (error is null or ErrorCode.NoError)
        && report.GameId == gameID._ID;

    private void ResultTaken()
    {
        (resultOnItsWay, resultTaken) = (false, true);
        resultLookedAtAgain.Served();
    }

    /// <summary>
    /// The connection never gives up on a request, so an answer lost on its way leaves the result on its way for as long
    /// as the connection holds. A while after a sending, the server's report is asked unless the result was taken: where
    /// the server still runs the game, the result goes again (<see cref="SendResultIfLost"/>). The report may not come
    /// either, so the looks go on, each twice as long after the one before, a minute at most, until the server has the
    /// result or the match is left.
    /// </summary>
    private void LookLaterWhetherTheResultIsIn()
    {
        if (resultLook is null || !heldBackNotices.Contains(resultLook))
            resultLook = Later(resultLookedAtAgain.NextWait(), LookWhetherTheResultIsIn);
    }

    private void LookWhetherTheResultIsIn()
    {
        resultLook = null;
        if (resultTaken || halted || gameWorkflow is null)
            return;
        Warn(
            resultOnItsWay
                ? "The server has not answered the game's result; asking where the game stands"
                : "The server has not taken the game's result; asking where the game stands"
        );
        // Whatever answer is still to come is taken as it comes; the next sending is no longer held back by it.
        resultOnItsWay = false;
        server.GeneralWorkflow.GetGameInformation(
            (error, report) =>
            {
                if (IsReportOfThisGame(error, report))
                    SendResultIfLost(report);
            },
            gameID._ID
        );
        LookLaterWhetherTheResultIsIn();
    }

    /// <summary>
    /// A result lost with a connection, with the program or on its way is sent again by the client that learns, from the
    /// game's report, that the server still runs a game whose committed state is over. The server takes a second result
    /// of a game as the first. A report that shows the game ended says that the server has a result, and none goes again.
    /// </summary>
    private void SendResultIfLost(StatusReport report)
    {
        if (HasEnded(report.Status))
        {
            if (IsGameOver && !resultTaken)
                Say($"The server has game {gameID._ID} as {report.Status}: it has the result");
            ResultTaken();
            return;
        }
        if (!IsGameOver || resultOnItsWay || !IsAllCommitted(report))
            return;
        Say($" The server still has game {gameID._ID} as {report.Status}, which is over here");
        sendGameOver();
    }

    /// <summary>
    /// Whether the rules here played nothing that the report's state does not hold. Answers of a simultaneous turn
    /// are played as they are given, and can end the game on the board before the merge has committed them.
    /// </summary>
    private bool IsAllCommitted(StatusReport report) =>
        report.Status != GameStatus.Simultaneous
        && report.UserData.Count == 0
        && QueuedCommits == 0
        && played.Count == 0
        && GetPendingSelectionsStaged() is [];

    private static bool HasEnded(GameStatus status) =>
        status is GameStatus.Over or GameStatus.Outcome or GameStatus.Aborting or GameStatus.Aborted;

    /// <summary>Told whether the server took the forfeit asked of it, once that is known; null while none is asked.</summary>
    private System.Action<bool>? forfeitAsked;

    /// <summary>Whether the connection that carried the forfeit was lost before its answer came.</summary>
    private bool forfeitCut;

    /// <summary>
    /// A forfeit's answer is lost with the connection that carried it. The report asked on the next one tells whether the
    /// server took it: a request cut before the server handled it was never taken.
    /// </summary>
    public void Forfeit(System.Action<bool>? answered = null)
    {
        (forfeitAsked, forfeitCut) = (answered ?? (_ => { }), false);
        Lobby.OwnGamesSeen.GivenUp(server, gameID._ID);
        Workflow.GameForfeit(
            (error, aborted) =>
            {
                onForfeitComplete(error, aborted);
                ForfeitAnswered(error is null or ErrorCode.NoError);
            },
            gameID._ID
        );
    }

    private void ForfeitAnswered(bool taken)
    {
        if (forfeitAsked is not { } told)
            return;
        forfeitAsked = null;
        if (taken)
            forfeiters.Add(localPlayerId);
        told(taken);
    }

    /// <summary>A report of the server's, asked after the forfeit's connection was lost, answers the forfeit in its place.</summary>
    private void ForfeitReported(StatusReport report, bool afterCut)
    {
        if (forfeitAsked is null)
            return;
        if (report.Forfeiters.Contains(localPlayerId))
            ForfeitAnswered(true);
        else if (afterCut && forfeitCut)
        {
            Warn($"The forfeit of seat {localPlayerId} was lost with the connection before the server took it");
            ForfeitAnswered(false);
        }
    }

    /// <summary>Whether the player gives the game up on this program, or has: a word of his forfeit then tells nothing new.</summary>
    private bool ForfeitsHere => forfeitAsked is not null || forfeiters.Contains(localPlayerId);

    /// <summary>
    /// A word that the player forfeited, which he did not do here: he may have given the game up on another program of
    /// his, from its list or at its table, and the server takes nothing more from this one. Only the server's report can
    /// bear that out; a notice or a refusal names nobody who sent it, and a relay can write one for any seat.
    /// </summary>
    /// <param name="told">What said so, for the log.</param>
    private void AskWhetherForfeitedElsewhere(string told)
    {
        if (ForfeitsHere || halted)
            return;
        Say($" {told}; asking the server's report whether this player forfeited the game elsewhere");
        server.GeneralWorkflow.GetGameInformation(
            (error, report) =>
            {
                if (gameWorkflow is null || halted || ForfeitsHere)
                    return;
                if (error is { } failed && failed != ErrorCode.NoError || report is null || report.GameId != gameID._ID)
                    Warn($"The server's report of whether this player forfeited elsewhere did not come: {error}");
                else if (!EndIfForfeitedElsewhere(report))
                    Complain(
                        $"Refusing {told}, seat {localPlayerId} {HouseOf(localPlayerId)}: the server's report does not name him among its forfeiters"
                    );
            },
            gameID._ID
        );
    }

    /// <summary>
    /// Where the server's report names the player among its forfeiters and he did not forfeit here, he gave the game up
    /// elsewhere: the game ends here as one that he forfeited. Nothing more is played or committed, and nothing is sent in
    /// his name; the game stays on the server as it is, so that a report forged on its way costs him only the game on
    /// this screen, which his list still offers while the server seats him.
    /// </summary>
    /// <returns>Whether it did.</returns>
    private bool EndIfForfeitedElsewhere(StatusReport report)
    {
        if (ForfeitsHere || halted || report.GameId != gameID._ID || !report.Forfeiters.Contains(localPlayerId))
            return false;
        Warn(
            $"The server's report names this player, seat {localPlayerId} {HouseOf(localPlayerId)}, among its forfeiters, "
                + "though he did not forfeit here: he forfeited the game elsewhere, and it ends here"
        );
        halted = true;
        forfeiters.Add(localPlayerId);
        queuedStandardCommitActions.Clear();
        queuedSimultaneousCommitActions.Clear();
        ClearSelectingForPlayers(this);
        // A game over here has its end on show already.
        if (!IsGameOver)
            ForfeitedElsewhere?.Invoke();
        return true;
    }

    /// <summary>Raised when the server's report shows that the player forfeited the game elsewhere: it ends here as forfeited.</summary>
    public event System.Action? ForfeitedElsewhere;

    private static void onForfeitComplete(ErrorCode? error, bool? aborted)
    {
        if (error is { } failed && failed != ErrorCode.NoError)
            Debug.LogWarning($"Error forfeiting {failed}");
    }
}
