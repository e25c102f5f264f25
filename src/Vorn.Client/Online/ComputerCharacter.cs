using VornPyxen.networking.protobuf;

namespace Vorn.Client.Online;

/// <summary>A computer's character in an online game, as every client draws it from the game's seed.</summary>
public readonly record struct ComputerCharacter(Personality Temperament, int Agreeableness, int Trustworthiness)
{
    /// <summary>
    /// The characters of a new game's computers, in the order of its creation. Every client of the game draws them
    /// alike, and a program started again draws them again to hold a report to them. The strongest draw their
    /// temperament from the seed's own stream; the rest of each computer's character comes from a stream of its own, so
    /// that it moves none of those draws. A vassal plays at no strength of its own, so it is never of the strongest,
    /// whatever strength its creation names.
    /// </summary>
    /// <param name="created">The computers as the game's creation lists them.</param>
    /// <param name="seed">The game's seed.</param>
    public static IReadOnlyList<ComputerCharacter> DrawnFor(IEnumerable<VornAIPlayer> created, int seed)
    {
        var temperaments = new Random(seed);
        var characters = new Random(CharacterSeed(seed));
        List<ComputerCharacter> drawn = [];
        foreach (var computer in created)
        {
            var temperament =
                !computer.Vassal && computer.Difficulty == 3
                    ? (temperaments.Next(100) < 25 ? Personality.Aggressive : Personality.Balanced)
                    : characters.Next(100) switch
                    {
                        < 20 => Personality.Aggressive,
                        < 40 => Personality.Defensive,
                        _ => Personality.Balanced,
                    };
            var trustworthiness = characters.Next(0, 8);
            var agreeableness = characters.Next(1, 5);
            drawn.Add(new(temperament, agreeableness, trustworthiness));
        }
        return drawn;
    }

    /// <summary>
    /// The seed of the computers' characters: the game's seed spread by an odd multiplier, so that its stream is not the
    /// seed's own, from which the strongest computers' temperaments are drawn.
    /// </summary>
    private static int CharacterSeed(int seed) => unchecked(seed * -1_640_531_535 + 1);
}
