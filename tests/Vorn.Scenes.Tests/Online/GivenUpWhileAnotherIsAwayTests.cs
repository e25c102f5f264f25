using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using VornPyxen.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// B's program gives the game up, rightly, on a report that rewrites what was played, as A goes to the menu. While
/// A is away nobody starts B's program again, and the game waits on it: the stay ends there, A comes back from the list,
/// B's player starts his program again, and the game goes on.
/// </summary>
public sealed class GivenUpWhileAnotherIsAwayTests
{
    [Fact]
    public async Task A_stay_in_the_menu_ends_when_the_other_program_has_given_the_game_up()
    {
        await using var table = await OnlineTable.StartAsync(seed: 15);
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= 4 && table.Game.Status == GameStatus.InProgress);
        var (a, b) = (table.A, table.B);

        // A notice that rewrites the first answer has B load the game again, from a report that rewrites what he
        // played: a record that cannot be played on.
        table.Server.Reporting = (account, report) => account == b.Account ? Rewritten(report) : report;
        var forged = VornGameState.Parser.ParseFrom(table.Game.State);
        forged.GameActions[0] = forged.GameActions[1];
        forged.Version++;
        var mark = table.LoadedAgainAfter(b, table.TurnDue(forged.ToByteString(), a.Seat, table.Game.TurnIndex));
        Assert.True(b.Unplayable, table.BridgeLog(mark, 20));
        table.Server.Reporting = null;

        a.LeaveToMenu();
        table.Away(a);
        table.PlayOnWhileAway(until: () => false);

        a.OpenOnlineGames();
        string? listed = "not yet";
        a.TakeUpFromList(table.GameId, why => listed = why);
        table.Until(() => listed != "not yet", "A's list of games");
        Assert.Null(listed);
        table.Until(() => a.Bridge is { Initialized: true }, "A's match from the list");
        table.Back(a);
        b = table.Restart(b);
        Assert.False(b.Unplayable, "B's program gave the game up again on the server's own report");

        var compared = table.Compared;
        table.PlayOn(until: () => table.Compared >= compared + 3);
    }

    /// <summary>The report with its last answer, which B has played, put otherwise: a record that rewrites what was played.</summary>
    internal static StatusReport Rewritten(StatusReport report)
    {
        var state = VornGameState.Parser.ParseFrom(report.Data);
        state.GameActions[^1] = "not an answer";
        var spoilt = report.Clone();
        spoilt.Data = state.ToByteString();
        return spoilt;
    }
}
