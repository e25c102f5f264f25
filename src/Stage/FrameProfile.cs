using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Stage;

/// <summary>The steps of a frame, as <see cref="FrameProfile"/> times them.</summary>
enum FramePhase
{
    Begin,
    Input,
    FixedSteps,
    Frame,
    Routines,
    Animate,
    LateFrame,
    Layout,
    Present,
    End,
}

/// <summary>
/// Where the time of each frame goes, step by step, and in slow frames component by component, for a developer who
/// asks for it by naming a file in <c>STAGE_FRAME_PROFILE</c>. The file is written when the process ends: one line for
/// each frame, with its length in seconds, the milliseconds of the drawing that followed it (-1 for none), of the whole
/// frame and of each step. Unset, each call costs a test of a flag that never changes.
/// </summary>
static class FrameProfile
{
    /// <summary>Frames slower than this many milliseconds also list their slowest callbacks.</summary>
    const double SlowFrame = 3;

    const int SlowestListed = 8;

    static readonly string? path = Environment.GetEnvironmentVariable("STAGE_FRAME_PROFILE");
    static readonly List<Sample> samples = [];
    static readonly Dictionary<(Callback, Type), double> callbacks = [];
    static readonly long[] phases = new long[Enum.GetValues<FramePhase>().Length];
    static float frameSeconds;
    static long frameStarted;
    static long phaseStarted;
    static long callbackStarted;

    public static readonly bool IsOn = !string.IsNullOrEmpty(path);

    static FrameProfile()
    {
        if (IsOn)
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Write();
    }

    public static void BeginFrame(float seconds)
    {
        Array.Clear(phases);
        callbacks.Clear();
        frameSeconds = seconds;
        frameStarted = phaseStarted = Stopwatch.GetTimestamp();
    }

    /// <summary>Closes the step that has been running since the last mark.</summary>
    public static void Mark(FramePhase phase)
    {
        var now = Stopwatch.GetTimestamp();
        phases[(int)phase] += now - phaseStarted;
        phaseStarted = now;
    }

    public static void BeginCallback() => callbackStarted = Stopwatch.GetTimestamp();

    public static void EndCallback(SceneComponent component, Callback callback)
    {
        var key = (callback, component.GetType());
        callbacks[key] = callbacks.GetValueOrDefault(key) + Milliseconds(callbackStarted, Stopwatch.GetTimestamp());
    }

    public static void EndFrame()
    {
        var total = Milliseconds(frameStarted, Stopwatch.GetTimestamp());
        var slowest =
            total < SlowFrame
                ? []
                : callbacks
                    .OrderByDescending(entry => entry.Value)
                    .Take(SlowestListed)
                    .Select(entry => ($"{entry.Key.Item1} {entry.Key.Item2.Name}", entry.Value))
                    .ToArray();
        samples.Add(
            new(Clock.Frame, frameSeconds, total, [.. phases.Select(ticks => Milliseconds(0, ticks))], slowest)
        );
    }

    /// <summary>Puts a drawing of the stage down to the frame before it.</summary>
    public static void Drawn(long started)
    {
        if (samples.Count > 0)
            samples[^1].Drawing = Math.Max(0, samples[^1].Drawing) + Milliseconds(started, Stopwatch.GetTimestamp());
    }

    static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    static void Write()
    {
        var text = new StringBuilder();
        text.AppendLine(
            CultureInfo.InvariantCulture,
            $"frame seconds drawing total {string.Join(' ', Enum.GetNames<FramePhase>())}"
        );
        foreach (var sample in samples)
        {
            text.Append(
                CultureInfo.InvariantCulture,
                $"{sample.Frame} {sample.Seconds:F4} {sample.Drawing:F3} {sample.Total:F3}"
            );
            foreach (var phase in sample.Phases)
                text.Append(CultureInfo.InvariantCulture, $" {phase:F3}");
            foreach (var (name, milliseconds) in sample.Slowest)
                text.Append(CultureInfo.InvariantCulture, $" | {name} {milliseconds:F3}");
            text.AppendLine();
        }
        File.WriteAllText(path!, text.ToString());
    }

    sealed record Sample(int Frame, float Seconds, double Total, double[] Phases, (string, double)[] Slowest)
    {
        public double Drawing { get; set; } = -1;
    }
}
