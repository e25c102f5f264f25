using SkiaSharp;

namespace Stage.Interface;

public enum ImageFit
{
    /// <summary>As large as fits, in its own proportions.</summary>
    Contain,

    /// <summary>Fills the rectangle in its own proportions, and is cropped.</summary>
    Cover,
    Stretch,
}

public enum ImageFill
{
    Rightwards,
    Upwards,

    /// <summary>From the top, like a clock's hand.</summary>
    Clockwise,
}

/// <summary>Shows a picture; without one it shows nothing. <see cref="Picture.Blank"/> gives a plain colour.</summary>
public class Image : Graphic, ILayoutSource
{
    readonly Dictionary<string, float> effects = [];
    (SKRect Area, float Amount, SKPath Path)? sector;

    public Picture? Picture
    {
        get;
        set
        {
            if (field?.Size != value?.Size)
                Layout.Invalidate(this);
            field = value;
        }
    }

    public ImageFit Fit { get; set; }

    public ImageFill Fill { get; set; }

    /// <summary>How much of the picture shows, from 0 to 1.</summary>
    public float FillAmount
    {
        get;
        set => field = Math.Clamp(value, 0, 1);
    } = 1;

    /// <summary>Only the picture's paint takes the pointer, and not its empty corners.</summary>
    public bool HitsOnlyPaint { get; set; }

    /// <summary>A named number for images that draw with an effect of their own.</summary>
    public float this[string effect]
    {
        get => effects.GetValueOrDefault(effect);
        set => effects[effect] = value;
    }

    Extent? ILayoutSource.MeasureWidth() => Picture is { IsFitted: false } ? new Extent(0, Picture.Size.X) : null;

    Extent? ILayoutSource.MeasureHeight(float width) =>
        Picture is { IsFitted: false, Size: var size } ? new Extent(0, size.Y * MathF.Min(1, width / size.X)) : null;

    protected internal override bool IsHitAt(Vector2 fraction)
    {
        if (!HitsOnlyPaint)
            return true;
        var shown = Picture is null ? SKRect.Empty : Placed(Picture);
        var point = new SKPoint(Area.Left + fraction.X * Area.Width, Area.Top + fraction.Y * Area.Height);
        return shown.Contains(point)
            && Picture!.Covers(new Vector2((point.X - shown.Left) / shown.Width, (point.Y - shown.Top) / shown.Height));
    }

    protected override void Draw(Painter painter)
    {
        if (Picture is null || FillAmount == 0)
            return;
        if (FillAmount == 1 && Fit != ImageFit.Cover)
        {
            painter.Draw(Picture, Placed(Picture), Color);
            return;
        }

        painter.Canvas.Save();
        ClipToFill(painter.Canvas, Area);
        painter.Draw(Picture, Placed(Picture), Color);
        painter.Canvas.Restore();
    }

    SKRect Placed(Picture picture) =>
        picture.IsFitted || Fit == ImageFit.Stretch ? Area
        : Fit == ImageFit.Contain ? Area.AspectFit(new SKSize(picture.Size.X, picture.Size.Y))
        : Area.AspectFill(new SKSize(picture.Size.X, picture.Size.Y));

    void ClipToFill(SKCanvas canvas, SKRect area)
    {
        if (Fill == ImageFill.Rightwards || FillAmount == 1)
            canvas.ClipRect(area with { Right = area.Left + area.Width * FillAmount }, antialias: true);
        else if (Fill == ImageFill.Upwards)
            canvas.ClipRect(area with { Top = area.Bottom - area.Height * FillAmount }, antialias: true);
        else
            canvas.ClipPath(Sector(area), antialias: true);
    }

    SKPath Sector(SKRect area)
    {
        if (sector is not { } last || last.Area != area || last.Amount != FillAmount)
        {
            using var builder = new SKPathBuilder();
            builder.MoveTo(area.MidX, area.MidY);
            builder.ArcTo(SKRect.Inflate(area, area.Width, area.Height), -90, 360 * FillAmount, forceMoveTo: false);
            sector = (area, FillAmount, builder.Detach());
        }
        return sector.Value.Path;
    }
}
