using SkiaSharp;

namespace Stage.Hosting;

/// <summary>The engine's link to the outside. Making a host starts the engine, and disposing of it ends the run.</summary>
public abstract class Host : IDisposable
{
    bool disposed;

    protected Host(HostOptions options, string profileFolder, TimeProvider time, Action<LogEntry> log)
    {
        NativeHeap.KeepLargeBlocksApart();
        Options = options;
        Time = time;
        Resolution = options.Resolution;
        Profile = new Profile(profileFolder);
        Engine = new Engine(this);
        Input.Pictures = Engine.Pictures;
        Log.Written += log;
        Profile.Claim();
    }

    public HostOptions Options { get; }

    public Engine Engine { get; }

    public Profile Profile { get; }

    public TimeProvider Time { get; }

    public InputState Input { get; } = new();

    /// <summary>Null until the program has quit.</summary>
    public int? ExitCode { get; internal set; }

    public Resolution Resolution
    {
        get;
        protected set
        {
            if (field != value)
                FramePacing.Changed();
            field = value;
        }
    }

    public bool IsFullScreen { get; protected set; }

    public abstract IReadOnlyList<Resolution> Modes { get; }

    public float Dpi { get; set; }

    public SystemLanguage Language { get; set; } = SystemLanguage.English;

    public virtual Reachability Reachability { get; set; } = Reachability.LocalNetwork;

    public virtual string ClipboardText { get; set; } = "";
    public DeviceOrientation Orientation { get; set; }

    public void ReportFocus(bool focused) => Engine.MainThread.Post(() => App.ChangeFocus(focused));

    public void ReportPause(bool paused) =>
        Engine.MainThread.Post(() => Director.Broadcast(Callback.AppPaused, paused));

    public void ReportLowMemory() => Engine.MainThread.Post(App.WarnOfLowMemory);

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Engine.End();
        Release();
        GC.SuppressFinalize(this);
    }

    protected internal abstract void ChangeDisplay(Resolution resolution, bool fullScreen);

    protected internal abstract void OpenLink(Uri link);

    /// <summary>The frame has changed and is ready to be shown, if the host has somewhere to show it.</summary>
    protected internal abstract void Present();

    /// <summary>Called from any thread when the main thread has work: a host that is resting stops.</summary>
    protected internal virtual void Wake() { }

    /// <summary>Lets go of what the host holds, after the engine has ended.</summary>
    protected virtual void Release() { }

    protected void RunFrame(float seconds) => Engine.RunFrame(seconds);

    /// <summary>Draws the frame. A picture at a new size may show at its last one while a worker paints it.</summary>
    protected static void Draw(SKCanvas canvas) => Engine.Draw(canvas, waitForPictures: false);

    /// <summary>
    /// Draws the frame over the last one, which the canvas still holds, only where something changed since then. A
    /// picture at a new size may show at its last one while a worker paints it.
    /// </summary>
    /// <returns>The rectangles where the frame was drawn again, in pixels from the top left; null for everywhere.</returns>
    protected static IReadOnlyList<SKRectI>? DrawOver(SKCanvas canvas) =>
        Engine.Draw(canvas, waitForPictures: false, overLastFrame: true);

    /// <summary>Draws the frame with every picture at its own size, waiting for those still being painted.</summary>
    protected static void DrawSettled(SKCanvas canvas) => Engine.Draw(canvas, waitForPictures: true);
}
