/*
 * Drives SteppedClock by hand and checks its timers, its time and Task.Delay on top of it.
 * Simulated time moves by Advance alone; the real-time limits on waits only keep a failing test
 * from hanging.
 */
using Stage.Hosting;

namespace Stage.Tests;

/// <summary>The headless host's clock: it moves only when advanced, and its timers fire on the way, when they are due.</summary>
public sealed class SteppedClockTests
{
    static readonly DateTimeOffset Start = new(2030, 1, 1, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public void Timers_fire_in_the_order_they_fall_due_each_at_its_own_time_and_a_periodic_one_again()
    {
        var clock = new SteppedClock(Start);
        List<(string Name, double Seconds)> fired = [];
        // The callback reads the clock while it fires, so the list shows the time each timer saw
        // and not the time the advance ended at.
        TimerCallback Note(string name) => _ => fired.Add((name, (clock.GetUtcNow() - Start).TotalSeconds));
        using var every = clock.CreateTimer(Note("every 4"), null, TimeSpan.FromSeconds(4), TimeSpan.FromSeconds(4));
        using var once = clock.CreateTimer(Note("once at 6"), null, TimeSpan.FromSeconds(6), Timeout.InfiniteTimeSpan);
        using var never = clock.CreateTimer(Note("never"), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);

        clock.Advance(TimeSpan.FromSeconds(3));
        Assert.Empty(fired);
        // Goes from 3 to 10 seconds in one step, passing 4, 6 and 8; the periodic timer is next
        // due at 12.
        clock.Advance(TimeSpan.FromSeconds(7));

        Assert.Equal([("every 4", 4), ("once at 6", 6), ("every 4", 8)], fired);
        Assert.Equal(Start.AddSeconds(10), clock.GetUtcNow());
        // Holds only if the clock's timestamps count the same ticks as UtcTicks.
        Assert.Equal(TimeSpan.FromSeconds(10), clock.GetElapsedTime(Start.UtcTicks));
    }

    [Fact]
    public void A_timer_changed_or_disposed_before_it_is_due_fires_as_changed_or_not_at_all()
    {
        var clock = new SteppedClock(Start);
        var (moved, stopped, fromItself) = (0, 0, 0);
        using var later = clock.CreateTimer(_ => moved++, null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);
        var gone = clock.CreateTimer(_ => stopped++, null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        // Declared before the timer is made because the callback refers to it. Disposing of itself
        // must stop the repeats: four seconds would otherwise fire it four times.
        ITimer? self = null;
        self = clock.CreateTimer(
            _ =>
            {
                fromItself++;
                self!.Dispose();
            },
            null,
            TimeSpan.FromSeconds(1),
            TimeSpan.FromSeconds(1)
        );

        // The new due time counts from now, second 0, so the timer stays quiet at 4 and fires at
        // 5.
        later.Change(TimeSpan.FromSeconds(5), Timeout.InfiniteTimeSpan);
        gone.Dispose();
        clock.Advance(TimeSpan.FromSeconds(4));
        Assert.Equal((0, 0, 1), (moved, stopped, fromItself));

        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(1, moved);
        // Change on a disposed timer returns false and does not revive it.
        Assert.False(gone.Change(TimeSpan.Zero, TimeSpan.Zero));
    }

    [Fact]
    public async Task A_delay_on_the_clock_ends_when_the_clock_has_been_advanced_past_it()
    {
        var clock = new SteppedClock(Start);

        var delay = Task.Delay(TimeSpan.FromSeconds(2), clock);
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.False(delay.IsCompleted);
        // Reaches the due time exactly, which must be enough to end the delay.
        clock.Advance(TimeSpan.FromSeconds(1));

        await delay.WaitAsync(TimeSpan.FromSeconds(5));
    }

    [Fact]
    public async Task Time_set_off_on_another_thread_never_takes_the_clock_back_past_an_advance_made_meanwhile()
    {
        // A connection that drops sets its timer to reconnect on a thread of its own, while the host steps the clock.
        var clock = new SteppedClock(Start);
        using var firing = new ManualResetEventSlim();
        using var goOn = new ManualResetEventSlim();
        // The zero due time fires the timer without an advance, and its callback then blocks until
        // goOn is set. Creating it on another thread leaves this one free to advance the clock
        // meanwhile.
        var elsewhere = Task.Run(() =>
            clock.CreateTimer(
                _ =>
                {
                    firing.Set();
                    goOn.Wait();
                },
                null,
                TimeSpan.Zero,
                Timeout.InfiniteTimeSpan
            )
        );
        Assert.True(firing.Wait(TimeSpan.FromMinutes(1)));

        // Must come before goOn is set, so that the advance falls while the callback is still
        // running. When the callback returns, the clock has to stay at second 1 and not go back to
        // the timer's due time, second 0.
        clock.Advance(TimeSpan.FromSeconds(1));
        goOn.Set();
        await elsewhere.WaitAsync(TimeSpan.FromMinutes(1));

        Assert.Equal(Start.AddSeconds(1), clock.GetUtcNow());
    }
}
