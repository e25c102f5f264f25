using com.quenmarsh.async;
using com.quenmarsh.mm;
using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A game that a hostile relay has led astray goes on from what the server holds of the player's own, or is given up and
/// the player told; it is never left waiting on nothing.
/// </summary>
public sealed class HostileStallTests
{
    /// <summary>
    /// In a turn that everybody answers at once, the report of a rejoin holds the player's hand-in as bytes that do not
    /// read: he answers again, the server refuses it as holding his hand-in already and merges the turn with the first.
    /// Only the answers that his program made are his: the merge's answers to his questions are not, and the game is
    /// given up on his program, not left waiting on nothing.
    /// </summary>
    [Fact]
    public async Task A_hand_in_hidden_at_a_rejoin_and_given_again_is_given_up_not_left_to_a_stall()
    {
        await using var table = await OnlineTable.StartAsync(seed: 10);
        table.Begin(computers: 1);
        var game = table.Game;
        HeadlessClient Driver() => table.Clients.First(client => client.Seat == game.Driver);
        HeadlessClient Other() => table.Clients.First(client => client.Seat != game.Driver);
        var holding = true;
        table.A.HoldsBack = table.B.HoldsBack = _ =>
            holding && game.Status == GameStatus.Simultaneous && table.Compared >= 3;
        Other().HoldsBack = null;
        table.PlayOn(until: () =>
            game.Status == GameStatus.Simultaneous
            && table.Compared >= 3
            && game.UserData.ContainsKey(Other().Seat)
            && Other().Bridge is { QueuedCommits: 0 }
        );
        var seat = Other().Seat;
        table.Server.Reporting = (_, report) =>
        {
            if (report.UserData.FirstOrDefault(entry => entry.PlayerId == seat) is null)
                return report;
            var spoilt = report.Clone();
            spoilt.UserData.Single(entry => entry.PlayerId == seat).Data = ByteString.CopyFrom(0x0A, 0xFF, 0xFF, 0xFF);
            return spoilt;
        };
        var logged = table.Host.Logged.Count;

        var again = table.Restart(Other());
        table.Server.Reporting = null;
        table.Until(
            () =>
            {
                again.Pump();
                return table
                    .Host.Logged.Skip(logged)
                    .Any(entry => entry.Message.Contains("that player's data is in already", StringComparison.Ordinal));
            },
            "his second hand-in refused"
        );
        holding = false;
        Driver().HoldsBack = null;
        var commits = game.Commits.Count;
        table.PlayOn(until: () => again.Unplayable || table.Compared >= commits + 4);

        Assert.True(again.Unplayable, "the game went on with answers of his seat that his program did not make");
        Assert.Contains(
            table.Host.Logged.Skip(logged),
            entry => entry.Message.Contains("the game cannot go on", StringComparison.Ordinal)
        );
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    /// <summary>
    /// The update that opens a turn played together reaches the computers' player only after the turn's notice, so the
    /// notice is refused and taken up again once the server's record bears it out. By then the server has asked him to
    /// answer for the computers: taking the notice up again leaves that standing, and the turn ends.
    /// </summary>
    [Fact]
    public async Task A_notice_taken_up_again_after_the_computers_were_asked_leaves_them_to_answer()
    {
        await using var table = await OnlineTable.StartAsync(seed: 177);
        table.Begin(computers: 1);
        var game = table.Game;
        var (held, reordered) = ((Message?)null, 0);
        table.Server.Loses = (account, notice) =>
        {
            if (reordered > 0 || account != table.Game.AccountOf(game.Driver))
                return false;
            if (
                notice.GameStateUpdatedRequest is { } update
                && VornGameState.Parser.ParseFrom(update.State).NextSimultaneous
            )
            {
                held = notice;
                return true;
            }
            if (held is null || notice.UserUpdateDataRequiredRequest is null)
                return false;
            table.Server.Tell(account, notice);
            table.Server.Tell(account, held);
            reordered++;
            return true;
        };
        // The turn's notices go out once the table stops holding them, behind the update held here.
        table.PlayOn(until: () => Volatile.Read(ref held) is not null);
        var logged = table.Host.Logged.Count;
        var commits = game.Commits.Count;

        table.PlayOn(until: () => table.Compared >= commits + 2);

        Assert.Contains(
            table.Host.Logged.Skip(logged),
            entry => entry.Message.Contains("Refusing the state of a simultaneous notice", StringComparison.Ordinal)
        );
        Assert.DoesNotContain(
            table.Host.Logged.Skip(logged),
            entry => entry.Message.Contains("when unprompted", StringComparison.Ordinal)
        );
        Assert.Equal((0, 0), (table.A.Reloads, table.B.Reloads));
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }
}
