/*
 * Checks the in-game debug console from the key press to the copied text, along with the composing
 * of single log lines and the time controls. The console tests each start a HeadlessHost of their
 * own, because whether the console survives depends on the build options given there. Services
 * supplies the scene object with the log dispatcher under which the console is built, so it must
 * be called once a host exists.
 */
using Stage.Interface;
using Zrk.Client.Device;
using Zrk.Client.Diagnostics;
using Zrk.Client.Diagnostics.Console;

namespace Zrk.Client.Tests.Diagnostics;

public sealed class DebugConsoleTests
{
    [Fact]
    public void In_a_development_build_the_console_opens_on_back_quote_shows_coloured_lines_and_copies_the_last_ten_errors()
    {
        using var host = new HeadlessHost(new HostOptions { IsDevelopmentBuild = true });
        var console = DebugConsole.Build(Services());
        host.Step();
        var panel = console.Find("Panel")!;
        // Holds whether the panel was open before the key press, the opposite of its name; false
        // is the expected value.
        var closedAtFirst = panel.Active;

        host.Press(Key.Backquote);
        // Twelve errors against a limit of ten leave numbers 3 to 12 in the copy. "Harbour 2
        // burned" is not part of "Harbour 12 burned", so the check for its absence can't be
        // misled.
        for (var i = 1; i <= 12; i++)
            Log.Error($"Harbour {i} burned");
        Log.Warning("Storm coming");
        Log.Info("Fleet sighted");
        host.Step();
        console.Get<CopyLogsToClipboard>()!.Copy();

        Assert.False(closedAtFirst);
        Assert.True(panel.Active);
        var shown = console
            .Find("Panel/Lines")!
            .Children.Where(line => line.Active)
            .Select(line => line.Get<Label>()!)
            .ToList();
        Assert.Equal(LogLines.ErrorColor, shown.First(line => line.Text.StartsWith("Error: Harbour 12 burned")).Color);
        Assert.Equal(LogLines.WarningColor, shown.Single(line => line.Text.StartsWith("Warning: Storm coming")).Color);
        Assert.Equal(LogLines.LogColor, shown.Single(line => line.Text.StartsWith("Log: Fleet sighted")).Color);
        var copied = Clipboard.GetText();
        Assert.Contains("Harbour 3 burned", copied);
        Assert.Contains("Harbour 12 burned", copied);
        Assert.DoesNotContain("Harbour 2 burned", copied);
        Assert.DoesNotContain("Storm coming", copied);

        host.Press(Key.Backquote);
        Assert.False(panel.Active);
    }

    [Fact]
    public void In_a_release_build_the_console_is_gone()
    {
        // The default options don't ask for a development build. Build still runs, and the console
        // has gone after the next step, together with every watcher that would react to the key.
        using var host = new HeadlessHost();
        var services = Services();
        DebugConsole.Build(services);
        host.Step();

        host.Press(Key.Backquote);

        Assert.Null(services.Find("DebugConsole"));
        Assert.Empty(ConsoleWatchers(services));
    }

    [Theory]
    [InlineData(1500, 0, LogKind.Error, true, 1000, false)]
    [InlineData(600, 800, LogKind.Warning, true, 600 + 400, true)]
    [InlineData(20, 30, LogKind.Warning, false, 20, false)]
    [InlineData(20, 30, LogKind.Error, false, 20 + 30, false)]
    public void A_line_keeps_to_a_thousand_characters_and_shows_stack_traces_where_asked(
        int messageLength,
        int stackLength,
        LogKind kind,
        bool fullStack,
        int kept,
        bool stackTruncated
    )
    {
        var line = LogToText.Compose(new string('m', messageLength), new string('s', stackLength), kind, fullStack);

        // Only the filler letters are counted; the truncation mark has no small "m" or "s" that
        // would add to the sum.
        Assert.Equal(kept, line.Count(c => c is 'm' or 's'));
        Assert.Equal(messageLength > 1000 || stackTruncated, line.EndsWith("... TRUNCATED"));
    }

    [Fact]
    public void Slowing_down_gives_way_to_speeding_up() =>
        Assert.False(new Timelord { SpeedUpActive = true, SlowDownActive = true }.SlowDownActive);

    private static SceneObject Services() => new SceneObject("Services").With(new LogDispatcher()).Spawn();

    /// <summary>
    /// Objects without a watcher give null, which OfType filters out.
    /// </summary>
    private static IEnumerable<ConsoleInputWatcher> ConsoleWatchers(SceneObject root) =>
        root.Subtree().Select(each => each.Get<ConsoleInputWatcher>()).OfType<ConsoleInputWatcher>();
}
