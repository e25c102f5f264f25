namespace Vorn.Client.Choices.Input;

/// <summary>Hands a piece's clicks and drags to the board's input. Dragging a piece that is not on offer pans the board.</summary>
public sealed class ForwardClickEventsToPlaymatPhysicsInput
    : SceneComponent,
        IPointerClickHandler,
        IBeginDragHandler,
        IDragHandler,
        IEndDragHandler
{
    /// <summary>Names the entity of the provider above this object, rather than that of whatever was hit.</summary>
    public bool passProviderToPlaymatPhysics { get; set; }

    private static PlaymatPhysicsInput playmatPhysicsInput => Finder.FindOrThrow<PlaymatPhysicsInput>();

    private SubscriptionProvider? entityIDProvider => GetInParents<SubscriptionProvider>();

    public void OnPointerClick(PointerEvent pointer) =>
        playmatPhysicsInput.OnPointerClick(pointer, passProviderToPlaymatPhysics ? entityIDProvider : null);

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (IsOnOffer(entityIDProvider?.Data?.TryGetOne<EntityComponent>()?.EntityID))
            playmatPhysicsInput.OnBeginDrag(pointer);
        playmatPhysicsInput.SetPlaymatDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer) => playmatPhysicsInput.OnDrag(pointer);

    public void OnEndDrag(PointerEvent pointer) => playmatPhysicsInput.OnEndDrag(pointer);

    private static bool IsOnOffer(EntityID? id) =>
        Finder.FindOrThrow<SelectionProvider>().CurrentChoice is ISelectEntities node
        && (node.IsSelectable(id) || node.Parent is ISelectEntities before && before.IsSelected(id));
}
