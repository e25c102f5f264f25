using System.Numerics;
using SkiaSharp;
using Stage.Hosting;
using Stage.Platform;
using Stage.Sample;

namespace Desktop.Tests;

public sealed class WindowTests
{
    const uint Red = 0xFF0000;
    const uint Green = 0x00FF00;
    const uint Blue = 0x0000FF;
    const uint White = 0xFFFFFF;

    [Fact]
    public void The_playground_takes_a_click_a_drag_and_text_without_a_window()
    {
        using var host = new HeadlessHost(new HostOptions { Resolution = Playground.Size });
        var playground = new Playground();
        playground.Show();

        host.Click(new Vector2(100, 100));
        host.Drag(new Vector2(100, 100), new Vector2(600, 400));
        host.Type("Vornx");
        host.Press(Key.Backspace);
        host.Type("!");

        using var picture = host.Screenshot();
        Assert.Equal([SKColors.Blue, SKColors.Black], [picture.GetPixel(600, 200), picture.GetPixel(100, 500)]);
        Assert.Equal("Vorn!", playground.Typed);
    }

    // On a screen of 2000 x 1200 the window is centred; at full screen the picture is doubled, between black bars.
    // The bare machine has neither OpenGL nor a sound device.
    [Theory]
    [InlineData(false, "window", 600, 300, 1)]
    [InlineData(true, "window", 600, 300, 1)]
    [InlineData(false, "full", 200, 0, 2)]
    public void The_playground_takes_the_same_in_a_real_window(bool bare, string mode, int left, int top, int scale)
    {
        using var display = new VirtualDisplay(2000, 1200, openGl: !bare);
        (string, string?)[] sound = bare ? [("SDL_AUDIO_DRIVER", "none")] : [];
        using var program = display.Start("Stage.Sample", [display.Profile, mode], sound);
        var window = display.Window("Playground");
        var (from, to) = (OnScreen(100, 100), OnScreen(600, 400));
        display.WaitForPixel(from.X, from.Y, colour => colour == Red);

        display.Do($"mousemove {from.X} {from.Y} click 1");
        display.WaitForPixel(from.X, from.Y, colour => colour == Green);

        display.Do($"mousedown 1 mousemove {to.X} {to.Y} mouseup 1");
        display.WaitForPixel(to.X, to.Y, colour => colour == Green);

        display.Do("key V o r n x BackSpace exclam");
        display.WaitForPixel(to.X, to.Y, colour => colour == Blue);
        Assert.Equal(0u, display.Pixel(from.X, from.Y));

        // The window hears the pointer leave, and it points at nothing until it comes back. At full screen there is
        // no outside to go to.
        var mark = OnScreen(760, 560);
        display.WaitForPixel(mark.X, mark.Y, colour => colour == White);
        if (mode == "window")
        {
            display.Do("mousemove 5 5");
            display.WaitForPixel(mark.X, mark.Y, colour => colour != White);
            display.Do($"mousemove {mark.X} {mark.Y}");
            display.WaitForPixel(mark.X, mark.Y, colour => colour == White);
        }

        display.Close(window);
        var (exitCode, typed, errors) = program.Finish();
        Assert.Equal((0, "Vorn!"), (exitCode, typed));
        Assert.Equal(bare, errors.Contains("drawn in software"));
        if (bare)
            Assert.Contains("runs silent", File.ReadAllText(Path.Combine(display.Profile, "log.txt")));

        (int X, int Y) OnScreen(int x, int y) => (left + x * scale, top + (600 - y) * scale);
    }

    // A slow frame reads the click that gives the playground the keys together with the keys typed right after it,
    // before the system is asked to type; the semicolon is a key that the stage has no name for. The key typed before
    // the click was meant for no field.
    [Fact]
    public void The_letters_typed_right_after_the_click_that_gives_the_keys_are_kept()
    {
        using var display = new VirtualDisplay(2000, 1200);
        using var program = display.Start("Stage.Sample", display.Profile, "window");
        var window = display.Window("Playground");
        var (x, y) = (700, 800);
        display.WaitForPixel(x, y, colour => colour == Red);

        program.Hold();
        display.Do($"key x mousemove {x} {y} click 1 key H i semicolon");
        program.LetGo();
        // The tile follows a drag only once the keys before it have come in.
        display.Do("mousedown 1 mousemove 1200 500 mouseup 1");
        display.WaitForPixel(1200, 500, colour => colour == Green);

        display.Close(window);
        var (exitCode, typed, _) = program.Finish();
        Assert.Equal((0, "Hi;"), (exitCode, typed));
    }

    [Fact]
    public void The_game_opens_its_window_draws_and_closes_cleanly_and_quietly()
    {
        using var display = new VirtualDisplay(1280, 720);
        using var game = display.Start("Vorn", "--profile", display.Profile);
        var window = display.Window("Vorn");
        display.WaitForPixel(640, 200, colour => colour != 0);

        display.Close(window);

        // A start without trouble says nothing: not the sound library's lines on a machine without a sound card, nor the
        // online services' notes that, as the game ships, they have no server to reach.
        var (exitCode, _, errors) = game.Finish();
        Assert.Equal((0, ""), (exitCode, errors));
        Assert.DoesNotMatch(
            @"(?m)^\S+ \S+ (Error|Exception):",
            File.ReadAllText(Path.Combine(display.Profile, "log.txt"))
        );
    }

    // At 1280 x 720 the landing screen's Quit button is the last of its menu at the left (it moves with the entries above it),
    // and the question covers the sun.
    [Fact]
    public void The_game_takes_a_real_click_and_quits_when_asked_to()
    {
        using var display = new VirtualDisplay(1280, 720);
        using var game = display.Start("Vorn", "--profile", display.Profile);
        display.Window("Vorn");
        var (quit, sun, yes) = ((229, 594), (640, 300), (707, 388));
        display.WaitForPixel(sun.Item1, sun.Item2, IsBright);

        // The first frames of the menu may still be fading in, so the click is repeated until it is seen.
        display.Retry(
            () => display.Do($"mousemove {quit.Item1} {quit.Item2} click 1"),
            until: () => !IsBright(display.Pixel(sun.Item1, sun.Item2))
        );
        display.Do($"mousemove {yes.Item1} {yes.Item2} click 1");

        Assert.Equal(0, game.Finish().ExitCode);

        static bool IsBright(uint colour) => (colour >> 16 & 0xFF) + (colour >> 8 & 0xFF) + (colour & 0xFF) > 600;
    }

    [Theory]
    [InlineData("--fast", 2, "^Usage: Vorn")]
    [InlineData("--profile", 2, "^Usage: Vorn")]
    [InlineData("", 1, @"^Vorn needs a display[^\n]*$")]
    public void A_start_that_cannot_work_says_why(string arguments, int expectedCode, string message)
    {
        using var game = RunningProgram.Ours(
            "Vorn",
            arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries),
            ("DISPLAY", null)
        );

        var (exitCode, _, errors) = game.Finish();

        Assert.Equal(expectedCode, exitCode);
        Assert.Matches(message, errors);
    }
}
