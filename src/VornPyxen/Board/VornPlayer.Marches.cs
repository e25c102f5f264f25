namespace VornPyxen.Board;

public sealed partial class VornPlayer
{
    /// <summary>Why a march may not end as chosen: it would leave more armies than the house can supply.</summary>
    public const string OverSupplyObjection = "VornPyxen.match.actions.MarchResolution.InvalidSupplyAt";

    private const string MovePrompt = "VornPyxen.match.actions.GetMoveUnitsChoices";

    /// <summary>
    /// Where each group of the marching units may go; then the house's other march orders, and taking the march back.
    /// </summary>
    public List<MoveKey> GetMoveSelectionRequirements(MarchInfo march)
    {
        // Asked again after every move of a march, so the groups are gathered in place: by where they stand, in the
        // order in which the march first finds each place, each unit once.
        List<(Entity From, List<Entity> Units)> groups = [];
        foreach (var unit in march.entities)
        {
            if (unit.Routed())
                continue;
            var at = groups.Count - 1;
            while (at >= 0 && groups[at].From != unit.Parent)
                at--;
            if (at < 0)
                groups.Add((unit.Parent!, [unit]));
            else if (!groups[at].Units.Contains(unit))
                groups[at].Units.Add(unit);
        }

        var reach = new MarchReach(this, march);
        List<MoveKey> moves = [];
        foreach (var (from, units) in groups)
        {
            foreach (var group in GroupsWithin(units))
                moves.Add(reach.MovesOf(group, from));
        }
        foreach (var order in Playmat.GetOrdersInPlay(ourHouse, OrderTypes.March))
        {
            if (order != march.orderToken)
                moves.Add(Shortcut(order));
        }
        moves.Add(Shortcut(Playmat.CancelEntity));
        return moves;

        static MoveKey Shortcut(Entity entity) =>
            new()
            {
                entityIds = [entity.EntityID],
                targetInfo = Offer.OneOf([entity], MovePrompt, QuestionKinds.MarchAutopick),
            };
    }

    /// <summary>
    /// Every group that some of the units could make, in the order of counting in binary with the first unit as the
    /// most significant bit; each lists its units in their own order.
    /// </summary>
    private static IEnumerable<List<Entity>> GroupsWithin(List<Entity> units)
    {
        for (var chosen = 1; chosen < 1 << units.Count; chosen++)
        {
            List<Entity> group = [];
            for (var i = 0; i < units.Count; i++)
            {
                if ((chosen & 1 << (units.Count - 1 - i)) != 0)
                    group.Add(units[i]);
            }
            yield return group;
        }
    }

    /// <summary>Why the march cannot end with its units where they are, or nothing when it can.</summary>
    public LocalizableText? GetCurrentMoveInvalidText(MarchInfo march)
    {
        List<Entity> places = [.. march.entities.Select(unit => unit.Parent!).Distinct()];

        if (places.Find(IsTooStronglyHeld) is { } held)
            return About(held, "VornPyxen.match.actions.MarchResolution.InsufficientStrength");
        if (places.Exists(place => place.IsPort() && ArmyIn(place) > VornConstants.MaxShipsInPort))
            return new LocalizableText("VornPyxen.match.actions.MarchResolution.PortsAboveMax");
        if (
            GetSupplyViolations().FirstOrDefault(place => place == march.startingRegion || places.Contains(place)) is
            { } hungry
        )
            return About(hungry, OverSupplyObjection);
        return null;

        bool IsTooStronglyHeld(Entity place) =>
            Playmat.GetNeutralForce(place) is { } neutral
            && march.orderToken.Strength()
                + AttackFrom(place, siege: true)
                + GetPotentialSupportForLocation(place, VornPlaymat.Attacking)
                < neutral.Strength();

        static LocalizableText About(Entity place, string key) =>
            new LocalizableTextVariables(key).WithVar("[area]", place.NameKey());
    }

    /// <summary>All the support that could be given to a fight here, whoever's it is.</summary>
    public int GetPotentialSupportForLocation(Entity area, int attackDefense)
    {
        var siege = attackDefense == VornPlaymat.Attacking && Playmat.HasCastleOrStronghold(area);
        return area.NeighborEntities()
            .Sum(neighbour =>
                Playmat.GetOrder(neighbour) is { } order && order.IsOrder(OrderTypes.Support)
                    ? order.Strength() + Playmat.GetAttackPowerForNode(order.House(), neighbour, attackDefense, siege)
                    : 0
            );
    }

    /// <param name="lands">Where units from there may march, be the supply what it may.</param>
    private (List<Entity> Reachable, List<Entity> Unsupplied) MarchingFrom(
        Entity from,
        List<Entity> lands,
        int units,
        ArmyCensus armies
    )
    {
        var leaving = ArmyIn(from);
        List<Entity> reachable = [],
            unsupplied = [];
        foreach (var area in lands)
            (MovingSupplyCheck(area, leaving, units, armies) ? reachable : unsupplied).Add(area);
        return (reachable, unsupplied);
    }

    private (List<Entity> Reachable, List<Entity> Unsupplied) SailingFrom(Entity from, int ships, ArmyCensus armies)
    {
        var leaving = ArmyIn(from);
        List<Entity> reachable = [],
            unsupplied = [];
        foreach (var neighbour in NodesAround(from))
        {
            if ((neighbour.IsSea() ? neighbour : ((VornMapNode)neighbour).Port) is not { } water)
                continue;
            if (!MovingSupplyCheck(water, leaving, ships, armies))
                unsupplied.Add(water);
            else if (water.IsSea() || (MayDock(water, from) && ArmyIn(water) + ships <= VornConstants.MaxShipsInPort))
                reachable.Add(water);
        }
        return (reachable, unsupplied);
    }

    /// <remarks>
    /// A port is never fought over: while another house's ships still lie in it (their land taken this round, before
    /// the ships are taken over), none may sail in.
    /// </remarks>
    private bool MayDock(Entity port, Entity sea) =>
        !this.IsVassal()
        && Playmat.SeaOutside(port) == sea
        && Playmat.FriendlyOwned(ourHouse, port.Parent!)
        && Playmat.GetAnyDefensiveUnits(ourHouse, port) == 0;

    private bool MayEnter(Entity place, MarchInfo march)
    {
        if (place.IsLocked() || SwornHouses().Any(house => Playmat.FriendlyOwned(house, place)))
            return false;

        var startsSecondCombat =
            ArmyIn(place) == 0 && Playmat.GetAnyDefensiveUnits(ourHouse, place) > 0 && march.CombatStarted();
        return !startsSecondCombat
            && (Playmat.GetNeutralForce(place) is not { } neutral || CouldOvercome(neutral, place, march));
    }

    private bool CouldOvercome(Entity neutral, Entity place, MarchInfo march)
    {
        var siege = Playmat.HasCastleOrStronghold(place);
        var atMost =
            march.orderToken.Strength()
            + AttackFrom(place, siege)
            + AttackFrom(march.orderToken.Parent!, siege)
            + GetPotentialSupportForLocation(place, VornPlaymat.Attacking);
        return neutral.Strength() != 0 && neutral.Strength() <= atMost;
    }

    /// <summary>The other houses under the same command, whose land this one never enters.</summary>
    private IEnumerable<FamilyHouses> SwornHouses()
    {
        var commander = GetVassalCommander();
        return commander
            .CommandsVassals()
            .Select(VornMatch.GetPlayerEntity)
            .Append(commander)
            .Where(player => player != this)
            .Select(player => player.ourHouse);
    }

    private int AttackFrom(Entity place, bool siege) =>
        Playmat.GetAttackPowerForNode(ourHouse, place, VornPlaymat.Attacking, siege);

    /// <summary>
    /// The moves of one march. Every subset of a group of units is offered, but where it may go depends only on how many
    /// go, and the board is the same for all of them: so the house's armies are counted once, and each count, each
    /// place's neighbours, welcome and defence are worked out once.
    /// </summary>
    private sealed class MarchReach(VornPlayer player, MarchInfo march)
    {
        private readonly ArmyCensus armies = player.CountArmies();
        private readonly Dictionary<(Entity From, int Units, bool Sailing), (List<Entity>, List<Entity>)> reach = [];
        private readonly Dictionary<Entity, bool> mayEnter = [];
        private readonly Dictionary<Entity, List<Entity>> lands = [];
        private readonly Dictionary<Entity, (int Strength, string Hint)> previews = [];

        public MoveKey MovesOf(List<Entity> units, Entity from)
        {
            var (destinations, unsupplied) = Reach(from, units.Count, units[0].VornType() == VornTypes.Ship);
            return new MoveKey
            {
                entityIds = units.IDs(),
                targetInfo = new VornCombatTargetInformation
                {
                    ValidTargets = destinations.IDs(),
                    NumberToSelect = 1,
                    MinimumToSelect = 1,
                    TargetPrompt = new LocalizableTextVariables(MovePrompt),
                    HintTargetMap = new() { [TargetStrength.Weak] = unsupplied.IDs() },
                    combatMap = destinations.ToDictionary(place => place.EntityID, Preview),
                },
            };
        }

        private (List<Entity> Destinations, List<Entity> Unsupplied) Reach(Entity from, int units, bool sailing)
        {
            if (reach.TryGetValue((from, units, sailing), out var known))
                return known;

            var origin = march.orderToken.Parent!;
            var (reachable, unsupplied) =
                from != origin ? ([origin], [])
                : sailing ? player.SailingFrom(from, units, armies)
                : player.MarchingFrom(from, LandsAround(from), units, armies);
            return reach[(from, units, sailing)] = (reachable.FindAll(MayEnter), unsupplied);
        }

        private bool MayEnter(Entity place)
        {
            if (!mayEnter.TryGetValue(place, out var may))
                mayEnter[place] = may = player.MayEnter(place, march);
            return may;
        }

        private List<Entity> LandsAround(Entity from)
        {
            if (!lands.TryGetValue(from, out var around))
                lands[from] = around = [
                    .. player.Playmat.GetLandToMoveTo(from, player.NodesAround(from), player.ourHouse),
                ];
            return around;
        }

        private VisualCombatInfo Preview(Entity place)
        {
            if (!previews.TryGetValue(place, out var preview))
            {
                var strength = player.Playmat.GetDefenseValueForNode(player.ourHouse, place);
                var foes = strength > 0 || player.Playmat.EnemyWarPieceExists(player.ourHouse, place);
                previews[place] = preview = (strength, foes ? "Red" : "Blue");
            }
            return new() { strength = preview.Strength, hintType = preview.Hint };
        }
    }
}
