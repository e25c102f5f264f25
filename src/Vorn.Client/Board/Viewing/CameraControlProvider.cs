namespace Vorn.Client.Board.Viewing;

/// <summary>
/// Moves the board camera: by keys and drags, to places that the match points out, and after marching units. While a
/// scripted pan has the camera, it only keeps note of the height.
/// </summary>
public sealed partial class CameraControlProvider : SceneComponent
{
    private const float PanSmoothTime = 0.5f;
    private const float FollowSpeedLimit = 5;
    private const float FollowMargin = 0.25f;
    private const float ArrivedWithinSquared = 0.01f;
    private const float Unbounded = 1.7014117e38f;

    private readonly List<PointerHit> panelHits = [];
    private Box cameraBounds;
    private Vector3 panDamp;
    private Vector3? panTarget;
    private Transform? followTarget;
    private bool followActive;
    private bool doFollowMovement;

    /// <summary>Where the last piece followed came to a stop, which a follow under way glides on to.</summary>
    private Vector3? followRest;

    /// <summary>The camera has caught up with the piece that it follows, and only keeps over it.</summary>
    private bool keepingOver;

    /// <summary>A scripted pan had the camera at the last frame.</summary>
    private bool wasLentOut;

    /// <summary>Until when what the view shows is being read, and a presentation elsewhere waits before it pans.</summary>
    private float heldUntil;
    private IKeyboardCameraInput? keyboardCameraInput;

    public required Camera targetCamera { get; init; }
    public required CameraRig Brain { get; init; }
    public required Viewpoint MainVCam { get; init; }
    public required Viewpoint PanVCam { get; init; }
    public required Animator DollyCartPanAnimator { get; init; }
    public BoxCollider? cameraBoundsCollider { get; init; }
    public float indirectControlPanSpeed { get; init; } = 5;
    public float edgePanTolerance { get; init; } = 0.01f;

    /// <summary>Where the map lies on the ground, across and along; the camera keeps it in view.</summary>
    public Rect? mapArea { get; set; }

    /// <summary>Off, the camera neither follows nor pans unless it is forced to.</summary>
    public bool AutoPan { get; set; } = true;

    /// <summary>On while a menu or the chat needs the keys and the wheel.</summary>
    public bool BlockKeyAndZoom { get; set; }

    public Vector3 CurrentPosition => cachedTransform.Position;

    /// <summary>How many times the view has been sent somewhere, by whoever sent it.</summary>
    public int Moves { get; private set; }

    /// <summary>On while the camera glides; keeping over a walking piece that it has caught up with is none.</summary>
    public bool Panning => panTarget is not null || (doFollowMovement && !keepingOver);

    /// <summary>
    /// Whether the view holds still where it is, so that what it shows no longer depends on how fast frames come. A
    /// camera keeping over a walking piece is not panning, but it still moves.
    /// </summary>
    public bool AtRest =>
        panTarget is null && !doFollowMovement && !IsLentOut && !isZooming && ZoomPercent == TargetZoomPercent;

    private Transform cachedTransform => targetCamera.Transform;
    private Ray CentreRay => targetCamera.ViewportRay(new Vector2(0.5f));
    private bool IsLentOut => Brain.IsPanLive || Brain.IsBlending;

    /// <summary>On while the player reads what the view shows, such as how a battle ended.</summary>
    public bool Held => AutoPan && Clock.Time < heldUntil;

    /// <summary>Keeps the view where it is for a while before a presentation takes it elsewhere.</summary>
    public void Hold(float seconds) => heldUntil = MathF.Max(heldUntil, Clock.Time + seconds);

    public void PanToLocation(Vector3 position, bool force = false)
    {
        if (!AutoPan && !force)
            return;
        ClearFollowTarget();
        panTarget = position;
        Moves++;
    }

    /// <summary>Looks at a point at once, or as soon as a scripted pan gives the camera back.</summary>
    public void JumpToLocation(Vector3 position)
    {
        var eye = IsLentOut ? MainVCam.Transform : cachedTransform;
        if (GroundUnder(new Ray(eye.Position, eye.Forward)) is { } centre)
            eye.Position = Bounded(eye.Position + position - centre, eye);
        MainVCam.Transform.Position = eye.Position;
        StopGliding();
        Moves++;
    }

    /// <summary>
    /// Keeps a moving piece in view: once it leaves the middle of the view, the camera goes with it until it has
    /// stopped, and comes to rest over it. A glide under way for an earlier piece goes on with this one, so that where the
    /// camera rests depends on where the pieces stopped, not on how far it had got when the next one set off; where this
    /// one is in sight of the place that the glide ends at, the glide ends there, as it would have ended before this one
    /// set off had the frames come faster, and the camera watches this one from there. A piece that
    /// sets off outside the middle, as one by the map's edge may be however the view was brought to it, is gone with from
    /// the start: a short walk may be over before any frame has seen it.
    /// </summary>
    public void FollowTarget(Transform target)
    {
        if (!AutoPan)
            return;
        if (!followActive && doFollowMovement && followRest is { } rest && IsInViewAtRest(target, FollowMargin))
            (panTarget, doFollowMovement, keepingOver) = (rest, false, false);
        (followActive, followTarget, followRest) = (true, target, null);
        if (!IsInViewAtRest(target, FollowMargin))
            doFollowMovement = true;
        Moves++;
    }

    /// <summary>
    /// The piece has stopped; a glide that is under way still ends, over the place where it stopped. A piece that stopped
    /// outside the middle of the view, as it will be when the camera rests, is gone after even when no frame saw it there.
    /// Pieces that walk side by side each say so when they stop: while the view goes with another that set off later, one
    /// that stops leaves it to that one, for the place where a walking piece stands when another stops depends on how
    /// long the frames were.
    /// </summary>
    public void UnfollowTarget(Transform piece)
    {
        if (followActive && followTarget is not null && followTarget != piece)
            return;
        if (followActive && followTarget is not null && followTarget.Exists())
        {
            followRest = followTarget.Position;
            if (!IsInViewAtRest(followTarget, FollowMargin))
                doFollowMovement = AutoPan;
        }
        followActive = false;
    }

    public void ClearPan() => panTarget = null;

    public void ClearFollowTarget() =>
        (followTarget, followRest, doFollowMovement, keepingOver, panDamp) = (null, null, false, false, Vector3.Zero);

    public void Translate(Vector3 delta)
    {
        MoveBy(delta);
        StopGliding();
    }

    /// <summary>Moves the camera so that what lay under one point of the screen lies under another.</summary>
    public void TranslateScreenDelta(Vector2 start, Vector2 end, Plane plane)
    {
        if (
            Meet(targetCamera.ScreenRay(start), plane) is { } from
            && from != Vector3.Zero
            && Meet(targetCamera.ScreenRay(end), plane) is { } to
        )
            MoveBy(from - to);
        StopGliding();
    }

    /// <param name="tolerance">The margin at every edge, as a fraction of the view.</param>
    public bool IsInCamera(Transform target, float tolerance)
    {
        var point = targetCamera.WorldToViewport(target.Position);
        return MathF.Min(point.X, point.Y) >= tolerance && MathF.Max(point.X, point.Y) <= 1 - tolerance;
    }

    /// <summary>
    /// Whether a point of the board is well inside the view, and no panel or dialog shows over it. A dialog that has
    /// faded out still takes the pointer until it is gone, which may be a frame later or several, by how long the frames
    /// are; it covers nothing.
    /// </summary>
    /// <param name="margin">The margin at every edge, as a fraction of the view.</param>
    public bool IsInPlainSight(Vector3 point, float margin) => IsInPlainSight(new Box(point, Vector3.Zero), margin);

    /// <summary>
    /// Whether the whole of a piece of the board, given by its box, is well inside the view, with no panel or dialog over
    /// any corner of it as the screen shows it, nor over its middle: a figure half under a panel is not in plain sight.
    /// </summary>
    /// <param name="margin">The margin at every edge, as a fraction of the view.</param>
    public bool IsInPlainSight(Box box, float margin)
    {
        var (low, high) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        for (var corner = 0; corner < 8; corner++)
        {
            var seen = targetCamera.WorldToViewport(
                box.Center
                    + box.Extents
                        * new Vector3(
                            (corner & 1) == 0 ? -1 : 1,
                            (corner & 2) == 0 ? -1 : 1,
                            (corner & 4) == 0 ? -1 : 1
                        )
            );
            if (seen.Z <= 0)
                return false;
            (low, high) = (Vector2.Min(low, seen.XY()), Vector2.Max(high, seen.XY()));
        }
        if (MathF.Min(low.X, low.Y) < margin || MathF.Max(high.X, high.Y) > 1 - margin)
            return false;
        Vector2[] outline = [low, high, new(low.X, high.Y), new(high.X, low.Y), (low + high) / 2];
        return !Array.Exists(outline, point => IsUnderAPanel(targetCamera.ViewportToScreen(point)));
    }

    /// <summary>
    /// Whether a point of the screen, in pixels from the bottom left, shows a panel or a dialog over the board. One on its
    /// way in covers the board from the first frame that shows any of it, however faint; one on its way out, which has
    /// let go of the pointer or takes no more input, covers nothing. So what is covered hangs on the order of events, and
    /// not on how far a fade has got at the frame judged, which depends on how long the frames are.
    /// </summary>
    public bool IsUnderAPanel(Vector2 point) => PanelAt(point) is not null;

    /// <summary>The part of a panel that covers a point of the screen, as <see cref="IsUnderAPanel"/> judges it.</summary>
    public Graphic? PanelAt(Vector2 point)
    {
        EventSystem.RaycastInterface(point, panelHits);
        return panelHits
                .Find(hit =>
                    hit.Component is Graphic { RaycastTarget: true } graphic
                    && Canvas.Of(graphic.Transform)?.Root.Mode != CanvasMode.World
                    && CanvasGroup.OpacityAt(graphic.Transform) > 0
                    && CanvasGroup.TakesInputAt(graphic.Transform)
                )
                .Component as Graphic;
    }

    /// <summary>
    /// Whether a place will be in view, with a margin at every edge, once the glide under way has ended. A question about
    /// what is in view is asked of where the camera rests, so that the answer does not depend on how far a glide had got.
    /// </summary>
    public bool IsInViewAtRest(Transform target, float tolerance)
    {
        var eye = IsLentOut ? MainVCam.Transform : cachedTransform;
        var local = Vector3.Transform(target.Position - RestingPosition, Quaternion.Conjugate(eye.Rotation));
        var height = targetCamera.ViewHeightAt(local.Z);
        var point =
            height == 0
                ? Vector2.Zero
                : new Vector2(0.5f + local.X / (height * targetCamera.Aspect), 0.5f + local.Y / height);
        return MathF.Min(point.X, point.Y) >= tolerance && MathF.Max(point.X, point.Y) <= 1 - tolerance;
    }

    /// <summary>Where the camera comes to rest once the glide under way has ended; where it is when none is.</summary>
    public Vector3 RestingPosition
    {
        get
        {
            var followed =
                followActive && followTarget is not null && followTarget.Exists() ? followTarget.Position : followRest;
            return (panTarget ?? (doFollowMovement ? followed : null)) is { } goal
                ? RestingPositionOver(goal)
                : (IsLentOut ? MainVCam.Transform : cachedTransform).Position;
        }
    }

    /// <summary>
    /// Where the camera would come to rest, at this zoom, sent to a point of the board: over it, or as near as its room
    /// lets it come, by the map's edge.
    /// </summary>
    public Vector3 RestingPositionOver(Vector3 place)
    {
        var eye = IsLentOut ? MainVCam.Transform : cachedTransform;
        return GroundUnder(new Ray(eye.Position, eye.Forward)) is { } centre
            ? Bounded(eye.Position + (place - centre).withY(0), eye)
            : eye.Position;
    }

    public Vector3 GetCameraCenterOnPlaymat() => GroundUnder(CentreRay) ?? CentreRay.Origin;

    public bool isMousePositionOnEdge(float value) =>
        value is >= 0 and <= 1
        && Mouse.IsPresent
        && new Rect(Vector2.Zero, Display.Size).Contains(Mouse.Position)
        && (value < edgePanTolerance || value > 1 - edgePanTolerance);

    protected override void OnCreated()
    {
        cameraBounds = cameraBoundsCollider?.Bounds ?? new Box(Vector3.Zero, new Vector3(2 * Unbounded));
        chosenZoom = TargetZoomPercent = ZoomPercent = ZoomAt(cachedTransform.LocalPosition.Y);
        currentZoomLevel = startingZoomLevel;
    }

    protected override void OnStart() => Finder.FindOrThrow<PlaymatPhysicsInput>();

    protected override void OnFrame()
    {
        if (IsLentOut)
        {
            ZoomPercent = ZoomAt(cachedTransform.LocalPosition.Y);
            wasLentOut = true;
            return;
        }
        // The height last noted was taken on the way back, at a point that depends on how long the frames were; the
        // camera now rests where it was given back.
        if (wasLentOut)
            (ZoomPercent, wasLentOut) = (ZoomAt(cachedTransform.LocalPosition.Y), false);
        if (!BlockKeyAndZoom)
        {
            PanByKeys();
            ZoomByWheel();
        }
        ZoomByPinch();
        ApproachTargetZoom();
        if (panTarget is { } place)
            GlideTo(place);
        else if (followTarget is not null || followRest is not null)
            Follow();
    }

    private static Vector3? Meet(Ray ray, Plane plane) => ray.Hits(plane, out var distance) ? ray.At(distance) : null;

    private static Vector3? GroundUnder(Ray ray) => Meet(ray, Planes.Ground);

    /// <summary>
    /// A place for the camera within its room, from which the screen shows at most a narrow strip of the table beyond
    /// each edge of the map: enough for a place at the edge to come out from under the panels.
    /// </summary>
    /// <param name="eye">The view being placed, which may be the one that the camera comes back to from a sweep.</param>
    private Vector3 Bounded(Vector3 position, Transform? eye = null) =>
        Bounded(position, (eye ?? cachedTransform).Rotation);

    /// <param name="looking">Which way the camera would look from there.</param>
    private Vector3 Bounded(Vector3 position, Quaternion looking)
    {
        var bounded = cameraBounds.Nearest(position);
        if (mapArea is not { } map)
            return bounded;
        // The map's edges may come no nearer the middle than this share of the screen from its sides, its foot and its top.
        const float TableShown = 0.12f;
        var across = Seen(bounded, looking, new(TableShown, 0.5f), new(1 - TableShown, 0.5f));
        var along = Seen(bounded, looking, new(0.5f, TableShown), new(0.5f, 1 - TableShown));
        if (across is not { } x || along is not { } z)
            return bounded;
        return bounded with
        {
            X = bounded.X + Shift(x.Min.X, x.Max.X, map.X, map.Right),
            Z = bounded.Z + Shift(z.Min.Y, z.Max.Y, map.Y, map.Top),
        };

        static float Shift(float low, float high, float mapLow, float mapHigh)
        {
            var (least, most) = (mapLow - low, mapHigh - high);
            return least > most ? (least + most) / 2 : Math.Clamp(0, least, most);
        }
    }

    /// <summary>The ground, across and along, at two points of the screen with the camera at a place; none above the horizon.</summary>
    private Rect? Seen(Vector3 place, Quaternion looking, Vector2 one, Vector2 other)
    {
        Vector2? Ground(Vector2 point)
        {
            var slope =
                (point - new Vector2(0.5f)) * new Vector2(targetCamera.Aspect, 1) * targetCamera.ViewHeightAt(1);
            var direction = Vector3.Transform(Vector3.Normalize(new Vector3(slope, 1)), looking);
            return direction.Y < -0.01f
                ? new Vector2(
                    place.X + direction.X * place.Y / -direction.Y,
                    place.Z + direction.Z * place.Y / -direction.Y
                )
                : null;
        }
        return Ground(one) is { } a && Ground(other) is { } b
            ? Rect.Between(Vector2.Min(a, b), Vector2.Max(a, b))
            : null;
    }

    private void MoveBy(Vector3 delta) => cachedTransform.Position = Bounded(CurrentPosition + delta);

    private void StopGliding()
    {
        ClearPan();
        ClearFollowTarget();
    }

    private void PanByKeys()
    {
        var layout = Prefs.KeyboardLayout.Value;
        if (keyboardCameraInput?.Layout != layout)
            keyboardCameraInput = KeyboardCameraInputFactory.Create(layout);
        if (keyboardCameraInput is not { } keys || Keyboard.IsEditingText)
            return;
        var direction = new Vector3(keys.XValue, 0, keys.ZValue).Normalized();
        if (direction != Vector3.Zero)
            Translate(direction * Clock.Delta * indirectControlPanSpeed);
    }

    private void GlideTo(Vector3 place)
    {
        if (Approach(place, float.PositiveInfinity))
            ClearPan();
    }

    private void Follow()
    {
        if (followActive)
        {
            if (followTarget is not { } target || !target.Exists())
            {
                ClearFollowTarget();
                return;
            }
            if (!IsInCamera(target, FollowMargin))
                doFollowMovement = AutoPan;
            // Having caught up, the camera keeps over the piece while it walks on.
            if (doFollowMovement)
                keepingOver = Approach(target.Position, FollowSpeedLimit);
            return;
        }
        keepingOver = false;
        if (doFollowMovement && followRest is { } rest && !Approach(rest, FollowSpeedLimit))
            return;
        ClearFollowTarget();
    }

    /// <summary>One damped step towards having a point of the board in the middle. True on arrival.</summary>
    private bool Approach(Vector3 place, float speedLimit)
    {
        // A point above the board would have the camera climb for ever.
        var goal = Bounded(CurrentPosition + (place - GetCameraCenterOnPlaymat()).withY(0));
        var withinReach = Vectors.Towards(CurrentPosition, goal, speedLimit * PanSmoothTime);
        cachedTransform.Position = Vectors.Damp(CurrentPosition, withinReach, ref panDamp, PanSmoothTime, Clock.Delta);
        if (Vector3.DistanceSquared(goal, CurrentPosition) >= ArrivedWithinSquared)
            return false;
        // The last hair of the way is taken at once, so that where the camera comes to rest does not depend on how
        // long the frames on the way were.
        (cachedTransform.Position, panDamp) = (goal, Vector3.Zero);
        return true;
    }
}
