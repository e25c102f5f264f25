using PelmoraNet.Overlay;

namespace Vorn.Client.Online;

/// <summary>Keeps the overlay's sign-in banner, and the account panel behind it, on the landing screen alone.</summary>
public sealed class HubContentManager : SceneComponent
{
    private LoginBannerContent? loginBannerContent;
    private UserAccountContent? userAccountContent;

    private static CommunityHub? Hub => OnlineServices.Application?.CommunityHub;

    protected override void OnStart() => OnlineServices.Application?.SceneTransitionManager.SceneDidLoad += Follow;

    private void Follow(Scene scene)
    {
        // With no server there is nobody to sign in with.
        if (scene.Name == "Landing" && OnlineServices.AreConfigured)
        {
            ShowBanner();
            return;
        }
        RemoveBanner();
        closeUserAccount();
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
