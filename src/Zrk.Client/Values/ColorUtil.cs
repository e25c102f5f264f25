namespace Zrk.Client.Values;

/// <summary>A colour with one byte for each channel.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A);

/// <summary>Colours from bytes and hexadecimal text, and back.</summary>
public static class ColorUtil
{
    public static Color RGB(int r, int g, int b, float alpha = 1) => new(r / 255f, g / 255f, b / 255f, alpha);

    public static Color RGB(int r, int g, int b, int alpha) => RGB(r, g, b, alpha / 255f);

    /// <summary>A channel that does not parse is 0.</summary>
    public static Color Hex(string? r, string? g, string? b, float alpha = 1) =>
        RGB(Channel(r), Channel(g), Channel(b), alpha);

    /// <summary>Reads "RRGGBB" or "#RRGGBB"; any other text is black.</summary>
    public static Color Hex(string? rgb, float alpha = 1) =>
        (rgb is ['#', .. var rest] ? rest : rgb) is { Length: 6 } digits
            ? Hex(digits[..2], digits[2..4], digits[4..], alpha)
            : new(0, 0, 0, alpha);

    /// <summary>Truncates, and keeps the low byte of a channel that is out of range.</summary>
    public static Color32 ToColor32(this Color color) =>
        new(Truncate(color.R), Truncate(color.G), Truncate(color.B), Truncate(color.A));

    public static Color WithRed(this Color color, float red) => color with { R = red };

    public static Color WithGreen(this Color color, float green) => color with { G = green };

    public static Color WithBlue(this Color color, float blue) => color with { B = blue };

    public static Color WithAlpha(Color color, float alpha) => color.WithAlpha(alpha);

    public static bool Equals(Color a, Color b) =>
        FloatUtil.Approximately(a.A, b.A) && new Vector3(a.R, a.G, a.B).Approximately(new(b.R, b.G, b.B));

    public static bool Equals(Color32? a, Color32? b) => a == b;

    /// <summary>Clamps, rounds and packs as 0xAARRGGBB.</summary>
    public static uint ToUint(this Color color) =>
        new Color32(Round(color.R), Round(color.G), Round(color.B), Round(color.A)).ToUint();

    public static uint ToUint(this Color32 color) => unchecked((uint)color.ToInt());

    public static int ToInt(this Color32 color) => color.A << 24 | color.R << 16 | color.G << 8 | color.B;

    private static int Channel(string? hex) =>
        int.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value) ? value : 0;

    private static byte Truncate(float channel) => unchecked((byte)(int)(channel * 255));

    private static byte Round(float channel) => (byte)MathF.Round(FloatUtil.Clamp01(channel) * 255);
}
