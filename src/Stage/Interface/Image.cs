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

/// <summary>Shows a picture; without one it shows nothing. <see cref="Picture.Blank"/> gives a plain colour.</summary>
public class Image : Graphic, ILayoutSource
{
    readonly Dictionary<string, float> effects = [];

    public Picture? Picture
    {
        get;
        set
        {
            if (field?.Size != value?.Size)
                Layout.Invalidate(this);
            Redraws(ref field, value);
        }
    }

    public ImageFit Fit
    {
        get;
        set => Redraws(ref field, value);
    }

    /// <summary>How much of the picture shows, from 0 to 1, from the left.</summary>
    public float FillAmount
    {
        get;
        set => Redraws(ref field, Math.Clamp(value, 0, 1));
    } = 1;

    /// <summary>Only the picture's paint takes the pointer, and not its empty corners.</summary>
    public bool HitsOnlyPaint
    {
        get;
        set
        {
            if (field != value)
                EventSystem.InterfaceTargetsChanged();
            field = value;
        }
    }

    internal override bool HitsFollowLooks => HitsOnlyPaint;

    /// <summary>A named number for images that draw with an effect of their own.</summary>
    public float this[string effect]
    {
        get => effects.GetValueOrDefault(effect);
        set
        {
            if (effects.GetValueOrDefault(effect) != value)
                Redrawn();
            effects[effect] = value;
        }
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
        painter.Canvas.ClipRect(Area with { Right = Area.Left + Area.Width * FillAmount }, antialias: true);
        painter.Draw(Picture, Placed(Picture), Color);
        painter.Canvas.Restore();
    }

    SKRect Placed(Picture picture) =>
        picture.IsFitted || Fit == ImageFit.Stretch ? Area
        : Fit == ImageFit.Contain ? Area.AspectFit(new SKSize(picture.Size.X, picture.Size.Y))
        : Area.AspectFill(new SKSize(picture.Size.X, picture.Size.Y));
}
