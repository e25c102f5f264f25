namespace Vorn.Client.Creation;

/// <summary>An input of a creation screen.</summary>
public interface IConfigureMatchOptions
{
    bool ReadyToStart { get; }

    void Configure(Dictionary<string, string> options);
}

/// <summary>The keys that the inputs write. In a skirmish they reach the match as its options.</summary>
public static class MatchOption
{
    public const string MinPlayers = "minPlayers";
    public const string MaxPlayers = "maxPlayers";
    public const string AILevel = "aiLevel";
    public const string Vassal = "vassal";
    public const string Friends = "friends";
    public const string StartingHouse = "startingHouse";
    public const string PlayerClock = "playerClock";
    public const string GameName = "gameName";
    public const string Password = "password";
    public const string MinKarma = "minKarma";
    public const string MinRank = "minRank";

    /// <summary>A text that is no number counts as 0. A key that no input wrote is a fault of the screen.</summary>
    internal static int Number(this Dictionary<string, string> options, string key) =>
        int.TryParse(options[key], CultureInfo.InvariantCulture, out var number) ? number : 0;

    internal static void SetNumber(this Dictionary<string, string> options, string key, int number) =>
        options[key] = number.ToString(CultureInfo.InvariantCulture);
}
