using com.quenmarsh.async;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// In a turn played together, the program that plays the computers answers after a reload of its own only for the
/// seats that the server counts missing: computers, and people whom it names idle or out of time. A person still
/// thinking answers for himself.
/// </summary>
public sealed class MissingAfterAReloadTests
{
    /// <summary>
    /// The driver has handed in and the other player is still thinking; the driver's program loads the game again of its
    /// own, as it does when a notice disagrees with its record, or does not. Either way the other player's question stays
    /// his, and once he answers the game goes on with equal boards.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_driver_does_not_answer_for_a_player_still_thinking(bool reload)
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        table.Begin(computers: 1);
        var (a, b) = (table.A, table.B);
        b.HoldsBack = _ => true;
        table.PlayOn(
            until: () =>
                table.Game.Status == GameStatus.Simultaneous
                && a.OpenCounterOf(a.Seat) is null
                && a.OpenCounterOf(b.Seat) is not null
                && a.Bridge is { QueuedCommits: 0 },
            stallSeconds: 30,
            gameSeconds: 90
        );
        if (reload)
        {
            a.Rejoin(table.GameId, a.Reload());
            table.Until(() => a.Bridge is { Initialized: true } || a.Unplayable, "the reload", 60);
        }
        for (var i = 0; i < 200; i++)
        {
            a.Pump();
            OnlineWorld.Settle(table.Host, 0.02f);
        }

        Assert.True(a.OpenCounterOf(b.Seat) is not null, "the driver's computer answered for a player still thinking");

        b.HoldsBack = null;
        var compared = table.Compared;
        table.PlayOn(until: () => table.Compared >= compared + 3, stallSeconds: 30, gameSeconds: 120);
        Assert.Null(table.FirstDifference);
    }
}
