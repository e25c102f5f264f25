/*
 * Converts colours between float channels, bytes and hex text, and blends them. Parsing brings
 * each accepted form to eight digits, then goes through Hex and FromBytes; ToHex goes back through
 * Byte, which limits each channel.
 */
using System.Globalization;

namespace Stage.Maths;

/// <summary>Red, green, blue and opacity, each from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => default;

    /// <summary>From 0xRRGGBB.</summary>
    public static Color Hex(uint rgb, float alpha = 1) =>
        FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb).WithAlpha(alpha);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA"; the "#" is optional.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // Short forms have each digit doubled, so "#F80" becomes "FF8800", and then "FF8800FF"
        // once full opacity is added.
        var digits = text.TrimStart('#').ToString();
        if (digits.Length is 3 or 4)
            digits = string.Concat(digits.Select(digit => new string(digit, 2)));
        if (digits.Length == 6)
            digits += "FF";
        // The number parser alone would accept fewer digits, such as "12", so the length is
        // checked too.
        var valid =
            uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgba)
            && digits.Length == 8;
        // The upper 24 bits are the colour and the lowest byte is the opacity.
        color = valid ? Hex(rgba >> 8, (byte)rgba / 255f) : default;
        return valid;
    }

    public static Color Mix(Color from, Color to, float weight) =>
        new(
            Scalar.Mix(from.R, to.R, weight),
            Scalar.Mix(from.G, to.G, weight),
            Scalar.Mix(from.B, to.B, weight),
            Scalar.Mix(from.A, to.A, weight)
        );

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>"RRGGBB", or "RRGGBBAA".</summary>
    public string ToHex(bool withAlpha = false) =>
        Convert.ToHexString([Byte(R), Byte(G), Byte(B), Byte(A)], 0, withAlpha ? 4 : 3);

    /// <summary>
    /// Clamping first keeps the cast within a byte; 0.5 gives 127.5, which rounds to 128.
    /// </summary>
    static byte Byte(float channel) => (byte)MathF.Round(Scalar.Clamp01(channel) * 255);
}
