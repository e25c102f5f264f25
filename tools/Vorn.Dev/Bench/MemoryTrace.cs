using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using PelmoraNet.Foundation;
using SkiaSharp;
using Stage;
using Stage.Hosting;
using Stage.Rendering;
using Vorn.Client.Board;
using Vorn.Client.Board.Areas;
using Vorn.Client.Board.Viewing;
using Vorn.Client.Matches;
using Vorn.Testing.Client;
using Zrk.Client.Scenes;

namespace Vorn.Dev.Bench;

/// <summary>
/// What the process holds on the landing screen after each match, for finding what grows from one match to the next.
/// Off unless VORN_BENCH_MEMORY names how many matches to play; the figures of the benchmark still come from the first
/// five, and are read before the trace does anything. The trace goes to the error stream, so that the figures on the
/// output stay as they are.
/// </summary>
/// <remarks>
/// VORN_BENCH_MEMORY_DRAW=1 records the drawing calls of every fourth frame of the matches and of the landing screen
/// after each, as a player's screen would show them, so that pictures are rasterised and kept as in the game; each line
/// then also tells how long the first frame of the board took, which paints what the board shows first, and the first
/// two frames of the landing screen, of which the first lets the board's pictures go.
/// VORN_BENCH_MEMORY_TRIM=1 has the allocator hand back its free pages after each line, which tells memory in use from
/// memory kept in hand, and changes what later lines read.
/// VORN_BENCH_MEMORY_ROAM=N is the worst case for the pictures' pixels: each match goes on for N rounds, every frame is
/// drawn, and the camera roams the whole board, from area to area, zooming in and out as it goes; each line then also
/// tells the most that the process and the rasters held while the match was played.
/// </remarks>
sealed class MemoryTrace
{
    readonly List<WeakReference> leftMatches = [];
    readonly SKPictureRecorder recorder = new();
    readonly bool draws = Environment.GetEnvironmentVariable("VORN_BENCH_MEMORY_DRAW") == "1";
    readonly bool trims = Environment.GetEnvironmentVariable("VORN_BENCH_MEMORY_TRIM") == "1";
    readonly int? roamedRounds = Count("VORN_BENCH_MEMORY_ROAM");
    int frame;
    double? firstFrame;
    long mostHeld;
    long mostInRasters;
    (double, double)? landingFrames;

    MemoryTrace(int matches)
    {
        Matches = matches;
        draws |= roamedRounds is not null;
    }

    /// <summary>How many matches to play in all.</summary>
    public int Matches { get; }

    /// <summary>The round after which each match is left.</summary>
    public int Rounds => roamedRounds ?? 2;

    /// <summary>The length of a frame of the matches: a roaming camera passes through every size that a screen would show.</summary>
    public float FrameTime => roamedRounds is null ? 0.25f : 1 / 20f;

    /// <summary>A trace over as many matches as the environment asks for, or none.</summary>
    public static MemoryTrace? FromEnvironment(int measured) =>
        Count("VORN_BENCH_MEMORY") is { } matches ? new MemoryTrace(Math.Max(matches, measured)) : null;

    /// <summary>Remembers the match on show, weakly, to see later whether leaving it let it go.</summary>
    public void Playing() => leftMatches.Add(new WeakReference(VornBaseMatch.Current.Match));

    /// <summary>A frame of a match, which is drawn now and then if the trace draws.</summary>
    public void Frame(HeadlessHost host)
    {
        if (roamedRounds is not null)
            Roam();
        if (!draws || frame++ % (roamedRounds is null ? 4 : 1) != 0)
            return;
        var started = Stopwatch.GetTimestamp();
        Record(host);
        firstFrame ??= Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        if (roamedRounds is not null)
        {
            mostHeld = Math.Max(mostHeld, Environment.WorkingSet);
            mostInRasters = Math.Max(mostInRasters, Engine.State<SceneRenderer>().RasterBytes);
        }
    }

    /// <summary>Writes one line on what is held on the landing screen, after the collector has run.</summary>
    public void Left(Game game, int match)
    {
        if (draws)
        {
            game.StepUntil(() => !IsTransitioning);
            game.Step(2);
            landingFrames = (Timed(game.Host), Timed(game.Host));
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        var heap = GC.GetGCMemoryInfo(GCKind.Any);
        var malloc = Native.Info();
        var renderer = Engine.State<SceneRenderer>();
        var line = string.Create(
            CultureInfo.InvariantCulture,
            $"memory after match {match, 2}: working set {Megabytes(Environment.WorkingSet), 6:F1}, "
                + $"managed {Megabytes(GC.GetTotalMemory(false)), 5:F1} (committed {Megabytes(heap.TotalCommittedBytes), 5:F1}), "
                + $"malloc in use {Megabytes(malloc.InUse), 6:F1} free {Megabytes(malloc.Free), 6:F1} mapped {Megabytes(malloc.Mapped), 5:F1}, "
                + $"rasters {renderer.RasterCount} of {Megabytes(renderer.RasterBytes), 5:F1}, "
                + $"skia cache {Megabytes(SKGraphics.GetResourceCacheTotalBytesUsed()), 5:F1} fonts {Megabytes(SKGraphics.GetFontCacheUsed()), 4:F1}, "
                + $"objects {Director.FindAll<Transform>(includeInactive: true).Count}, "
                + $"left matches alive {leftMatches.Count(left => left.IsAlive)} of {leftMatches.Count}"
        );
        line += string.Create(
            CultureInfo.InvariantCulture,
            $", methods compiled {System.Runtime.JitInfo.GetCompiledMethodCount()}"
        );
        if (File.Exists("/proc/self/status"))
            line += $", {Resident()}";
        if (firstFrame is { } milliseconds)
            line += string.Create(CultureInfo.InvariantCulture, $", first frame of the board {milliseconds:F0} ms");
        if (landingFrames is var (releasing, next))
            line += string.Create(
                CultureInfo.InvariantCulture,
                $", landing frames that let the board go {releasing:F1} ms and next {next:F1} ms"
            );
        if (roamedRounds is not null)
            line += string.Create(
                CultureInfo.InvariantCulture,
                $", most while playing: working set {Megabytes(mostHeld):F1}, rasters {Megabytes(mostInRasters):F1}"
            );
        (firstFrame, mostHeld, mostInRasters) = (null, 0, 0);
        if (trims)
        {
            var started = Stopwatch.GetTimestamp();
            Native.Trim();
            var took = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            line += string.Create(
                CultureInfo.InvariantCulture,
                $"; trimmed {Megabytes(Environment.WorkingSet):F1} in {took:F1} ms"
            );
        }
        Console.Error.WriteLine(line);
    }

    /// <summary>The resident pages by kind: the heaps and compiled code, files mapped in such as libraries, and shared.</summary>
    static string Resident() =>
        string.Join(
            ' ',
            File.ReadLines("/proc/self/status")
                .Where(line => line.StartsWith("Rss", StringComparison.Ordinal))
                .Select(line => string.Join(' ', line.Split(' ', StringSplitOptions.RemoveEmptyEntries)))
        );

    static int? Count(string variable) =>
        int.TryParse(
            Environment.GetEnvironmentVariable(variable),
            NumberStyles.None,
            CultureInfo.InvariantCulture,
            out var count
        )
            ? count
            : null;

    /// <summary>Every few frames the camera looks at the next area, and every third time it also zooms in or out.</summary>
    void Roam()
    {
        const int FramesAtEach = 20;
        if (
            frame % FramesAtEach != 0
            || Finder.TryFind<CameraControlProvider>() is not { } camera
            || Finder.TryFind<AreaEntities>() is not { AllAreaEntities: { Count: > 0 } areas }
        )
            return;
        var stop = frame / FramesAtEach;
        camera.JumpToLocation(areas[stop % areas.Count].Transform.Position);
        if (stop % 3 == 0 && stop / 3 % 4 < 2)
            camera.zoomInToNextLevel();
        else if (stop % 3 == 0)
            camera.zoomOutToNextLevel();
    }

    static bool IsTransitioning => CoreApplication.Instance.SceneTransitionManager.IsTransitioning;

    double Timed(HeadlessHost host)
    {
        var started = Stopwatch.GetTimestamp();
        Record(host);
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    void Record(HeadlessHost host)
    {
        host.DrawOn(recorder.BeginRecording(SKRect.Create(1920, 1080)));
        recorder.EndRecording().Dispose();
    }

    static double Megabytes(long bytes) => bytes / 1048576.0;

    static class Native
    {
        [StructLayout(LayoutKind.Sequential)]
        struct MallInfo2
        {
            public nuint Arena;
            public nuint OrdBlks;
            public nuint SmBlks;
            public nuint HBlks;
            public nuint HBlkHd;
            public nuint UsmBlks;
            public nuint FsmBlks;
            public nuint UordBlks;
            public nuint FordBlks;
            public nuint KeepCost;
        }

        [DllImport("libc", EntryPoint = "mallinfo2")]
        static extern MallInfo2 MallInfo();

        [DllImport("libc", EntryPoint = "malloc_trim")]
        static extern int MallocTrim(nuint pad);

        public static (long InUse, long Free, long Mapped) Info()
        {
            var info = MallInfo();
            return ((long)info.UordBlks, (long)info.FordBlks, (long)info.HBlkHd);
        }

        /// <summary>Hands the allocator's free pages back, to tell memory in use from memory kept in hand.</summary>
        public static void Trim() => MallocTrim(0);
    }
}
