/*
 * Loads the banner's controller from the skin and stands between it and the hub. The collapse
 * setting and the account event live here, so callers can set or subscribe before a controller
 * exists.
 */
namespace PelmoraNet.Overlay;

/// <summary>The header that tells whether the player is signed in.</summary>
public sealed class LoginBannerContent : CommunityHubContent
{
    public event Action? LoginBannerDidSelectAccount;

    public override Layout DisplayedLayout => Layout.Header;

    public LoginBannerContentController? Controller { get; private set; }

    public bool AllowAutoCollapse
    {
        get;
        set
        {
            field = value;
            Controller?.AllowAutoCollapse = value;
        }
    } = true;

    public override void LoadDisplayedContent(Preferences.DisplayMode displayMode)
    {
        // A second call changes nothing while content is loaded, even for another display mode;
        // dispose first to switch templates.
        if (_root is not null)
            return;

        Controller = Load<LoginBannerContentController>(Skin?.loginBannerContentTemplates[displayMode]);
        // Hands over a value that was set while there was no controller to receive it.
        Controller?.AllowAutoCollapse = AllowAutoCollapse;
        Controller?.LoginBannerDidSelectAccount += () => LoginBannerDidSelectAccount?.Invoke();
    }

    public override void DisposeDisplayedContent()
    {
        base.DisposeDisplayedContent();
        Controller = null;
    }
}
