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
    /// A refusal as forfeited says that the player gave the game up on another program of his: where the report names
    /// him so, the game ends here; where it does not, the refusal is taken up as any other.
    /// </summary>
    private void TakeUpRefusedCommit(StandardCommitAction refused, ErrorCode why = ErrorCode.IndexConflict)
    {
        if (FirstStateRefusedPastAnEmptyReport(refused))
            return;
        server.GeneralWorkflow.GetGameInformation(
            (error, report) =>
            {
                if (
                    gameWorkflow is null
                    || halted
                    || report is null
                    || error is { } failed && failed != ErrorCode.NoError
                    || EndIfForfeitedElsewhere(report)
                )
                    return;
                if (why == ErrorCode.YouForfeited && !ForfeitsHere)
                    Complain(
                        $"Refusing the server's refusal of turn {refused.TurnIndex} of seat {refused.PlayerId} as forfeited: "
                            + "its report does not name this player among its forfeiters"
                    );
                if (
                    // Acknowledged after all meanwhile, or settled by the report after a cut.
                    queuedStandardCommitActions.GetValueOrDefault(refused.TurnIndex) != refused
                    || Parse(report.Data.ToByteArray()) is not { } reported
                )
                    return;
                TakeUpRefusal(refused, report, reported);
            },
            gameID._ID
        );
    }

    private void TakeUpRefusal(StandardCommitAction refused, StatusReport report, VornGameState reported)
    {
        var sent = refused.Answers;
        if (
            reported.GameActions.Count >= sent.Count
            && CommittedRecords.FirstDifference(reported.GameActions, sent) is null
        )
        {
            queuedStandardCommitActions.Remove(refused.TurnIndex);
            if (refused.Counted is { } held)
                judge.CommitRefused(held, reported);
            Say(
                $"removed standard commit action {refused.TurnIndex}, whose answers the server holds from another, new count {queuedStandardCommitActions.Count}"
            );
            return;
        }
        // Still this client's to commit, as the server's own report says: the commit goes again, once.
        if (report.TurnIndex == refused.TurnIndex && !refused.SentAgain && CommitAgainIfStillAsked(report))
        {
            refused.SentAgain = true;
            Warn(
                $"Refusing the server's refusal of turn {refused.TurnIndex} of seat {refused.PlayerId}, which its report "
                    + "still asks of this client: sending it again"
            );
            return;
        }
        if (KeptTheComputers(refused.PlayerId))
        {
            // Kept at the table all along, this client still plays the computers: the server can have given the
            // computer's turn to nobody else, and a record that answers it otherwise answers it in nobody's name. The
            // game is loaded again with what was played here held, for the record to be judged against it.
            queuedStandardCommitActions.Clear();
            Complain(
                $"Refusing the server's refusal of turn {refused.TurnIndex} of seat {refused.PlayerId}, which this client plays "
                    + "and has not left: no hand-over of the computers can have come; loading the game again from its report"
            );
            RecordDisagrees?.Invoke();
            return;
        }
        if (refused.PlayerId == localPlayerId && NothingInItsPlace(refused, report, reported))
        {
            SendAgainLater(refused);
            return;
        }
        if (refused.PlayerId == localPlayerId)
            TakeUpIdleHandOver(report);
        // The refused commit counted a turn when it was sent: the record taken in its place counts that turn instead.
        if (refused.Counted is { } counted)
            judge.CommitRefused(counted);
        // Every later commit here was built on the refused one. The game is built again on the server's record: held
        // against it, what was played here and never taken would read as the server's rewrite.
        queuedStandardCommitActions.Clear();
        currentGameState = TakenBy(currentGameState, refused.From ?? 0);
        Complain(
            $"The server gave turn {refused.TurnIndex}, which this client played, to another player; loading the game again from its report"
        );
        RecordDisagrees?.Invoke();
    }

    /// <summary>
    /// Whether the server's record is still the one that the refused commit was built on, in the same turn: nobody has
    /// committed in its place yet, as while the server waits on the driver for a turn that it handed on. Built again on
    /// that record, the game would be the one held here but for the refused answers, and the player, answering again,
    /// would only be refused again.
    /// </summary>
    private static bool NothingInItsPlace(StandardCommitAction refused, StatusReport report, VornGameState reported) =>
        report.TurnIndex == refused.TurnIndex
        && refused.From is { } from
        && reported.GameActions.Count == from
        && CommittedRecords.FirstDifference(reported.GameActions, refused.Answers) is null;

    /// <summary>
    /// Sends a refused commit again once a pause has run, each pause twice the one before, a minute at most: the server
    /// may hand the turn back to this client, and a commit in its place changes the record, which then decides. It stays
    /// queued, so that a reconnection sends it too, and the game is not built again while the record stays as it was.
    /// Where the server asks for the turn again in the meanwhile, the send goes sooner (<see cref="SendSoonerAsAsked"/>),
    /// in the place of the one due at the end of its pause: the next pause runs on from where that one would have ended,
    /// so that no notice, however often told, has the commit sent more often than the pauses allow.
    /// </summary>
    private void SendAgainLater(StandardCommitAction refused)
    {
        refused.SendingAgain ??= new AskingAgain(() => Stage.Clock.Milliseconds);
        var wait = refused.SendingAgain.NextWait();
        var now = Stage.Clock.Milliseconds;
        var from = refused.DueAt is { } dueBefore && dueBefore > now ? dueBefore : now;
        (refused.SoonestAt, refused.DueAt) = (from, from + wait);
        var due = ++refused.SendsDue;
        refused.ReportAsked = false;
        Warn(
            $"The server refused turn {refused.TurnIndex} of seat {refused.PlayerId} and holds no commit in its place; "
                + $"sending it again in {from + wait - now} ms"
        );
        Later(
            from + wait - now,
            () =>
            {
                if (!StillWaits(refused) || refused.SendsDue != due)
                    return;
                Say($"Retrying commit for turnIndex {refused.TurnIndex}, player {refused.PlayerId}, refused before");
                refused.SoonestAt = SendOut;
                refused.Commit();
            }
        );
    }

    /// <summary>Whether a refused commit still waits in its queue to be sent again, in a game still played here.</summary>
    private bool StillWaits(StandardCommitAction refused) =>
        !halted
        && gameWorkflow is not null
        && queuedStandardCommitActions.GetValueOrDefault(refused.TurnIndex) == refused;

    /// <summary>
    /// A turn or time-out notice asks this client for the turn of a seat whose refused commit waits out a pause, on the
    /// very record that the commit was built on: the server has handed the turn back, as where the driver it gave an
    /// idle turn to has gone and this client drives now, and tells no new turn of his own. The commit answers that
    /// notice: it goes now, unless a send of this pause has gone already, and then as soon as the pause before it has
    /// run. Waiting out the pause, up to a minute, could let a live turn's idle allowance run out on an answer given.
    /// </summary>
    /// <param name="seat">The seat that the notice asks for: the first to act, or the one timed out.</param>
    /// <param name="what">The notice, for the log.</param>
    /// <returns>Whether the notice asked for such a commit, which answers it.</returns>
    private bool SendSoonerAsAsked(int turnIndex, int seat, byte[] state, string what)
    {
        if (
            queuedStandardCommitActions.GetValueOrDefault(turnIndex)
                is not StandardCommitAction { SendingAgain: not null, DueAt: not null } waiting
            || waiting.PlayerId != seat
            || CommittedRecords.ReadState(state, out _) is not { } asked
            || waiting.From is not { } from
            || asked.GameActions.Count != from
            || CommittedRecords.FirstDifference(asked.GameActions, waiting.Answers) is not null
        )
            return false;
        Say($"The {what} of turn {turnIndex} asks for seat {seat}, whose refused commit waits; sending it sooner");
        SendSooner(waiting);
        return true;
    }

    /// <summary>The soonest time of a refused commit while a send of it is out: its answer opens the next pause.</summary>
    private const long SendOut = long.MaxValue;

    private void SendSooner(StandardCommitAction waiting)
    {
        var now = Stage.Clock.Milliseconds;
        if (waiting.SoonestAt == SendOut)
            return;
        if (now < waiting.SoonestAt)
        {
            if (waiting.SoonerWaits)
                return;
            waiting.SoonerWaits = true;
            Later(
                waiting.SoonestAt - now,
                () =>
                {
                    waiting.SoonerWaits = false;
                    if (StillWaits(waiting))
                        SendSooner(waiting);
                }
            );
            return;
        }
        // The send due at the end of the pause is this one: the pause's own timer sends nothing now.
        waiting.SendsDue++;
        waiting.SoonestAt = SendOut;
        waiting.ReportAsked = false;
        Say($"Retrying commit for turnIndex {waiting.TurnIndex}, player {waiting.PlayerId}, refused before, as asked");
        waiting.Commit();
    }

    /// <summary>
    /// A commit of the player's that the server refused waits to be sent again, and the server relays a commit of its
    /// turn, or of a later one: another has committed in its place, whether with the same answers or others. The
    /// server's report decides now, as after the refusal, rather than at the next try; one report at a time, so that
    /// a relay that repeats the commit asks the server no more often.
    /// </summary>
    /// <returns>Whether such a commit waits: what the relayed one rewrites of it is the report's to decide.</returns>
    private bool TakeUpCommitInPlaceOfRefused(int turnIndex)
    {
        if (
            queuedStandardCommitActions.Values.OfType<StandardCommitAction>().FirstOrDefault()
                is not { SendingAgain: not null } waiting
            || turnIndex < waiting.TurnIndex
        )
            return false;
        if (!waiting.ReportAsked)
        {
            waiting.ReportAsked = true;
            Say(
                $"A commit relayed of turn {turnIndex}, where turn {waiting.TurnIndex} waits refused; asking the server's report"
            );
            TakeUpRefusedCommit(waiting);
        }
        return true;
    }

    /// <summary>
    /// The server refused the player's own commit and lists him idle: its idle clock ran out on his turn just before his
    /// commit came, and it gave the turn to the driver. Where, by this program's own count, his idle allowance was all
    /// but used up when he answered, his commit crossed the hand-over on its way, and the driver's answers for that turn
    /// stand: the reload that follows takes them as it would after the server's word that he was idle. Where he had time
    /// to spare, the server's word is held against his own answers as ever.
    /// </summary>
    private void TakeUpIdleHandOver(StatusReport report)
    {
        if (!report.IdlePlayers.Contains(localPlayerId) || !judge.AnsweredAsIdleRanOut(IdleAllowance()))
            return;
        Warn(
            $"The server gave turn {report.TurnIndex} of this player to the driver as idle as his answer came, at the end of his idle allowance; "
                + "its record of the turn stands"
        );
    }

    /// <summary>The server's leeway for the player of the computers, where nothing sets another.</summary>
    public static readonly TimeSpan DefaultComputersLeeway = TimeSpan.FromSeconds(20);

    /// <summary>
    /// How long the player who plays the computers may be gone from the game before the server hands them on to another
    /// at the table, as the server counts it: a program away for less kept them.
    /// </summary>
    public TimeSpan ComputersLeeway { get; init; } = DefaultComputersLeeway;

    /// <summary>
    /// The share of the leeway, in percent, that a cut may fall short of it and still count as long: the server counts
    /// the cut from when it sees the connection go, which may be before this program does, as the idle allowance keeps a
    /// tenth for the notice's way.
    /// </summary>
    private const int CutLeadPercent = 10;

    /// <summary>
    /// Whether this program was away from the game long enough for the server to hand the computers on, and no commit of
    /// a computer's seat was taken from it since: it took the game up from a report, started again or back from
    /// the menu after the leeway, or was cut off from the server for the leeway.
    /// </summary>
    private bool awayFromTheComputers;

    /// <summary>
    /// When this program lost its connection to the server, by the host's clock; none while it is signed in. Attempts
    /// to connect again that reach the server's socket and are dropped before the sign-in leave the cut as it was.
    /// </summary>
    private long? cutAt;

    /// <summary>
    /// Whether the server may have given the computers' turns that this client plays to another: it was away long
    /// enough, or the server has said that another plays the computers.
    /// </summary>
    private bool ComputersMayHaveGoneOn =>
        awayFromTheComputers || computersPlayer is { } player && player != localPlayerId;

    /// <summary>
    /// A computer's seat of which this client still plays the computers: the server can have given its turn to nobody
    /// else, and a record that answers it otherwise than this client did answers it in nobody's name.
    /// </summary>
    private bool KeptTheComputers(int seat) => IsComputersSeat(seat) && !ComputersMayHaveGoneOn;

    /// <summary>
    /// A computer's seat, which only the client that plays the computers commits: a computer's from the start, or one
    /// that a computer took over when its player forfeited, ran out of time or left. The turn of an idle player that
    /// this client plays for him may go back to him, back at the table, with no hand-over of the computers.
    /// </summary>
    private bool IsComputersSeat(int seat) =>
        Players.Any(player => Id(player) == seat && player.IsAI) || IsTakenOver(seat);

    /// <summary>
    /// A game taken up from a report: unless this program only reloaded it at the table, it was away. A reload at the
    /// table keeps what the match before it knew: a cut before it may have handed the computers on.
    /// </summary>
    private void TakenUpFromReport() =>
        awayFromTheComputers |=
            matchInitData.HeldBeforeReload is null && menuLeft is null
            || matchInitData.JudgedBeforeReload is { ComputersMayHaveGoneOn: true }
            || menuLeft is { } left && Stage.Clock.Provider.GetElapsedTime(left.TakenDown) >= ComputersLeeway;

    private void CutFromTheComputers() => cutAt ??= Stage.Clock.Provider.GetTimestamp();

    /// <summary>Signed in to the game again: a cut as long as the leeway, less the share kept back, may have handed the computers on.</summary>
    private void BackToTheComputers()
    {
        if (
            cutAt is { } at
            && Stage.Clock.Provider.GetElapsedTime(at).Ticks * 100 >= ComputersLeeway.Ticks * (100 - CutLeadPercent)
        )
            awayFromTheComputers = true;
        cutAt = null;
    }

    /// <summary>The server took a commit of this client's: of a computer's seat, it still had the computers here.</summary>
    private void CommitTaken(CommitAction taken)
    {
        if (IsComputersSeat(taken.PlayerId))
            awayFromTheComputers = false;
        // The server took the game's first state made here: the game stands on it, and no longer on the report that
        // the match was begun from.
        if (taken is StandardCommitAction { TurnIndex: FirstTurn })
            firstStateMadeHere = null;
    }
}
