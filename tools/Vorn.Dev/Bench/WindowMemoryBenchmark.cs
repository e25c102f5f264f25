using Stage;
using Stage.Interface;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Client.Navigation;
using Vorn.Testing.Client;

namespace Vorn.Dev.Bench;

/// <summary>
/// What the game's own process holds in its window at 1920 by 1080, drawn through OpenGL in software: the most while a
/// six-house skirmish comes up and waits for the player's first orders, and what is left once the player has gone
/// back to the landing screen. A headless game of the same size beside it, the guide, knows where to click. Beside each
/// figure, the part of it that is mapped files and shared memory rather than the game's own: the floor under it.
/// </summary>
/// <remarks>
/// VORN_BENCH_WINDOW_MAPS names a folder to keep the game's memory map in, with what of each mapping is resident: at the
/// most seen in the match ("most.smaps"), and as each figure is read ("match.smaps", "landing.smaps").
/// </remarks>
public sealed class WindowMemoryBenchmark : IBenchmark
{
    private const int Width = 1920;
    private const int Height = 1080;

    /// <summary>How long the board is left waiting for orders, and the landing screen after it, before reading.</summary>
    private static readonly TimeSpan Resting = TimeSpan.FromSeconds(10);

    public IEnumerable<(string Name, double Value)> Measure()
    {
        var maps = Environment.GetEnvironmentVariable("VORN_BENCH_WINDOW_MAPS");
        if (maps is not null)
            Directory.CreateDirectory(maps);
        using var guide = new Game(Width, Height);
        guide.SkipHints();
        guide.Host.Engine.Run(Preferences.Flush);
        using var window = new RealWindow(Width, Height, profileFrom: guide.Host.Profile.Folder);
        var hand = new Hand(guide) { AtWholePixels = true };
        // On the board, the houses dealt by the clock differ, and only the place clicked must agree.
        hand.Clicking += point =>
        {
            using (var shot = guide.Host.Screenshot())
                window.AwaitLikeness(shot, point, wholly: guide.Scene != SceneNames.Playmat);
            window.Click(point);
        };

        window.AwaitLogged("ChangeScene(Landing)");
        hand.Click<Button>("the skirmish", button => button.SceneObject.Name == "menu.skirmish");
        guide.StepFor(1);
        hand.Click(Menus.Control<Button>("pve.create.start"));
        window.AwaitLogged("ChangeScene(Playmat)");
        window.StartCountingMost(maps);
        // The houses are dealt by the clock, so only what the corner asks of the player must agree.
        Label? asked = null;
        guide.StepUntil(
            () =>
                (asked = Menus.Labels.FirstOrDefault(label => label.Text.StartsWith("Give a secret order")))
                    is not null,
            withinSeconds: 300
        );
        guide.StepFor(2);
        using (var shot = guide.Host.Screenshot())
            window.AwaitLikeness(shot, ((RectTransform)asked!.Transform).ScreenRect.Center, wholly: false);
        Thread.Sleep(Resting);
        var inMatch = window.StopCountingMost();
        var mappedInMatch = window.MappedMegabytes;
        if (maps is not null)
            window.KeepMap(Path.Combine(maps, "match.smaps"));

        window.Press("Escape");
        guide.Host.Press(Key.Escape);
        guide.StepFor(1);
        hand.Click<Button>("the way back to the menu", button => button.SceneObject.Name == "settings.quitToMenu");
        window.AwaitLogged("ChangeScene(Landing)", times: 2);
        Thread.Sleep(Resting);
        var onLanding = window.ResidentMegabytes;
        var mappedOnLanding = window.MappedMegabytes;
        if (maps is not null)
            window.KeepMap(Path.Combine(maps, "landing.smaps"));
        return
        [
            ("window_memory_match_mb", inMatch),
            ("window_memory_match_mapped_mb", mappedInMatch),
            ("window_memory_landing_mb", onLanding),
            ("window_memory_landing_mapped_mb", mappedOnLanding),
        ];
    }
}
