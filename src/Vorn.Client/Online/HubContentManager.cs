using PelmoraNet.Network.RestApi.Accounts;
using PelmoraNet.Overlay;
using Vorn.Client.Shell;

namespace Vorn.Client.Online;

/// <summary>
/// Keeps the overlay's sign-in banner, and the account panel behind it, on the landing screen alone, and the players
/// and the chat in the lobby while someone is signed in.
/// </summary>
public sealed class HubContentManager : SceneComponent
{
    private LoginBannerContent? loginBannerContent;
    private UserAccountContent? userAccountContent;
    private PlayersListsContent? playersListsContent;
    private ChatContent? chatContent;
    private CommunityHub? followedHub;
    private bool inLobby;

    private static CommunityHub? Hub => OnlineServices.Application?.CommunityHub;

    protected override void OnStart() => OnlineServices.Application?.SceneTransitionManager.SceneDidLoad += Follow;

    /// <summary>The hub starts on the application's first frame, which may come after this one's.</summary>
    protected override void OnFrame()
    {
        if (followedHub == Hub || Hub is not { } hub)
            return;

        followedHub = hub;
        hub.UserDetailsDidChange += FollowUser;
    }

    protected override void OnDestroyed() => followedHub?.UserDetailsDidChange -= FollowUser;

    private void Follow(Scene scene)
    {
        inLobby = scene.Name == SceneNames.Lobby;
        FollowUser(OnlineServices.User);
        // With no server there is nobody to sign in with.
        if (scene.Name == "Landing" && OnlineServices.AreConfigured)
        {
            ShowBanner();
            return;
        }
        RemoveBanner();
        closeUserAccount();
    }

    /// <summary>The other players and the lobby's chat are there for whoever is signed in and in the lobby.</summary>
    private void FollowUser(User? user)
    {
        var shown = user is not null && inLobby;
        if (shown && playersListsContent is null && Hub is { } hub)
        {
            hub.AddContent(playersListsContent = new());
            hub.AddContent(chatContent = new());
            chatContent.Reset(null);
        }
        else if (!shown && playersListsContent is not null)
        {
            Hub?.RemoveContent(playersListsContent);
            Hub?.RemoveContent(chatContent!);
            chatContent!.Clean();
            (playersListsContent, chatContent) = (null, null);
        }
    }

    private void ShowBanner()
    {
        if (loginBannerContent is not null || Hub is not { } hub)
            return;
        hub.AddContent(loginBannerContent = new());
        loginBannerContent.LoginBannerDidSelectAccount += loginBannerSelectAccount;
    }

    private void RemoveBanner()
    {
        if (loginBannerContent is null)
            return;
        loginBannerContent.LoginBannerDidSelectAccount -= loginBannerSelectAccount;
        Hub?.RemoveContent(loginBannerContent);
        loginBannerContent = null;
    }

    private void loginBannerSelectAccount()
    {
        if (userAccountContent is not null)
        {
            closeUserAccount();
            return;
        }
        userAccountContent = new();
        Hub?.AddContent(userAccountContent);
        userAccountContent.UserAccountDidClose += closeUserAccount;
    }

    private void closeUserAccount()
    {
        if (userAccountContent is null)
            return;
        userAccountContent.UserAccountDidClose -= closeUserAccount;
        Hub?.RemoveContent(userAccountContent);
        userAccountContent = null;
    }
}
