/*
 * Carries one leaderboard place as data and shows it in a row. dirtyUpdate writes the model's
 * rank, name and score to the labels, then asks for the avatar, whose outcome comes back through a
 * callback.
 */
using PelmoraNet.Network.RestApi.Leaderboards;

namespace Vorn.Client.Social.Leaderboards;

/// <summary>One place on the leaderboard.</summary>
public sealed class LeaderboardPlayerDataComponent(int id, int rank, string? name, int score) : VersionedDataComponent
{
    public LeaderboardPlayerDataComponent(GameLeaderboardGetLeaderboardForGameData.Player entry)
        : this(entry.Id, entry.Rank, entry.Name, entry.Score) { }

    public int Id { get; } = id;
    public int Rank { get; } = rank;
    /// <summary>
    /// A null name becomes empty text, so dirtyUpdate needs no check of its own.
    /// </summary>
    public string Name { get; } = name ?? "";
    public int Score { get; } = score;
}

/// <summary>One row of the leaderboard.</summary>
public sealed class LeaderboardPlayer : VersionedSubscriber<LeaderboardPlayerDataComponent>
{
    public required Label rank { get; init; }
    public required Label name { get; init; }
    public required Label score { get; init; }
    public required Image avatar { get; init; }

    protected override void dirtyUpdate()
    {
        (rank.Text, name.Text, score.Text) = ($"{model.Rank}", OutsideText.Show(model.Name), $"{model.Score}");
        // Kept in a local so that a late callback logs the user it asked for, even if the model
        // has changed since.
        var id = model.Id;
        OnlineServices.Application?.AvatarManager.LoadPlayerAvatar(
            id,
            avatar,
            loaded =>
            {
                if (!loaded)
                    Log.Warning($"Failed to load avatar for user {id}");
            }
        );
    }
}
