using System.Diagnostics;

namespace Desktop.Tests;

public sealed class FullScreenTests
{
    const int ScreenWidth = 1920;
    const int ScreenHeight = 1080;

    // No window manager runs on this server, so nobody answers the window's request for full screen: the game must
    // cover the screen itself. Points are those of a window of 1280 x 720 in the middle of the screen.
    [Fact]
    public void The_full_screen_box_fills_the_screen_gives_the_window_back_and_is_remembered()
    {
        using var display = new VirtualDisplay(ScreenWidth, ScreenHeight);
        SmallWindowTests.WindowedPreferences(display.Profile, width: 1280, height: 720);
        using var game = display.Start("Vorn", "--profile", display.Profile);
        var window = display.Window("Vorn");
        var (left, top) = ((ScreenWidth - 1280) / 2, (ScreenHeight - 720) / 2);
        var (settings, sun, displayTab, box) = ((228, 543), (640, 300), (627, 277), (656, 424));
        // The box's gilt rim, which shows once the page of the display is open.
        var rim = (X: 647, Y: 424);
        display.WaitForPixel(left + sun.Item1, top + sun.Item2, IsBright);
        display.Retry(
            () => Click(settings, left, top, scale: 1),
            until: () => !IsBright(display.Pixel(left + sun.Item1, top + sun.Item2))
        );
        display.Retry(() => Click(displayTab, left, top, scale: 1), until: () => RimShows(left + rim.X, top + rim.Y));

        // One click each way: a second would take back the first.
        Click(box, left, top, scale: 1);
        Await(() => SmallWindowTests.Size(display, window) == (ScreenWidth, ScreenHeight));
        // The picture keeps its size and is drawn larger, to the screen's corners.
        display.WaitForPixel(ScreenWidth - 10, ScreenHeight - 10, colour => colour != 0);
        Await(() => Preferences(display).Contains("\"video.screen.windowed\": 0", StringComparison.Ordinal));

        // At full screen the window's 1280 x 720 fill 1920 x 1080, so the box lies half as far again from the corner.
        Await(() => RimShows((int)(rim.X * 1.5f), (int)(rim.Y * 1.5f)));
        Click(box, 0, 0, scale: 1.5f);
        Await(() => SmallWindowTests.Size(display, window) == (1280, 720));
        display.WaitForPixel(ScreenWidth - 10, ScreenHeight - 10, colour => colour == 0);
        Await(() => Preferences(display).Contains("\"video.screen.windowed\": 1", StringComparison.Ordinal));

        display.Close(window);
        Assert.Equal(0, game.Finish().ExitCode);

        // The rim is a line a pixel or two wide, wherever the drawing rounds it to.
        bool RimShows(int x, int y) => Enumerable.Range(-3, 7).Any(dx => IsGilt(display.Pixel(x + dx, y)));

        void Click((int X, int Y) point, int x, int y, float scale) =>
            display.Do($"mousemove {x + (int)(point.X * scale)} {y + (int)(point.Y * scale)} click 1");
    }

    static void Await(Func<bool> done)
    {
        for (var waiting = new WindowPatience(RunningProgram.Patience); !done(); Thread.Sleep(30))
            Assert.False(waiting.IsOver, $"The window did not change, after {waiting}.");
    }

    static string Preferences(VirtualDisplay display) =>
        File.ReadAllText(Path.Combine(display.Profile, "player", "preferences.json"));

    static bool IsGilt(uint colour) => (colour >> 16 & 0xFF) > 80;

    static bool IsBright(uint colour) => (colour >> 16 & 0xFF) + (colour >> 8 & 0xFF) + (colour & 0xFF) > 600;
}
