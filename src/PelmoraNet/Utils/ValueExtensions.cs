using System.Globalization;

namespace PelmoraNet.Utils;

/// <summary>Durations in words.</summary>
public static class TimeSpanExtension
{
    /// <summary>The units that are not zero, largest first, with <paramref name="format"/> between them: "1 week 2 days".</summary>
    public static string ToStringExtended(this TimeSpan timeSpan, string format = " ")
    {
        timeSpan = TimeSpan.FromMilliseconds(Math.Round(timeSpan.TotalMilliseconds));
        (int Count, string Unit)[] parts =
        [
            (timeSpan.Days / 7, "week"),
            (timeSpan.Days % 7, "day"),
            (timeSpan.Hours, "hour"),
            (timeSpan.Minutes, "minute"),
            (timeSpan.Seconds, "second"),
        ];
        return string.Join(
            format,
            parts.Where(part => part.Count > 0).Select(part => $"{part.Count} {part.Unit}{(part.Count > 1 ? "s" : "")}")
        );
    }
}

/// <summary>Colours as the web writes them.</summary>
public static class ColorExtension
{
    /// <summary>Red, green, blue and, if asked, alpha, as two upper-case hexadecimal digits each: FF8000 or FF800040.</summary>
    public static string ToHex(this Color color, bool includeAlpha)
    {
        float[] channels = includeAlpha ? [color.R, color.G, color.B, color.A] : [color.R, color.G, color.B];
        return string.Concat(channels.Select(channel => Byte(channel).ToString("X2", CultureInfo.InvariantCulture)));

        // Halves go to the even neighbour, as the platform rounds.
        static byte Byte(float channel) => (byte)Math.Round(Math.Clamp(channel, 0, 1) * 255, MidpointRounding.ToEven);
    }
}

/// <summary>The server's time stamps as local times.</summary>
public static class DateTimeExtension
{
    /// <summary>The stamp counts milliseconds. One beyond the calendar gives its nearest end.</summary>
    public static DateTime UnixTimeStampToDateTime(this DateTime _, double unixTimeStamp) =>
        DateTime
            .UnixEpoch.AddMilliseconds(
                Math.Clamp(
                    unixTimeStamp,
                    DateTimeOffset.MinValue.ToUnixTimeMilliseconds(),
                    DateTimeOffset.MaxValue.ToUnixTimeMilliseconds()
                )
            )
            .ToLocalTime();
}

/// <summary>The physical size of the screen.</summary>
public static class ScreenExtension
{
    private const float UsualDpi = 150;

    public static float DiagonalLengthInch =>
        Display.Size.Length() / (Display.Dpi is >= 25 and <= 1000 ? Display.Dpi : UsualDpi);
}

/// <summary>Comparisons within a tolerance, the bound included.</summary>
public static class MathUtils
{
    public static bool Approximately(float value1, float value2, float epsilon) => Math.Abs(value1 - value2) <= epsilon;

    public static bool Approximately(Vector2 value1, Vector2 value2, float epsilon) =>
        Approximately(value1.X, value2.X, epsilon) && Approximately(value1.Y, value2.Y, epsilon);

    public static bool Approximately(Rect value1, Rect value2, float epsilon) =>
        Approximately(value1.Min, value2.Min, epsilon) && Approximately(value1.Size, value2.Size, epsilon);
}

/// <summary>Ids in hexadecimal.</summary>
public static class Format
{
    public static string HexStringFromUInt64(ulong i) => i.ToString("x", CultureInfo.InvariantCulture);

    public static string HexStringFromString(string str) =>
        HexStringFromUInt64(ulong.Parse(str, CultureInfo.InvariantCulture));
}
