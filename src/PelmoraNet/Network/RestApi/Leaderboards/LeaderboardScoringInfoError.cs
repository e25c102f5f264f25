using static PelmoraNet.Utils.Builder<PelmoraNet.Network.RestApi.Leaderboards.UserLeaderboardData>;

namespace PelmoraNet.Network.RestApi.Leaderboards;

/// <summary>An answer whose fields would not make a leaderboard entry.</summary>
public sealed class LeaderboardScoringInfoError(BuilderErrors[] buildingErrors) : WebError(UserError.BuildFailure, -1)
{
    public BuilderErrors[] BuildingErrors { get; } = buildingErrors;
}
