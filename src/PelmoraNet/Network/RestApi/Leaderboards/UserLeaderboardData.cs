using System.Text.Json;

namespace PelmoraNet.Network.RestApi.Leaderboards;

/// <summary>One account's entry in one period of a leaderboard. A rank or score of -1 is unset.</summary>
public sealed class UserLeaderboardData
{
    private UserLeaderboardData(Builder builder) =>
        (Rank, Score, Context, When, IsNew) = (
            builder.GetRank,
            builder.GetScore,
            builder.GetContext,
            builder.GetWhen,
            builder.GetIsNew
        );

    public int Rank { get; }
    public int Score { get; }
    public string? Context { get; }
    public DateTime? When { get; }
    public bool? IsNew { get; }

    internal static Builder Read(JsonElement entry) =>
        new Builder()
            .Score(entry.Int("score"))
            .Context(entry.Text("context"))
            .Rank(entry.Int("rank"))
            .When(entry.StrictDate("when"));

    internal static Dictionary<string, object?> Body(UserLeaderboardData? entry) =>
        entry is null or { Score: -1 }
            ? throw new ArgumentException("A score must be specified to call this endpoint")
            : RestCall.Body(("score", entry.Score), ("context", entry.Context is "" ? null : entry.Context));

    public sealed class Builder : Builder<UserLeaderboardData>
    {
        private const int LongestContext = 200;

        public int GetScore { get; private set; } = -1;
        public string? GetContext { get; private set; }
        public int GetRank { get; private set; } = -1;
        public DateTime? GetWhen { get; private set; }
        public bool? GetIsNew { get; private set; }

        public Builder Score(int score) => With(() => GetScore = score);

        public Builder Context(string? context) => With(() => GetContext = context);

        public Builder Rank(int rank) => With(() => GetRank = rank);

        public Builder When(DateTime? when) => With(() => GetWhen = when);

        public Builder IsNew(bool isNew) => With(() => GetIsNew = isNew);

        public override BuilderErrors[]? Validate() =>
            GetContext?.Length > LongestContext
                ? [new("Context", "\"context\" length must not exceed 200 characters")]
                : null;

        protected internal override UserLeaderboardData Create() => new(this);

        /// <summary>The entry that an answer holds, built without the checks of what a player sends.</summary>
        internal UserLeaderboardData BuildAnswer()
        {
            var built = Build(mustValidate: false);
            return built.Error is { } errors
                ? throw new RefusedAnswer(new LeaderboardScoringInfoError(errors))
                : built.Value!;
        }

        private Builder With(Action change)
        {
            change();
            return this;
        }
    }
}
