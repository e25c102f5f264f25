namespace VornPyxen.Phases;

/// <summary>
/// The round's phases and the steps that each numbers, as the board's <see cref="VornAttributes.Phase"/> and
/// <see cref="VornAttributes.ActionSubPhase"/> carry them to the computer players and the screens. Both ends name
/// these members; a number written in their place is a lint failure.
/// </summary>
public static class RoundPhases
{
    /// <summary>The event cards are turned up and resolved (from the second round on).</summary>
    public const int EventCards = 0;

    /// <summary>Every house places its orders in secret, and they are revealed.</summary>
    public const int OrderPlanning = 1;

    /// <summary>The orders are carried out: raids, marches, consolidation.</summary>
    public const int OrderResolution = 2;

    /// <summary>The first step of every phase.</summary>
    public const int FirstStep = 0;

    /// <summary>The step of a phase just begun, before its first step, and of the action phase once cleared.</summary>
    public const int NoStep = -1;

    /// <summary>The steps of the event-card phase.</summary>
    public static class EventCardSteps
    {
        public const int Drawing = FirstStep,
            CheckingThreat = 1,
            Resolving = 2;
    }

    /// <summary>The steps of the planning phase.</summary>
    public static class PlanningSteps
    {
        public const int Placing = FirstStep,
            Revealing = 1,
            Revealed = 2;
    }

    /// <summary>The steps of the action phase.</summary>
    public static class ActionSteps
    {
        public const int Raiding = FirstStep,
            Marching = 1,
            Consolidating = 2,
            Over = NoStep;
    }
}
