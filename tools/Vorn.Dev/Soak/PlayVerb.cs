/*
 * Plays one game for each of a run of consecutive seeds and ends with exit code 0 only if none
 * failed. With one job, PlayInTurn takes a Game through the seeds, and Play turns a failed session
 * into a printed report and a picture. With more jobs, InProcesses starts the program again for
 * each seed without --jobs, so that each child takes the one-job path, and learns the result from
 * the child's printed lines and exit code. The printed lines are therefore also the protocol
 * between parent and child.
 */
using System.Diagnostics;
using System.Globalization;
using Stage;
using Vorn.Testing.Client;

namespace Vorn.Dev.Soak;

/// <summary>
/// Plays skirmishes in the whole program as a new player would, one after another from the landing screen, and
/// reports each that goes wrong with its seed and a picture.
/// </summary>
public sealed class PlayVerb : IVerb
{
    public string Usage => "play [--games N] [--seed S] [--jobs J] [--shots DIR]";

    public string Summary =>
        "Plays the skirmishes of N seeds from S by mouse from the landing screen and back, in J processes side by side.";

    public int Run(Arguments arguments)
    {
        var first = arguments.Number("--seed", 1);
        // For example, --seed 5 --games 3 gives the seeds 5, 6 and 7.
        var seeds = Enumerable.Range(first, arguments.Number("--games", 18)).ToList();
        // Made absolute here, so that parent and children mean the same directory.
        var shots = Path.GetFullPath(arguments.Text("--shots") ?? "play-failures");
        var jobs = arguments.Number("--jobs", 1);
        var clock = Stopwatch.StartNew();

        var failed = jobs > 1 ? InProcesses(seeds, jobs, shots) : PlayInTurn(seeds, shots);
        // InProcesses cuts this line and the next from the end of each child's output, so its
        // SkipLast(2) must change with their number.
        Console.WriteLine($"  in {clock.Elapsed.TotalMinutes:F1} minutes");
        Console.WriteLine($"{seeds.Count} games, {failed} failed");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>One program plays the games one after another, on one profile, until one fails.</summary>
    private static int PlayInTurn(List<int> seeds, string shots)
    {
        var failed = 0;
        Game? game = null;
        try
        {
            foreach (var seed in seeds)
            {
                // A program whose game passed is kept for the next seed. After a failure it is
                // null here, and a new one starts, so that the state left by the failure does not
                // reach later seeds.
                game ??= new Game();
                if (Play(game, seed, shots))
                    continue;
                failed++;
                game.Dispose();
                game = null;
            }
        }
        finally
        {
            // Closes the program still open after the last seed, or when Play lets an exception
            // through.
            game?.Dispose();
        }
        return failed;
    }

    /// <summary>
    /// Returns false for the two kinds of exception it catches, after reporting them; others pass
    /// through PlayInTurn and end the run.
    /// </summary>
    private static bool Play(Game game, int seed, string shots)
    {
        game.Host.FrameTime = 0.2f;
        var session = new GameSession(game, seed);
        // The log is read from this count on, so that a failure is not reported with entries from
        // earlier games of the same program.
        var loggedBefore = game.Host.Logged.Count;
        var clock = Stopwatch.StartNew();
        try
        {
            session.Play();
            Console.WriteLine(
                $"{seed}, {session.Variant}: {session.Rounds} rounds, {session.Crashes} crashes, {session.Whims} whims, in {clock.Elapsed.TotalSeconds:F0} s"
            );
            return true;
        }
        catch (Exception failure) when (failure is InvalidOperationException or TimeoutException)
        {
            Console.WriteLine($"FAILED {seed}, {session.Variant}: {failure.Message}");
            Directory.CreateDirectory(shots);
            game.Shoot(shots, $"failed-{seed}");
            Console.WriteLine($"  picture: {Path.Combine(shots, $"failed-{seed}.png")}");
            foreach (
                var trouble in game
                    .Host.Logged.Skip(loggedBefore)
                    .Where(entry => entry.Kind != LogKind.Info)
                    .DistinctBy(entry => entry.Message)
                    .Take(8)
            )
                Console.WriteLine($"  {trouble}");
            Console.WriteLine();
            return false;
        }
    }

    /// <summary>Plays each game in a program of its own, so many at a time, and relays what each says.</summary>
    private static int InProcesses(List<int> seeds, int jobs, string shots)
    {
        var failed = 0;
        var gate = new object();
        Parallel.ForEach(
            seeds,
            new ParallelOptions { MaxDegreeOfParallelism = jobs },
            seed =>
            {
                var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
                // Started through the dotnet host, the program is its first word.
                var host = Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet";
                foreach (
                    var word in (string[])
                        [
                            .. host ? [typeof(PlayVerb).Assembly.Location] : Array.Empty<string>(),
                            "play",
                            "--games",
                            "1",
                            "--seed",
                            seed.ToString(CultureInfo.InvariantCulture),
                            "--shots",
                            shots,
                        ]
                )
                    start.ArgumentList.Add(word);
                using var child = Process.Start(start)!;
                // Reads to the end before waiting: a child that fills the pipe would block, and
                // waiting for it first would never end.
                var lines = child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
                child.WaitForExit();
                // Keeps the lines of one child together and guards the count, as several children
                // may finish at once.
                lock (gate)
                {
                    foreach (var line in lines.SkipLast(2))
                        Console.WriteLine(line);
                    if (child.ExitCode != 0)
                    {
                        failed++;
                        // A child that ended without reporting its own failure, as after an
                        // uncaught exception, would otherwise be counted but not named by its
                        // seed.
                        if (!lines.Any(line => line.StartsWith("FAILED", StringComparison.Ordinal)))
                            Console.WriteLine($"FAILED {seed}: the program ended with {child.ExitCode}");
                    }
                }
            }
        );
        return failed;
    }
}
