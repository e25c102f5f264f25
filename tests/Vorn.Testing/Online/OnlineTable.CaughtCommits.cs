using com.quenmarsh.async;
using com.quenmarsh.mm;
using Google.Protobuf;
using VornPyxen.networking.protobuf;
using static Vorn.Testing.Online.GameServerStandIn;

namespace Vorn.Testing.Online;

public sealed partial class OnlineTable
{
    /// <summary>
    /// A commit of A's that a relay took on its way to the server: the seat and turn it is under, how many answers the
    /// server held before it, the answer it brought next, and the counter of that question as B had it open.
    /// </summary>
    /// <param name="Cut">A was cut off as it went out, and is let back once the relay's report is staged.</param>
    public sealed record CaughtCommit(int Seat, int Turn, int Held, string Ours, int? Counter, bool Cut);

    /// <summary>The first commit that a relay caught, as the server's thread hands it over.</summary>
    public sealed class CommitCatch
    {
        private CaughtCommit? first;

        public CaughtCommit? Commit => Volatile.Read(ref first);

        internal void Keep(CaughtCommit caught) => Interlocked.CompareExchange(ref first, caught, null);
    }

    /// <summary>
    /// Cuts A off for a minute as his first commit in this game under a seat that the choice takes goes out, before the
    /// server handles it.
    /// </summary>
    public CommitCatch CutAOffAtHisCommit(Func<int, bool> under)
    {
        var (a, catching) = (A, new CommitCatch());
        Server.Cuts = (account, message) =>
        {
            if (
                account != a.Account
                || message is not { RequestNumber: 501, CommitActionRequest: { } commit }
                || commit.GameId != GameId
                || !under(commit.PlayerId)
                || catching.Commit is not null
            )
                return CutPoint.None;
            catching.Keep(Caught(commit, cut: true));
            Server.CutOff(account, TimeSpan.FromSeconds(60));
            return CutPoint.BeforeHandling;
        };
        return catching;
    }

    /// <summary>
    /// Refuses the first two commits in this game under the seat, in the server's words for a turn that is not the
    /// sender's, as a relay does that means to hand the turn to an answer of its own; the first is caught.
    /// </summary>
    public CommitCatch RefuseTwoCommitsOf(int seat)
    {
        var (catching, refusals) = (new CommitCatch(), 0);
        RefuseCommitsOf(
            seat,
            refusing: commit =>
            {
                if (Volatile.Read(ref refusals) >= 2)
                    return false;
                if (catching.Commit is null)
                    catching.Keep(Caught(commit, cut: false));
                Interlocked.Increment(ref refusals);
                return true;
            }
        );
        return catching;
    }

    /// <summary>Pumps A until the relay has caught his commit.</summary>
    public CaughtCommit UntilCaught(CommitCatch catching, string what, float seconds = 20)
    {
        Until(
            () =>
            {
                A.Pump();
                return catching.Commit is not null;
            },
            what,
            seconds
        );
        return catching.Commit!;
    }

    /// <summary>
    /// The relay's report answers the caught question otherwise than A did: it swallows his commit sent again after a
    /// cut, adds another answer that B's rules would take to each report for A that holds what the server held before
    /// the commit, forged further as given, lets A back if he was cut off, and pumps him until he plays that answer or
    /// gives the game up.
    /// </summary>
    /// <returns>The other answer, and where the log stood as A came back.</returns>
    /// <exception cref="InvalidOperationException">B had no question open for the seat, or no other answer to it.</exception>
    public (string Answer, int Mark) ReportAnotherAnswer(
        CaughtCommit caught,
        Action<StatusReport>? forge = null,
        float seconds = 20
    )
    {
        var counter =
            caught.Counter
            ?? throw new InvalidOperationException(
                $"B had no question of seat {caught.Seat} open as A committed turn {caught.Turn}"
            );
        if (caught.Cut)
            Server.Script(request =>
                request is { RequestNumber: 501, CommitActionRequest: { } commit }
                && commit.GameId == GameId
                && commit.PlayerId == caught.Seat
                    ? []
                    : null
            );
        var theirs =
            AnotherAnswer(counter, caught.Ours)
            ?? throw new InvalidOperationException($"B's rules give no answer to question {counter} but A's");
        ChangeReportsTo(
            A,
            report =>
            {
                var state = VornGameState.Parser.ParseFrom(report.Data);
                if (state.GameActions.Count != caught.Held)
                    return;
                state.Version++;
                state.GameActions.Add(theirs);
                report.Data = state.ToByteString();
                forge?.Invoke(report);
            }
        );
        var mark = Host.Logged.Count;
        if (caught.Cut)
            Server.CutOff(A.Account, TimeSpan.Zero);
        UntilPlaysOrGivesUp(A, theirs, "A plays the relay's answer or gives up", seconds);
        return (theirs, mark);
    }

    /// <summary>An answer to B's open question of the counter other than the one given, as a computer player would draw it.</summary>
    public string? AnotherAnswer(int counter, string? ours)
    {
        for (var seed = 6; seed < 80; seed++)
            if (B.AnswerTo(counter, seed) is var answer && answer != ours)
                return answer;
        return null;
    }

    /// <summary>Pumps the client until its game holds the answer, or it gives the game up.</summary>
    public void UntilPlaysOrGivesUp(HeadlessClient client, string answer, string what, float seconds = 20) =>
        Until(
            () =>
            {
                client.Pump();
                return client.Unplayable
                    || client.Bridge is { Initialized: true } bridge
                        && bridge.currentGameState?.GameActions.Contains(answer) == true;
            },
            what,
            seconds
        );

    /// <summary>
    /// The server's refusal of a commit in the turn given, as not the sender's to commit, for a relay that forges it.
    /// </summary>
    public Message RefusalOfACommit(int turn) => NotYoursToCommit(turn);

    private CaughtCommit Caught(CommitActionRequest commit, bool cut)
    {
        var held = VornGameState.Parser.ParseFrom(Game.State).GameActions.Count;
        var ours = VornGameState.Parser.ParseFrom(commit.NextState).GameActions[held];
        return new(commit.PlayerId, commit.TurnIndex, held, ours, B.OpenCounterOf(commit.PlayerId), cut);
    }
}
