namespace Vorn.Client.Scrolling;

public enum AxisXY
{
    X,
    Y,
}

/// <summary>Shows a hint at an edge of the scroll view on its object while there is more beyond that edge.</summary>
public sealed class FadeWithScroll : SceneComponent
{
    private const int BottomLeft = 0;
    private const int TopRight = 2;

    public AxisXY axis { get; init; } = AxisXY.Y;

    /// <summary>The top or right edge; otherwise the bottom or left.</summary>
    public bool enabledWhenGreater { get; init; } = true;
    public required CanvasGroup toFade { get; init; }
    public float fadeOverDistance { get; init; } = 1;

    protected override void OnFrame()
    {
        var corner = enabledWhenGreater ? TopRight : BottomLeft;
        var overhang =
            Require<ScrollView>().Content!.WorldCorner(corner) - ((RectTransform)Transform).WorldCorner(corner);
        var distance = overhang[(int)axis] * (enabledWhenGreater ? 1 : -1) + fadeOverDistance;
        toFade.Alpha = distance > 0 ? Math.Max(0, 1 - Math.Clamp(fadeOverDistance, 0, 1) / distance) : 0;
    }
}
