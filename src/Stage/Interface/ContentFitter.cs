namespace Stage.Interface;

/// <summary>Gives its object the size that its content prefers, unless a layout group above sizes it.</summary>
public sealed class ContentFitter : SceneComponent
{
    public bool Width
    {
        get;
        set => Layout.Change(this, ref field, value);
    } = true;

    public bool Height
    {
        get;
        set => Layout.Change(this, ref field, value);
    } = true;

    protected override void OnEnabled() => Layout.Invalidate(this);

    /// <summary>An axis that is stretched between two anchors is left to them.</summary>
    internal void Fit(RectTransform rect)
    {
        var width = Width && rect.AnchorMin.X == rect.AnchorMax.X ? Layout.WidthOf(rect).Preferred : rect.Size.X;
        var height =
            Height && rect.AnchorMin.Y == rect.AnchorMax.Y ? Layout.HeightOf(rect, width).Preferred : rect.Size.Y;
        rect.Size = new Vector2(width, height);
    }
}
