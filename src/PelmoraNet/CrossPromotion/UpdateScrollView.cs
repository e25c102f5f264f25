namespace PelmoraNet.CrossPromotion;

/// <summary>Keeps the cells of a scrolling strip square and as high as the strip, whatever its height becomes.</summary>
public sealed class UpdateScrollView : SceneComponent
{
    private RectTransform? rt;

    protected override void OnCreated() => rt = Transform as RectTransform;

    protected override void OnFrame()
    {
        if (rt is null || Scalar.Approximately(rt.SizeDelta.Y, 0))
            return;

        rt.SizeDelta = Vector2.Zero;
        var side = rt.Rect.Height;
        foreach (var child in SceneObject.Children)
        {
            if (child.Get<LayoutElement>() is { } element)
                (element.PreferredHeight, element.PreferredWidth) = (side, side);
        }
    }
}
