/*
 * Puts a slider's value into a label and lets buttons step the slider. SliderText writes through
 * Show, on the slider's Changed and when the maximum is shown or hidden. SliderArrow only moves
 * the slider, so a label listening to it follows by itself.
 */
namespace Vorn.Client.Options;

/// <summary>Shows a slider's value in a label.</summary>
public class SliderText : SceneComponent
{
    private bool maxValueHidden;

    /// <summary>The key of a text to show in place of the least value.</summary>
    public string? minSliderValueText { get; init; }
    public required Slider slider { get; init; }
    public required Label sliderText { get; init; }
    public bool showMaxValue { get; init; }

    public void ShowMaxValue()
    {
        maxValueHidden = false;
        Show(slider.Value);
    }

    public void HideMaxValue()
    {
        maxValueHidden = true;
        Show(slider.Value);
    }

    public void HideText() => sliderText.Text = "";

    protected virtual string convertSliderValueToText(float value) => value.ToString(GameLanguage.Culture);

    protected override void OnStart()
    {
        if (!showMaxValue)
            Show(slider.Value);
        slider.Changed.Listen(Show);
    }

    protected override void OnEnabled()
    {
        // With showMaxValue the label starts blank until the slider changes or ShowMaxValue or
        // HideMaxValue is called. An earlier HideMaxValue spares the text once, since the flag is
        // then cleared.
        if (showMaxValue && !maxValueHidden)
            HideText();
        maxValueHidden = false;
    }

    /// <summary>
    /// The text for the least value wins over the maximum; null or empty turns it off. At 3 of 5
    /// the label reads 3/5, or 3 after HideMaxValue.
    /// </summary>
    private void Show(float value) =>
        sliderText.Text =
            minSliderValueText is [_, ..] && value == slider.Min ? L.LT(minSliderValueText)
            : showMaxValue && !maxValueHidden ? $"{convertSliderValueToText(value)}/{slider.Max}"
            : convertSliderValueToText(value);
}

/// <summary>A button that moves a slider by a step, as long as there is room.</summary>
public sealed class SliderArrow : SceneComponent
{
    public int sliderIncrement { get; init; }
    public required Slider slider { get; init; }
    public required Button button { get; init; }

    protected override void OnStart() => button.Clicked.Listen(() => slider.Value += sliderIncrement);

    /// <summary>
    /// A step of -1 disables the button at Min, a step of 1 at Max.
    /// </summary>
    protected override void OnFrame() =>
        button.Interactable =
            sliderIncrement == 0 || !Scalar.Approximately(slider.Value, sliderIncrement < 0 ? slider.Min : slider.Max);
}
