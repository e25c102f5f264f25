/*
 * Changes a canvas group's alpha over a number of seconds, as a command whose routine steps a
 * timed progress and gives it Show as the callback that turns progress into alpha. The clock is
 * passed in as a function, and the shorter constructor supplies Clock.Time.
 */
namespace Zrk.Client.Widgets;

public enum FadeTypes
{
    OpaqueToTransparent,
    TransparentToOpaque,
}

/// <summary>Fades a canvas group in or out.</summary>
public sealed class FadeCanvasGroup(
    CanvasGroup canvasGroup,
    FadeTypes fadeType,
    float durationSecs,
    Func<float> getTime
) : Command
{
    public FadeCanvasGroup(CanvasGroup canvasGroup, FadeTypes fadeType, float durationSecs)
        : this(canvasGroup, fadeType, durationSecs, () => Clock.Time) { }

    public CanvasGroup CanvasGroup { get; } = canvasGroup;

    public FadeTypes FadeType { get; } = fadeType;

    public float DurationSecs { get; } = durationSecs;

    protected override IEnumerator execute()
    {
        // Stepped by hand, so that the final Show runs in the same step in which the progress
        // ends.
        for (var fade = new InverseLerpOverTime(DurationSecs, getTime, Show); fade.MoveNext(); )
            yield return fade.Current;
        // The progress stops short of its end, which would leave a panel faint for good.
        Show(1);
    }

    /// <summary>
    /// At progress 0.25 the alpha is 0.75 for OpaqueToTransparent and 0.25 for TransparentToOpaque.
    /// </summary>
    private void Show(float progress) =>
        CanvasGroup.Alpha = FadeType switch
        {
            FadeTypes.OpaqueToTransparent => 1 - progress,
            FadeTypes.TransparentToOpaque => progress,
            _ => throw new ArgumentOutOfRangeException(nameof(FadeType), FadeType, null),
        };
}
