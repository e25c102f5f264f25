using System.Diagnostics;
using System.Globalization;
using Stage.Hosting;

namespace Vorn.Testing.Running;

/// <summary>
/// When the test under way began, so that a wait that keeps moving, or one stretched by a busy machine, still fails in
/// time to say where it stood: the test runner ends a test that runs for <see cref="RunnerLimit"/> without a word.
/// </summary>
/// <remarks>
/// Each process that runs on <see cref="SharedRunFramework"/> runs one test at a time, and hears when each begins. A
/// process that is told nothing, such as a soak, bounds each wait from its own start instead.
/// </remarks>
public static class TestClock
{
    /// <summary>
    /// Names the runner's limit on one test in minutes, or "none", for a run that gives another than scripts/test does:
    /// the walks run whole games in the window, which take longer than a test of the suite, with no limit.
    /// </summary>
    public const string LimitVariable = "VORN_TEST_LIMIT";

    /// <summary>The test runner's limit on one test: the hang timeout that scripts/test gives it, unless the run names another.</summary>
    public static readonly TimeSpan RunnerLimit = LimitOf(Environment.GetEnvironmentVariable(LimitVariable));

    /// <summary>How long before the runner's limit a wait gives up, leaving the test time to fail and be reported.</summary>
    public static readonly TimeSpan Margin = TimeSpan.FromMinutes(1);

    /// <summary>The time on the clock that a test's waits may take together.</summary>
    public static TimeSpan Longest =>
        shortened ?? (RunnerLimit == TimeSpan.MaxValue ? RunnerLimit : RunnerLimit - Margin);

    /// <summary>The limit that the variable names; fifteen minutes where it names none.</summary>
    public static TimeSpan LimitOf(string? minutes) =>
        minutes switch
        {
            null or "" => TimeSpan.FromMinutes(15),
            "none" => TimeSpan.MaxValue,
            _ when double.TryParse(minutes, NumberStyles.Float, CultureInfo.InvariantCulture, out var set) && set > 1 =>
                TimeSpan.FromMinutes(set),
            _ => throw new FormatException($"{LimitVariable} names minutes, more than one, or none: {minutes}"),
        };

    private static TimeSpan? shortened;

    /// <summary>Gives the test under way a shorter final bound, as a test of the bound itself does, until disposed of.</summary>
    public static IDisposable Shorten(TimeSpan longest)
    {
        shortened = longest;
        return new Restored();
    }

    /// <summary>The stopwatch's timestamp at which the test under way began; zero where nobody tells.</summary>
    private static long began;

    /// <summary>
    /// A test begins in this process. From now on every wait of the process that counts its <see cref="Patience"/>, such
    /// as the host's for work on other threads, ends within the test's final bound too, however it is counted.
    /// </summary>
    public static void TestBegins()
    {
        Interlocked.Exchange(ref began, Stopwatch.GetTimestamp());
        Patience.Bound = PassedForTheTest;
    }

    /// <summary>Where the test under way has passed its final bound, what bound it; null before.</summary>
    private static string? PassedForTheTest() =>
        Interlocked.Read(ref began) is not 0 and var test && Stopwatch.GetElapsedTime(test) > Longest
            ? new FinalBound(test).ToString()
            : null;

    /// <summary>The last bound of a wait that begins now.</summary>
    public static FinalBound Bound() => new(Interlocked.Read(ref began) is not 0 and var test ? test : null);

    private sealed class Restored : IDisposable
    {
        public void Dispose() => shortened = null;
    }

    /// <summary>
    /// The time on the clock by which a wait must end however it moves: the test's <see cref="Longest"/>, counted from
    /// when the test began, or where nobody told, from when the wait began.
    /// </summary>
    public sealed class FinalBound
    {
        private readonly long from;
        private readonly bool sinceTheTest;

        internal FinalBound(long? test) => (from, sinceTheTest) = (test ?? Stopwatch.GetTimestamp(), test is not null);

        public bool IsPassed => Stopwatch.GetElapsedTime(from) > Longest;

        /// <summary>The time on the clock left before the bound; none once it has passed.</summary>
        public TimeSpan Left =>
            Longest == TimeSpan.MaxValue ? Longest
            : Longest - Stopwatch.GetElapsedTime(from) is { Ticks: > 0 } left ? left
            : TimeSpan.Zero;

        public override string ToString() =>
            string.Create(
                CultureInfo.InvariantCulture,
                $"{Stopwatch.GetElapsedTime(from).TotalMinutes:0.#} min on the clock since the {(sinceTheTest ? "test" : "wait")} began, the most that its waits may take"
            );
    }
}
