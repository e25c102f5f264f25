/*
 * Does the arithmetic on pixel rectangles: building them from points, transforms or boxes seen by
 * a camera, and testing, joining and intersecting them. The camera methods project corners to the
 * screen and hand them to RectContainingPoints, which takes the smallest and largest coordinates.
 * X, Y, Width and Height are kept as given, whereas the tests and joins use the ordered Min and
 * Max. The type is a mutable struct, so Encapsulate and the SetFrom methods change only the
 * variable they are called on, not copies of it.
 */
namespace Zrk.Client.Geometry;

/// <summary>A rectangle of screen pixels, from the bottom left. Its sides may be negative; its edges are always in order.</summary>
public record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public ScreenRect(Vector2 center, Vector2 dimensions)
        : this(center.X - dimensions.X / 2, center.Y - dimensions.Y / 2, dimensions.X, dimensions.Y) { }

    public ScreenRect(ScreenRect other)
        : this(other.X, other.Y, other.Width, other.Height) { }

    /// <summary>
    /// With X = 10 and Width = -4, XMin is 6 and XMax is 10.
    /// </summary>
    public readonly float XMin => MathF.Min(X, X + Width);
    public readonly float XMax => MathF.Max(X, X + Width);
    public readonly float YMin => MathF.Min(Y, Y + Height);
    public readonly float YMax => MathF.Max(Y, Y + Height);
    public readonly float Left => XMin;
    public readonly float Right => XMax;
    public readonly float Bottom => YMin;
    public readonly float Top => YMax;
    public readonly Vector2 Min => new(XMin, YMin);
    public readonly Vector2 Max => new(XMax, YMax);
    public readonly Vector2 Size => new(Width, Height);
    public readonly Vector2 Center => Position + Size / 2;
    /// <summary>
    /// Negative when exactly one side is negative.
    /// </summary>
    public readonly float Area => Width * Height;

    /// <summary>
    /// Setting it moves the rectangle and keeps its size. With a negative side it is not the same
    /// corner as Min.
    /// </summary>
    public Vector2 Position
    {
        readonly get => new(X, Y);
        set => (X, Y) = (value.X, value.Y);
    }

    public static explicit operator ScreenRect(Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    /// <summary>Touching edges count.</summary>
    public static bool Intersects(ScreenRect a, ScreenRect b) =>
        Vector2.LessThanOrEqualAll(a.Min, b.Max) && Vector2.LessThanOrEqualAll(b.Min, a.Max);

    /// <summary>
    /// Rectangles that only touch give a zero-sized result at the shared edge; separate ones give
    /// default, which lies at the origin.
    /// </summary>
    public static ScreenRect Intersection(ScreenRect a, ScreenRect b) =>
        Intersects(a, b) ? Between(Vector2.Max(a.Min, b.Min), Vector2.Min(a.Max, b.Max)) : default;

    public static ScreenRect RectContainingPoints(params ReadOnlySpan<Vector2> points)
    {
        // Starting from the infinities lets the first point set both corners. With no points they
        // would remain, hence the default below.
        var (min, max) = (Vector2.PositiveInfinity, Vector2.NegativeInfinity);
        foreach (var point in points)
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        return points.IsEmpty ? default : Between(min, max);
    }

    public static ScreenRect RectContainingPoints(params ReadOnlySpan<Vector3> points)
    {
        // Lives on the stack, so pass only short spans. The z of each point is ignored.
        Span<Vector2> flat = stackalloc Vector2[points.Length];
        for (var index = 0; index < points.Length; index++)
            flat[index] = points[index].XY();
        return RectContainingPoints(flat);
    }

    /// <summary>
    /// The camera may be declared null but is required: null throws.
    /// </summary>
    public static ScreenRect FromRectTransform(RectTransform rect, Camera? screenCamera)
    {
        ArgumentNullException.ThrowIfNull(screenCamera);
        Vector3 Corner(int index) => screenCamera.WorldToScreen(rect.WorldCorner(index));
        return RectContainingPoints(Corner(0), Corner(1), Corner(2), Corner(3));
    }

    public static ScreenRect FromWorldBoundsInCamera(Box bounds, Camera camera) =>
        FromTransformedBoundsInCamera(bounds, GlobalTransform.IdentityTransform, camera);

    public static ScreenRect FromTransformedBoundsInCamera(Box bounds, GlobalTransform pose, Camera camera)
    {
        // All eight corners are projected, since rotation and perspective can make any of them the
        // outermost on screen.
        Span<Vector3> points = stackalloc Vector3[8];
        for (var index = 0; index < points.Length; index++)
            points[index] = camera.WorldToScreen(pose.TransformPoint(RayUtil.Corner(bounds, index)));
        return RectContainingPoints(points);
    }

    public static ScreenRect Encapsulating(IReadOnlyList<ScreenRect> rects)
    {
        if (rects.Count == 0)
            throw new InvalidOperationException($"At least one rect must be provided! rects.Count: {rects.Count}");
        // A copy, so the list's own element stays as it is. The first rectangle is taken even if
        // empty; later ones pass through Encapsulate, which skips empty ones.
        var all = rects[0];
        for (var index = 1; index < rects.Count; index++)
            all.Encapsulate(rects[index]);
        return all;
    }

    /// <summary>The edges count as inside.</summary>
    public readonly bool Contains(Vector2 point) => Vector2.Clamp(point, Min, Max) == point;

    /// <summary>Grows to hold another rectangle, unless that is empty.</summary>
    public void Encapsulate(ScreenRect other)
    {
        // A negative side counts as empty here, so such a rectangle is skipped as well.
        if (other is { Width: > 0, Height: > 0 })
            this = Between(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));
    }

    /// <summary>
    /// No points leave the rectangle unchanged, whereas RectContainingPoints would return default.
    /// </summary>
    public void SetFromPoints(ReadOnlySpan<Vector2> points) =>
        this = points.IsEmpty ? this : RectContainingPoints(points);

    public void SetFromPoints(ReadOnlySpan<Vector3> points) =>
        this = points.IsEmpty ? this : RectContainingPoints(points);

    public void SetFromTransformedBoundsInCamera(Box bounds, GlobalTransform pose, Camera camera) =>
        this = FromTransformedBoundsInCamera(bounds, pose, camera);

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"ScreenRect: {X}, {Y}, {Width}x{Height}");

    private static ScreenRect Between(Vector2 min, Vector2 max) => (ScreenRect)Rect.Between(min, max);
}
