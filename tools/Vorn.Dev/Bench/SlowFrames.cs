using System.Globalization;
using System.Runtime;
using VornPyxen;

namespace Vorn.Dev.Bench;

/// <summary>
/// Tells, on standard error, what the timed frames over the limit of a frame's own work had in them: the time that the
/// runtime spent compiling code on the main thread, and whether a computer player answered. It is on only while
/// VORN_BENCH_SLOW_FRAMES is set, and then costs each frame two reads of the runtime's counters.
/// </summary>
internal sealed class SlowFrames
{
    private const double LimitMilliseconds = 4;

    private readonly List<Frame> slow = [];
    private int timed;
    private double compiling;
    private TimeSpan compilingBefore;
    private long methodsBefore;
    private int answersBefore;

    private SlowFrames() { }

    public static SlowFrames? FromEnvironment() =>
        Environment.GetEnvironmentVariable("VORN_BENCH_SLOW_FRAMES") is { Length: > 0 } ? new() : null;

    public void Begin(VornMatch match)
    {
        compilingBefore = JitInfo.GetCompilationTime(currentThread: true);
        methodsBefore = JitInfo.GetCompiledMethodCount(currentThread: true);
        answersBefore = match.AnswersTaken;
    }

    public void End(double milliseconds, VornMatch match)
    {
        var compiled = (JitInfo.GetCompilationTime(currentThread: true) - compilingBefore).TotalMilliseconds;
        timed++;
        compiling += compiled;
        if (milliseconds > LimitMilliseconds)
            slow.Add(
                new(
                    milliseconds,
                    compiled,
                    JitInfo.GetCompiledMethodCount(currentThread: true) - methodsBefore,
                    match.AnswersTaken != answersBefore
                )
            );
    }

    public void Report()
    {
        var write = Console.Error;
        write.WriteLine(
            Invariant(
                $"{slow.Count} of {timed} frames over {LimitMilliseconds} ms; {slow.Count(frame => frame.ComputerAnswered)} with a computer's answer, {slow.Count(frame => frame.CompilingMilliseconds >= 1)} compiling for 1 ms or more; {compiling:0.0} ms compiling in all timed frames"
            )
        );
        foreach (var frame in slow)
            write.WriteLine(
                Invariant(
                    $"  {frame.Milliseconds, 6:0.00} ms, compiling {frame.CompilingMilliseconds, 6:0.00} ms for {frame.Methods, 4} methods{(frame.ComputerAnswered ? ", a computer answered" : "")}"
                )
            );
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private readonly record struct Frame(
        double Milliseconds,
        double CompilingMilliseconds,
        long Methods,
        bool ComputerAnswered
    );
}
