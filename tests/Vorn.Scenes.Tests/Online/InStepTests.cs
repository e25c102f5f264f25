using Vorn.Testing.Online;
using VornPyxen.Data;
using VornPyxen.networking.protobuf;
using Zrk.Foundation.Ids;
using Expansion = VornPyxen.networking.protobuf.VornGameConfiguration.Types.Expansions;

namespace Vorn.Scenes.Tests.Online;

/// <summary>Two clients play one online game over the stand-ins; after every commit their rules know the same.</summary>
public sealed class InStepTests
{
    public static TheoryData<string, int, bool, Expansion> Games =>
        new()
        {
            { "a computer in the free seat", 1, false, Expansion.None },
            { "a vassal", 1, true, Expansion.None },
            { "the objectives expansion", 2, false, Expansion.ATelVarin },
        };

    [Theory]
    [MemberData(nameof(Games))]
    public async Task Two_clients_play_a_game_to_its_end_in_step_and_the_server_records_the_rules_winner(
        string with,
        int computers,
        bool vassal,
        Expansion expansion
    )
    {
        await using var table = await OnlineTable.StartAsync(seed: 11);
        table.Begin(computers, vassal, expansion, bHouse: House.Corvane);

        table.PlayOn(gameSeconds: 60);

        Assert.True(
            table.Difference is null,
            $"With {with}, commit {table.FirstDifference} differs:\n{table.Difference}"
        );
        Assert.True(table.Compared > 10, $"only {table.Compared} commits were compared");
        var result = Assert.Single(table.Game.Results);
        var winner = table.A.Match!.GetMatchResults().players[0].accountID;
        Assert.Equal((int)winner._ID, result.Single(place => place.GameRank == 1).PlayerId);
        Assert.Equal(FamilyHouses.Corvane, table.B.Match!.GetPlayerEntity(new AccountID(table.B.Seat)).ourHouse);
    }
}
