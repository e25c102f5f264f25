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
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Client.Online.Bridge;

public sealed partial class PelmoraMatch
{
    /// <summary>A game taken up again from its seed: the committed answers are replayed, and the report says whose turn it is.</summary>
    private void handleReconnectStatus(ErrorCode? error, StatusReport? report)
    {
        Report = report;
        if (report is not null)
        {
            LearnSeats(report.Players);
            TakenUpFromReport();
            judge.Learn(report, PlayerWasAway);
        }
        if (error is { } failed && failed != ErrorCode.NoError || report is null)
        {
            Complain($"The game's report did not come: {error}");
            (gameActionsSnapshot, awaitingReport) = (null, false);
            reportFailed = true;
            ReportFailed?.Invoke();
            return;
        }
        if (IsLiveGame)
            serverConnection.SendResumeSyncGameRequest(gameID._ID);

        if (Parse(report.Data.ToByteArray()) is not { } state)
        {
            (gameActionsSnapshot, awaitingReport) = (null, false);
            reportFailed = true;
            ReportFailed?.Invoke();
            return;
        }
        if (TakenUpInAnotherSeat)
        {
            (gameActionsSnapshot, awaitingReport) = (null, false);
            GiveUpOnTheRecord(
                $"The server's report seats {SeatsPlayed.InAnotherSeat(localPlayerId, seatPlayedBefore)}"
            );
            return;
        }
        if (OtherSeatedOtherwise(report) is { } seatedOtherwise)
        {
            (gameActionsSnapshot, awaitingReport, othersSeatedOtherwise) = (null, false, true);
            GiveUpOnTheRecord($"The server's report seats {seatedOtherwise}");
            return;
        }
        if (RewriteOfWhatWasPlayed(state) is { } rewrite)
        {
            (gameActionsSnapshot, awaitingReport) = (null, false);
            GiveUpOnTheRecord($"The server's report rewrites {rewrite}");
            return;
        }
        if (ReseatingOfTheCreation(state, report) is { } reseated)
        {
            (gameActionsSnapshot, awaitingReport) = (null, false);
            GiveUpOnTheRecord($"The server's report changes the game's seed or seats as it was created: {reseated}");
            return;
        }
        if ((judge.Seats ?? state.Configuration) is { } fixedSeats && MatchSeatedOtherwise(fixedSeats) is { } otherwise)
        {
            (gameActionsSnapshot, awaitingReport) = (null, false);
            GiveUpOnTheRecord($"The server's report seats {otherwise}");
            return;
        }
        currentGameState = state;
        judge.Fix(state);
        foreach (var text in state.GameActions)
            truncatedGameActionMap[text] = GameActionText.convertToFullGameAction(text);
        currentTurnIndex = report.TurnIndex;
        isSimultaneousAction = state.NextSimultaneous || report.Status == GameStatus.Simultaneous;
        turnTogether = isSimultaneousAction;

        // The player's own hand-in is read as everybody's is: one that does not read counts as none, and he answers
        // again. The server holds it all the same, and takes no other of his seat for the turn.
        var ownEntry = report.UserData.FirstOrDefault(entry => entry.PlayerId == localPlayerId);
        var own = ownEntry is null ? null : ReadUserData(ownEntry);
        var ownUnread = ownEntry is not null && own is null && report.Status == GameStatus.Simultaneous;
        var ownActions = own?.GameActions.ToList();
        List<string> committed = [.. state.GameActions];
        if (committed is [] && ownActions is null)
        {
            // Nothing to replay: the match starts as a new one does, once its board is up, and the board is built
            // from the whole state sent first.
            TogetherAfter(state, "report of a rejoin");
            matchInitData.IsReconnect = false;
            AddSelectingForPlayer(this, localPlayerId, SelectionSource.Request);
            vornMatch.MessageActionFactory = new PelmoraMessageActionFactory();
            vornMatch.GetSerializedGameState();
            // A report with no answers gives his seat away for none: he plays it again from here.
            judge.ReportPlayed();
        }
        else
        {
            vornMatch.Start();
            // The answers that this client showed before are replayed in silence, as far as the server agrees with them.
            var silent = gameActionsSnapshot is { } shown
                ? CommonLength(shown, committed)
                : Math.Max(0, committed.Count - (ownActions is null ? 1 : 0));
            // What this client played before it was loaded again was judged as it came; what the server holds beyond
            // it names nobody who answered, and is held to who the server says played each seat. Taken up afresh, the
            // game has nothing here to hold the server's record to. Taken up again from the list, it has what this
            // program played before it left the game for the menu.
            var judgedBefore = (gameActionsSnapshot ?? playedHere) is { } played ? CommonLength(played, committed) : 0;
            var (before, after) =
                gameActionsSnapshot is null && playedHere is null
                    ? (judge.Sender(AnswerPath.Record)!, judge.Sender(AnswerPath.Record)!)
                    : (judge.Sender(AnswerPath.PlayedBefore)!, judge.Sender(AnswerPath.Reload)!);
            int Replay(int first, int end)
            {
                var split = Math.Clamp(judgedBefore, first, end);
                var done = split > first ? applyGameActions(committed, first, split, before) : 0;
                return done < split - first || split == end
                    ? done
                    : done + applyGameActions(committed, split, end, after);
            }
            IsApplyingPreviousActions = true;
            var replayed = Replay(0, silent);
            IsApplyingPreviousActions = false;
            if (vornMatch.MessageActionFactory is not PelmoraMessageActionFactory)
                vornMatch.MessageActionFactory = new PelmoraMessageActionFactory();
            vornMatch.GetSerializedGameState();
            if (replayed == silent)
                replayed += Replay(silent, committed.Count);
            // Counted before his own hand-in, which asks him no more but leaves the turn one played together.
            if (replayed == committed.Count)
                TogetherAfter(state, "report of a rejoin");
            // This player's answers of the open simultaneous turn come after everything committed.
            // Judged as his own: it answers only his questions.
            if (ownActions is not null && replayed == committed.Count)
                applyGameActions(ownActions, 0, ownActions.Count, judge.Sender(AnswerPath.OwnHandIn)!);
            judge.ReportPlayed();
            if (replayed < committed.Count)
            {
                // The record is not held: no commit may be built on what it holds beyond the refused answer.
                currentGameState = matchInitData.HeldBeforeReload?.Clone();
                (gameActionsSnapshot, awaitingReport) = (null, false);
                GiveUpOnTheRecord($"The server's record {WhatStopped(committed[replayed], replayed)}");
                return;
            }
        }
        // The record taken counts its turns, on from where the match before it counted them.
        judge.TurnUnderWay(state);
        if (vornMatch.MessageActionFactory is not PelmoraMessageActionFactory)
            vornMatch.MessageActionFactory = new PelmoraMessageActionFactory();
        // The record taken, its word on who is gone and who plays the computers is the server's.
        LearnForfeits(report, PlayerWasAway);
        LearnComputersPlayer(report);
        // Once the rules have played the record, they say whether the turn it has reached is played together, as the
        // server's status does; the flag of its state is the word of the peer who committed it.
        isSimultaneousAction = turnTogether || report.Status == GameStatus.Simultaneous;
        turnTogether = isSimultaneousAction;

        if (report.Status == GameStatus.Simultaneous)
        {
            // Where the server holds his hand-in, its merge brings it, unless he answers again here first.
            if (ownUnread)
                judge.HisHandInUnread();
            if (Players.FirstOrDefault(player => Id(player) == localPlayerId)?.IsDeciding() == true)
                AddSelectingForPlayer(this, localPlayerId, SelectionSource.Request);
        }
        else if (IsToAct(report))
            AddSelectingForPlayer(this, report.TurnId, SelectionSource.Request);

        Initialized = true;
        awaitingReport = false;
        RestoreGameLogs();
        AnswerForTheMissing(report, own is not null, gameActionsSnapshot is not null, PlayerWasAway);
        gameActionsSnapshot = null;
        ResumeMatch();
        TakeUpEarlyTimeouts();
        SendResultIfLost(report);
    }

    /// <summary>What an answer of the server's record at which its replay stopped does, for the log.</summary>
    private string WhatStopped(string text, int at) =>
        stoppedAt is { Settled: true } settled ? $"answers, at action {at}, {settled.Why}"
        : stoppedAt is { Verdict: Verdict.Known or Verdict.NotOpen or Verdict.NotOffered } judged && !judged.NeverAsked
            ? $"holds, at action {at}, an answer that fits no open question here, as {judged.Why}"
        : WhoseQuestion(text) is var whose && whose == "nobody"
            ? $"holds, at action {at}, what answers no question asked here"
        : $"answers, at action {at}, a question of {whose} that nobody who may answer it answered here";

    /// <summary>
    /// What a rejoin's report rewrites of the game that this client played before it was loaded again: it is judged as a
    /// notice's state is, by its answers, its seed and its seats. One that holds fewer answers is no rewrite: a reload
    /// may come of the server having lost some.
    /// </summary>
    private string? RewriteOfWhatWasPlayed(VornGameState reported)
    {
        if (
            (matchInitData.HeldBeforeReload ?? menuLeft?.Held) is { } held
            && judge.JudgeState(reported, held) is { IsRewrite: true } standing
        )
            return standing.WhatItRewrites(held.GameActions.Count);
        // A game taken up again from the list holds its record to what was played here before the menu, its seed and
        // seats included, as a reload does.
        return
            (gameActionsSnapshot ?? playedHere) is { } before
            && CommittedRecords.FirstDifference(reported.GameActions, before) is { } rewritten
            ? $"action {rewritten} of the {before.Count} played here before"
            : null;
    }

    /// <summary>
    /// What a rejoin's report changes of the game as it was created: its seed, its rules, or its seats as the match here
    /// was built from them. A program started again holds nothing of the game but the server's record of its creation, which the
    /// match's seats must agree with; a reloaded one holds the state that it played, which the report is judged against.
    /// </summary>
    private string? ReseatingOfTheCreation(VornGameState reported, StatusReport report)
    {
        if (reported.GameId != gameID._ID)
            return $"it is the state of game {reported.GameId}";
        // A game loaded again, or taken up again from the list, is built from the report's record of its creation: it
        // is the game held before only with the rules that the match before it was built with.
        if (
            (matchInitData.JudgedBeforeReload ?? menuLeft?.Judged)?.Rules is { } before
            && MatchRules.Of(matchInitData) is var now
            && now != before
        )
            return $"its creation sets {now}, where the game was played with {before}";
        if (OtherwiseThanTheLobbySaw(report) is { } unlike)
            return $"its creation sets {unlike}, as this program created or joined it";
        if (matchInitData.HeldBeforeReload is not null || reported.Configuration is not { } seats)
            return null;
        var created = report.Configuration?.Data is { IsEmpty: false } data
            ? CommittedRecords.ReadConfiguration(data)
            : null;
        var host = report.Configuration?.FirstPlayer ?? 0;
        return GameRecord.Disagreement(seats, created, gameID._ID, host, [.. Players.Select(SeatedAs)])
            ?? (
                created is null
                    ? null
                    : GameRecord.NotDealt(
                        seats,
                        created,
                        gameID._ID,
                        host,
                        [.. vornMatch.InitData.ArchsForGame.Select(HouseOfSetup)],
                        [.. report.Players.Where(player => player.WWWId != 0).Select(player => player.Id)]
                    )
            );
    }

    private House HouseOfSetup(Zrk.Foundation.Ids.ArchetypeID setup) =>
        FamilyHousesUtils.getProtobufHouseForFamilyHouse(vornMatch.Archetypes.Get(setup).House());

    private static SeatedHouse SeatedAs(VornPlayer player) =>
        new(Id(player), FamilyHousesUtils.getProtobufHouseForFamilyHouse(player.ourHouse));

    /// <summary>Raised when a rejoin could not learn where the game stands.</summary>
    public event System.Action? ReportFailed;

    private bool reportFailed;

    public bool GaveUp => reportFailed || halted;

    /// <summary>
    /// In a simultaneous turn the active player answers for whoever has not: computers, and people who ran out of time.
    /// Once everybody's answers are in, the active player merges them. The player's own seat is his to answer after a
    /// reload that this program asked for at the table.
    /// </summary>
    /// <remarks>
    /// After a reload, a person is missing only where the report names him idle: the server alone decides that a
    /// person's time is up, and one who has not handed in yet may still be thinking.
    /// </remarks>
    private void AnswerForTheMissing(StatusReport report, bool hasOwnData, bool reloaded, bool playerAway = false)
    {
        List<int> people =
        [
            .. Players
                .Where(player => !player.IsAI)
                .Select(Id)
                .Where(id => !report.Forfeiters.Contains(id) && !report.TimedOutPlayers.Contains(id)),
        ];
        List<int> missing =
        [
            .. report.PlayerUserDataRequired.Where(id =>
                !report.PlayerUserDataUpdated.Contains(id)
                && !queuedSimultaneousCommitActions.ContainsKey(id)
                && (
                    reloaded && report.IdlePlayers.Contains(id) && (id != localPlayerId || playerAway)
                    || !people.Contains(id)
                )
            ),
        ];
        var activeHere = report.ActivePlayer == localPlayerId;
        if (missing is [_, ..] && report.Status == GameStatus.Simultaneous && activeHere)
        {
            Say(
                $"Reconnecting into simultaneous selection (after timeout? {reloaded}), need to select for [{string.Join(", ", missing)}] ({string.Join(", ", people)})"
            );
            isSimultaneousAction = true;
            foreach (var id in missing)
            {
                if (people.Contains(id) && !judge.TimedOut(id, PlayerStatus.Timeout).Taken)
                {
                    Complain($"Refusing to answer for this player's own seat {id} as timed out: his clock still runs");
                    continue;
                }
                AddSelectingForPlayer(
                    this,
                    id,
                    people.Contains(id) ? SelectionSource.Timeout : SelectionSource.Request
                );
            }
        }
        else if (
            report.Status == GameStatus.Simultaneous
            && activeHere
            && report.PlayerUserDataRequired.Count > 0
            && report.PlayerUserDataRequired.All(report.PlayerUserDataUpdated.Contains)
            && (hasOwnData || report.UserData.Count > 0)
        )
            mergeUserData([.. report.UserData], report.TurnId);
    }

    private void TakeUpEarlyTimeouts()
    {
        var early = earlyTimeouts.ToList();
        earlyTimeouts.Clear();
        foreach (var late in early.Where(late => late.TurnIndex == currentTurnIndex))
            playerTimeoutRequired(
                late.GameId,
                late.State.ToByteArray(),
                late.OffenderId,
                [.. late.Players],
                [.. late.NextPlayerIds],
                late.Status,
                late.TurnIndex,
                late.GameStatus,
                [.. late.UserData]
            );
    }

    private void RestoreGameLogs()
    {
        var history = vornMatch.gameLogManager.getHistoryLogs();
        if (history is [])
            return;
        var sequence = new SequenceHelper(VornSequenceNames.RestoreGameLogs, vornMatch).Has(
            VornAttributes.GameLogs,
            history
        );
        vornMatch.Run(MatchThread.MAIN_THREAD, new ChainedAction(vornMatch, sequence.Start(), sequence.Stop()));
    }

    private void onDisconnectFromServer()
    {
        Say(" disconnected from server");
        isDisconnected = true;
        judge.Cut();
        CutFromTheComputers();
        // A reply comes only on the connection that took the request.
        resultOnItsWay = false;
        forfeitCut = forfeitAsked is not null;
    }

    private void onConnectedToServer()
    {
        Say(" connected to server");
        // A bridge built while the connection went down may not have heard it go, but the report that its rejoin waits
        // for went with it all the same.
        if (!isDisconnected && !awaitingReport)
            return;
        judge.Reconnected(IdleAllowance());
        if (server.AuthenticationWorkflow.IsAuthenticated)
            handleMidgameReconnect();
        else
        {
            server.AuthenticationWorkflow.Authenticated -= handleMidgameReconnect;
            server.AuthenticationWorkflow.Authenticated += handleMidgameReconnect;
        }
        isDisconnected = false;
    }

    private void handleMidgameReconnect()
    {
        // Counted from the first drop until now: a socket that connected and dropped again before the sign-in ended no cut.
        BackToTheComputers();
        // Nothing is played or committed here before the rejoin's report: it is asked again, and tells all.
        if (awaitingReport)
        {
            AskForTheRejoinReport();
            return;
        }
        commitQueuedActions();
        catchupToLatestGameState();
    }

    /// <summary>The latest ask for the report that a rejoin takes the game up from: the only one whose answer is taken.</summary>
    private int rejoinAsk;

    /// <summary>
    /// Asks for the report that a rejoin takes the game up from. A reply comes only on the connection that took the
    /// request, and a request sent without one goes nowhere: once connected again, it is asked again.
    /// </summary>
    private void AskForTheRejoinReport()
    {
        var ask = ++rejoinAsk;
        server.GeneralWorkflow.GetGameInformation(
            (error, report) =>
            {
                if (ask == rejoinAsk && awaitingReport)
                    handleReconnectStatus(error, report);
            },
            gameID._ID
        );
    }

    /// <summary>
    /// How the report of a take-up, or the one that built its match, seats a person otherwise than this program played
    /// the game with him: his account at another seat, or another account, one that it never played with, at his. None
    /// where it never played it.
    /// </summary>
    private string? OtherSeatedOtherwise(StatusReport report) =>
        seatsPlayedBefore is { } played
            ? SeatsPlayed.OthersOtherwise(
                played,
                [.. Listed(report.Players)],
                [.. SeatMap().Select(seat => (seat.Key, seat.Value))]
            )
            : null;

    /// <summary>Learns what the others committed while this client was away, and whose turn it is now.</summary>
    private void catchupToLatestGameState() =>
        server.GeneralWorkflow.GetGameInformation(
            (error, report) =>
            {
                if (report is null || error is { } failed && failed != ErrorCode.NoError)
                    return;
                CatchUp(report);
            },
            gameID._ID
        );

    private void CatchUp(StatusReport report)
    {
        Report = report;
        LearnSeats(report.Players);
        // The report at the start may have been lost with the connection: this one may bear out the creation instead.
        if (!judge.CreationConfirmed && !HeldToTheCreation(report))
            return;
        ForfeitReported(report, afterCut: true);
        // Who plays the computers, and which seats a computer has taken over, as the report says, is learned only once
        // the report is taken: the cut is judged by what was known before it, or a report could vouch for its own rewrite
        // of this client's computers.
        if (halted || Parse(report.Data.ToByteArray()) is not { } state)
        {
            judge.ReportPlayed();
            return;
        }
        // Before the game's first commit the server holds no state of it: there is nothing to catch up with, and a state
        // held now would make the first one, which sets the seats, read as a rewrite of them.
        if (currentGameState is null && CommittedRecords.NothingCommitted(state))
        {
            Say($"The report of turn {report.TurnIndex} holds no committed state yet: nothing to catch up with");
            judge.ReportPlayed();
            judge.Learn(report, wasAway: false);
            LearnForfeits(report, wasAway: false);
            LearnComputersPlayer(report);
            return;
        }
        // With nothing held, the report brings the first state this client holds, and is held to the game as a fresh
        // game's first state is: its id, and the seats that the match here was built with.
        if (currentGameState is null && FirstOfTheGame(state, "report after a lost connection") is null)
        {
            judge.ReportPlayed();
            if (!halted)
                GiveUpOnTheRecord($"The server's report after a lost connection is the state of game {state.GameId}");
            return;
        }
        // Judged whole, as a notice's state is: a report that keeps the answers but seats a computer otherwise would
        // be carried into every later commit.
        if (currentGameState is { } record && judge.JudgeState(state, record) is { IsRewrite: true } standing)
        {
            if (!TakeUpTurnGivenAway(state, standing))
                GiveUpOnTheRecord($"The server's report rewrites {standing.WhatItRewrites(record.GameActions.Count)}");
            return;
        }
        var held = currentGameState?.GameActions.Count ?? 0;
        // Written before the server took a commit that this client sent meanwhile: its acknowledgement and the
        // notices that follow it bring the rest, and the turn the report names is played already. Unless the server
        // has lost what this client played, which is asked as at an old notice.
        if (state.GameActions.Count < held)
        {
            Warn(
                $"Ignoring a report of turn {report.TurnIndex} with {state.GameActions.Count} actions, older than the {held} held"
            );
            if (CommitAgainIfStillAsked(report))
                return;
            AskWhereTheGameStands(afterRewrite: false);
            return;
        }
        // What the others played meanwhile names nobody who answered: an answer to the player's question is one he gave,
        // and none other, whatever the report says of his being idle or timed out.
        var caughtUp = applyGameActions(
            [.. state.GameActions],
            held,
            state.GameActions.Count,
            judge.Sender(AnswerPath.CatchUp)!
        );
        judge.ReportPlayed();
        if (held + caughtUp < state.GameActions.Count)
        {
            if (TakeUpHandInGivenAway(state.GameActions[held + caughtUp], report.TurnIndex))
                return;
            GiveUpOnTheRecord(
                $"The server's report {WhatStopped(state.GameActions[held + caughtUp], held + caughtUp)}"
            );
            return;
        }
        currentGameState = state;
        judge.Fix(state);
        judge.StateTaken();
        // Learnt only now that the report is taken: one refused, or left as older than what is held, moves neither the
        // count of turns nor the clocks, and gives no seat away. Cut off, this program was at the table all the same: the
        // report's word gives his seat to nobody.
        judge.TurnUnderWay(state);
        // Whether the computers were this client's still is judged by what was known before the report came.
        var computersKept = !ComputersMayHaveGoneOn;
        judge.Learn(report, wasAway: false);
        LearnForfeits(report, wasAway: false);
        LearnComputersPlayer(report);
        currentTurnIndex = report.TurnIndex;
        // The rules, having played what the report brings, say whether its turn is played together, as the server's
        // status does; the flag of its state is the word of the peer who committed it.
        if (caughtUp > 0)
            TogetherAfter(state, "report after a lost connection");
        isSimultaneousAction = report.Status == GameStatus.Simultaneous;
        turnTogether |= isSimultaneousAction;
        DropSettledCommits(report.TurnIndex);
        CheckHandedIn(state, settledBefore: report.TurnIndex);
        if (isSimultaneousAction && commitQueuedSimultaneousActions(report, computersKept))
            return;
        SendResultIfLost(report);

        if (isSimultaneousAction)
        {
            // As at a rejoin: the player answers if he is still asked, and the active player answers for the missing.
            ClearSelectingForPlayers(this);
            if (
                report.PlayerUserDataRequired.Contains(localPlayerId)
                && !report.PlayerUserDataUpdated.Contains(localPlayerId)
                && !queuedSimultaneousCommitActions.ContainsKey(localPlayerId)
            )
                AddSelectingForPlayer(this, localPlayerId, SelectionSource.Request);
            AnswerForTheMissing(report, report.UserData.Any(entry => entry.PlayerId == localPlayerId), false);
            ResumeMatch();
        }
        else if (IsToAct(report))
        {
            ClearSelectingForPlayers(this);
            AddSelectingForPlayer(this, report.TurnId, SelectionSource.Request);
            ResumeMatch();
        }
    }

    /// <summary>
    /// The commit sent again at the reconnection went before the report was asked for, and the server refused it: the
    /// player was gone past the leeway, with nobody else to play the computers (or to merge a turn played together), and
    /// the server gave them back to him only on his report. The report shows the very turn of the queued commit still
    /// open and this client the one to act: the commit goes again, or nothing would ever commit the turn whose answers
    /// were played here.
    /// </summary>
    /// <returns>Whether the commit went again.</returns>
    private bool CommitAgainIfStillAsked(StatusReport report)
    {
        // A turn played together asks for its merge once everybody's part is in.
        var merging =
            report.Status == GameStatus.Simultaneous
            && report.PlayerUserDataRequired.All(report.PlayerUserDataUpdated.Contains);
        if (
            !(report.Status == GameStatus.InProgress || merging)
            || !IsToAct(report)
            || !queuedStandardCommitActions.TryGetValue(report.TurnIndex, out var waiting)
        )
            return false;
        Say(
            $"Retrying commit for turnIndex {waiting.TurnIndex}, player {waiting.PlayerId}, which the report shows still asked of this client"
        );
        waiting.Commit();
        return true;
    }

    /// <summary>
    /// A record that differs from this one only in answers of a commit that the server never took: while this client was
    /// cut off, the server gave that turn to another player, whose answers stand. Nothing that the server held is
    /// rewritten, so the commit is dropped and the game is loaded again from the server's report.
    /// </summary>
    /// <returns>Whether it was such a record.</returns>
    private bool TakeUpTurnGivenAway(VornGameState reported, StateStanding standing)
    {
        if (
            standing.Rewrites is not { } at
            || !judge.IsThisGame(reported)
            || queuedStandardCommitActions.Values.FirstOrDefault() is not StandardCommitAction { From: { } from } oldest
            || at < from
        )
            return false;
        var rewritten =
            queuedStandardCommitActions.Values.OfType<StandardCommitAction>().LastOrDefault(commit => commit.From <= at)
            ?? oldest;
        if (KeptTheComputers(rewritten.PlayerId))
        {
            // A cut shorter than the computers' leeway hands them to nobody: the report is loaded again with what was
            // played here held, for it to be judged against it.
            queuedStandardCommitActions.Clear();
            Complain(
                $"Refusing the server's report after a cut, which answers turn {rewritten.TurnIndex} of seat {rewritten.PlayerId} "
                    + "otherwise than this client played it: this client plays the computers and was not gone long enough "
                    + "for them to be handed on; loading the game again from its report"
            );
            RecordDisagrees?.Invoke();
            return true;
        }
        // Every later commit here was built on the answers that the server did not take. The game is built again on the
        // server's record: held against it, what was played here and never taken would read as the server's rewrite.
        queuedStandardCommitActions.Clear();
        currentGameState = TakenBy(currentGameState, at);
        Complain(
            $"The server gave turn {oldest.TurnIndex}, which this client played but never committed, to another player; "
                + "loading the game again from its report"
        );
        RecordDisagrees?.Invoke();
        return true;
    }

    /// <summary>
    /// A report that answers a question otherwise than this client did, in a hand-in for another seat that the server never
    /// acknowledged, for a turn that it has passed since: while this client was cut off, the server took another player's
    /// hand-in for that seat, and the merge built on it stands, as it would had its commit come as a notice. The game here
    /// has parted from the server's at that answer, and is loaded again from the server's report, which is judged there as
    /// any reload's is. A hand-in that the server took holds this client to its answers.
    /// </summary>
    /// <returns>Whether it was such an answer.</returns>
    private bool TakeUpHandInGivenAway(string text, int turnIndex)
    {
        if (
            stoppedAt is not { Verdict: Verdict.NotOpen, NeverAsked: false }
            || CounterOf(text) is not { } counter
            || mainThread.AlreadyHandledCounter(counter) is null
            || vornMatch.AskedOf(counter) is not VornPlayer asked
            || Id(asked) is var seat && seat == localPlayerId
            || handedIn.Find(entry => entry.Turn < turnIndex && CounterOf(entry.Text) == counter)
                is not { Text: not null } lost
            || handInsTaken.Contains((lost.Turn, seat))
            // Kept at the table all along, this client still plays the computers: nobody else can have handed in for them.
            || KeptTheComputers(seat)
        )
            return false;
        DropHandedIn(before: turnIndex);
        Complain(
            $"The server took another hand-in of {seat} {asked.ourHouse} for turn {lost.Turn}, which answers question "
                + $"{counter} otherwise than the hand-in that this client lost in a cut; loading the game again from its report"
        );
        halted = true;
        ClearSelectingForPlayers(this);
        RecordDisagrees?.Invoke();
        return true;
    }

    private int? CounterOf(string text) =>
        AnswerIn(getFullGameAction(text) ?? GameActionText.convertToFullGameAction(text))?.Counter;

    /// <summary>The state held, with only the answers before the first that the server did not take.</summary>
    private static VornGameState? TakenBy(VornGameState? held, int at)
    {
        if (held is null)
            return null;
        var taken = held.Clone();
        while (taken.GameActions.Count > at)
            taken.GameActions.RemoveAt(taken.GameActions.Count - 1);
        return taken;
    }

    /// <summary>
    /// A commit of a turn that the server has left behind was taken, and only its acknowledgement was lost; sent again,
    /// it would be refused at every reconnection.
    /// </summary>
    private void DropSettledCommits(int turnIndex)
    {
        foreach (var turn in queuedStandardCommitActions.Keys.Where(turn => turn < turnIndex).ToList())
        {
            queuedStandardCommitActions.Remove(turn);
            Say(
                $"removed standard commit action {turn}, which the server has passed, new count {queuedStandardCommitActions.Count}"
            );
        }
        DropHandedIn(before: turnIndex);
    }

    /// <summary>
    /// What this client handed in for a simultaneous turn that is over is settled, whether or not its acknowledgement
    /// came: the server takes no more data for that turn, and the data is no part of the next.
    /// </summary>
    private void DropHandedIn(int before)
    {
        foreach (
            var (player, commit) in queuedSimultaneousCommitActions
                .Where(entry => entry.Value.TurnIndex < before)
                .ToList()
        )
        {
            queuedSimultaneousCommitActions.Remove(player);
            Say($"removed simultaneous commit action {player} of turn {commit.TurnIndex}, which the server has passed");
        }
    }

    /// <summary>
    /// Where the report names the human who acts, he answers for the seat due: a player whose turn went to the driver
    /// for being idle, or who forfeited, must not answer it as well.
    /// </summary>
    private bool IsToAct(StatusReport report) =>
        report.ActivePlayer == localPlayerId || report.ActivePlayer == 0 && report.TurnId == localPlayerId;

    private static int CommonLength(IReadOnlyList<string> shown, IReadOnlyList<string> committed)
    {
        var length = 0;
        while (length < shown.Count && length < committed.Count && shown[length] == committed[length])
            length++;
        return length;
    }
}
