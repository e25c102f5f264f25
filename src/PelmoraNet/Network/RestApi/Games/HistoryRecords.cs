using System.Globalization;
using System.Text.Json;
using static PelmoraNet.Network.RestApi.RecordHashes;

namespace PelmoraNet.Network.RestApi.Games;

/// <summary>How many games an account played, for each game and year.</summary>
public sealed record ApiOnlineGameHistorySummaries(Unordered<ApiOnlineGameHistorySummaries.Game> Summaries)
{
    public bool Contains(Game game) => Summaries.Contains(game);

    internal static ApiOnlineGameHistorySummaries Read(JsonElement summaries) =>
        new(new Unordered<Game>([.. summaries.EnumerateObject().Select(Game.Read)]));

    public readonly record struct Game(string ID, IReadOnlyDictionary<int, Game.SummaryGameData> SummaryPerYear)
    {
        public bool Equals(Game other) => ID == other.ID && !SummaryPerYear.Diff(other.SummaryPerYear).Any();

        public override int GetHashCode() => ID.GetHashCode(StringComparison.Ordinal);

        internal static Game Read(JsonProperty game) =>
            new(
                game.Name,
                game.Value.EnumerateObject()
                    .ToDictionary(year => YearOf(year.Name), year => SummaryGameData.Read(year.Value))
            );

        /// <summary>A year key is a decimal integer alone, without spaces around it, in any culture.</summary>
        private static int YearOf(string key) =>
            int.Parse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

        public readonly record struct SummaryGameData(
            string? Game,
            string? Variant,
            int Year,
            int Count,
            int CountFinished
        )
        {
            public override int GetHashCode() =>
                unchecked(((((Hash(Game) * 397) ^ Hash(Variant)) * 397 ^ Year) * 397 ^ Count) * 397 ^ CountFinished);

            internal static SummaryGameData Read(JsonElement year) =>
                new(
                    year.Text("game"),
                    year.Text("variant"),
                    year.Int("year"),
                    year.Int("count"),
                    year.Int("count_finished")
                );
        }
    }
}

/// <summary>One game of an account's history.</summary>
public sealed record UserOnlineGameGameData(
    string? TableId,
    string? Date,
    string? Game,
    Unordered<string> Options,
    GameStatus? Status,
    string? Variant,
    int Score,
    Unordered<UserOnlineGameGameData.OtherPlayer>? OtherPlayers
)
{
    public override int GetHashCode() => Hash(TableId) ^ Hash(Date) ^ Hash(Game) ^ (int)(Status ?? 0) ^ Score;

    internal static UserOnlineGameGameData Read(JsonElement game) =>
        new(
            game.Text("table_id"),
            game.Text("date"),
            game.Text("game"),
            new((game.Text("options") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries)),
            string.IsNullOrWhiteSpace(game.Text("status")) ? 0 : game.Named<GameStatus>("status"),
            game.Text("variant"),
            game.Int("score"),
            game.OptionalArray("other_players", OtherPlayer.Read) is { } others ? new(others) : null
        );

    public sealed record OtherPlayer(int Id, string? LoginName, string? Avatar, int Score)
    {
        public override int GetHashCode() => Id;

        internal static OtherPlayer Read(JsonElement player) =>
            new(player.Int("id"), player.Text("login_name"), player.Text("avatar"), player.Int("score"));
    }
}

/// <summary>A recent opponent, with the games played against them.</summary>
public sealed record UserOnlineGameRecentOpponentsData(
    int Id,
    string? LoginName,
    string? Avatar,
    string? LastGameDate,
    Unordered<UserOnlineGameRecentOpponentsData.Game> Games
)
{
    public override int GetHashCode() => Id ^ Hash(LoginName) ^ Hash(Avatar) ^ Hash(LastGameDate);

    internal static UserOnlineGameRecentOpponentsData Read(JsonElement opponent) =>
        new(
            opponent.Int("id"),
            opponent.Text("login_name"),
            opponent.Text("avatar"),
            opponent.Text("last_game_date"),
            new(opponent.Array("games", Game.Read))
        );

    public sealed record Game(
        string? TableId,
        string? GameName,
        string? Date,
        GameStatus? Status,
        int OtherScore,
        int Score
    )
    {
        public override int GetHashCode() =>
            Hash(TableId) ^ Hash(GameName) ^ Hash(Date) ^ (int)(Status ?? 0) ^ OtherScore ^ Score;

        internal static Game Read(JsonElement game) =>
            new(
                game.Text("table_id"),
                game.Text("game"),
                game.Text("date"),
                game.Named<GameStatus>("status"),
                game.Int("other_score"),
                game.Int("score")
            );
    }
}
