namespace Stage;

/// <summary>Random numbers for presentation. The rules never draw from here.</summary>
public static class Chance
{
    static Generator Own => Engine.State<Generator>();

    /// <summary>From 0 up to 1.</summary>
    public static float Value => Own.Random.NextSingle();

    public static void Seed(int seed) => Own.Random = new Random(seed);

    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>Never <paramref name="end"/> itself, unless the range is empty.</summary>
    public static int Range(int min, int end) => end <= min ? min : Own.Random.Next(min, end);

    sealed class Generator
    {
        public Random Random { get; set; } = new();
    }
}
