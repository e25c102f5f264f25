namespace PelmoraNet.Utils;

/// <summary>A generator whose draws follow from its seed alone, on any machine and runtime.</summary>
public sealed class LCGRandomGenerator : RandomGenerator
{
    public LCGRandomGenerator()
        : this((uint)DateTimeOffset.UtcNow.ToUnixTimeSeconds()) { }

    public LCGRandomGenerator(uint seed) => _seed = seed;

    public override uint Rand() => _seed = _seed * 1664525 + 1013904223;

    public override uint Range(uint min, uint max) => min + (min == max ? Rand() : Rand() % (max - min));
}
