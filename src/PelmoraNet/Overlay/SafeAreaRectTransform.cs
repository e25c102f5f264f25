namespace PelmoraNet.Overlay;

/// <summary>Keeps its rectangle inside the part of the screen that nothing covers. On the desktop that is the whole window.</summary>
public sealed class SafeAreaRectTransform : SceneComponent
{
    private const float Tolerance = 0.01f;

    private RectTransform _rectTransform = null!;
    private Rect _safeArea;

    public bool affectWidth { get; set; } = true;
    public bool affectHeight { get; set; } = true;

    /// <summary>The screen's uncovered part, in pixels from its bottom left corner.</summary>
    public static Rect SafeArea => new(Vector2.Zero, Display.Size);

    protected override void OnCreated() => _rectTransform = (RectTransform)Transform;

    protected override void OnFrame()
    {
        var safeArea = SafeArea;
        if (MathUtils.Approximately(safeArea, _safeArea, Tolerance) || Display.Width <= 0 || Display.Height <= 0)
            return;

        _safeArea = safeArea;
        var screen = Display.Size;
        var (min, max) = (_rectTransform.AnchorMin, _rectTransform.AnchorMax);
        _rectTransform.AnchorMin = new(
            affectWidth ? safeArea.Min.X / screen.X : min.X,
            affectHeight ? safeArea.Min.Y / screen.Y : min.Y
        );
        _rectTransform.AnchorMax = new(
            affectWidth ? safeArea.Max.X / screen.X : max.X,
            affectHeight ? safeArea.Max.Y / screen.Y : max.Y
        );
    }
}
