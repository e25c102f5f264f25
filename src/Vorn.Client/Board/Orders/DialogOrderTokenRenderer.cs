namespace Vorn.Client.Board;

/// <summary>An order in the tray, which is locked while the open choice does not allow it.</summary>
public sealed class DialogOrderTokenRenderer : VersionedSubscriber<EntityComponent>
{
    [NotCloned]
    private SelectionProvider selectionProvider = null!;

    public Gesturable? gesturable { get; init; }

    protected override ulong version => base.version + selectionProvider.ChoiceVersion + selectionProvider.OfferVersion;

    protected override void start() => selectionProvider = Finder.FindOrThrow<SelectionProvider>();

    protected override void dirtyUpdate()
    {
        var isInPool = model.Parent.PieceType is null;
        var isOnOffer =
            (selectionProvider.CurrentChoice as ISelectEntities)?.IsSelectable(model.EntityID, false, false) == true;
        Require<Selectable>().Interactable = isInPool && isOnOffer;
        Require<Animator>().SetBool("Locked", isInPool && !isOnOffer);
        if (
            gesturable is not null
            && Finder.FindOrThrow<VornSelectionFilter>().CheckValid(model.EntityID, true, null, false)
        )
            Finder.FindOrThrow<GestureHintManager>().ShowGesture(gesturable, selectionDriven: true);
    }
}
