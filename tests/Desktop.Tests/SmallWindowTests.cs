using System.Globalization;

namespace Desktop.Tests;

public sealed class SmallWindowTests
{
    // The window opens at the middle of a screen of 1920 x 1080, where it has room to grow.
    const int ScreenWidth = 1920;
    const int ScreenHeight = 1080;

    // Drawn in software on this server, the window's picture reaches it through a buffer that the driver sizes itself;
    // a part of the picture larger than that buffer was an error of the server's that ended the game.
    [Fact]
    public void A_window_asked_below_the_smallest_size_opens_at_it_and_draws_at_any_size_it_is_given()
    {
        using var display = new VirtualDisplay(ScreenWidth, ScreenHeight);
        WindowedPreferences(display.Profile, width: 640, height: 360);
        using var game = display.Start("Vorn", "--profile", display.Profile);
        var window = display.Window("Vorn");
        var (left, top) = (ScreenWidth / 2 - 400, ScreenHeight / 2 - 280);
        display.WaitForPixel(left + 790, top + 550, colour => colour != 0);
        Assert.Equal((800, 560), Size(display, window));

        // Each size is seen drawn to its corner, and nothing is left of the last beyond it.
        foreach (var (width, height) in new[] { (1300, 780), (700, 300), (1360, 800), (820, 400) })
        {
            display.Do($"windowsize {window} {width} {height}");
            display.WaitForPixel(left + width - 10, top + height - 10, colour => colour != 0);
            display.WaitForPixel(left + width + 10, top + height / 2, colour => colour == 0);
            Assert.False(game.HasExited, $"The game ended at {width} x {height}.");
        }
        display.Do($"windowunmap --sync {window}");
        display.Do($"windowsize {window} 1100 650");
        display.Do($"windowmap --sync {window}");
        display.WaitForPixel(left + 1090, top + 640, colour => colour != 0);

        display.Close(window);
        var (exitCode, _, errors) = game.Finish();
        Assert.Equal((0, ""), (exitCode, errors));
    }

    /// <summary>As a player leaves it who chose a window of this size.</summary>
    internal static void WindowedPreferences(string profile, int width, int height)
    {
        var player = Directory.CreateDirectory(Path.Combine(profile, "player"));
        File.WriteAllText(
            Path.Combine(player.FullName, "preferences.json"),
            $$"""
            {
              "integers": {
                "video.screen.resolution.x": {{width.ToString(CultureInfo.InvariantCulture)}},
                "video.screen.resolution.y": {{height.ToString(CultureInfo.InvariantCulture)}},
                "video.screen.windowed": 1
              },
              "floats": {},
              "texts": {}
            }
            """
        );
    }

    internal static (int Width, int Height) Size(VirtualDisplay display, string window)
    {
        var said = display.Do($"getwindowgeometry --shell {window}").Split('\n');
        int Field(string name) =>
            int.Parse(
                said.Single(line => line.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..],
                CultureInfo.InvariantCulture
            );
        return (Field("WIDTH"), Field("HEIGHT"));
    }
}
