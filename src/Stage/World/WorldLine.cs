/*
 * Draws a band through world points as a filled polygon, with an optional outline. Setting the
 * points, the width or the width keys drops the cached path, and the next use of Path traces it
 * again: Ribs walks the route and yields cross-sections, and Trace joins their ends into one
 * shape. The band is flat: the first point's height places the whole plane, and the other heights
 * are ignored.
 */
using SkiaSharp;

namespace Stage.World;

/// <summary>A route or an arrow: a band over the board that follows points given in world space.</summary>
public sealed class WorldLine() : GroundVisual(DrawOrder.Lines)
{
    /// <summary>
    /// The floor for a corner's squared mitre length, so that a sharp turn gets a shorter corner
    /// instead of a long spike.
    /// </summary>
    const float LeastMitre = 0.5f;

    SKPath? path;

    /// <summary>
    /// A list changed in place keeps the old path; it has to be assigned to be traced again.
    /// </summary>
    public IReadOnlyList<Vector3> Points
    {
        get;
        set
        {
            (field, path) = (value, null);
            Redrawn();
        }
    } = [];

    public float Width
    {
        get;
        set
        {
            (field, path) = (value, null);
            Redrawn();
        }
    } = 0.1f;

    /// <summary>
    /// Multiplies the width along the line, which runs from 0 to 1. The width changes evenly from key to key, so two keys
    /// at one place make an arrowhead's barbs. A key beyond an end counts as lying on it.
    /// </summary>
    public IReadOnlyList<(float Along, float Factor)> WidthKeys
    {
        get;
        set
        {
            (field, path) = (value, null);
            Redrawn();
        }
    } = [];

    public Color OutlineColor
    {
        get;
        set => Redraws(ref field, value);
    } = Color.Black;

    public float OutlineWidth
    {
        get;
        set => Redraws(ref field, value);
    }

    protected override SKRect Area => Path.Bounds;

    SKPath Path => path ??= Trace();

    protected override void Draw(Painter painter)
    {
        // The stroke is centred on the edge, so it is twice as wide, and the fill, drawn after it,
        // covers the inner half.
        if (OutlineWidth > 0)
            painter.Canvas.DrawPath(
                Path,
                painter.Stroke(OutlineColor with { A = OutlineColor.A * Color.A }, 2 * OutlineWidth)
            );
        painter.Canvas.DrawPath(Path, painter.Fill(Color));
    }

    internal override Projection ProjectIn(in View view) =>
        new(new Vector3(0, Points.Count > 0 ? Points[0].Y : 0, 0), Vector3.UnitX, -Vector3.UnitZ, view.WorldToPixels);

    SKPath Trace()
    {
        var ribs = Ribs().ToList();
        using var builder = new SKPathBuilder();
        if (ribs.Count > 1)
        {
            var left = ribs.Select(rib => ToDrawing(rib.Middle + rib.Side));
            var right = ribs.Select(rib => ToDrawing(rib.Middle - rib.Side)).Reverse();
            builder.AddPoly(left.Concat(right).ToArray());
        }
        return builder.Detach();
    }

    /// <summary>The band's cross-sections in order: one at each point and one at each key.</summary>
    IEnumerable<(Vector2 Middle, Vector2 Side)> Ribs()
    {
        var flat = Points.Select(point => new Vector2(point.X, point.Z)).ToList();
        // Points this close together give no direction: normalizing a zero step would yield NaN.
        var legs = flat.Zip(flat.Skip(1), (from, to) => (From: from, Step: to - from))
            .Where(leg => leg.Step.Length() > 1e-5f)
            .ToList();
        var length = legs.Sum(leg => leg.Step.Length());
        // On a route of length 10 with Width 0.1, the key (0.8, 3) lies at 8 with a half width of
        // 0.15. The sort is stable, so two keys at one place keep their given order.
        var keys = WidthKeys
            .Where(key => !float.IsNaN(key.Along) && float.IsFinite(key.Factor))
            .Select(key => (At: Math.Clamp(key.Along, 0, 1) * length, Half: MathF.Max(0, key.Factor) * Width / 2))
            .OrderBy(key => key.At)
            .ToList();
        keys.Insert(0, (0, keys.Count > 0 ? keys[0].Half : Width / 2));
        keys.Add((length, keys[^1].Half));

        var (walked, next) = (0f, 0);
        for (var index = 0; index < legs.Count; index++)
        {
            var (from, step) = legs[index];
            var (legLength, side, isLast) = (step.Length(), LeftOf(step), index == legs.Count - 1);
            // The last leg takes all the keys left, so that rounding in the sums cannot lose the
            // end.
            for (; next < keys.Count && (isLast || keys[next].At <= walked + legLength); next++)
                yield return (from + step * ((keys[next].At - walked) / legLength), side * keys[next].Half);

            walked += legLength;
            if (isLast || next == keys.Count)
                yield break;
            var (before, after) = (keys[next - 1], keys[next]);
            var half = float.Lerp(before.Half, after.Half, (walked - before.At) / (after.At - before.At));
            // At a right angle the mitre is 0.707 long and its square 0.5, so the side becomes
            // 0.707 / 0.5 = 1.41 half widths, which keeps both legs at full width.
            var mitre = (side + LeftOf(legs[index + 1].Step)) / 2;
            yield return (from + step, mitre * half / MathF.Max(LeastMitre, mitre.LengthSquared()));
        }
    }

    static Vector2 LeftOf(Vector2 step) => Vector2.Normalize(new Vector2(-step.Y, step.X));
}
