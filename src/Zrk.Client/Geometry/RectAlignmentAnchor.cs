/*
 * Works out where to put an element such as a tooltip next to a screen rectangle. Each Anchor has
 * a row in the Alignments table, which Of looks up for the four getters and for PositionRelative.
 * PositionRelative computes in pixels with the two vectors and turns the result into a world
 * position only at the end. It does not read the pivots, so TopLeftCorner and TopAlignLeftEdges,
 * whose rows differ in a pivot alone, give the same position there.
 */
namespace Zrk.Client.Geometry;

/// <summary>Places an element beside a rectangle on the screen. The primary vector is the side, the secondary the edges that line up.</summary>
public static class RectAlignmentAnchor
{
    private static readonly Vector2 Up = Vector2.UnitY;
    private static readonly Vector2 Down = -Vector2.UnitY;
    private static readonly Vector2 Right = Vector2.UnitX;
    private static readonly Vector2 Left = -Vector2.UnitX;

    /// <summary>
    /// Must stay below the four direction fields: static initializers run in textual order, and the
    /// rows would otherwise copy zero vectors.
    /// </summary>
    private static readonly Dictionary<Anchor, Alignment> Alignments = new()
    {
        [Anchor.TopCenter] = new(Up, default, new(0, 0), new(0.5f, 0)),
        [Anchor.TopAlignRightEdges] = new(Up, Right, new(0, 0), new(1, 0)),
        [Anchor.RightAlignTopEdges] = new(Right, Up, new(0, 0), new(0, 1)),
        [Anchor.RightCenter] = new(Right, default, new(0, 0), new(0, 0.5f)),
        [Anchor.RightAlignBottomEdges] = new(Right, Down, new(0, 0), new(0, 0)),
        [Anchor.BottomAlignRightEdges] = new(Down, Right, new(0, 1), new(1, 0)),
        [Anchor.BottomCenter] = new(Down, default, new(0, 1), new(0.5f, 0)),
        [Anchor.BottomAlignLeftEdges] = new(Down, Left, new(0, 1), new(0, 0)),
        [Anchor.LeftAlignBottomEdges] = new(Left, Down, new(1, 0), new(0, 0)),
        [Anchor.LeftCenter] = new(Left, default, new(1, 0), new(0, 0.5f)),
        [Anchor.LeftAlignTopEdges] = new(Left, Up, new(1, 0), new(0, 1)),
        [Anchor.TopAlignLeftEdges] = new(Up, Left, new(0, 0), new(0, 0)),
        [Anchor.TopLeftCorner] = new(Up, Left, new(1, 0), new(0, 0)),
        [Anchor.TopRightCorner] = new(Up, Right, new(-1, 0), new(1, 0)),
        [Anchor.BottomLeftCorner] = new(Down, Left, new(1, 0), new(0, 1)),
        [Anchor.BottomRightCorner] = new(Down, Right, new(0, 0), new(0, 1)),
        [Anchor.Middle] = new(default, default, new(0.5f, 0.5f), new(0, 0)),
    };

    /// <summary>
    /// A new member needs a row in Alignments, or Of throws for it.
    /// </summary>
    public enum Anchor
    {
        TopCenter,
        TopAlignRightEdges,
        RightAlignTopEdges,
        RightCenter,
        RightAlignBottomEdges,
        BottomAlignRightEdges,
        BottomCenter,
        BottomAlignLeftEdges,
        LeftAlignBottomEdges,
        LeftCenter,
        LeftAlignTopEdges,
        TopAlignLeftEdges,
        TopLeftCorner,
        TopRightCorner,
        BottomLeftCorner,
        BottomRightCorner,
        Middle,
    }

    public static Vector2 GetPrimaryAlignVector(Anchor anchor) => Of(anchor).Side;

    public static Vector2 GetSecondaryAlignVector(Anchor anchor) => Of(anchor).Edge;

    public static Vector2 GetPrimaryAlignPivot(Anchor anchor) => Of(anchor).SidePivot;

    public static Vector2 GetSecondaryAlignPivot(Anchor anchor) => Of(anchor).EdgePivot;

    /// <summary>The world position, at a depth, at which an element under a parent sits beside the source.</summary>
    public static Vector3 PositionRelative(
        ScreenRect source,
        Box element,
        Transform parent,
        Anchor anchor,
        float paddingInches,
        Camera camera,
        float depth
    )
    {
        // With a screen 1080 pixels high and a view 10 units high at this depth, one unit is 108
        // pixels.
        var pixelsPerUnit = Display.Height / camera.ViewHeightAt(depth);
        Vector2 InPixels(Vector3 local) => parent.VectorToWorld((local.XY() * pixelsPerUnit).WithZ()).XY();

        var (size, gap) = (InPixels(element.Size), new Vector2(ScreenResolution.DPI * paddingInches));
        // For TopAlignRightEdges, a source centred at (100, 100) of size (40, 20), an element of
        // (20, 10) and a gap of 5 give y = 100 + 5 + 15 = 120 and x = 100 + 10 = 110, so both
        // right edges lie at 120. Middle has two zero vectors, so padding has no effect.
        var center =
            source.Center
            + Of(anchor).Side * (gap + (size + source.Size) / 2)
            + Of(anchor).Edge * (source.Size - size) / 2;
        // The box may be off-centre in its element, so its offset is taken away to get the
        // element's own position.
        return camera.ScreenToWorld((center - InPixels(element.Center)).WithZ(depth));
    }

    private static Alignment Of(Anchor anchor) =>
        Alignments.GetValueOrDefault(anchor) ?? throw new ArgumentException($"Unexpected value: {anchor}");

    /// <summary>
    /// A class, not a struct, so that a missing row comes back as null and Of can throw.
    /// </summary>
    private sealed record Alignment(Vector2 Side, Vector2 Edge, Vector2 SidePivot, Vector2 EdgePivot);
}
