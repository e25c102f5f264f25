/*
 * Finds where boxes appear on screen, per camera or in the camera that shows most of them.
 * GetScreenRects first has SeenCorners place the eight corners in the world, moving them onto the
 * displaying area if their scene is rendered into one, and then asks RectIn for a rectangle from
 * each camera. GetLargestVisibleScreenRect clips those rectangles to their cameras' pixels and
 * compares areas. ElementScreenRect and GetScreenRect take one given camera and skip these steps.
 */
namespace Zrk.Client.Geometry;

public static partial class RayUtil
{
    /// <summary>Adds where a box shows in each camera that sees its layer and has all of it between its clip planes.</summary>
    public static void GetScreenRects(Transform transform, Box bounds, Dictionary<Camera, ScreenRect> rects)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        // If a corner cannot be carried into the area, nothing is added and the entries already in
        // the dictionary stay.
        if (!SeenCorners(transform, bounds, corners))
            return;
        var cameras = Camera.All;
        for (var index = 0; index < cameras.Count; index++)
        {
            if (RectIn(cameras[index], transform, corners) is { } rect)
                rects[cameras[index]] = rect;
        }
    }

    public static Dictionary<Camera, ScreenRect> GetScreenRects(Transform transform, Box bounds)
    {
        Dictionary<Camera, ScreenRect> rects = [];
        GetScreenRects(transform, bounds, rects);
        return rects;
    }

    public static Dictionary<Camera, ScreenRect> GetScreenRects(SceneBounds bounds) =>
        GetScreenRects(bounds.Transform, bounds.Bounds);

    public static Dictionary<Camera, ScreenRect> GetScreenRects(IZRKElement element) =>
        GetScreenRects(element.Transform, Around(element.Size));

    /// <summary>The visible part of a box in the camera that shows most of it; of two alike, the later.</summary>
    public static ScreenRect GetLargestVisibleScreenRect(Transform transform, Box bounds, out Camera? camera)
    {
        var rects = Engine.State<Dictionary<Camera, ScreenRect>>();
        // GetScreenRects only adds, so the dictionary must be empty here; the Clear below keeps
        // this box's cameras from competing in a later call.
        GetScreenRects(transform, bounds, rects);
        (camera, var best) = (null, default(ScreenRect));
        foreach (var (viewer, rect) in rects)
        {
            var visible = ScreenRect.Intersection((ScreenRect)viewer.PixelRect, rect);
            // Starting from area 0, the comparison lets even a camera with nothing visible be
            // reported. The camera stays null only when there was no rectangle at all.
            if (visible.Area >= best.Area)
                (camera, best) = (viewer, visible);
        }
        rects.Clear();
        return best;
    }

    public static ScreenRect GetLargestVisibleScreenRect(Transform transform, Box bounds) =>
        GetLargestVisibleScreenRect(transform, bounds, out _);

    public static ScreenRect GetLargestVisibleScreenRect(SceneBounds bounds, out Camera? camera) =>
        GetLargestVisibleScreenRect(bounds.Transform, bounds.Bounds, out camera);

    public static ScreenRect GetLargestVisibleScreenRect(SceneBounds bounds) =>
        GetLargestVisibleScreenRect(bounds, out _);

    public static ScreenRect GetLargestVisibleScreenRect(IZRKElement element, out Camera? camera) =>
        GetLargestVisibleScreenRect(element.Transform, Around(element.Size), out camera);

    public static ScreenRect GetLargestVisibleScreenRect(IZRKElement element) =>
        GetLargestVisibleScreenRect(element, out _);

    /// <summary>
    /// A missing element gives the default rectangle, not an exception.
    /// </summary>
    public static ScreenRect ElementScreenRect(Camera camera, IZRKElement? element) =>
        element.Exists()
            ? GetScreenRect(camera, new GlobalTransform(element.Transform), Around(element.Size))
            : default;

    /// <summary>Takes the size of the bounds as centred on their transform.</summary>
    public static ScreenRect ElementScreenRect(Camera camera, SceneBounds? bounds) =>
        bounds.Exists() ? GetScreenRect(camera, new GlobalTransform(bounds.Transform), Around(bounds.Size)) : default;

    public static ScreenRect GetScreenRect(Camera camera, GlobalTransform pose, Box bounds) =>
        ScreenRect.FromTransformedBoundsInCamera(bounds, pose, camera);

    /// <summary>One of a box's eight corners; x varies slowest and z fastest.</summary>
    internal static Vector3 Corner(Box box, int index) =>
        box.Min + box.Size * new Vector3(index >> 2, (index >> 1) & 1, index & 1);

    /// <summary>
    /// Treats the origin as the centre: size 2 reaches from -1 to 1.
    /// </summary>
    private static Box Around(Vector3 size) => new(Vector3.Zero, size);

    /// <summary>The box's corners in the world or, if its scene is rendered into an area, where they show in that area.</summary>
    private static bool SeenCorners(Transform transform, Box bounds, Span<Vector3> corners)
    {
        IMousethroughCamera? outermost = null;
        // Climbs to the root without stopping at the first find, so the last camera met wins; a
        // node without one keeps the earlier find.
        for (var node = transform; node.Exists(); node = VisualParentOf(node))
            outermost = node.Get<IMousethroughCamera>() ?? outermost;

        for (var index = 0; index < corners.Length; index++)
        {
            corners[index] = transform.PointToWorld(Corner(bounds, index));
            if (outermost is null)
                continue;
            // The outermost camera's VirtualParent must provide the area that shows its picture.
            var area = outermost.VirtualParent!.GetSceneInterfaceOrThrow<IMousethroughArea>();
            if (Project(outermost.Camera, corners[index]) is not { } point)
                return false;
            // The corner is seen through the outermost camera, and that screen point becomes a
            // world point on the area, which ordinary cameras can then project.
            corners[index] = area.MousethroughScreenToGlobalPoint(point.XY());
        }
        return true;
    }

    private static ScreenRect? RectIn(Camera camera, Transform owner, ReadOnlySpan<Vector3> corners)
    {
        // A camera that renders into an area is left out, because SeenCorners has already moved
        // its scene's corners onto that area.
        if (camera.Get<IMousethroughCamera>() is not null || !camera.Sees(owner.SceneObject))
            return null;
        Span<Vector3> points = stackalloc Vector3[corners.Length];
        for (var index = 0; index < corners.Length; index++)
        {
            // One corner outside the clip planes rejects the whole box, as a rectangle around the
            // remaining corners would be too small.
            if (Project(camera, corners[index]) is not { } point)
                return null;
            points[index] = point;
        }
        return ScreenRect.RectContainingPoints(points);
    }

    /// <summary>
    /// The z of a screen point is compared as depth; a point exactly on either clip plane still
    /// counts.
    /// </summary>
    private static Vector3? Project(Camera camera, Vector3 point) =>
        camera.WorldToScreen(point) is var seen && seen.Z >= camera.NearClip && seen.Z <= camera.FarClip ? seen : null;
}
