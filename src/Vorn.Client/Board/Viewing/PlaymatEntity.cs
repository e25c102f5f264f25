namespace Vorn.Client.Board.Viewing;

/// <summary>
/// The board itself. Dragging it pans the camera, which glides on after the release. The board follows the pointer from
/// where it was pressed, and glides at the speed the pointer had over its last moments, slowing as a damped spring does,
/// so that a drag and its glide come out the same however many frames they fell into.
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

    /// <summary>In pixels a second, at the release.</summary>
    private Vector2 glideSpeed;

    /// <summary>Since the release, in seconds.</summary>
    private float glideTime;

    /// <summary>How far the glide has taken the board so far, in pixels.</summary>
    private Vector2 glided;

    /// <summary>The ground that one pixel across and one up cover where the pointer was let go.</summary>
    private (Vector3 Across, Vector3 Up)? groundPerPixel;

    public CameraControlProvider? cameraControlProvider { get; set; }
    public float endDragSmoothTime { get; init; } = 0.25f;

    public bool StartDrag(Camera camera, PointerEvent eventData)
    {
        cameraControlProvider?.AutoPan = match?.IsTutorial == true;
        (endDragPosition, glideSpeed) = (Vector2.Zero, Vector2.Zero);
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
        (endDragPosition, glideSpeed, glideTime, glided, groundPerPixel) = (dragPosition, speed, 0, Vector2.Zero, null);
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
        if (glideSpeed == Vector2.Zero)
            return;
        if (cameraControlProvider is not { Panning: false } camera)
        {
            glideSpeed = Vector2.Zero;
            return;
        }
        // The speed falls off as a critically damped spring's, v(t) = v0 (1 + rt) e^(-rt); the way covered is its
        // integral, taken whole at each frame rather than summed frame by frame, and the glide ends with the last of it.
        glideTime += Clock.Delta;
        var rate = 2 / MathF.Max(endDragSmoothTime, 1e-4f);
        var whole = glideSpeed * 2 / rate;
        var covered = whole - glideSpeed / rate * (2 + rate * glideTime) * MathF.Exp(-rate * glideTime);
        if (Vector2.DistanceSquared(covered, whole) < AtRestSquared)
            (covered, glideSpeed) = (whole, Vector2.Zero);
        // Each step is measured where the pointer was let go, so that the steps add up to the whole way at any frame rate.
        groundPerPixel ??= GroundPerPixel(camera.targetCamera, endDragPosition);
        if (groundPerPixel is not { } perPixel)
        {
            glideSpeed = Vector2.Zero;
            return;
        }
        var step = covered - glided;
        camera.Translate(-(perPixel.Across * step.X + perPixel.Up * step.Y));
        glided = covered;
    }

    private static (Vector3, Vector3)? GroundPerPixel(Camera camera, Vector2 point) =>
        Ground(camera, point) is { } here
        && Ground(camera, point + Vector2.UnitX) is { } across
        && Ground(camera, point + Vector2.UnitY) is { } up
            ? (across - here, up - here)
            : null;

    private static Vector3? Ground(Camera camera, Vector2 point) =>
        camera.ScreenRay(point) is var ray && ray.Hits(Planes.Ground, out var distance) ? ray.At(distance) : null;
}
