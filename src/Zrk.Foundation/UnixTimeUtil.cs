namespace Zrk.Foundation;

/// <summary>Conversions to and from the Unix epoch. A time's kind is ignored: its clock reading counts as UTC.</summary>
public static class UnixTimeUtil
{
    public static readonly DateTime EPOCH = DateTime.UnixEpoch;

    public static DateTime Epoch() => EPOCH;

    public static long ToUnixTimeSeconds(this DateTime dateTime) => (long)((dateTime.Ticks - EPOCH.Ticks) * 1e-7);

    public static long ToUnixTimeMilliseconds(this DateTime dateTime) =>
        (long)((dateTime.Ticks - EPOCH.Ticks) * 0.0001);

    public static DateTime DateTimeFromMilliseconds(long unixTime) =>
        DateTimeOffset.FromUnixTimeMilliseconds(unixTime).UtcDateTime;

    public static int ConvertMonthsToUnix(DateTime t) => (t.Year - 1970) * 12 + t.Month;
}
