namespace Vorn.Client.Board.Viewing;

// How the view is set to show all that a question asks about, clear of the panels.
public sealed partial class CameraControlProvider
{
    private const float FramingStep = 0.5f;
    private const float FramingReach = 10;

    /// <summary>How many steps the middles tried lie at most from a group's own middle, across or along.</summary>
    private const int FramingSpan = 20;

    /// <summary>How many of the nearest groups a gathering may start from, where not all of them fit.</summary>
    private const int GatheringSeeds = 3;

    /// <summary>
    /// The middles of the views tried for a group, as steps from its own middle, nearest first; with the column and the
    /// row of each, counted from the farthest.
    /// </summary>
    private static readonly (Vector3 Step, int Column, int Row)[] FramingSteps =
    [
        .. from x in Enumerable.Range(-FramingSpan, 2 * FramingSpan + 1)
        from z in Enumerable.Range(-FramingSpan, 2 * FramingSpan + 1)
        let step = new Vector3(x, 0, z) * FramingStep
        where step.Length() <= FramingReach
        orderby step.LengthSquared(), MathF.Abs(step.Z), step.Z, step.X
        select (step, x + FramingSpan, z + FramingSpan),
    ];

    /// <summary>Where the eye stands across for each column of middles, and along for each row, in the search under way.</summary>
    private readonly float[] eyeAcross = new float[2 * FramingSpan + 1];

    private readonly float[] eyeAlong = new float[2 * FramingSpan + 1];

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
    /// <param name="allOrNone">Where not all of them fit together, the view stays where it is.</param>
    /// <returns>Whether the view is on its way to show the first group at least.</returns>
    public bool Frame(IReadOnlyList<IReadOnlyList<Box>> groups, float margin, bool allOrNone = false) =>
        AutoPan
        && groups.Count > 0
        && ViewShowing(groups, margin, allOrNone) is { } view
        && FrameAt(view.Middle, view.Zoom);

    /// <summary>
    /// The point of the board in the middle of the view, and the zoom, that <see cref="Frame"/> would send the view to
    /// with the panels where they are now; none where not one of the nearest few groups fits on its own.
    /// </summary>
    /// <param name="allOrNone">None, too, where not all of them fit together.</param>
    public (Vector3 Middle, float Zoom)? ViewShowing(
        IReadOnlyList<IReadOnlyList<Box>> groups,
        float margin,
        bool allOrNone = false
    )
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
        if (allOrNone)
            return null;

        // Not all of them fit together, so a gathering of all but one is the most there is.
        (int Count, Vector3 Middle)? best = null;
        for (var seed = 0; seed < Math.Min(groups.Count, GatheringSeeds) && best?.Count != groups.Count - 1; seed++)
        {
            if (GatheredAround(groups, seed, open, margin) is { } gathered && gathered.Count > (best?.Count ?? 0))
                best = gathered;
        }
        return best is { Middle: var view } ? (view, chosenZoom) : null;
    }

    /// <summary>Whether the view can show all the groups together, clear of the panels, at a zoom that a question may take.</summary>
    /// <param name="margin">The margin at every edge, as a fraction of the view.</param>
    public bool FitsTogether(IReadOnlyList<IReadOnlyList<Box>> groups, float margin) =>
        ViewShowing(groups, margin, allOrNone: true) is not null;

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
            var before = shown.Count;
            shown.AddRange(group);
            if (MiddleShowing(shown, chosenZoom, open, margin) is { } widerMiddle)
                (middle, count) = (widerMiddle, count + 1);
            else
                shown.RemoveRange(before, group.Count);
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
    /// <remarks>
    /// Most of the middles tried fail, and a rough look tells most of them apart cheaply: the boxes' corners are turned
    /// into the camera's frame once, and moved by the eye for each middle; the first box that failed is looked at
    /// first. The rough look gives up a middle only where it fails by more than it can be off; every middle that it
    /// keeps is judged exactly as it always was, so the view chosen is the one it would be without it.
    /// </remarks>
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
        var back = Quaternion.Conjugate(looking);
        var rough = new RoughLook(this, boxes, back, open, margin);
        var failed = 0;

        // Kept within its room and the map, the eye stands across where the middle's place across has it, whatever its
        // place along, and along the same: each way is bounded apart from the other. So the eye is placed once for each
        // column and row of middles, and not for every middle.
        var aim = forward * (height / forward.Y);
        var eyeUp = float.NaN;
        Array.Fill(eyeAcross, float.NaN);
        Array.Fill(eyeAlong, float.NaN);
        foreach (var (step, column, row) in FramingSteps)
        {
            var middle = start + step;
            ref var eyeX = ref eyeAcross[column];
            ref var eyeZ = ref eyeAlong[row];
            if (float.IsNaN(eyeX) || float.IsNaN(eyeZ) || float.IsNaN(eyeUp))
                (eyeX, eyeUp, eyeZ) = Bounded(middle + aim, looking) is var placed
                    ? (placed.X, placed.Y, placed.Z)
                    : default;
            var eye = new Vector3(eyeX, eyeUp, eyeZ);
            if (rough.SurelyFails(eye, ref failed) || !AllShowInTheOpen(boxes, eye, back, open, margin, ref failed))
                continue;
            return middle;
        }
        return null;
    }

    /// <summary>
    /// Whether the camera, from a place and looking a way, would show every box whole, in the open and clear of the
    /// edges; where not, which box failed. The edges are asked of every box before the panels, which cost more to ask.
    /// </summary>
    private bool AllShowInTheOpen(
        List<Box> boxes,
        Vector3 eye,
        Quaternion back,
        OpenView open,
        float margin,
        ref int failed
    )
    {
        if (seenBoxes.Length < boxes.Count)
            seenBoxes = new (Vector2, Vector2)[boxes.Count * 2];
        for (var index = 0; index < boxes.Count; index++)
        {
            if (
                SeenWhole(boxes[index], eye, back) is not var (low, high)
                || MathF.Min(low.X, low.Y) < margin
                || MathF.Max(high.X, high.Y) > 1 - margin
            )
            {
                failed = index;
                return false;
            }
            seenBoxes[index] = (low, high);
        }
        for (var index = 0; index < boxes.Count; index++)
        {
            if (!open.IsOpen(seenBoxes[index].Low, seenBoxes[index].High))
            {
                failed = index;
                return false;
            }
        }
        return true;
    }

    /// <summary>The rectangle of the view that a box takes up from a place, looking a way; none if part of it lies behind.</summary>
    private (Vector2 Low, Vector2 High)? SeenWhole(Box box, Vector3 eye, Quaternion back)
    {
        var (low, high) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        for (var corner = 0; corner < 8; corner++)
        {
            var local = Vector3.Transform(Corner(box, corner) - eye, back);
            if (local.Z <= 0)
                return null;
            var height = targetCamera.ViewHeightAt(local.Z);
            var seen = new Vector2(0.5f + local.X / (height * targetCamera.Aspect), 0.5f + local.Y / height);
            (low, high) = (Vector2.Min(low, seen), Vector2.Max(high, seen));
        }
        return (low, high);
    }

    private static Vector3 Corner(Box box, int corner) =>
        box.Center
        + box.Extents * new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);

    /// <summary>The rectangles of the boxes judged last, kept for the search after it.</summary>
    private (Vector2 Low, Vector2 High)[] seenBoxes = [];

    /// <summary>The corners of the boxes of a search, turned into the camera's frame, kept for the search after it.</summary>
    private Vector3[] turnedCorners = [];

    /// <summary>
    /// A quick look at whether a box might show from a place, with the corners of every box turned into the camera's
    /// frame once for all the places tried: the camera only moves, and turning a corner is then only taking the eye's
    /// place away from it. It is off from the exact look by far less than <see cref="RoughBy"/>, so it gives up a box
    /// only where it fails by more than that.
    /// </summary>
    private readonly ref struct RoughLook
    {
        /// <summary>How far the rough look may fail by, as a fraction of the view, and still have the exact look asked.</summary>
        private const float RoughBy = 1e-3f;

        /// <summary>Nearer the eye than this, in units of the board, a corner is left to the exact look.</summary>
        private const float NearestRough = 2;

        private readonly List<Box> boxes;
        private readonly ReadOnlySpan<Vector3> corners;
        private readonly Quaternion back;
        private readonly OpenView open;
        private readonly float margin;
        private readonly float heightAtNoDepth;
        private readonly float heightPerDepth;
        private readonly float aspect;

        public RoughLook(CameraControlProvider camera, List<Box> boxes, Quaternion back, OpenView open, float margin)
        {
            (this.boxes, this.back, this.open, this.margin) = (boxes, back, open, margin);
            if (camera.turnedCorners.Length < 8 * boxes.Count)
                camera.turnedCorners = new Vector3[16 * boxes.Count];
            var corners = camera.turnedCorners.AsSpan(0, 8 * boxes.Count);
            for (var index = 0; index < boxes.Count; index++)
            for (var corner = 0; corner < 8; corner++)
                corners[8 * index + corner] = Vector3.Transform(Corner(boxes[index], corner), back);
            this.corners = corners;
            heightAtNoDepth = camera.targetCamera.ViewHeightAt(0);
            heightPerDepth = camera.targetCamera.ViewHeightAt(1) - heightAtNoDepth;
            aspect = camera.targetCamera.Aspect;
        }

        /// <summary>Whether some box surely does not show from a place; the first tried is the one that failed last, and then which failed.</summary>
        public bool SurelyFails(Vector3 eye, ref int failed)
        {
            var turnedEye = Vector3.Transform(eye, back);
            for (var tried = 0; tried < boxes.Count; tried++)
            {
                var index = (failed + tried) % boxes.Count;
                if (SurelyFails(index, turnedEye))
                {
                    failed = index;
                    return true;
                }
            }
            return false;
        }

        private bool SurelyFails(int box, Vector3 turnedEye)
        {
            var (low, high) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
            // The corners of a point are all the one point.
            var count = boxes[box].Extents == Vector3.Zero ? 1 : 8;
            for (var corner = 0; corner < count; corner++)
            {
                var local = corners[8 * box + corner] - turnedEye;
                if (local.Z < NearestRough)
                    return local.Z < -NearestRough;
                var height = heightAtNoDepth + heightPerDepth * local.Z;
                var seen = new Vector2(0.5f + local.X / (height * aspect), 0.5f + local.Y / height);
                (low, high) = (Vector2.Min(low, seen), Vector2.Max(high, seen));
            }
            return MathF.Min(low.X, low.Y) < margin - RoughBy
                || MathF.Max(high.X, high.Y) > 1 - margin + RoughBy
                || !open.MayBeOpen(low + new Vector2(RoughBy), high - new Vector2(RoughBy));
        }
    }
}
