/*
 * The base class decides when figures are shown and refreshed, and a subclass decides how they
 * look. OnFrame checks the toggle and, while visible, calls UpdateData at an interval; that passes
 * readings to the SetFps and SetMemory overrides. TextDiagnosticDisplay writes them into whichever
 * labels it has been given.
 */
using Stage.Interface;
using Zrk.Client.Diagnostics.Console;
using Zrk.Client.Memory;

namespace Zrk.Platform.Diagnostics;

/// <summary>Frames per second and memory, shown and hidden with Alt+M on a desktop and a fourth finger on a phone.</summary>
public abstract class DiagnosticsDisplay : SceneComponent
{
    public const int bytesInMebibyte = 1048576;

    private readonly MemoryTracker memoryTracker = new();
    private FPSTracker? fpsTracker;
    private float elapsed;

    /// <summary>
    /// An interval and not a rate: a larger value means fewer updates. It is compared with the sum
    /// of Clock.Delta.
    /// </summary>
    public float UpdateFrequency { get; set; } = 0.5f;

    public bool Visible
    {
        get;
        set
        {
            if (value == field)
                return;
            // Both trackers start afresh at each change, so the minimum and maximum cover only the
            // time since the display was shown.
            fpsTracker?.ResetTracker();
            memoryTracker.Reset();
            // Assigned before visibilityChanged, because overrides read Visible to learn the new
            // state. The update that follows fills in figures at once instead of after the first
            // interval.
            field = value;
            visibilityChanged();
            if (value)
                UpdateData();
        }
    }

    public static bool ShouldToggle()
    {
        if (!App.IsMobile)
            return Keyboard.WasPressed(Key.M) && (Keyboard.IsHeld(Key.LeftAlt) || Keyboard.IsHeld(Key.RightAlt));
        // A new touch must begin while at least four are down. Three resting fingers and a fourth
        // landing toggle the display; holding all four does not toggle it again, since none of
        // them is then in the Began phase.
        var touches = Touchscreen.Touches;
        var down = touches.Count(touch => touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled));
        return touches.Any(touch => touch.Phase == TouchPhase.Began) && down > 3;
    }

    protected virtual void initialize() { }

    protected virtual void visibilityChanged() { }

    protected abstract void SetFps(int current, int minimum, int maximum);

    protected abstract void SetMemory(ulong current, ulong minimum, ulong maximum, ulong free, ulong profiler);

    protected abstract void SetPing(int averageLatency);

    protected override void OnCreated()
    {
        // A tracker on this object or its parents is preferred, then any that Finder knows; one is
        // added only when both searches fail.
        fpsTracker =
            SceneObject.GetInParents<FPSTracker>() ?? Finder.TryFind<FPSTracker>() ?? SceneObject.Add<FPSTracker>();
        // Looked up so that the overlay stands only where the socket-server client does.
        _ = Finder.FindOrThrow<SessionProvider>();
        initialize();
    }

    protected override void OnFrame()
    {
        // Tested before the visibility check, or a hidden display could never be brought back.
        if (ShouldToggle())
            Visible = !Visible;
        if (!Visible)
            return;
        elapsed += Clock.Delta;
        if (elapsed < UpdateFrequency)
            return;
        // The remainder is kept so that the updates do not drift: at an interval of 0.5, a sum of
        // 0.53 leaves 0.03. A long frame of 1.2 gives one update and leaves 0.2, with no catching
        // up.
        elapsed %= UpdateFrequency;
        UpdateData();
    }

    private void UpdateData()
    {
        memoryTracker.UpdateMemory();
        SetFps(fpsTracker!.CurrentFps, fpsTracker.MinFps, fpsTracker.MaxFps);
        // Whole-number division drops the fraction, so 1.9 MiB is passed on as 1.
        SetMemory(
            memoryTracker.CurrentMemoryUsage / bytesInMebibyte,
            memoryTracker.MinMemoryUsage / bytesInMebibyte,
            memoryTracker.MaxMemoryUsage / bytesInMebibyte,
            memoryTracker.FreeMemory / bytesInMebibyte,
            memoryTracker.ProfilerMemoryUsage / bytesInMebibyte
        );
    }
}

/// <summary>The figures as text, in formats that a scene may change.</summary>
public sealed class TextDiagnosticDisplay : DiagnosticsDisplay
{
    /// <summary>
    /// Reused on each update to save allocating an argument array. The positions match {0} to {4}
    /// in MemoryFormat; the default text leaves out {4}, the profiler's figure, but another format
    /// may use it.
    /// </summary>
    private readonly object[] cachedFormatParams = new object[5];

    public string FpsFormat { get; set; } = "FPS: {0}\n\tMin: {1}\n\tMax: {2}";
    public string MemoryFormat { get; set; } = "Memory: {0}MiB\n\tMin: {1}MiB\n\tMax: {2}MiB\n\tFree (Device): {3}MiB";
    public string PingFormat { get; set; } = "Ping: {0}";

    public Label? fpsText { get; set; }
    public Label? memoryText { get; set; }
    public Label? pingText { get; set; }

    /// <summary>
    /// Numbers up to 1023 are written out and larger ones share one text, so 3 GiB of memory shows
    /// as "&gt;= 1024" before the unit.
    /// </summary>
    public static string FastToString(ulong value) => value <= 1023 ? ((int)value).IntToString() : ">= 1024";

    /// <summary>
    /// Visible starts as false and its setter ignores an unchanged value, so the labels have to be
    /// hidden here at the start.
    /// </summary>
    protected override void initialize() => visibilityChanged();

    protected override void visibilityChanged()
    {
        foreach (var text in new[] { fpsText, memoryText, pingText })
            if (text is not null)
                text.SceneObject.Active = Visible;
    }

    protected override void SetFps(int current, int minimum, int maximum)
    {
        if (fpsText is not null)
            fpsText.Text = string.Format(
                CultureInfo.InvariantCulture,
                FpsFormat,
                FastToString((ulong)Math.Max(0, current)),
                FastToString((ulong)Math.Max(0, minimum)),
                FastToString((ulong)Math.Max(0, maximum))
            );
    }

    protected override void SetMemory(ulong current, ulong minimum, ulong maximum, ulong free, ulong profiler)
    {
        if (memoryText is null)
            return;
        // The value is already in whole MiB, so anything under 1 MiB also counts as no reading.
        if (current == 0)
        {
            memoryText.Text = "Memory: Not enabled on platform";
            return;
        }
        cachedFormatParams[0] = FastToString(current);
        cachedFormatParams[1] = FastToString(minimum);
        cachedFormatParams[2] = FastToString(maximum);
        cachedFormatParams[3] = FastToString(free);
        cachedFormatParams[4] = FastToString(profiler);
        memoryText.Text = string.Format(CultureInfo.InvariantCulture, MemoryFormat, cachedFormatParams);
    }

    protected override void SetPing(int averageLatency)
    {
        if (pingText is not null)
            pingText.Text = string.Format(CultureInfo.InvariantCulture, PingFormat, averageLatency);
    }
}
