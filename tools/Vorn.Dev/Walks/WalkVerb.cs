using System.Diagnostics;

namespace Vorn.Dev.Walks;

/// <summary>
/// Plays the newcomer's walks whole in the real window, by mouse, each at each size in a process of its own, and keeps a
/// picture of the window before every click. The walks are the window tests', given no limit of answers.
/// </summary>
public sealed class WalkVerb : IVerb
{
    private static readonly Dictionary<string, string> Walks = new()
    {
        ["tutorial"] = "The_first_tutorial",
        ["skirmish"] = "A_four_house_skirmish",
        ["chapter"] = "The_first_chapter",
        ["chapter8"] = "The_eighth_chapter",
    };

    public string Usage =>
        "walk DIR [--only tutorial|skirmish|chapter|chapter8] [--sizes 1920x1080,1280x720] [--answers N] [--jobs J]";

    public string Summary =>
        "Plays the first tutorial, a four-house skirmish, the first chapter and the eighth by mouse in the real window, keeping a picture per click in DIR.";

    public int Run(Arguments arguments)
    {
        var folder = Path.GetFullPath(arguments.Operand ?? "walks");
        var sizes = (arguments.Text("--sizes") ?? "1920x1080,1280x720").Split(',');
        var chosen = arguments.Text("--only") is { } only ? [only] : Walks.Keys.ToArray();
        var answers = arguments.Text("--answers") ?? "all";
        var runs = (from walk in chosen from size in sizes select (Walk: walk, Size: size)).ToList();
        var clock = Stopwatch.StartNew();

        // Built once, for the walks side by side to run the same build.
        if (WindowTest.Build() is not 0 and var built)
            return built;

        var failed = 0;
        Parallel.ForEach(
            runs,
            new ParallelOptions { MaxDegreeOfParallelism = arguments.Number("--jobs", 2) },
            run =>
            {
                var shots = Path.Combine(folder, $"{run.Walk}-{run.Size}");
                var (code, figures) = Play(Walks[run.Walk], run.Size, answers, shots);
                lock (runs)
                {
                    Console.WriteLine($"{run.Walk} at {run.Size}: {(code == 0 ? "walked" : "FAILED")}. {figures}");
                    failed += code == 0 ? 0 : 1;
                }
            }
        );
        Console.WriteLine($"{runs.Count} walks, {failed} failed, in {clock.Elapsed.TotalMinutes:F1} minutes");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>Runs one window test in its own process, since a process holds one headless host beside its window.</summary>
    private static (int Code, string Figures) Play(string test, string size, string answers, string shots)
    {
        Directory.CreateDirectory(shots);
        var log = Path.Combine(shots, "walk.txt");
        var (code, figures) = WindowTest.Run(
            $"WalkTests.{test}",
            new Dictionary<string, string>
            {
                ["VORN_WALK_ANSWERS"] = answers,
                ["VORN_WALK_SIZE"] = size,
                ["VORN_WALK_SHOTS"] = shots,
            },
            log,
            " answers ("
        );
        return (code, figures ?? $"See {log}.");
    }
}
