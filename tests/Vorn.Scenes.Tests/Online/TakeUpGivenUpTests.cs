using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A program started again gives the game up, rightly, on a report of its take-up that rewrites what was played. No match
/// of it is ever built: the wait for one ends there, and its player starts it once more, which takes the game up from
/// the server's own report and plays on.
/// </summary>
public sealed class TakeUpGivenUpTests
{
    [Fact]
    public async Task A_program_started_again_that_gives_the_game_up_on_its_report_is_started_once_more()
    {
        await using var table = await OnlineTable.StartAsync(seed: 15);
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= 4 && table.Game.Status == GameStatus.InProgress);
        var b = table.B;

        table.Server.Reporting = (account, report) => account == b.Account ? Rewritten(report) : report;
        b = table.Restart(b);
        Assert.True(b.Unplayable, "B's program built a match from a report that rewrites what was played");

        table.Server.Reporting = null;
        b = table.Restart(b);
        Assert.False(b.Unplayable, "B's program gave the game up on the server's own report");
        var compared = table.Compared;
        table.PlayOn(until: () => table.Compared >= compared + 3);
    }

    /// <summary>The report with its last answer put otherwise: a record that rewrites what was played.</summary>
    private static StatusReport Rewritten(StatusReport report)
    {
        var state = VornGameState.Parser.ParseFrom(report.Data);
        state.GameActions[^1] = "not an answer";
        var spoilt = report.Clone();
        spoilt.Data = state.ToByteString();
        return spoilt;
    }
}
