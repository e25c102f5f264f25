namespace Vorn.Client.Board.Orders;

/// <summary>
/// An order in the tray, which is locked while the open choice does not allow it, and marked while a lesson asks for
/// another.
/// </summary>
public sealed class DialogOrderTokenRenderer : VersionedSubscriber<EntityComponent>
{
    /// <summary>The question whose open step allows this order or not.</summary>
    public required SelectionProvider selectionProvider { get; init; }

    /// <summary>The lesson's limits on the orders, by which the hint to place this one is shown.</summary>
    public required VornSelectionFilter selectionFilter { get; init; }

    public Gesturable? gesturable { get; init; }

    private const string NotForNowCaveat = "tooltip.orders.notHere";

    protected override ulong version => base.version + selectionProvider.ChoiceVersion + selectionProvider.OfferVersion;

    protected override void dirtyUpdate()
    {
        var isInPool = model.Parent.PieceType is null;
        var isOnOffer =
            (selectionProvider.CurrentChoice as ISelectEntities)?.IsSelectable(model.EntityID, false, false) == true;
        // A lesson that asks for one token marks those that it would refuse, which may look just like it; they still take
        // a click, so that the refusal points the pupil at the lesson's words.
        var isNotForNow = isInPool && isOnOffer && !selectionFilter.CheckValid(model.EntityID, false, null, false);
        Require<Selectable>().Interactable = isInPool && isOnOffer;
        Require<Animator>().SetBool(OrderTokenCues.Locked, isInPool && !isOnOffer);
        Require<Animator>().SetBool(OrderTokenCues.NotForNow, isNotForNow);
        Get<TextPalara>()?.Caveat =
            isNotForNow ? NotForNowCaveat
            : isInPool && !isOnOffer ? WhyLocked()
            : null;
        if (gesturable is not null && selectionFilter.CheckValid(model.EntityID, true, null, false))
            Finder.FindOrThrow<GestureHintManager>().ShowGesture(gesturable, selectionDriven: true);
    }

    /// <summary>An event has banned the order for the round, or the house's place at court allows no more stars.</summary>
    private string WhyLocked() =>
        model.ValueOf(VornAttributes.ArchID) is { } order
        && OnShow.Board.ValueOf(VornAttributes.FilteredOrders)?.Contains(order) == true
            ? "effects.ban.duration"
        : model.ValueOf(VornAttributes.HasStar) == true ? "tooltip.orders.noStars"
        : "tooltip.orders.notHere";
}
