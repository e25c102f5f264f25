/*
 * Fills the leaderboard whenever it is enabled and empties it when disabled. fetchLeaderboardData
 * sends one request for the top places and, for a signed-in user, another for the user's own
 * entry; the replies may come in either order. The user's row is added only once both are in, so
 * it stands below the top rows. A counter ties each reply to the showing that asked for it.
 */
using PelmoraNet.Network.RestApi.Leaderboards;
using Entry = PelmoraNet.Network.RestApi.Leaderboards.GameLeaderboardGetLeaderboardForGameData.Player;

namespace Vorn.Client.Social.Leaderboards;

/// <summary>Lists the best players of all time, and under them the signed-in player when ranked lower.</summary>
public sealed class VornLeaderboards : SceneComponent
{
    internal const string Game = "fronard";
    internal const string Leaderboard = "fronard-live";
    private const int Places = 20;

    private bool spawnedLocalPlayer;
    private bool topPlayerDunGot;
    private UserLeaderboardData? localPlayerLeaderboardData;

    // Tells a reply to this showing from a late reply to an earlier one.
    private int showing;

    public required LeaderboardPlayer playerPrefab { get; init; }
    public required SceneObject playerContainer { get; init; }

    protected override void OnEnabled() => fetchLeaderboardData();

    protected override void OnDisabled()
    {
        // The array is a snapshot, so the loop does not walk the child list while rows are being
        // destroyed.
        foreach (var row in playerContainer.Children.ToArray())
            row.Destroy();
        (localPlayerLeaderboardData, spawnedLocalPlayer, topPlayerDunGot) = (null, false, false);
        // A callback that captured 0 now finds 1 and drops its reply, so no old rows reach the
        // next showing.
        showing++;
    }

    private void fetchLeaderboardData()
    {
        var asked = showing;
        new GameLeaderboardGetLeaderboardForGameEndpoint(Game, Leaderboard, Period.ever, 0, Places).Execute(
            (page, _) =>
            {
                if (asked == showing && page is not null)
                    onTopPlayersLeaderboardDataReceived(page.Elements);
            }
        );
        if (OnlineServices.User is not { } user)
            return;
        new UserLeaderboardGetRankScoreEndpoint(user.UserId, Game, Leaderboard, Period.ever).Execute(
            (entry, _) =>
            {
                if (asked == showing)
                    onLocalPlayerLeaderboardDataReceived(entry);
            }
        );
    }

    private void onTopPlayersLeaderboardDataReceived(Entry[] players)
    {
        foreach (var player in players)
            AddRow(new(player));
        topPlayerDunGot = true;
        spawnLocalPlayerInLeaderboard();
    }

    private void onLocalPlayerLeaderboardDataReceived(UserLeaderboardData? entry)
    {
        localPlayerLeaderboardData = entry;
        // If the top rows are not in yet, the entry is only kept, and
        // onTopPlayersLeaderboardDataReceived adds its row later.
        if (topPlayerDunGot)
            spawnLocalPlayerInLeaderboard();
    }

    private void spawnLocalPlayerInLeaderboard()
    {
        // Rank 20 adds nothing, being within the places asked for; rank 21 gets a row of its own.
        if (spawnedLocalPlayer || localPlayerLeaderboardData is not { Rank: > Places } entry)
            return;
        if (OnlineServices.User is not { } user)
            return;
        AddRow(new(user.UserId, entry.Rank, user.LoginName, entry.Score));
        spawnedLocalPlayer = true;
    }

    private void AddRow(LeaderboardPlayerDataComponent player) =>
        InstantiateUtil.Instantiate(playerPrefab, playerContainer).Require<SubscriptionProvider>().Data = new(player);
}
