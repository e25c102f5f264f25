/*
 * Starts a phase's announcement when the Phase attribute changes, by setting the stinger's text
 * and the animator's booleans. The lasting label and the step icons wait for the two Event
 * methods, so the old ones stay up until those are called.
 */
using VornPyxen.Phases;

namespace Vorn.Client.Hud.Phases;

/// <summary>Announces each phase of the round. The announcement says when the lasting label and the icons change.</summary>
public sealed class PhaseRenderer : VersionedSubscriber<EntityComponent>
{
    /// <summary>The animator's booleans, by phase number.</summary>
    public static IReadOnlyList<string> PhaseParameters { get; } = ["PellavarPhase", "PlanningPhase", "ActionPhase"];

    /// <summary>
    /// Indexed by phase number, so it needs an entry for each phase; entry 0 also serves while
    /// there is no phase.
    /// </summary>
    public required string[] phaseLocKeys { get; init; }
    public required IText richText { get; init; }
    public required IText stingerText { get; init; }
    public required Animator phaseAnimator { get; init; }
    public required ActionSubPhaseRenderer subPhaseRenderer { get; init; }

    protected override ulong version => model.VersionOf(VornAttributes.Phase);

    /// <summary>
    /// Copies whatever the stinger holds, so it must run after dirtyUpdate has set the new text.
    /// </summary>
    public void Event_UpdatePhaseText() => richText.Text = stingerText.Text;

    /// <summary>
    /// The number comes from the caller and not from the model; one that matches no case leaves the
    /// icons alone.
    /// </summary>
    public void Event_SetSubPhaseIcons(int phase)
    {
        if (phase == RoundPhases.EventCards)
            subPhaseRenderer.SetPellavarSubPhaseIcons();
        else if (phase == RoundPhases.OrderPlanning)
            subPhaseRenderer.SetPlanningSubPhaseIcons();
        else if (phase == RoundPhases.OrderResolution)
            subPhaseRenderer.SetActionSubPhaseIcons();
    }

    protected override void dirtyUpdate()
    {
        var phase = model.ValueOf(VornAttributes.Phase);
        stingerText.Text = L.LT(phaseLocKeys[phase ?? 0]);
        // One boolean at most is true: phase 1 sets PlanningPhase and clears the others. A null
        // phase clears all three.
        foreach (var (number, parameter) in PhaseParameters.Index())
            phaseAnimator.SetBool(parameter, phase == number);
    }
}
