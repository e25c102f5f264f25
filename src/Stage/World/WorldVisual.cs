namespace Stage.World;

/// <summary>Something that cameras draw. A <see cref="CanvasGroup"/> above it fades it.</summary>
public abstract class WorldVisual(int order) : Visual
{
    /// <summary>Lower orders are drawn first; within one, far before near, and then older before newer.</summary>
    public int Order
    {
        get;
        set => Redraws(ref field, value);
    } = order;

    /// <summary>The box around what is drawn, in the visual's own space.</summary>
    public abstract Box LocalBounds { get; }

    protected override void OnEnabled() => Roster<WorldVisual>.Add(this);

    protected override void OnDisabled() => Roster<WorldVisual>.Remove(this);

    internal abstract float DepthIn(in View view);

    internal abstract Projection ProjectIn(in View view);

    internal void Render(Painter painter, in View view) =>
        DrawOn(painter, ProjectIn(view), CanvasGroup.OpacityAt(Transform));

    internal void Render(Painter painter, in Projection plane, float opacity) => DrawOn(painter, plane, opacity);
}

/// <summary>The usual values of <see cref="WorldVisual.Order"/>, with room between them.</summary>
public static class DrawOrder
{
    public const int Board = 0;
    public const int Ground = 100;
    public const int Lines = 200;
    public const int Pieces = 300;
    public const int Panels = 400;
}
