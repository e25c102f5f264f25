using System.Text.Json;
using static PelmoraNet.Network.RestApi.RestCall;
using Entry = PelmoraNet.Network.RestApi.Leaderboards.GameLeaderboardGetLeaderboardForGameData.Player;

namespace PelmoraNet.Network.RestApi.Leaderboards;

/// <summary>Reads a page of a leaderboard.</summary>
public sealed class GameLeaderboardGetLeaderboardForGameEndpoint(
    string? game,
    string? leaderboard,
    Period period,
    int offset = 0,
    int limit = 20,
    OAuthGate? oauthGate = null
)
    : EndpointWithPaginatedResponse<Entry>(
        Public(
            ".Game.Leaderboard.GetLeaderboardForGame",
            $"/main/v1/game/{Required(game, "'game' argument cannot be null or empty")}"
                + $"/leaderboards/{Required(leaderboard, "'leaderboard' argument cannot be null or empty")}/{period}"
                + Query(("offset", offset), ("limit", limit))
        ),
        oauthGate
    )
{
    protected override PaginatedResult<Entry> ProcessResponse(JsonElement data)
    {
        var board = data.Object("leaderboard");
        var players = board.Array("players", Entry.Read);
        return new GameLeaderboardPaginatedResult<Entry>(
            Page(board, players),
            new(
                board.Text("id"),
                board.Text("game"),
                JsonReading.ByName<Period>(board.Text("period") ?? ""),
                new(players)
            )
        );
    }

    /// <summary>A page that also tells which leaderboard it belongs to.</summary>
    public sealed record GameLeaderboardPaginatedResult<T> : PaginatedResult<T>
    {
        internal GameLeaderboardPaginatedResult(PaginatedResult<T> page, GameLeaderboardGetLeaderboardForGameData board)
            : base(page) => GameLeaderboard = board;

        public GameLeaderboardGetLeaderboardForGameData GameLeaderboard { get; }
    }
}
