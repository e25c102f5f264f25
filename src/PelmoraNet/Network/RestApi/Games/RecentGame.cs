using System.Text.Json;
using static PelmoraNet.Network.RestApi.RecordHashes;

namespace PelmoraNet.Network.RestApi.Games;

/// <summary>One of the latest games as the older form of the reply gives it: its options as one text.</summary>
public sealed record RecentGame(
    string? TableId,
    string? Date,
    string? Game,
    string? Options,
    GameStatus? Status,
    string? Variant,
    int Score,
    Unordered<RecentGame.OtherPlayer>? OtherPlayers
)
{
    public RecentGame(JsonElement game)
        : this(
            game.Text("table_id"),
            game.Text("date"),
            game.Text("game"),
            game.Text("options"),
            game.Named<GameStatus>("status"),
            game.Text("variant"),
            game.Int("score"),
            game.OptionalArray("other_players", player => new OtherPlayer(player)) is { } others ? new(others) : null
        ) { }

    public override int GetHashCode() =>
        Hash(TableId) ^ Hash(Date) ^ Hash(Game) ^ Hash(Options) ^ (int)(Status ?? 0) ^ Hash(Variant) ^ Score;

    /// <summary>Someone who sat at the game.</summary>
    public sealed record OtherPlayer(int Id, string? LoginName, string? Avatar, int Score)
    {
        public OtherPlayer(JsonElement player)
            : this(player.Int("id"), player.Text("login_name"), player.Text("avatar"), player.Int("score")) { }

        public override int GetHashCode() => Id ^ Hash(LoginName) ^ Hash(Avatar) ^ Score;
    }
}

/// <summary>The older form of the reply with the latest games.</summary>
public sealed record ApiRecentGameResponse(RecentGame[] games)
{
    /// <summary>Reads the "data" of the reply.</summary>
    public ApiRecentGameResponse(JsonElement data)
        : this(data.Array("games", game => new RecentGame(game))) { }
}
