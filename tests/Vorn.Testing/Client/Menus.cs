using Stage;
using Stage.Events;
using Stage.Hosting;
using Stage.Interface;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Client.Navigation;
using Vorn.Client.Online;
using Vorn.Client.Options;
using Vorn.Scenes;
using Zrk.Foundation.Text;
using Locale = Zrk.Client.Localization.TextLocalization.Locale;

namespace Vorn.Testing.Client;

/// <summary>The game at its landing screen on a fresh profile, worked by the player's devices alone.</summary>
public sealed class Menus : IDisposable
{
    /// <summary>The game that runs now: one at a time, as the engine allows.</summary>
    private static Menus? running;

    private readonly DirectoryInfo profile = Directory.CreateTempSubdirectory("vorn-menus-");
    private readonly HostOptions options;

    /// <param name="beforeStart">Runs in the new host, before the game does.</param>
    /// <param name="install">Where the game finds its settings file, "game.cfg".</param>
    /// <param name="locale">The language that the player has chosen; by default the device's.</param>
    public Menus(
        Resolution? size = null,
        Action? beforeStart = null,
        string? assets = null,
        string? install = null,
        Locale? locale = null
    )
    {
        if (locale is { } chosen)
            beforeStart = (() => ChooseLanguage(chosen)) + beforeStart;
        options = new() { ProfileFolder = profile.FullName, Resolution = size ?? new(1280, 720) };
        options = options with
        {
            AssetsFolder = assets ?? options.AssetsFolder,
            InstallFolder = install ?? options.InstallFolder,
        };
        // A test that failed before it could dispose of its game leaves it running, and the engine would then refuse
        // every later test of the process: that game is over, so it goes now, and only its own test fails.
        Interlocked.Exchange(ref running, null)?.Dispose();
        try
        {
            Host = Boot(beforeStart);
            running = this;
        }
        catch
        {
            // A host left running would refuse every later test of the process its own.
            Host?.Dispose();
            ProfileFolder.Delete(profile.FullName);
            throw;
        }
    }

    public HeadlessHost Host { get; private set; }

    /// <summary>The labels that can be seen, but for any that another part covers.</summary>
    public static IEnumerable<Label> Labels =>
        Director.FindAll<Label>().Where(label => label.Text != "" && CanvasGroup.OpacityAt(label.Transform) > 0);

    public static string? Focus => EventSystem.Current?.Selected?.Name;

    /// <summary>Saves a language as the player's choice, as the settings do, for the game to start in.</summary>
    public static void ChooseLanguage(Locale locale)
    {
        Prefs.UseDeviceLocale.Set(false);
        Prefs.SavedLocale.Set(locale);
    }

    public static bool Shows(string text) => Labels.Any(label => label.Text.Contains(text, StringComparison.Ordinal));

    /// <summary>The active control at a path of names, which may start anywhere.</summary>
    public static T Control<T>(string path)
        where T : Selectable =>
        Director
            .FindAll<T>()
            .FirstOrDefault(control => control.SceneObject.Path.EndsWith("/" + path, StringComparison.Ordinal))
        ?? throw new InvalidOperationException($"No {typeof(T).Name} \"{path}\" is showing.");

    public Menus Click(string path) => Click(Control<Selectable>(path));

    /// <summary>Picks an option of a list by its words, or by the key of its words in the game's language.</summary>
    public Menus Choose(string dropdown, string option)
    {
        var list = Director.FindAll<Dropdown>().Single(candidate => candidate.SceneObject.Name == dropdown);
        var shown = L.TryLocalize(option, out var text) ? text : option;
        return Click(list).Click(list.Items.Single(item => item.SceneObject.Name == shown));
    }

    public Menus Press(params Key[] keys)
    {
        foreach (var key in keys)
            Settled(() => Host.Press(key));
        return this;
    }

    public Menus Press(params PadButton[] buttons)
    {
        foreach (var button in buttons)
            Settled(() => Host.Press(button));
        return this;
    }

    public Menus Back() => Press(Key.Escape);

    /// <summary>Waits until a scene is showing and takes input.</summary>
    public Menus Await(string scene) =>
        Settled(() =>
            Host.StepUntil(() => Director.ActiveScene.Name == scene && !OnlineServices.Transitions.IsTransitioning)
        );

    public Menus Restart()
    {
        Host.Dispose();
        Host = Boot(null);
        return this;
    }

    public void Dispose()
    {
        Interlocked.CompareExchange(ref running, null, this);
        Host.Dispose();
        ProfileFolder.Delete(profile.FullName);
    }

    private Menus Click(Selectable control) =>
        Settled(() => Host.Click(((RectTransform)control.Transform).ScreenRect.Center));

    private Menus Settled(Action act)
    {
        act();
        Host.StepFor(0.5f);
        return this;
    }

    private HeadlessHost Boot(Action? beforeStart)
    {
        Host = new HeadlessHost(options);
        beforeStart?.Invoke();
        Engine.Current.Run(VornGame.Start);
        return Await(SceneNames.Landing).Host;
    }
}
