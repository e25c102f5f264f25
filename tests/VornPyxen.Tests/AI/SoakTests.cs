using Vorn.Testing.Soak;
using VornPyxen.Abilities.Leaders;
using VornPyxen.AI;
using VornPyxen.Tests.Content;

namespace VornPyxen.Tests.AI;

public sealed class SoakTests
{
    /// <summary>Every other game has people in it, who answer at random.</summary>
    [Fact]
    public void Every_variant_plays_replays_and_resumes()
    {
        var games = ParallelEnumerable
            .Range(1, Variant.All.Count)
            .Select(seed => new SoakGame(seed, randomSeats: seed % 2 == 1).Run());

        Assert.All(games.ToList(), game => Assert.True(game.Failure is null, game.Failure));
    }

    /// <summary>Games of the long soak that once went wrong, each with what it caught.</summary>
    [Theory]
    // A siege engine held back from a group sent the rest where they could not be fed.
    [InlineData(3364, true)]
    public void A_game_that_once_went_wrong_plays_through(int seed, bool randomSeats)
    {
        var game = new SoakGame(seed, randomSeats).Run();

        Assert.True(game.Failure is null, game.Failure);
    }

    [Fact]
    public void One_seed_gives_one_game()
    {
        static byte[] Record() => GameRunner.New(Variant.SixSeats.Setup(seed: 5)).PlayOn().Match.Save();

        Assert.Equal(Record(), Record());
    }

    /// <summary>Other tests may play the same cards at the same time, so only what this one plays is asserted.</summary>
    [Fact]
    public void The_tally_hears_each_ability_that_takes_a_step()
    {
        using var tally = new AbilityTally();

        new Battle(KambinaHalvik.archID, Zolvem.archID).Fight().Finish();

        Assert.True(tally.TimesActed(nameof(KambinaHalvikAbility)) > 0);
        Assert.DoesNotContain(nameof(KambinaHalvikAbility), tally.NeverActed);
    }

    [Fact]
    public void A_game_ends_even_if_every_profile_throws_at_every_question()
    {
        using var quiet = ConsoleLog.Redirect(_ => { });
        var game = GameRunner.New(Variant.SixSeats.Setup(seed: 5));
        foreach (var player in game.Match.TurnOrderedPlayers)
            player.aiProfile = new Broken(player);

        Assert.NotNull(game.PlayOn().Results);
    }

    private sealed class Broken(VornPlayer player) : AIProfile(player, player.VornMatch)
    {
        public override void MakeChoice(SelectionMessage selection, Pyxen.AI.AIChoiceContext context) =>
            throw new InvalidOperationException("No idea");
    }
}
