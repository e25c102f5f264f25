using System.Text.Json;
using static PelmoraNet.Network.RestApi.Games.HistoryPaths;
using static PelmoraNet.Network.RestApi.RestCall;

namespace PelmoraNet.Network.RestApi.Games;

/// <summary>Reads how many games an account played in each year.</summary>
public sealed class UserOnlineGameHistorySummariesEndpoint : Endpoint<ApiOnlineGameHistorySummaries>
{
    public UserOnlineGameHistorySummariesEndpoint(
        int userID,
        string? gameID = null,
        int year = -1,
        OAuthGate? oauthGate = null
    )
        : base(Public(".User.OnlineGame.HistorySummaries", GamesOf(userID) + Suffix(gameID, year)), oauthGate) { }

    public UserOnlineGameHistorySummariesEndpoint(string? gameID = null, int year = -1, OAuthGate? oauthGate = null)
        : base(Private(".User.GetAllGamesSummary", OwnGames + Suffix(gameID, year)), oauthGate) { }

    protected override ApiOnlineGameHistorySummaries ProcessResponse(JsonElement data) =>
        ApiOnlineGameHistorySummaries.Read(data.Object("summaries"));

    private static string Suffix(string? gameID, int year) => "/summary" + Segment(gameID) + Query(("y", Year(year)));
}

/// <summary>Reads the signed-in account's latest games.</summary>
public sealed class UserOnlineGameGetRecentGamesEndpoint(
    string? game = null,
    GameStatus? gameStatus = null,
    OAuthGate? oauthGate = null
)
    : Endpoint<UserOnlineGameGameData[]>(
        Private(".User.OnlineGame.RecentGames", Latest("lastgames", game, gameStatus)),
        oauthGate
    )
{
    protected override UserOnlineGameGameData[] ProcessResponse(JsonElement data) =>
        data.Array("games", UserOnlineGameGameData.Read);
}

/// <summary>Reads the signed-in account's latest opponents.</summary>
public sealed class UserOnlineGameGetRecentOpponentsEndpoint(
    string? game = null,
    GameStatus? gameStatus = null,
    OAuthGate? oauthGate = null
)
    : Endpoint<UserOnlineGameRecentOpponentsData[]>(
        Private(".User.OnlineGame.GetRecentOpponents", Latest("lastopponents", game, gameStatus)),
        oauthGate
    )
{
    protected override UserOnlineGameRecentOpponentsData[] ProcessResponse(JsonElement data) =>
        data.Array("opponents", UserOnlineGameRecentOpponentsData.Read);
}

/// <summary>Reads a page of all the games of an account, or of the signed-in one.</summary>
public sealed class UserOnlineGameGetUserGameArchivesEndpoint : EndpointWithPaginatedResponse<UserOnlineGameGameData>
{
    private const string Module = ".User.OnlineGame.GetUserGameArchives";

    public UserOnlineGameGetUserGameArchivesEndpoint(
        int userID,
        string? gameID = null,
        GameStatus status = 0,
        int year = -1,
        bool ASCOrder = true,
        int offset = -1,
        int limit = -1,
        OAuthGate? oauthGate = null
    )
        : base(Public(Module, GamesOf(userID) + Suffix(gameID, status, year, ASCOrder, offset, limit)), oauthGate) { }

    public UserOnlineGameGetUserGameArchivesEndpoint(
        string? gameID = null,
        GameStatus status = 0,
        int year = -1,
        bool ASCOrder = true,
        int offset = -1,
        int limit = -1,
        OAuthGate? oauthGate = null
    )
        : base(Private(Module, OwnGames + Suffix(gameID, status, year, ASCOrder, offset, limit)), oauthGate) { }

    protected override PaginatedResult<UserOnlineGameGameData> ProcessResponse(JsonElement data) =>
        Page(data, data.Array("games", UserOnlineGameGameData.Read));

    private static string Suffix(string? gameID, GameStatus status, int year, bool ascending, int offset, int limit) =>
        Segment(gameID)
        + Query(
            ("status", Names(status)),
            ("y", Year(year)),
            ("o", ascending ? 1 : null),
            ("offset", AtLeast(1, offset)),
            ("limit", AtLeast(1, limit))
        );
}

internal static class HistoryPaths
{
    public const string OwnGames = "/main/v1/user/me/games";

    private const int FirstYear = 2002;

    public static string GamesOf(int userID) =>
        userID >= 0
            ? $"/main/v1/user/{userID}/games"
            : throw new ArgumentException("'userID' parameter cannot be inf to 0");

    public static string Latest(string list, string? game, GameStatus? status) =>
        game is ""
            ? throw new ArgumentException("'game' parameter cannot be null or empty")
            : $"/main/v1/user/me/{list}{Segment(game)}{Query(("status", Names(status ?? 0)))}";

    public static int? Year(int year) =>
        year is >= 0 and < FirstYear
            ? throw new ArgumentOutOfRangeException(
                nameof(year),
                "This endpoint doesn't support year below 2002.\nSee : docs/online.md"
            )
            : AtLeast(FirstYear, year);

    public static string? Names(GameStatus status) =>
        status <= 0 ? null : string.Join(',', status.ToString().Split(", ").Order(StringComparer.Ordinal));
}
