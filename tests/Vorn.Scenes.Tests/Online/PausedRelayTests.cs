using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A relay that holds an update back, waiting for the turn notice after it, is paused as a player is killed and stays
/// away: nothing steps it meanwhile, and the next turn waits for the update to be played, so the update goes on at once.
/// </summary>
public sealed class PausedRelayTests
{
    [Fact]
    public async Task An_update_held_back_goes_on_as_the_relay_pauses()
    {
        const int seed = 159;
        await using var table = await OnlineTable.StartAsync(seed);
        // An attempt that is only ever made at the creation: at the table, the relay only swaps updates.
        var relay = new HostileRelay(table, seed) { Only = HostileKind.ReseatedCreation };
        table.Begin(computers: 1);
        relay.AfterTheStart();
        table.PlayOn(
            until: () =>
            {
                relay.Step();
                return relay.HoldsAnUpdateBack;
            },
            keepsUncomparedTurn: true
        );
        Assert.True(relay.HoldsAnUpdateBack, "the game ended before the relay held an update back");
        var held = table.Game.Commits.Count;

        relay.Paused = true;
        table.PlayOn(until: () => table.Compared >= held, stallSeconds: 10);

        Assert.True(table.Compared >= held, table.Situation());
    }
}
