using com.quenmarsh;

namespace Vorn.Client.Creation;

/// <summary>An entry of a list of friends, which gives its friend a seat.</summary>
public sealed class AddFriendToMatchListener : SceneComponent
{
    public Player? Player { get; set; }
    public SceneEvent onFriendAdded { get; } = [];

    public void Event_OnFriendClicked()
    {
        if (Player is null)
            return;
        Finder.FindOrThrow<CreateGamePlayerList>().AddFriend(Player);
        onFriendAdded.Invoke();
    }
}

/// <summary>Shows only the friends who have no seat yet.</summary>
public sealed class FriendsListEntryRenderer : SceneComponent
{
    public required SceneObject playersParent { get; init; }

    protected override void OnEnabled()
    {
        var seats = Finder.FindOrThrow<CreateGamePlayerList>();
        foreach (var entry in playersParent.GetAllInChildren<AddFriendToMatchListener>(includeInactive: true))
            entry.SceneObject.Active = entry.Player is { } friend && !seats.MatchContainsPlayer(friend);
    }
}
