namespace Zrk.Client.Video;

/// <summary>A screen size, ordered by width and then by height.</summary>
public readonly record struct ScreenResolution(int Width, int Height) : IComparable, IComparable<ScreenResolution>
{
    private const float UsualDpi = 72;

    private static bool warnedOfBadDensity;

    public static IEnumerable<ScreenResolution> FullScreens =>
        Display.Modes.Select(mode => (ScreenResolution)mode).Distinct();

    public static ScreenResolution Current => new(Display.Width, Display.Height);

    /// <summary>The largest mode; 0x0 with an aspect of 0 when the display lists none.</summary>
    public static ScreenResolution Native =>
        Display.Modes is [.., var largest] ? largest : new ScreenResolution(0, 0) { Aspect = 0 };

    public static float DPI
    {
        get
        {
            if (Display.Dpi == 0 && !warnedOfBadDensity)
                Log.Warning("DPI of this device could not be detected. Defaulting to 72.");
            warnedOfBadDensity = Display.Dpi == 0;
            return Display.Dpi == 0 ? UsualDpi : Display.Dpi;
        }
    }

    public float Aspect { get; init; } = Height != 0 ? (float)Width / Height : float.PositiveInfinity;

    public static implicit operator ScreenResolution(Resolution mode) => new(mode.Width, mode.Height);

    /// <summary>Two resolutions of one size are one, whatever aspect either holds.</summary>
    public bool Equals(ScreenResolution other) => (Width, Height) == (other.Width, other.Height);

    public int CompareTo(ScreenResolution other) => (Width, Height).CompareTo((other.Width, other.Height));

    public int CompareTo(object? obj) => obj is ScreenResolution other ? CompareTo(other) : 0;

    public override int GetHashCode() => Width * 7 + Height;

    public override string ToString() => $"{Width}x{Height}";
}
