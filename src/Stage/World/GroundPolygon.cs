/*
 * Draws a polygon from a path that is traced from the points on first need and kept until the
 * points are set again. Area, Reach and Draw share that path, so bounds and paint agree.
 */
using SkiaSharp;

namespace Stage.World;

/// <summary>A filled or outlined shape on the board, in the visual's colour.</summary>
public sealed class GroundPolygon : GroundVisual
{
    SKPath? path;

    public IReadOnlyList<Vector2> Points
    {
        get;
        // Changing the list in place goes unnoticed, as only setting it drops the path.
        set
        {
            (field, path) = (value, null);
            Redrawn();
        }
    } = [];

    /// <summary>How strongly the inside is filled, from 0 to 1.</summary>
    public float Fill
    {
        get;
        set => Redraws(ref field, value);
    } = 1;

    public float OutlineWidth
    {
        get;
        set => Redraws(ref field, value);
    }

    protected override SKRect Area => Path.Bounds;

    internal override SKRect? Reach => SKRect.Inflate(Area, OutlineWidth, OutlineWidth);

    /// <summary>
    /// Fill and outline overlap along the edge, so the shape counts as one layer only when at most
    /// one of them is painted.
    /// </summary>
    internal override bool FadesAsOne => Fill <= 0 || OutlineWidth <= 0;

    SKPath Path => path ??= Trace();

    protected override void Draw(Painter painter)
    {
        if (Fill > 0)
            painter.Canvas.DrawPath(Path, painter.Fill(Color with { A = Color.A * Fill }));
        if (OutlineWidth > 0)
            painter.Canvas.DrawPath(Path, painter.Stroke(Color, OutlineWidth));
    }

    /// <summary>
    /// Drawing coordinates run downwards, so the point (2, 3) is traced at (2, -3).
    /// </summary>
    SKPath Trace()
    {
        using var builder = new SKPathBuilder();
        builder.AddPoly(Points.Select(ToDrawing).ToArray());
        return builder.Detach();
    }
}
