using System.Diagnostics;
using System.Globalization;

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
    /// <summary>The test runner's limit on one test: the hang timeout that scripts/test gives it.</summary>
    public static readonly TimeSpan RunnerLimit = TimeSpan.FromMinutes(15);

    /// <summary>How long before the runner's limit a wait gives up, leaving the test time to fail and be reported.</summary>
    public static readonly TimeSpan Margin = TimeSpan.FromMinutes(1);

    /// <summary>The time on the clock that a test's waits may take together.</summary>
    public static TimeSpan Longest => shortened ?? RunnerLimit - Margin;

    private static TimeSpan? shortened;

    /// <summary>Gives the test under way a shorter final bound, as a test of the bound itself does, until disposed of.</summary>
    public static IDisposable Shorten(TimeSpan longest)
    {
        shortened = longest;
        return new Restored();
    }

    /// <summary>The stopwatch's timestamp at which the test under way began; zero where nobody tells.</summary>
    private static long began;

    /// <summary>A test begins in this process.</summary>
    public static void TestBegins() => Interlocked.Exchange(ref began, Stopwatch.GetTimestamp());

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

        public override string ToString() =>
            string.Create(
                CultureInfo.InvariantCulture,
                $"{Stopwatch.GetElapsedTime(from).TotalMinutes:0.#} min on the clock since the {(sinceTheTest ? "test" : "wait")} began, the most that its waits may take"
            );
    }
}
