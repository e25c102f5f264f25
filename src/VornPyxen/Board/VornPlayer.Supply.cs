namespace VornPyxen.Board;

// Two or more units in one area, or in one port, are an army. The supply level limits how many and how large.
public sealed partial class VornPlayer
{
    public bool validSupplyCheck(IEnumerable<int> armySizes, int supply)
    {
        if (ArmiesFedBy(supply) is not { } allowed)
            return true;

        // Asked for every place that a march or a muster might reach, so it is counted out in place.
        List<int> armies = [];
        foreach (var size in armySizes)
        {
            if (size > 1)
                armies.Add(size);
        }
        if (armies.Count > allowed.Count)
            return false;

        armies.Sort(static (a, b) => b.CompareTo(a));
        for (var i = 0; i < armies.Count; i++)
        {
            if (armies[i] > allowed[i])
                return false;
        }
        return true;
    }

    /// <summary>The house's armies, area by area and each area's port after it, but for any in the node.</summary>
    public IEnumerable<int> GetOtherArmySizes(Entity? node)
    {
        // Every supply check of a march, a muster or a computer's plan counts them, so the board is walked bare.
        List<int> sizes = [];
        foreach (var area in Playmat.Areas)
        {
            Count(area);
            if (area.Port is { } port)
                Count(port);
        }
        return sizes;

        void Count(Entity place)
        {
            if (place != node && ArmyIn(place) is > 1 and var size)
                sizes.Add(size);
        }
    }

    /// <summary>Whether the house could feed <paramref name="increment"/> more units in a node.</summary>
    public bool OneSupplyValidity(Entity node, IEnumerable<int>? armySizes = null, int increment = 1)
    {
        var army = ArmyIn(node) + increment;
        return (increment == 1 && army == 1) || CanFeed((armySizes ?? GetOtherArmySizes(node)).Append(army));
    }

    public bool MovingSupplyCheck(Entity destination, Entity from, FamilyHouses house, int count) =>
        MovingSupplyCheck(destination, Playmat.ArmySize(house, from), count, CountArmies());

    /// <summary>True only when the limit is broken, not when it is just met: the computer players are tuned to that.</summary>
    public bool IsAtSupplyLimitOrOver() => !CanFeed(GetOtherArmySizes(null));

    /// <summary>The places among which a unit must be given up: oversized armies first, then surplus ones.</summary>
    public IEnumerable<Entity> GetSupplyViolations()
    {
        if (ArmiesFedBy(this.Supply()) is not { } allowed)
            return [];

        List<Entity> places = [.. GetControlledNodes(), .. GetControlledPorts()];
        foreach (var size in allowed.Prepend(allowed[0] + 1))
        {
            var atLeastThatLarge = places.FindAll(place => ArmyIn(place) >= size);
            if (atLeastThatLarge.Count > allowed.Count(limit => limit >= size))
                return atLeastThatLarge;
        }
        return [];
    }

    public ChoiceTable GetReconcileChoices(IEnumerable<Entity> places) =>
        places.ToDictionary(
            place => place.EntityID,
            TargetInformation[] (place) =>
                [
                    Offer.OneOf(
                        Playmat.FriendlyWarPieces(ourHouse, place),
                        QuestionPrompts.Reconcile,
                        QuestionKinds.ReconcileAtLocation,
                        forced: true
                    ),
                ]
        );

    /// <summary>Where the house may muster, each area once for every mustering point that it gives.</summary>
    public List<Entity> GetLocationsToMuster(bool castlesOnly = false)
    {
        var areas = GetControlledNodes().Where(area => !this.IsVassal() || area == GetHomeArea());
        return
        [
            .. areas
                .Where(area => Points(area) > 0 && CanMusterAt(area))
                .SelectMany(area => Enumerable.Repeat(area, Points(area))),
        ];

        int Points(Entity area) =>
            Playmat.HasCastle(area) ? 1
            : !castlesOnly && Playmat.HasStronghold(area) ? 2
            : 0;
    }

    public bool CanMusterAt(Entity area)
    {
        var canUpgrade =
            Playmat.PieceExists(VornTypes.Footman, area)
            && (SiegeEnginePool.Children.Count > 0 || KnightPool.Children.Count > 0);
        if (canUpgrade || CanFeedOneMoreIn(area))
            return true;

        var waters = area.NeighborEntities()
            .Where(neighbour => neighbour.IsSea())
            .Concat(area.Children.Where(child => child.IsPort()));
        return ShipPool.Children.Count > 0 && waters.Any(HasRoomForShip);
    }

    /// <summary>The places that a beaten army may fall back to.</summary>
    /// <param name="filterInvalidSupply">Whether the whole army must fit there, or just one more unit.</param>
    public List<Entity> GetChoicesForRetreat(
        Entity combatArea,
        bool filterInvalidSupply,
        bool attackerRetreating = false
    )
    {
        var attackedFrom = Playmat
            .GetAttributeValue(VornAttributes.CombatInfo, CombatInfo.Empty)
            .GetAttackingFromLocationEntity(VornMatch);
        var neighbours = combatArea.NeighborEntities();
        var retreating = ArmyIn(combatArea);
        var reachable = combatArea.IsLand() ? Playmat.GetLandToMoveTo(combatArea, neighbours, ourHouse) : neighbours;
        var ports = combatArea.IsSea() ? neighbours.Select(area => ((VornMapNode)area).Port).OfType<Entity>() : [];

        return
        [
            .. reachable.Where(area => IsSafe(area) && (attackerRetreating || area != attackedFrom) && HasSupply(area)),
            .. ports.Where(port => MayDock(port, combatArea) && (!filterInvalidSupply || HasBerths(port))),
        ];

        bool IsSafe(Entity area) =>
            area.VornType() == combatArea.VornType()
            && !Playmat.EnemyOwned(ourHouse, area)
            && Playmat.GetNeutralForce(area) is null
            && !area.IsLocked();

        bool HasSupply(Entity place) =>
            filterInvalidSupply ? ArmyIn(place) == 0 || CanFeedJoined(place, retreating) : CanFeedJoined(place, 1);

        bool HasBerths(Entity port) => ArmyIn(port) + retreating <= VornConstants.MaxShipsInPort && HasSupply(port);

        bool CanFeedJoined(Entity place, int arrivals)
        {
            List<int> armies = [.. GetOtherArmySizes(combatArea)];
            armies.Remove(ArmyIn(place));
            return CanFeed([.. armies, ArmyIn(place) + arrivals]);
        }
    }

    /// <param name="leaving">The size of the army that the units leave.</param>
    private bool MovingSupplyCheck(Entity destination, int leaving, int count, ArmyCensus census)
    {
        var armies = census.Outside(destination);
        if (armies.Remove(leaving))
            armies.Add(leaving - count);
        return OneSupplyValidity(destination, armies, count);
    }

    private ArmyCensus CountArmies() => new([.. Playmat.AreasAndPorts().Select(place => (place, ArmyIn(place)))]);

    private static IReadOnlyList<int>? ArmiesFedBy(int supply) =>
        VornConstants.SupplyDefaultData.GetValueOrDefault(Math.Min(supply, VornConstants.MaxSupply));

    private bool HasRoomForShip(Entity water) =>
        !water.IsLocked()
        && !Playmat.EnemyWarPieceExists(ourHouse, water)
        && (!water.IsPort() || ArmyIn(water) < VornConstants.MaxShipsInPort)
        && CanFeedOneMoreIn(water);

    private bool CanFeedOneMoreIn(Entity node) => CanFeed(GetOtherArmySizes(node).Append(ArmyIn(node) + 1));

    private bool CanFeed(IEnumerable<int> armies) => validSupplyCheck(armies, this.Supply());

    private int ArmyIn(Entity node) => Playmat.ArmySize(ourHouse, node);

    /// <summary>The house's units in every area and port, in the board's order, counted once for many supply checks.</summary>
    private readonly record struct ArmyCensus(List<(Entity Place, int Size)> Places)
    {
        /// <summary>The armies elsewhere than the node, as <see cref="GetOtherArmySizes"/> gives them.</summary>
        public List<int> Outside(Entity node)
        {
            List<int> armies = [];
            foreach (var (place, size) in Places)
            {
                if (place != node && size > 1)
                    armies.Add(size);
            }
            return armies;
        }
    }
}
