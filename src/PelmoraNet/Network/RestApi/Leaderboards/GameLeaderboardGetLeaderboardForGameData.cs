using System.Text.Json;
using static PelmoraNet.Network.RestApi.RecordHashes;

namespace PelmoraNet.Network.RestApi.Leaderboards;

/// <summary>One page of a leaderboard.</summary>
public sealed record GameLeaderboardGetLeaderboardForGameData(
    string? Id,
    string? Game,
    Period Period,
    Unordered<GameLeaderboardGetLeaderboardForGameData.Player> Players
)
{
    public override int GetHashCode() => Hash(Id) ^ Hash(Game) ^ (int)Period ^ Players.GetHashCode();

    public sealed record Player(
        int Rank,
        int Id,
        int Score,
        string? Context,
        string? Name,
        string? Avatar,
        DateTime? When
    )
    {
        public override int GetHashCode() =>
            Rank ^ Id ^ Score ^ Hash(Context) ^ Hash(Name) ^ Hash(Avatar) ^ (When?.GetHashCode() ?? 0);

        internal static Player Read(JsonElement row) =>
            new(
                row.Int("rank"),
                row.Int("id"),
                row.Int("score"),
                row.Text("context"),
                row.Text("name"),
                row.Text("avatar"),
                row.StrictDate("when")
            );
    }
}
