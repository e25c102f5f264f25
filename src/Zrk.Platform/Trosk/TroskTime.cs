/*
 * Wraps a count of UTC milliseconds in a small value type and gives it calendar reading,
 * arithmetic, ordering and formatting. Comparisons and the operators work on the raw number, while
 * calendar parts, formatting and the Add methods go through asDateTime, which first clamps the
 * number to what DateTime can hold. The two routes therefore differ for values outside the
 * calendar. The type converter lets component-model code exchange the value with plain integers.
 */
using System.ComponentModel;
using System.Globalization;

namespace Zrk.Platform.Trosk;

/// <summary>A point in time as the server tells it: milliseconds since 1970 in UTC. In JSON it is a bare integer.</summary>
[TypeConverter(typeof(TroskTimeConverter))]
public readonly record struct TroskTime(long timestamp) : IComparable<TroskTime>, IFormattable
{
    /// <summary>
    /// The first instant of year 1. The constructor does not enforce either bound, so a value may
    /// lie outside them.
    /// </summary>
    public static readonly TroskTime MinValue = new(-62135596800000);
    public static readonly TroskTime MaxValue = new(253402300800000);

    /// <summary><see cref="MaxValue"/> lies a moment beyond the calendar, and gives its last millisecond.</summary>
    public DateTime asDateTime =>
        DateTimeOffset
            .FromUnixTimeMilliseconds(Math.Clamp(timestamp, MinValue.timestamp, MaxValue.timestamp - 1))
            .UtcDateTime;

    /// <summary>
    /// Uses the time zone of the machine; the parts below, such as Hour, stay in UTC.
    /// </summary>
    public DateTime AsLocalTime => asDateTime.ToLocalTime();
    public int Year => asDateTime.Year;
    public int Month => asDateTime.Month;
    public int Day => asDateTime.Day;
    public int Hour => asDateTime.Hour;
    public int Minute => asDateTime.Minute;

    public static TroskTime FromMilliseconds(long milliseconds) => new(milliseconds);

    /// <summary>
    /// Positive when left is the later time: 5000 - 2000 gives three seconds.
    /// </summary>
    public static TimeSpan operator -(TroskTime left, TroskTime right) =>
        TimeSpan.FromMilliseconds(left.timestamp - right.timestamp);

    /// <summary>
    /// The cast cuts fractions of a millisecond toward zero, so adding 1.9 ms moves the time by 1.
    /// Nothing is clamped here: MaxValue plus a day is simply a larger number.
    /// </summary>
    public static TroskTime operator +(TroskTime time, TimeSpan span) =>
        new(time.timestamp + (long)span.TotalMilliseconds);

    public static TroskTime operator -(TroskTime time, TimeSpan span) => time + -span;

    public static bool operator <(TroskTime left, TroskTime right) => left.timestamp < right.timestamp;

    public static bool operator >(TroskTime left, TroskTime right) => right < left;

    public static bool operator <=(TroskTime left, TroskTime right) => !(right < left);

    public static bool operator >=(TroskTime left, TroskTime right) => !(left < right);

    public int GetYear(Calendar calendar) => calendar.GetYear(asDateTime);

    /// <summary>
    /// Works on the clamped calendar date and keeps the day within the target month, so 31 January
    /// plus one month is the last day of February. Like the other Add methods, it throws
    /// ArgumentOutOfRangeException if the result leaves the calendar.
    /// </summary>
    public TroskTime AddMonths(int months) => From(asDateTime.AddMonths(months));

    public TroskTime AddDays(double days) => From(asDateTime.AddDays(days));

    public TroskTime AddHours(double hours) => From(asDateTime.AddHours(hours));

    public TroskTime AddTimeSpan(TimeSpan span) => From(asDateTime + span);

    public int CompareTo(TroskTime other) => timestamp.CompareTo(other.timestamp);

    public override string ToString() => ToString(null, null);

    public string ToString(IFormatProvider? provider) => ToString(null, provider);

    /// <summary>
    /// Prints the UTC time; a null format gives the general date and time pattern, and a null
    /// provider the current culture.
    /// </summary>
    public string ToString(string? format, IFormatProvider? formatProvider = null) =>
        asDateTime.ToString(format, formatProvider);

    /// <summary>
    /// Needs a DateTime whose Kind is Utc, as asDateTime yields and DateTime arithmetic preserves.
    /// An unspecified Kind would be read as local time and shift the result by the zone's offset.
    /// </summary>
    private static TroskTime From(DateTime utc) => new(new DateTimeOffset(utc).ToUnixTimeMilliseconds());
}

/// <summary>Converts between a server time and its number.</summary>
public sealed class TroskTimeConverter : TypeConverter
{
    public override bool CanConvertFrom(ITypeDescriptorContext? context, Type sourceType) =>
        sourceType == typeof(long) || sourceType == typeof(int) || base.CanConvertFrom(context, sourceType);

    public override bool CanConvertTo(ITypeDescriptorContext? context, Type? destinationType) =>
        destinationType == typeof(long) || base.CanConvertTo(context, destinationType);

    /// <summary>
    /// An int is widened to long before wrapping. Other types, strings among them, go to the base
    /// class, which throws NotSupportedException for what it can't convert.
    /// </summary>
    public override object? ConvertFrom(ITypeDescriptorContext? context, CultureInfo? culture, object value) =>
        value is long or int ? new TroskTime(Convert.ToInt64(value)) : base.ConvertFrom(context, culture, value);

    public override object? ConvertTo(
        ITypeDescriptorContext? context,
        CultureInfo? culture,
        object? value,
        Type destinationType
    ) =>
        value is TroskTime time && destinationType == typeof(long)
            ? time.timestamp
            : base.ConvertTo(context, culture, value, destinationType);
}
