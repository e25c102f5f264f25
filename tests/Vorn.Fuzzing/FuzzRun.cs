using System.Diagnostics;
using System.Globalization;
using Zrk.Foundation.Logging;

namespace Vorn.Fuzzing;

/// <summary>
/// Feeds targets generated inputs on several threads for a while. Each input is read on a worker that is given up if
/// it takes longer than the budget, and what it allocates is measured; a failure keeps the seed that makes its input
/// again and the input itself, in a file. A reading's time is its own: the time that its thread stood ready while a
/// busy machine ran others is no part of it, and time spent looping, sleeping or waiting is.
/// </summary>
public sealed class FuzzRun
{
    /// <summary>How many inputs of one kind of failure keep their file; the rest are only counted.</summary>
    private const int SavedFailures = 2;

    /// <summary>How many failures of one target are kept for the report.</summary>
    private const int KeptFailures = 40;

    public required IReadOnlyList<FuzzTarget> Targets { get; init; }

    public required TimeSpan Duration { get; init; }

    /// <summary>Where failing inputs are written.</summary>
    public required string FailureFolder { get; init; }

    public int Threads { get; init; } = Environment.ProcessorCount;

    /// <summary>
    /// How many inputs each thread reads however long they take, past the run's duration if need be: a busy machine may
    /// give a thread no time at all within it.
    /// </summary>
    public int InputsPerThread { get; init; } = 1;

    /// <summary>Far above any reading's own time: past it, the reading counts as hung.</summary>
    public static readonly TimeSpan DefaultInputBudget = TimeSpan.FromSeconds(10);

    public TimeSpan InputBudget { get; init; } = DefaultInputBudget;

    /// <summary>The seed from which every worker draws its inputs' seeds.</summary>
    public ulong Seed { get; init; } = (ulong)Random.Shared.NextInt64();

    public IReadOnlyList<TargetTally> Run()
    {
        var tallies = Targets.Select(target => new TargetTally(target)).ToArray();
        var generators = tallies.Select(Prepare).ToArray();
        var deadline = Stopwatch.GetTimestamp() + (long)(Duration.TotalSeconds * Stopwatch.Frequency);
        var workers = Enumerable
            .Range(0, Threads)
            .Select(index => Start(index, tallies, generators, deadline))
            .ToList();
        var nextWorker = Threads;

        while (workers.Any(worker => worker.Thread.IsAlive))
        {
            Thread.Sleep(50);
            foreach (var worker in workers.ToList())
            {
                if (worker.Current is not { } attempt || OwnTime(worker, attempt) < InputBudget)
                    continue;
                // The hung thread cannot be stopped: it is left to itself, and another takes its place.
                worker.IsAbandoned = true;
                workers.Remove(worker);
                tallies[attempt.Target]
                    .Fail(
                        attempt.Seed,
                        attempt.Input,
                        $"no answer after {InputBudget.TotalSeconds:0} s",
                        FailureFolder
                    );
                if (Stopwatch.GetTimestamp() < deadline)
                    workers.Add(Start(nextWorker++, tallies, generators, deadline));
            }
        }
        return tallies;
    }

    /// <summary>The input that a target's generator makes from a seed, as a failure reports it.</summary>
    public static byte[] InputOf(FuzzTarget target, string seed) => InputOf(Mutations.Of(target), seed);

    private static byte[] InputOf(Gen<byte[]> generator, string seed) =>
        generator.Generate(
            new PCG(1, ulong.Parse(seed, NumberStyles.HexNumber, CultureInfo.InvariantCulture)),
            null,
            out _
        );

    /// <summary>What is wrong with the target's reading of an input, or null when it gave a value or its own error.</summary>
    public static string? Judge(FuzzTarget target, byte[] input) => Judge(target, input, tally: null);

    private static string? Judge(FuzzTarget target, byte[] input, TargetTally? tally)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        Exception? thrown = null;
        try
        {
            target.Decode(input);
        }
        catch (Exception failure)
        {
            thrown = failure;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        tally?.Allocated(allocated, input.Length);
        if (thrown is not null && !target.IsOwnError(thrown))
            return $"{thrown.GetType().Name}: {thrown.Message}\n{thrown.StackTrace}";
        var allowed = target.Allocation.For(input.Length);
        return allocated > allowed
            ? $"{allocated:N0} bytes allocated for an input of {input.Length:N0}, past the bound of {allowed:N0}"
            : null;
    }

    /// <summary>
    /// Reads each seed once: the first readings compile the reader and fill its caches, which is no reading's own cost.
    /// Gives what was wrong with each seed that did not read.
    /// </summary>
    public static IEnumerable<(byte[] Seed, string Fault)> WarmUp(FuzzTarget target)
    {
        using var quiet = ConsoleLog.Redirect(static _ => { });
        foreach (var seed in target.Seeds())
        {
            Exception? refused = null;
            try
            {
                target.Decode(seed);
            }
            catch (Exception failure)
            {
                refused = failure;
            }
            if (refused is not null)
                yield return (seed, $"a seed is refused: {refused}");
        }
    }

    private Gen<byte[]> Prepare(TargetTally tally)
    {
        var generator = Mutations.Of(tally.Target);
        foreach (var (seed, fault) in WarmUp(tally.Target))
            tally.Fail("seed", seed, fault, FailureFolder);
        return generator;
    }

    private Worker Start(int index, TargetTally[] tallies, Gen<byte[]>[] generators, long deadline)
    {
        var worker = new Worker();
        worker.Thread = new Thread(() =>
        {
            worker.Ready = ReadyTime.OfCurrentThread();
            Work(worker, index, tallies, generators, deadline);
        })
        {
            IsBackground = true,
            Name = $"fuzz {index}",
        };
        worker.Thread.Start();
        return worker;
    }

    private void Work(Worker worker, int index, TargetTally[] tallies, Gen<byte[]>[] generators, long deadline)
    {
        // What the doors log of the inputs that they refuse is no finding, and millions of lines would slow the run.
        using var quiet = ConsoleLog.Redirect(static _ => { });
        var seeds = new PCG((uint)index + 1, Seed);
        for (var count = 0; count < InputsPerThread || Stopwatch.GetTimestamp() < deadline; count++)
        {
            var target = LeastServed(tallies, index + count);
            var seed = seeds.Next64().ToString("X16", CultureInfo.InvariantCulture);
            var input = InputOf(generators[target], seed);
            var started = Stopwatch.GetTimestamp();
            worker.Current = new Attempt(target, seed, input, started, worker.Ready.Ticks());
            tallies[target].Count();
            var fault = Judge(tallies[target].Target, input, tallies[target]);
            tallies[target].Served(Stopwatch.GetTimestamp() - started);
            if (worker.IsAbandoned)
                return;
            worker.Current = null;
            if (fault is not null)
                tallies[target].Fail(seed, input, fault, FailureFolder);
        }
    }

    /// <summary>
    /// The target that has had the least time so far, so that each has its share of the run however slow its reading:
    /// a door that reads a hundred times faster is given a hundred times the inputs.
    /// </summary>
    private static int LeastServed(TargetTally[] tallies, int start)
    {
        var least = start % tallies.Length;
        for (var offset = 1; offset < tallies.Length; offset++)
        {
            var candidate = (start + offset) % tallies.Length;
            if (tallies[candidate].Time < tallies[least].Time)
                least = candidate;
        }
        return least;
    }

    /// <summary>
    /// How long a reading has been under way, less the time that its thread has stood ready since it began; none once the
    /// thread has ended, since its reading ended before it.
    /// </summary>
    private static TimeSpan OwnTime(Worker worker, Attempt attempt) =>
        worker.Ready.TicksIfRunning() is { } ready
            ? Stopwatch.GetElapsedTime(attempt.Started) - Stopwatch.GetElapsedTime(0, ready - attempt.ReadyAtStart)
            : TimeSpan.Zero;

    private sealed record Attempt(int Target, string Seed, byte[] Input, long Started, long ReadyAtStart);

    private sealed class Worker
    {
        private Attempt? current;
        private volatile bool isAbandoned;

        public Thread Thread { get; set; } = null!;

        /// <summary>Set by the worker's thread before its first reading.</summary>
        public ReadyTime Ready { get; set; } = null!;

        public Attempt? Current
        {
            get => Volatile.Read(ref current);
            set => Volatile.Write(ref current, value);
        }

        public bool IsAbandoned
        {
            get => isAbandoned;
            set => isAbandoned = value;
        }
    }

    /// <summary>What one target's inputs came to.</summary>
    public sealed class TargetTally(FuzzTarget target)
    {
        private readonly Lock gate = new();
        private readonly List<FuzzFailure> failures = [];
        private long inputs;
        private long failed;

        public FuzzTarget Target { get; } = target;

        public long Inputs => Interlocked.Read(ref inputs);

        public long Failed => Interlocked.Read(ref failed);

        public IReadOnlyList<FuzzFailure> Failures
        {
            get
            {
                lock (gate)
                    return [.. failures];
            }
        }

        /// <summary>The most that one reading allocated, and the length of its input.</summary>
        public (long Bytes, int InputLength) MostAllocated
        {
            get
            {
                lock (gate)
                    return mostAllocated;
            }
        }

        private (long Bytes, int InputLength) mostAllocated;

        private long time;

        /// <summary>The time spent reading this target's inputs, in ticks of the stopwatch.</summary>
        internal long Time => Interlocked.Read(ref time);

        internal void Count() => Interlocked.Increment(ref inputs);

        internal void Served(long ticks) => Interlocked.Add(ref time, ticks);

        internal void Allocated(long bytes, int inputLength)
        {
            if (bytes <= Volatile.Read(ref mostAllocated.Bytes))
                return;
            lock (gate)
            {
                if (bytes > mostAllocated.Bytes)
                    mostAllocated = (bytes, inputLength);
            }
        }

        internal void Fail(string seed, byte[] input, string fault, string folder)
        {
            lock (gate)
            {
                Interlocked.Increment(ref failed);
                // Each kind of failure keeps a few inputs, so that a common one does not hide a rare one.
                var kind = KindOf(fault);
                if (
                    failures.Count(failure => KindOf(failure.Fault) == kind) >= SavedFailures
                    || failures.Count >= KeptFailures
                )
                    return;
                string? file = null;
                {
                    Directory.CreateDirectory(folder);
                    file = Path.Combine(folder, $"{Target.Name}-{seed}.bin");
                    File.WriteAllBytes(file, input);
                }
                failures.Add(new FuzzFailure(Target.Name, seed, fault, file));
            }
        }

        /// <summary>A failure's first line without its figures: "OverflowException: ...", "# bytes allocated ...".</summary>
        private static string KindOf(string fault) =>
            string.Concat(fault.Split('\n')[0].Select(c => char.IsAsciiDigit(c) || c == ',' ? '#' : c));
    }
}

/// <summary>One input that a target read wrongly: the seed that makes it again, what went wrong, and its file.</summary>
public sealed record FuzzFailure(string Target, string Seed, string Fault, string? SavedAs)
{
    public override string ToString() =>
        $"{Target}, seed {Seed}{(SavedAs is null ? "" : $", input in {SavedAs}")}: {Fault}";
}
