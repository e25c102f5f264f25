using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Globalization;
using System.Runtime;
using System.Runtime.InteropServices;
using Stage;
using Stage.Rendering;
using VornPyxen;

namespace Vorn.Dev.Bench;

/// <summary>
/// Tells, on standard error, what the timed frames over the limit of a frame's own work had in them: the time that the
/// runtime spent compiling code on the main thread, whether a computer player answered, and how long the frame painted
/// pictures itself or waited for a worker to. It is on only while VORN_BENCH_SLOW_FRAMES is set, and then costs each
/// frame a few reads of the runtime's and the renderer's counters. Set to "methods", it also names the methods compiled
/// in each of those frames, from the runtime's own events.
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
    private int paintedBefore;
    private double paintingBefore;

    private readonly Compilations? compilations;
    private DateTime startedAt;

    private SlowFrames(bool naming) => compilations = naming ? new(gettid()) : null;

    public static SlowFrames? FromEnvironment() =>
        Environment.GetEnvironmentVariable("VORN_BENCH_SLOW_FRAMES") switch
        {
            "methods" => new(naming: true),
            { Length: > 0 } => new(naming: false),
            _ => null,
        };

    public void Begin(VornMatch match)
    {
        startedAt = DateTime.UtcNow;
        compilingBefore = JitInfo.GetCompilationTime(currentThread: true);
        methodsBefore = JitInfo.GetCompiledMethodCount(currentThread: true);
        answersBefore = match.AnswersTaken;
        (paintedBefore, paintingBefore) = (Renderer.PaintedHere, Renderer.PaintingHereMilliseconds);
    }

    public void End(double milliseconds, VornMatch match)
    {
        var compiled = (JitInfo.GetCompilationTime(currentThread: true) - compilingBefore).TotalMilliseconds;
        timed++;
        compiling += compiled;
        var painted = Renderer.PaintedHere - paintedBefore;
        var painting = Renderer.PaintingHereMilliseconds - paintingBefore;
        if (milliseconds > LimitMilliseconds)
            slow.Add(
                new(
                    milliseconds,
                    compiled,
                    JitInfo.GetCompiledMethodCount(currentThread: true) - methodsBefore,
                    match.AnswersTaken != answersBefore,
                    painted,
                    painting,
                    startedAt,
                    DateTime.UtcNow
                )
            );
    }

    public void Report()
    {
        var write = Console.Error;
        write.WriteLine(
            Invariant(
                $"{slow.Count} of {timed} frames over {LimitMilliseconds} ms; {slow.Count(frame => frame.ComputerAnswered)} with a computer's answer, {slow.Count(frame => frame.CompilingMilliseconds >= 1)} compiling for 1 ms or more, {slow.Count(frame => frame.PaintingMilliseconds >= 1)} painting pictures for 1 ms or more; {compiling:0.0} ms compiling in all timed frames"
            )
        );
        compilations?.Dispose();
        foreach (var frame in slow)
        {
            write.WriteLine(
                Invariant(
                    $"  {frame.Milliseconds, 6:0.00} ms, compiling {frame.CompilingMilliseconds, 6:0.00} ms for {frame.Methods, 4} methods, painting {frame.PaintingMilliseconds, 6:0.00} ms for {frame.Painted, 2} pictures{(frame.ComputerAnswered ? ", a computer answered" : "")}"
                )
            );
            foreach (var method in compilations?.Between(frame.Start, frame.End) ?? [])
                write.WriteLine($"      {method}");
        }
    }

    private static SceneRenderer Renderer => Engine.State<SceneRenderer>();

    [DllImport("libc")]
    private static extern int gettid();

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private readonly record struct Frame(
        double Milliseconds,
        double CompilingMilliseconds,
        long Methods,
        bool ComputerAnswered,
        int Painted,
        double PaintingMilliseconds,
        DateTime Start,
        DateTime End
    );

    /// <summary>The runtime's events of the methods that it starts to compile on one thread.</summary>
    private sealed class Compilations(int thread) : EventListener
    {
        /// <summary>The runtime hands its events over a little later, from a thread of its own.</summary>
        private static readonly TimeSpan Lag = TimeSpan.FromSeconds(1);

        private const EventKeywords Compiling = (EventKeywords)0x10;

        private readonly ConcurrentQueue<(DateTime At, string Method)> started = [];

        public override void Dispose()
        {
            Thread.Sleep(Lag);
            base.Dispose();
        }

        public IEnumerable<string> Between(DateTime start, DateTime end) =>
            started.Where(entry => entry.At >= start && entry.At <= end).Select(entry => entry.Method);

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, Compiling);
        }

        protected override void OnEventWritten(EventWrittenEventArgs written)
        {
            if (
                written.EventName is not { } name
                || !name.StartsWith("MethodJittingStarted", StringComparison.Ordinal)
                || written.OSThreadId != thread
                || written.Payload is not { } payload
            )
                return;
            var names = written.PayloadNames!;
            started.Enqueue(
                (
                    written.TimeStamp.ToUniversalTime(),
                    $"{payload[names.IndexOf("MethodNamespace")]}::{payload[names.IndexOf("MethodName")]}"
                )
            );
        }
    }
}
