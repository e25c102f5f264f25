/*
 * Runs the diagnostics overlay in a headless host and reads its labels back. Each test makes the
 * host first, then spawns the services object, builds the overlay and steps the host once before
 * it looks, as the overlay settles its state in that step.
 */
using Stage.Interface;
using Stage.Platform;
using Zrk.Platform.Diagnostics;

namespace Zrk.Platform.Tests;

public sealed class DiagnosticsOverlayTests
{
    [Fact]
    public void In_a_development_build_alt_m_shows_frames_per_second_and_memory_and_m_alone_does_not()
    {
        using var host = new HeadlessHost(new HostOptions { IsDevelopmentBuild = true });
        var overlay = DiagnosticsOverlay.Build(Services());
        host.Step();
        var fps = overlay.Find("Fps")!;
        var memory = overlay.Find("Memory")!;

        host.Press(Key.M);
        var shownByM = fps.Active;
        // The same two keys show and hide the overlay, so the order of presses matters: this press
        // turns it on, and the one after the matches turns it off.
        host.Press(Key.LeftAlt, Key.M);
        host.StepFor(1.5f);

        Assert.False(shownByM);
        Assert.True(fps.Active && memory.Active);
        Assert.Matches(@"^FPS: \d+\n\tMin: \d+\n\tMax: \d+$", fps.Get<Label>()!.Text);
        Assert.Matches(@"^Memory: (\d+|>= 1024)MiB", memory.Get<Label>()!.Text);

        host.Press(Key.LeftAlt, Key.M);
        Assert.False(fps.Active);
    }

    [Fact]
    public void In_a_release_build_the_overlay_is_gone()
    {
        using var host = new HeadlessHost();
        var services = Services();
        DiagnosticsOverlay.Build(services);
        host.Step();

        Assert.Null(services.Find("DiagnosticsOverlay"));
    }

    /// <summary>
    /// 1023 is still written out in full, while 2047 gives only the bound, which is why the memory
    /// pattern above accepts either form.
    /// </summary>
    [Theory]
    [InlineData(1023UL, "1023")]
    [InlineData(2047UL, ">= 1024")]
    public void Figures_beyond_a_thousand_and_twenty_three_are_written_as_a_bound(ulong figure, string text) =>
        Assert.Equal(text, TextDiagnosticDisplay.FastToString(figure));

    private static SceneObject Services() =>
        new SceneObject("Services") { Tag = Finder.TAG }
            .With(new SessionProvider())
            .Spawn();
}
