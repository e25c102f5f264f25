namespace Vorn.Client.Wording;

/// <summary>Words a span of time, as roughly as its length allows.</summary>
public static class TimeUtil
{
    /// <param name="hourStep">From this many minutes on, a number of hours is followed by just so many minutes.</param>
    public static string MsToFriendlyTimeRemaining(long ms, int daysThreshold, int hoursThreshold, int hourStep)
    {
        var time = TimeSpan.FromMilliseconds(ms);
        if (time.Days >= daysThreshold)
            return Days(Rounded(time.Days, time.TotalDays));

        if (time.Hours < hoursThreshold)
        {
            var minutes = Rounded(time.Minutes, time.TotalMinutes);
            return minutes == 60 ? Hours(1) : Minutes(Math.Max(minutes, 1));
        }

        var hours = Rounded(time.Hours, time.TotalHours);
        return hours == 24 ? Days(1)
            : time.Minutes >= hourStep ? $"{Hours(time.Hours)} {Minutes(hourStep)}"
            : Hours(hours);
    }

    private static int Rounded(int whole, double total) => total - whole >= 0.5 ? whole + 1 : whole;

    private static string Days(int count) => L.LT("lobby.timerdisplay.daysformat", count);

    private static string Hours(int count) => L.LT("lobby.timerdisplay.hoursformat", count);

    private static string Minutes(int count) => L.LT("lobby.timerdisplay.minsformat", count);
}
