using System.Text.Json;
using static PelmoraNet.Network.RestApi.RecordHashes;
using static PelmoraNet.Network.RestApi.RestCall;

namespace PelmoraNet.Network.RestApi.Leaderboards;

/// <summary>The two rank tables of a game, named as in their addresses.</summary>
public enum RankingType
{
    established,
    provisional,
}

/// <summary>One row of a rank table.</summary>
public sealed record GameRanksFetchData(int Id, string? Name, int NbGames, int Karma, int Score, int Rank)
{
    public override int GetHashCode() => Id ^ Hash(Name) ^ NbGames ^ Karma ^ Score ^ Rank;
}

/// <summary>One account's rank in one game.</summary>
public sealed record UserRankGetUserRankData(
    int Id,
    string? Name,
    int NbGames,
    int Rank,
    int Karma,
    int Score,
    string? Ranking
)
{
    public override int GetHashCode() => Id ^ Hash(Name) ^ NbGames ^ Rank ^ Karma ^ Score ^ Hash(Ranking);
}

/// <summary>Reads a page of a rank table.</summary>
public sealed class GameRanksFetchEndpoint(
    string? gameVariant,
    RankingType rankingType,
    int offset = 0,
    int limit = 20,
    OAuthGate? oauthGate = null
)
    : EndpointWithPaginatedResponse<GameRanksFetchData>(
        Public(
            ".Game.Ranks.Fetch",
            $"/main/v1/game/{Required(gameVariant, "'gameVariant' argument cannot be null or empty")}/rank/{rankingType}"
                + Query(("offset", offset), ("limit", limit))
        ),
        oauthGate
    )
{
    protected override PaginatedResult<GameRanksFetchData> ProcessResponse(JsonElement data) =>
        Page(data, data.Array("ranks", Row));

    private static GameRanksFetchData Row(JsonElement row) =>
        new(row.Int("id"), row.Text("name"), row.Int("nbgames"), row.Int("karma"), row.Int("score"), row.Int("rank"));
}

/// <summary>Reads one account's rank.</summary>
public sealed class UserRankFetchEndpoint(int user, string? gameNameOrVariant, OAuthGate? oauthGate = null)
    : Endpoint<UserRankGetUserRankData>(
        Public(
            ".User.Rank.GetUserRank",
            $"/main/v1/user/{user}/rank/{Required(gameNameOrVariant, "'gameNameOrVariant' argument cannot be null or empty")}"
        ),
        oauthGate
    )
{
    protected override UserRankGetUserRankData ProcessResponse(JsonElement data)
    {
        var row = data.Object("user");
        return new(
            row.Int("id"),
            row.Text("name"),
            row.Int("nbgames"),
            row.Int("rank"),
            row.Int("karma"),
            row.Int("score"),
            row.Text("ranking")
        );
    }
}
