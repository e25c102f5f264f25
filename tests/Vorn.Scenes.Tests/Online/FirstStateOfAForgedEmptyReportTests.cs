using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A game well under way is taken up by a program started again, and the reports that it gets first say that nothing is
/// committed, the first turn his: the program makes the game's first state from them, which the server refuses. The
/// match begun so is let go, and the game is loaded again from the server's report, once; where that report says the
/// same again, the game is given up, and the player takes it up again from its row.
/// </summary>
public sealed class FirstStateOfAForgedEmptyReportTests
{
    /// <param name="forgedReports">
    /// How many reports to him are forged: 2, the take-up's and the one that his match asks as it begins; 4, the two of
    /// the take-up after the reload too.
    /// </param>
    /// <param name="compared">The commits played before he is started again: after 6 the peer is due, after 7 he is.</param>
    [Theory]
    [InlineData(2, 6, false)]
    [InlineData(2, 7, false)]
    [InlineData(4, 7, true)]
    public async Task A_first_state_made_from_forged_reports_and_refused_has_the_game_loaded_again_and_played_on(
        int forgedReports,
        int compared,
        bool givenUpOnce
    )
    {
        await using var table = await OnlineTable.StartAsync(13);
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= compared);
        var forged = ForgeEmptyReports(table, forgedReports);
        var committed = table.Game.Commits.Count;
        var mark = table.Host.Logged.Count;
        table.Restart(table.B);
        // The peer holds his turn until the server has refused the first state: his commit, reaching B before the
        // refusal, would show B the game under way first, and the refusal would find his match let go.
        table.Away(table.A);
        table.PlayOn(until: () => Refused(table, mark), stallSeconds: 40, gameSeconds: 60);
        table.Back(table.A);

        table.PlayOn(until: () => table.Game.Commits.Count >= committed + 8, stallSeconds: 40, gameSeconds: 120);

        Assert.True(forged() >= forgedReports);
        Assert.True(Refused(table, mark));
        Assert.Equal(givenUpOnce, table.Logged(mark, "found it under way before"));
        Assert.False(table.Logged(mark, "may not answer"));
    }

    /// <summary>
    /// Where every report is forged alike, the program holds nothing that tells the server's word from the relay's: the
    /// game is loaded again once, and then given up rather than loaded again and again.
    /// </summary>
    [Fact]
    public async Task Every_report_forged_empty_loads_the_game_again_once_and_then_gives_it_up()
    {
        await using var table = await OnlineTable.StartAsync(13);
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= 7);
        ForgeEmptyReports(table, int.MaxValue);
        var mark = table.Host.Logged.Count;
        var b = table.Restart(table.B);

        table.UntilLogged(b, mark, "B's take-up given up", "found it under way before");

        Assert.Equal(1, b.Reloads);
    }

    private static bool Refused(OnlineTable table, int mark) =>
        table.Logged(mark, "The server refused the game's first state");

    /// <summary>
    /// Has the first reports to B say that nothing is committed, the first turn his, as many as given.
    /// </summary>
    /// <returns>How many reports were forged so far.</returns>
    private static Func<int> ForgeEmptyReports(OnlineTable table, int reports)
    {
        var forged = 0;
        table.ChangeReportsTo(
            table.B,
            report =>
            {
                if (Volatile.Read(ref forged) >= reports)
                    return;
                Interlocked.Increment(ref forged);
                report.Data = new VornGameState { GameId = table.GameId }.ToByteString();
                report.TurnIndex = 1;
                report.TurnId = table.B.Seat;
                report.Status = GameStatus.InProgress;
            }
        );
        return () => Volatile.Read(ref forged);
    }
}
