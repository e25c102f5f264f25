using SkiaSharp;

namespace Stage.World;

/// <summary>A picture that lies on the board, centred on its object.</summary>
public sealed class GroundPicture : GroundVisual
{
    public Picture? Picture
    {
        get;
        set => Redraws(ref field, value);
    }

    public Vector2 Size
    {
        get;
        set => Redraws(ref field, value);
    } = Vector2.One;

    /// <summary>Pixels to a world unit. Set it for a picture that is too costly to paint again as the camera zooms.</summary>
    public float? Resolution
    {
        get;
        set => Redraws(ref field, value);
    }

    /// <summary>
    /// A part of the ground, in the object's own units, that something opaque always lies over. It is left unpainted,
    /// which on a raster surface spares a pass over every pixel under it.
    /// </summary>
    public Rect? Covered
    {
        get;
        set => Redraws(ref field, value);
    }

    protected override SKRect Area => Centered(Size);

    internal override bool FadesAsOne => true;

    internal override SKRect? Reach => WithBleed(Area, Picture);

    protected override void Draw(Painter painter)
    {
        if (Picture is null)
            return;
        if (Covered is not { } covered)
        {
            painter.Draw(Picture, Area, Color, Resolution);
            return;
        }

        var saved = painter.Canvas.Save();
        painter.Canvas.ClipRect(
            new SKRect(covered.Left, -covered.Top, covered.Right, -covered.Bottom),
            SKClipOperation.Difference
        );
        painter.Draw(Picture, Area, Color, Resolution);
        painter.Canvas.RestoreToCount(saved);
    }
}
