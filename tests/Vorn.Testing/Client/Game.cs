using PelmoraNet.Foundation;
using Stage;
using Stage.Hosting;
using Stage.Platform;
using Vorn.Client.Matches;
using Vorn.Client.Navigation;
using Vorn.Client.Shell;
using Vorn.Scenes;
using Vorn.Testing.Online;
using Vorn.Testing.Running;
using Zrk.Client.Scenes;
using Locale = Zrk.Client.Localization.TextLocalization.Locale;
using LogEntry = Stage.LogEntry;

namespace Vorn.Testing.Client;

/// <summary>
/// The whole program without a window, on a profile of its own, started as far as the landing screen. Any error that it
/// logs fails the test at the next step.
/// </summary>
public sealed partial class Game : IDisposable
{
    private const string NotSignedIn = "[SendAchievementCompletedCommand] User is not currently logged in";

    private readonly string profile = Path.Combine(Path.GetTempPath(), $"vorn-{Guid.NewGuid():N}");
    private readonly List<LogEntry> errors = [];
    private readonly Resolution window;
    private readonly string? install;
    private readonly Locale? locale;
    private readonly bool developmentBuild;
    private int loggedAtBoot;

    /// <param name="install">Where the game finds its settings file, "game.cfg"; by default it has none.</param>
    /// <param name="profileFrom">A profile to start on a copy of, as it stands on disk, such as another program's.</param>
    /// <param name="locale">The language that the player has chosen; by default the device's.</param>
    /// <param name="developmentBuild">Whether it runs as a development build, with the developer's tools.</param>
    public Game(
        int width = 1920,
        int height = 1080,
        string? install = null,
        string? profileFrom = null,
        Locale? locale = null,
        bool developmentBuild = false
    )
    {
        window = new(width, height);
        this.install = install;
        this.locale = locale;
        this.developmentBuild = developmentBuild;
        try
        {
            if (profileFrom is not null)
                CopyFolder(profileFrom, profile);
            Boot();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public HeadlessHost Host { get; private set; } = null!;

    /// <summary>
    /// The warnings since the landing screen first came up. Without a network the online services warn at start, and
    /// again for each achievement that they cannot award; those say nothing about the game.
    /// </summary>
    public IEnumerable<string> Warnings =>
        Host
            .Logged.Skip(loggedAtBoot)
            .Where(entry => entry.Kind == LogKind.Warning)
            .Select(entry => entry.Message)
            .Where(message => !message.StartsWith(NotSignedIn, StringComparison.Ordinal));

    /// <summary>Errors that the test provokes on purpose.</summary>
    public Predicate<LogEntry> IsExpected { get; set; } = _ => false;

    /// <summary>The scene on show, or none while one gives way to another.</summary>
    public string? Scene =>
        CoreApplication.HasInstance && !CoreApplication.Instance.SceneTransitionManager.IsTransitioning
            ? Director.ActiveScene.Name
            : null;

    public bool IsAtLanding => Scene == SceneNames.Landing && Finder.TryFind<VornBaseMatch>() is null;

    /// <summary>A service of the scene, or else any active component of that kind.</summary>
    public T Find<T>()
        where T : class =>
        Finder.TryFind<T>()
        ?? Director.Find<T>()
        ?? throw new InvalidOperationException($"There is no {typeof(T).Name} on stage.");

    public void Step(int frames = 1)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            Host.Step();
            PingWatch.KeepToTheWall(Host);
            FailOnErrors();
        }
    }

    public void StepFor(float seconds) => Step((int)MathF.Ceiling(seconds / Host.FrameTime));

    /// <summary>
    /// Runs frames, touching nothing, until the condition holds, within seconds of the game's time. Frames without a
    /// window are so quick that a minute of them can pass while the rules' own thread waits for a turn of a busy machine,
    /// so a wait also lasts some real seconds, counted anew whenever the game moves, before it gives up; and however it
    /// moves, it ends within the test's final bound.
    /// </summary>
    public void StepUntil(Func<bool> condition, float withinSeconds = 60)
    {
        var (patience, bound, progress) = (new Patience(RealPatience), TestClock.Bound(), Progress());
        for (var deadline = Clock.UnscaledTime + withinSeconds; !condition(); Step())
        {
            FailIfQuit();
            if (Progress() is var now && now != progress)
            {
                progress = now;
                patience.Restart();
            }
            if ((Clock.UnscaledTime > deadline && patience.IsOver) || bound.IsPassed)
                throw new TimeoutException(
                    $"Still waiting after {withinSeconds} s ({(bound.IsPassed ? bound : patience)}). {Describe()}"
                );
        }
    }

    /// <summary>The real time that a wait for the game allows at the least, since the game last moved.</summary>
    private static readonly TimeSpan RealPatience = TimeSpan.FromSeconds(20);

    /// <summary>A program that has quit runs no more frames, and its clock stands still: nothing waited for comes.</summary>
    private void FailIfQuit()
    {
        if (Host.ExitCode is { } code)
            throw new InvalidOperationException($"The program has quit, with code {code}. {Describe()}");
    }

    /// <summary>Closes the program where it stands and starts it again on the same profile.</summary>
    public void Restart()
    {
        var frameTime = Host.FrameTime;
        Host.Dispose();
        Boot();
        Host.FrameTime = frameTime;
    }

    /// <summary>
    /// Drops the program as a power cut would: the profile is left as it stands on disk at this moment, whatever the
    /// program would still have written on its way out, and the program starts again on it.
    /// </summary>
    public void Crash()
    {
        var frameTime = Host.FrameTime;
        var left = Path.Combine(Path.GetTempPath(), $"vorn-left-{Guid.NewGuid():N}");
        CopyFolder(profile, left);
        Host.Dispose();
        ProfileFolder.Delete(profile);
        Directory.Move(left, profile);
        Boot();
        Host.FrameTime = frameTime;
    }

    /// <summary>Writes the screen as it is to a PNG file of that name.</summary>
    public void Shoot(string folder, string name) => Host.SaveScreenshot(Path.Combine(folder, $"{name}.png"));

    public void Dispose()
    {
        Host?.Dispose();
        ProfileFolder.Delete(profile);
    }

    private void Boot()
    {
        var options = new HostOptions
        {
            ProductName = "Vorn",
            ProfileFolder = profile,
            Resolution = window,
            IsDevelopmentBuild = developmentBuild,
        };
        Host = new HeadlessHost(install is null ? options : options with { InstallFolder = install })
        {
            FrameTime = 1 / 20f,
        };
        Log.Written += Note;
        if (locale is { } chosen)
            Menus.ChooseLanguage(chosen);
        Host.Engine.Run(VornGame.Start);
        Host.WaitUntil(() => errors.Count > 0 || Director.FindScene(SceneNames.Landing) is not null);
        StepUntil(() => IsAtLanding);
        loggedAtBoot = Host.Logged.Count;
    }

    /// <summary>Copies every file that another process could read now. The profile's lock is the running program's.</summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var folder in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            if (Path.GetFileName(file) == "running.lock")
                continue;
            using var source = new FileStream(
                file,
                FileMode.Open,
                FileAccess.Read,
                FileShare.ReadWrite | FileShare.Delete
            );
            using var copy = File.Create(Path.Combine(to, Path.GetRelativePath(from, file)));
            source.CopyTo(copy);
        }
    }

    private void Note(LogEntry entry)
    {
        if (entry.IsError && !IsExpected(entry))
            lock (errors)
                errors.Add(entry);
    }

    private void FailOnErrors()
    {
        lock (errors)
            if (errors.Count > 0)
                // The log is the process's: where the first error was written tells which program, and which thread of it, wrote it.
                throw new InvalidOperationException(
                    $"The game logged errors:\n{string.Join('\n', errors.Take(3))}\nThe first was written at:\n{errors[0].StackTrace}\n{Describe()}"
                );
    }
}
