using System.Globalization;
using Stage;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;
using VornPyxen;
using Zrk.Foundation.Ids;

namespace Vorn.Scenes.Tests.Matches;

/// <summary>
/// A match draws its few draws by the clock from one seed, which it writes to the log, so that another program given that
/// seed draws as it did.
/// </summary>
public sealed class ClockSeedTests : IDisposable
{
    public void Dispose() => ClockSeeds.Given = null;

    [Fact]
    public void A_match_given_the_seed_that_another_logged_draws_by_the_clock_as_that_one_did()
    {
        var own = Played(_ => null);
        Assert.Equal(own, Played(_ => own.Seed));

        var other = Played(_ => own.Seed + 1);
        Assert.Equal(own.Seed + 1, other.Seed);
        Assert.NotEqual(own.Draws, other.Draws);
    }

    /// <summary>The seed that the match's log tells, and what it draws by the clock at its first question.</summary>
    static (int Seed, string Draws) Played(Func<GameID, int?> given)
    {
        using var game = new Game();
        List<string> told = [];
        Log.Written += entry => told.Add(entry.Message);
        ClockSeeds.Given = given;
        game.StartSkirmish(Variant.SixSeats, seed: 2).PlayUntilAsked();

        var id = game.Match.GameID._ID.ToString(CultureInfo.InvariantCulture);
        var line = Assert.Single(
            told.Select(text => ClockSeeds.Telling.Match(text)),
            line => line.Success && line.Groups[1].Value == id
        );
        var draws = string.Join(' ', Enumerable.Range(0, 8).Select(_ => game.Match.ClockRandom.Next(1000)));
        return (int.Parse(line.Groups[2].Value, CultureInfo.InvariantCulture), draws);
    }
}
