namespace Zrk.Client.Input.Presses;

/// <summary>What counts as a click, a series of clicks and a long press, in pixels and seconds.</summary>
public interface IClickConfig
{
    float ClickSlop { get; }

    float ClickTimeout { get; }

    float ClickConsecutiveSlop { get; }

    float ClickConsecutiveTimeout { get; }

    float LongPressTimeout { get; }

    float LongPressSlop { get; }
}

/// <summary>Tells the objects under a press of downs, ups, clicks and long presses. It sits beside the input manager.</summary>
public sealed class ClickDispatcher : PressDispatcher, IClickConfig
{
    public float clickSlopInches { get; set; } = 0.3f;

    public float clickConsecutiveSlopInches { get; set; } = 0.3f;

    public float longPressSlopInches { get; set; } = 0.3f;

    public float ClickTimeout { get; set; } = 0.25f;

    public float ClickConsecutiveTimeout { get; set; } = 0.25f;

    public float LongPressTimeout { get; set; } = 0.25f;

    public float ClickSlop => clickSlopInches * ScreenResolution.DPI;

    public float ClickConsecutiveSlop => clickConsecutiveSlopInches * ScreenResolution.DPI;

    public float LongPressSlop => longPressSlopInches * ScreenResolution.DPI;

    protected override Func<Transform, IPressProcessor>[] Factories =>
        [
            transform => new MouseClickProcessor(transform, this),
            transform => new SingleTouchClickProcessor(transform, this),
        ];

    public static ClickDispatcher Find() => Finder.FindOrThrow<ClickDispatcher>();
}
