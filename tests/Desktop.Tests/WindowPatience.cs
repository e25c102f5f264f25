using Stage.Hosting;
using Vorn.Testing.Running;

namespace Desktop.Tests;

/// <summary>
/// How long a wait on a window, its program or its mirror may last: real time that a busy machine does not use up,
/// counted anew whenever what is waited on moves, and however it moves, ended within the test's final bound, so that
/// the wait fails saying where it stood before the test runner ends the process without a word.
/// </summary>
sealed class WindowPatience(TimeSpan limit)
{
    readonly Patience patience = new(limit);
    readonly TestClock.FinalBound bound = TestClock.Bound();
    object? lastReading;
    bool moved;

    public bool IsOver => bound.IsPassed || patience.IsOver;

    /// <summary>What is waited on has moved: its patience begins anew.</summary>
    public void Moved()
    {
        patience.Restart();
        moved = true;
    }

    /// <summary>Takes what is waited on to have moved when this reading of it differs from the last.</summary>
    public void Read<T>(T reading)
        where T : IEquatable<T>
    {
        if (lastReading is T last && last.Equals(reading))
            return;
        if (lastReading is not null)
            Moved();
        lastReading = reading;
    }

    /// <summary>How long it waited: its own limit, or the test's final bound once that has passed.</summary>
    public override string ToString() =>
        bound.IsPassed ? bound.ToString()
        : moved ? $"{patience} since it last moved"
        : patience.ToString();
}
