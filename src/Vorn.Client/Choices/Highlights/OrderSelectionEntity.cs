/*
 * Adds march, raid and swap cues for an order token to the base highlights. Its update lets the
 * base class refresh currentChoice and isHinted first, then sets each cue from the kind of
 * question and the type of order. The hover highlight is the close icon, limited to the order
 * planning phase.
 */
using VornPyxen.Phases;

namespace Vorn.Client.Choices.Highlights;

/// <summary>The highlights of an order token on the board: to march, to raid, to swap, or to take back.</summary>
public sealed class OrderSelectionEntity : SelectionEntity
{
    private const string MarchPrompt = QuestionPrompts.WhichMarch;

    private static readonly int HighCourtHint = Animator.IdOf(HighlightCues.HighCourtHint);
    private static readonly int RaidHint = Animator.IdOf(HighlightCues.RaidHint);
    private static readonly int MarchHint = Animator.IdOf(HighlightCues.MarchHint);
    private static readonly int CloseIcon = Animator.IdOf(HighlightCues.CloseIcon);

    protected override int highlightedHash => CloseIcon;

    /// <summary>
    /// Asks about the entity the token lies on, not the token, so this cue can show without
    /// isHinted.
    /// </summary>
    private bool MayMarch =>
        currentChoice is ISelectEntities { Prompt.ID: MarchPrompt } marches
        && marches.IsSelectable(model.Parent?.EntityID)
        && SelectionUtil.IsOrder(model, OrderTypes.March);

    protected override void update()
    {
        if (selectionProvider is null || Model is null)
            return;
        base.update();

        var kind = currentChoice?.Kind;
        hintAnimator.SetBool(MarchHint, MayMarch);
        hintAnimator.SetBool(HighCourtHint, isHinted && kind == QuestionKinds.Falcon);
        // A hinted raid order in a Falcon question therefore lights HighCourtHint and not this
        // cue.
        hintAnimator.SetBool(
            RaidHint,
            isHinted
                && kind is not (QuestionKinds.Falcon or QuestionKinds.AssignOrders)
                && SelectionUtil.IsOrder(model, OrderTypes.Raid)
        );
    }

    /// <summary>
    /// Turning off works in every phase; only turning on depends on the phase.
    /// </summary>
    protected override void highlight(bool on) =>
        base.highlight(on && SelectionUtil.Mirror.Playmat.ValueOf(VornAttributes.Phase) == RoundPhases.OrderPlanning);
}
