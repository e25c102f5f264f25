/*
 * Drives a whole game headlessly by key presses and checks the developer tools under the
 * LogDispatcher's object: the log console with its cheat line, and the figures for frame rate and
 * memory. One test turns the development build on, logs errors, types a cheat and then reads
 * labels, clipboard and log. The other leaves the flag at its default and expects no tools.
 */
using Stage;
using Stage.Interface;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Testing.Client;
using Zrk.Client.Device;
using Zrk.Client.Diagnostics;
using Zrk.Client.Diagnostics.Console;
using Zrk.Client.Scenes;

namespace Vorn.Scenes.Tests.Shell;

public sealed class DeveloperToolsTests
{
    [Fact]
    public void A_development_build_opens_its_console_on_back_quote_and_shows_its_figures_on_alt_m()
    {
        using var game = new Game(developmentBuild: true) { IsExpected = entry => entry.Message.StartsWith("Raid ") };
        var services = Finder.FindOrThrow<LogDispatcher>().SceneObject;
        var console = services.Find("DebugConsole")!;
        var panel = console.Find("Panel")!;
        var fps = services.Find("DiagnosticsOverlay/Figures/Fps")!.Get<Label>()!;
        var memory = services.Find("DiagnosticsOverlay/Figures/Memory")!.Get<Label>()!;
        var closedAtFirst = panel.Active;

        game.Host.Press(Key.Backquote);
        // Eleven errors are one more than the copy holds: the clipboard must still have raid 2 and
        // no longer raid 1. The closing word matters, as "Raid 1 failed" does not occur in "Raid
        // 10 failed" or "Raid 11 failed".
        for (var raid = 1; raid <= 11; raid++)
            Log.Error($"Raid {raid} failed");
        game.Host.Press(Key.LeftAlt, Key.M);
        game.StepFor(1.5f);
        console.Get<CopyLogsToClipboard>()!.Copy();
        var cheatLine = panel.Subtree().Select(each => each.Get<TextField>()).OfType<TextField>().Single();
        cheatLine.Focus();
        game.Host.Type("harvest 3");
        game.Host.Press(Key.Return);

        Assert.False(closedAtFirst);
        Assert.True(panel.Active);
        // Objects without a label give null and are skipped; the last match in tree order is taken
        // as the newest.
        var newest = panel
            .Subtree()
            .Select(line => line.Get<Label>())
            .Last(label => label?.Text.StartsWith("Error: ") == true)!;
        Assert.StartsWith("Error: Raid 11 failed", newest.Text);
        Assert.Equal(LogLines.ErrorColor, newest.Color);
        Assert.Contains("Raid 2 failed", Clipboard.GetText());
        Assert.DoesNotContain("Raid 1 failed", Clipboard.GetText());
        Assert.Contains(game.Host.Logged, entry => entry.Message == "Running cheat: harvest 3");
        Assert.Equal("", cheatLine.Text);
        Assert.True(fps.SceneObject.ActiveInHierarchy);
        Assert.Matches(@"^FPS: \d+", fps.Text);
        Assert.Matches(@"^Memory: (\d+|>= 1024)MiB", memory.Text);
    }

    [Fact]
    public void Any_other_build_has_neither_the_console_nor_the_figures()
    {
        using var game = new Game();

        game.Host.Press(Key.Backquote);
        game.Host.Press(Key.LeftAlt, Key.M);
        game.Step();

        // Inactive objects count too, so tools that were merely hidden would fail this.
        Assert.Empty(Director.FindAll<ConsoleInputWatcher>(includeInactive: true));
        Assert.Empty(Director.FindAll<FPSTracker>(includeInactive: true));
        Assert.Null(Finder.FindOrThrow<LogDispatcher>().SceneObject.Find("DebugConsole"));
    }
}
