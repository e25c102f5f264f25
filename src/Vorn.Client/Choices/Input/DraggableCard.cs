namespace Vorn.Client.Choices.Input;

/// <summary>
/// A card that is chosen by dropping it on a zone, or by a click, a key or a button of the gamepad: dragging is for
/// those who like it, and a gamepad cannot. It rises under the pointer, and glides home if dropped elsewhere. Distances
/// are in its parent's units, so a card on a panel needs larger ones than these.
/// </summary>
public sealed class DraggableCard
    : SceneComponent,
        ISelectableCard,
        IPointerClickHandler,
        ISubmitHandler,
        ISelectHandler,
        IDeselectHandler,
        IPointerEnterHandler,
        IPointerExitHandler,
        IBeginDragHandler,
        IDragHandler,
        IEndDragHandler
{
    private const string HintFullCard = CardDialogCues.HintFullCard;
    private const string HintTarget = CardDialogCues.HintTarget;
    private const string Error = CardDialogCues.Error;

    private Animator? cardAnimator;
    private Vector3 startPosition;
    private Quaternion startRotation;
    private Vector3 bumpDestination;

    // A copy shown large while the card rises would rise on by itself, towards a place in the hand.
    [NotCloned]
    private Motion motion;
    private bool inDropZone;

    private enum Motion
    {
        AtRest,
        Rising,
        Sinking,
        Dragged,
        Dropped,
        Returning,
    }

    public bool IsSelectable { get; set; } = true;
    public Vector3 draggedOutRotation { get; set; }
    public float maxDragRotateDistance { get; set; } = 0.5f;
    public float revertPositionLerpSpeed { get; set; } = 3;
    public float revertRotationLerpSpeed { get; set; } = 10;

    /// <summary>The card is in the zone while its own collider touches this one or, without one, while its pivot is inside.</summary>
    public Collider? dropCollider { get; set; }

    /// <summary>
    /// Takes the pointer, while the card is up, in the strip that its rise has uncovered; without it a card would rise
    /// from under a still pointer, sink back beneath it and rise again.
    /// </summary>
    public Graphic? footing { get; set; }

    public float bumpDistance { get; set; } = 0.05f;
    public float bumpSpeed { get; set; } = 0.7f;
    public float minViewportDragX { get; set; } = 0.3f;
    public float maxViewportDragX { get; set; } = 0.7f;
    public float maxViewportDragY { get; set; } = 0.45f;

    public SceneObject CardObject => SceneObject;

    private bool IsInHand => motion is Motion.AtRest or Motion.Rising or Motion.Sinking;

    private static bool IsSteered => Finder.TryFind<VornSelectionFilter>() is { HasFilteredSelections: true };

    public bool WasSelected() => motion == Motion.Dropped;

    public void OnPointerEnter(PointerEvent pointer) => Rise();

    public void OnPointerExit(PointerEvent pointer) => Sink();

    /// <summary>A card that keys or the gamepad have come to rises as one under the pointer does.</summary>
    public void OnSelect(InputEvent input) => Rise();

    public void OnDeselect(InputEvent input) => Sink();

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!pointer.Dragging && pointer.Button == PointerButton.Left)
            Play();
    }

    public void OnSubmit(InputEvent input) => Play();

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (IsSteered && !IsValidChoice())
            cardAnimator?.SetBool(Error, true);
        else if (IsSelectable)
            Leave(Motion.Dragged);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (motion != Motion.Dragged || !IsSelectable)
            return;
        Transform.Position = PlaceUnder(pointer) ?? Transform.Position;
        var drawnOut = Vector3.Distance(Transform.LocalPosition, startPosition) / maxDragRotateDistance;
        Transform.Rotation = Rotations.Mix(startRotation, Rotations.FromAngles(draggedOutRotation), drawnOut);

        if (TouchesDropZone() != inDropZone)
            SetInDropZone(!inDropZone);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (motion != Motion.Dragged)
            return;
        if (inDropZone && IsSelectable)
            motion = Motion.Dropped;
        else
            ReturnToHand();
    }

    /// <summary>Plays the card as a drop on the zone would.</summary>
    private void Play()
    {
        if (IsSteered && !IsValidChoice())
            cardAnimator?.SetBool(Error, true);
        else if (IsSelectable && IsInHand)
            Leave(Motion.Dropped);
    }

    /// <summary>Sends the card home, as when its dialog did not take it.</summary>
    public void ReturnToHand()
    {
        if (motion == Motion.AtRest)
            return;
        motion = Motion.Returning;
        SetInDropZone(false);
    }

    protected override void OnCreated()
    {
        cardAnimator = Get<Animator>();
        cardAnimator?.KeepsStateWhileInactive = true;
    }

    protected override void OnEnabled()
    {
        cardAnimator?.SetBool(HintFullCard, false);
        cardAnimator?.SetBool(HintTarget, false);
    }

    protected override void OnDisabled()
    {
        if (motion != Motion.AtRest)
            (Transform.LocalPosition, Transform.Rotation) = (startPosition, startRotation);
        (motion, inDropZone) = (Motion.AtRest, false);
    }

    protected override void OnFrame()
    {
        footing?.RaycastTarget = motion == Motion.Rising;
        if (motion == Motion.Rising)
            MoveTowards(bumpDestination, bumpSpeed);
        else if (motion == Motion.Sinking && MoveTowards(startPosition, bumpSpeed))
            motion = Motion.AtRest;
        else if (motion == Motion.Returning)
        {
            Transform.Rotation = Rotations.Mix(
                Transform.Rotation,
                startRotation,
                revertRotationLerpSpeed * Clock.Delta
            );
            if (MoveTowards(startPosition, revertPositionLerpSpeed) && Transform.Rotation.IsNear(startRotation))
                motion = Motion.AtRest;
        }
    }

    private void Rise()
    {
        if (!IsSelectable || !IsInHand)
            return;
        Leave(Motion.Rising);
        bumpDestination =
            startPosition + Rotations.FromAngles(0, 0, Transform.LocalAngles.Z).Rotate(Vectors.Up) * bumpDistance;
    }

    private void Sink()
    {
        if (motion == Motion.Rising)
            motion = Motion.Sinking;
    }

    /// <summary>Home is where the card last rested; taken in mid-air, it would creep out of the hand.</summary>
    private void Leave(Motion next)
    {
        if (motion == Motion.AtRest)
            (startPosition, startRotation) = (Transform.LocalPosition, Transform.Rotation);
        motion = next;
    }

    private bool MoveTowards(Vector3 destination, float speed)
    {
        var next = Vectors.Towards(Transform.LocalPosition, destination, speed * Clock.Delta);
        Transform.LocalPosition = next;
        return next == destination;
    }

    private Vector3? PlaceUnder(PointerEvent pointer)
    {
        var view = pointer.PressCamera?.PixelRect ?? new Rect(0, 0, Display.Width, Display.Height);
        var inView = (pointer.Position - view.Min) / view.Size;
        inView = new(Math.Clamp(inView.X, minViewportDragX, maxViewportDragX), Math.Min(inView.Y, maxViewportDragY));
        if (pointer.PressCamera is not { } camera)
            return view.At(inView).WithZ(Transform.Position.Z);

        var ray = camera.ViewportRay(inView);
        return ray.Hits(Planes.Through(Transform.Position, -camera.Transform.Forward), out var distance)
            ? ray.At(distance)
            : null;
    }

    private bool TouchesDropZone() =>
        dropCollider?.Bounds.Overlaps(Get<Collider>()?.Bounds ?? new Box(Transform.Position, Vector3.Zero)) == true;

    private void SetInDropZone(bool inside)
    {
        inDropZone = inside;
        cardAnimator?.SetBool(HintTarget, inside);
        cardAnimator?.SetBool(HintFullCard, inside || IsSteered && IsValidChoice());
    }

    private bool IsValidChoice() =>
        GetInParents<SubscriptionProvider>()?.Data?.TryGetOne<EntityComponent>() is { } card
        && Finder.FindOrThrow<SelectionProvider>().CurrentChoice is ISelectEntities node
        && node.IsSelectable(card.EntityID, checkFilter: true, invokeFailFeedback: true);
}
