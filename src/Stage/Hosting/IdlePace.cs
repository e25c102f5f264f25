namespace Stage.Hosting;

/// <summary>
/// The pause between the frames of a wait for work on other threads. On a machine busy with others it grows as this
/// process's share of its time on a core shrinks, as <see cref="Patience"/> counts it, so that such a wait runs about as
/// many frames, and passes as much of a stepped clock, for each second that it counts as on a quiet machine, and asks no
/// more of the busy cores.
/// </summary>
/// <remarks>
/// A stepped clock runs a frame's time for each frame, however long the wall's clock makes it: a wait that ran its
/// frames at a quiet machine's pace while a busy one stretched its patience would pass many times the game's time, and
/// a game's hour could pass while a test waited a few of its own seconds.
/// </remarks>
public sealed class IdlePace
{
    /// <summary>The longest pause, however small the share: the wait must still look at what it waits for.</summary>
    public static readonly TimeSpan Longest = TimeSpan.FromMilliseconds(20);

    readonly Patience counting;

    /// <param name="quiet">The pause on a quiet machine.</param>
    /// <param name="clock">The clock on the wall; by default the system's.</param>
    /// <param name="cores">The scheduler's times so far; by default of this process's threads.</param>
    public IdlePace(TimeSpan quiet, Func<TimeSpan>? clock = null, Func<CoreTimes>? cores = null)
    {
        Quiet = quiet;
        counting = new Patience(TimeSpan.MaxValue, clock, cores);
    }

    public TimeSpan Quiet { get; }

    /// <summary>The pause before the next frame, at the share of the recent past.</summary>
    public TimeSpan Next()
    {
        _ = counting.IsOver;
        var stretched = Quiet / Math.Max(counting.Share, Quiet / Longest);
        return stretched > Quiet ? stretched : Quiet;
    }

    /// <summary>Sleeps for the pause before the next frame.</summary>
    public void Pause() => Thread.Sleep(Next());
}
