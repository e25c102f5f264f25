using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The table's wait for the match of a program started again, which takes the game up: it ends where that program gives
/// the game up on the report, and it lets the program ask again for a report that did not come, as at any step of the
/// play. Otherwise the wait would run out on a match that nothing builds.
/// </summary>
public sealed class TakenUpMatchWaitTests
{
    /// <summary>
    /// A program started again gives the game up, rightly, on a report of its take-up that rewrites what was played: no
    /// match of it is ever built. Its player starts it once more, which takes the game up from the server's own report.
    /// </summary>
    [Fact]
    public async Task A_program_started_again_that_gives_the_game_up_on_its_report_is_started_once_more()
    {
        await using var table = await OnlineTable.StartAsync(seed: 15);
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= 4 && table.Game.Status == GameStatus.InProgress);
        var b = table.B;

        table.Server.Reporting = (account, report) =>
            account == b.Account ? GivenUpWhileAnotherIsAwayTests.Rewritten(report) : report;
        b = table.Restart(b);
        Assert.True(b.Unplayable, "B's program built a match from a report that rewrites what was played");

        table.Server.Reporting = null;
        b = table.Restart(b);
        Assert.False(b.Unplayable, "B's program gave the game up on the server's own report");
        var compared = table.Compared;
        table.PlayOn(until: () => table.Compared >= compared + 3);
    }

    /// <summary>
    /// The reply to the report that the program started again asks for is lost on its way, the connection held: it asks
    /// again after a while, as the player does who is told that the game could not be loaded.
    /// </summary>
    [Fact]
    public async Task A_program_started_again_whose_report_is_lost_asks_for_it_again()
    {
        await using var table = await OnlineTable.StartAsync(seed: 15);
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= 4 && table.Game.Status == GameStatus.InProgress);
        var (b, lost) = (table.B, 0);

        table.Server.LeavesUnanswered = (asking, message) =>
            asking == b.Account
            && message.WhatsNewPussycatRequest?.GameId == table.GameId
            && Interlocked.CompareExchange(ref lost, 1, 0) == 0;
        b = table.Restart(b);
        Assert.Equal(1, lost);
        Assert.True(b.Bridge is { Initialized: true }, "B's match was not built from the report asked again");
        var compared = table.Compared;
        table.PlayOn(until: () => table.Compared >= compared + 3);
    }
}
