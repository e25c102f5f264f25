namespace Zrk.Foundation.Tests;

public sealed class RandomTests
{
    // The runtime's seeded generator follows the same published method, which makes it an independent witness.
    [Theory]
    [InlineData(0)]
    [InlineData(42)]
    [InlineData(-42)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Every_kind_of_draw_follows_the_published_method(int seed)
    {
        var (ours, witness) = (new SubtractiveRandom(seed), new Random(seed));

        for (var i = 0; i < 2_000; i++)
        {
            Assert.Equal(witness.Next(), ours.Next());
            Assert.Equal(witness.Next(i), ours.Next(i));
            Assert.Equal(witness.Next(-5, i), ours.Next(-5, i));
            Assert.Equal(witness.Next(int.MinValue, i + 1), ours.Next(int.MinValue, i + 1));
            Assert.Equal(witness.NextDouble(), ours.NextDouble());
        }
    }

    // Every stored game replays its shuffles: a change here breaks all saves.
    [Theory]
    [InlineData(0, "7528903461")]
    [InlineData(3, "0124698573")]
    [InlineData(10, "0123456789")]
    public void A_seed_always_gives_the_same_shuffle(int from, string expected)
    {
        var deck = "0123456789".ToCharArray();

        deck.Shuffle(from, seed: 2024);

        Assert.Equal(expected, new string(deck));
    }
}
