namespace Vorn.Client.Board.Viewing;

// How the view is set to show all that a question asks about, clear of the panels.
public sealed partial class CameraControlProvider
{
    private const float FramingStep = 0.5f;
    private const float FramingReach = 10;

    /// <summary>How many of the nearest groups a gathering may start from, where not all of them fit.</summary>
    private const int GatheringSeeds = 3;

    /// <summary>The middles of the views tried for a group, as steps from its own middle, nearest first.</summary>
    private static readonly Vector3[] FramingSteps =
    [
        .. from x in Enumerable.Range(-20, 41)
        from z in Enumerable.Range(-20, 41)
        let step = new Vector3(x, 0, z) * FramingStep
        where step.Length() <= FramingReach
        orderby step.LengthSquared(), MathF.Abs(step.Z), step.Z, step.X
        select step,
    ];

    /// <summary>The zoom that the player chose last, from which a question that moves the view starts.</summary>
    private float chosenZoom;

    /// <summary>The farthest that a question zooms out to show all it asks about: the figures still read, and take a click.</summary>
    public float farthestFramingZoom { get; init; } = 0.6f;

    /// <summary>
    /// Sends the view to show groups of boxes on the board, such as places with their armies, each box whole in the
    /// open part of the view, clear of the panels and with a margin at every edge. All of them, at the zoom that the
    /// player chose or a step or two farther out if they need it; where they fit at no zoom that reads, as many of them
    /// as fit together at the player's zoom, gathered around whichever of the nearest few groups takes in the most. The
    /// view glides there.
    /// </summary>
    /// <param name="groups">Nearest first: of two gatherings as large, the view goes to the one of the nearer group.</param>
    /// <param name="margin">The margin at every edge, as a fraction of the view.</param>
    /// <returns>Whether the view is on its way to show the first group at least.</returns>
    public bool Frame(IReadOnlyList<IReadOnlyList<Box>> groups, float margin) =>
        AutoPan && groups.Count > 0 && ViewShowing(groups, margin) is { } view && FrameAt(view.Middle, view.Zoom);

    /// <summary>
    /// The point of the board in the middle of the view, and the zoom, that <see cref="Frame"/> would send the view to
    /// with the panels where they are now; none if not even the first group fits.
    /// </summary>
    public (Vector3 Middle, float Zoom)? ViewShowing(IReadOnlyList<IReadOnlyList<Box>> groups, float margin)
    {
        if (groups.Count == 0)
            return null;
        var open = new OpenView(point => IsUnderAPanel(targetCamera.ViewportToScreen(point)));
        List<Box> all = [.. groups.SelectMany(group => group)];
        foreach (var zoom in FramingZooms())
        {
            if (MiddleShowing(all, zoom, open, margin) is { } middle)
                return (middle, zoom);
        }

        // Not all of them fit together, so a gathering of all but one is the most there is.
        (int Count, Vector3 Middle)? best = null;
        for (var seed = 0; seed < Math.Min(groups.Count, GatheringSeeds) && best?.Count != groups.Count - 1; seed++)
        {
            if (GatheredAround(groups, seed, open, margin) is { } gathered && gathered.Count > (best?.Count ?? 0))
                best = gathered;
        }
        return best is { Middle: var view } ? (view, chosenZoom) : null;
    }

    /// <summary>
    /// How many groups the view shows at the player's zoom when it starts from one and takes in each of the others,
    /// nearest to it first, that fits beside those it has; and where it looks then. None if the one does not fit alone.
    /// </summary>
    private (int Count, Vector3 Middle)? GatheredAround(
        IReadOnlyList<IReadOnlyList<Box>> groups,
        int seed,
        OpenView open,
        float margin
    )
    {
        List<Box> shown = [.. groups[seed]];
        if (MiddleShowing(shown, chosenZoom, open, margin) is not { } middle)
            return null;
        var count = 1;
        var here = shown[0].Center;
        foreach (
            var group in groups
                .Where((_, index) => index != seed)
                .OrderBy(group => Vector3.DistanceSquared(group[0].Center, here))
        )
        {
            List<Box> wider = [.. shown, .. group];
            if (MiddleShowing(wider, chosenZoom, open, margin) is { } widerMiddle)
                (shown, middle, count) = (wider, widerMiddle, count + 1);
        }
        return (count, middle);
    }

    private IEnumerable<float> FramingZooms() =>
        [chosenZoom, .. zoomLevels.Where(level => level > chosenZoom && level <= farthestFramingZoom)];

    private bool FrameAt(Vector3 middle, float zoom)
    {
        if (zoom != TargetZoomPercent)
        {
            (TargetZoomPercent, isZooming, zoomingToFitView) = (zoom, true, false);
            if (Array.IndexOf(zoomLevels, zoom) is >= 0 and var level)
                currentZoomLevel = level;
        }
        PanToLocation(middle);
        return true;
    }

    /// <summary>
    /// The point of the board in the middle of a view, at a zoom, that shows every box whole and in the open; the
    /// nearest such point to the middle of the boxes, and none within reach of it.
    /// </summary>
    private Vector3? MiddleShowing(List<Box> boxes, float zoom, OpenView open, float margin)
    {
        var (low, high) = (boxes[0].Center, boxes[0].Center);
        foreach (var box in boxes)
            (low, high) = (Vector3.Min(low, box.Center), Vector3.Max(high, box.Center));
        var start = ((low + high) / 2) with { Y = 0 };
        var looking = Rotations.FromAngles(
            cachedTransform.Angles with
            {
                X = Scalar.Mix(minCameraAngle, maxCameraAngle, zoom),
            }
        );
        var height = cameraBounds.Min.Y + cameraBounds.Size.Y * zoom;
        var forward = looking.Rotate(Vectors.Forward);

        // What lies farther apart than the view reaches across its far side, or from its foot to its top, never fits.
        var eyeAbove = new Vector3(0, height, 0);
        if (
            Seen(eyeAbove, looking, new(margin, 1 - margin), new(1 - margin, 1 - margin)) is not { } across
            || Seen(eyeAbove, looking, new(0.5f, margin), new(0.5f, 1 - margin)) is not { } along
            || high.X - low.X > across.Width
            || high.Z - low.Z > along.Height
        )
            return null;
        foreach (var step in FramingSteps)
        {
            var middle = start + step;
            var eye = Bounded(middle + forward * (height / forward.Y), looking);
            if (boxes.TrueForAll(box => ShowsInTheOpen(box, eye, looking, open, margin)))
                return middle;
        }
        return null;
    }

    /// <summary>Whether the camera, from a place and looking a way, would show a box whole, in the open and clear of the edges.</summary>
    private bool ShowsInTheOpen(Box box, Vector3 eye, Quaternion looking, OpenView open, float margin)
    {
        var back = Quaternion.Conjugate(looking);
        var (low, high) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        for (var corner = 0; corner < 8; corner++)
        {
            var point =
                box.Center
                + box.Extents
                    * new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
            var local = Vector3.Transform(point - eye, back);
            if (local.Z <= 0)
                return false;
            var height = targetCamera.ViewHeightAt(local.Z);
            var seen = new Vector2(0.5f + local.X / (height * targetCamera.Aspect), 0.5f + local.Y / height);
            (low, high) = (Vector2.Min(low, seen), Vector2.Max(high, seen));
        }
        return MathF.Min(low.X, low.Y) >= margin && MathF.Max(high.X, high.Y) <= 1 - margin && open.IsOpen(low, high);
    }
}
