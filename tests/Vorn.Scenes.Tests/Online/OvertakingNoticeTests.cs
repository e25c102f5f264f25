using com.quenmarsh.mm;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using static Vorn.Testing.Online.GameServerStandIn;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The notice of a turn played together may reach a program before the commit that opens the turn: it is refused, as
/// it names nobody who gave the commit's answers, and taken up again once the server's record bears it out.
/// </summary>
public sealed class OvertakingNoticeTests
{
    /// <summary>
    /// The record that the first such notice asks for is lost with the connection. The program goes on from the report
    /// after the cut, and a later notice that overtakes its commit asks for a record of its own: the turn is answered,
    /// not left to nobody. Where the notice follows the program's own commit, the commit that it overtook brings its
    /// first new answer; where earlier commits' answers, played here already, come first in it, the overtaken answer
    /// follows them. Either way the notice is taken up again, and the game is not loaded again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_notice_that_overtakes_its_commit_after_a_record_was_lost_in_a_cut_still_opens_its_turn(
        bool afterOwnCommit
    )
    {
        await using var table = await OnlineTable.StartAsync(seed: 108);
        table.Begin(computers: 1);
        var game = table.Game;
        var victim = table.B;
        var overtaking = new Overtaking(table, victim.Account, victim.Seat, afterOwnCommit);
        table.Server.Loses = overtaking.Loses;
        table.Server.Cuts = overtaking.Cuts;
        var logged = table.Host.Logged.Count;

        table.PlayOn(until: () => table.Compared >= 3);
        overtaking.Arm(cutTheRecord: true);
        table.PlayOn(until: () => overtaking.Holding);
        // Its notices go out once the table stops holding them, ahead of the update held back.
        table.PlayOn(until: () => overtaking.RecordCut);
        var commits = game.Commits.Count;
        table.PlayOn(until: () => table.Compared >= commits + 2);
        overtaking.Arm(cutTheRecord: false);
        table.PlayOn(until: () => overtaking.Holding);
        commits = game.Commits.Count;
        table.PlayOn(until: () => table.Compared >= commits + 2);

        var seen = table.Host.Logged.Skip(logged).Select(entry => entry.Message).ToList();
        Assert.True(
            seen.Count(message =>
                message.Contains(
                    $"[{victim.Seat}] Refusing the state of a simultaneous notice",
                    StringComparison.Ordinal
                )
            ) >= 2,
            $"the notices were not both refused as overtaking:\n{table.BridgeLog(logged)}"
        );
        Assert.Contains(
            seen,
            message => message.Contains("The server's record bears out the notice refused", StringComparison.Ordinal)
        );
        Assert.DoesNotContain(
            seen,
            message =>
                message.Contains("loading the game again", StringComparison.Ordinal)
                || message.Contains("cannot go on", StringComparison.Ordinal)
        );
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    /// <summary>
    /// The player of the computers hears of a turn played together by its notice and by a time-out for each computer in
    /// it, and all of them may overtake the commit that opens the turn. Each is refused and asks for a record of its
    /// own, and each is taken up again by that record: he is asked for his own part, not only the computers. Where the
    /// server leaves the first or the second of those records unanswered, the connection held, it is asked for again,
    /// and the record that then comes takes its notice up all the same.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public async Task The_notice_and_the_computers_time_outs_that_overtake_one_commit_are_all_taken_up_again(
        int leftUnanswered
    )
    {
        await using var table = await OnlineTable.StartAsync(seed: 108);
        table.Begin(computers: 1);
        var driver = table.A;
        var overtaking = new Overtaking(table, driver.Account, driver.Seat, afterOwnCommit: false)
        {
            BehindTheComputers = true,
        };
        table.Server.Loses = overtaking.Loses;
        var (asked, unanswered) = (0, 0);
        table.Server.LeavesUnanswered = (from, request) =>
        {
            if (from != driver.Account || request.RequestNumber != 511 || !overtaking.Reordered)
                return false;
            if (Interlocked.Increment(ref asked) != leftUnanswered)
                return false;
            Interlocked.Increment(ref unanswered);
            return true;
        };
        var logged = table.Host.Logged.Count;

        table.PlayOn(until: () => table.Compared >= 3);
        overtaking.Arm(cutTheRecord: false);
        table.PlayOn(until: () => overtaking.Holding);
        var commits = table.Game.Commits.Count;
        table.PlayOn(until: () => table.Compared >= commits + 2);

        var seen = table.Host.Logged.Skip(logged).Select(entry => entry.Message).ToList();
        int Told(string line) =>
            seen.Count(message => message.Contains($"[{driver.Seat}] {line}", StringComparison.Ordinal));
        Assert.True(
            Told("Refusing the state of a simultaneous notice") == 1
                && Told("Refusing the state of a time-out notice") == 1,
            $"the notices were not both refused as overtaking:\n{table.BridgeLog(logged)}"
        );
        Assert.Equal(2, Told("The server's record bears out the notice refused"));
        Assert.Equal(leftUnanswered == 0 ? 0 : 1, unanswered);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    /// <summary>
    /// Holds back the update that opens a turn played together from one account until the turn's notice has gone to
    /// it, or where asked the computers' time-out after it too, once each time it is armed, and where asked only an
    /// update that follows a commit of its own seat; the first time, the record that the program asks for next is lost
    /// with its connection.
    /// </summary>
    private sealed class Overtaking(OnlineTable table, int account, int seat, bool afterOwnCommit)
    {
        private readonly Lock gate = new();
        private readonly List<Message> notices = [];
        private Message? held;
        private int lastCommitter;
        private bool armed;
        private bool cutNextRecord;
        private int reordered;
        private bool recordCut;

        public bool RecordCut
        {
            get
            {
                lock (gate)
                    return recordCut;
            }
        }

        /// <summary>Whether the notices held back have gone out ahead of the update.</summary>
        public bool Reordered
        {
            get
            {
                lock (gate)
                    return reordered > 0;
            }
        }

        public bool Holding
        {
            get
            {
                lock (gate)
                    return held is not null;
            }
        }

        /// <summary>Whether the turn's notice waits as well, and both go out ahead of the update at a computer's time-out.</summary>
        public bool BehindTheComputers { get; init; }

        public void Arm(bool cutTheRecord)
        {
            lock (gate)
                (armed, cutNextRecord) = (true, cutTheRecord);
        }

        public bool Loses(int to, Message notice)
        {
            lock (gate)
            {
                var committedBefore = lastCommitter;
                if (notice.GameStateUpdatedRequest is { } update)
                    lastCommitter = update.PlayerId;
                if (to != account || !armed)
                    return false;
                if (
                    held is null
                    && notice.GameStateUpdatedRequest is { } opening
                    && VornGameState.Parser.ParseFrom(opening.State).NextSimultaneous
                    && (!afterOwnCommit || committedBefore == seat)
                    && (!BehindTheComputers || OpensWithAComputer())
                )
                {
                    held = notice;
                    return true;
                }
                if (held is null)
                    return false;
                if (BehindTheComputers && notice.UserUpdateDataRequiredRequest is not null)
                {
                    notices.Add(notice);
                    return true;
                }
                var releases = BehindTheComputers
                    ? notice.PlayerTimeoutRequest is not null && notices is [_, ..]
                    : notice.UserUpdateDataRequiredRequest is not null;
                if (!releases)
                    return false;
                foreach (var ahead in notices.Append(notice))
                    table.Server.Tell(to, ahead);
                table.Server.Tell(to, held);
                notices.Clear();
                (held, armed) = (null, false);
                reordered++;
                return true;
            }
        }

        /// <summary>Whether the turn that the commit just taken opens is played by this seat and a computer.</summary>
        private bool OpensWithAComputer() =>
            table.Game is { LastCommit.SimultaneousPlayers: var players } game
            && players.Contains(seat)
            && players.Any(player => !game.IsHuman(player));

        public CutPoint Cuts(int from, Message request)
        {
            lock (gate)
            {
                if (from != account || request.RequestNumber != 511 || !cutNextRecord || reordered == 0)
                    return CutPoint.None;
                (cutNextRecord, recordCut) = (false, true);
                return CutPoint.BeforeReply;
            }
        }
    }
}
