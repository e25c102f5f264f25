using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A live game, nothing forged: B answers his question just as the server's idle clock for him runs out, so his
/// commit reaches the server after it gave his turn to the driver, and is refused. Answered at the end of his idle
/// allowance by his own count, his commit crossed the hand-over: the driver's record of the turn stands and the table
/// plays on alike. Answered with time to spare, the server's record that drops his answer is refused.
/// </summary>
public sealed class IdleHandOverRaceTests
{
    [Theory]
    // 85 s of his 90 s allowance passed when he answered.
    [InlineData(5, 85, true)]
    [InlineData(6, 85, true)]
    [InlineData(7, 85, true)]
    // Half his allowance left: the hand-over cannot have crossed his answer.
    [InlineData(5, 45, false)]
    public async Task A_commit_that_crosses_the_servers_idle_hand_over(int answering, int passed, bool playsOn)
    {
        await using var table = await OnlineTable.StartLiveWhereBIsAskedAsync();
        var (a, b) = (table.A, table.B);
        var handOver = CrossTheHandOver(table, answering);
        var mark = table.Host.Logged.Count;
        OnlineWorld.PassTime(table.Host, TimeSpan.FromSeconds(passed));
        b.HoldsBack = null;
        if (playsOn)
        {
            var compared = table.Compared;
            table.PlayOn(until: () => b.Unplayable || table.Compared >= compared + 6, stallSeconds: 30);
        }
        else
            UntilBGivesUp(table);

        Assert.Equal(1, handOver.Crossed);
        Assert.Equal(!playsOn, b.Unplayable);
        if (playsOn)
            Assert.Equal(a.Tree(), b.Tree());
        else
            AssertBSaysItCannotGoOn(table, mark);
    }

    /// <summary>
    /// The driver's commit of B's turn reaches the server only once B, refused, waits to send his commit again, his game
    /// not built again on a report that holds nothing in its place: the commit relayed, and the turn after it, still drop
    /// his answer. B refuses them by himself and says that the game cannot go on, as where his report held that commit
    /// already.
    /// </summary>
    [Fact]
    public async Task The_drivers_record_that_comes_while_Bs_refused_commit_waits_is_refused_all_the_same()
    {
        await using var table = await OnlineTable.StartLiveWhereBIsAskedAsync();
        var (a, b) = (table.A, table.B);
        var handOver = CrossTheHandOver(table, answering: 5);
        var driversCommit = 0;
        table.Server.LeavesUnanswered = (asking, request) =>
            asking == a.Account
            && request is { RequestNumber: 501, CommitActionRequest: { } commit }
            && commit.GameId == table.GameId
            && commit.PlayerId == b.Seat
            && Interlocked.Exchange(ref driversCommit, 1) == 0;
        var (mark, reloads) = (table.Host.Logged.Count, b.Reloads);
        OnlineWorld.PassTime(table.Host, TimeSpan.FromSeconds(45));
        b.HoldsBack = _ => b.Reloads > reloads;
        table.Until(
            () =>
            {
                a.Pump();
                b.Pump();
                return Volatile.Read(ref driversCommit) == 1 && table.Logged(mark, "holds no commit in its place");
            },
            "B waiting to commit again while the driver's commit of his turn waits at the server",
            seconds: 60
        );
        table.SettleWith(b);
        Assert.False(b.Unplayable);
        Assert.Equal(reloads, b.Reloads);

        table.Server.AnswerLate();
        UntilBGivesUp(table);

        Assert.Equal(1, handOver.Crossed);
        AssertBSaysItCannotGoOn(table, mark);
    }

    /// <summary>How often the server refused B's commit as crossing its hand-over of his turn to the driver.</summary>
    private sealed class HandOver
    {
        public int Crossed;
    }

    /// <summary>
    /// B answers with the seed given; his first commit reaches the server just after its idle clock for him ran out, and
    /// is refused, the turn the driver's.
    /// </summary>
    private static HandOver CrossTheHandOver(OnlineTable table, int answering)
    {
        var b = table.B;
        b.Copies = question => new Vorn.Testing.Rules.RandomPlayer(answering).Answer(question, b.Match!);
        var handOver = new HandOver();
        table.RefuseCommitsOf(
            b.Seat,
            _ =>
            {
                if (Interlocked.Exchange(ref handOver.Crossed, 1) == 1)
                    return false;
                // The server's idle clock ran out a moment before this commit came: the turn is the driver's.
                table.Server.Idle(table.GameId, b.Seat);
                return true;
            }
        );
        return handOver;
    }

    /// <summary>
    /// Plays on until B gives his game up. He cannot catch up with the driver's commit that he refuses, so the table is
    /// not held at it for him to be compared, as playing on holds it: the turn after it goes out as the server sends it,
    /// and may be what B refuses the record on.
    /// </summary>
    private static void UntilBGivesUp(OnlineTable table) =>
        table.Until(
            () =>
            {
                table.A.Pump();
                table.B.Pump();
                return table.B.Unplayable;
            },
            "B's refusal of the server's record of his turn",
            seconds: 60
        );

    private static void AssertBSaysItCannotGoOn(OnlineTable table, int mark) =>
        Assert.Contains(
            table.Host.Logged.Skip(mark),
            entry =>
                entry.Message.Contains($"[{table.B.Seat}] ", StringComparison.Ordinal)
                && entry.Message.Contains("cannot go on", StringComparison.Ordinal)
        );
}
