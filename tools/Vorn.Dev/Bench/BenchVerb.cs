/*
 * Measures the benchmarks that --only selects and prints each figure as "name: value" in the
 * invariant culture, the form that GameBenchmark parses when it runs this verb in a child process.
 */
using System.Globalization;

namespace Vorn.Dev.Bench;

/// <summary>Runs the benchmarks one after the other.</summary>
public sealed class BenchVerb : IVerb
{
    public string Usage => "bench [--only NAME]";

    public string Summary => "Measures the game's speed and prints one line for each figure.";

    public int Run(Arguments arguments)
    {
        foreach (var benchmark in Catalogue.Of<IBenchmark>(arguments.Text("--only")))
        {
            foreach (var (name, value) in benchmark.Measure())
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###}"));
        }
        return 0;
    }
}
