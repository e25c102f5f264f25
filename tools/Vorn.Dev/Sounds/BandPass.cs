namespace Vorn.Dev.Sounds;

/// <summary>A resonant filter whose pitch may change from sample to sample.</summary>
public sealed class BandPass(double sharpness)
{
    private double _low;
    private double _band;

    public double Next(double input, double hertz)
    {
        var g = Math.Tan(Math.PI * Math.Min(hertz, Track.Rate * 0.45) / Track.Rate);
        var band = (_band + g * (input - _low)) / (1 + g * (g + 1 / sharpness));
        _low += 2 * g * band;
        _band = 2 * band - _band;
        return band / Math.Sqrt(sharpness);
    }
}
