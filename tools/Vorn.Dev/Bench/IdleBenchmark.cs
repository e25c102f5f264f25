using System.Diagnostics;
using System.Numerics;
using Stage;
using Stage.Interface;
using Stage.Widgets;
using Vorn.Testing.Client;

namespace Vorn.Dev.Bench;

/// <summary>
/// What a still screen costs in the real window: the game on a private X server of 1920 by 1080 with software OpenGL,
/// for 30 s on the landing screen once it has come up, and for 30 s on a six-house board that waits for the player's
/// orders. Each figure is the process's processor time over the wall's, in per cent of one core.
/// </summary>
/// <remarks>
/// What the board costs follows how much of it breathes, which the player's house decides: the house named in
/// <see cref="HouseVariable"/> is the one played, and otherwise the skirmish deals one at random.
/// </remarks>
public sealed class IdleBenchmark : IBenchmark
{
    private const int Width = 1920;
    private const int Height = 1080;

    /// <summary>The environment variable that names the house to play, as the skirmish screen's list names it.</summary>
    public const string HouseVariable = "VORN_IDLE_HOUSE";

    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan LandingComesUp = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan FirstQuestionComes = TimeSpan.FromSeconds(40);

    public IEnumerable<(string Name, double Value)> Measure()
    {
        var (skirmish, clicks) = WhereTheButtonsAre(Environment.GetEnvironmentVariable(HouseVariable));
        using var display = new PrivateDisplay(Width, Height);
        using var game = display.Start(Path.Combine(AppContext.BaseDirectory, "Vorn.dll"));
        try
        {
            display.Do("search --sync --onlyvisible --name ^Vorn$ windowfocus --sync");
            Thread.Sleep(LandingComesUp);
            var landing = BusyPercent(game);

            display.Click(skirmish);
            Thread.Sleep(TimeSpan.FromSeconds(3));
            foreach (var click in clicks)
            {
                display.Click(click);
                Thread.Sleep(TimeSpan.FromSeconds(1));
            }
            Thread.Sleep(FirstQuestionComes);
            var board = BusyPercent(game);
            return [("idle_cpu_landing_percent", landing), ("idle_cpu_board_percent", board)];
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    /// <summary>
    /// Where the landing screen's Skirmish is, from the top left, and then what to click on the skirmish screen: the
    /// house's list and the house in it, if one is named, and Start.
    /// </summary>
    private static (Vector2 Skirmish, List<Vector2> Then) WhereTheButtonsAre(string? house)
    {
        using var menus = new Menus(new(Width, Height));
        var skirmish = Centre(Menus.Control<Button>("menu.skirmish"));
        menus.Click("menu.skirmish");
        var clicks = new List<Vector2>();
        if (!string.IsNullOrEmpty(house))
        {
            var list = Director.FindAll<Dropdown>().Single(candidate => candidate.SceneObject.Name == "House");
            clicks.Add(Centre(list));
            list.Open();
            var item =
                list.Items.SingleOrDefault(item => item.SceneObject.Name == house)
                ?? throw new InvalidOperationException($"The skirmish screen offers no house \"{house}\".");
            clicks.Add(Centre(item));
        }
        clicks.Add(Centre(Menus.Control<Button>("pve.create.start")));
        return (skirmish, clicks);

        static Vector2 Centre(Selectable control)
        {
            var centre = ((RectTransform)control.Transform).ScreenRect.Center;
            return new Vector2(centre.X, Height - centre.Y);
        }
    }

    private static double BusyPercent(Process game)
    {
        game.Refresh();
        var (cpu, wall) = (game.TotalProcessorTime, Stopwatch.StartNew());
        Thread.Sleep(Measured);
        game.Refresh();
        if (game.HasExited)
            throw new InvalidOperationException($"The game ended with exit code {game.ExitCode}.");
        return 100 * (game.TotalProcessorTime - cpu).TotalSeconds / wall.Elapsed.TotalSeconds;
    }

    /// <summary>An X server of the benchmark's own, with OpenGL drawn in software.</summary>
    private sealed class PrivateDisplay : IDisposable
    {
        private readonly Process server;
        private readonly DirectoryInfo profile = Directory.CreateTempSubdirectory("vorn-idle-");
        private readonly string name;

        public PrivateDisplay(int width, int height)
        {
            server = Process.Start(
                new ProcessStartInfo(
                    "Xvfb",
                    ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset"]
                )
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                }
            )!;
            name = ":" + server.StandardOutput.ReadLine();
        }

        public Process Start(string program)
        {
            var start = new ProcessStartInfo("dotnet", [program, "--profile", profile.FullName])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                Environment =
                {
                    ["DISPLAY"] = name,
                    ["WAYLAND_DISPLAY"] = null,
                    ["XDG_RUNTIME_DIR"] = Path.GetTempPath(),
                },
            };
            var game = Process.Start(start)!;
            // Read, so that a full pipe never holds the game up.
            game.OutputDataReceived += (_, _) => { };
            game.ErrorDataReceived += (_, _) => { };
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            return game;
        }

        public void Click(Vector2 point) => Do($"mousemove {(int)point.X} {(int)point.Y} click 1");

        public void Do(string commands)
        {
            using var tool = Process.Start(
                new ProcessStartInfo("xdotool", commands.Split(' '))
                {
                    Environment = { ["DISPLAY"] = name },
                    RedirectStandardOutput = true,
                }
            )!;
            tool.StandardOutput.ReadToEnd();
            if (!tool.WaitForExit(TimeSpan.FromMinutes(1)) || tool.ExitCode != 0)
                throw new InvalidOperationException($"xdotool {commands} did not work.");
        }

        public void Dispose()
        {
            server.Kill();
            server.WaitForExit();
            server.Dispose();
            profile.Delete(recursive: true);
        }
    }
}
