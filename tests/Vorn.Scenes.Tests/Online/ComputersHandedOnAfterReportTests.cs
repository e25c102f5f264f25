using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The program that plays the computers is killed in a computer's turn and started again; the server hands the computers
/// to the other player just after it wrote the report that the program takes the game up from, which still names it to
/// act. Both play the turn, and the server takes only the other's commit: the program whose commit it refused goes on
/// from the server's game, and so does the table.
/// </summary>
public sealed class ComputersHandedOnAfterReportTests
{
    [Theory]
    [InlineData(11, false, "which this client played, to another player")]
    [InlineData(26, false, "which this client played, to another player")]
    // The other's commit, of the same answers, is in before the refusal; its update to this program comes after it.
    [InlineData(11, true, "whose answers the server holds from another")]
    public async Task A_computers_turn_played_on_a_report_that_the_hand_over_overtook_leaves_nobody_waiting(
        int seed,
        bool otherFirst,
        string line
    )
    {
        await using var table = await OnlineTable.StartAsync(seed);
        table.Begin(computers: 1);
        table.PlayUntilAComputersTurn();
        var (driver, other) = (table.A, table.B);
        Assert.Equal(driver.Seat, table.Game.Driver);

        // The reports that the program started again takes the game up from were written a moment before the hand-over.
        table.Server.DriverLeeway = TimeSpan.Zero;
        var takenUp = false;
        table.ChangeReportsTo(
            driver,
            written =>
            {
                if (!Volatile.Read(ref takenUp))
                    written.ActivePlayer = driver.Seat;
            }
        );
        var again = table.Restart(
            driver,
            whileAway: () => table.Until(() => table.Game.Driver == other.Seat, "the computers handed on")
        );
        Volatile.Write(ref takenUp, true);
        var (commits, late) = (table.Game.Commits.Count, new List<com.quenmarsh.mm.Message>());
        if (otherFirst)
        {
            table.Server.Loses = (account, notice) =>
            {
                if (account != again.Account || notice.RequestNumber != 568)
                    return false;
                lock (late)
                    late.Add(notice);
                return true;
            };
            table.Until(
                () =>
                {
                    other.Pump();
                    return table.Game.Commits.Count > commits;
                },
                "the other player's commit of the computers' turn"
            );
        }
        // The program started again plays the computers' turn, and the server refuses its commit.
        var logged = table.Host.Logged.Count;
        table.Until(
            () =>
            {
                again.Pump();
                return table
                    .Host.Logged.Skip(logged)
                    .Any(entry => entry.Message.Contains(GameServerStandIn.NotYoursToCommit, StringComparison.Ordinal));
            },
            "the computers' turn committed by the program started again"
        );
        // The program takes the refusal up from the server's report while the other player waits: on a busy machine the
        // other could commit the turn before the report came back, and the report would then tell another story than
        // the one this row stages.
        table.Until(
            () =>
            {
                again.Pump();
                return table
                    .Host.Logged.Skip(logged)
                    .Any(entry => entry.Message.Contains(line, StringComparison.Ordinal));
            },
            $"the refused commit taken up: \"{line}\""
        );
        table.Server.Loses = null;
        lock (late)
            foreach (var update in late)
                table.Server.Tell(again.Account, update);
        var compared = table.Compared;
        table.PlayOn(until: () => table.Compared >= compared + 6);

        Assert.Equal(other.Seat, table.Game.Driver);
        Assert.Equal(0, table.A.Bridge?.QueuedCommits);
        Assert.Equal(table.A.Tree(), table.B.Tree());
    }
}
