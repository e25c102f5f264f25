using com.quenmarsh;
using com.quenmarsh.async;
using VornPyxen.networking.protobuf;

namespace Vorn.Client.Online.Bridge;

public sealed partial class PelmoraMatch
{
    /// <summary>
    /// The server refused a commit of this client's as not its own to make: another client has the turn. A program started
    /// again takes the game up from a report that names it to play the computers, and the server may hand them on to
    /// another player just after it wrote that report, as it does with a driver gone too long: both play the turn, and
    /// only the other's commit is taken. Left queued, the commit would hold this client back for ever; its answers are
    /// the server's only if the other client gave the same. The server's report tells what became of the turn.
    /// </summary>
    private void TakeUpRefusedCommit(StandardCommitAction refused) =>
        server.GeneralWorkflow.GetGameInformation(
            (error, report) =>
            {
                if (
                    gameWorkflow is null
                    || halted
                    || report is null
                    || error is { } failed && failed != ErrorCode.NoError
                    // Acknowledged after all meanwhile, or settled by the report after a cut.
                    || queuedStandardCommitActions.GetValueOrDefault(refused.TurnIndex) != refused
                    || Parse(report.Data.ToByteArray()) is not { } reported
                )
                    return;
                TakeUpRefusal(refused, report, reported);
            },
            gameID._ID
        );

    private void TakeUpRefusal(StandardCommitAction refused, StatusReport report, VornGameState reported)
    {
        var sent = refused.Answers;
        if (
            reported.GameActions.Count >= sent.Count
            && CommittedRecords.FirstDifference(reported.GameActions, sent) is null
        )
        {
            queuedStandardCommitActions.Remove(refused.TurnIndex);
            Say(
                $"removed standard commit action {refused.TurnIndex}, whose answers the server holds from another, new count {queuedStandardCommitActions.Count}"
            );
            return;
        }
        // Still this client's to commit, as the server's own report says: the commit goes again, once.
        if (report.TurnIndex == refused.TurnIndex && !refused.SentAgain && CommitAgainIfStillAsked(report))
        {
            refused.SentAgain = true;
            return;
        }
        // Every later commit here was built on the refused one. The game is built again on the server's record: held
        // against it, what was played here and never taken would read as the server's rewrite.
        queuedStandardCommitActions.Clear();
        currentGameState = TakenBy(currentGameState, refused.From ?? 0);
        Complain(
            $"The server gave turn {refused.TurnIndex}, which this client played, to another player; loading the game again from its report"
        );
        RecordDisagrees?.Invoke();
    }
}
