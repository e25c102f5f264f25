namespace Stage;

/// <summary>What a routine yields to sleep. Every wait lasts until the next frame at least, and can be reused.</summary>
public sealed class Wait
{
    Wait() { }

    /// <summary>Until the frame has been laid out.</summary>
    public static Wait EndOfFrame { get; } = new() { Moment = Moment.EndOfFrame };

    internal Moment Moment { get; private init; }

    float Duration { get; init; }

    bool InRealTime { get; init; }

    Func<bool>? Condition { get; init; }

    double Now => InRealTime ? Clock.Exact.Unscaled : Clock.Exact.Scaled;

    public static Wait Seconds(float seconds) => new() { Duration = seconds };

    public static Wait RealSeconds(float seconds) => new() { Duration = seconds, InRealTime = true };

    public static Wait Until(Func<bool> condition) => new() { Condition = condition };

    public static Wait While(Func<bool> condition) => Until(() => !condition());

    // The slack keeps rounding from costing a frame when the wait is a whole number of them.
    internal double Deadline() => Now + Duration - 1e-6;

    internal bool IsOver(double deadline) => Condition?.Invoke() ?? Now >= deadline;

    /// <summary>The real seconds until a timed wait is over; infinity for one that waits for a condition or a moment.</summary>
    internal double SecondsTo(double deadline) =>
        Condition is not null || Moment != Moment.Frame ? double.PositiveInfinity
        : InRealTime ? deadline - Now
        : Clock.Scale > 0 ? (deadline - Now) / Clock.Scale
        : double.PositiveInfinity;
}

/// <summary>The points of a frame at which routines resume.</summary>
enum Moment
{
    Frame,
    EndOfFrame,
}
