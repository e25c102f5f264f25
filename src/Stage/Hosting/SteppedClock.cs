namespace Stage.Hosting;

/// <summary>
/// A clock that stands still until it is advanced, in UTC. Timers made on it fire while it is advanced, each at the
/// time that it is due, in the order of those times, on the thread that advances it; one due at once fires at once.
/// </summary>
public sealed class SteppedClock(DateTimeOffset start) : TimeProvider
{
    readonly object gate = new();
    readonly List<SteppedTimer> timers = [];
    DateTimeOffset now = start;
    long order;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override DateTimeOffset GetUtcNow()
    {
        lock (gate)
            return now;
    }

    public override long GetTimestamp() => GetUtcNow().UtcTicks;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new SteppedTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Moves the time on, firing every timer that falls due on the way.</summary>
    public void Advance(TimeSpan by)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(by, TimeSpan.Zero);
        DateTimeOffset end;
        lock (gate)
            end = now + by;
        // A callback may change or make timers, so the next one due is looked for afresh each time.
        while (NextDueBy(end) is { } due)
            due.Callback(due.State);
        MoveTo(end);
    }

    // A timer set on another thread advances the clock by nothing there, while the host may advance it meanwhile:
    // the time that either reached stays, and never goes back.
    void MoveTo(DateTimeOffset time)
    {
        lock (gate)
            if (time > now)
                now = time;
    }

    SteppedTimer? NextDueBy(DateTimeOffset end)
    {
        lock (gate)
        {
            // A frame must not allocate, so the list is searched by hand.
            SteppedTimer? next = null;
            foreach (var timer in timers)
                if (
                    timer.Due <= end
                    && (next is null || (timer.Due, timer.Order).CompareTo((next.Due, next.Order)) < 0)
                )
                    next = timer;
            if (next is null)
                return null;
            MoveTo(next.Due);
            if (next.Period is { } period)
                (next.Due, next.Order) = (next.Due + period, ++order);
            else
                timers.Remove(next);
            return next;
        }
    }

    void Schedule(SteppedTimer timer, TimeSpan dueTime, TimeSpan period)
    {
        lock (gate)
        {
            timers.Remove(timer);
            if (timer.IsDisposed || dueTime == Timeout.InfiniteTimeSpan)
                return;
            ArgumentOutOfRangeException.ThrowIfLessThan(dueTime, TimeSpan.Zero);
            timer.Due = now + dueTime;
            // A period of zero or none fires once, as a system timer does.
            timer.Period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? null : period;
            timer.Order = ++order;
            timers.Add(timer);
        }
    }

    void Cancel(SteppedTimer timer)
    {
        lock (gate)
            timers.Remove(timer);
    }

    sealed class SteppedTimer(SteppedClock clock, TimerCallback callback, object? state) : ITimer
    {
        public TimerCallback Callback { get; } = callback;
        public object? State { get; } = state;
        public DateTimeOffset Due { get; set; }
        public TimeSpan? Period { get; set; }
        public long Order { get; set; }
        public bool IsDisposed { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (IsDisposed)
                return false;
            clock.Schedule(this, dueTime, period);
            clock.Advance(TimeSpan.Zero);
            return true;
        }

        public void Dispose()
        {
            IsDisposed = true;
            clock.Cancel(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
