namespace Vorn.Fuzzing.Tests;

/// <summary>The fuzzer finds what it is there to find, and makes each failing input again from its seed.</summary>
public sealed class FuzzRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vorn-fuzz-tests-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string, string> Faults =>
        new()
        {
            { "stray", "IndexOutOfRangeException" },
            { "hang", "no answer after" },
            { "greedy", "past the bound of" },
        };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_door_that_fails_is_reported_with_its_input_and_the_seed_that_makes_it_again(string kind, string told)
    {
        var tally = Fuzz(Target(kind));

        var failure = Assert.Single(tally.Failures.Take(1));
        Assert.Contains(told, failure.Fault, StringComparison.Ordinal);
        Assert.NotNull(failure.SavedAs);
        Assert.Equal(File.ReadAllBytes(failure.SavedAs), FuzzRun.InputOf(tally.Target, failure.Seed));
        Assert.True(tally.Failed >= tally.Failures.Count);
    }

    [Fact]
    public void Each_thread_reads_an_input_however_little_time_the_run_is_given()
    {
        var tally = new FuzzRun
        {
            Targets = [Target("own")],
            Duration = TimeSpan.Zero,
            Threads = 2,
            FailureFolder = folder,
        }
            .Run()
            .Single();

        Assert.True(tally.Inputs >= 2, $"{tally.Inputs} inputs were read.");
    }

    /// <summary>The watch over the readings may look at a worker just as its last reading ends and its thread with it.</summary>
    [Fact]
    public void The_ready_time_of_a_thread_that_has_ended_is_none_rather_than_a_failure()
    {
        ReadyTime? ready = null;
        var thread = new Thread(() => ready = ReadyTime.OfCurrentThread());
        thread.Start();
        thread.Join();

        // The system lets the thread's entry go a moment after the thread has ended; where it keeps no such count, there
        // is none to read for any thread.
        var gone = SpinWait.SpinUntil(() => ready!.TicksIfRunning() is null, TimeSpan.FromSeconds(30));
        Assert.Equal(OperatingSystem.IsLinux(), gone);
    }

    [Fact]
    public void A_door_that_refuses_with_its_own_error_passes()
    {
        var tally = Fuzz(Target("own"));

        Assert.True(tally.Inputs > 100);
        Assert.Equal(0, tally.Failed);
    }

    // Only the door that hangs is given a short budget, to be found within the test: a loaded machine can hold any
    // other reading as long, which would count as a hang. The others read a hundred inputs, however long a loaded
    // machine makes them take; the door that hangs holds its thread at its first long input.
    private FuzzRun.TargetTally Fuzz(FuzzTarget target) =>
        new FuzzRun
        {
            Targets = [target],
            Duration = TimeSpan.FromSeconds(1),
            Threads = 2,
            InputBudget = target.Name == "hang" ? TimeSpan.FromMilliseconds(300) : FuzzRun.DefaultInputBudget,
            InputsPerThread = target.Name == "hang" ? 1 : 51,
            FailureFolder = folder,
            Seed = 7,
        }
            .Run()
            .Single();

    /// <summary>A door that reads its seed and fails, in its way, on anything longer.</summary>
    private static FuzzTarget Target(string kind) =>
        new()
        {
            Name = kind,
            Bound = "two bytes",
            Decode = input =>
            {
                if (input.Length <= 2)
                    return;
                switch (kind)
                {
                    case "stray":
                        _ = input[input.Length * 2];
                        break;
                    case "hang":
                        Thread.Sleep(Timeout.Infinite);
                        break;
                    case "greedy":
                        GC.KeepAlive(new byte[4 << 20]);
                        break;
                    default:
                        throw new FormatException("Too long.");
                }
            },
            IsOwnError = failure => failure is FormatException,
            Seeds = () =>
                [
                    [1, 2],
                ],
            Shape = InputShape.Bytes,
            Allocation = new(1 << 20, 0),
        };
}
