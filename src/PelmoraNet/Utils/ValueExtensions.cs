using System.Globalization;

namespace PelmoraNet.Utils;

/// <summary>Durations in words.</summary>
public static class TimeSpanExtension
{
    /// <summary>The units that are not zero, largest first, with <paramref name="format"/> between them: "1 week 2 days".</summary>
    public static string ToStringExtended(this TimeSpan timeSpan, string format = " ")
    {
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
