using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

public sealed class EmptyReportAtATakeUpTests
{
    /// <summary>
    /// A game well under way is taken up by a program started again, and the first reports that it gets say that nothing
    /// is committed, the first turn his: the match begun from them is loaded again at the first state that goes past the
    /// game's first, and he plays on in step with the others.
    /// </summary>
    /// <param name="compared">
    /// The commits played before the program is started again: after 6 the peer is due and its commit comes; after 7 he
    /// is, and only the report that his match asks as it begins tells that the game is under way.
    /// </param>
    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    public async Task A_take_up_begun_from_a_forged_empty_report_is_loaded_again_and_plays_on(int compared)
    {
        // Only the take-up's report is forged: the report that the game is loaded again from is the server's own.
        const int forgedReports = 1;
        await using var table = await OnlineTable.StartAsync(13);
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= compared);
        var forged = 0;
        table.ChangeReportsTo(
            table.B,
            report =>
            {
                if (Interlocked.Increment(ref forged) > forgedReports)
                    return;
                report.Data = new VornGameState { GameId = table.GameId }.ToByteString();
                report.TurnIndex = 1;
                report.TurnId = table.B.Seat;
                report.Status = GameStatus.InProgress;
            }
        );
        var committed = table.Game.Commits.Count;
        var mark = table.Host.Logged.Count;
        table.Restart(table.B);

        table.PlayOn(until: () => table.Game.Commits.Count >= committed + 8, stallSeconds: 40, gameSeconds: 120);

        Assert.True(table.Logged(mark, "did not hold; loading the game again"));
        Assert.False(table.Logged(mark, "may not answer"));
    }
}
