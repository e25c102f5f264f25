using System.Diagnostics;

namespace Stage.Tests;

/// <summary>
/// A wait in real time gives up when nothing ends it, on a quiet machine as on a busy one, and a busy machine's seconds
/// count only as much as the machine let this process run.
/// </summary>
public sealed class PatienceTests
{
    static readonly TimeSpan Minute = TimeSpan.FromSeconds(60);

    public static TheoryData<double, double> Machines =>
        new()
        {
            // The share of its ready time that the process spent on a core, and when a minute's wait gives up.
            { 1, 60 },
            { 1 / 3.0, 180 },
            { 0.1, 600 },
        };

    [Theory]
    [MemberData(nameof(Machines))]
    public void A_wait_that_nothing_ends_gives_up_once_it_has_counted_its_limit(double share, double second)
    {
        var machine = new Machine(share);
        var patience = new Patience(Minute, machine.Clock, machine.Cores);

        var gaveUp = machine.RunUntil(() => patience.IsOver);

        Assert.InRange(gaveUp.TotalSeconds, second - 0.5, second + 0.5);
    }

    public static TheoryData<double, double, double, double, double> ChangingMachines =>
        new()
        {
            // The share at the start and for how many seconds, the share after, and the span in which a minute's wait
            // gives up. A share of 1 is a quiet machine on which the waiting threads mostly sleep, as on a stall.
            // Starved at the start, then quiet: the quiet counts in full once the window has passed.
            { 15 / 251.0, 251, 1, 251 + 45, 251 + 45 + 11 },
            { 0.1, 300, 1, 300 + 30, 300 + 30 + 11 },
            { 0.1, 500, 1, 500 + 10, 500 + 10 + 11 },
            // Quiet at the start, then starved: the rest is given time in proportion once the window has passed, less
            // the part of the window's quiet that was counted in the starved stretch.
            { 1, 20, 0.1, 20 + 400 - 50, 20 + 400 - 40 },
        };

    [Theory]
    [MemberData(nameof(ChangingMachines))]
    public void A_wait_counts_the_share_of_the_recent_past_as_the_machine_changes(
        double startShare,
        double startSeconds,
        double thenShare,
        double earliest,
        double latest
    )
    {
        var machine = new Machine(startShare, until: TimeSpan.FromSeconds(startSeconds), then: thenShare);
        var patience = new Patience(Minute, machine.Clock, machine.Cores);

        var gaveUp = machine.RunUntil(() => patience.IsOver);

        Assert.InRange(gaveUp.TotalSeconds, earliest, latest);
    }

    [Fact]
    public void A_process_that_neither_ran_nor_waited_for_a_core_counts_the_clock_in_full()
    {
        var machine = new Machine(share: 0, threads: 0);
        var patience = new Patience(Minute, machine.Clock, machine.Cores);

        Assert.InRange(machine.RunUntil(() => patience.IsOver).TotalSeconds, 59.5, 60.5);
    }

    [Fact]
    public void A_wait_first_asked_long_after_it_began_counts_all_its_time_at_the_machines_share()
    {
        var machine = new Machine(share: 1 / 3.0);
        var patience = new Patience(Minute, machine.Clock, machine.Cores);

        machine.RunUntil(() => machine.Now >= TimeSpan.FromSeconds(150));

        Assert.False(patience.IsOver, $"Over after {patience.Counted} counted.");
    }

    [Fact]
    public void A_wait_begun_anew_counts_from_then()
    {
        var machine = new Machine(share: 0.5);
        var patience = new Patience(Minute, machine.Clock, machine.Cores);
        machine.RunUntil(() => patience.IsOver || machine.Now >= TimeSpan.FromSeconds(100));
        Assert.False(patience.IsOver);

        patience.Restart();

        Assert.InRange(machine.RunUntil(() => patience.IsOver).TotalSeconds, 100 + 119.5, 100 + 120.5);
    }

    public static TheoryData<double, double> Paces =>
        new()
        {
            // The share of its ready time that the process spent on a core, and the pause between idle frames, in
            // milliseconds, of a wait that pauses one on a quiet machine.
            { 1, 1 },
            { 0.5, 2 },
            { 0.1, 10 },
            { 0.01, 20 },
        };

    /// <summary>
    /// A wait's idle frames keep to the share that the machine gives, so that each second that the wait counts runs as
    /// many frames of a stepped clock on a busy machine as on a quiet one, up to a pause short enough to keep looking.
    /// </summary>
    [Theory]
    [MemberData(nameof(Paces))]
    public void Idle_frames_are_paced_by_the_share_that_the_machine_gives(double share, double pause)
    {
        var machine = new Machine(share);
        var pace = new IdlePace(TimeSpan.FromMilliseconds(1), machine.Clock, machine.Cores);
        pace.Next();

        machine.RunUntil(() => machine.Now >= TimeSpan.FromSeconds(20));

        Assert.Equal(pause, pace.Next().TotalMilliseconds, 3);
    }

    [Fact]
    public void A_host_that_waits_for_what_never_comes_gives_up_on_a_real_clock()
    {
        using var host = new HeadlessHost();

        var stall = Assert.Throws<TimeoutException>(() => host.WaitUntil(() => false, 0.2f));

        Assert.StartsWith("Still waiting after 0.2 s", stall.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_host_whose_machine_runs_others_waits_past_its_limit_on_the_clock_for_a_slow_start()
    {
        using var host = new HeadlessHost();
        var started = Stopwatch.StartNew();
        // A process that the machine let run a quarter of the time it was ready to.
        CoreTimes Starved() => new(started.Elapsed * 0.25, started.Elapsed * 0.75);

        host.WaitUntil(
            () => started.Elapsed > TimeSpan.FromSeconds(3),
            new Patience(TimeSpan.FromSeconds(2), cores: Starved)
        );
    }

    [Fact]
    public void The_counts_of_this_process_hold_the_time_a_thread_was_busy_on_a_core_or_ready_for_one()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var before = CoreTimes.OfThisProcess();
        var busy = Stopwatch.StartNew();
        while (busy.Elapsed < TimeSpan.FromMilliseconds(300)) { }
        var ended = new Thread(() => Thread.Sleep(1));
        ended.Start();
        ended.Join();

        var (running, ready) = CoreTimes.OfThisProcess() - before;

        // The counts are read a quarter of a second apart at the most often.
        Assert.True(running + ready >= TimeSpan.FromMilliseconds(250), $"{running} on a core and {ready} ready.");
    }

    /// <summary>
    /// A machine whose clock the test moves, on which the process runs so much of the time it is ready to, and from a
    /// second on, another share. Its threads are always ready to run, except on a quiet machine (a share of 1) after
    /// that second, where they stand ready a twentieth of the time, as threads that wait on a stall.
    /// </summary>
    sealed class Machine(double share, int threads = 4, TimeSpan? until = null, double then = 1)
    {
        static readonly TimeSpan Step = TimeSpan.FromSeconds(0.1);

        CoreTimes counted;

        public TimeSpan Now { get; private set; }

        public TimeSpan Clock() => Now;

        public CoreTimes Cores() => counted;

        /// <summary>Moves the clock a tenth of a second at a time until the condition holds; gives the time then.</summary>
        public TimeSpan RunUntil(Func<bool> condition)
        {
            while (!condition())
            {
                Assert.True(Now < TimeSpan.FromHours(1), "Still waiting after an hour.");
                var (nowShare, ready) = until is null || Now < until ? (share, 1.0) : (then, then < 1 ? 1.0 : 0.05);
                var threadTime = Step * threads * ready;
                counted = new(counted.Running + threadTime * nowShare, counted.Ready + threadTime * (1 - nowShare));
                Now += Step;
            }
            return Now;
        }
    }
}
