/*
 * Fills the strip of step icons and their tooltips for a phase, and tells the animator which step
 * glows. The two run apart: the Set methods swap pictures and texts when PhaseRenderer calls them,
 * while dirtyUpdate sets the animator's numbers from the model. All three Set methods go through
 * Show, which pairs pictures and keys with the icons and tooltips by position.
 */
namespace Vorn.Client.Hud.Phases;

/// <summary>The three steps of the phase, with the present one lit.</summary>
public sealed class ActionSubPhaseRenderer : VersionedSubscriber<EntityComponent>
{
    /// <summary>
    /// Within each phase the keys are passed to Show in the order of the steps, which must match
    /// the order of the icons.
    /// </summary>
    public const string PellavarRevealTooltip = "tooltip.phases.pellavar.reveal";
    public const string PellavarGrellanTooltip = "tooltip.phases.pellavar.grellan";
    public const string PellavarCardsTooltip = "tooltip.phases.pellavar.cards";
    public const string PlanningAssignTooltip = "tooltip.phases.planning.assign";
    public const string PlanningRevealTooltip = "tooltip.phases.planning.reveal";
    public const string PlanningFalconTooltip = "tooltip.phases.planning.falcon";
    public const string ActionRaidTooltip = "tooltip.phases.action.raid";
    public const string ActionMarchTooltip = "tooltip.phases.action.march";
    public const string ActionPowerTooltip = "tooltip.phases.action.power";

    public required Animator animator { get; init; }
    public required HouseSpritePair[] spritePairs { get; init; }
    public required List<Image> subPhaseIcons { get; init; }
    public required List<Picture> pellavarSubPhaseSprites { get; init; }

    /// <summary>From the second step on: the first is the local player's house.</summary>
    public required List<Picture> planningSubPhaseSprites { get; init; }
    public required List<Picture> actionSubPhaseSprites { get; init; }
    public required List<TextPalara> tooltips { get; init; }

    protected override ulong version => model.VersionOf(VornAttributes.ActionSubPhase);

    public void SetPellavarSubPhaseIcons() =>
        Show(pellavarSubPhaseSprites, PellavarRevealTooltip, PellavarGrellanTooltip, PellavarCardsTooltip);

    /// <summary>
    /// The house picture is looked up at each call and put in front, so the planning sprites fill
    /// the icons from the second on.
    /// </summary>
    public void SetPlanningSubPhaseIcons() =>
        Show(
            [HouseSpritePair.GetHouseSprite(spritePairs, OnShow.LocalPlayer.PieceHouse), .. planningSubPhaseSprites],
            PlanningAssignTooltip,
            PlanningRevealTooltip,
            PlanningFalconTooltip
        );

    public void SetActionSubPhaseIcons() =>
        Show(actionSubPhaseSprites, ActionRaidTooltip, ActionMarchTooltip, ActionPowerTooltip);

    protected override void dirtyUpdate()
    {
        // The addition binds tighter than ??, so a null phase stays null and becomes 0, while
        // phase 0 becomes 1. The line below does the same for the step.
        animator.SetInt(PhaseStripCues.SubPhase, model.ValueOf(VornAttributes.Phase) + 1 ?? 0);
        animator.SetInt(PhaseStripCues.SubPhaseGlow, model.ValueOf(VornAttributes.ActionSubPhase) + 1 ?? 0);
    }

    /// <summary>
    /// Zip stops at the shorter list, so an icon beyond the last picture keeps the one it had. A
    /// null picture is still written and clears its icon.
    /// </summary>
    private void Show(IEnumerable<Picture?> pictures, params string[] keys)
    {
        foreach (var (icon, picture) in subPhaseIcons.Zip(pictures))
            icon.Picture = picture;
        foreach (var (tooltip, key) in tooltips.Zip(keys))
            tooltip.SetTooltip(key);
    }
}
