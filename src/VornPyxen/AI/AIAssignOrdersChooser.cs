namespace VornPyxen.AI;

/// <summary>Weighs an order token for a place. It serves one question, during which the board stands still.</summary>
public sealed partial class AIAssignOrdersChooser(VornPlayer player, VornMatch match, SelectionWithTargetsRequired swtr)
    : AIHelperFunctions(player, match)
{
    private readonly Dictionary<Entity, List<Entity>> threats = [];
    private readonly Dictionary<Entity, List<Entity>> moves = [];

    // Orders of one kind, strength and star weigh the same in a place, and the pool holds several of most.
    private readonly Dictionary<(Entity Area, OrderTypes Kind, int Strength, bool Star), int> weights = [];

    // Tokens of one kind differ in strength and star, which most weights only add at the end.
    private readonly Dictionary<(Entity Area, OrderTypes Kind), int> beforeStrength = [];
    private readonly Dictionary<Entity, (List<Entity> Walled, int Attack)> walledAround = [];
    private readonly Dictionary<Entity, List<Entity>> raidable = [];
    private bool? atSupplyLimit;

    protected override bool BoardStandsStill => true;

    private bool RaidsAtSeaAreBarred => Profile.DontPlayRaidOrdersOnRounds.Contains(playmat.Round);

    public SimpleAIChoice GetOrderWeight(Entity area, Entity order)
    {
        // A placed order is offered too, so that it can be taken back. A computer player never does.
        if (area.IsOrder())
            return new();

        var kind = (area, order.OrderTypes()[0], order.Strength(), order.HasStar());
        if (weights.Count == 0)
            weights.EnsureCapacity(PlacingsOffered());
        if (!weights.TryGetValue(kind, out var weight))
            weights[kind] = weight = area.VornType() switch
            {
                VornTypes.Land => GetLandOrderWeight(area, order),
                VornTypes.Sea => GetSeaOrderWeight(area, order),
                VornTypes.Port => GetPortOrderWeight(area, order),
                _ => 0,
            };
        AILog($"Choosing order for location: {area} order: {order} weight chosen:{weight}");
        return new(order.EntityID, weight);
    }

    /// <summary>As many weights as the question could ask for, so that the table is made once and never grown.</summary>
    private int PlacingsOffered()
    {
        var placings = 0;
        foreach (var offers in swtr.TargetMap.Values)
            placings += offers.FirstOffer()?.ValidTargets.Length ?? 0;
        return placings;
    }

    private int GetRaidInitialValue() =>
        Profile.Difficulty == Easy ? -10 : If(Profile.Personality == Personality.Defensive, -5);

    private int GetSupportInitialValue() =>
        Profile.Difficulty == Easy ? -10 : If(Profile.Personality == Personality.Aggressive, -5);

    private int ByPowerHeld(int none, int little, int much, int plenty) =>
        PowerHeld switch
        {
            0 => none,
            < 5 => little,
            <= 10 => 0,
            < 20 => much,
            _ => plenty,
        };

    private List<Entity> ThreatsTo(Entity area)
    {
        if (!threats.TryGetValue(area, out var from))
            threats[area] = from = GetThreateningAreas(area);
        return from;
    }

    /// <inheritdoc cref="AIHelperFunctions.playerAtSupply"/>
    private bool AtSupplyLimit()
    {
        atSupplyLimit ??= player.IsAtSupplyLimitOrOver();
        AILog($"We are checking supply limit if at supply limit: {atSupplyLimit}");
        return atSupplyLimit.Value;
    }

    /// <inheritdoc cref="AIHelperFunctions.getAllMoveNeighbors"/>
    private List<Entity> MovesFrom(Entity area)
    {
        if (!moves.TryGetValue(area, out var to))
            moves[area] = to = getAllMoveNeighbors(area);
        return to;
    }

    private bool IsInDanger(Entity area) => ThreatsTo(area).Count > 0;

    private List<Entity> RaidableFrom(Entity area)
    {
        if (!raidable.TryGetValue(area, out var victims))
            raidable[area] = victims = [
                .. getNeighbors(area).Where(next => HasEnemyArmy(next) && playmat.sourceCanRaidTarget(area, next)),
            ];
        return victims;
    }

    /// <summary>The weight of a kind of order in a place, but for what its strength or star adds.</summary>
    private int BeforeStrength(Entity area, OrderTypes kind)
    {
        if (!beforeStrength.TryGetValue((area, kind), out var weight))
            beforeStrength[(area, kind)] = weight = (area.VornType(), kind) switch
            {
                (VornTypes.Land, OrderTypes.Defense) => GetDefenseLandWeight(area),
                (VornTypes.Land, OrderTypes.Support) => GetSupportLandWeight(area),
                (VornTypes.Land, OrderTypes.Raid) => GetRaidLandWeight(area),
                (VornTypes.Sea, OrderTypes.Defense) => GetDefenseSeaWeight(area),
                (VornTypes.Sea, OrderTypes.Support) => GetSupportSeaWeight(area),
                (VornTypes.Port, OrderTypes.Support) => GetSupportPortWeight(area),
                (VornTypes.Port, OrderTypes.Raid) => GetRaidPortWeight(area),
                (VornTypes.Port, _) => GetConsolidatePortWeight(area),
                _ => throw new ArgumentException($"No weight of {kind} orders in {area} comes before their strength."),
            };
        return weight;
    }

    /// <summary>The walled places that a march from here could reach, and the attack that it takes there but for the order.</summary>
    private (List<Entity> Walled, int Attack) WalledAround(Entity area)
    {
        if (walledAround.TryGetValue(area, out var around))
            return around;
        var walled = MovesFrom(area).FindAll(IsFortified);
        var attack =
            walled.Count == 0
                ? 0
                : playmat.GetAttackPowerForNode(GetHouse(), area, VornPlaymat.Attacking, true, includeSupport: true);
        return walledAround[area] = (walled, attack);
    }
}
