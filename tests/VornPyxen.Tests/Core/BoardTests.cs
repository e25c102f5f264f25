/*
 * Checks the rules of the board without playing a round: the map itself, supply, sea transport,
 * retreats, musters and raids. Table.Standard gives the map as set up for a number of seats, and
 * Table.Bare gives one on which a test places only the pieces that its rule needs. Each test then
 * asks the board, a house or an area directly and compares the answer, so no test depends on
 * another.
 */
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace VornPyxen.Tests.Core;

public sealed class BoardTests
{
    [Fact]
    public void The_map_has_mutual_borders_and_the_printed_number_of_everything()
    {
        var board = Table.Standard().Board;
        var areas = board.Areas;

        // The areas must come in the order of their index, from 1 to 50, with none missing or
        // repeated.
        Assert.Equal(Enumerable.Range(1, 50), areas.Select(area => (int)area.Index()));
        // A border entered on one side only would let a unit cross and not come back.
        Assert.All(
            areas,
            area => Assert.All(area.Neighbors, neighbour => Assert.Contains(area, neighbour.Neighbors.ToHashSet()))
        );
        Assert.All(
            areas.Where(area => area.HasPort()),
            area => Assert.Contains(board.SeaOutside(area.Port!), area.Neighbors.ToHashSet())
        );
        // Each of the 127 borders is counted once from either side, which gives 254.
        Assert.Equal(2 * 127, areas.Sum(area => area.Neighbors.Count));
        Assert.Equal((12, 8), (areas.Count(area => area.IsSea()), areas.Count(area => area.HasPort())));
        Assert.Equal((10, 10), (areas.Count(board.HasCastle), areas.Count(board.HasStronghold)));
        Assert.Equal((19, 24), (areas.Sum(area => area.Power()), areas.Sum(area => area.Supply())));
    }

    /// <summary>
    /// Only games of two or three seats lock areas. The tokens are exact counts for each setup and
    /// don't fall evenly: two seats have 15 and three have 16.
    /// </summary>
    [Theory]
    [InlineData(2, 15, 11)]
    [InlineData(3, 16, 12)]
    [InlineData(4, 12, 0)]
    [InlineData(5, 9, 0)]
    [InlineData(6, 2, 0)]
    public void The_fewer_the_seats_the_more_of_the_map_is_held_by_neutral_forces(
        int seats,
        int tokens,
        int lockedAreas
    )
    {
        var board = Table.Standard(seats: seats).Board;

        Assert.Equal(tokens, board.Map.Descendents.Count(piece => piece.VornType() == NeutralForceToken));
        Assert.Equal(lockedAreas, board.Areas.Count(area => area.IsLocked()));
    }

    /// <summary>
    /// The armies are sizes, and a lone unit doesn't count as one: supply 0 allows 2, 2, 1, 1 but
    /// neither a 3 nor a third 2.
    /// </summary>
    [Theory]
    [InlineData(0, true, 2, 2, 1, 1)]
    [InlineData(0, false, 3)]
    [InlineData(0, false, 2, 2, 2)]
    [InlineData(3, false, 3, 3)]
    [InlineData(4, true, 2, 3, 2, 3)]
    [InlineData(9, true, 2, 2, 4, 3)]
    public void Supply_limits_the_number_and_size_of_armies(int supply, bool fits, params int[] armies)
    {
        var table = Table.Bare().SetSupply(Vardel, supply);
        // Zip stops at the shorter list, so a row with more than four armies would need more camps
        // here.
        VornNodeIndex[] camps = [Sova, Skorrem, Faron, Dralvesh];
        foreach (var (size, camp) in armies.Zip(camps))
            table.Place(Vardel, camp, [.. Enumerable.Repeat(size > 3 ? Knight : Footman, size)]);

        // The limit is checked twice, from the bare sizes and from the pieces on the map, and both
        // must agree.
        Assert.Equal(fits, table[Vardel].validSupplyCheck(armies, supply));
        Assert.Equal(fits, !table[Vardel].GetSupplyViolations().Any());
    }

    [Fact]
    public void Ships_carry_armies_along_the_shortest_chain_of_friendly_seas()
    {
        var table = Table
            .Bare()
            .Place(Vardel, PrilTale, Ship)
            .Place(Vardel, Dronile, Ship)
            .Place(Vardel, PrimolkanBay, Ship)
            .Place(Vardel, TheDorkule, Ship);
        var (home, target) = (table[Vressech], table[Prezess]);

        // PrimolkanBay holds a friendly ship too, but the shortest chain does without it.
        Assert.Equal(
            [PrilTale, Dronile, TheDorkule],
            table.Board.GetSeaPath(Vardel, home, target, []).Select(sea => sea.Index())
        );
        Assert.Contains(
            Prezess,
            table.Board.GetLandToMoveTo(home, home.Neighbors, Vardel).Select(area => area.Index())
        );
        // Vardel's ships make the far shore one step away, while Halvik, with no ships, must walk
        // four steps, or five to Yadev.
        Assert.Equal(
            (1, 4, 5),
            (
                home.ShortestDistanceToTarget(target, Vardel),
                home.ShortestDistanceToTarget(target, Halvik),
                home.ShortestDistanceToTarget(table[Yadev], Halvik)
            )
        );
    }

    /// <summary>
    /// A port has three berths, shared by the ships moored and those retreating, so 1 + 2 fits and
    /// 1 + 3 does not.
    /// </summary>
    [Theory]
    [InlineData(0, 3, true)]
    [InlineData(0, 4, false)]
    [InlineData(1, 2, true)]
    [InlineData(1, 3, false)]
    public void A_fleet_retreats_into_a_port_only_if_every_ship_finds_a_berth(int moored, int retreating, bool offered)
    {
        // Supply 6 keeps the supply filter from ruling the port out, so that the berths decide.
        var table = Table
            .Bare()
            .SetSupply(Vardel, 6)
            .Place(Vardel, Vressech, [.. Enumerable.Repeat(Ship, moored)])
            .Place(Vardel, PrilTale, [.. Enumerable.Repeat(Ship, retreating)]);

        Assert.Equal(
            offered,
            table[Vardel]
                .GetChoicesForRetreat(table[PrilTale], filterInvalidSupply: true)
                .Exists(place => place.IsPort())
        );
    }

    [Fact]
    public void A_locked_sea_is_no_reason_to_offer_a_muster()
    {
        // At supply 0 the two knights can't be joined by a third unit, so a ship in the sea beside
        // them is all that can be mustered, and locking that sea leaves nothing.
        var table = Table.Bare().SetSupply(Vardel, 0).Place(Vardel, Cralmal, Knight, Knight);
        Assert.True(table[Vardel].CanMusterAt(table[Cralmal]));

        table[TheGembel].Has(VornAttributes.LockedArea, true);
        Assert.False(table[Vardel].CanMusterAt(table[Cralmal]));
    }

    [Theory]
    [InlineData(false, false, new[] { Bulmach })]
    [InlineData(true, false, new[] { Bulmach, Dralvesh })]
    [InlineData(true, true, new[] { Bulmach, Dralvesh, Vilvirn })]
    public void A_starred_raid_also_takes_defence_and_a_scenario_may_let_it_take_marches(
        bool starred,
        bool special,
        VornNodeIndex[] targets
    )
    {
        // The support order at TheGembel is there to be left out: a raid from land doesn't reach
        // the sea.
        var table = Table
            .Bare()
            .Place(Vardel, Cralmal, Footman)
            .Order(Cralmal, starred ? RaidPlusArchetype.archID : RaidArchetype.archID)
            .Place(Halvik, Bulmach, Footman)
            .Order(Bulmach, SupportArchetype.archID)
            .Place(Halvik, Dralvesh, Footman)
            .Order(Dralvesh, DefenseArchetype.archID)
            .Place(Halvik, Vilvirn, Footman)
            .Order(Vilvirn, MarchZeroArchetype.archID)
            .Place(Halvik, TheGembel, Ship)
            .Order(TheGembel, SupportArchetype.archID);
        var raid = table.OrderIn(Cralmal)!;
        // The scenario's permission is set on the raid order itself, not on the house or the
        // board.
        raid.Has(VornAttributes.SpecialRaidOrder, special);

        var offer = (EntityListTargetInformation)
            table[Vardel].GetValidTargetInfosForRaiding([raid])[table[Cralmal].EntityID][0];

        // The order of the targets is compared as well, so the rows list them as the rule offers
        // them.
        Assert.Equal(targets.Select(area => table[area].EntityID), offer.ValidTargets);
    }
}
