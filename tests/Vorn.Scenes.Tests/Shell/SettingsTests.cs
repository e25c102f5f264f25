/*
 * Checks the settings screen through the menus: what is chosen there must survive a restart, and
 * the keys must close or answer the topmost thing first. The restart tests change a value by mouse
 * or by resizing the window, restart the same menus object, and read the value back from the
 * controls or from MonitorScreenSettings.StartingScreen. The key tests send Escape and Enter and
 * look at which texts still show.
 */
using Stage.Interface;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Client.Options;
using Vorn.Client.Shell;
using Zrk.Client.Video;

namespace Vorn.Scenes.Tests.Shell;

using Menus = Vorn.Testing.Client.Menus;

public sealed class SettingsTests : IDisposable
{
    private readonly Menus menus = new(new(1920, 1080));

    public void Dispose() => menus.Dispose();

    private static Slider Music => Menus.Control<Slider>("Music volume");

    [Fact]
    public void Volume_mute_window_mode_and_resolution_chosen_in_the_settings_hold_after_a_restart()
    {
        menus.Click("menu.settings");
        var track = ((RectTransform)Music.Transform).ScreenRect;
        // Drags from the middle of the track to a fifth of its width, which should leave the
        // volume near 0.2.
        menus.Host.Drag(track.Center, new(track.Left + track.Width * 0.2f, track.Center.Y));
        menus.Host.StepFor(0.5f);
        var volume = Music.Value;
        // The range is wide because the exact value depends on how the slider maps the pointer. It
        // still excludes both silence and the untouched middle, and the value actually reached is
        // what the restart must bring back.
        Assert.InRange(volume, 0.05f, 0.4f);
        menus.Click("SFX mute").Click("settings.video").Choose("Resolution", "1600 x 900").Click("Full screen");
        Assert.Equal((1600, 900, true), (Display.Width, Display.Height, Display.IsFullScreen));

        menus.Restart().Click("menu.settings");
        Assert.Equal(volume, Music.Value, 3);
        Assert.True(Menus.Control<Toggle>("SFX mute").IsOn);
        // The mute that was not clicked must stay off, which shows that the two are stored apart.
        Assert.False(Menus.Control<Toggle>("Music mute").IsOn);
        Assert.Equal(new ScreenSettings(new(1600, 900), IsWindowed: false), MonitorScreenSettings.StartingScreen());
        Assert.Empty(menus.Host.Errors);
    }

    [Fact]
    public void A_window_dragged_to_a_new_size_opens_at_that_size_next_time()
    {
        // The starting point is native full screen, so the windowed size at the end can only come
        // from the resizing below.
        Assert.Equal(
            new ScreenSettings(ScreenResolution.Native, IsWindowed: false),
            MonitorScreenSettings.StartingScreen()
        );

        // Two sizes 0.2 seconds apart stand for a drag in progress. The longer wait after the
        // second gives it time to be stored, and 1440 by 810 must win over the size passed on the
        // way.
        menus.Host.Resize(1500, 800);
        menus.Host.StepFor(0.2f);
        menus.Host.Resize(1440, 810);
        menus.Host.StepFor(1.5f);

        menus.Restart();
        Assert.Equal(new ScreenSettings(new(1440, 810), IsWindowed: true), MonitorScreenSettings.StartingScreen());
    }

    [Fact]
    public void Escape_closes_an_open_list_of_the_settings_before_the_settings()
    {
        menus.Click("menu.settings").Click("settings.video").Click("Resolution");
        var list = Menus.Control<Dropdown>("Resolution");
        Assert.True(list.IsOpen);

        menus.Back();
        Assert.False(list.IsOpen);
        // The list alone may close on the first Escape; the label beneath it shows that the page
        // is still open.
        Assert.True(Menus.Shows(Zrk.Foundation.Text.L.LT("settings.video.resolution")), "The settings closed.");

        menus.Back();
        Assert.False(Menus.Shows(Zrk.Foundation.Text.L.LT("settings.video.resolution")));
    }

    /// <summary>Enter presses the button that a dialog offers first, the one that does no harm, without a Tab before it.</summary>
    [Fact]
    public void Enter_answers_a_question_at_once_with_its_harmless_button()
    {
        // On the landing there is nothing left to close, so Escape asks whether to quit.
        menus.Back();
        Assert.True(Menus.Shows(Zrk.Foundation.Text.L.LT("prompts.quit.confirmation")));

        menus.Press(Key.Return);
        menus.Host.StepFor(1);
        Assert.False(Menus.Shows(Zrk.Foundation.Text.L.LT("prompts.quit.confirmation")));
        Assert.Empty(menus.Host.Errors);
    }
}
