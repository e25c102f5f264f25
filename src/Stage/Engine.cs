using System.Collections.Concurrent;
using System.Diagnostics;
using SkiaSharp;

namespace Stage;

/// <summary>
/// One run of the program. All that the static faces (<see cref="Clock"/>, <see cref="Director"/>, ...) know is held
/// here, so disposing of a host and making another is a clean restart.
/// </summary>
public sealed class Engine
{
    static Engine? current;

    readonly ConcurrentDictionary<Type, object> states = [];

    internal Engine(Host host)
    {
        if (Interlocked.CompareExchange(ref current, this, null) is not null)
            throw new InvalidOperationException("Stage is already running: dispose of the other host first.");
        Host = host;
        StartedAt = host.Time.GetTimestamp();
        Pacing = new FramePacing(host.Wake, host.Time);
        MainThread = new MainThread(host.Wake);
    }

    public static Engine Current =>
        current ?? throw new InvalidOperationException("Stage is not running: make a host first.");

    public static bool IsRunning => current is not null;

    /// <summary>The engine, if one is running.</summary>
    internal static Engine? Running => current;

    public Host Host { get; }

    public MainThread MainThread { get; }

    /// <summary>Which frames are drawn, and how many were not.</summary>
    public FramePacing Pacing { get; }

    /// <summary>The pictures that the host has shown.</summary>
    public ShownPictures Pictures { get; } = new();

    /// <summary>
    /// The picture on which this frame's pointer input was made, where it is no longer the one on screen: the pointer's
    /// casts see the cameras as they stood in it. Null while the player acts on the picture on screen.
    /// </summary>
    internal long? PointerPicture { get; private set; }

    internal long StartedAt { get; }

    internal Clock.Reading Time { get; } = new();

    /// <summary>Counts the changes that could alter what lies under a pointer; see <see cref="Events.EventSystem.InterfaceRevision"/>.</summary>
    internal long InterfaceTargetChanges;

    /// <summary>See <see cref="Events.EventSystem.WorldRevision"/>.</summary>
    internal long WorldTargetChanges;

    /// <summary>Counts the components that came to an object or left one, so that what was found on one may be kept.</summary>
    internal long ComponentChanges;

    internal Lifecycle Lifecycle { get; } = new();

    internal RoutineScheduler Routines { get; } = new();

    /// <summary>
    /// This run's one <typeparamref name="T"/>, made on first use and disposed of at the end. Keep here whatever would
    /// otherwise be a static field.
    /// </summary>
    public static T State<T>()
        where T : class, new() => (T)Current.states.GetOrAdd(typeof(T), static _ => new T());

    /// <summary>Runs code as if a frame had called it: its awaits continue on the main thread.</summary>
    public void Run(Action work)
    {
        using (new MainThreadScope(MainThread))
            work();
    }

    internal void RunFrame(float seconds)
    {
        using var scope = new MainThreadScope(MainThread);
        if (FrameProfile.IsOn)
            FrameProfile.BeginFrame(seconds);
        Time.Advance(seconds);
        Pacing.BeginFrame(hadInput: Host.Input.BeginFrame());
        TakePointerPicture();
        Display.Advance();
        Lifecycle.StartNewcomers();
        Mark(FramePhase.Begin);
        // The player pressed on the picture in front of him: his input is taken before the work that came in since
        // that picture went up, and the scenes due to come or go, change what lies under the pointer.
        EventSystem.DispatchInput();
        Mark(FramePhase.Input);
        MainThread.Drain();
        Director.Advance();
        Lifecycle.StartNewcomers();
        Mark(FramePhase.Begin);

        while (Time.TakeFixedStep())
        {
            Lifecycle.Run(Callback.FixedStep);
            State<Physics.RigidBody.Bodies>().Integrate();
        }
        Mark(FramePhase.FixedSteps);
        Lifecycle.Run(Callback.Frame);
        Mark(FramePhase.Frame);
        Routines.Resume(Moment.Frame);
        Mark(FramePhase.Routines);
        Lifecycle.Run(Callback.Animate);
        Mark(FramePhase.Animate);
        Lifecycle.Run(Callback.LateFrame);
        Mark(FramePhase.LateFrame);
        Lifecycle.StartNewcomers();
        Layout.Flush();
        Mark(FramePhase.Layout);

        if (Pacing.TakeChanges())
        {
            Host.Present();
            Pictures.Show(Host.Time.GetTimestamp());
        }
        Mark(FramePhase.Present);
        Routines.Resume(Moment.EndOfFrame);
        Lifecycle.DestroyDoomed();
        Audio.Mixer.Current.Advance();
        App.AnswerQuitRequest();
        Mark(FramePhase.End);
        if (FrameProfile.IsOn)
            FrameProfile.EndFrame();
    }

    void TakePointerPicture()
    {
        var seen = Host.Input.PointerPicture;
        long? earlier = seen > 0 && seen < Pictures.OnScreen ? seen : null;
        // What lies under a pointer that stands still changes with the picture that it is cast in.
        if (earlier != PointerPicture)
            EventSystem.WorldTargetsChanged();
        PointerPicture = earlier;
    }

    /// <summary>How long the host may wait for an event before the next frame; see <see cref="FramePacing"/>.</summary>
    public TimeSpan Rest() => Pacing.Rest(Routines);

    static void Mark(FramePhase phase)
    {
        if (FrameProfile.IsOn)
            FrameProfile.Mark(phase);
    }

    /// <summary>Paints the stage on a canvas of the display's size. Headless frames skip it, so it holds no logic.</summary>
    /// <returns>Where the frame was drawn, when only over the last one and not everywhere.</returns>
    internal static IReadOnlyList<SKRectI>? Draw(SKCanvas canvas, bool waitForPictures, bool overLastFrame = false)
    {
        var started = FrameProfile.IsOn ? Stopwatch.GetTimestamp() : 0;
        var changed = State<SceneRenderer>().Draw(canvas, waitForPictures, overLastFrame);
        if (FrameProfile.IsOn)
            FrameProfile.Drawn(started);
        return changed;
    }

    internal void End()
    {
        try
        {
            Run(Director.DestroyEverything);
            foreach (var state in states.Values.OfType<IDisposable>().Append(Host.Profile))
                Log.Guard(state.Dispose);
        }
        finally
        {
            Log.Reset();
            current = null;
        }
    }

    readonly struct MainThreadScope : IDisposable
    {
        readonly SynchronizationContext? outer = SynchronizationContext.Current;

        public MainThreadScope(MainThread context) => SynchronizationContext.SetSynchronizationContext(context);

        public void Dispose() => SynchronizationContext.SetSynchronizationContext(outer);
    }
}
