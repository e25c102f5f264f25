/*
 * Adds a timed hint to the card choice: filling the dialog arms the timer, and each frame checks
 * whether it is due. Collapsing notes whether a hint was up, and expanding arms the timer again
 * accordingly.
 */
namespace Vorn.Client.Cards.Choices;

/// <summary>A hand of leaders, of which one is dragged out. A player who hesitates in a combat is shown how.</summary>
public sealed class HouseCardChoiceDialog : CardChoiceDialog
{
    /// <summary>
    /// Keeps the hint from coming due before the timer is first armed.
    /// </summary>
    private float nudgeAnimationTime = float.MaxValue;
    private bool wasNudged;
    private bool nudged;

    public float nudgeAnimationTimer { get; init; } = 8;

    public void SetCardsSelectable(bool selectable)
    {
        foreach (var card in GetAllInChildren<DraggableCard>(includeInactive: true))
            card.IsSelectable = selectable;
    }

    public override void Collapse()
    {
        base.Collapse();
        // Read before nudged is reset and the hints are cleared, so that Expand can bring the hint
        // back.
        wasNudged = nudged || gestureHintManager.IsShowingSelectionGesture(GestureKey.DragCard);
        nudged = false;
        gestureHintManager.ClearAll();
    }

    public override void Expand()
    {
        base.Expand();
        fanView?.FanChildren();
        // A delay of 0 is due at once, so the check below can show the hint again; otherwise the
        // whole wait starts over.
        ArmNudge(wasNudged ? 0 : nudgeAnimationTimer);
        checkNudge();
    }

    protected override void populateDialog(RevealEntityListTargetInformationNode node)
    {
        base.populateDialog(node);
        ArmNudge(nudgeAnimationTimer);
    }

    protected override void update() => checkNudge();

    protected override void onHide()
    {
        base.onHide();
        gestureHintManager.Clear();
    }

    private void ArmNudge(float delay) => (nudgeAnimationTime, wasNudged, nudged) = (Clock.Time + delay, false, false);

    private void checkNudge()
    {
        // A due time is not used up by a wrong phase: the hint then shows once the phase fits.
        if (
            nudged
            || Clock.Time < nudgeAnimationTime
            || OnShow.Combat?.combatPhase != CombatPhases.ChoosingHouseCards
            || gestureHintManager.IsShowingSelectionGesture(GestureKey.DragCard)
        )
            return;

        gestureHintManager.ShowGesture(GestureKey.DragCard, selectionDriven: false);
        nudged = true;
    }
}
