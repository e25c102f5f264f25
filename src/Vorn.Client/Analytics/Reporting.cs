using PelmoraNet.Analytics;
using PelmoraNet.Foundation;

namespace Vorn.Client.Analytics;

/// <summary>What the game's analytics managers share.</summary>
internal static class Reporting
{
    public static AnalyticsManager Manager => CoreApplication.Instance.AnalyticsManager;

    /// <summary>Sends an event under the player's latest standing. Analytics must never stop the game.</summary>
    public static void Send(string what, Action compose)
    {
        try
        {
            RefreshUserProperties();
            compose();
        }
        catch (Exception error)
        {
            Log.Warning($"Caught error trying to log {what} Analytics: {error}");
        }
    }

    public static void RefreshUserProperties()
    {
        if (OnlineServices.Player is not { } player)
            return;
        Manager.SetKarma(player.Karma);
        Manager.SetEloRating((int)player.RankScore);
    }
}
