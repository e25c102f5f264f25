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
        display.WaitForPixel(left + sun.Item1, top + sun.Item2, IsBright);
        display.Retry(
            () => Click(settings, left, top, scale: 1),
            until: () => !IsBright(display.Pixel(left + sun.Item1, top + sun.Item2))
        );

        display.Retry(
            () =>
            {
                Click(displayTab, left, top, scale: 1);
                Click(box, left, top, scale: 1);
            },
            until: () => SmallWindowTests.Size(display, window) == (ScreenWidth, ScreenHeight)
        );
        // The picture keeps its size and is drawn larger, to the screen's corners.
        display.WaitForPixel(ScreenWidth - 10, ScreenHeight - 10, colour => colour != 0);
        Assert.Contains("\"video.screen.windowed\": 0", Preferences(display));

        // At full screen the window's 1280 x 720 fill 1920 x 1080, so the box lies half as far again from the corner.
        display.Retry(
            () => Click(box, 0, 0, scale: 1.5f),
            until: () => SmallWindowTests.Size(display, window) == (1280, 720)
        );
        display.WaitForPixel(ScreenWidth - 10, ScreenHeight - 10, colour => colour == 0);
        Assert.Contains("\"video.screen.windowed\": 1", Preferences(display));

        display.Close(window);
        Assert.Equal(0, game.Finish().ExitCode);

        void Click((int X, int Y) point, int x, int y, float scale) =>
            display.Do($"mousemove {x + (int)(point.X * scale)} {y + (int)(point.Y * scale)} click 1");
    }

    static string Preferences(VirtualDisplay display) =>
        File.ReadAllText(Path.Combine(display.Profile, "player", "preferences.json"));

    static bool IsBright(uint colour) => (colour >> 16 & 0xFF) + (colour >> 8 & 0xFF) + (colour & 0xFF) > 600;
}
