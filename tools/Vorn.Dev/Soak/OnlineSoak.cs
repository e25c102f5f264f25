using System.Diagnostics;
using System.Globalization;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using static Vorn.Testing.Online.GameServerStandIn;

namespace Vorn.Dev.Soak;

/// <summary>
/// Plays games between two headless clients over the stand-ins, with connections cut, retries refused and clients
/// killed at moments drawn from each game's seed, and compares what both clients know after every commit. The game
/// program and its online services are one per process, so games side by side run in worker processes of this tool,
/// each fed one seed at a time. A hostile soak puts a hostile relay between them from before the game's creation, which
/// also sends stale states, commits from seats not due, old and swapped notices and outsized names and chat lines full of
/// markup, and forges answers, seats and pacts on every path that takes them, the invitation, the list's start and the
/// record of a game's creation among them. Each game's seed draws how it begins, from the lobby's notice of its creation
/// or by a kind of creation of Online Games, and whether each disruption is a cut or kill or one of a player's ways out
/// and back, with the relay or without. A lobby soak begins its games and leaves and takes them up again the ways that
/// Online Games offers, and nothing else.
/// </summary>
public sealed class OnlineSoak(int games, int firstSeed, int jobs, bool hostile, bool lobby = false)
{
    /// <summary>What a worker writes after the lines of each game: the seed, and 0 when it passed.</summary>
    private const string GameEnd = "game-end";

    private const int Disruptions = 4;

    /// <summary>How far past a commit a disruption may fall, in rounds of the table's loop.</summary>
    internal const int Drift = 80;

    public int Run()
    {
        var clock = Stopwatch.StartNew();
        var failed = jobs <= 1 ? PlayHere() : PlayInWorkers();
        Console.WriteLine($"games by kind and way: {LobbySoak.Tally.Total()}");
        Console.WriteLine(
            $"in {clock.Elapsed.TotalMinutes:0.0} min, {Math.Max(1, Math.Min(jobs, games))} game(s) at a time"
        );
        if (hostile)
            Console.WriteLine($"hostile inputs by path: {hostileInputs.Total()}");
        Console.WriteLine($"{games} games, {failed} failed");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// The hostile relay's inputs of every game, summed from the line that each game ends with: in this process, or as
    /// the workers write it.
    /// </summary>
    private static readonly HostileTally hostileInputs = new();

    /// <summary>Plays the seeds that arrive on the standard input, one a line, until it closes.</summary>
    public static int Serve(bool hostile, bool lobby)
    {
        while (Console.ReadLine() is { } line)
        {
            var seed = int.Parse(line, CultureInfo.InvariantCulture);
            var failure = Report(seed, hostile, lobby);
            Console.WriteLine($"{GameEnd} {seed} {(failure is null ? 0 : 1)}");
        }
        return 0;
    }

    private int PlayHere()
    {
        var failed = 0;
        for (var game = 0; game < games; game++)
            if (Report(firstSeed + game, hostile, lobby) is not null)
                failed++;
        return failed;
    }

    private int PlayInWorkers()
    {
        var (next, failed) = (firstSeed - 1, 0);
        var last = firstSeed + games - 1;
        var output = new Lock();
        var workers = Enumerable
            .Range(0, Math.Min(jobs, games))
            .Select(_ =>
                Task.Run(() =>
                {
                    Process? worker = null;
                    try
                    {
                        int seed;
                        while ((seed = Interlocked.Increment(ref next)) <= last)
                        {
                            worker ??= StartWorker(hostile, lobby);
                            var (lines, passed) = PlayIn(worker, seed);
                            if (passed is null)
                            {
                                lines.Add(
                                    $"FAILED seed {seed}: the worker ended, exit code {ExitCode(worker)}\n{AloneLine(seed, hostile, lobby)}"
                                );
                                worker.Dispose();
                                worker = null;
                            }
                            else if (passed == false)
                            {
                                // A game that failed may leave the program of its process in any state: the next game
                                // starts in a fresh one.
                                Retire(worker);
                                worker = null;
                            }
                            lock (output)
                            {
                                if (passed != true)
                                    failed++;
                                foreach (var line in lines)
                                {
                                    Console.WriteLine(line);
                                    hostileInputs.Add(line);
                                    LobbySoak.Tally.Add(line);
                                }
                            }
                        }
                    }
                    finally
                    {
                        if (worker is not null)
                            Retire(worker);
                    }
                })
            )
            .ToArray();
        Task.WaitAll(workers);
        return failed;
    }

    /// <summary>Lets a worker finish: it ends once its input closes.</summary>
    private static void Retire(Process worker)
    {
        worker.StandardInput.Close();
        if (!worker.WaitForExit(60_000))
            worker.Kill(entireProcessTree: true);
        worker.Dispose();
    }

    /// <returns>The game's lines, and whether it passed; null when the worker ended in it.</returns>
    private static (List<string> Lines, bool? Passed) PlayIn(Process worker, int seed)
    {
        List<string> lines = [];
        try
        {
            worker.StandardInput.WriteLine(seed.ToString(CultureInfo.InvariantCulture));
            worker.StandardInput.Flush();
        }
        catch (IOException)
        {
            return (lines, null);
        }
        while (worker.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(GameEnd + " ", StringComparison.Ordinal))
                return (lines, line.EndsWith(" 0", StringComparison.Ordinal));
            lines.Add(line);
        }
        return (lines, null);
    }

    private static int? ExitCode(Process worker) => worker.WaitForExit(5000) ? worker.ExitCode : null;

    private static Process StartWorker(bool hostile, bool lobby)
    {
        var program = Environment.ProcessPath ?? throw new InvalidOperationException("No path of this program.");
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Run through the host, the entry assembly comes first.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet")
            start.ArgumentList.Add(typeof(OnlineSoak).Assembly.Location);
        foreach (var word in new[] { "soak", "--online", "--worker" })
            start.ArgumentList.Add(word);
        if (hostile)
            start.ArgumentList.Add("--hostile");
        if (lobby)
            start.ArgumentList.Add("--lobby");
        return Process.Start(start) ?? throw new InvalidOperationException("The worker did not start.");
    }

    /// <summary>Plays one game and writes what came of it.</summary>
    /// <returns>What went wrong, or null.</returns>
    private static string? Report(int seed, bool hostile, bool lobby)
    {
        string? failure;
        try
        {
            failure = (lobby ? LobbySoak.PlayAsync(seed) : PlayAsync(seed, hostile)).GetAwaiter().GetResult();
        }
        catch (Exception crash)
        {
            failure = crash.ToString();
        }
        if (failure is not null)
            Console.WriteLine($"FAILED seed {seed}: {failure}\n{AloneLine(seed, hostile, lobby)}\n");
        return failure;
    }

    /// <returns>How to play the game of this seed alone.</returns>
    private static string AloneLine(int seed, bool hostile, bool lobby) =>
        $"Alone: scripts/dev soak --online{(hostile ? " --hostile" : "")}{(lobby ? " --lobby" : "")} --games 1 --seed {seed}";

    private static async Task<string?> PlayAsync(int seed, bool hostile)
    {
        var random = new Random(seed);
        // One game in five begins as a test's table begins one, from the lobby's notice of its creation, the server
        // seating the guest; the others by one of the kinds of creation that Online Games has.
        var drawn = random.Next(5);
        LobbySoak.Creation? creation = drawn == 0 ? null : (LobbySoak.Creation)(drawn - 1);
        List<string> done = [];
        List<string> left = [];
        await using var table = await OnlineTable.StartAsync(seed, LobbySoak.Humans(creation));
        // The server hands a gone player's computers on as soon as the lobby soak's do, whichever way the game began.
        table.Server.DriverLeeway = LobbySoak.DriverLeeway;
        HostileRelay? relay = null;
        try
        {
            // The relay is there before the game is created, so that its creation and opening can be attacked too.
            if (hostile)
                relay = new HostileRelay(table, seed);
            relay?.BeforeTheGame(
                creation switch
                {
                    null => GameStart.Created,
                    LobbySoak.Creation.Friends or LobbySoak.Creation.FriendsWithComputers => GameStart.AmongFriends,
                    _ => GameStart.InTheLobby,
                }
            );
            string begun;
            if (creation is { } kind)
                begun = LobbySoak.Begin(table, kind, random);
            else
            {
                var (computers, vassal) = (1 + random.Next(2), random.Next(4) == 0);
                table.Begin(computers: computers, vassal: vassal);
                begun = $"created, 2 players and {computers} computers{(vassal ? ", a vassal" : "")}";
            }
            relay?.AfterTheStart();
            var forfeited = false;
            for (var disruption = 0; disruption < Disruptions && !table.IsOver; disruption++)
            {
                // A disruption falls some way past a commit: in a computer's thought, or between an answer and its commit.
                var (at, past) = (table.Compared + 5 + random.Next(40), random.Next(Drift));
                // A disruption may fall between a commit and its comparison: the turn it opened waits for that.
                table.PlayOn(
                    until: () => Relayed(relay) && (table.Compared >= at && past-- <= 0 || HasTaken(relay)),
                    keepsUncomparedTurn: true
                );
                if (table.IsOver || HasTaken(relay))
                    break;
                // What the relay sent reaches its client before a cut or a kill can lose it.
                relay?.Flush();
                relay?.Paused = true;
                // Half the disruptions are a player's ways out of the game and back into it; a forfeit comes once.
                if (random.Next(2) == 0)
                {
                    var way = (LobbySoak.Way)random.Next(forfeited ? 4 : 5);
                    forfeited |= way == LobbySoak.Way.Forfeit;
                    done.Add(LobbySoak.Leave(table, way, random));
                    left.Add(done[^1]);
                }
                else
                    done.Add(Disrupt(table, random));
                relay?.Paused = false;
                Stage.Log.Info($"Soak: {done[^1]}, after commit {table.Game.Commits.Count}");
            }
            var words = LobbySoak.Words(creation?.ToString() ?? "Created", begun, left);
            table.PlayOn(until: () => !Relayed(relay) || HasTaken(relay));
            relay?.Flush();
            // An attempt that was taken has failed the game: what comes after it need not be played out.
            if (HasTaken(relay) && relay!.Verdict() is { } taken)
            {
                var tried =
                    $"seed {seed}: {begun}, broke off after {table.Game.Commits.Count} commits; hostile: {relay.Tally()}{words}";
                Console.WriteLine(tried);
                hostileInputs.Add(tried);
                LobbySoak.Tally.Add(tried);
                return $"the hostile relay's inputs were not all dropped and logged:\n{taken}\n{KeepLog(table)}";
            }
            var ended =
                $"seed {seed}: {begun}, compared after {table.Comparisons} of {table.Game.Commits.Count} commits; "
                + $"{(done.Count == 0 ? "undisturbed" : string.Join(", ", done))}"
                + (relay is null ? "" : $"; hostile: {relay.Tally()}")
                + words;
            Console.WriteLine(ended);
            hostileInputs.Add(ended);
            LobbySoak.Tally.Add(ended);
            if (relay?.Verdict() is { } verdict)
                return $"the hostile relay's inputs were not all dropped and logged:\n{verdict}\n{KeepLog(table)}";
            return Ended(table);
        }
        catch (Exception failure)
        {
            var first = table.FirstDifference is { } commit
                ? $" (the clients first differ at commit {commit}:\n{table.Difference})"
                : "";
            var faults = relay?.Faults is [_, ..] seen ? $"\nThe hostile relay saw:\n{string.Join('\n', seen)}" : "";
            // A game that broke off still counts what the relay tried in it, the attempt that broke it among them.
            if (relay is not null)
            {
                var tried =
                    $"seed {seed}: broke off after {table.Game.Commits.Count} commits; hostile: {relay.Tally()}";
                Console.WriteLine(tried);
                hostileInputs.Add(tried);
            }
            return $"{creation?.ToString() ?? "created"}, after {string.Join(", ", done)}: {failure}{first}{faults}\n{KeepLog(table)}";
        }
    }

    /// <summary>Whether the relay has seen a hostile input taken, or another of its faults.</summary>
    private static bool HasTaken(HostileRelay? relay) => relay?.Faults is [_, ..];

    /// <summary>
    /// Every client still at the table has the same rules from commit to commit, and the same result as the server's,
    /// and no commit lost answers.
    /// </summary>
    /// <returns>What went wrong, with where the log is kept; or null.</returns>
    internal static string? Ended(OnlineTable table)
    {
        if (table.FirstDifference is { } commit)
            return $"the clients differ from commit {commit} on:\n{table.Difference}\n{KeepLog(table)}";
        if (LostAnswers(table) is { } lost)
            return $"{lost}\n{KeepLog(table)}";
        if (table.Clients.FirstOrDefault(client => client.Results is null) is { } unfinished)
            return $"{unfinished.Login}'s game has not ended\n{KeepLog(table)}";
        if (table.Clients.Select(client => client.Results?.ToString()).Distinct().ToList() is [_, _, ..] results)
            return $"the clients' rules ended differently: {string.Join(" | ", results)}\n{KeepLog(table)}";
        if (table.Game.Results is not [var result])
            return $"the server recorded {table.Game.Results.Count} results\n{KeepLog(table)}";
        // A player who forfeited has lost, whatever the computer made of his house after: the first of the others wins.
        var ranking = table.Clients.First().Match!.GetMatchResults().players;
        var winner = (
            ranking.Find(standing => !table.Game.Forfeiters.Contains((int)standing.accountID._ID)) ?? ranking[0]
        ).accountID;
        return result.Single(place => place.GameRank == 1).PlayerId == (int)winner._ID
            ? null
            : $"the server recorded another winner than the rules\n{KeepLog(table)}";
    }

    /// <summary>Lets the relay send what is due at this round of the table's loop.</summary>
    /// <returns>True, so that it can lead a condition.</returns>
    private static bool Relayed(HostileRelay? relay)
    {
        relay?.Step();
        return true;
    }

    /// <summary>
    /// Every commit that the server took holds all that the one before it held, in its order, at a later version: no
    /// client ever committed a state that had lost answers.
    /// </summary>
    private static string? LostAnswers(OnlineTable table)
    {
        VornGameState? before = null;
        foreach (
            var (state, commit) in table.Game.Commits.Select(
                (bytes, at) => (VornGameState.Parser.ParseFrom(bytes), at + 1)
            )
        )
        {
            if (
                before is not null
                && (
                    state.Version <= before.Version
                    || state.GameActions.Count < before.GameActions.Count
                    || !state.GameActions.Take(before.GameActions.Count).SequenceEqual(before.GameActions)
                )
            )
                return $"commit {commit}, version {state.Version} of {state.GameActions.Count} answers, does not hold all of "
                    + $"commit {commit - 1}, version {before.Version} of {before.GameActions.Count}";
            before = state;
        }
        return null;
    }

    /// <returns>Where the whole log of the failed game is kept.</returns>
    internal static string KeepLog(OnlineTable table)
    {
        // Other soaks of this machine keep theirs beside it.
        var path = Path.Combine(Path.GetTempPath(), $"vorn-online-soak-{table.Seed}-{Environment.ProcessId}.log");
        File.WriteAllLines(path, table.Host.Logged.Select(entry => $"{entry.Kind} {entry.Message}"));
        return $"The game's log is in {path}.";
    }

    /// <returns>What was done.</returns>
    private static string Disrupt(OnlineTable table, Random random)
    {
        switch (random.Next(3))
        {
            case 0:
                return CutRequest(table, random);
            case 1:
                var refused = 1 + random.Next(2);
                return CutConnection(table, refused, random.Next(2) == 0 ? table.A : table.B);
            default:
                var killed = random.Next(2) == 0 ? table.A : table.B;
                table.Restart(killed);
                return $"{killed.Login} killed";
        }
    }

    /// <summary>
    /// The next commit or hand-in of anybody's is cut on its way, before the server handles it or before its reply, and
    /// the server then refuses a number of connections.
    /// </summary>
    /// <returns>What was done.</returns>
    internal static string CutRequest(OnlineTable table, Random random)
    {
        var (request, point) = random.Next(4) switch
        {
            0 => (501, CutPoint.BeforeHandling),
            1 => (501, CutPoint.BeforeReply),
            2 => (566, CutPoint.BeforeHandling),
            _ => (566, CutPoint.BeforeReply),
        };
        var refusals = random.Next(3);
        var cut = false;
        // A hostile relay cuts requests of its own: this cut goes after its.
        var before = table.Server.Cuts;
        table.Server.Cuts = (account, message) =>
        {
            if (before?.Invoke(account, message) is { } earlier and not CutPoint.None)
                return earlier;
            if (cut || message.RequestNumber != request)
                return CutPoint.None;
            cut = true;
            table.Server.Refuse(refusals);
            return point;
        };
        return $"cut at {request} {point}, {refusals} refused";
    }

    /// <summary>The client's connection is cut, and the server refuses the next connections.</summary>
    /// <returns>What was done.</returns>
    internal static string CutConnection(OnlineTable table, int refused, HeadlessClient victim)
    {
        table.Server.Refuse(refused);
        table.Server.Cut(victim.Account);
        return $"{victim.Login} cut, {refused} refused";
    }
}
