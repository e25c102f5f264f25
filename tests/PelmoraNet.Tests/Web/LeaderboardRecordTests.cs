/*
 * Checks the hashes of ranking records against a table of worked-out values, and the equality of
 * published scores. The parts are mostly distinct powers of two, so a part left out or mixed in
 * twice would change the result.
 */
using PelmoraNet.Network.RestApi.Leaderboards;
using Board = PelmoraNet.Network.RestApi.Leaderboards.GameLeaderboardGetLeaderboardForGameData;
using Published = PelmoraNet.Network.RestApi.Leaderboards.UserLeaderboardPublishScoreInAllPeriodEndpoint.Result;

namespace PelmoraNet.Tests.Web;

/// <summary>How leaderboard and rank records compare and mix their values; absent texts count 0.</summary>
public sealed class LeaderboardRecordTests
{
    /// <summary>
    /// For instance 3 ^ 5 ^ 8 is 14, and the five parts of the user rank give 31. The period ever
    /// counts as 2 and an empty player list as 0.
    /// </summary>
    public static TheoryData<object, int> Records =>
        new()
        {
            { new GameRanksFetchData(3, null, 5, 8, 0, 0), 3 ^ 5 ^ 8 },
            { new UserRankGetUserRankData(1, null, 2, 4, 8, 16, null), 1 ^ 2 ^ 4 ^ 8 ^ 16 },
            { new Board.Player(1, 2, 4, null, null, null, null), 1 ^ 2 ^ 4 },
            { new Board(null, null, Period.ever, new([])), 2 },
        };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_ranking_record_mixes_its_values_by_exclusive_or(object record, int hash) =>
        Assert.Equal(hash, record.GetHashCode());

    [Fact]
    public void A_published_score_is_the_same_only_as_itself()
    {
        var score = new UserLeaderboardData.Builder().Score(5).Build().Value!;

        // Both results hold the very same score object, so only comparison by reference can tell
        // them apart.
        Assert.NotEqual(new Published(score, score, score), new Published(score, score, score));
    }
}
