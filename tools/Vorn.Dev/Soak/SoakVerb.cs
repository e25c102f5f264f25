/*
 * Runs many seeded games without a display of its own and sums up the failures in an exit code: 0
 * for none, 1 for some, 2 for arguments that don't fit. Run first picks the mode: a worker serving
 * an online soak, an online soak handed whole to OnlineSoak, or local games. The local games run
 * as a SoakGame for each seed in a parallel loop, which share two counters and one ability tally,
 * read once the loop is over.
 */
using Vorn.Testing.Soak;

namespace Vorn.Dev.Soak;

/// <summary>Plays many games on all cores and reports each that goes wrong.</summary>
public sealed class SoakVerb : IVerb
{
    public string Usage => "soak [--games N] [--seed S] [--random-seats] [--online [--hostile | --lobby] [--jobs J]]";

    public string Summary =>
        "Plays, replays and resumes the games of N seeds from S on, checking the rules at every question; with --online, "
        + "two clients over the stand-ins, in games begun every way that Online Games has, with cuts, kills and a player's "
        + "ways out and back, compared after every commit, J games at a time (4); with --hostile, over a relay that also "
        + "sends stale states, commits out of turn, old and swapped notices, outsized chat and names in markup, and "
        + "invitations, list reports and creation records that set the game otherwise, each of which must be dropped and "
        + "logged; with --lobby, games begun from every kind "
        + "of creation in Online Games, left by the menu, a killed program or a lost connection and taken up again from "
        + "the list, the computers' player killed, and forfeits played to the end of the one left.";

    public int Run(Arguments arguments)
    {
        // Comes before the other checks, so a worker needs neither a number of games nor a seed.
        if (arguments.Has("--online") && arguments.Has("--worker"))
            return OnlineSoak.Serve(arguments.Has("--hostile"), arguments.Has("--lobby"));
        var games = arguments.Number("--games", 10 * Variant.All.Count);
        var firstSeed = arguments.Number("--seed", 1);
        var randomSeats = arguments.Has("--random-seats");
        if (games < 1 || firstSeed < 1)
        {
            Console.Error.WriteLine("The number of games and the seed must both be at least 1.");
            return 2;
        }
        if (arguments.Has("--online"))
        {
            if (arguments.Has("--hostile") && arguments.Has("--lobby"))
            {
                Console.Error.WriteLine("A soak is either hostile or of the lobby, not both.");
                return 2;
            }
            return new OnlineSoak(
                games,
                firstSeed,
                arguments.Number("--jobs", 4),
                arguments.Has("--hostile"),
                arguments.Has("--lobby")
            ).Run();
        }

        // Both are changed from several threads, hence Interlocked below; plain reads are enough
        // after Parallel.For, which returns only when its games are done.
        var (failed, stopped) = (0, 0);
        // Created before the first game and disposed only after its result is printed, so that it
        // spans the whole loop.
        using var abilities = new AbilityTally();
        Parallel.For(
            0,
            games,
            new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            game =>
            {
                // The loop counts from 0, so --seed 5 --games 3 plays the seeds 5, 6 and 7, in no
                // fixed order.
                var result = new SoakGame(firstSeed + game, randomSeats).Run();
                // Counted apart from failure: a game that was stopped and also failed adds to both
                // numbers.
                if (result.WasStopped)
                    Interlocked.Increment(ref stopped);
                if (result.Failure is null)
                    return;

                Interlocked.Increment(ref failed);
                // Written in one call, so that reports from different threads do not run into each
                // other.
                Console.WriteLine($"FAILED {result.Failure}\n");
            }
        );

        // Some never can: the one that the phase replaces, and those of the tutorials.
        Console.WriteLine(
            $"{abilities.NeverActed.Count} abilities never acted: {string.Join(", ", abilities.NeverActed)}"
        );
        Console.WriteLine($"{stopped} objectives games stopped after {GameRunner.MaxRounds} rounds");
        Console.WriteLine($"{games} games, {failed} failed");
        return failed == 0 ? 0 : 1;
    }
}
