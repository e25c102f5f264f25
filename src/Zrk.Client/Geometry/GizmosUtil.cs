/*
 * Turns cubes, circles, planes and screen rectangles into line segments and hands each to
 * DrawLine. Shapes are first reduced to a closed list of points, by DrawCube or DrawRing or
 * directly, which DrawLoop then joins. Color is shared state: a colour passed to a cube or screen
 * rectangle stays set, and later circles and planes use it.
 */
namespace Zrk.Client.Geometry;

/// <summary>Outlines for development tools. The game sets no <see cref="DrawLine"/>, so it draws none.</summary>
public static class GizmosUtil
{
    public const int DEFAULT_CIRCLE_RESOLUTION = 32;

    /// <summary>
    /// Listed around the perimeter, so neighbours in the list share an edge; another order would
    /// make DrawLoop draw diagonals.
    /// </summary>
    private static readonly Vector2[] Square = [new(1, 1), new(1, -1), new(-1, -1), new(-1, 1)];

    public static Action<Vector3, Vector3, Color>? DrawLine { get; set; }

    public static Color Color { get; set; } = Color.White;

    public static void DrawWireCube(IZRKElement element, Color? color = null) =>
        DrawWireCube(element.Transform, element.Size, color ?? Color.White);

    public static void DrawWireCube(Transform transform, Vector3 size, Color color) =>
        DrawWireCube(transform, size, Vector3.Zero, color);

    public static void DrawWireCube(Transform transform, Vector3 size, Vector3 offset, Color color) =>
        DrawCube(transform.PointToWorld, size, offset, color);

    public static void DrawWireCube(GlobalTransform pose, Vector3 size, Vector3 offset, Color color) =>
        DrawCube(pose.TransformPoint, size, offset, color);

    public static void DrawWireCircle(
        Vector3 center,
        Vector3 axis,
        float radius,
        int resolution = DEFAULT_CIRCLE_RESOLUTION
    )
    {
        axis = axis.Normalized();
        // The default of 32 gives 31 chords. The spoke is the axis with its components shifted
        // round: (0, 0, 1) gives (1, 0, 0).
        DrawRing(center, axis, radius * new Vector3(axis.Z, axis.X, axis.Y), Math.Max(resolution, 3) - 1);
    }

    public static void DrawPlane(Plane plane, Vector3 position, float size)
    {
        var normal = plane.Normal;
        // A cross product of parallel vectors is zero and has no direction, so a normal along
        // Forward is crossed with Up instead.
        var along = Vector3.Cross(normal, normal.Normalized().IsNear(Vectors.Forward) ? Vectors.Up : Vectors.Forward);
        DrawRing(position, normal, normal.Length() * size * along.Normalized(), 4);
        DrawLine?.Invoke(position, position + normal, Color);
    }

    public static void DrawScreenRect(Camera camera, Rect rect, Color? color = null)
    {
        Color = color ?? Color;
        DrawLoop([
            .. Square.Select(corner =>
                camera.ScreenToWorld(new(rect.Center + corner * rect.Size / 2, camera.NearClip))
            ),
        ]);
    }

    private static void DrawCube(Func<Vector3, Vector3> toWorld, Vector3 size, Vector3 offset, Color color)
    {
        Color = color;
        // The faces list their corners in the same order, so Zip pairs the ends of the four edges
        // between them: 4 + 4 + 4 = 12 lines.
        var (right, left) = (Face(1), Face(-1));
        DrawLoop(right);
        DrawLoop(left);
        foreach (var (from, to) in right.Zip(left))
            DrawLine?.Invoke(from, to, Color);

        Vector3[] Face(float x) =>
            [.. Square.Select(corner => toWorld(offset + size / 2 * new Vector3(x, corner.X, corner.Y)))];
    }

    private static void DrawRing(Vector3 center, Vector3 axis, Vector3 spoke, int chords) =>
        DrawLoop([
            .. Enumerable
                .Range(0, chords)
                .Select(i => center + Rotations.Around(axis, 360f * i / chords).Rotate(spoke)),
        ]);

    private static void DrawLoop(Vector3[] points)
    {
        // The remainder closes the loop: with four points, the last line runs from point 3 to
        // point 0.
        for (var i = 0; i < points.Length; i++)
            DrawLine?.Invoke(points[i], points[(i + 1) % points.Length], Color);
    }
}
