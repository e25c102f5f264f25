using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using PelmoraNet.Foundation;
using SkiaSharp;
using Stage;
using Stage.Hosting;
using Stage.Rendering;
using Vorn.Client.Matches;
using Vorn.Testing.Client;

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
/// then also tells how long the first frame of the board took, which paints what the board shows first.
/// VORN_BENCH_MEMORY_TRIM=1 has the allocator hand back its free pages after each line, which tells memory in use from
/// memory kept in hand, and changes what later lines read.
/// </remarks>
sealed class MemoryTrace
{
    readonly List<WeakReference> leftMatches = [];
    readonly SKPictureRecorder recorder = new();
    readonly bool draws = Environment.GetEnvironmentVariable("VORN_BENCH_MEMORY_DRAW") == "1";
    readonly bool trims = Environment.GetEnvironmentVariable("VORN_BENCH_MEMORY_TRIM") == "1";
    int frame;
    double? firstFrame;

    MemoryTrace(int matches) => Matches = matches;

    /// <summary>How many matches to play in all.</summary>
    public int Matches { get; }

    /// <summary>A trace over as many matches as the environment asks for, or none.</summary>
    public static MemoryTrace? FromEnvironment(int measured) =>
        int.TryParse(
            Environment.GetEnvironmentVariable("VORN_BENCH_MEMORY"),
            NumberStyles.None,
            CultureInfo.InvariantCulture,
            out var matches
        )
            ? new MemoryTrace(Math.Max(matches, measured))
            : null;

    /// <summary>Remembers the match on show, weakly, to see later whether leaving it let it go.</summary>
    public void Playing() => leftMatches.Add(new WeakReference(VornBaseMatch.Current.Match));

    /// <summary>A frame of a match, which is drawn now and then if the trace draws.</summary>
    public void Frame(HeadlessHost host)
    {
        if (!draws || frame++ % 4 != 0)
            return;
        var started = Stopwatch.GetTimestamp();
        Record(host);
        firstFrame ??= Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>Writes one line on what is held on the landing screen, after the collector has run.</summary>
    public void Left(Game game, int match)
    {
        if (draws)
        {
            game.StepUntil(() => !IsTransitioning);
            game.Step(2);
            Record(game.Host);
            Record(game.Host);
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
        firstFrame = null;
        if (trims)
        {
            Native.Trim();
            line += string.Create(CultureInfo.InvariantCulture, $"; trimmed {Megabytes(Environment.WorkingSet):F1}");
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

    static bool IsTransitioning => CoreApplication.Instance.SceneTransitionManager.IsTransitioning;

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
