using System.Collections.Concurrent;
using SkiaSharp;

namespace Stage.Hosting;

/// <summary>Runs the engine without a window, on a clock that the caller steps. One host can run at a time.</summary>
public sealed class HeadlessHost : Host
{
    readonly ConcurrentQueue<LogEntry> log;

    public HeadlessHost(HostOptions? options = null)
        : this(options ?? new HostOptions(), []) { }

    HeadlessHost(HostOptions options, ConcurrentQueue<LogEntry> log)
        : base(options, options.ProfileFolder ?? ScratchFolder(), new SteppedClock(Epoch), log.Enqueue) =>
        this.log = log;

    public static DateTimeOffset Epoch { get; } = new(2030, 1, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>The seconds that each stepped frame lasts.</summary>
    public float FrameTime { get; set; } = 1 / 60f;

    public IReadOnlyCollection<LogEntry> Logged => log;

    public IEnumerable<LogEntry> Errors => log.Where(entry => entry.IsError);

    public List<Uri> OpenedLinks { get; } = [];

    public override IReadOnlyList<Resolution> Modes { get; } =
    [new(1024, 768), new(1280, 720), new(1600, 900), new(1920, 1080)];

    /// <summary>Runs frames; none once the program has quit.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            StepOnce(FrameTime);
    }

    /// <summary>Runs one frame of the given length.</summary>
    public void StepOnce(float seconds)
    {
        if (ExitCode is not null)
            return;
        ((SteppedClock)Time).Advance(TimeSpan.FromSeconds(seconds));
        RunFrame(seconds);
    }

    public void StepFor(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-3f));

    /// <summary>Runs frames until the condition holds, and throws if that takes more than so much game time.</summary>
    public void StepUntil(Func<bool> condition, float withinSeconds = 60)
    {
        for (var frames = (int)(withinSeconds / FrameTime); !condition(); frames--)
        {
            if (frames <= 0)
                throw GaveUp($"{withinSeconds} s of game time");
            Step();
        }
    }

    /// <summary>
    /// Like <see cref="StepUntil"/> for work on other threads: sleeps between frames and gives up after so many real
    /// seconds, of which a busy machine's are counted only in part (see <see cref="Patience"/>).
    /// </summary>
    public void WaitUntil(Func<bool> condition, float withinRealSeconds = 60) =>
        WaitUntil(condition, new Patience(TimeSpan.FromSeconds(withinRealSeconds)));

    public void WaitUntil(Func<bool> condition, Patience patience)
    {
        while (!condition())
        {
            if (patience.IsOver)
                throw GaveUp(patience.ToString());
            Thread.Sleep(1);
            StepOnce(0.001f);
        }
    }

    public void MoveMouse(Vector2 position)
    {
        Input.MoveMouse(position);
        Deliver();
    }

    /// <summary>Takes the pointer out of the window.</summary>
    public void MoveMouseAway()
    {
        Input.MoveMouseAway();
        Deliver();
    }

    public void Click(Vector2 position, PointerButton button = PointerButton.Left)
    {
        MoveMouse(position);
        Input.SetButton(button, down: true);
        Input.SetButton(button, down: false);
        Deliver();
    }

    public void Drag(Vector2 from, Vector2 to, int frames = 8, PointerButton button = PointerButton.Left)
    {
        MoveMouse(from);
        Input.SetButton(button, down: true);
        Deliver();
        for (var frame = 1; frame <= frames; frame++)
            MoveMouse(Vector2.Lerp(from, to, (float)frame / frames));
        Input.SetButton(button, down: false);
        Deliver();
    }

    public void Scroll(float notches)
    {
        Input.Scroll(new Vector2(0, notches));
        Deliver();
    }

    /// <summary>Presses the keys in order, then lets them all go.</summary>
    public void Press(params ReadOnlySpan<Key> keys)
    {
        foreach (var down in (ReadOnlySpan<bool>)[true, false])
        {
            foreach (var key in keys)
                Input.SetKey(key, down);
            Deliver();
        }
    }

    public void Press(PadButton button)
    {
        Input.SetButton(button, down: true);
        Deliver();
        Input.SetButton(button, down: false);
        Deliver();
    }

    public void Type(string text)
    {
        Input.Type(text);
        Deliver();
    }

    public void Resize(int width, int height) => Resolution = new Resolution(width, height);

    /// <summary>Draws the stage as the last frame left it, every picture at its own size.</summary>
    public SKBitmap Screenshot()
    {
        var picture = new SKBitmap(Resolution.Width, Resolution.Height);
        using var canvas = new SKCanvas(picture);
        DrawSettled(canvas);
        return picture;
    }

    /// <summary>
    /// Draws the stage as the last frame left it, on a canvas of the display's size, as a window would: a picture at a
    /// new size may show at its last one while a worker paints it.
    /// </summary>
    public void DrawOn(SKCanvas canvas) => Draw(canvas);

    /// <summary>
    /// Draws the stage over the last frame drawn on the canvas, only where it changed since, as a window that keeps its
    /// picture does.
    /// </summary>
    /// <returns>Where it drew, in pixels from the top left; null for everywhere.</returns>
    public IReadOnlyList<SKRectI>? RedrawOn(SKCanvas canvas) => DrawOver(canvas);

    public void SaveScreenshot(string pngPath)
    {
        using var picture = Screenshot();
        using var file = File.Create(pngPath);
        picture.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    protected internal override void ChangeDisplay(Resolution resolution, bool fullScreen) =>
        (Resolution, IsFullScreen) = (resolution, fullScreen);

    protected internal override void OpenLink(Uri link) => OpenedLinks.Add(link);

    protected internal override void Present() { }

    protected override void Release()
    {
        if (Options.ProfileFolder is null && Directory.Exists(Profile.Folder))
            Directory.Delete(Profile.Folder, recursive: true);
    }

    static string ScratchFolder() => Path.Combine(Path.GetTempPath(), $"stage-{Guid.NewGuid():N}");

    void Deliver()
    {
        while (Input.HasPendingEvents && ExitCode is null)
            Step();
    }

    TimeoutException GaveUp(string after) =>
        new(
            string.Join('\n', Errors.Take(5).Select(error => error.ToString()).Prepend($"Still waiting after {after}."))
        );
}
