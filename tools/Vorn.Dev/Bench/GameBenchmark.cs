using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using PelmoraNet.Foundation;
using SkiaSharp;
using Stage;
using Stage.Hosting;
using Stage.Interface;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Client.Matches;
using Vorn.Client.Navigation;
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
/// <remarks>
/// It runs in a process of its own with the game's collector, so that the start is a cold one and the memory is what
/// the game would hold: this tool's collector, made for games on every core, keeps far more memory in hand. That
/// process is a copy of this tool published as the game is, its code compiled ahead, so that the start and the first
/// screens cost what they cost a player and not what compiling them as they first run would.
/// VORN_BENCH_START_ONLY=1 stops after the first question. The start is in a new profile, so its cache of painted
/// pictures is empty, as at a player's first start; VORN_BENCH_PROFILE=DIR starts in that profile instead and keeps it,
/// so that a second run measures a start from a filled cache, as every later one is. VORN_BENCH_WAITS=1 tells on the
/// error stream what the board load and the wait for the first question went on.
/// Beside the wall's times, which a busy machine stretches, the board load and the wait for the first question are
/// also told in the processor time of the main thread and of the whole process, with the memory allocated and the
/// methods compiled on the main thread, and a frame by the memory that its own work allocates: figures that other work
/// on the machine moves little, for telling a change from noise.
/// </remarks>
public sealed class GameBenchmark : IBenchmark
{
    private const int Frames = 600;
    private const int Matches = 5;
    private static readonly TimeSpan LookingAtTheSkirmishScreen = TimeSpan.FromSeconds(2);

    /// <summary>Longer than the game waits, after a screen has gone, before it hands back what the screen left.</summary>
    private static readonly TimeSpan HandedBackWithin = TimeSpan.FromSeconds(2);

    public IEnumerable<(string Name, double Value)> Measure() =>
        GCSettings.IsServerGC ? MeasureAsTheGame() : MeasureHere();

    /// <summary>Runs this benchmark again in a new process whose collector is set as the game's is, by default.</summary>
    private static List<(string Name, double Value)> MeasureAsTheGame()
    {
        var start = new ProcessStartInfo(CompiledAhead(), ["bench", "--only", nameof(GameBenchmark)])
        {
            RedirectStandardOutput = true,
            // The game's own collector settings (its project file), given in hexadecimal as the runtime reads them.
            Environment =
            {
                ["DOTNET_gcServer"] = "0",
                ["DOTNET_GCgen0size"] = "0",
                ["DOTNET_GCgen0MaxBudget"] = "400000",
                ["DOTNET_GCConserveMemory"] = "7",
            },
        };
        using var process = Process.Start(start)!;
        var figures = new List<(string Name, double Value)>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            var (name, value) = (line[..line.IndexOf(':')], line[(line.IndexOf(':') + 1)..]);
            figures.Add((name, double.Parse(value, CultureInfo.InvariantCulture)));
        }
        process.WaitForExit();
        return process.ExitCode == 0
            ? figures
            : throw new InvalidOperationException($"The game's benchmark failed with exit code {process.ExitCode}.");
    }

    /// <summary>
    /// This tool as the game is published, compiled ahead for this system, from the build that runs now. Published
    /// copies of the game and of this tool share the compiler's settings, so the game's libraries are the same code in
    /// both.
    /// </summary>
    private static string CompiledAhead()
    {
        var folder = Path.Combine(Repository.Root, "artifacts", "publish", "Vorn.Dev", "release");
        if (Path.GetFullPath(AppContext.BaseDirectory).StartsWith(folder, StringComparison.Ordinal))
            return Environment.ProcessPath!;
        var project = Path.Combine(Repository.Root, "tools", "Vorn.Dev", "Vorn.Dev.csproj");
        using var publish = Process.Start(
            new ProcessStartInfo(
                "dotnet",
                [
                    "publish",
                    project,
                    "-c",
                    "Release",
                    "--no-build",
                    "-v",
                    "quiet",
                    "-nologo",
                    "-p:PublishReadyToRun=true",
                ]
            )
            {
                RedirectStandardOutput = true,
            }
        )!;
        var said = publish.StandardOutput.ReadToEnd();
        publish.WaitForExit();
        return publish.ExitCode == 0
            ? Path.Combine(folder, "Vorn.Dev")
            : throw new InvalidOperationException($"Publishing this tool compiled ahead failed:\n{said}");
    }

    private static List<(string Name, double Value)> MeasureHere()
    {
        // First, while nothing else has warmed the process up.
        var start = StartMilliseconds();
        using var bareSurface = SKSurface.Create(new SKImageInfo(1920, 1080));
        var bareFrames = StageBenchmark.BareFramesOn(bareSurface.Canvas);

        using var game = new Game();
        var (boardLoad, firstQuestion, loadSpent, questionSpent) = BoardLoadMilliseconds(game);
        List<(string Name, double Value)> startFigures =
        [
            ("start_ms", start),
            ("board_load_ms", boardLoad),
            ("first_question_ms", firstQuestion),
            ("board_load_thread_cpu_ms", loadSpent.ThreadMilliseconds),
            ("board_load_process_cpu_ms", loadSpent.ProcessMilliseconds),
            ("board_load_allocated_mb", loadSpent.AllocatedBytes / 1048576.0),
            ("board_load_methods_compiled", loadSpent.MethodsCompiled),
            ("board_load_compiling_ms", loadSpent.CompilingMilliseconds),
            ("board_load_frames", loadSpent.Frames),
            ("first_question_thread_cpu_ms", questionSpent.ThreadMilliseconds),
            ("first_question_process_cpu_ms", questionSpent.ProcessMilliseconds),
        ];
        if (Environment.GetEnvironmentVariable("VORN_BENCH_START_ONLY") == "1")
            return startFigures;
        var (ownWork, wholeFrame, bare, frameAllocated) = FrameMilliseconds(game, bareFrames, bareSurface);
        LeaveWhenIdle(game);
        var memory = MemoryAfterMatches(game);

        return
        [
            .. startFigures,
            ("frame_cpu_p95_ms", Percentile(ownWork, 0.95)),
            ("frame_cpu_median_ms", Percentile(ownWork, 0.5)),
            ("frame_whole_median_ms", Percentile(wholeFrame, 0.5)),
            ("frame_ratio", Percentile(wholeFrame, 0.5) / Percentile(bare, 0.5)),
            ("frame_allocated_median_kb", Percentile(frameAllocated, 0.5) / 1024),
            ("memory_mb", memory.Max()),
            ("memory_growth_mb", memory[^1] - memory[0]),
        ];
    }

    /// <summary>
    /// From the start of the process until the landing screen has faded in and takes input, less the time that this
    /// tool took to find its verbs and benchmarks before it started the game, which the game's own process never does.
    /// </summary>
    private static double StartMilliseconds()
    {
        var toolsOwn = Launch.OwnWork;
        var kept = Environment.GetEnvironmentVariable("VORN_BENCH_PROFILE");
        var profile = kept is null ? Directory.CreateTempSubdirectory("vorn-bench-") : Directory.CreateDirectory(kept);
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
            return (DateTime.Now - Process.GetCurrentProcess().StartTime - toolsOwn).TotalMilliseconds;
        }
        finally
        {
            if (kept is null)
                profile.Delete(recursive: true);
        }
    }

    /// <summary>
    /// From the click on Start of the skirmish screen, as it first opens, to a board that has faded in and takes input;
    /// then on to the first question, once the match's introduction and the computers' first orders have been shown.
    /// </summary>
    /// <remarks>
    /// The screens on the way are drawn as they would be shown, the skirmish screen for two seconds before the click, so
    /// that their pictures are not left to the load: a player has seen the screen by the time he clicks on Start.
    /// </remarks>
    private static (double Board, double Question, Spent Load, Spent ToQuestion) BoardLoadMilliseconds(Game game)
    {
        using var surface = SKSurface.Create(new SKImageInfo(1920, 1080));
        game.SkipHints();
        var hand = new Hand(game);
        game.Host.DrawOn(surface.Canvas);
        hand.Click<Button>("the skirmish", button => button.SceneObject.Name == "menu.skirmish");
        game.StepFor(1);
        var startButton = hand.Steady(Menus.Control<Button>("pve.create.start"));
        // Shown as long as a player looks at it before his click, so that its pictures are painted by then.
        var looking = Stopwatch.StartNew();
        RunInRealTime(game.Host, surface.Canvas, () => looking.Elapsed > LookingAtTheSkirmishScreen);

        var clock = Stopwatch.StartNew();
        var waits = Environment.GetEnvironmentVariable("VORN_BENCH_WAITS") == "1" ? new Waits(clock) : null;
        var before = Spent.Now();
        game.Host.Click(startButton);
        var frames = 0;
        RunInRealTime(
            game.Host,
            surface.Canvas,
            () => (waits?.Tally("board load") ?? true) && ++frames > 0 && IsAtRestOn(SceneNames.Playmat) && IsPlaying
        );
        var board = clock.Elapsed.TotalMilliseconds;
        var load = Spent.Now().Since(before) with { Frames = frames - 1 };
        RunInRealTime(
            game.Host,
            surface.Canvas,
            () => (waits?.Tally("first question") ?? true) && game.Question is not null
        );
        var question = Spent.Now().Since(before);
        waits?.Report();
        return (board, clock.Elapsed.TotalMilliseconds, load, question);
    }

    /// <summary>
    /// What a stretch of the game cost beside the wall's time, which a busy machine stretches most: the processor time
    /// of the main thread and of the whole process, its workers included, the memory allocated, the methods that the
    /// runtime compiled on the main thread and how long that took it, and the frames drawn.
    /// </summary>
    private readonly record struct Spent(
        double ThreadMilliseconds,
        double ProcessMilliseconds,
        long AllocatedBytes,
        long MethodsCompiled,
        double CompilingMilliseconds,
        int Frames
    )
    {
        public static Spent Now() =>
            new(
                ThreadTime.Milliseconds(),
                Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds,
                GC.GetTotalAllocatedBytes(precise: true),
                System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true),
                System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds,
                0
            );

        public Spent Since(Spent before) =>
            new(
                ThreadMilliseconds - before.ThreadMilliseconds,
                ProcessMilliseconds - before.ProcessMilliseconds,
                AllocatedBytes - before.AllocatedBytes,
                MethodsCompiled - before.MethodsCompiled,
                CompilingMilliseconds - before.CompilingMilliseconds,
                Frames - before.Frames
            );
    }

    /// <summary>
    /// What the wall's time went on while the board loaded and the first question came: for each set of commands being
    /// presented together, innermost first, how long they were and in how many stretches; told on the error stream.
    /// </summary>
    private sealed class Waits(Stopwatch clock)
    {
        private readonly Dictionary<(string Stage, string Presented), (double Milliseconds, int Times)> tally = [];
        private (string Stage, string Presented) last;
        private double lastAt;

        /// <summary>Gives the time since the last frame to what was presented then. Always true, to stand in a condition.</summary>
        public bool Tally(string stage)
        {
            var now = clock.Elapsed.TotalMilliseconds;
            if (last.Stage is not null)
            {
                var (milliseconds, times) = tally.GetValueOrDefault(last);
                tally[last] = (milliseconds + now - lastAt, times);
            }
            var presented = string.Join(" + ", RoundBenchmark.Presented().Distinct());
            var key = (stage, Director.ActiveScene.Name + ": " + (presented == "" ? "nothing presented" : presented));
            if (key != last)
                tally[key] = tally.GetValueOrDefault(key) with { Times = tally.GetValueOrDefault(key).Times + 1 };
            (last, lastAt) = (key, now);
            return true;
        }

        public void Report()
        {
            foreach (var ((stage, presented), (milliseconds, times)) in tally.OrderByDescending(wait => wait.Value))
                Console.Error.WriteLine($"{stage}: {milliseconds, 7:F0} ms {times, 3}x  {presented}");
        }
    }

    /// <summary>
    /// Frames of the game as it is played, answered straight to the rules. A frame's own work is its logic, layout
    /// and drawing calls, recorded rather than rasterised, which is what it costs the processor beside a graphics card:
    /// the main thread's processor time, which a busy machine inflates less than the wall's. The whole frame also
    /// rasterises on the raster surface, as the bare Skia scene does; each is followed by a bare Skia frame, timed in
    /// turns with it so that whatever else the machine is doing weighs on both alike.
    /// </summary>
    private static (
        List<double> OwnWork,
        List<double> WholeFrame,
        List<double> Bare,
        List<double> Allocated
    ) FrameMilliseconds(Game game, Action[] bareFrames, SKSurface bareSurface)
    {
        using var surface = SKSurface.Create(new SKImageInfo(1920, 1080));
        using var recorder = new SKPictureRecorder();
        game.Host.FrameTime = 1 / 60f;
        var (ownWork, wholeFrame, bare, allocated) = (
            new List<double>(),
            new List<double>(),
            new List<double>(),
            new List<double>()
        );
        var slowFrames = SlowFrames.FromEnvironment();
        for (var frame = 0; frame < 2 * Frames; frame++)
        {
            if (game.IsIdle && game.Question is { } question)
                game.Answerer(question);
            slowFrames?.Begin(game.Match);
            var (started, cpuStarted) = (Stopwatch.GetTimestamp(), ThreadTime.Milliseconds());
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Step();
            if (frame % 2 == 0)
            {
                using var picture = Record(game.Host, recorder);
                ownWork.Add(ThreadTime.Milliseconds() - cpuStarted);
                allocated.Add(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
                slowFrames?.End(ownWork[^1], game.Match);
            }
            else
            {
                game.Host.DrawOn(surface.Canvas);
                surface.Flush();
                wholeFrame.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                var bareStarted = Stopwatch.GetTimestamp();
                bareFrames[bare.Count % bareFrames.Length]();
                bareSurface.Flush();
                bare.Add(Stopwatch.GetElapsedTime(bareStarted).TotalMilliseconds);
            }
        }
        slowFrames?.Report();
        return (ownWork, wholeFrame, bare, allocated);
    }

    private static SKPicture Record(HeadlessHost host, SKPictureRecorder recorder)
    {
        host.DrawOn(recorder.BeginRecording(SKRect.Create(1920, 1080)));
        return recorder.EndRecording();
    }

    /// <summary>
    /// The process's memory on the landing screen, drawn, after each of five six-house matches of a few rounds.
    /// </summary>
    private static List<double> MemoryAfterMatches(Game game)
    {
        var trace = MemoryTrace.FromEnvironment(Matches);
        game.Host.FrameTime = trace?.FrameTime ?? 0.25f;
        List<double> after = [];
        for (var match = 1; match <= (trace?.Matches ?? Matches); match++)
        {
            game.StartSkirmish(Variant.SixSeats, seed: match);
            trace?.Playing();
            game.PlayUntil(() =>
            {
                trace?.Frame(game.Host);
                return game.Round > (trace?.Rounds ?? 2);
            });
            LeaveWhenIdle(game);
            DrawLanding(game);
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            after.Add(Environment.WorkingSet / 1048576.0);
            trace?.Left(game, match);
        }
        return after[..Matches];
    }

    /// <summary>
    /// Shows the landing screen as a player's screen would, once its fade has run, for what the board's pictures held
    /// is let go as the first frames after a match are drawn; then waits, as a player's landing screen would, for the
    /// moment by the clock after which what the board left is handed back to the system.
    /// </summary>
    private static void DrawLanding(Game game)
    {
        using var recorder = new SKPictureRecorder();
        game.StepFor(2);
        for (var frame = 0; frame < 2; frame++)
        {
            game.Step();
            using var picture = Record(game.Host, recorder);
        }
        Thread.Sleep(HandedBackWithin);
    }

    /// <summary>Leaving while a move is still being shown logs an error, which the game has yet to stop doing.</summary>
    private static void LeaveWhenIdle(Game game)
    {
        game.PlayUntil(() => game.IsIdle);
        game.Leave(resign: true);
    }

    /// <summary>
    /// Steps and draws frames as fast as they come, each as long as the last took, until the condition holds. A frame
    /// quicker than the screen's fastest rate waits for the clock, so that game time never runs ahead of the wall's.
    /// </summary>
    private static void RunInRealTime(HeadlessHost host, SKCanvas canvas, Func<bool> condition)
    {
        var last = Stopwatch.GetTimestamp();
        for (var deadline = Stopwatch.StartNew(); !condition(); )
        {
            while (Stopwatch.GetElapsedTime(last).TotalSeconds < 1 / 240f)
                Thread.Sleep(0);
            var now = Stopwatch.GetTimestamp();
            host.StepOnce((float)Stopwatch.GetElapsedTime(last, now).TotalSeconds);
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

    private static bool IsPlaying =>
        Finder.TryFind<VornBaseMatch>() is { MatchData: { matchCommandQueue.Running: true, GameOver: false } };

    private static double Percentile(List<double> times, double share) =>
        times.Order().ElementAt((int)Math.Min(times.Count - 1, share * times.Count));
}
