using System.Diagnostics;
using System.Globalization;

namespace Desktop.Tests;

/// <summary>
/// Where the time of a walk goes, by what it was spent on. Time spent on one thing while on another, such as the mirror
/// settling while the window is waited for, is counted for the inner alone, so that the parts add up to no more than the
/// whole.
/// </summary>
sealed class TimeSpent(Func<TimeSpan>? clock = null)
{
    public const string Settling = "settling the mirror";
    public const string CatchingUp = "waiting for the window";
    public const string Pointing = "moving the pointer";
    public const string Pacing = "at the window's pace";

    readonly Func<TimeSpan> now = clock ?? Running();
    readonly Lock gate = new();
    readonly Dictionary<string, TimeSpan> spent = [];
    readonly Stack<string> open = [];
    TimeSpan since;

    /// <summary>Counts the time until the end of the using for this, and pauses the count of what it interrupts.</summary>
    public Counting On(string what)
    {
        lock (gate)
        {
            Close();
            open.Push(what);
            return new Counting(this);
        }
    }

    void End()
    {
        lock (gate)
        {
            Close();
            open.Pop();
        }
    }

    /// <summary>Adds the time since the last change to what is counted now.</summary>
    void Close()
    {
        var time = now();
        if (open.TryPeek(out var what))
            spent[what] = spent.GetValueOrDefault(what) + (time - since);
        since = time;
    }

    public TimeSpan Of(string what)
    {
        lock (gate)
            return Counted(what);
    }

    /// <summary>The time spent on this so far, the running count included.</summary>
    TimeSpan Counted(string what) =>
        spent.GetValueOrDefault(what) + (open.TryPeek(out var counting) && counting == what ? now() - since : default);

    /// <summary>The time since counting began.</summary>
    public TimeSpan Whole => now();

    /// <summary>The minutes spent on each, the most first, as "2.5 waiting for the window, 0.4 moving the pointer".</summary>
    public string Told()
    {
        lock (gate)
            return string.Join(
                ", ",
                spent
                    .Keys.Union(open)
                    .Select(what => (What: what, Minutes: Counted(what).TotalMinutes))
                    .OrderByDescending(part => part.Minutes)
                    .Select(part => string.Create(CultureInfo.InvariantCulture, $"{part.Minutes:0.0} {part.What}"))
            );
    }

    static Func<TimeSpan> Running()
    {
        var watch = Stopwatch.StartNew();
        return () => watch.Elapsed;
    }

    public readonly struct Counting(TimeSpent spent) : IDisposable
    {
        public void Dispose() => spent.End();
    }
}
