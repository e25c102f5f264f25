using Vorn.Fuzzing.Targets;

namespace Vorn.Fuzzing.Tests;

/// <summary>Each door of outside input, fed generated inputs for a few seconds, gives a value or its own error.</summary>
public sealed class FuzzTests
{
    public static TheoryData<string> Targets => [.. FuzzTargets.All.Select(target => target.Name)];

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_door_answers_every_input_with_a_value_or_its_own_error(string name)
    {
        var tally = new FuzzRun
        {
            Targets = [FuzzTargets.Named(name)],
            Duration = TimeSpan.FromSeconds(2),
            Threads = 2,
            FailureFolder = Path.Combine(AppContext.BaseDirectory, "fuzz-failures"),
        }
            .Run()
            .Single();

        Assert.True(tally.Inputs > 0);
        Assert.True(tally.Failed == 0, string.Join("\n\n", tally.Failures));
    }
}
