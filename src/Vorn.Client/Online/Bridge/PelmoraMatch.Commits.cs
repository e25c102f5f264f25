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

public sealed partial class PelmoraMatch
{
    private readonly Dictionary<int, CommitAction> queuedSimultaneousCommitActions = [];
    private readonly SortedDictionary<int, CommitAction> queuedStandardCommitActions = [];
    private readonly Dictionary<string, string> truncatedGameActionMap = [];

    private int? timeoutPlayerId;

    /// <summary>The answers that this client handed in as data of a simultaneous turn, until a committed state holds them.</summary>
    private readonly List<(int Turn, string Text)> handedIn = [];

    /// <summary>The seats whose hand-in from this client the server acknowledged, by turn, while their answers are handed in.</summary>
    private readonly HashSet<(int Turn, int Seat)> handInsTaken = [];

    /// <summary>Every answer recorded and not yet committed, in the order in which the rules played them.</summary>
    private readonly List<(PlayerEntity Player, string Text)> played = [];

    /// <summary>Commits that the server has not acknowledged yet, oldest turn first.</summary>
    public int QueuedCommits => queuedStandardCommitActions.Count + queuedSimultaneousCommitActions.Count;

    /// <summary>The answer that the rules are playing now; it stays on record only if they take it.</summary>
    private (PlayerEntity Player, string Text, Answer Answer)? beingPlayed;

    /// <summary>The match has admitted an answer and is about to play it, which may commit: it is recorded first.</summary>
    private void OnAnswerAccepted(AcceptedAnswer accepted)
    {
        // The answer before this one was admitted, but no step took it after all.
        if (
            beingPlayed is { } refused
            && uncommittedPlayerActions.TryGetValue(refused.Player, out var uncommitted)
            && uncommitted is [.., var newest]
            && newest == refused.Text
        )
        {
            RemoveLastPendingMessage(refused.Player);
            judge.Untook(refused.Text);
        }
        beingPlayed = null;
        if (accepted.Player is { } player)
        {
            var text = AddPendingSelectionForPlayer(player, accepted.Payload);
            JudgeGivenHere((VornPlayer)player, accepted.Answer, text);
            beingPlayed = (player, text, accepted.Answer);
        }
    }

    /// <summary>
    /// An answer given here, that the match has admitted against its offer: it is judged as any other, as one of this
    /// window's player, of a computer that plays a seat for which the server named this window, or of the computer that
    /// answers for a seat whose time-out the server told this window, the player's own too. One that this window was not
    /// asked for is logged; staging drops it, and no commit carries it.
    /// </summary>
    private void JudgeGivenHere(VornPlayer seat, Answer answer, string text)
    {
        var from =
            selectingForPelmoraPlayers.GetValueOrDefault(Id(seat)) is { } sources
            && sources.Contains(SelectionSource.Timeout)
                ? judge.Sender(AnswerPath.TimeOut, Id(seat))!
                : judge.Sender(AnswerPath.Here)!;
        var judged = judge.Judge(answer, text, from);
        if (judged.Verdict == Verdict.NotTheSeats)
            Warn($"Adding selection for {seat.AccountID} {seat.ourHouse} when unprompted: {judged.Why}");
        judge.Took(answer, text, from);
    }

    private void OnAnswerPlayed(AcceptedAnswer accepted) => beingPlayed = null;

    /// <summary>Drops the player's newest answer that no commit carries yet: an answer that no step took is none.</summary>
    public void RemoveLastPendingMessage(PlayerEntity player)
    {
        if (!uncommittedPlayerActions.TryGetValue(player, out var uncommitted) || uncommitted is not [.., var last])
            return;
        Say($"Removed last selection {last} for player {player.AccountID} {HouseOf(player.AccountID._ID)}");
        uncommitted.RemoveAt(uncommitted.Count - 1);
        var index = played.FindLastIndex(entry => entry.Player == player && entry.Text == last);
        if (index >= 0)
            played.RemoveAt(index);
    }

    /// <summary>Records one answer of a player, in the short form that is committed.</summary>
    /// <returns>The answer as it is committed.</returns>
    public string AddPendingSelectionForPlayer(PlayerEntity player, object message)
    {
        var seat = (VornPlayer)player;
        var uncommitted = ListOf(uncommittedPlayerActions, player);

        if (message is SelectionMessage question)
            Say($"Added pending selection {question.Prompt?.ID} for player {seat.AccountID} {seat.ourHouse}");
        if (message is GameMessage gameMessage)
            gameMessage.GameID = null;
        else if (message is SelectionWithTargets targets)
            targets.gameID = null;

        var full = JSON.ToJSON(message);
        var text = GameActionText.convertToShortGameAction(full);
        truncatedGameActionMap[text] = full;
        uncommitted.Add(text);
        played.Add((player, text));
        return text;
    }

    public bool HasUncommittedPlayerActions(AccountID accountID) =>
        Players.FirstOrDefault(player => player.AccountID == accountID) is { } player
        && uncommittedPlayerActions.TryGetValue(player, out var uncommitted)
        && uncommitted is [_, ..];

    /// <summary>The rules have closed the player's question: what he answered waits for the next commit.</summary>
    public void StagePendingSelections(PlayerEntity player)
    {
        var seat = (VornPlayer)player;
        var staged = ListOf(stagedPlayerActions, player);
        var hasUncommitted = uncommittedPlayerActions.TryGetValue(player, out var uncommitted);
        if (AnswersFor(seat) && hasUncommitted)
        {
            Say($"Staged {uncommitted!.Count} actions previously unstaged for player {seat.AccountID} {seat.ourHouse}");
            foreach (var text in uncommitted)
                Say($" Action {getFullGameAction(text) ?? text} staged");
            staged.AddRange(uncommitted);
            uncommitted.Clear();
            if (isSimultaneousAction && staged is [_, ..])
            {
                Say($"Committing {staged.Count} actions staged selections for player {seat.AccountID} {seat.ourHouse}");
                CommitStagedSelections([]);
            }
        }
        else if (hasUncommitted && uncommitted is [_, ..])
        {
            // Once the server's notices are all taken up this cannot happen; this client has played what no peer will.
            Complain(
                $"Pending selections for player {seat.AccountID} {seat.ourHouse} will be dropped, not in selection list [{Table}]"
            );
            played.RemoveAll(entry => entry.Player == player);
            uncommitted.Clear();
            Drifted?.Invoke();
        }
    }

    /// <summary>Raised when this client has played answers that no commit will carry: it must load the game again.</summary>
    public event System.Action? Drifted;

    public List<PlayerEntity> GetPendingSelectionsStaged() =>
        [.. stagedPlayerActions.Where(entry => entry.Value is [_, ..]).Select(entry => entry.Key)];

    /// <summary>Commits what is staged, to be answered next by the given players.</summary>
    /// <returns>Whether the turn is a simultaneous one.</returns>
    public bool CommitStagedSelections(List<int> nextPlayers)
    {
        var connection = serverConnection.ConnectionState;
        if (halted)
            return isSimultaneousAction;
        // A commander's turn answers his vassals in passing: his commit names him, not one of them.
        foreach (
            var (player, staged) in stagedPlayerActions.OrderBy(entry => ((VornPlayer)entry.Key).IsVassal()).ToList()
        )
        {
            if (staged is [])
                continue;
            var id = IdOf(player.AccountID);
            var wasAsked = AnswersFor((VornPlayer)player);
            if (!ClearSelectingForPlayer(this, id) && !wasAsked)
                Complain(
                    $"Committing pending selections for {player.AccountID} {HouseOf(id)}, when we might not have been asked to."
                );
            Say($"Removed {id} from selectingForPelmoraPlayers in CommitStagedSelections");

            if (isSimultaneousAction)
            {
                Say($"CommitPendingSelections (simultaneous) for {id} {HouseOf(id)}, connection state {connection}");
                var data = new SimultanousGameStateAction { TurnIndex = currentTurnIndex, GameActions = { staged } };
                var commit = new SimultaneousCommitAction(this, currentTurnIndex, id, data.ToByteArray());
                queuedSimultaneousCommitActions[id] = commit;
                handedIn.AddRange(staged.Select(text => (currentTurnIndex, text)));
                handInsHeard[id] = handInsHeard.GetValueOrDefault(id) + 1;
                // What this window hands in for a computer, or for a seat whose time ran out, is all that the merge
                // brings of it; the player's own answers are his already.
                if (id != localPlayerId)
                    judge.HandsIn(id, staged);
                if (connection != ConnectionState.NotConnected)
                    commit.Commit();
                played.RemoveAll(entry => entry.Player == player && staged.Contains(entry.Text));
                staged.Clear();
                continue;
            }

            Say(
                $"CommitPendingSelections for {id} {HouseOf(id)}, nextPlayers: {string.Join(", ", nextPlayers)}, connection state {connection}"
            );
            if (nextPlayers is [])
                throw new InvalidOperationException("nextPlayers cannot be zero");
            var state = Held;
            var heldBefore = state.GameActions.Count;
            state.Version++;
            state.GeneratedByPlayerId = localPlayerId;
            state.GameActions.AddRange(TakePlayed());
            Say($"CommitStagedSelections non-simultaneous clearing selectingForPelmoraPlayers: {Table}");
            ClearSelectingForPlayers(this);
            QueueStandardCommit(id, nextPlayers, connection, heldBefore);
        }
        return isSimultaneousAction;
    }

    /// <summary>Brings everybody's answers of a simultaneous turn into the state, plays them, and commits.</summary>
    private void mergeUserData(List<PlayerPregameData> userData, int overrideId)
    {
        Say($"UserData has {userData.Count} users");
        Say($" Id in UserData {string.Join(", ", userData.Select(entry => entry.PlayerId))}");
        var connection = serverConnection.ConnectionState;
        try
        {
            // A seat whose data does not read, or is not of this turn, has answered nothing: the rules go on asking it.
            var records = userData.ConvertAll(entry => (entry.PlayerId, Record: PartOfTheTurn(entry)));
            // His hand-in from another program of his account is not this one's to take, and a merge without it would
            // throw away what he confirmed there: that program, or another at the table, commits the merge instead.
            if (mergeForcedInTurn != currentTurnIndex && HisHandInPassedOver(records) is { } passedOver)
            {
                Warn(
                    $"Leaving the merge of turn {currentTurnIndex} to another program: the hand-in of this player's seat "
                        + $"{localPlayerId} {HouseOf(localPlayerId)} was not sent from here, and is not taken here: {passedOver}"
                );
                timeoutPlayerId = null;
                MergeHereIfNoneComes(userData, overrideId);
                return;
            }
            Say($" mergeUserData clearing selectingForPelmoraPlayers {Table}");
            ClearSelectingForPlayers(this);
            var state = Held;
            var heldBefore = state.GameActions.Count;
            // How often the merge holds each answer: no more often than it was taken, as it was played here or now.
            var merged = state.GameActions.CountBy(text => text).ToDictionary(entry => entry.Key, entry => entry.Value);
            foreach (var (seat, record) in records)
            {
                var from = judge.Sender(AnswerPath.HandIn, seat)!;
                foreach (var text in record?.GameActions ?? [])
                {
                    var full = GameActionText.convertToFullGameAction(text);
                    var answer = AnswerIn(full);
                    // Its own question, open or answered: a seat's own answers may have been played here before its data came.
                    // What the judge does not take, the state committed does not hold.
                    var inMerge = merged.GetValueOrDefault(text) + 1;
                    var judged = judge.Judge(answer, text, from, inMerge);
                    if (judged is { Verdict: not (Verdict.Taken or Verdict.Known) } or { Copy: true })
                    {
                        Warn($"Skipping an answer in the data of {seat} {HouseOf(seat)}, as {judged.Why}: {full}");
                        continue;
                    }
                    truncatedGameActionMap[text] = full;
                    merged[text] = inMerge;
                    state.GameActions.Add(text);
                    applyGameActions([text], 0, 1, from);
                    judge.Merged(seat, text);
                }
            }
            judge.HandInsSpent();
            state.Version++;
            state.GeneratedByPlayerId = localPlayerId;
            // The server brought every part of the turn, this client's among them, whatever became of the acknowledgements.
            DropHandedIn(before: currentTurnIndex + 1);
            // What this client handed in and played, but the merge lacks, leaves the game here another than the merged
            // one: who would be asked next is not known here, so nothing is committed, and the game is loaded again.
            if (CheckHandedIn(state, settledBefore: currentTurnIndex + 1))
                return;

            var next = PromptedPlayers();
            Say($"merge, nextPlayers: {string.Join(", ", next)}, connection state {connection}");
            if (IsGameOver)
                next = [localPlayerId];
            else if (next is [])
                throw new InvalidOperationException("nextPlayers cannot be zero");

            var sender = overrideId >= 1 ? overrideId : localPlayerId;
            if (timeoutPlayerId is { } late)
            {
                sender = late;
                Say($"Setting merge sender id to be {sender} {HouseOf(sender)} timeoutPlayerId {late}");
            }
            timeoutPlayerId = null;
            isSimultaneousAction = false;
            QueueStandardCommit(sender, next, connection, heldBefore, clearPause: true);
        }
        catch (Exception failed) when (failed is InvalidOperationException or InvalidProtocolBufferException)
        {
            Debug.LogException(failed);
        }
    }

    /// <summary>The turn whose merge is built here after all, as none came from the program that sent his hand-in.</summary>
    private int? mergeForcedInTurn;

    /// <summary>How long a merge left to the program that sent his hand-in is waited for before it is built here.</summary>
    private const long MergeLeftMilliseconds = 30_000;

    /// <summary>
    /// Where the program that sent his hand-in is gone before the merge is asked of his account, nobody else builds it:
    /// once the wait has run with the turn still where it was, the merge is built here as it would have been, so that the
    /// game goes on without what was handed in there rather than stand.
    /// </summary>
    private void MergeHereIfNoneComes(List<PlayerPregameData> userData, int overrideId)
    {
        var turn = currentTurnIndex;
        Later(
            MergeLeftMilliseconds,
            () =>
            {
                if (halted || currentTurnIndex != turn || mergeForcedInTurn == turn)
                    return;
                Warn($"No merge of turn {turn} came from the program that sent his hand-in; building it here");
                mergeForcedInTurn = turn;
                mergeUserData(userData, overrideId);
            }
        );
    }

    /// <summary>
    /// The first answer in the hand-in of the player's own seat that the merge built here would pass over, where this
    /// program handed in nothing for his seat in the turn: none where it did, as the merge then holds what it handed in,
    /// or the game is loaded again for what it lacks.
    /// </summary>
    private string? HisHandInPassedOver(List<(int PlayerId, SimultanousGameStateAction? Record)> records)
    {
        var sentHere =
            handInsTaken.Contains((currentTurnIndex, localPlayerId))
            || queuedSimultaneousCommitActions.TryGetValue(localPlayerId, out var queued)
                && queued.TurnIndex == currentTurnIndex;
        if (sentHere)
            return null;
        return records
            .Where(entry => entry.PlayerId == localPlayerId)
            .SelectMany(entry => entry.Record?.GameActions ?? [])
            .FirstOrDefault(text =>
                judge.PassesOverHisHandIn(AnswerIn(GameActionText.convertToFullGameAction(text)), text)
            );
    }

    private void QueueStandardCommit(
        int sender,
        List<int> next,
        ConnectionState connection,
        int heldBefore,
        bool clearPause = false
    )
    {
        var state = Held;
        state.NextSimultaneous = next.Count > 1;
        turnTogether = state.NextSimultaneous;
        var commit = new StandardCommitAction(
            this,
            currentTurnIndex,
            sender,
            state.ToByteArray(),
            [.. next, .. PlayerIds().Where(id => !next.Contains(id))],
            next.Count > 1,
            next.Count > 1 ? next : null,
            getIdleTime(),
            getPauseTime()
        )
        {
            From = heldBefore,
        };
        queuedStandardCommitActions[currentTurnIndex] = commit;
        commit.Counted = judge.OwnCommit(state);
        if (clearPause)
            if ((vornMatch.VornPlaymat.ValueOf(VornAttributes.PauseTimerAmount) ?? 0) != 0)
                vornMatch.VornPlaymat.SetAttribute(VornAttributes.PauseTimerAmount, 0);
        if (connection != ConnectionState.NotConnected)
            commit.Commit();
    }

    /// <summary>
    /// Sends again every commit of a turn that the server has not acknowledged. The answers of a simultaneous turn
    /// name no turn, and the server would take those of a turn it has left behind for the next: they go again only
    /// once the game's report shows their turn still open.
    /// </summary>
    public void commitQueuedActions()
    {
        Say(" BEGIN retrying commit of queued actions");
        server.AuthenticationWorkflow.Authenticated -= handleMidgameReconnect;
        foreach (var commit in queuedStandardCommitActions.Values.ToList())
        {
            if (commit.TurnIndex == FirstTurn && !MayCommitTheFirstState)
                continue;
            Say($"Retrying commit for turnIndex {commit.TurnIndex}, player {commit.PlayerId}");
            commit.Commit();
        }
    }

    /// <summary>
    /// Sends again the unacknowledged answers of the simultaneous turn that the server holds open, unless the report
    /// shows them in already: only their acknowledgement was lost. A hand-in for another seat that the report holds with
    /// other answers is not this client's: while it was cut off, the server took another player's for that seat, and the
    /// answers played here for it are no part of the game. The game is loaded again from the server's report.
    /// </summary>
    /// <param name="computersKept">
    /// Whether this client still played the computers by what it knew before the report came: nobody else can have handed
    /// in for them.
    /// </param>
    /// <returns>Whether the game is loaded again.</returns>
    private bool commitQueuedSimultaneousActions(StatusReport open, bool computersKept)
    {
        int? parted = null;
        foreach (
            var (player, commit) in queuedSimultaneousCommitActions
                .Where(entry => entry.Value.TurnIndex == open.TurnIndex)
                .ToList()
        )
        {
            if (open.PlayerUserDataUpdated.Contains(player))
            {
                queuedSimultaneousCommitActions.Remove(player);
                if (
                    player != localPlayerId
                    && !(computersKept && IsComputersSeat(player))
                    && commit is SimultaneousCommitAction handed
                    && HeldOtherwise(open, player, handed)
                )
                {
                    parted ??= player;
                    continue;
                }
                Say(
                    $"removed simultaneous commit action {player}, which the server holds, new count {queuedSimultaneousCommitActions.Count}"
                );
                continue;
            }
            if (!MayHandInAgain(commit))
            {
                queuedSimultaneousCommitActions.Remove(player);
                Say(
                    $"removed simultaneous commit action {player} of turn {commit.TurnIndex}, as a later turn is held here"
                );
                continue;
            }
            Say($"Retrying SIMULTANEOUS commit for turnIndex {commit.TurnIndex}, player {commit.PlayerId}");
            commit.Commit();
        }
        if (parted is not { } seat)
            return false;
        Complain(
            $"The server holds another hand-in of {seat} {HouseOf(seat)} for turn {open.TurnIndex} than the one that this "
                + "client lost in a cut; loading the game again from its report"
        );
        halted = true;
        ClearSelectingForPlayers(this);
        RecordDisagrees?.Invoke();
        return true;
    }

    /// <summary>Whether the report holds a hand-in of the seat that reads, with other answers than the one queued here.</summary>
    private static bool HeldOtherwise(StatusReport open, int seat, SimultaneousCommitAction queued) =>
        open.UserData.FirstOrDefault(entry => entry.PlayerId == seat) is { } entry
        && CommittedRecords.ReadHandIn(entry.Data, out _) is { } held
        && !held.GameActions.SequenceEqual(queued.Answers);

    /// <summary>
    /// Answers that came before the match was started, with the path and seat that brought them: no question is open to
    /// judge them by yet, so they wait, and are judged once it has started.
    /// </summary>
    private readonly List<(string[] Actions, AnswerPath Path, int Seat)> keptBack = [];

    /// <summary>
    /// Notices whose state held answers that came before the match was started, each to be taken up again once it has,
    /// after the answers kept back before it.
    /// </summary>
    private readonly List<(int After, System.Action Again)> noticesBeforeStart = [];

    /// <summary>Plays committed answers, each judged as the path that brings them says who sent them.</summary>
    /// <returns>How many actions were passed to the rules before one that the path may not bring; all when none is.</returns>
    private int applyGameActions(IReadOnlyList<string> actions, int first, int end, AnswerSource from)
    {
        if (!vornMatch.MatchDeserialized)
        {
            keptBack.Add(([.. actions.Skip(first).Take(end - first)], from.Path, from.Seat));
            return end - first;
        }
        // A record whose state is kept holds each answer taken here as often as it was taken, and no copy of one.
        Dictionary<string, int>? held = from.KeepsItsState
            ? actions.Take(first).CountBy(text => text).ToDictionary(entry => entry.Key, entry => entry.Value)
            : null;
        for (var index = first; index < end; index++)
        {
            var text = actions[index];
            if (!truncatedGameActionMap.TryGetValue(text, out var full))
                truncatedGameActionMap[text] = full = GameActionText.convertToFullGameAction(text);
            var inRecord = held is null ? 0 : held[text] = held.GetValueOrDefault(text) + 1;
            if (!Play(text, full, AnswerIn(full), from, inRecord))
                return index - first;
        }
        return end - first;
    }

    /// <summary>
    /// The match has started: what came before it is judged now, each batch as from the path that brought it, a commit's
    /// seat counted as due by the questions that the start has opened.
    /// </summary>
    public void MatchStarted()
    {
        var kept = keptBack.ToList();
        keptBack.Clear();
        var notices = noticesBeforeStart.ToList();
        noticesBeforeStart.Clear();
        var next = 0;
        void TakeUpNoticesBefore(int batch)
        {
            while (next < notices.Count && notices[next].After <= batch)
                if (notices[next++].Again is var again && !halted)
                    again();
        }
        foreach (var (batch, (actions, path, seat)) in kept.Index())
        {
            TakeUpNoticesBefore(batch);
            if (judge.Sender(path, seat) is not { } from)
            {
                Warn(
                    $"Skipping the commit of {seat} {HouseOf(seat)} that came before the match started: that seat is not due"
                );
                judge.NotDue(actions);
                continue;
            }
            var played = applyGameActions(actions, 0, actions.Length, from);
            if (played < actions.Length)
                Complain(
                    $"Skipping what came before the match started from {from} after action {played}, which it may not bring"
                );
        }
        // Only now can the rules say whether the turn that the answers kept back bring them to is played together.
        if (kept is [_, ..])
            turnTogether = PromptedPlayers().Count > 1;
        TakeUpNoticesBefore(int.MaxValue);
    }

    /// <summary>The judgement of the last committed action played, which a path that stops stopped at.</summary>
    private Judgement stoppedAt;

    /// <summary>The answer that a committed action carries, read once; none when it is no answer.</summary>
    private static Answer? AnswerIn(string full) =>
        JSON.Deserialize(full) is var message && VornMatch.IsAnswer(message) ? Answer.Of(message) : null;

    /// <summary>
    /// A peer's action is played only if the judge takes it: an answer to a question open here, with what that question
    /// offered, from somebody who may answer for its seat. Anything else is logged and passed over; an answer played here
    /// already comes back in every later state.
    /// </summary>
    /// <returns>False only when a path whose state is kept brings what it may not, and stops there.</returns>
    private bool Play(string text, string full, Answer? answer, AnswerSource from, int inRecord = 0)
    {
        var judged = judge.Judge(answer, text, from, inRecord);
        stoppedAt = judged;
        switch (judged.Verdict)
        {
            case Verdict.Taken when vornMatch.RouteMessage(answer!):
                judge.Took(answer!, text, from);
                break;
            case Verdict.Known when judged.Copy:
                Warn($"Skipping a committed answer that {judged.Why}: {full}");
                return !judged.Stops(from);
            case Verdict.Taken or Verdict.Known:
                break;
            case Verdict.NotAnAnswer:
                Warn($"Skipping a committed action that is no answer: {full}");
                return !judged.Stops(from);
            case Verdict.NotOpen when mainThread.AlreadyHandledCounter(answer!.Counter) is not null:
                if (from is { Path: AnswerPath.Commit, Together: true })
                    return Parted(answer, text, full);
                if (judged.Stops(from))
                {
                    Warn($"Stopping at a committed answer to question {answer.Counter}, answered here already: {full}");
                    return false;
                }
                break;
            case Verdict.NotOpen or Verdict.NotOffered:
                Warn($"Skipping a committed answer that no open question here asked for or offered: {full}");
                return !judged.Stops(from);
            // The merge brings the hand-in that the server holds of his seat, which did not read here, over what he
            // has begun to answer here again: the server took that hand-in, and this client parts from the game.
            case Verdict.NotTheSeats
                when from is { Path: AnswerPath.Commit, Together: true }
                    && judge.AnsweredAgainOverHisUnreadHandIn(answer!):
                return Parted(answer!, text, full);
            default:
                var which =
                    from.Path == AnswerPath.Commit ? "which that commit may not answer" : "which it may not bring";
                Warn(
                    $"Skipping a committed answer of {from} to a question of {WhoseQuestion(text)}, {which} "
                        + $"({judged.Why}): {full}"
                );
                return !judged.Stops(from);
        }
        return true;
    }

    /// <summary>
    /// A merge answers a question that was answered here otherwise: this client played a hand-in that never reached the
    /// server, as a computer's answer given just before a cut, while the server took another player's for that seat. The
    /// game here has parted from the server's, and nothing after it can be played on: it is built again from the server.
    /// </summary>
    private bool Parted(Answer answer, string text, string full)
    {
        Complain(
            $"A merge answers question {answer.Counter} of {WhoseQuestion(text)} otherwise than it was answered here: {full}; "
                + "loading the game again from its report"
        );
        halted = true;
        ClearSelectingForPlayers(this);
        RecordDisagrees?.Invoke();
        return false;
    }

    public string? getFullGameAction(string text) => truncatedGameActionMap.GetValueOrDefault(text);

    /// <summary>
    /// How many hand-ins of each seat, with data that reads, the server has told of or this program has handed in, for
    /// the turn played together under way here: a notice held back of a seat is not taken up once he has handed in since.
    /// </summary>
    private readonly Dictionary<int, int> handInsHeard = [];

    /// <summary>
    /// The server tells of every hand-in of a simultaneous turn, the other seats' and this seat's from another program of
    /// the account or the driver: a merge that a seat commits brings each seat's answers only from what it handed in.
    /// </summary>
    private void seatHandedIn(long gameId, int playerId, int turnIndex, List<PlayerPregameData> userData)
    {
        if (gameId != gameID._ID)
            return;
        // A hand-in belongs to the turn played together that is under way here: for any other it hands in nothing, and
        // tells nothing of who plays the seat, as a turn given away that it would end. A turn that does not ask this
        // client's player comes with no notice to it, so the turn under way is the one that the judge counts, the turn
        // after the last record taken here, as much as the one that the last notice named.
        var together = isSimultaneousAction || turnTogether;
        if (!together || turnIndex != currentTurnIndex && turnIndex != judge.TurnCounted)
        {
            Warn(
                $"Ignoring a hand-in of {playerId} {HouseOf(playerId)} for turn {turnIndex}, where turn {judge.TurnCounted} here is {(together ? "another" : "not played together")}"
            );
            return;
        }
        judge.SeatAnswered(playerId);
        // A hand-in is what the seat's data under it reads: a notice with none that reads hands nothing in, and does not
        // count as one heard.
        var (read, heldAsMine) = (false, false);
        foreach (var entry in userData.Where(entry => entry.PlayerId == playerId))
        {
            var handed = ReadUserData(entry);
            read |= handed is not null;
            var answers = handed?.GameActions ?? [];
            if (playerId != localPlayerId)
            {
                judge.HandedIn(playerId, answers);
                continue;
            }
            // What this program handed in it knows. Once it has handed in, the server holds no other hand-in of his
            // seat for the turn: one told afterwards is nobody's.
            var mine = handedIn.Where(entry => entry.Turn == turnIndex).Select(entry => entry.Text).ToHashSet();
            heldAsMine |= mine.Count > 0;
            if (mine.Count > 0)
                Warn(
                    $"Ignoring a hand-in of this player's seat for turn {turnIndex}, which this program handed in itself"
                );
            else
                judge.HandedIn(playerId, answers);
        }
        // This program counted its own hand-in as it made it; one of his seat from another program of the account counts
        // as any other seat's.
        if (read && !heldAsMine)
            handInsHeard[playerId] = handInsHeard.GetValueOrDefault(playerId) + 1;
    }

    /// <summary>
    /// A committed state that settles a simultaneous turn holds everything that this client handed in for it, unless the
    /// merge counted some of it as no answer, or the server kept a seat's own answers over those handed in for it here.
    /// This client has played those answers already, and loads the game again.
    /// </summary>
    /// <param name="settledBefore">The turns before this one are settled by the state.</param>
    /// <returns>Whether the state lacks any, and the game is loaded again.</returns>
    private bool CheckHandedIn(VornGameState state, int settledBefore)
    {
        if (!handedIn.Exists(entry => entry.Turn < settledBefore))
            return false;
        var held = state.GameActions.ToHashSet();
        var lost = handedIn.Where(entry => entry.Turn < settledBefore && !held.Contains(entry.Text)).ToList();
        handedIn.RemoveAll(entry => entry.Turn < settledBefore);
        handInsTaken.RemoveWhere(entry => entry.Turn < settledBefore);
        if (lost is [])
            return false;
        Complain(
            $"The state of turn {settledBefore - 1} lacks {lost.Count} answers handed in for turn {lost[0].Turn}, the first {lost[0].Text}; loading the game again"
        );
        Drifted?.Invoke();
        return true;
    }

    /// <summary>
    /// A seat's data is its part of the turn being merged only where the hand-in names that turn. The request that
    /// brings a hand-in names none, and the server stores one sent late, as a relay may have it sent, as the seat's
    /// part of whatever turn it is in by then: its answers are to another turn's questions, and count as no part.
    /// </summary>
    private SimultanousGameStateAction? PartOfTheTurn(PlayerPregameData entry)
    {
        var record = ReadUserData(entry);
        if (record is null || record.TurnIndex == currentTurnIndex)
            return record;
        Warn(
            $"Refusing the data of {entry.PlayerId} {HouseOf(entry.PlayerId)} as its part of turn {currentTurnIndex}: "
                + $"it was handed in for turn {record.TurnIndex}, and the seat counts as not in"
        );
        return null;
    }

    private SimultanousGameStateAction? ReadUserData(PlayerPregameData entry)
    {
        var read = CommittedRecords.ReadHandIn(entry.Data, out var unreadable);
        if (read is null)
            Complain(
                $"The data of {entry.PlayerId} {HouseOf(entry.PlayerId)} does not read, and counts as no answer: {unreadable}"
            );
        return read;
    }

    private void standardCommitCallback(ErrorCode? error, StandardCommitAction commit, int send)
    {
        ReplyCame(commit, send);
        if (error is { } refused && refused != ErrorCode.NoError)
        {
            Say($"commitActionCallback error {refused}");
            if (refused == ErrorCode.IndexConflict || refused == ErrorCode.YouForfeited && !ForfeitsHere)
                TakeUpRefusedCommit(commit, refused);
            // A refusal as out of time or as gone says nothing that the report would not: it tells whether the turn
            // is still his, and the commit goes again if it is.
            else if (refused != ErrorCode.YouForfeited)
                CommitNotTaken(commit, send, refused);
            return;
        }
        if (IsGameOver)
            sendGameOver();
        else
            uncommittedAllianceActions.Clear();
    }

    private void simultaneousCommitCallback(ErrorCode? error, SimultaneousCommitAction handIn, int send)
    {
        ReplyCame(handIn, send);
        if (error is { } refused && refused != ErrorCode.NoError)
        {
            Say($"commitActionCallback error {refused}");
            // The server holds other answers of the seat for the turn: none of them counts as his for that. The merge
            // lacks what was handed in here, and the game is loaded again from the server's report.
            if (refused == ErrorCode.IndexConflict && isSimultaneousAction)
                Warn(
                    "The server holds a hand-in of this player's seat for the turn already; only his own answers count as his"
                );
            else if (refused == ErrorCode.YouForfeited)
                AskWhetherForfeitedElsewhere("the server's refusal of his hand-in as forfeited");
            // Whatever the refusal says, the report tells whether the server holds his part of the turn: as sent, it
            // was taken; otherwise, the merge decides; not at all, and the hand-in goes again. A game ended here for a
            // forfeit has nothing queued to send.
            CommitNotTaken(handIn, send, refused);
        }
        else
            uncommittedAllianceActions.Clear();
    }

    /// <summary>The commits sent from here, by the packet id of each send: the server acknowledges a send under its id.</summary>
    private readonly Dictionary<long, StandardCommitAction> commitsSent = [];

    /// <summary>
    /// The server took a commit: the acknowledgement settles the commit whose send it answers, and no other. The turn
    /// that it names is the one after that commit's, which is the turn of the next commit where this client commits
    /// again before the acknowledgement comes; that one waits for its own.
    /// </summary>
    private void onActionCommitedRequestReceived(ActionCommitedRequest ack, long packetId)
    {
        if (ack.GameId != gameID._ID)
            return;
        var turn = ack.TurnIndex;
        Say($"action committed request ack turnIndex {turn}, id {packetId}, clearing queued action");
        if (commitsSent.GetValueOrDefault(packetId) is not { } answered)
        {
            Say($"we were not expecting a commit for turnIndex {turn}");
            return;
        }
        var index = answered.TurnIndex;
        // Settled already, as by the server's report while its acknowledgement was on its way.
        if (queuedStandardCommitActions.GetValueOrDefault(index) != answered)
        {
            Say($"the standard commit action {index} that turnIndex {turn} acknowledges is settled already");
            return;
        }
        queuedStandardCommitActions.Remove(index);
        CommitTaken(answered);
        Say($"removed standard commit action {index}, new count {queuedStandardCommitActions.Count}");
    }

    /// <summary>The hand-ins sent from here, by the packet id of each send, as for <see cref="commitsSent"/>.</summary>
    private readonly Dictionary<long, SimultaneousCommitAction> handInsSent = [];

    /// <summary>
    /// The server took a hand-in: the acknowledgement settles the hand-in whose send it answers. It names only the seat,
    /// and the seat's hand-in of a later turn may be queued since, which waits for its own.
    /// </summary>
    private void onUserDataUpdatedRequestReceived(UserDataUpdatedRequest ack, long packetId)
    {
        if (ack.GameId != gameID._ID)
            return;
        Say($"simultaneous commit ack playerId {ack.PlayerId}, id {packetId}, clearing queued action");
        if (handInsSent.GetValueOrDefault(packetId) is not { } answered)
        {
            Say($"we were not expecting a commit for {ack.PlayerId}");
            return;
        }
        var seat = answered.PlayerId;
        if (queuedSimultaneousCommitActions.GetValueOrDefault(seat) != answered)
        {
            Say($"the simultaneous commit action {seat} of turn {answered.TurnIndex} is settled already");
            return;
        }
        queuedSimultaneousCommitActions.Remove(seat);
        handInsTaken.Add((answered.TurnIndex, seat));
        Say($"removed simultaneous commit action {seat}, new count {queuedSimultaneousCommitActions.Count}");
    }

    private void onActionRequiredRequestReceived(ActionRequiredRequest notice, long packetId)
    {
        Say($"action required request ack turnIndex {notice.TurnIndex}");
    }

    private void onUserDataRequiredRequestReceived(UserDataUpdateRequiredRequest notice, long packetId)
    {
        Say($"user data required request ack turnIndex {notice.TurnIndex}");
    }

    /// <summary>
    /// The server's answer to a commit of ours comes as a state update, but so does every other client's commit, of this
    /// game or another: only our own answer is out of step when it is ahead of the turn we hold. Another's commit often
    /// is, as the computers' turns played elsewhere reach us only as updates until it is our turn again.
    /// </summary>
    private void onGameStateUpdatedRequestReceived(GameStateUpdatedRequest notice, long packetId)
    {
        if (notice.TurnIndex > currentTurnIndex)
        {
            var line =
                $"we received newer data from our ack that we don't have locally {notice.TurnIndex} > {currentTurnIndex}";
            if (notice.GameId == gameID._ID && CommitsFor(notice.PlayerId))
                Warn(line);
            else
                Say(line);
        }
        Say($"game state updated request ack turnIndex {notice.TurnIndex}");
    }

    /// <summary>Whether this client commits the turns of that seat: its own player's, or the computers' that it plays.</summary>
    private bool CommitsFor(int seat) =>
        seat == localPlayerId
        || Players.Any(player => Id(player) == seat && player.IsAI) && PlaysComputers(new AccountID(localPlayerId));

    /// <summary>
    /// Everything this client has played since its last commit goes into the next one, in the order it was played: a
    /// commander's turn may answer for his vassal in passing, and a peer can replay answers only in their order.
    /// </summary>
    private List<string> TakePlayed()
    {
        List<string> texts = [.. played.Select(entry => entry.Text)];
        played.Clear();
        foreach (var list in stagedPlayerActions.Values.Concat(uncommittedPlayerActions.Values))
            list.Clear();
        return texts;
    }

    private VornGameState Held =>
        currentGameState ?? throw new InvalidOperationException("No committed state is held for this game yet.");

    private static List<string> ListOf(OrderedDictionary<PlayerEntity, List<string>> lists, PlayerEntity player)
    {
        if (!lists.TryGetValue(player, out var list))
            lists[player] = list = [];
        return list;
    }

    /// <summary>A commit waits in its queue until the server acknowledges it, and goes out again after a reconnection.</summary>
    public abstract class CommitAction(PelmoraMatch bridge, int turnIndex, int playerId)
    {
        protected PelmoraMatch Bridge { get; } = bridge;

        public int TurnIndex { get; } = turnIndex;

        /// <summary>The player that the commit is sent for.</summary>
        public int PlayerId { get; } = playerId;

        /// <summary>What the commit is called in the log.</summary>
        public abstract string What { get; }

        /// <summary>How often the commit has been sent: only the answer to the latest send counts.</summary>
        public int Sends { get; private set; }

        /// <summary>Whether an answer to the latest send has come.</summary>
        public bool Answered { get; set; }

        /// <summary>The wait for an answer to the latest send; none once it has come.</summary>
        public ITimer? ReplyWait { get; set; }

        /// <summary>The pauses before the server's report is asked what became of the commit, once it was not taken.</summary>
        public AskingAgain? NotTakenAgain { get; set; }

        /// <summary>Whether a pause runs before the report is asked.</summary>
        public bool LookingAgain { get; set; }

        /// <summary>Which ask for the report is the latest: an answer to an earlier one is overtaken.</summary>
        public int ReportAsks { get; set; }

        public abstract void Commit();

        /// <summary>A send goes out, and waits for its answer.</summary>
        /// <returns>Which send it is.</returns>
        protected int Sent()
        {
            Sends++;
            Answered = false;
            Bridge.AwaitReply(this);
            return Sends;
        }
    }

    /// <summary>A whole state, handed on to the players who are asked next.</summary>
    public sealed class StandardCommitAction(
        PelmoraMatch bridge,
        int turnIndex,
        int playerId,
        byte[] gameStateArray,
        List<int> nextPlayerIds,
        bool nextSimultaneous,
        List<int>? simultaneousPlayers,
        int idleTime,
        int pauseTime
    ) : CommitAction(bridge, turnIndex, playerId)
    {
        public IReadOnlyList<int> NextPlayerIds => nextPlayerIds;

        /// <summary>Whether the commit went again after the server refused it, its report naming this client to act still.</summary>
        public bool SentAgain { get; set; }

        /// <summary>
        /// The pauses between the sends of a commit that the server refused while its record stayed the one it was built
        /// on; none until it has.
        /// </summary>
        public AskingAgain? SendingAgain { get; set; }

        /// <summary>Which of the sends after a pause is the one due; an earlier one that falls due sends nothing.</summary>
        public int SendsDue { get; set; }

        /// <summary>Whether the server's report is asked for, a commit in place of this refused one relayed meanwhile.</summary>
        public bool ReportAsked { get; set; }

        /// <summary>When, by the host's clock in milliseconds, the send at the end of the pause under way is due.</summary>
        public long? DueAt { get; set; }

        /// <summary>
        /// From when, by the host's clock in milliseconds, the send of the pause under way may go before it is due, as the
        /// server asks for the turn again: until the pause before it has run, a send of that pause has gone already. The
        /// longest time there is while a send is out, whose refusal opens the next pause.
        /// </summary>
        public long SoonestAt { get; set; }

        /// <summary>Whether a send asked for by the server waits for the pause under way to let it go.</summary>
        public bool SoonerWaits { get; set; }

        /// <summary>The turn that the commit counted when it was sent, taken back if the server refuses it.</summary>
        public OwnCommitCounted? Counted { get; set; }

        /// <summary>Every answer of the state that the commit hands on, the game's history with its own at the end.</summary>
        public IReadOnlyList<string> Answers => VornGameState.Parser.ParseFrom(gameStateArray).GameActions;

        /// <summary>
        /// How many answers the state held before this commit's own; unknown for the game's first state, which holds the
        /// setup besides.
        /// </summary>
        public int? From { get; init; }

        public override string What => "commit";

        public override void Commit()
        {
            Bridge.Say(
                $"Commit gameState byte size {gameStateArray.Length}, nextPlayers: {string.Join(", ", nextPlayerIds)}, nextSimultaneous: {nextSimultaneous}"
            );
            var send = Sent();
            var packetId = Bridge.Workflow.CommitAction(
                error => Bridge.standardCommitCallback(error, this, send),
                Bridge.gameID._ID,
                PlayerId,
                gameStateArray,
                nextPlayerIds,
                null,
                TurnIndex,
                nextSimultaneous,
                simultaneousPlayers,
                true,
                0,
                null,
                pauseTime,
                idleTime
            );
            if (packetId > 0)
                Bridge.commitsSent[packetId] = this;
        }
    }

    /// <summary>One player's answers of a simultaneous turn, which the server keeps until everybody's are in.</summary>
    public sealed class SimultaneousCommitAction(PelmoraMatch bridge, int turnIndex, int playerId, byte[] userDataArray)
        : CommitAction(bridge, turnIndex, playerId)
    {
        /// <summary>The answers handed in.</summary>
        public IReadOnlyList<string> Answers { get; } =
            SimultanousGameStateAction.Parser.ParseFrom(userDataArray).GameActions;

        public override string What => "hand-in";

        public override void Commit()
        {
            Bridge.Say($"Simultaneous userData byte size {userDataArray.Length}");
            var send = Sent();
            var packetId = Bridge.Workflow.UpdateUserData(
                error => Bridge.simultaneousCommitCallback(error, this, send),
                Bridge.gameID._ID,
                userDataArray,
                PlayerId,
                false,
                true
            );
            if (packetId > 0)
                Bridge.handInsSent[packetId] = this;
        }
    }
}
