using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A relay that cuts the player of the computers as his commit of a computer's turn goes out, and swallows that commit
/// sent again, while the server hands the computers on to the other person at once: the other's commit of the same turn
/// is his own, and it reaches the server and is answered, so that the game goes on.
/// </summary>
public sealed class ShortCutHandedOnTests
{
    [Fact]
    public async Task The_commit_of_the_player_the_computers_were_handed_to_is_answered()
    {
        const int seed = 53;
        await using var table = await OnlineTable.StartAsync(seed);
        table.Server.DriverLeeway = TimeSpan.Zero;
        var relay = new HostileRelay(table, seed) { Only = HostileKind.ShortCut };
        relay.BeforeTheGame();
        table.Begin(computers: 1);
        relay.AfterTheStart();
        bool Cut(HostileInput input) =>
            input.Kind == HostileKind.ShortCut && input.What.Contains("the computer's turn", StringComparison.Ordinal);

        var (commits, driver, handedOn) = (0, 0, false);
        table.PlayOn(
            until: () =>
            {
                if (commits == 0)
                    driver = table.Game.Driver;
                relay.Step();
                if (commits == 0 && relay.Inputs.Any(Cut))
                    commits = table.Game.Commits.Count;
                handedOn |= commits > 0 && table.Game.Driver != driver;
                return commits > 0 && table.Game.Commits.Count >= commits + 4;
            },
            gameSeconds: 150
        );

        Assert.True(relay.Inputs.Any(Cut), relay.Tally());
        // The computers went to the other person while the victim was cut, and his commits went through.
        Assert.True(handedOn, relay.Tally());
        Assert.True(table.Game.Commits.Count >= commits + 4, $"stalled after commit {commits}: {relay.Tally()}");
    }
}
