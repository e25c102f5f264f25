namespace Stage.Rendering;

/// <summary>Anything that is drawn, on the board or in the interface.</summary>
public abstract class Visual : SceneComponent, IHasAlpha, IHasColor
{
    /// <summary>The colour of a text or shape; for a picture, a tint that white leaves as it is.</summary>
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Draws in the visual's own plane, with its origin at (0, 0) and y downwards.</summary>
    protected abstract void Draw(Painter painter);

    /// <summary>Draws in a plane. A visual that throws is switched off, or it would fill the log in every frame.</summary>
    internal void DrawOn(Painter painter, in Projection plane, float opacity, float restingDensity = 0)
    {
        if (Color.A * opacity <= 0 || !plane.IsVisible)
            return;
        painter.Opacity = opacity;
        painter.Place(plane.Matrix, plane.Density, restingDensity);
        var saved = painter.Canvas.SaveCount;
        try
        {
            Draw(painter);
        }
        catch (Exception error)
        {
            Log.Exception(error);
            painter.Canvas.RestoreToCount(saved);
            Color = Color with { A = 0 };
        }
    }
}
