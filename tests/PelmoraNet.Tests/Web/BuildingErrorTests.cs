/*
 * Covers two ends of reading records from an answer: the error that reports a record its builder
 * rejected, and a score answer read whole for its three periods. Both tests work on objects in
 * memory, without a server.
 */
using PelmoraNet.Network;
using PelmoraNet.Network.RestApi;
using PelmoraNet.Network.RestApi.Accounts;
using PelmoraNet.Network.RestApi.Leaderboards;
using PelmoraNet.Utils;

namespace PelmoraNet.Tests.Web;

public sealed class BuildingErrorTests
{
    [Fact]
    public void Records_that_an_answer_would_not_build_are_told_by_the_building_error_with_their_fields()
    {
        // Held as the base type, so that ToString is checked through WebError; the casts below
        // reach the list of rejected fields, which differs in type between the two errors.
        WebError[] errors =
        [
            new UserError([new Builder<User>.BuilderErrors("Email", "bad")]),
            new LeaderboardScoringInfoError([new Builder<UserLeaderboardData>.BuilderErrors("Context", "long")]),
        ];

        Assert.All(errors, error => Assert.Equal("[-1] Error when building the result.", error.ToString()));
        Assert.Equal("Email", Assert.Single(((UserError)errors[0]).BuildingErrors).badField);
        Assert.Equal("Context", Assert.Single(((LeaderboardScoringInfoError)errors[1]).BuildingErrors).badField);
    }

    [Fact]
    public void Every_period_of_a_published_score_is_read_from_the_answer()
    {
        var endpoint = new UserLeaderboardPublishScoreInAllPeriodEndpoint(
            "vorn",
            "live",
            new UserLeaderboardData.Builder().Score(5).Build().Value,
            new OAuthGate(new NetworkParameters())
        );

        // Only the day carries isNew. The week and the overall entry leave it out, which must not
        // fail the reading; the comparison below counts the missing value as false.
        var (result, error) = endpoint.ReadAnswer(
            """{"data":{"user":{"day":{"score":5,"rank":1,"isNew":true},"week":{"score":5,"rank":3},"ever":{"score":9,"rank":7}}}}"""
        );

        Assert.Null(error);
        Assert.Equal(
            [(5, 1, true), (5, 3, false), (9, 7, false)],
            new[] { result!.DailyLeaderboard, result.WeeklyLeaderboard, result.ForeverLeaderboard }.Select(entry =>
                (entry.Score, entry.Rank, entry.IsNew ?? false)
            )
        );
    }
}
