using com.quenmarsh;
using com.quenmarsh.async;

namespace Vorn.Client.Lobby;

/// <summary>
/// The player's friends on the game server, asked for each time the list opens: each is a button that gives that
/// friend the seat being chosen for, and those who have a seat already are left out.
/// </summary>
public sealed class FriendInviteList : SceneComponent
{
    /// <summary>An entry: a button with a <see cref="AddFriendToMatchListener"/> and a label for the name.</summary>
    public required AddFriendToMatchListener entryTemplate { get; init; }
    public required SceneObject content { get; init; }
    public SceneObject? noFriends { get; init; }

    /// <summary>Shown instead when the server did not give the list: an empty list would read as having no friends.</summary>
    public SceneObject? unavailable { get; init; }

    protected override void OnEnabled() => OnlineServices.Server?.GeneralWorkflow.GetBuddyList(Show);

    private void Show(ErrorCode? error, List<PelmoraNet.Network.ScalableServer.GeneralWorkflow.Buddy>? buddies)
    {
        if (!this.Exists() || !IsLive)
            return;
        foreach (var old in content.GetAllInChildren<AddFriendToMatchListener>(includeInactive: true))
            old.SceneObject.Destroy();
        var seats = Finder.TryFind<CreateGamePlayerList>();
        List<Player> friends =
        [
            .. (buddies ?? [])
                .Select(buddy => buddy.player)
                .Where(player => seats?.MatchContainsPlayer(player) != true),
        ];
        foreach (var friend in friends)
        {
            var entry = entryTemplate.Clone(content);
            entry.Player = friend;
            entry.GetInChildren<Label>()?.Text = OutsideText.Show(friend.Name);
        }
        var failed = buddies is null || error is { } code && code != ErrorCode.NoError;
        unavailable?.Active = failed;
        noFriends?.Active = friends.Count == 0 && !failed;
    }
}
