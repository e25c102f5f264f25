namespace Vorn.Client.Choices.Controls;

/// <summary>Picks its entity when clicked. It asks first before placing an order where it would achieve nothing.</summary>
public sealed class SelectOnClick : Subscriber<EntityComponent>, IPointerDownHandler, IPointerClickHandler
{
    private float pointerDownTime;

    /// <summary>The question whose open step a click answers.</summary>
    public required SelectionProvider selectionProvider { get; init; }

    public bool advanceSelectionIfAble { get; set; } = true;

    /// <summary>A finger held for longer than this is inspecting, not picking.</summary>
    public float clickTime { get; set; } = 0.35f;

    private ISelectEntities? Step => selectionProvider.CurrentChoice as ISelectEntities;

    public void OnPointerDown(PointerEvent pointer) => pointerDownTime = Clock.UnscaledTime;

    public void OnPointerClick(PointerEvent pointer)
    {
        var isLongPress = pointer.PointerId >= 0 && Clock.UnscaledTime - pointerDownTime > clickTime;
        if (isLongPress || Model is null || Step is not { } step)
            return;

        if (WarningFor(step) is { } warning)
            GenericPrompt.YesNo(warning, () => Select(step)).Show(VornModalScope.Dialog);
        else
            Select(step);
    }

    private string? WarningFor(ISelectEntities step)
    {
        if (
            step.Parent is not SelectionWithTargetsRequiredNode { Selection: var chosen }
            || !SelectionUtil.Mirror.TryGetValue(chosen, out var place)
            || !step.IsSelectable(model.EntityID)
            || SelectionUtil.KindOf(model.Parent) != VornTypes.None
        )
            return null;
        return SelectionUtil.KindOf(place) switch
        {
            VornTypes.Sea when SelectionUtil.IsOrder(model, OrderTypes.ConsolidatePower) =>
                "match.orders.consolidatepower.warning",
            VornTypes.Port when SelectionUtil.IsOrder(model, OrderTypes.Defense) => "match.orders.defenseport.warning",
            _ => null,
        };
    }

    private void Select(ISelectEntities step)
    {
        // The question may have moved on while the warning showed.
        if (step != Step || !step.TryPick(model.EntityID, checkFilter: true))
            return;
        if (advanceSelectionIfAble && step.TryAdvance() && Step is { Kind: QuestionKinds.Falcon } next)
            Select(next);
    }
}
