namespace PelmoraNet.Overlay;

/// <summary>Reputation shown as one to five dots, and what the game counts as owning it.</summary>
public static class PlayersListsHelper
{
    public const int karmaDotsCount = 5;

    public static int DotIndexFromKarma(int karma) =>
        karma switch
        {
            < 20 => 1,
            < 40 => 2,
            < 60 => 3,
            < 80 => 4,
            _ => 5,
        };

    public static int KarmaFromDotIndex(int idx) =>
        idx switch
        {
            < 2 => 0,
            <= 4 => 20 * (idx - 1),
            _ => 80,
        };

    /// <summary>The level of a reputation from 0 to 100, 0 to 4.</summary>
    public static int KarmaLevel(int karma) => DotIndexFromKarma(karma) - 1;

    /// <summary>The game's own online right, which its owners carry among their access rights.</summary>
    public static string GameWebcard =>
        CoreApplication.HasInstance ? CoreApplication.Instance.NetworkParameters?.GameType ?? "" : "";

    public static bool OwnThisGame(Player player) => GameWebcard.Length > 0 && player.OwnWebcard(GameWebcard);
}
