namespace Vorn.Client.Creation;

/// <summary>A line of text as an option. It starts empty whenever it is shown.</summary>
public sealed class CreateMatchOptionInput : SceneComponent, IConfigureMatchOptions
{
    public required TextField optionInput { get; init; }
    public int minLength { get; init; } = 3;
    public string? matchOption { get; init; }
    public bool optional { get; init; }

    /// <summary>
    /// A name, as the game's is: it is taken without the spaces around it, and must hold a letter or a figure, so
    /// that no game shows as a blank row. A password is taken as typed.
    /// </summary>
    public bool isName { get; init; }

    /// <summary>Shown while the text will not do.</summary>
    public SceneObject? requiredFieldFrame { get; init; }

    public bool ReadyToStart =>
        optional || Value.Length >= Math.Max(minLength, 1) && (!isName || Value.Any(char.IsLetterOrDigit));

    private string Value => isName ? optionInput.Text.Trim() : optionInput.Text;

    public void Configure(Dictionary<string, string> options)
    {
        if (matchOption is [_, ..])
            options[matchOption] = Value;
    }

    protected override void OnEnabled() => optionInput.Text = "";

    protected override void OnFrame() => requiredFieldFrame?.Active = !ReadyToStart;
}

/// <summary>A slider as an option.</summary>
public class CreateMatchSliderText : SliderText, IConfigureMatchOptions
{
    public string? sliderOption { get; init; }

    public virtual bool ReadyToStart => true;

    protected virtual float maxSliderValue => slider.Max;

    public virtual void Configure(Dictionary<string, string> options)
    {
        if (sliderOption is [_, ..])
            options[sliderOption] = convertSliderValueToText(slider.Value);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        slider.Max = maxSliderValue;
    }
}

/// <summary>The least reputation to ask of others, in pips, up to the player's own.</summary>
public sealed class KarmaSliderText : CreateMatchSliderText
{
    protected override float maxSliderValue => RankUtil.ConvertKarmaToPipAmount(OnlineServices.Player?.Karma ?? 0);
}

/// <summary>The least rank score to ask of others, up to the player's own. Steps 1 to 15 stand for 600 to 2000.</summary>
public sealed class RankSliderText : CreateMatchSliderText
{
    private const int Steps = 15;
    private const int ScoreAtZero = 500;
    private const int ScorePerStep = 100;

    protected override float maxSliderValue =>
        Math.Floor(((OnlineServices.Player?.RankScore ?? 0) - ScoreAtZero) / ScorePerStep)
            is >= 1
                and <= Steps
                and var step
            ? (float)step
            : 0;

    protected override string convertSliderValueToText(float value) =>
        base.convertSliderValueToText(
            float.IsInteger(value) && value is >= 1 and <= Steps ? ScoreAtZero + value * ScorePerStep : value
        );
}
