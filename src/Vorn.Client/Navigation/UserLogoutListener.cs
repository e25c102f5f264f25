/*
 * Passes the account panel's UserDidLogOut on to onLoggedOut. Enabling subscribes to the hub's
 * layout changes, each of which looks for the panel and has Follow subscribe to it; disabling
 * drops both subscriptions.
 */
using PelmoraNet.Overlay;

namespace Vorn.Client.Navigation;

/// <summary>Raises an event when the player signs out in the community overlay.</summary>
public sealed class UserLogoutListener : SceneComponent
{
    private UserAccountContent? userAccountContent;

    public SceneEvent onLoggedOut { get; } = [];

    private static CommunityHub? Hub => OnlineServices.Application?.CommunityHub;

    protected override void OnEnabled() => Hub?.layoutDidChange += FindAccountPanel;

    protected override void OnDisabled()
    {
        Hub?.layoutDidChange -= FindAccountPanel;
        Follow(null);
    }

    private void FindAccountPanel(Vector2 safeAreaMin, Vector2 safeAreaMax)
    {
        // A layout without the panel leaves the last one followed.
        if (Hub?.CommunityHubContents.OfType<UserAccountContent>().FirstOrDefault() is { } panel)
            Follow(panel);
    }

    private void Follow(UserAccountContent? panel)
    {
        // Unsubscribing first keeps a panel found again at each layout change from raising the
        // event several times for one logout.
        userAccountContent?.UserDidLogOut -= onLoggedOut.Invoke;
        userAccountContent = panel;
        userAccountContent?.UserDidLogOut += onLoggedOut.Invoke;
    }
}
