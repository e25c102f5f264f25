using Vorn.Client.Presentation.Entities;
using Vorn.Client.Presentation.Guidance;
using VornPyxen.Phases;

namespace Vorn.Client.Choices.Input;

/// <summary>Receives the clicks and drags of everything on the board below it.</summary>
public sealed class PlaymatPhysicsInput
    : SceneComponent,
        IPointerClickHandler,
        IBeginDragHandler,
        IDragHandler,
        IEndDragHandler
{
    private int currentDragPointerId;
    private IDraggableObject? currentDrag;

    public Camera targetCamera { get; set; } = null!;

    /// <summary>While one is installed, clicks never reach the current choice.</summary>
    public IInputInterceptor? InputInterceptor { get; set; }

    /// <summary>A piece is in the player's hand, from the moment that it is picked up until it is let go.</summary>
    public bool HoldsAPiece { get; private set; }

    public void OnPointerClick(PointerEvent pointer) => OnPointerClick(pointer, null);

    public void OnPointerClick(PointerEvent pointer, SubscriptionProvider? overrideProvider)
    {
        if (pointer.Dragging)
            return;
        var provider = overrideProvider ?? pointer.PressHit.Target?.GetInParents<SubscriptionProvider>();
        var entity = provider?.Data?.TryGetOne<EntityComponent>();

        if (InputInterceptor is { } interceptor)
            interceptor.ProcessInput(entity);
        else if (IsEagerToMarch(entity))
            CommandUtil.Execute(new ShowOkPrompt("prompts.units.waitForAction", false, null));
        else
            new BoardClick(entity, PointOnBoard(pointer)).Resolve();
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (currentDrag is not null || pointer.PressHit.Target?.GetInParents<IDraggableObject>() is not { } draggable)
            return;
        HoldsAPiece = true;
        if (draggable.StartDrag(targetCamera, pointer))
            (currentDrag, currentDragPointerId) = (draggable, pointer.PointerId);
        else
            HoldsAPiece = false;
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (pointer.PointerId == currentDragPointerId)
            currentDrag?.UpdateDrag(pointer);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (pointer.PointerId != currentDragPointerId)
            return;
        (var ended, currentDrag) = (currentDrag, null);
        ended?.StopDrag(pointer);
        HoldsAPiece = false;
    }

    /// <summary>Lets this pointer's drag pan the board, unless something is being dragged already.</summary>
    public void SetPlaymatDrag(PointerEvent pointer)
    {
        if (currentDrag is not null)
            return;
        IDraggableObject board = Finder.FindOrThrow<PlaymatEntity>();
        if (board.StartDrag(targetCamera, pointer))
            (currentDrag, currentDragPointerId) = (board, pointer.PointerId);
    }

    /// <summary>A new player who has placed a march order tends to click the units next.</summary>
    private static bool IsEagerToMarch(EntityComponent? entity)
    {
        if (entity is null || !SelectionUtil.IsUnit(entity))
            return false;
        var board = SelectionUtil.Mirror.Playmat;
        return board.ValueOf(VornAttributes.Phase) == RoundPhases.OrderPlanning
            && board.ValueOf(VornAttributes.ActionSubPhase) == RoundPhases.PlanningSteps.Placing
            && entity.OwningPlayerID == Finder.FindOrThrow<VornBaseMatch>().GetLocalPlayerEntity()?.OwningPlayerID
            && SelectionUtil.IsOrder(entity.Parent?.GetChildByVornType(VornTypes.Order), OrderTypes.March);
    }

    /// <summary>Where the player clicked is where he pressed, though the view has glided on since.</summary>
    private static Vector3? PointOnBoard(PointerEvent pointer) =>
        pointer.PressRay is { } ray && ray.Hits(Planes.Ground, out var distance) ? ray.At(distance) : null;
}
