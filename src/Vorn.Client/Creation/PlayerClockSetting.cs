using Vorn.Client.Hud.Clocks;

namespace Vorn.Client.Creation;

/// <summary>A stretch of the clock's slider, both ends included, and the seconds at its start and for each step.</summary>
public sealed record IncrementSettings(int sliderStart, int sliderEnd, int baseClockTime, int clockIncrement);

/// <summary>Sets how much time each player of an online game has.</summary>
public sealed class PlayerClockSetting : SceneComponent, IConfigureMatchOptions
{
    private int clockSeconds;

    public required Slider slider { get; init; }
    public required Label playerClockText { get; init; }
    public IncrementSettings[] incrementSettings { get; init; } = [];

    public bool ReadyToStart => true;

    public static string DurationToString(long ms) => TimeUtil.MsToFriendlyTimeRemaining(ms, 1, 1, 30);

    public void Configure(Dictionary<string, string> options) =>
        options.SetNumber(MatchOption.PlayerClock, clockSeconds);

    public void UpdateSliderValue(float value)
    {
        var step = (int)MathF.Round(value);
        if (
            Array.FindLast(incrementSettings, range => range.sliderStart <= step && step <= range.sliderEnd) is
            { } found
        )
            clockSeconds = found.baseClockTime + (step - found.sliderStart) * found.clockIncrement;
        playerClockText.Text = DurationToString(clockSeconds * 1000L);
    }

    protected override void OnStart() => UpdateSliderValue(slider.Value);
}
