using System.Text;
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

    /// <summary>
    /// An answer that redirects off the machine, by name or by address, in plain or over TLS: the web transport follows
    /// no redirect off its server, and the door's stand-in for the world beyond loopback is never called.
    /// </summary>
    [Theory]
    [InlineData("http://fuzz-redirect.invalid:8080/elsewhere")]
    [InlineData("https://fuzz-redirect.invalid/elsewhere")]
    [InlineData("http://192.0.2.7/elsewhere")]
    public void A_redirect_in_a_served_answer_never_leaves_the_machine(string location)
    {
        var answer = $"HTTP/1.1 302 Found\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";
        var before = FuzzTargets.CallsElsewhere;

        Assert.Null(FuzzRun.Judge(FuzzTargets.Named("web-transport"), Encoding.ASCII.GetBytes(answer)));

        Assert.Equal(before, FuzzTargets.CallsElsewhere);
    }
}
