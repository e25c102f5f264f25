/*
 * Sorts players by FamilyHouseSortComparer and compares the houses read back from them with the
 * expected list. Each row of Orders feeds the one test, which turns its houses into players
 * through Player before sorting them.
 */
using Vorn.Client.Hud.Houses;
using VornPyxen.Data;
using Zrk.Client.Mirror;
using Zrk.Foundation.Attributes;
using Zrk.Foundation.Ids;
using static VornPyxen.Data.FamilyHouses;

namespace Vorn.Scenes.Tests.Hud;

/// <summary>The order in which the interface lists houses: the one it puts first, then Ostrel to Mendra, then the rest.</summary>
public sealed class HouseOrderTests
{
    public HouseOrderTests() => AttributeDefinitions.Initialize(VornAttributes.Definitions);

    /// <summary>
    /// Each row holds the house put first, the seating and the expected list. None as the first
    /// house lifts nobody: in the second row the player of None still ends last, behind Halvik and
    /// Corvane.
    /// </summary>
    public static TheoryData<FamilyHouses, FamilyHouses[], FamilyHouses[]> Orders =>
        new()
        {
            { None, [Mendra, Brevond, Vardel, Ostrel, Kessim], [Ostrel, Kessim, Vardel, Mendra, Brevond] },
            { None, [None, Halvik, Corvane], [Halvik, Corvane, None] },
            { Vardel, [Mendra, Vardel, Ostrel, Halvik], [Vardel, Ostrel, Halvik, Mendra] },
            { Mendra, [Brevond, Corvane, Mendra], [Mendra, Corvane, Brevond] },
            { Brevond, [Kessim, Brevond, Ostrel], [Brevond, Ostrel, Kessim] },
        };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_house_given_first_comes_before_the_fixed_ranks_and_every_other_house_comes_last(
        FamilyHouses first,
        FamilyHouses[] seated,
        FamilyHouses[] listed
    )
    {
        // Select also passes the position, which Player takes as id, so the players get ids 1, 2,
        // 3 and so on in seating order.
        var players = seated.Select(Player);

        var sorted = players.Order(new FamilyHouseSortComparer(first));

        Assert.Equal(listed, sorted.Select(player => player.ValueOf(VornAttributes.House)!.Value));
    }

    private static EntityComponent Player(FamilyHouses house, int id)
    {
        var attributes = new MutableAttributes();
        attributes.SetAttribute((IAttribute)VornAttributes.House.Factory(house));
        return new EntityComponent(new EntityID(id + 1), null, attributes);
    }
}
