/*
 * Loads the account panel that the skin offers for a display mode, passes the tab's settings to
 * its controller, and relays the controller's closing and logging out to the tab's own listeners.
 */
using Stage.Animation;

namespace PelmoraNet.Overlay;

/// <summary>The tab that shows the signed-in account.</summary>
public sealed class UserAccountContent : CommunityHubContent
{
    public event Action? UserAccountDidClose;
    public event Action? UserDidLogOut;

    public override Layout DisplayedLayout => Layout.Tab;

    public UserAccountContentController? Controller { get; private set; }

    public bool shouldDisplayCloseButton { get; set; } = true;

    public override void LoadDisplayedContent(Preferences.DisplayMode displayMode)
    {
        // A panel that is already loaded stays, so the handlers below are not attached to its
        // controller a second time.
        if (_root is not null)
            return;

        TabIcons = Skin?.userAccountContentIcons;
        Controller = Load<UserAccountContentController>(Skin?.userAccountContentTemplates[displayMode]);
        _root?.Get<Animator>()?.SetBool(UserAccountCues.On, true);
        Controller?.shouldDisplayCloseButton = shouldDisplayCloseButton;
        Controller?.UserAccountDidClose += Close;
        Controller?.UserDidLogOut += () => UserDidLogOut?.Invoke();
    }

    public override void DisposeDisplayedContent()
    {
        base.DisposeDisplayedContent();
        Controller = null;
    }

    private void Close()
    {
        // The animator gets its cue before the listeners hear of the closing.
        _root?.Get<Animator>()?.SetBool(UserAccountCues.On, false);
        UserAccountDidClose?.Invoke();
    }
}
