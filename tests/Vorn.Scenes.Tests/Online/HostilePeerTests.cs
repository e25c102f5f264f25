using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The hostile soak's peer on the paths that it tries besides notices, commits and reports: a fresh game's creation, a
/// notice while the board loads, a hand-in of a turn played together, a time-out and a held pact with a look-alike line
/// to vouch for it. Each attempt goes out, and the client it reaches logs it as refused; the game goes on in step.
/// </summary>
public sealed class HostilePeerTests
{
    [Theory]
    [InlineData(HostileKind.ReseatedCreation, 41)]
    [InlineData(HostileKind.ReseatedCreation, 46)]
    [InlineData(HostileKind.NoticeBeforeStart, 42)]
    [InlineData(HostileKind.ForgedHandIn, 43)]
    [InlineData(HostileKind.ForgedTimeOut, 44)]
    [InlineData(HostileKind.LookAlikeVouch, 45)]
    public async Task An_attempt_goes_out_and_is_refused_and_the_game_goes_on(HostileKind kind, int seed)
    {
        await using var table = await OnlineTable.StartAsync(seed);
        var relay = new HostileRelay(table, seed) { Only = kind };
        relay.BeforeTheGame();
        table.Begin(computers: 1);
        relay.AfterTheStart();

        var commits = 0;
        table.PlayOn(
            until: () =>
            {
                relay.Step();
                if (commits == 0 && relay.Inputs.Any(input => input.Kind == kind))
                    commits = table.Compared;
                return relay.Faults is [_, ..] || commits > 0 && table.Compared >= commits + 4;
            },
            gameSeconds: 150
        );

        Assert.Contains(relay.Inputs, input => input.Kind == kind);
        Assert.Null(relay.Verdict());
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }
}
