using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A relay that cuts the player of the computers as his commit of a computer's turn goes out, and keeps him cut off
/// while the server hands the computers on to the other person at once: the other's commit of the same turn is his own,
/// and it reaches the server and is answered, so that the game goes on.
/// </summary>
public sealed class ShortCutHandedOnTests
{
    [Fact]
    public async Task The_commit_of_the_player_the_computers_were_handed_to_is_answered()
    {
        const int seed = 53;
        await using var table = await OnlineTable.StartAsync(seed);
        table.Server.DriverLeeway = TimeSpan.Zero;
        var relay = new HostileRelay(table, seed) { Only = HostileKind.ShortCut, HandedOnFirst = true };
        relay.BeforeTheGame();
        table.Begin(computers: 1);
        relay.AfterTheStart();

        var (compared, driver) = (0, 0);
        table.PlayOn(
            until: () =>
            {
                // The victim is the player of the computers until the cut.
                if (!relay.Inputs.Any(input => input.Kind == HostileKind.ShortCut))
                    driver = table.Game.Driver;
                relay.Step();
                if (compared == 0 && relay.HandedOnCommits > 0)
                    compared = table.Compared;
                return compared > 0 && table.Compared >= compared + 4;
            },
            gameSeconds: 150
        );

        Assert.True(relay.HandedOnCommits > 0, relay.Tally());
        Assert.NotEqual(driver, table.Game.Driver);
        Assert.True(table.Compared >= compared + 4, $"stalled at commit {compared}: {relay.Tally()}");
    }
}
