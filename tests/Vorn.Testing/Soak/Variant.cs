namespace Vorn.Testing.Soak;

/// <summary>One of the ways in which a skirmish can be set up.</summary>
public sealed record Variant(string Name, int Seats, int Vassals = 0, bool Morvessa = false, bool Telvarin = false)
{
    private static readonly Variant[] WithoutTides =
    [
        new("3 seats", 3),
        new("4 seats", 4),
        new("5 seats", 5),
        new("6 seats", 6),
        new("1 vassal", 6, Vassals: 1),
        new("2 vassals", 6, Vassals: 2),
        new("3 vassals", 6, Vassals: 3),
        new("scenario expansion", 6, Morvessa: true),
        new("objectives expansion", 4, Telvarin: true),
    ];

    public static IReadOnlyList<Variant> All { get; } =
    [.. WithoutTides, .. WithoutTides.Select(variant => variant with { BattleTides = true })];

    public static Variant SixSeats => WithoutTides[3];

    public bool BattleTides { get; init; }

    /// <summary>Consecutive seeds take the variants in turn, so a seed alone names a game.</summary>
    public static Variant For(int seed) => All[Math.Abs(seed % All.Count)];

    /// <summary>Seats the humans first and the vassals last. The seed deals the houses, levels and tempers.</summary>
    public VornMatchInitData Setup(int seed, int humans = 0, int? level = null)
    {
        var random = new SubtractiveRandom(~seed);
        var setup = new VornMatchInitData(new GameID(seed))
        {
            Morvessa = Morvessa,
            Telvarin = Telvarin,
            RizozOdUviziv = BattleTides,
        };
        setup.AddOption(VornGameOptions.Skirmish, "True");

        for (var seat = 0; seat < Seats; seat++)
        {
            var account = new AccountID(seat + 1);
            setup.AddVornPlayer(
                seat < humans ? new($"Player {account}", account)
                : seat >= Seats - Vassals ? new(aiLevel: 0, account)
                : new(level ?? random.Next(1, 4), account)
                {
                    Personality = (Personality)random.Next(3),
                    Agreeableness = random.Next(8),
                    Trustworthiness = random.Next(10),
                }
            );
        }
        return setup;
    }

    public override string ToString() => BattleTides ? $"{Name} with battle tides" : Name;
}
