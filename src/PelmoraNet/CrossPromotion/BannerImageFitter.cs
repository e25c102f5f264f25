namespace PelmoraNet.CrossPromotion;

/// <summary>Lays the banner's picture out along one edge of its parent, five times as wide as it is high.</summary>
public sealed class BannerImageFitter : SceneComponent
{
    private BannerPosition _position;

    public BannerPosition Position
    {
        get => _position;
        set
        {
            if (_position == value)
                return;

            _position = value;
            LayOut();
        }
    }

    protected override void OnEnabled()
    {
        CoreApplication.Instance.Preferences.AspectDidChange += LayOut;
        LayOut();
    }

    protected override void OnDisabled()
    {
        if (CoreApplication.IsQuitting || !CoreApplication.HasInstance)
            return;

        CoreApplication.Instance.Preferences.AspectDidChange -= LayOut;
    }

    private void LayOut()
    {
        if (Transform is not RectTransform picture || SceneObject.Parent?.Transform is not RectTransform parent)
            return;

        var side = MathF.Max(parent.Rect.Width, parent.Rect.Height) * 0.125f;
        var edge = _position == BannerPosition.Top ? new Vector2(0.5f, 1) : new Vector2(0.5f, 0);
        (picture.AnchorMin, picture.AnchorMax) = (edge, edge);
        picture.SizeDelta = new(5 * side, side);
        var height = picture.SizeDelta.Y;
        picture.AnchoredPosition = new(0, _position == BannerPosition.Top ? -height / 2 : height / 2);
    }
}
