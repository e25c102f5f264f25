using System.Globalization;
using System.Text.RegularExpressions;

namespace VornPyxen;

/// <summary>
/// Where a match's draws by the clock come from. Each match draws them from one seed of its own, which its host writes
/// to the log; a host that must draw as another program did gives the seed instead.
/// </summary>
public static class ClockSeeds
{
    /// <summary>The seed that the match of this id is to draw by, or none for a seed of its own.</summary>
    public static Func<GameID, int?>? Given { get; set; }

    /// <summary>The seed for the match of this id: the one given for it, or else one drawn afresh.</summary>
    public static int For(GameID id) => Given?.Invoke(id) ?? System.Random.Shared.Next();

    /// <summary>What the log says of a match's seed, and how it is read back.</summary>
    public static string Told(GameID id, int seed) =>
        string.Create(CultureInfo.InvariantCulture, $"Game {id._ID} draws by the clock from seed {seed}.");

    public static readonly Regex Telling = new(@"Game (\d+) draws by the clock from seed (-?\d+)\.");
}
