using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>Two clients play one online game over the stand-ins; after every commit their rules know the same.</summary>
public sealed class InStepTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public async Task Two_clients_and_a_computer_play_a_game_to_its_end_in_step_and_the_server_records_the_rules_winner()
    {
        await using var table = await OnlineTable.StartAsync(seed: 11);
        table.Begin(computers: 1);

        table.PlayOn();

        output.WriteLine(
            $"compared {table.Compared}, commits {table.Game.Commits.Count}, round {table.A.Match!.VornPlaymat.Round}, results {table.Game.Results.Count}, A {table.A.Results is not null}, B {table.B.Results is not null}"
        );
        Assert.Null(table.Difference);
        Assert.True(table.Compared > 10, $"only {table.Compared} commits were compared");
        var result = Assert.Single(table.Game.Results);
        var winner = table.A.Match!.GetMatchResults().players[0].accountID;
        Assert.Equal((int)winner._ID, result.Single(place => place.GameRank == 1).PlayerId);
    }
}
