using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;

namespace Stage.Desktop;

/// <summary>Runs the engine in a native window.</summary>
public sealed unsafe class DesktopHost : Host
{
    const float MinimisedFrameRate = 10;
    const string Links = "/sys/class/net";

    // The links are looked at again after this long, since whatever asks may ask in every frame.
    static readonly TimeSpan LinkCheckInterval = TimeSpan.FromSeconds(2);

    readonly LogFile logFile;
    Window? window;
    Speaker? speaker;
    EventPump? events;
    bool wasSignalled;
    (Reachability Answer, long At)? lastReachability;

    DesktopHost(HostOptions options, string profileFolder, LogFile logFile)
        : base(options, profileFolder, TimeProvider.System, logFile.Write)
    {
        this.logFile = logFile;
        Modes = Monitor.Modes();
        Dpi = Monitor.Dpi;
        Language = SystemLanguages.Of(CultureInfo.CurrentUICulture);
    }

    public override IReadOnlyList<Resolution> Modes { get; }

    /// <summary>Set it before <see cref="Run"/>.</summary>
    public Pictures.Picture? Icon { get; set; }

    /// <summary>
    /// Whether a link other than the loopback is up. On Linux the kernel's files say so; asking the runtime would open an
    /// internet socket to query the links, and nothing is to be opened while online play is not set up.
    /// </summary>
    public override Reachability Reachability
    {
        get
        {
            if (lastReachability is { } last && Stopwatch.GetElapsedTime(last.At) < LinkCheckInterval)
                return last.Answer;
            var answer =
                (OperatingSystem.IsLinux() ? AnyLinkIsUp() : NetworkInterface.GetIsNetworkAvailable())
                    ? Reachability.LocalNetwork
                    : Reachability.NotReachable;
            lastReachability = (answer, Stopwatch.GetTimestamp());
            return answer;
        }
    }

    static bool AnyLinkIsUp() =>
        Directory.Exists(Links)
        && Directory
            .EnumerateDirectories(Links)
            .Any(link =>
                Path.GetFileName(link) != "lo"
                && File.Exists(Path.Combine(link, "operstate"))
                && File.ReadAllText(Path.Combine(link, "operstate")).Trim() is "up" or "unknown"
            );

    public override string ClipboardText
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    /// <summary>Starts the engine. The window opens with <see cref="Run"/>, so preferences can decide its size.</summary>
    /// <exception cref="NoDisplayException"/>
    public static DesktopHost Start(HostOptions options)
    {
        SDL_SetAppMetadata(options.ProductName, options.Version, options.Identifier);
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new NoDisplayException(SDL_GetError());
        if (SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev")
        {
            SDL_Quit();
            throw new NoDisplayException("no window system is running");
        }
        SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);

        var userData = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.DoNotVerify
        );
        var profileFolder = options.ProfileFolder ?? Path.Combine(userData, options.ProductName);
        return new DesktopHost(
            options,
            profileFolder,
            new LogFile(Path.Combine(profileFolder, "log.txt"), options.ShowsOnConsole)
        );
    }

    /// <summary>Opens the window, calls <paramref name="start"/> and runs frames until the program quits.</summary>
    /// <returns>The exit code.</returns>
    public int Run(Resolution resolution, bool fullScreen, Action start)
    {
        window = new Window(Options.ProductName, resolution, fullScreen);
        if (Icon is not null)
            window.SetIcon(Icon);
        speaker = Speaker.Open(Audio.Mixer.Current);
        var events = this.events = new EventPump(this, window);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitInOrder);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitInOrder);
        FollowWindow();
        Engine.Run(start);

        var last = Stopwatch.GetTimestamp();
        while (ExitCode is null)
        {
            var now = Stopwatch.GetTimestamp();
            events.Pump();
            FollowWindow();
            RunFrame(window, SecondsSince(last, now));
            // Text input is turned on or off only here, after the events are taken and before more are waited for, so
            // that the events of the next pump were all read by the system as the pump sees it.
            window.OfferTextInput(Input.IsEditingText);
            (last, var rest) = (now, Engine.Rest());
            if (rest <= TimeSpan.Zero)
                RestOfFrame(since: now, window.IsVisible ? window.RefreshRate : MinimisedFrameRate);
            else if (events.WaitFor(rest) && ExitCode is null)
            {
                // The time spent resting goes to a frame of its own, before the event that ended the rest is taken,
                // so that whatever the event starts begins from its first step and not from the rest's end.
                now = Stopwatch.GetTimestamp();
                RunFrame(window, SecondsSince(last, now));
                last = now;
            }
        }
        return ExitCode.Value;
    }

    protected override void ChangeDisplay(Resolution resolution, bool fullScreen)
    {
        window?.Change(resolution, fullScreen);
        FollowWindow();
    }

    protected override void OpenLink(Uri link)
    {
        if (!SDL_OpenURL(link.AbsoluteUri))
            Log.Warning($"The link could not be opened: {SDL_GetError()}");
    }

    protected override void Present()
    {
        if (window is not { IsVisible: true })
        {
            // What was not shown is still to be drawn when the window shows again.
            FramePacing.Changed();
            return;
        }
        // What could not be shown is still to be drawn.
        if (!window.Show(Draw, DrawOver))
            FramePacing.Changed();
    }

    protected override void Wake() => events?.Wake();

    protected override void Release()
    {
        speaker?.Dispose();
        window?.Dispose();
        SDL_Quit();
        logFile.Dispose();
    }

    // Only the first signal is a polite request, so that a second one ends a game that does not answer.
    void QuitInOrder(PosixSignalContext signal)
    {
        signal.Cancel = !wasSignalled;
        wasSignalled = true;
        Engine.MainThread.Post(() => App.Quit());
    }

    void FollowWindow()
    {
        if (window is not null)
            (Resolution, IsFullScreen) = (window.Resolution, window.IsFullScreen);
    }

    void RunFrame(Window window, float seconds)
    {
        RunFrame(seconds);
        window.ShowCursor(Input.Cursor, Input.CursorVisible);
    }

    static float SecondsSince(long then, long now) => (float)Stopwatch.GetElapsedTime(then, now).TotalSeconds;

    // Waiting for the screen normally paces the frames. Where it does not, this keeps them from spinning.
    static void RestOfFrame(long since, float framesPerSecond)
    {
        var rest = 0.9 / framesPerSecond - Stopwatch.GetElapsedTime(since).TotalSeconds;
        if (rest > 0)
            SDL_DelayNS((ulong)(rest * 1e9));
    }
}
