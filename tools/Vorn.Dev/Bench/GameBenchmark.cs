using System.Diagnostics;
using PelmoraNet.Foundation;
using SkiaSharp;
using Stage;
using Stage.Hosting;
using Stage.Interface;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Client.Matches;
using Vorn.Client.Shell;
using Vorn.Scenes;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;
using Zrk.Client.Scenes;

namespace Vorn.Dev.Bench;

/// <summary>
/// The whole game at 1920 by 1080, on the clock of the wall: how soon the landing screen takes input after the process
/// started, how soon a six-house board is up after Start, what a frame of that game costs, and the memory that five
/// matches in a row leave behind.
/// </summary>
public sealed class GameBenchmark : IBenchmark
{
    private const int Frames = 600;
    private const int Matches = 5;

    public IEnumerable<(string Name, double Value)> Measure()
    {
        // First, while nothing else has warmed the process up.
        var start = StartMilliseconds();
        var bare = StageBenchmark.BareFrameMilliseconds();

        using var game = new Game();
        var boardLoad = BoardLoadMilliseconds(game);
        var (ownWork, wholeFrame) = FrameMilliseconds(game);
        LeaveWhenIdle(game);
        var memory = MemoryAfterMatches(game);

        return
        [
            ("start_ms", start),
            ("board_load_ms", boardLoad),
            ("frame_cpu_p95_ms", Percentile(ownWork, 0.95)),
            ("frame_cpu_median_ms", Percentile(ownWork, 0.5)),
            ("frame_whole_median_ms", Percentile(wholeFrame, 0.5)),
            ("frame_ratio", Percentile(wholeFrame, 0.5) / bare),
            ("memory_mb", memory.Max()),
            ("memory_growth_mb", memory[^1] - memory[0]),
        ];
    }

    /// <summary>From the start of the process until the landing screen has faded in and takes input.</summary>
    private static double StartMilliseconds()
    {
        var profile = Directory.CreateTempSubdirectory("vorn-bench-");
        try
        {
            using var host = new HeadlessHost(
                new HostOptions
                {
                    ProductName = "Vorn",
                    ProfileFolder = profile.FullName,
                    Resolution = new(1920, 1080),
                }
            );
            host.Engine.Run(VornGame.Start);
            using var surface = SKSurface.Create(new SKImageInfo(1920, 1080));
            RunInRealTime(
                host,
                surface.Canvas,
                () =>
                    IsAtRestOn(SceneNames.Landing)
                    && Director
                        .FindAll<Button>()
                        .Any(button =>
                            button.SceneObject.Name == "menu.skirmish" && CanvasGroup.OpacityAt(button.Transform) >= 1
                        )
            );
            return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
        finally
        {
            profile.Delete(recursive: true);
        }
    }

    /// <summary>From the click on Start of the skirmish screen, as it first opens, to a board that takes input.</summary>
    private static double BoardLoadMilliseconds(Game game)
    {
        game.SkipHints();
        var hand = new Hand(game);
        hand.Click<Button>("the skirmish", button => button.SceneObject.Name == "menu.skirmish");
        game.StepFor(1);
        var startButton = hand.Steady(Menus.Control<Button>("pve.create.start"));

        using var surface = SKSurface.Create(new SKImageInfo(1920, 1080));
        var clock = Stopwatch.StartNew();
        game.Host.Click(startButton);
        RunInRealTime(game.Host, surface.Canvas, () => IsAtRestOn(SceneNames.Playmat) && game.Question is not null);
        return clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// Frames of the game as it is played, answered straight to the rules. A frame's own work is its logic, layout
    /// and drawing calls, recorded rather than rasterised, which is what it costs the processor beside a graphics card;
    /// the whole frame also rasterises on the raster surface, as the bare Skia scene does.
    /// </summary>
    private static (List<double> OwnWork, List<double> WholeFrame) FrameMilliseconds(Game game)
    {
        using var surface = SKSurface.Create(new SKImageInfo(1920, 1080));
        using var recorder = new SKPictureRecorder();
        game.Host.FrameTime = 1 / 60f;
        var (ownWork, wholeFrame) = (new List<double>(), new List<double>());
        for (var frame = 0; frame < 2 * Frames; frame++)
        {
            if (game.IsIdle && game.Question is { } question)
                game.Answerer(question);
            var started = Stopwatch.GetTimestamp();
            game.Host.Step();
            if (frame % 2 == 0)
            {
                using var picture = Record(game.Host, recorder);
                ownWork.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
            else
            {
                game.Host.DrawOn(surface.Canvas);
                surface.Flush();
                wholeFrame.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
        }
        return (ownWork, wholeFrame);
    }

    private static SKPicture Record(HeadlessHost host, SKPictureRecorder recorder)
    {
        host.DrawOn(recorder.BeginRecording(SKRect.Create(1920, 1080)));
        return recorder.EndRecording();
    }

    /// <summary>The process's memory on the landing screen after each of five six-house matches of a few rounds.</summary>
    private static List<double> MemoryAfterMatches(Game game)
    {
        game.Host.FrameTime = 0.25f;
        List<double> after = [];
        for (var match = 1; match <= Matches; match++)
        {
            game.StartSkirmish(Variant.SixSeats, seed: match).PlayUntil(() => game.Round > 2);
            LeaveWhenIdle(game);
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            after.Add(Environment.WorkingSet / 1048576.0);
        }
        return after;
    }

    /// <summary>Leaving while a move is still being shown logs an error, which the game has yet to stop doing.</summary>
    private static void LeaveWhenIdle(Game game)
    {
        game.PlayUntil(() => game.IsIdle);
        game.Leave(resign: true);
    }

    /// <summary>Steps and draws frames as fast as they come, each as long as the last took, until the condition holds.</summary>
    private static void RunInRealTime(HeadlessHost host, SKCanvas canvas, Func<bool> condition)
    {
        var last = Stopwatch.GetTimestamp();
        for (var deadline = Stopwatch.StartNew(); !condition(); )
        {
            var now = Stopwatch.GetTimestamp();
            host.StepOnce(Math.Max(1 / 240f, (float)Stopwatch.GetElapsedTime(last, now).TotalSeconds));
            host.DrawOn(canvas);
            last = now;
            if (deadline.Elapsed > TimeSpan.FromMinutes(1))
                throw new TimeoutException("The screen did not come up within a minute.");
        }
    }

    private static bool IsAtRestOn(string scene) =>
        CoreApplication.HasInstance
        && !CoreApplication.Instance.SceneTransitionManager.IsTransitioning
        && Director.ActiveScene.Name == scene
        && !Vorn.Client.Online.OnlineServices.Transitions.IsTransitioning;

    private static double Percentile(List<double> times, double share) =>
        times.Order().ElementAt((int)Math.Min(times.Count - 1, share * times.Count));
}
