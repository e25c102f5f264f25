using PelmoraNet.Overlay;

namespace Vorn.Client.Online;

/// <summary>Keeps the overlay's sign-in banner, and the account panel behind it, on the landing screen alone.</summary>
public sealed class HubContentManager : SceneComponent
{
    private LoginBannerContent? loginBannerContent;
    private UserAccountContent? userAccountContent;
    private PlayersListsContent? playersListsContent;
    private ChatContent? chatContent;
    private bool onLanding;
    private CommunityHub? followedHub;

    private static CommunityHub? Hub => OnlineServices.Application?.CommunityHub;

    protected override void OnStart() => OnlineServices.Application?.SceneTransitionManager.SceneDidLoad += Follow;

    /// <summary>The hub starts on the application's first frame, which may come after this one's.</summary>
    protected override void OnFrame()
    {
        if (followedHub is not null || Hub is not { } hub)
            return;

        followedHub = hub;
        hub.UserDetailsDidChange += FollowUser;
    }

    private void Follow(Scene scene)
    {
        // With no server there is nobody to sign in with.
        onLanding = scene.Name == "Landing" && OnlineServices.AreConfigured;
        FollowUser(OnlineServices.User);
        if (onLanding)
        {
            ShowBanner();
            return;
        }
        RemoveBanner();
        closeUserAccount();
    }

    /// <summary>A signed-in player finds the other players and the chat beside the menu.</summary>
    private void FollowUser(PelmoraNet.Network.RestApi.Accounts.User? user)
    {
        if (user is not null && onLanding && playersListsContent is null && Hub is { } hub)
        {
            hub.AddContent(playersListsContent = new());
            hub.AddContent(chatContent = new());
            chatContent.Reset(null);
        }
        else if ((user is null || !onLanding) && playersListsContent is not null)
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
