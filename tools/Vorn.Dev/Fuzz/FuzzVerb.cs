/*
 * The command line's way into the fuzzer, either for a timed run over many targets or for one
 * input read again. Run picks the mode: --replay and --input both end in Again, which judges a
 * single input, and otherwise a FuzzRun is filled from the options and its tallies are printed.
 * The exit code is 0 when nothing failed, 1 when something did and 2 when the seconds or threads
 * are below 1.
 */
using System.Diagnostics;
using System.Globalization;
using Vorn.Fuzzing;
using Vorn.Fuzzing.Targets;

namespace Vorn.Dev.Fuzz;

/// <summary>Feeds every door of outside input generated inputs, on all cores, and reports each that answers wrongly.</summary>
public sealed class FuzzVerb : IVerb
{
    public string Usage =>
        "fuzz [--seconds N] [--threads T] [--only NAME,...] [--seed S] [--replay NAME SEED | --input NAME FILE]";

    public string Summary =>
        "Feeds the doors of outside input (packets, states, frames, answers, saves, preferences) random and mutated inputs "
        + "for N seconds (60), on T threads (every core), and prints each door's inputs, failures and bound; failing inputs are kept in "
        + "artifacts/fuzz. --replay and --input read one input again.";

    public int Run(Arguments arguments)
    {
        // Checked first, so --replay wins if --input is given as well. The input is rebuilt from
        // its seed and saved before it is judged, so the file remains even if judging brings the
        // process down.
        if (arguments.Text("--replay") is { } replayed)
            return Again(
                FuzzTargets.Named(replayed),
                target => Kept(target, FuzzRun.InputOf(target, Word(arguments, "--replay", 2)))
            );
        if (arguments.Text("--input") is { } named)
            return Again(FuzzTargets.Named(named), _ => File.ReadAllBytes(Word(arguments, "--input", 2)));

        var seconds = arguments.Number("--seconds", 60);
        if (seconds < 1)
        {
            Console.Error.WriteLine("The number of seconds must be at least 1.");
            return 2;
        }
        var threads = arguments.Number("--threads", Environment.ProcessorCount);
        if (threads < 1)
        {
            Console.Error.WriteLine("The number of threads must be at least 1.");
            return 2;
        }
        // Names are matched as case-sensitive fragments, and a target runs if it contains any of
        // them. Without the option, only is null and every target runs.
        var only = arguments.Text("--only")?.Split(',');
        // The seed is read as hexadecimal without a prefix, the form in which it is printed below,
        // so a printed seed can be given back: "10" means 16. Without one, a random seed is taken.
        var run = new FuzzRun
        {
            Targets =
            [
                .. FuzzTargets.All.Where(target =>
                    only is null || only.Any(name => target.Name.Contains(name, StringComparison.Ordinal))
                ),
            ],
            Duration = TimeSpan.FromSeconds(seconds),
            Threads = threads,
            FailureFolder = Path.Combine(Repository.Root, "artifacts", "fuzz"),
            Seed = arguments.Text("--seed") is { } seed
                ? ulong.Parse(seed, NumberStyles.HexNumber, CultureInfo.InvariantCulture)
                : (ulong)Random.Shared.NextInt64(),
        };
        // Printed before the run starts, so the seed is known even if the run never finishes.
        Console.WriteLine(
            $"Fuzzing {run.Targets.Count} doors for {seconds} s on {run.Threads} threads, seed {run.Seed:X16}"
        );
        var watch = Stopwatch.StartNew();
        var tallies = run.Run();

        Console.WriteLine();
        foreach (var tally in tallies)
        {
            Console.WriteLine($"{tally.Target.Name, -20} {tally.Inputs, 12:N0} inputs {tally.Failed, 8:N0} failed");
            var (most, length) = tally.MostAllocated;
            Console.WriteLine($"{"", -20} bound: {tally.Target.Bound}; {tally.Target.Allocation}");
            Console.WriteLine($"{"", -20} most allocated: {most:N0} bytes, for an input of {length:N0}");
        }
        // Only the first six lines of each failure are shown, which keeps long traces from burying
        // the totals.
        foreach (var failure in tallies.SelectMany(tally => tally.Failures))
            Console.WriteLine($"\nFAILED {string.Join('\n', failure.ToString().Split('\n').Take(6))}");

        Console.WriteLine($"\nin {watch.Elapsed.TotalSeconds:0} s");
        var (inputs, failed) = (tallies.Sum(tally => tally.Inputs), tallies.Sum(tally => tally.Failed));
        Console.WriteLine($"{inputs} inputs, {failed} failed");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Counts from the option itself: place 0 is the option, 1 the target's name and 2 the seed or
    /// file. A missing word gives null and so the exception.
    /// </summary>
    private static string Word(Arguments arguments, string option, int place) =>
        arguments.Words.SkipWhile(word => word != option).ElementAtOrDefault(place)
        ?? throw new ArgumentException(
            $"{option} needs a target's name and then a {(option == "--replay" ? "seed" : "file")}."
        );

    /// <summary>Keeps an input made again from its seed where the run would have kept it.</summary>
    private static byte[] Kept(FuzzTarget target, byte[] input)
    {
        var folder = Directory.CreateDirectory(Path.Combine(Repository.Root, "artifacts", "fuzz")).FullName;
        // There is one file per target, so the next replay of the same target overwrites it.
        var path = Path.Combine(folder, $"{target.Name}-replayed.bin");
        File.WriteAllBytes(path, input);
        Console.WriteLine($"The input is in {path}");
        return input;
    }

    private static int Again(FuzzTarget target, Func<FuzzTarget, byte[]> input)
    {
        // Warm-up faults are printed but do not count towards the exit code, which rests on the
        // one input below.
        foreach (var (_, fault) in FuzzRun.WarmUp(target))
            Console.WriteLine(fault);
        var bytes = input(target);
        Console.WriteLine($"{target.Name}: an input of {bytes.Length:N0} bytes");
        // Null means the target handled the input acceptably; otherwise the text says what went
        // wrong.
        var judged = FuzzRun.Judge(target, bytes);
        Console.WriteLine(judged ?? "read with a value or the door's own error");
        return judged is null ? 0 : 1;
    }
}
