using com.quenmarsh;
using com.quenmarsh.async;
using VornPyxen.networking.protobuf;

namespace Vorn.Client.Online.Bridge;

public sealed partial class PelmoraMatch
{
    /// <summary>
    /// How long a commit or hand-in waits for the server's answer while the connection holds. The server answers at
    /// once; none by then, and the request or its answer was lost on its way, and nobody would ever ask again: the server
    /// waits on this client, and this client on the next seat.
    /// </summary>
    public const long CommitReplyWaitMilliseconds = 15_000;

    /// <summary>Each send of a commit or hand-in waits for its answer, for as long as it stays queued.</summary>
    private void AwaitReply(CommitAction commit)
    {
        var send = commit.Sends;
        StopWaitingForReply(commit);
        commit.ReplyWait = Later(
            CommitReplyWaitMilliseconds,
            () =>
            {
                commit.ReplyWait = null;
                // Cut meanwhile, the sign-in sends every queued commit again.
                if (commit.Sends != send || commit.Answered || !StillQueued(commit) || isDisconnected)
                    return;
                Warn(
                    $"No answer came to the {commit.What} of turn {commit.TurnIndex} for seat {commit.PlayerId} within "
                        + $"{CommitReplyWaitMilliseconds} ms; asking the server what became of it"
                );
                NotTaken(commit);
            }
        );
    }

    /// <summary>An answer came to the latest send of a commit: nothing waits for it any more.</summary>
    private void ReplyCame(CommitAction commit, int send)
    {
        if (send != commit.Sends)
            return;
        commit.Answered = true;
        StopWaitingForReply(commit);
    }

    private void StopWaitingForReply(CommitAction commit)
    {
        if (commit.ReplyWait is { } wait && heldBackNotices.Remove(wait))
            wait.Dispose();
        commit.ReplyWait = null;
    }

    /// <summary>
    /// The server answered a commit or hand-in with an error that says nothing of who holds the turn (in maintenance, or
    /// in a state that takes none now), or a relay wrote one in the server's place: the commit was not taken. Only the
    /// answer to its latest send counts; one to an earlier send is overtaken by it.
    /// </summary>
    private void CommitNotTaken(CommitAction commit, int send, ErrorCode refused)
    {
        if (send != commit.Sends || !StillQueued(commit))
            return;
        Warn(
            $"The server did not take the {commit.What} of turn {commit.TurnIndex} for seat {commit.PlayerId} ({refused}); "
                + "asking it again later what became of it"
        );
        NotTaken(commit);
    }

    /// <summary>
    /// A commit that the server did not take, or that no answer came to, stays queued. Once a pause has run (each twice
    /// the one before, a minute at most, as for any ask that does not serve), the server's report says what became of
    /// it: taken after all, only its answer lost; still open, and then it goes again; or answered in its place, which
    /// the paths of a refused commit take up. The turn index keeps the server from taking a turn twice, and a hand-in,
    /// which names no turn, goes again only while the report shows its turn open and the seat's part not in.
    /// </summary>
    private void NotTaken(CommitAction commit)
    {
        if (commit.LookingAgain)
            return;
        commit.LookingAgain = true;
        commit.NotTakenAgain ??= new AskingAgain(() => Stage.Clock.Milliseconds);
        var send = commit.Sends;
        Later(
            commit.NotTakenAgain.NextWait(),
            () =>
            {
                commit.LookingAgain = false;
                // Sent again meanwhile, as at a sign-in after a cut: that send waits for its own answer.
                if (commit.Sends != send || !StillQueued(commit))
                    return;
                if (isDisconnected)
                    return;
                AskWhatBecameOf(commit);
            }
        );
    }

    /// <summary>
    /// Asks the server's report for a commit that it did not take. A report that does not come, or does not serve,
    /// is asked again after the next pause.
    /// </summary>
    private void AskWhatBecameOf(CommitAction commit)
    {
        var (send, ask) = (commit.Sends, ++commit.ReportAsks);
        server.GeneralWorkflow.GetGameInformation(
            (error, report) =>
            {
                if (ask != commit.ReportAsks || commit.Sends != send || !StillQueued(commit))
                    return;
                commit.ReportAsks++;
                if (
                    report is null
                    || error is { } failed && failed != ErrorCode.NoError
                    || Parse(report.Data.ToByteArray()) is not { } reported
                )
                {
                    NotTaken(commit);
                    return;
                }
                if (commit is StandardCommitAction standard)
                    TakeUpWhatBecameOf(standard, report, reported);
                else if (commit is SimultaneousCommitAction handIn)
                    TakeUpWhatBecameOf(handIn, report);
            },
            gameID._ID
        );
        // No report within the wait for an answer: asked again after the next pause, as if it had not served.
        Later(
            CommitReplyWaitMilliseconds,
            () =>
            {
                if (ask == commit.ReportAsks && commit.Sends == send && StillQueued(commit) && !isDisconnected)
                {
                    commit.ReportAsks++;
                    NotTaken(commit);
                }
            }
        );
    }

    private void TakeUpWhatBecameOf(StandardCommitAction commit, StatusReport report, VornGameState reported)
    {
        var sent = commit.Answers;
        var holdsIt =
            reported.GameActions.Count >= sent.Count
            && CommittedRecords.FirstDifference(reported.GameActions, sent) is null;
        if (report.TurnIndex > commit.TurnIndex && holdsIt)
        {
            queuedStandardCommitActions.Remove(commit.TurnIndex);
            CommitTaken(commit);
            Say(
                $"removed standard commit action {commit.TurnIndex}, which the server's report holds, new count {queuedStandardCommitActions.Count}"
            );
            if (IsGameOver)
                SendResultIfLost(report);
            else
                uncommittedAllianceActions.Clear();
            return;
        }
        var open =
            report.TurnIndex == commit.TurnIndex
            && (
                commit.From is { } from
                    ? reported.GameActions.Count == from
                        && CommittedRecords.FirstDifference(reported.GameActions, sent) is null
                    : CommittedRecords.NothingCommitted(reported)
            );
        if (open)
        {
            // The game's first state waits for the report of its creation, which sends it.
            if (commit.TurnIndex == FirstTurn && !MayCommitTheFirstState)
                return;
            Say(
                $"Retrying commit for turnIndex {commit.TurnIndex}, player {commit.PlayerId}, which the server did not take"
            );
            commit.Commit();
            return;
        }
        // Behind the record that the commit was built on: a commit of this client's before it is still on its way.
        if (report.TurnIndex < commit.TurnIndex)
        {
            NotTaken(commit);
            return;
        }
        // Answered in its place: what the server holds decides, as after a refusal.
        TakeUpRefusal(commit, report, reported);
    }

    private void TakeUpWhatBecameOf(SimultaneousCommitAction handIn, StatusReport report)
    {
        var (seat, turn) = (handIn.PlayerId, handIn.TurnIndex);
        // A later turn is held here, whatever this report says: the hand-in's turn is over.
        if (!MayHandInAgain(handIn))
        {
            queuedSimultaneousCommitActions.Remove(seat);
            Say($"removed simultaneous commit action {seat} of turn {turn}, as a later turn is held here");
            return;
        }
        if (report.TurnIndex < turn)
        {
            NotTaken(handIn);
            return;
        }
        // The turn is over: the merge that the server relays holds this hand-in or lacks it, and is judged so.
        if (report.TurnIndex > turn || report.Status != GameStatus.Simultaneous)
        {
            queuedSimultaneousCommitActions.Remove(seat);
            Say($"removed simultaneous commit action {seat} of turn {turn}, which the server has passed");
            return;
        }
        if (!report.PlayerUserDataUpdated.Contains(seat))
        {
            Say($"Retrying SIMULTANEOUS commit for turnIndex {turn}, player {seat}, which the server did not take");
            handIn.Commit();
            return;
        }
        // The server holds another hand-in of the seat, as after a refusal of this one as held already: the merge
        // shows what it took.
        if (HeldOtherwise(report, seat, handIn))
        {
            Warn($"The server holds another hand-in of seat {seat} for turn {turn} than the one sent here");
            return;
        }
        // This one, only its answer lost.
        queuedSimultaneousCommitActions.Remove(seat);
        handInsTaken.Add((turn, seat));
        Say(
            $"removed simultaneous commit action {seat}, which the server holds, new count {queuedSimultaneousCommitActions.Count}"
        );
        uncommittedAllianceActions.Clear();
    }

    /// <summary>
    /// Whether a hand-in may go again. Its request names no turn, and the server stores it as the seat's part of
    /// whichever turn it is in: so only while its turn is the turn held here, which only a notice or report taken moves
    /// on. A bare word of a later turn, as a relay could forge, stops nothing: a hand-in that reaches the server in a
    /// later turn all the same is no part of it in the merge (<see cref="PartOfTheTurn"/>).
    /// </summary>
    private bool MayHandInAgain(CommitAction handIn) => handIn.TurnIndex == currentTurnIndex;

    /// <summary>Whether a commit still waits in its queue, in a game still played here.</summary>
    private bool StillQueued(CommitAction commit) =>
        !halted
        && gameWorkflow is not null
        && (
            commit is SimultaneousCommitAction
                ? queuedSimultaneousCommitActions.GetValueOrDefault(commit.PlayerId) == commit
                : queuedStandardCommitActions.GetValueOrDefault(commit.TurnIndex) == commit
        );
}
