namespace PelmoraNet.Utils;

/// <summary>The runtime's generator. Its seed reads back as the last draw.</summary>
public sealed class SystemRandomGenerator : RandomGenerator
{
    private Random _random = new();

    public SystemRandomGenerator() { }

    public SystemRandomGenerator(uint seed) => Seed = seed;

    public override uint Rand() => _seed = (uint)_random.Next();

    public override uint Range(uint min, uint max) => _seed = (uint)_random.Next((int)min, (int)max);

    protected override void SeedUpdated() => _random = new Random((int)_seed);
}
