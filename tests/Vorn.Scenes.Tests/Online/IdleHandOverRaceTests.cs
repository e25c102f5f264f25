using Vorn.Testing.Online;
using Zrk.Foundation.Ids;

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
        await using var table = await TableWhereBIsAskedAsync();
        var (a, b) = (table.A, table.B);
        b.Copies = question => new Vorn.Testing.Rules.RandomPlayer(answering).Answer(question, b.Match!);
        var crossed = 0;
        table.RefuseCommitsOf(
            b.Seat,
            _ =>
            {
                if (Interlocked.Exchange(ref crossed, 1) == 1)
                    return false;
                // The server's idle clock ran out a moment before this commit came: the turn is the driver's.
                table.Server.Idle(table.GameId, b.Seat);
                return true;
            }
        );
        var mark = table.Host.Logged.Count;
        OnlineWorld.PassTime(table.Host, TimeSpan.FromSeconds(passed));
        b.HoldsBack = null;
        var compared = table.Compared;
        table.PlayOn(until: () => b.Unplayable || table.Compared >= compared + 6, stallSeconds: 30);

        Assert.Equal(1, crossed);
        Assert.Equal(!playsOn, b.Unplayable);
        if (playsOn)
            Assert.Equal(a.Tree(), b.Tree());
        else
            Assert.Contains(
                table.Host.Logged.Skip(mark),
                entry =>
                    entry.Message.Contains($"[{b.Seat}] ", StringComparison.Ordinal)
                    && entry.Message.Contains("cannot go on", StringComparison.Ordinal)
            );
    }

    /// <summary>A live game with a computer, where B's question is open and offers several answers.</summary>
    private static async Task<OnlineTable> TableWhereBIsAskedAsync()
    {
        for (var seed = 41; seed < 70; seed++)
        {
            var trial = await OnlineTable.StartAsync(seed);
            trial.Begin(computers: 1, live: true);
            var (a, b) = (trial.A, trial.B);
            trial.PlayUntilBIsAsked(() =>
                a.OpenCounterOf(b.Seat) is { } open
                && b.OpenCounterOf(b.Seat) == open
                // Put to him by the server's notice: his idle time runs from then, and the time passed below must be his.
                && b.Bridge is { } bridge
                && bridge.ShouldProcessSelectionForAccount(new AccountID(b.Seat))
                && a.OpenCounterOf(a.Seat) is null
            );
            var counter = b.OpenCounterOf(b.Seat)!.Value;
            if (Enumerable.Range(5, 3).Select(k => b.AnswerTo(counter, k)).Distinct().Count() >= 3)
                return trial;
            await trial.DisposeAsync();
        }
        throw new InvalidOperationException("no seed from 41 to 69 asks B a question with three answers");
    }
}
