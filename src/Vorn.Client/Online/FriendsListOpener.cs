using PelmoraNet.Overlay;

namespace Vorn.Client.Online;

/// <summary>
/// The lobby's way to the player's friends: shown, it brings the overlay's players forward on the list of friends, and
/// puts itself away again so that the next click can show it once more.
/// </summary>
public sealed class FriendsListOpener : SceneComponent
{
    private bool tabSelected;

    private static CommunityHub? Hub => OnlineServices.Application?.CommunityHub;

    protected override void OnEnabled() => tabSelected = false;

    protected override void OnFrame()
    {
        if (Hub is not { CommunityHubLayout: { } layout } hub)
        {
            SceneObject.Active = false;
            return;
        }
        // The list's panel listens for which list to show only once its tab is open, a frame after it is chosen.
        if (!tabSelected && hub.CommunityHubContents.OfType<PlayersListsContent>().FirstOrDefault() is { } players)
        {
            layout.SetIsCollapsed(false, animated: true);
            layout.SelectTabContent(players);
            tabSelected = true;
            return;
        }
        OnlineServices.Application?.NotificationCenter.PostNotification(
            new ShowPlayerListModuleNotification(PlayerListModuleBuddyList.kModuleName)
        );
        SceneObject.Active = false;
    }
}
