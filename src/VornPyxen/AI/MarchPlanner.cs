namespace VornPyxen.AI;

/// <summary>
/// Decides one step of a march. Every group of units that may move is tried in turn: the first destination found is
/// the one, and the last group that also chose it goes there.
/// </summary>
public abstract class MarchPlanner(VornPlayer player, VornMatch match) : AIHelperFunctions(player, match)
{
    private readonly Dictionary<Entity, int> weights = [];
    private List<MoveKey> offer = [];
    private MoveChoice? plan;

    protected Entity Start => March.startingRegion;

    protected bool HasPlan => plan is not null;

    protected override bool BoardStandsStill => true;

    /// <summary>Whether one unit has to stay behind to hold the area.</summary>
    protected abstract bool KeepsBack { get; }

    /// <summary>
    /// The next step, or the end of the march. Where the march may not end, it is called off, as the screen does, and
    /// remembered so that the next attempt goes another way.
    /// </summary>
    public MoveSelection Plan(MoveSelectionRequired question)
    {
        var step = Step(question);
        if (step is not null || question.MayEnd)
            return question.Move(step);

        AILog("The march may not end here, so it is called off");
        Profile.Marches.CallOff(March);
        return question.Move(question.CallingOff?.Choose());
    }

    protected virtual MoveChoice? Step(MoveSelectionRequired question)
    {
        offer = question.TargetMap;
        if (Profile.Marches.HasGivenUp(March))
        {
            AILog("Called off too often: the march ends where it began");
            return null;
        }
        if (KeepsBack && OurUnits(Start) == 1)
        {
            AILog("Last Unit or opting out check!");
            if (LastUnitEndsTheStep)
                return null;
        }
        else
        {
            foreach (var key in question.TargetMap.Where(key => key.targetInfo is VornCombatTargetInformation))
            {
                var units = EntitiesOf(key.entityIds).ToList();
                if (units is [var first, ..] && first.Parent == Start)
                    Consider([.. units.OrderBy(PlaceInColumn)], Ranked(key.Destinations));
            }
        }

        AILog($"destinationToUnitsToMove with a count of {If(HasPlan, 1)}");
        return plan;
    }

    /// <summary>Whether a lone unit that must stay ends the step at once, or each group is passed over in turn.</summary>
    protected virtual bool LastUnitEndsTheStep => true;

    /// <param name="units">Siege engines first, then knights.</param>
    /// <param name="destinations">The most wanted first.</param>
    protected abstract void Consider(List<Entity> units, List<Entity> destinations);

    protected void Send(List<Entity> units, Entity destination)
    {
        if (
            units.Count > 0
            && (plan is null || plan.destination == destination.EntityID)
            && IsOffered(units, destination)
            && new MoveChoice(destination.EntityID, units.IDs()) is var move
            && !Profile.Marches.Avoids(March, move)
        )
            plan = move;
    }

    /// <summary>
    /// Whether the rules offer the place to just these units. Siege engines left out of a group make a group of its own,
    /// which the rules accept but may not let go as far: its move could leave more armies than the house can feed.
    /// </summary>
    private bool IsOffered(List<Entity> units, Entity destination) =>
        offer.Exists(key =>
            key.entityIds.Length == units.Count
            && key.Destinations.Contains(destination.EntityID)
            && units.TrueForAll(unit => key.entityIds.Contains(unit.EntityID))
        );

    /// <summary>Whether the attack takes every one of the units and no more: a smaller group is tried on its own.</summary>
    protected bool IsJustEnough(List<Entity> units, int available, bool againstWalls, Func<int, bool> suffices)
    {
        var strength = playmat.GetOrder(Start)?.Strength() ?? 0;
        foreach (var unit in units.Take(available))
        {
            strength += unit.Strength() + If(againstWalls && IsSiegeEngine(unit), SiegeStrength);
            if (suffices(strength))
                return unit == units[^1];
        }
        return false;
    }

    protected bool IsJustEnoughToWin(List<Entity> units, int available, Entity destination) =>
        IsJustEnough(
            units,
            available,
            IsFortified(destination),
            strength => CanWeWinFight(Start, destination, strength)
        );

    protected static bool IsSiegeEngine(Entity unit) => unit.VornType() == VornTypes.SiegeEngine;

    private static int PlaceInColumn(Entity unit) =>
        IsSiegeEngine(unit) ? 0
        : unit.VornType() == VornTypes.Knight ? 1
        : 2;

    private List<Entity> Ranked(EntityID[] destinations) =>
        [.. EntitiesOf(destinations).Where(place => WeightOf(place) >= 0).OrderByDescending(WeightOf)];

    private int WeightOf(Entity destination)
    {
        if (!weights.TryGetValue(destination, out var weight))
            weights[destination] = weight = GetDestinationWeight(destination);
        return weight;
    }
}
