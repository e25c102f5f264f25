/*
 * Turns float colour channels, 0 to 1, into Skia's bytes and back.
 */
using SkiaSharp;

namespace Stage.Rendering;

/// <summary>Converts between our colours and Skia's.</summary>
public static class SkiaColors
{
    /// <summary>
    /// Opacity scales alpha alone; red, green and blue stay unmultiplied.
    /// </summary>
    public static SKColor ToSkia(this Color color, float opacity = 1) =>
        new(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A * opacity));

    public static Color ToColor(this SKColor color) =>
        new(color.Red / 255f, color.Green / 255f, color.Blue / 255f, color.Alpha / 255f);

    /// <summary>
    /// The cast truncates, so adding 0.5 rounds to nearest: 0.5 becomes 128. Clamping first keeps
    /// the result within a byte.
    /// </summary>
    static byte Byte(float channel) => (byte)(Math.Clamp(channel, 0, 1) * 255 + 0.5f);
}
