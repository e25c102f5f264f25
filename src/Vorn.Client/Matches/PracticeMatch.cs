using VornPyxen;
using Zrk.Foundation.Logging;

namespace Vorn.Client.Matches;

/// <summary>
/// A six-house game between computer players on the rules alone, played for the sake of the code that it runs. It has
/// no host, screen, save, log or texts, and shares nothing with a game that is played beside it.
/// </summary>
public static class PracticeMatch
{
    private const int Seed = 1;
    private const int Seats = 6;

    /// <summary>Far more than a whole game takes, in case the computers never bring it to an end.</summary>
    private const int MostSteps = 20_000;

    /// <summary>Plays the game to its end, one step of a computer player at a time, unless it is stopped first.</summary>
    /// <returns>The game as it ended.</returns>
    /// <exception cref="OperationCanceledException">It was stopped.</exception>
    public static VornMatch Play(CancellationToken stop)
    {
        // Its log would only mislead whoever reads the real one. Its texts are read by nobody, and the text database is
        // the main thread's alone.
        using var silence = ConsoleLog.Redirect(static _ => { });
        using var texts = L.UseOwn(new LocalizationLookup());

        var match = VornMatch.Create(Setup(), new MatchHost { ClockSeed = Seed });
        for (var steps = 0; steps < MostSteps && match.Routines.Step(); steps++)
            stop.ThrowIfCancellationRequested();
        return match;
    }

    /// <summary>
    /// Every level and temper of computer player sits at the table. The accounts are numbered here, so that the game
    /// draws no ids from the counters that the real games draw theirs from.
    /// </summary>
    private static VornMatchInitData Setup()
    {
        var setup = new VornMatchInitData(new GameID(Seed));
        setup.AddOption(VornGameOptions.Skirmish, "True");
        for (var seat = 0; seat < Seats; seat++)
            setup.AddVornPlayer(
                new(aiLevel: 3 - seat % 3, new AccountID(seat + 1))
                {
                    Personality = (Personality)(seat / 2),
                    Agreeableness = seat,
                    Trustworthiness = seat,
                }
            );
        return setup;
    }
}
