/*
 * Moves the scrollbar of the chosen axis whenever the registered input fires, by a step worked out
 * from the axis value and the content's length.
 */
namespace Zrk.Client.Input.Shortcuts;

/// <summary>Scrolls the first scroll view below it by a named axis.</summary>
public sealed class ScrollOnAxisInput : RegisterGlobalInputFunction
{
    private ScrollView? scrollRect;
    private InputDetector? inputDetector;

    /// <summary>
    /// The order matters: the value is the index into the content's Size, 0 for horizontal and 1
    /// for vertical.
    /// </summary>
    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    /// <summary>Canvas units in a frame, at full deflection.</summary>
    public float scrollMaxSpeed { get; set; } = 25;

    public Axis scrollAxis { get; set; } = Axis.Vertical;

    private Scrollbar? scrollBar => scrollAxis == Axis.Vertical ? scrollRect?.VerticalBar : scrollRect?.HorizontalBar;

    public void Scroll()
    {
        if (scrollBar is not { } bar || scrollRect?.Content?.Size[(int)scrollAxis] is not (> 0 and var length))
            return;
        // Dividing by the length turns canvas units into a share of the content: an axis value of
        // 1 at speed 25 over a length of 1000 gives 0.025. The check above keeps zero out of the
        // division.
        var step = (inputDetector?.GetAxisValue(inputId) ?? 0) * scrollMaxSpeed / length;
        bar.Value += bar.IsReversed ? -step : step;
    }

    protected override void OnStart()
    {
        scrollRect = GetInChildren<ScrollView>();
        inputDetector = EventSystemExtensions.Service<InputDetector>();
    }

    protected override void executeFunction() => Scroll();
}
