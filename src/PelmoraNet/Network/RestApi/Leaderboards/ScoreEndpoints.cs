using System.Text.Json;
using static PelmoraNet.Network.RestApi.RestCall;

namespace PelmoraNet.Network.RestApi.Leaderboards;

/// <summary>Reads one account's entry in a leaderboard.</summary>
public sealed class UserLeaderboardGetRankScoreEndpoint(
    int userId,
    string game,
    string leaderboard,
    Period period,
    OAuthGate? oauthGate = null
)
    : Endpoint<UserLeaderboardData>(
        Public(".User.Leaderboard.GetRankScore", $"/main/v1/user/{userId}/scores/{game}/{leaderboard}/{period}") with
        {
            Parameters = Body(("userId", userId), ("game", game), ("leaderboard", leaderboard), ("period", period)),
        },
        oauthGate
    )
{
    protected override UserLeaderboardData ProcessResponse(JsonElement data) =>
        UserLeaderboardData.Read(data.Object("user")).BuildAnswer();

    // An account that has never scored on this leaderboard has no entry in it yet.
    protected override bool _IsExpectedStatus(int httpStatus) => httpStatus == 404;
}

/// <summary>Publishes the signed-in account's score in one period.</summary>
public sealed class UserLeaderboardPublicScoreForOnePeriodEndpoint(
    string game,
    string leaderboard,
    Period period,
    UserLeaderboardData? userRankAndScore,
    OAuthGate? oauthGate = null
)
    : Endpoint<UserLeaderboardData>(
        Private(".User.Leaderboard.PublicScoreForOnePeriod", $"/main/v1/user/me/scores/{game}/{leaderboard}/{period}")
            .Put(UserLeaderboardData.Body(userRankAndScore)),
        oauthGate
    )
{
    protected override UserLeaderboardData ProcessResponse(JsonElement data) =>
        UserLeaderboardData.Read(data.Object("user")).BuildAnswer();
}

/// <summary>Publishes the signed-in account's score in all three periods.</summary>
public sealed class UserLeaderboardPublishScoreInAllPeriodEndpoint(
    string game,
    string leaderboard,
    UserLeaderboardData? userRankAndScore,
    OAuthGate? oauthGate = null
)
    : Endpoint<UserLeaderboardPublishScoreInAllPeriodEndpoint.Result>(
        Private(".User.Leaderboard.PublishScoreInAllPeriod", $"/main/v1/user/me/scores/{game}/{leaderboard}")
            .Put(UserLeaderboardData.Body(userRankAndScore)),
        oauthGate
    )
{
    protected override Result ProcessResponse(JsonElement data)
    {
        List<UserLeaderboardData.Builder.BuilderErrors> errors = [];
        var result = new Result(In(Period.day), In(Period.week), In(Period.ever));
        return errors.Count == 0 ? result : throw new RefusedAnswer(new LeaderboardScoringInfoError([.. errors]));

        UserLeaderboardData In(Period period)
        {
            var entry = data.Object("user").Object(period.ToString());
            var built = UserLeaderboardData.Read(entry).IsNew(entry.Flag("isNew")).Build(mustValidate: false);
            errors.AddRange(built.Error ?? []);
            return built.Value!;
        }
    }

    /// <summary>A published score in each period. Two results are the same only when they are one.</summary>
    public sealed class Result(
        UserLeaderboardData dailyLeaderboard,
        UserLeaderboardData weeklyLeaderboard,
        UserLeaderboardData foreverLeaderboard
    )
    {
        public UserLeaderboardData DailyLeaderboard { get; } = dailyLeaderboard;
        public UserLeaderboardData WeeklyLeaderboard { get; } = weeklyLeaderboard;
        public UserLeaderboardData ForeverLeaderboard { get; } = foreverLeaderboard;
    }
}
