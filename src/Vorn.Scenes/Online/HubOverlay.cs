/*
 * Builds the overlay that holds the online services' panels, and the templates they are made from.
 * Layout gives the root, where the focus layer is shared with the component that moves the keys in
 * and out. Skin passes the other builders on as delegates, so a panel is built when the services
 * call for it. Those builders follow one pattern: make the controller, fill its fields with
 * controls, and bind clicks to its methods, which is why the controller comes before its buttons.
 * The tooltips instead read the current skin and account whenever their text is asked for.
 */
using PelmoraNet.Foundation;
using PelmoraNet.Overlay;
using Vorn.Client.Previews;
using Vorn.Scenes.Art.Painting;
using Vorn.Scenes.Previews;
using Zrk.Foundation.Text;
using HubTab = PelmoraNet.Overlay.Tab;

namespace Vorn.Scenes.Online;

/// <summary>The overlay of the online services: the sign-in banner, the account panel and the tabs that hold it.</summary>
internal static class HubOverlay
{
    /// <summary>
    /// Shared by the collapse handle, the tabs and both forms of the bar, so that they stay equally
    /// thick.
    /// </summary>
    private const float BarThickness = 56;
    private const float BannerWidth = 300;
    /// <summary>
    /// Equals the indicator's 52 plus the tile's padding of 12 on both sides; change one and the
    /// others must follow.
    /// </summary>
    private const float BannerHeight = 76;

    // The account's buttons span the panel, so their points need less room beside the label than a plate alone keeps.
    private const float ActionPadding = 22;

    /// <summary>
    /// The focus layer starts disabled. HubKeys gets the same instance and turns it on when the
    /// keys enter the panels and off when they leave.
    /// </summary>
    public static SceneObject Layout()
    {
        var container = Sheet("Container");
        var layer = new FocusableLayer { Enabled = false };
        return Overlay(
            "CommunityHubLayout",
            Tiers.Menus + 50,
            new CommunityHubLayout { container = container.Rect() },
            layer,
            new HubKeys { layer = layer },
            container
        );
    }

    /// <summary>
    /// The icon sets made here do more than decorate: TabTooltip compares a tab's icons with them
    /// to learn which panel it opens. A new kind of tab needs a set of its own here and a case
    /// there.
    /// </summary>
    public static CommunityHubSkin Skin() =>
        new()
        {
            expandCollapseButtonTemplates = new(Handle),
            collapseButtonInHorizontalTabBarIcon = Icons.Of(Icon.Up),
            expandButtonInHorizontalTabBarIcon = Icons.Of(Icon.Down),
            collapseButtonInVerticalTabBarIcon = Icons.Of(Icon.Right),
            expandButtonInVerticalTabBarIcon = Icons.Of(Icon.Left),
            tabBarTemplates = new(Bar),
            tabTemplates = new(BarTab),
            loginBannerContentTemplates = new(Banner),
            userAccountContentTemplates = new(Account),
            userAccountContentIcons = new(Icons.Of(Icon.Player)),
            playersListsContentTemplates = new(PlayerListsPanel.Panel),
            playersListsContentIcons = new(Icons.Of(Icon.Friends)),
            chatContentTemplates = new(ChatPanel.Panel),
            chatContentIcons = new(Icons.Of(Icon.Chat)),
        };

    /// <summary>
    /// The arrow handed to the component is the button's own image, so it can be reached without a
    /// search later.
    /// </summary>
    private static SceneObject Handle()
    {
        var handle = new ExpandCollapseButton();
        var button = IconButton(Icon.Right, handle.OnButtonClicked, BarThickness).With(handle, new Focusable());
        handle.Arrow = button.GetInChildren<Image>()!.Rect();
        return button.SceneObject;
    }

    /// <summary>
    /// One template covers both directions: a lying and a standing strip, each with its own
    /// container for tabs. A single toggle group serves both.
    /// </summary>
    private static SceneObject Bar()
    {
        var (lying, standing) = (Sheet("Tabs"), Sheet("Tabs"));
        // The lying strip is anchored from 0 to 1 across and at half height, so its size of (0,
        // 56) means the parent's full width and a height of 56. The standing one swaps the axes.
        var across = Element("Horizontal", lying).On(Surfaces.Well).Rect();
        var down = Element("Vertical", standing).On(Surfaces.Well).Rect();
        (across.AnchorMin, across.AnchorMax, across.SizeDelta) = (new(0, 0.5f), new(1, 0.5f), new(0, BarThickness));
        (down.AnchorMin, down.AnchorMax, down.SizeDelta) = (new(0.5f, 0), new(0.5f, 1), new(BarThickness, 0));
        var group = new ToggleGroup();
        return Element(
            "TabBar",
            group,
            across,
            down,
            new TabBar
            {
                toggleGroup = group,
                HorizontalBackground = across,
                VerticalBackground = down,
                HorizontalTabContainer = lying.Rect(),
                VerticalTabContainer = standing.Rect(),
            }
        );
    }

    /// <summary>
    /// A tab carries two complete outlets, one for each direction of the bar. Both toggles report
    /// to the same method, so the tab reacts alike whichever is clicked.
    /// </summary>
    private static SceneObject BarTab()
    {
        var tab = new HubTab { Horizontal = Outlet(), Vertical = Outlet() };
        tab.Horizontal.toggle.Changed.Add(tab.OnToggleValueChanged);
        tab.Vertical.toggle.Changed.Add(tab.OnToggleValueChanged);
        return Frame("Tab", BarThickness, BarThickness, tab, tab.Horizontal.root, tab.Vertical.root);

        static HubTab.TabOutlet Outlet()
        {
            // The image starts empty, and the outlet returns it with the toggle so that the tab
            // can set its icon later. The tooltip sits inside the tab, where it can find it among
            // its parents.
            var toggle = Choice(null, Image(null, 30).As(out var icon))
                .Fill(4)
                .With(new Focusable())
                .Touchable()
                .With(TabTooltip.Make());
            return new(toggle.SceneObject, icon, toggle);
        }
    }

    /// <summary>
    /// The bar's tabs share one template and learn what they open only from the icons that they are given, so the
    /// pointer resting on one names the panel whose icons it shows; the arrow of a cramped bar names nothing.
    /// </summary>
    private sealed class TabTooltip : TextPalara
    {
        public static TabTooltip Make() =>
            new()
            {
                palaraTemplate = Tooltips.Template,
                palaraOffset = new Vector2(0, -Tooltips.Clearance),
                forcePalaraLocationOffset = true,
            };

        /// <summary>
        /// Works out the key afresh at each call, because the tab's icons are given after the
        /// template is built. Outside a tab, without a skin or with unknown icons the key is null.
        /// It has to be set before the base method runs, which makes the text.
        /// </summary>
        protected override string? adjustText()
        {
            var icons = GetInParents<HubTab>()?.Icons;
            var skin = CoreApplication.Instance.CommunityHubLauncher.communityHubSkin;
            Tooltip =
                icons is null || skin is null ? null
                : icons == skin.playersListsContentIcons ? "tooltip.hub.players"
                : icons == skin.chatContentIcons ? "tooltip.hub.chat"
                : icons == skin.userAccountContentIcons ? "tooltip.hub.account"
                : null;
            return base.adjustText();
        }
    }

    /// <summary>Drawn in to its tile, the banner shows only the player's picture: the pointer resting on it names him.</summary>
    private sealed class BannerTooltip : TextPalara
    {
        /// <summary>
        /// The text under this key takes the player's login name as its argument.
        /// </summary>
        public const string SignedInKey = "tooltip.banner.signedIn";

        public static BannerTooltip Make() =>
            new()
            {
                palaraTemplate = Tooltips.Template,
                palaraOffset = new Vector2(0, -Tooltips.Clearance),
                forcePalaraLocationOffset = true,
            };

        /// <summary>
        /// Gives a text only for a signed-in account whose login name is not empty; otherwise null.
        /// The name comes from outside the game, so it passes through OutsideText before it is put
        /// in the sentence.
        /// </summary>
        protected override string? adjustText() =>
            CoreApplication.Instance.OAuthGate is { HasPrivateToken: true, UserDetails.LoginName: { Length: > 0 } name }
                ? L.LT(SignedInKey, OutsideText.Show(name))
                : null;
    }

    private static SceneObject Banner()
    {
        // The positions are offsets from the top right corner. Collapsing shifts the content right
        // by 300 - 76 = 224 less the gap, exactly the width of the buttons' plate, and hiding
        // shifts it by its full width of 300. All three keep the same height, so the banner slides
        // sideways.
        var banner = new LoginBannerContentController
        {
            ExpandedPosition = new(-Theme.Margin, -Theme.Margin),
            // Collapsed, the indicator's own tile stays whole on the screen, and the buttons' plate lies just beyond its edge.
            CollapsedPosition = new(BannerWidth - BannerHeight - Theme.Tight, -Theme.Margin),
            HiddenPosition = new(BannerWidth, -Theme.Margin),
            networkErrorIndicator = Image(Icon.Ban, 34).Tint(Palette.Dim).SceneObject,
            notAuthenticatedAvatarGroup = Image(Icon.Player, 38).Tint(Palette.Muted).SceneObject,
            authenticatingAvatarGroup = Spinner(34).SceneObject,
            avatarImage = Image(null, 48),
        };
        // The picture is itself the whole signed-in group, so showing or hiding that group acts on
        // the image directly.
        banner.authenticatedAvatarGroup = banner.avatarImage.SceneObject;
        banner.loginButton = Button(null, banner.OnLoginButtonClicked).Grow().With(new Focusable());
        // The sign-in caption is fixed here, while the account button's label is handed to the
        // controller to be written.
        banner.loginButton.GetInChildren<Label>()!.Saying("LoginBanner.SignIn");
        banner.accountButton = Button(null, banner.OnAccountButtonClicked).Grow().With(new Focusable());
        banner.accountButtonText = banner.accountButton.GetInChildren<Label>()!;

        // The four states lie in one clickable area, so a click reaches the same method whichever
        // of them is showing.
        var indicator = Clickable(
            banner.OnBannerClicked,
            banner.networkErrorIndicator,
            banner.notAuthenticatedAvatarGroup,
            banner.authenticatingAvatarGroup,
            banner.authenticatedAvatarGroup
        );
        var tile = Row(0, indicator.Size(52).With(BannerTooltip.Make()))
            .On(Surfaces.Panel)
            .Padding(12)
            .Size(BannerHeight, BannerHeight);
        // Takes the width that the tile and the gap leave of the banner's 300; the collapsed
        // position counts on that.
        var buttons = Row(Theme.Tight, banner.loginButton, banner.accountButton)
            .On(Surfaces.Panel)
            .Padding(12)
            .Grow()
            .Height(BannerHeight);
        var content = Row(Theme.Tight, tile, buttons).Size(BannerWidth, BannerHeight).At(Anchor.TopRight);
        // The controller moves this inner content and not the frame, which stays put and keeps a
        // margin above and below it.
        banner.contentTransform = content.Rect();
        return Frame("LoginBanner", BannerWidth, BannerHeight + 2 * Theme.Margin, banner, content)
            .Set(frame => frame.Rect().Pivot = Vector2.One);
    }

    /// <summary>
    /// The sign-in notice and the spinner stand beside the content column, so they can show while
    /// it is hidden. The notice for minors lies inside the column and goes with it.
    /// </summary>
    private static SceneObject Account()
    {
        var account = new UserAccountContentController
        {
            title = Heading().OneLine(),
            avatarImage = Image(null, 110),
            activityIndicator = Row(0, Spinner()),
            notAuthenticatedIndicator = Aside().Saying("UserAccount.SignedOut").SceneObject,
            coppaIndicator = Aside().Saying("UserAccount.Minor").SceneObject,
            getMyPasswordResultLabel = Aside(),
        };
        account.closeButton = IconButton(Icon.Close, account.OnCloseButtonClicked, 38).With(new Focusable());
        account.getMyPasswordButton = Action("UserAccount.ResetPassword", account.OnGetMyPasswordButtonClicked);
        account.updateMyEmailButton = Action("UserAccount.UpdateEmail", account.OnUpdateMyEmailButtonClicked);
        // Each label is stored in the controller and placed in its row by the same expression, so
        // a fact added here needs both halves.
        account.content = Column(
            Theme.Gap,
            Row(0, account.avatarImage),
            Fact("UserAccount.Name", account.nameLabel = Body()),
            Fact("SSO.LoginName", account.loginNameLabel = Body()),
            Fact("UserAccount.Number", account.userIdentifierLabel = Body()),
            Fact("UserAccount.Email", account.emailLabel = Body()),
            Fact("UserAccount.Registered", account.registeredLabel = Body()),
            account.coppaIndicator,
            Rule(),
            Action("UserAccount.Edit", account.OnEditMyAccountButtonClicked),
            account.getMyPasswordButton,
            account.getMyPasswordResultLabel,
            account.updateMyEmailButton,
            Action("UserAccount.SignOut", account.OnLogoutButtonClicked)
        );
        // The title is clickable and toggles the SDK version, though nothing about it looks like a
        // button.
        var panel = Panel(
            "Account",
            Row(Theme.Gap, Clickable(account.OnToggleSDKVersion, account.title), Spacer(), account.closeButton),
            Divider(),
            account.activityIndicator,
            account.notAuthenticatedIndicator,
            account.content
        );
        return Element("UserAccount", account, panel.Align(Anchor.Top).Fill(Theme.Margin)).ShownBy(UserAccountCues.On);

        // The value is held to one line at the right and takes the space beside its caption, so a
        // long address or name does not make the row taller.
        static SceneObject Fact(string key, Label value) =>
            Row(Theme.Gap, Caption().Saying(key), value.OneLine().Align(Anchor.Right).Grow());

        // The key serves twice, as the object's name and as the caption. Renaming it changes both.
        static Button Action(string key, Action clicked) =>
            Button(null, clicked)
                .Named(key)
                .Padding(new Insets(ActionPadding, 0))
                .With(new Focusable())
                .Set(button => button.GetInChildren<Label>()!.Saying(key));
    }
}
