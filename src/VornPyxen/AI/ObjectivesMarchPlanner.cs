namespace VornPyxen.AI;

/// <summary>The marches of the objectives game, which guard objective areas where the standard ones guard castles.</summary>
public sealed class ObjectivesMarchPlanner(VornPlayer player, VornMatch match) : MarchPlanner(player, match)
{
    private int? threats;

    protected override bool KeepsBack =>
        Start.IsSea()
        || (IsFortified(Start) && PowerHeld == 0)
        || (Profile.Personality == Personality.Defensive && StartIsObjective)
        || (Profile.Personality == Personality.Balanced && StartIsObjective && Threats > 0);

    private bool StartIsObjective => player.SpecialTargets().Contains(Start);

    private int Threats => threats ??= IsThreatenedCount(Start);

    protected override void Consider(List<Entity> units, List<Entity> destinations)
    {
        if (destinations.Find(place => Suits(place, units)) is { } destination)
            Send(units, destination);
    }

    private bool Suits(Entity destination, List<Entity> units)
    {
        AILog($"Checking this destination {destination}");
        var garrison = OurUnits(Start);
        if (HasEnemyArmy(destination))
            return !(KeepsBack && units.Count == garrison) && IsJustEnoughToWin(units, units.Count, destination);

        // One unit stays in an objective area for each area that threatens it.
        return !IsOurs(destination)
            && (Threats == 0 || !StartIsObjective || units.Count == Math.Max(1, garrison - Threats));
    }
}
