namespace Stage.Interface;

public enum ScaleMode
{
    /// <summary>The canvas is never smaller than the reference, in either direction.</summary>
    Expand,

    /// <summary>The canvas is never larger than the reference.</summary>
    Shrink,
}

/// <summary>Lets a canvas be laid out for one resolution and shown at any. Without it, a unit is a pixel.</summary>
public sealed class CanvasScaler : SceneComponent
{
    public Vector2 ReferenceResolution
    {
        get;
        set => FramePacing.Change(ref field, value);
    } = new(1920, 1080);

    public ScaleMode Mode
    {
        get;
        set => FramePacing.Change(ref field, value);
    }

    public float ScaleFor(Vector2 pixels)
    {
        var ratio = pixels / ReferenceResolution;
        return Mode == ScaleMode.Expand ? MathF.Min(ratio.X, ratio.Y) : MathF.Max(ratio.X, ratio.Y);
    }
}
