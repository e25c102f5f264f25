namespace Vorn.Client.Board.Viewing;

/// <summary>
/// The board itself. Dragging it pans the camera, which glides on after the release. The board follows the pointer from
/// where it was pressed, and glides at the speed the pointer had over its last moments, so that a drag comes out the
/// same however many frames its moves fell into.
/// </summary>
public sealed class PlaymatEntity : BaseEntity, IDraggableObject
{
    private const float AtRestSquared = 0.01f;

    /// <summary>How far back the pointer's speed is measured at the release, in seconds.</summary>
    private const float SpeedWindow = 0.1f;

    private readonly Queue<(float Time, Vector2 Position)> recent = [];
    private VornBaseMatch? match;
    private Vector2 dragPosition;
    private Vector2 endDragPosition;

    /// <summary>In pixels a second.</summary>
    private Vector3 endDragVelocity;
    private Vector3 endDragDamp;

    public CameraControlProvider? cameraControlProvider { get; set; }
    public float endDragSmoothTime { get; init; } = 0.25f;

    public bool StartDrag(Camera camera, PointerEvent eventData)
    {
        cameraControlProvider?.AutoPan = match?.IsTutorial == true;
        (endDragPosition, endDragVelocity) = (Vector2.Zero, Vector3.Zero);
        dragPosition = eventData.PressPosition;
        recent.Clear();
        recent.Enqueue((eventData.ClickTime, dragPosition));
        return true;
    }

    public void UpdateDrag(PointerEvent eventData)
    {
        if (eventData.PointerId >= 0 && Touchscreen.Touches.Count != 1)
            return;
        cameraControlProvider?.TranslateScreenDelta(dragPosition, eventData.Position, Planes.Ground);
        dragPosition = eventData.Position;
        recent.Enqueue((Clock.UnscaledTime, dragPosition));
        // One sample at or before the window's start is kept to measure from.
        while (recent.Count > 2 && recent.ElementAt(1).Time <= Clock.UnscaledTime - SpeedWindow)
            recent.Dequeue();
    }

    public void StopDrag(PointerEvent eventData)
    {
        var now = Clock.UnscaledTime;
        var (since, from) = recent.TryPeek(out var oldest) ? oldest : (now, dragPosition);

        // A pointer that came to rest before the release lets the board stop where it is.
        var moving = recent.Count > 1 && recent.Last().Time > now - SpeedWindow;
        var speed = moving ? (dragPosition - from) / MathF.Max(now - since, SpeedWindow) : Vector2.Zero;
        (endDragPosition, endDragVelocity, endDragDamp) = (dragPosition, speed.WithZ(), Vector3.Zero);
        recent.Clear();
    }

    protected override void init(VornMatchData matchData)
    {
        cameraControlProvider ??= Finder.FindOrThrow<CameraControlProvider>();
        if (!cameraControlProvider.Exists())
            Log.Error("Missing CameraControlProvider, dragging the Playmat will not be possible!", this);
        Bind(matchData.AnimationEntities.Playmat);
        match = Finder.FindOrThrow<VornBaseMatch>();
    }

    protected override void OnFrame()
    {
        var step = endDragVelocity * Clock.Delta;
        if (step.LengthSquared() < AtRestSquared || cameraControlProvider is not { Panning: false } camera)
        {
            endDragVelocity = Vector3.Zero;
            return;
        }
        endDragVelocity = Vectors.Damp(endDragVelocity, Vector3.Zero, ref endDragDamp, endDragSmoothTime, Clock.Delta);
        camera.TranslateScreenDelta(endDragPosition, endDragPosition + step.XY(), Planes.Ground);
    }
}
