/*
 * Builds the easing curves out of a few base formulas: Mirrored turns an "in" curve into its "out"
 * form or back, and Joined puts two curves end to end. The fields are set in the order they are
 * written, so a curve must stand below those it is built from, and ByType below them all. FromType
 * finds a curve by its number.
 */
using static System.MathF;

namespace PelmoraNet.Utils;

/// <summary>Shapes a progress from 0 to 1. The result may overshoot.</summary>
public delegate float Easer(float t);

/// <summary>The curves of <see cref="Ease"/>, by number.</summary>
public enum EaseType
{
    /// <summary>
    /// These values count up from 0 and index ByType, so a new name needs the same place in both
    /// lists.
    /// </summary>
    Linear,
    QuadIn,
    QuadOut,
    QuadInOut,
    CubeIn,
    CubeOut,
    CubeInOut,
    BackIn,
    BackOut,
    BackInOut,
    ExpoIn,
    ExpoOut,
    ExpoInOut,
    SineIn,
    SineOut,
    SineInOut,
    ElasticIn,
    ElasticOut,
    ElasticInOut,
}

/// <summary>The named easing curves.</summary>
public static class Ease
{
    public static readonly Easer Linear = t => t;
    public static readonly Easer QuadIn = t => t * t;
    public static readonly Easer QuadOut = Mirrored(QuadIn);
    public static readonly Easer QuadInOut = Joined(QuadIn, QuadOut);
    public static readonly Easer CubeIn = t => t * t * t;
    public static readonly Easer CubeOut = Mirrored(CubeIn);
    public static readonly Easer CubeInOut = Joined(CubeIn, CubeOut);
    /// <summary>
    /// Dips below 0 before it rises: at 0.5 it gives about -0.088.
    /// </summary>
    public static readonly Easer BackIn = t => t * t * (2.70158f * t - 1.70158f);
    public static readonly Easer BackOut = Mirrored(BackIn);
    public static readonly Easer BackInOut = Joined(BackIn, BackOut);
    /// <summary>
    /// Starts at 2^-10, about 0.001, and not at exactly 0.
    /// </summary>
    public static readonly Easer ExpoIn = t => Pow(2, 10 * (t - 1));
    public static readonly Easer ExpoOut = Mirrored(ExpoIn);
    public static readonly Easer ExpoInOut = Joined(ExpoIn, ExpoOut);
    public static readonly Easer SineIn = t => 1 - Cos(t * PI / 2);
    public static readonly Easer SineOut = t => Sin(t * PI / 2);
    public static readonly Easer SineInOut = t => 0.5f - Cos(PI * t) * 0.5f;
    /// <summary>
    /// The shift of 0.075 is a quarter of the 0.3 period, so the sine is -1 at the start and the
    /// curve begins at 0.
    /// </summary>
    public static readonly Easer ElasticOut = t => Pow(2, -10 * t) * Sin((t - 0.075f) * Tau / 0.3f) + 1;
    public static readonly Easer ElasticIn = Mirrored(ElasticOut);
    public static readonly Easer ElasticInOut = Joined(ElasticIn, ElasticOut);

    private static readonly Easer[] ByType =
    [
        Linear,
        QuadIn,
        QuadOut,
        QuadInOut,
        CubeIn,
        CubeOut,
        CubeInOut,
        BackIn,
        BackOut,
        BackInOut,
        ExpoIn,
        ExpoOut,
        ExpoInOut,
        SineIn,
        SineOut,
        SineInOut,
        ElasticIn,
        ElasticOut,
        ElasticInOut,
    ];

    /// <summary>
    /// A number outside the table gives Linear and does not throw.
    /// </summary>
    public static Easer FromType(EaseType type) => ByType.ElementAtOrDefault((int)type) ?? Linear;

    /// <summary>
    /// Turns the curve by half a turn about its middle: QuadOut at 0.25 is 1 - 0.75 * 0.75 =
    /// 0.4375.
    /// </summary>
    private static Easer Mirrored(Easer curve) => t => 1 - curve(1 - t);

    /// <summary>
    /// Each half runs its curve at double speed and half height: QuadInOut gives 0.125 at 0.25 and
    /// 0.875 at 0.75.
    /// </summary>
    private static Easer Joined(Easer first, Easer second) =>
        t => t <= 0.5f ? first(2 * t) * 0.5f : second(2 * t - 1) * 0.5f + 0.5f;
}
