/*
 * Turns a pitch and a length into a Voice: a duration and a function from the time in seconds to a
 * sample. Tones are sums of sines, from Harmonics for played notes and from Struck for bells,
 * metal and wood, while noise is random input through a BandPass. Rise and Held shape the
 * loudness. Voices with noise or a filter carry state from one call to the next, so each must be
 * sampled once, from start to end; a second reading would sound different.
 */
using static System.Math;

namespace Vorn.Dev.Sounds;

/// <summary>The band: every sound of the game is played on these.</summary>
public static class Instruments
{
    /// <summary>
    /// Higher harmonics die sooner: after 1 s the first is at Exp(-1.95), about 0.14, and the ninth
    /// at Exp(-8.75), almost nothing.
    /// </summary>
    public static Voice Harp(double hertz, double seconds) =>
        new(
            seconds + 2.2,
            t => Rise(t, 0.004) * Harmonics(hertz, t, 9, n => Abs(Sin(n * 0.9)) / (n * n) * Exp(-t * (1.1 + 0.85 * n)))
        );

    public static Voice Flute(double hertz, double seconds)
    {
        // Created outside the function below, as the filter must keep its state between samples.
        var breath = Noise((int)hertz, 9, _ => hertz * 2);
        return new(
            seconds + 0.15,
            t =>
                Held(t, seconds, 0.07, 0.15)
                * (Harmonics(hertz, Vibrato(t, 0.005), 4, n => Pow(0.28, n - 1)) + 0.035 * breath(t))
        );
    }

    /// <summary>
    /// Two strings tuned 0.2% below and above the note beat slowly against each other, at 220 Hz
    /// about 0.9 times a second. The shift of 0.37 s keeps them from starting in step.
    /// </summary>
    public static Voice Viols(double hertz, double seconds) =>
        new(
            seconds + 1.2,
            t =>
                Held(t, seconds, 0.9, 1.2)
                * (
                    Harmonics(hertz * 0.998, t, 7, n => Pow(n, -1.7))
                    + Harmonics(hertz * 1.002, Vibrato(t, 0.002) + 0.37, 7, n => Pow(n, -1.7))
                )
        );

    /// <summary>Brass brightens as it grows louder.</summary>
    public static Voice Horn(double hertz, double seconds) =>
        new(
            seconds + 0.25,
            t =>
            {
                var breath = Held(t, seconds, 0.07, 0.25);
                // Each harmonic is this factor times the one before, from 0.3 at no breath to 0.68
                // at full; the fifth thus grows from 0.008 to 0.21.
                return breath * Harmonics(hertz, Vibrato(t, 0.003), 10, n => Pow(0.3 + 0.38 * breath, n - 1));
            }
        );

    public static Voice Bell(double hertz, double seconds) =>
        Struck(hertz, seconds, (0.5, 0.25), (1, 1), (2, 0.45), (2.4, 0.25), (3, 0.2), (4.2, 0.1));

    public static Voice Steel(double hertz, double seconds) =>
        Struck(hertz, seconds, (1, 1), (1.47, 0.8), (2.09, 0.7), (2.56, 0.55), (3.39, 0.4), (4.11, 0.3));

    public static Voice Wood(double hertz, double seconds) => Struck(hertz, seconds, (1, 1), (2.57, 0.5), (4.64, 0.25));

    /// <summary>A drumhead starts sharp and slackens.</summary>
    public static Voice Drum(double hertz, double seconds) =>
        new(seconds, t => Rise(t, 0.002) * Exp(-6 * t / seconds) * Sin(Tau * hertz * (t + 0.02 * (1 - Exp(-t * 35)))));

    /// <summary>A burst of noise that dies away: gravel, paper, a hoof.</summary>
    public static Voice Scuff(double hertz, double seconds, int seed)
    {
        var noise = Noise(seed, 1.2, _ => hertz);
        return new(seconds, t => Rise(t, 0.004) * Exp(-6 * t / seconds) * noise(t));
    }

    /// <summary>Noise that swells and fades while its pitch slides: wind, surf, flame.</summary>
    public static Voice Gust(double fromHertz, double toHertz, double seconds, int seed, double sharpness = 1)
    {
        // Slides by equal ratios, not equal steps: from 500 to 1500 Hz it passes 866 at half time.
        // Both pitches must be above 0.
        var noise = Noise(seed, sharpness, t => fromHertz * Pow(toHertz / fromHertz, t / seconds));
        return new(seconds, t => Pow(Sin(PI * t / seconds), 2) * noise(t));
    }

    /// <summary>Timber under strain: a quickening train of tiny knocks.</summary>
    public static Voice Creak(double hertz, double seconds)
    {
        var body = new BandPass(7);
        // The sawtooth's phase is 34t + 30t², so its jumps come 34 times a second at first and 64
        // times after half a second; each jump sets the filter ringing.
        return new(seconds, t => Sin(PI * t / seconds) * body.Next(t * (34 + 30 * t) % 1 - 0.5, hertz) * 3);
    }

    /// <summary>
    /// The length also sets the decay: a mode of ratio 1 has fallen to Exp(-5.5), about 0.004, when
    /// the voice ends, so the cut is hardly heard.
    /// </summary>
    private static Voice Struck(double hertz, double seconds, params (double Ratio, double Level)[] modes) =>
        new(
            seconds,
            t =>
                Rise(t, 0.001)
                * modes
                    .Where(mode => Audible(hertz * mode.Ratio))
                    .Sum(mode =>
                        mode.Level * Exp(-(4.5 + mode.Ratio) * t / seconds) * Sin(Tau * hertz * mode.Ratio * t)
                    )
        );

    private static double Harmonics(double hertz, double t, int count, Func<int, double> level)
    {
        var sum = 0.0;
        for (var n = 1; n <= count && Audible(hertz * n); n++)
            sum += level(n) * Sin(Tau * hertz * n * t);
        return sum;
    }

    /// <summary>
    /// Time only steers the pitch; the noise itself advances by one draw per call.
    /// </summary>
    private static Func<double, double> Noise(int seed, double sharpness, Func<double, double> hertz)
    {
        var random = new Random(seed);
        var filter = new BandPass(sharpness);
        return t => filter.Next(random.NextDouble() * 4 - 2, hertz(t));
    }

    /// <summary>
    /// Stays below half the sample rate, above which a sine would fold back as a false lower tone.
    /// </summary>
    private static bool Audible(double hertz) => hertz < Track.Rate * 0.45;

    private static double Rise(double t, double seconds) => Pow(Sin(Clamp(t / seconds, 0, 1) * PI / 2), 2);

    /// <summary>
    /// The release starts at seconds and reaches 0 at seconds + release, so a voice must last that
    /// long or it is cut off.
    /// </summary>
    private static double Held(double t, double seconds, double attack, double release) =>
        Rise(t, attack) * Rise(seconds + release - t, release);

    /// <summary>
    /// Returns a bent time, not a pitch. Dividing by Tau * 5 makes depth a share of the pitch:
    /// 0.005 sways 880 Hz by 4.4 Hz either way, five times a second, once the first 0.6 s have
    /// brought it in.
    /// </summary>
    private static double Vibrato(double t, double depth) => t + Rise(t, 0.6) * depth * Sin(Tau * 5 * t) / (Tau * 5);
}
