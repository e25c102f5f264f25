using SkiaSharp;

namespace Stage.World;

/// <summary>A picture that lies on the board, centred on its object.</summary>
public sealed class GroundPicture : GroundVisual
{
    public Picture? Picture { get; set; }

    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Pixels to a world unit. Set it for a picture that is too costly to paint again as the camera zooms.</summary>
    public float? Resolution { get; set; }

    protected override SKRect Area => Centered(Size);

    protected override void Draw(Painter painter)
    {
        if (Picture is not null)
            painter.Draw(Picture, Area, Color, Resolution);
    }
}
