namespace Stage.Rendering;

/// <summary>Anything that is drawn, on the board or in the interface.</summary>
public abstract class Visual : SceneComponent, IHasAlpha, IHasColor
{
    /// <summary>The colour of a text or shape; for a picture, a tint that white leaves as it is.</summary>
    public Color Color
    {
        get;
        set
        {
            if (field == value)
                return;
            var fadeOnly = field with { A = value.A } == value;
            field = value;
            // A tint is never what takes the pointer.
            Redrawn(shapeToo: false, fadeOnly);
        }
    } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Counts the changes to what the visual draws, apart from where and how faded.</summary>
    internal int Revision { get; private set; }

    /// <summary>Counts the same changes but those of <see cref="Alpha"/> alone.</summary>
    internal int RevisionButFade { get; private set; }

    /// <summary>Sets a property that changes what is drawn, and has the next frame drawn if it did.</summary>
    protected void Redraws<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Redrawn();
    }

    /// <summary>Says that what the visual draws has changed in a way that no property it has set tells.</summary>
    protected void Redrawn() => Redrawn(shapeToo: true);

    void Redrawn(bool shapeToo, bool fadeOnly = false)
    {
        Revision++;
        if (!fadeOnly)
            RevisionButFade++;
        var movesTargets = shapeToo && HitsFollowLooks;
        if (!IsAttached)
            FramePacing.Changed();
        else if (this is WorldVisual visual)
        {
            if (movesTargets)
                EventSystem.WorldTargetsChanged();
            FramePacing.Changed(visual);
        }
        else
        {
            CanvasRecording.Touch(SceneObject);
            FramePacing.Changed(SceneObject, movesTargets ? InterfaceParts.Graphic : InterfaceParts.None);
        }
    }

    /// <summary>
    /// Whether what the visual draws decides where it takes the pointer, so that a change to it could alter a hit;
    /// where it stands and whether it is on are told apart.
    /// </summary>
    internal virtual bool HitsFollowLooks => true;

    /// <summary>Draws in the visual's own plane, with its origin at (0, 0) and y downwards.</summary>
    protected abstract void Draw(Painter painter);

    /// <summary>Draws in a plane. A visual that throws is switched off, or it would fill the log in every frame.</summary>
    /// <returns>Whether anything could have been drawn.</returns>
    internal bool DrawOn(Painter painter, in Projection plane, float opacity, float restingDensity = 0)
    {
        if (Color.A * opacity <= 0 || !plane.IsVisible)
            return false;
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
        return true;
    }
}
