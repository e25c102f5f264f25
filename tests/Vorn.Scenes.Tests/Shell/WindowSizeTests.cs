/*
 * Walks through the menus' pages at several window sizes and checks that the controls lie on the
 * screen and that the texts fit their labels. Each size opens its own menus and goes through the
 * pages in one run, so every page must step back to the main menu before the next path begins.
 * Failures name the page by its path of clicks.
 */
using Stage;
using Stage.Interface;
using Stage.Maths;
using Stage.Platform;
using Stage.Widgets;

namespace Vorn.Scenes.Tests.Shell;

using Menus = Vorn.Testing.Client.Menus;

public sealed class WindowSizeTests
{
    /// <summary>The menus' pages: the controls that lead to each, and how many steps back lead to the menu again.</summary>
    private static readonly (string[] Path, int Backs)[] Pages =
    [
        ([], 0),
        (["menu.skirmish"], 1),
        (["menu.skirmish", "Seat 3/Occupant"], 2),
        (["menu.settings"], 1),
        (["menu.settings", "settings.video"], 1),
        (["menu.settings", "settings.language"], 1),
        (["menu.rules"], 1),
        (["menu.quit"], 1),
    ];

    /// <summary>
    /// Three shapes of window, each in a small and a large size: 16:9, 4:3 and the wide one near
    /// 21:9.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 960)]
    [InlineData(1680, 720)]
    [InlineData(2560, 1080)]
    [InlineData(3840, 2160)]
    [InlineData(2880, 2160)]
    public void Every_page_of_the_menus_fits_the_window_with_every_text_whole(int width, int height)
    {
        using var menus = new Menus(new Resolution(width, height));
        var screen = new Rect(0, 0, width, height);
        foreach (var (path, backs) in Pages)
        {
            foreach (var step in path)
                menus.Click(step);

            var page = string.Join(" > ", path);
            var controls = Director.FindAll<Selectable>().Where(Showing).ToList();
            // Without this, a page that failed to open could pass with nothing to check.
            Assert.True(controls.Count > 2, $"{page}: only {controls.Count} controls show.");
            foreach (var control in controls)
                Assert.True(Inside(screen, Rect(control)), $"{page}: {control.SceneObject.Path} lies off the screen.");
            foreach (var label in Menus.Labels.Where(label => label.Overflows))
                Assert.Fail($"{page}: \"{label.Text}\" does not fit {label.SceneObject.Path}.");

            // The count is not the length of the path: a tab of the settings takes two clicks to
            // reach but one step back to leave.
            for (var back = 0; back < backs; back++)
                menus.Back();
        }
        Assert.Empty(menus.Host.Errors);
    }

    /// <summary>
    /// Leaves out controls that are disabled, faded out or without width, since the player cannot
    /// use them and their place does not matter.
    /// </summary>
    private static bool Showing(Selectable control) =>
        control.IsInteractable && CanvasGroup.OpacityAt(control.Transform) > 0 && Rect(control).Width > 0;

    private static Rect Rect(Selectable control) => ((RectTransform)control.Transform).ScreenRect;

    /// <summary>
    /// Half a pixel of rounding is allowed on each side: in a window 1280 wide, a right edge at
    /// 1280.4 passes and one at 1280.6 does not.
    /// </summary>
    private static bool Inside(Rect screen, Rect rect) =>
        rect.X >= screen.X - 0.5f
        && rect.Y >= screen.Y - 0.5f
        && rect.Right <= screen.Right + 0.5f
        && rect.Top <= screen.Top + 0.5f;
}
