/*
 * Tests the random generators and the list helpers built on them. The congruential generator is
 * checked against exact numbers, since its sequence is fixed by the seed; the system generator is
 * checked by replaying a seed and by ranges. Two small generators at the end stand in where a test
 * must count draws or force the largest ones.
 */
using PelmoraNet.Utils;

namespace PelmoraNet.Tests.Utils;

public sealed class RandomGeneratorTests
{
    [Fact]
    public void The_congruential_generator_follows_from_its_seed_alone()
    {
        var zero = new LCGRandomGenerator(0);
        // From seed 0 the first draw is the generator's increment itself; from seed 1 it is
        // 1664525 more, 1015568748.
        Assert.Equal([1013904223u, 1196435762u, 3519870697u], [zero.Rand(), zero.Rand(), zero.Rand()]);
        Assert.Equal(1015568748u, new LCGRandomGenerator(1).Rand());

        var (one, other) = (new LCGRandomGenerator(77), new LCGRandomGenerator(77));
        Assert.Equal(Draws(one, 5), Draws(other, 5));

        // Setting the seed restarts the sequence, and reading it gives back the last draw, because
        // the draw is the generator's whole state.
        one.Seed = 0;
        Assert.Equal(1013904223u, one.Rand());
        Assert.Equal(1013904223u, one.Seed);
    }

    /// <summary>
    /// With width 10 the first draw, 1013904223, leaves 3, so the result is 10 + 3 = 13.
    /// </summary>
    [Theory]
    [InlineData(10u, 20u, 13u)]
    [InlineData(10u, 10u, 10u + 1013904223u)] // no width: the draw is not reduced
    [InlineData(20u, 10u, 20u + 1013904223u)] // the width wraps around to more than the draw, instead of failing
    [InlineData(uint.MaxValue, uint.MaxValue, 1013904222u)] // and so does the sum
    public void A_congruential_range_reduces_the_next_draw_by_its_width(uint min, uint max, uint drawn) =>
        Assert.Equal(drawn, new LCGRandomGenerator(0).Range(min, max));

    [Fact]
    public void The_system_generator_reads_back_its_last_draw_and_starts_again_from_a_new_seed()
    {
        var random = new SystemRandomGenerator(5);
        var first = Draws(random, 5);
        // Random.Next excludes int.MaxValue, so the largest possible draw is one below it.
        Assert.All(first, draw => Assert.InRange(draw, 0u, (uint)int.MaxValue - 1));
        Assert.Equal(first[^1], random.Seed);

        random.Seed = 5;
        Assert.Equal(first, Draws(random, 5));
        Assert.Equal(first, Draws(new SystemRandomGenerator(5), 5));

        var ranged = random.Range(3, 9);
        Assert.InRange(ranged, 3u, 8u);
        Assert.Equal(ranged, random.Seed);
        // An empty range gives its lower end, whereas a reversed one throws; the congruential
        // generator throws for neither.
        Assert.Equal(4u, random.Range(4, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Range(9, 3));
    }

    [Fact]
    public void A_shuffle_from_the_end_draws_once_for_each_element_but_the_first()
    {
        List<string> letters = ["a", "b", "c"];
        new LCGRandomGenerator(0).Shuffle(letters);
        // The draws 1013904223 mod 3 = 1 and 1196435762 mod 2 = 0 swap c with b, then c with a: a
        // b c, a c b, c a b.
        Assert.Equal(["c", "a", "b"], letters);

        foreach (var count in (int[])[0, 1, 2, 7])
        {
            var counting = new CountingGenerator();
            var items = Enumerable.Range(0, count).ToList();

            counting.Shuffle(items);

            Assert.Equal(Math.Max(count - 1, 0), counting.Draws);
            Assert.Equal(Enumerable.Range(0, count), items.Order());
        }
    }

    [Fact]
    public void A_random_index_of_an_empty_list_fails_and_a_random_element_of_it_is_empty()
    {
        var random = new LCGRandomGenerator(0);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => random.RandomIndex(Array.Empty<int>()));
        Assert.Contains("Empty list", error.Message);
        Assert.Null(random.ObjectAtRandomIndex(Array.Empty<string>()));
        Assert.Null(random.ObjectAtRandomIndex<string>(null));
        Assert.Equal(0, random.ObjectAtRandomIndex(Array.Empty<int>()));
        // Expects the first draw of seed 0, with remainder 1. Had one of the calls above used up a
        // single draw, the next would leave 2.
        Assert.Equal(1013904223 % 3, random.RandomIndex(new[] { 'x', 'y', 'z' }));

        // The largest draws, read as unsigned, still give an index inside the list.
        Assert.InRange(new MaximalGenerator().RandomIndex(new[] { 'x', 'y', 'z' }), 0, 2);
    }

    private static uint[] Draws(RandomGenerator random, int count) =>
        [.. Enumerable.Range(0, count).Select(_ => random.Rand())];

    private sealed class CountingGenerator : RandomGenerator
    {
        public int Draws { get; private set; }

        /// <summary>
        /// The multiplication wraps around in 32 bits, which scatters the draws while keeping them
        /// repeatable.
        /// </summary>
        public override uint Rand() => (uint)++Draws * 2654435761u;

        /// <summary>
        /// Goes through Rand so that a ranged draw is counted too. An empty range would divide by
        /// zero.
        /// </summary>
        public override uint Range(uint min, uint max) => min + Rand() % (max - min);
    }

    private sealed class MaximalGenerator : RandomGenerator
    {
        /// <summary>
        /// Cast to a signed int this is -1, so an index worked out in signed arithmetic could fall
        /// below zero.
        /// </summary>
        public override uint Rand() => uint.MaxValue;

        public override uint Range(uint min, uint max) => max - 1;
    }
}
