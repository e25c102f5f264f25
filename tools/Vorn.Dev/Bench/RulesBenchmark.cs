/*
 * Plays seeded games to their end and yields the median time of a game, the 99th percentile of a
 * step, the median time to load a late save, and the gain from several threads. Measure is lazy,
 * so each figure is worked out only when the caller asks for it. The warm-up must come first, and
 * one timed playthrough supplies both the step times and the saves.
 */
using System.Diagnostics;
using Vorn.Testing.Soak;
using VornPyxen;

namespace Vorn.Dev.Bench;

/// <summary>The speed of the rules and the computer players, in six-seat games at the hard level.</summary>
public sealed class RulesBenchmark : IBenchmark
{
    private const int WarmUpGames = 60;
    private const int Games = 41;
    private const int Threads = 8;

    public IEnumerable<(string Name, double Value)> Measure()
    {
        GamesPerSecond(threads: 1, WarmUpGames);

        var seeds = Enumerable.Range(1, Games).ToList();
        yield return ("game_ms", Percentile(seeds.Select(seed => Milliseconds(() => Start(seed).PlayOn())), 50));

        // A step is the decision and all that the rules do with it, since both fall into one frame.
        List<double> decisions = [];
        // ToList plays the games here, filling decisions before the next line reads it; OfType
        // drops the nulls.
        var lateSaves = seeds.Select(seed => PlayTimed(seed, decisions)).OfType<byte[]>().ToList();
        yield return ("decision_p99_ms", Percentile(decisions, 99));
        yield return ("resume_ms", Percentile(lateSaves.Select(save => Milliseconds(() => VornMatch.Load(save))), 50));
        yield return ("parallel_speedup", GamesPerSecond(Threads, Games) / GamesPerSecond(threads: 1, Games));
    }

    private static GameRunner Start(int seed) => GameRunner.New(Variant.SixSeats.Setup(seed, level: 3));

    /// <returns>A save from the last round, if the game got that far.</returns>
    private static byte[]? PlayTimed(int seed, List<double> decisions)
    {
        var game = Start(seed);
        byte[]? save = null;
        while (game.IsPlaying)
        {
            // Replaced before each step of the last round, so the latest save is kept, and saving
            // stays outside the timed step.
            if (game.Match.VornPlaymat.Round == game.Match.InitData.MaxRounds)
                save = game.Match.Save();
            decisions.Add(Milliseconds(game.Step));
        }
        return save;
    }

    /// <summary>
    /// Every thread plays the same seeds, so work per thread stays equal: 8 threads of 41 games
    /// play 328, and 4000 ms would give 82 a second.
    /// </summary>
    private static double GamesPerSecond(int threads, int gamesEach)
    {
        var workers = Enumerable.Range(0, threads).Select(_ => new Thread(PlayAll)).ToList();
        var elapsed = Milliseconds(() =>
        {
            workers.ForEach(worker => worker.Start());
            workers.ForEach(worker => worker.Join());
        });
        return 1000.0 * threads * gamesEach / elapsed;

        void PlayAll()
        {
            for (var seed = 1; seed <= gamesEach; seed++)
                Start(seed).PlayOn();
        }
    }

    private static double Milliseconds(Action work)
    {
        var start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// Needs at least one value. The rank rounds down: for 41 values, the 50th percentile is index
    /// 40 * 50 / 100 = 20, the middle one.
    /// </summary>
    private static double Percentile(IEnumerable<double> values, int percent)
    {
        var sorted = values.Order().ToList();
        return sorted[(sorted.Count - 1) * percent / 100];
    }
}
