using System.Runtime.CompilerServices;

namespace VornPyxen.AI;

/// <summary>The board as one house sees it. Nothing here changes the game or draws a random number.</summary>
public abstract partial class AIHelperFunctions(VornPlayer player, VornMatch match)
{
    protected const int Easy = 1,
        Medium = 2,
        Hard = 3;

    /// <summary>What a siege engine adds to an attack on walls.</summary>
    protected const int SiegeStrength = 4;

    public VornPlayer player { get; } = player;

    public VornMatch match { get; } = match;

    public VornPlaymat playmat => match.VornPlaymat;

    protected static AIConstantsRef Weights => AIConstants.Constants;

    protected AIProfile Profile => player.aiProfile;

    protected int PowerHeld => player.PowerPool.Children.Count;

    protected CombatInfo Combat => CombatInfo.Of(match);

    protected MarchInfo March => playmat.ValueOf(VornAttributes.MarchInfo)!;

    /// <summary>One chapter of the campaign needs the fleets to stay at anchor.</summary>
    protected bool ShipsStayInPort => match.Scenario is { ShipsStayInPort: true };

    public FamilyHouses GetHouse() => player.ourHouse;

    public IReadOnlyList<Entity> getNeighbors(Entity area) => area.NeighborEntities();

    /// <summary>Where a march from here could end: land on foot or by ship, or for ships the seas we hold.</summary>
    public List<Entity> getAllMoveNeighbors(Entity area)
    {
        var neighbours = getNeighbors(area);
        if (area.IsLand())
            return [.. playmat.GetLandToMoveTo(area, neighbours, GetHouse())];
        return [.. neighbours.Where(sea => sea.IsSea() && playmat.FriendlyWarPieceExists(GetHouse(), sea))];
    }

    public int GetCrowns(Entity area) => area.Power();

    public int GetBarrels(Entity area) => area.Supply();

    public int GetBattleUnits(Entity area, bool enemy)
    {
        var count = 0;
        foreach (var piece in area.Children)
        {
            var counts = piece.KindAndHouse(out var kind, out var owner)
                ? VornEntityExtensions.IsUnitKind(kind) && (owner != GetHouse()) == enemy
                : piece.IsUnit() && (piece.House() != GetHouse()) == enemy;
            if (counts)
                count++;
        }
        return count;
    }

    public bool HasEnemyArmy(Entity area) => GetBattleUnits(area, enemy: true) > 0;

    public FamilyHouses GetRulingHouse(Entity area) => ((VornMapNode)area.SurroundingArea()).GetRulingHouse();

    public int GetArmyStrength(Entity area, bool defending, bool siegeEnginesCount) =>
        defending
            ? playmat.GetDefenseValueForNode(GetHouse(), area)
            : playmat.GetAttackPowerForNode(GetHouse(), area, VornPlaymat.Attacking, siegeEnginesCount);

    public bool playerAtSupply()
    {
        var atLimit = player.IsAtSupplyLimitOrOver();
        AILog($"We are checking supply limit if at supply limit: {atLimit}");
        return atLimit;
    }

    /// <summary>The land from which enemy units could march here. Seas and ports never count as threatened.</summary>
    public List<Entity> GetThreateningAreas(Entity area)
    {
        if (!area.IsLand())
            return [];

        // Asked for each place at every order question: neighbours first, then the landings, each place once.
        var neighbours = getNeighbors(area);
        List<Entity> threats = [];
        for (var i = 0; i < neighbours.Count; i++)
            Consider(neighbours[i]);
        for (var i = 0; i < neighbours.Count; i++)
        {
            var sea = neighbours[i];
            if (sea.IsLand() || !IsEnemyOwned(sea))
                continue;
            foreach (var coast in playmat.GetLandRegionsOffOfOwnedWater(GetRulingHouse(sea), [], sea))
                Consider(coast);
        }
        return threats;

        void Consider(Entity from)
        {
            if (from.IsLand() && HasEnemyArmy(from) && !threats.Contains(from))
                threats.Add(from);
        }
    }

    public int IsThreatenedCount(Entity area) => GetThreateningAreas(area).Count;

    public bool IsThreatened(Entity area) => IsThreatenedCount(area) > 0;

    /// <summary>Traces the reasoning. The line is not even composed unless the match asks for it.</summary>
    public void AILog([InterpolatedStringHandlerArgument("")] ref ReasoningLine line)
    {
        if (match.AILogging)
            AILog(line.ToStringAndClear());
    }

    public void AILog(string text) => match.AILog(player, text);

    protected static int If(bool condition, int weight) => condition ? weight : 0;

    protected int OurUnits(Entity area) => GetBattleUnits(area, enemy: false);

    protected bool IsFortified(Entity area) => playmat.HasCastleOrStronghold(area);

    protected bool IsOurs(Entity area) => GetRulingHouse(area) == GetHouse();

    protected bool IsEnemyOwned(Entity area) =>
        GetRulingHouse(area) is not FamilyHouses.None and var ruler && ruler != GetHouse();

    protected bool HoldsOurMarch(Entity area) =>
        area.Children.Exists(piece => piece.IsOrder(OrderTypes.March) && piece.House() == GetHouse());

    protected IEnumerable<Entity> EntitiesOf(IEnumerable<EntityID> ids) => ids.Select(id => match.Entities[id]);

    /// <summary>A shuffled copy. It costs exactly one draw of the computer players' generator.</summary>
    protected List<T> Shuffled<T>(IEnumerable<T> items)
    {
        List<T> shuffled = [.. items];
        ShuffleInPlace(shuffled);
        return shuffled;
    }

    /// <summary>As <see cref="Shuffled"/>, in the list itself.</summary>
    protected void ShuffleInPlace<T>(List<T> items) => ShuffleBy(items, ShuffleDrawn());

    /// <summary>The one draw of a shuffle, taken when it falls due; the shuffle itself may wait until it is needed.</summary>
    protected int ShuffleDrawn() => match.Random.Next();

    /// <summary>The shuffle of a draw from <see cref="ShuffleDrawn"/>, the same whenever it is done.</summary>
    protected static void ShuffleBy<T>(List<T> items, int drawn)
    {
        // A single item stays where it is, and its generator would cost more than the choice.
        if (items.Count > 1)
            ListUtil.Shuffle(items, 0, drawn);
    }
}

/// <summary>The board queries alone, for use outside a profile.</summary>
public sealed class SimpleAIHelper(VornPlayer player, VornMatch match) : AIHelperFunctions(player, match);
