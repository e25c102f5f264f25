/*
 * Reads the account's all-time total, adds the points of the local player's final place and writes
 * the sum back. execute sends the read and then yields until the callback has set its flag; that
 * same callback calls Publish. Without a signed-in user it ends at once.
 */
using PelmoraNet.Network;
using PelmoraNet.Network.RestApi.Leaderboards;
using static Vorn.Client.Social.Leaderboards.VornLeaderboards;

namespace Vorn.Client.Social.Leaderboards;

/// <summary>Adds the points of the local player's final place to the signed-in account's total.</summary>
public sealed class PublishLeaderboardScore(List<PlayerResults> playerResults) : VornMatchCommand
{
    private static readonly int[] placeToScoreMap = [20, 10, 5, 3, 2, 1];

    public override bool Blocking => false;

    protected override IEnumerator execute()
    {
        if (OnlineServices.User is not { } user)
            yield break;

        var local = Finder.FindOrThrow<VornBaseMatch>().LocalPlayerId;
        var place = Math.Max(0, playerResults.FindIndex(result => result.accountID == local));
        var read = false;
        new UserLeaderboardGetRankScoreEndpoint(user.UserId, Game, Leaderboard, Period.ever).Execute(
            (entry, error) =>
            {
                read = true;
                // With no entry the total counts as 0: second place, index 1, publishes 10, or 45
                // on a total of 35.
                if (!LeavesTotalUnknown(error))
                    Publish(placeToScoreMap[place] + (entry?.Score ?? 0));
            }
        );
        // Only the read is waited for; the write is sent without waiting for its outcome.
        while (!read)
            yield return null;
    }

    // Writing after such a failure would replace the player's total with this game's points.
    private static bool LeavesTotalUnknown(WebError? error) => error is { status: <= 0 or >= 500 };

    private static void Publish(int score) =>
        new UserLeaderboardPublicScoreForOnePeriodEndpoint(
            Game,
            Leaderboard,
            Period.ever,
            new UserLeaderboardData.Builder().Score(score).Build().Value
        ).Execute();
}
