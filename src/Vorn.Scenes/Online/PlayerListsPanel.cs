/*
 * Builds the player lists tab out of interface nodes and wires them to the services' controller,
 * list modules and player card. Panel makes the table, tab strip, search field and card, gives
 * them to one controller, then adds five modules that share the card. CellOf lays out a single
 * player and serves twice: Cell uses it for the rows of the lists, PlayerCard for the player on
 * the card. Much of the wiring goes by position, so the tab templates and module slots must keep
 * the same order, as must the card's buttons and the indexes that pick their handlers.
 */
using PelmoraNet.Network.ScalableServer;
using PelmoraNet.Overlay;
using Vorn.Client.Hud.Players;
using HubTab = PelmoraNet.Overlay.Tab;

namespace Vorn.Scenes.Online;

/// <summary>The player lists tab: a strip of list tabs, a title, the search field, one table and the player's card.</summary>
internal static class PlayerListsPanel
{
    /// <summary>
    /// Both the height of the strip and the side of each square tab in it.
    /// </summary>
    private const float TabSize = 48;
    /// <summary>
    /// The layout height of a row and the cell's regular display height both come from here, so
    /// that the two agree. The player on the card has this height too.
    /// </summary>
    private const float RowHeight = 72;

    public static SceneObject Panel()
    {
        var (table, tableView) = Table();
        var bar = TabStrip();
        var overlay = PlayerCard(out var card);
        // Made ahead of the checkbox it belongs to, because the search field has to name it as the
        // next stop for the focus.
        var toOwners = new Focusable();
        var field = TextField().Named("PlayerList.Search").Grow().InServicesFocus(first: true, next: toOwners);
        // The focus stop and the words sit on the checkbox's own object, so the focus that leaves
        // the field lands on the filter.
        var owners = Checkbox(null)
            .Named("PlayerList.OwnersOnly")
            .With(toOwners, Body().Align(Anchor.Left).Grow().Saying("PlayerList.OwnersOnly"));
        var controller = new PlayersListsContentController
        {
            _tabBar = bar.Get<TabBar>()!,
            // A tab for each module, in the order of their slots below; each says which list it opens.
            _tabTemplates =
            [
                static () => ListTab("tooltip.players.buddies"),
                static () => ListTab("tooltip.players.ignored"),
                static () => ListTab("tooltip.players.lobby"),
                static () => ListTab("tooltip.players.recent"),
                static () => ListTab("tooltip.players.search"),
            ],
            _moduleNameLabel = Heading().OneLine(),
            _moduleInfoLabel = Aside(),
            _tableView = tableView,
            _activityIndicator = Spinner(30).Hidden().SceneObject,
            _gameOwnershipFilterToggle = owners,
            _inputField = field,
        };
        // The labels and the spinner are read back from the controller, so the nodes laid out here
        // are the very ones it writes to.
        var panel = Ui.Panel(
            "PlayerLists",
            bar,
            Row(Theme.Gap, controller._moduleNameLabel.Grow(), controller._activityIndicator).Height(40),
            controller._moduleInfoLabel,
            Divider(),
            // The field across the column, and under it the filter, whose words need the whole width.
            Row(0, field),
            Row(0, owners.Grow()),
            table.GrowTall()
        );
        // The controller sits on the root, beside the modules added below, while the panel and the
        // card's overlay are its children.
        var root = Element("PlayersLists", controller, panel.Fill(Theme.Margin), overlay);
        // The modules join the panel when they are enabled, so they come after it on the same object.
        root.With(
            Module<PlayerListModuleBuddyList>(0, Icon.Friends, "PlayerList.Buddies", card),
            Module<PlayerListModuleIgnoredList>(1, Icon.Ban, "PlayerList.Ignored", card),
            Module<PlayerListModuleLobbyPlayerList>(2, Icon.Map, "PlayerList.Lobby", card),
            Module<PlayerListModuleRecentOpponentList>(3, Icon.Sword, "PlayerList.Recent", card),
            Module<PlayerListModuleSearchList>(4, Icon.Eye, "PlayerList.Search", card, owners: true)
        );
        return root;
    }

    /// <summary>
    /// Each call makes fresh outlets, so no two rows share a label or picture. The modules take
    /// this method as their cell template.
    /// </summary>
    public static SceneObject Cell() => CellOf(new PlayerListModuleCellOutlets(), listed: true).SceneObject;

    /// <summary>
    /// The slot must be the index of the module's tab among the controller's templates: slot 4 goes
    /// with the fifth, the search tab. The key is a stem, so "PlayerList.Buddies" gives
    /// "PlayerList.Buddies.Title" and "PlayerList.Buddies.Placeholder", and both texts must exist
    /// under those names.
    /// </summary>
    private static SceneComponent Module<T>(
        int slot,
        Icon icon,
        string key,
        PlayerOverlayManager card,
        bool owners = false
    )
        where T : PlayerListModule, new() =>
        new T
        {
            _tabIndex = slot,
            _tabIcons = new(Icons.Of(icon)),
            _titleLocalizationKey = key + ".Title",
            _titleColor = Palette.Gilt,
            _cellTemplate = Cell,
            _playerOverlayManager = card,
            _useGameOwnershipFilter = owners,
            _inputFieldPlaceholderLocalziationKey = key + ".Placeholder",
        };

    /// <summary>
    /// The table view is added to the scroll view's own object. The caller therefore gets one
    /// object in two forms: the frame to lay out and the view to hand to the controller.
    /// </summary>
    private static (SceneObject Frame, TableView View) Table()
    {
        var scroll = ScrollView(2).Named("Players");
        var view = scroll.SceneObject.Add<TableView>();
        return (scroll.SceneObject, view);
    }

    /// <summary>
    /// The tab bar is given a container for each direction, but the standing one and its background
    /// start hidden, so the tabs lie in a row. One toggle group serves as both a component of the
    /// strip and the bar's own group.
    /// </summary>
    private static SceneObject TabStrip()
    {
        var (lying, standing) = (Row(Theme.Tight).Named("Tabs"), Sheet("Tabs").Hidden());
        var across = Element("Horizontal", lying).Rect();
        var down = Element("Vertical", standing).Hidden().Rect();
        var group = new ToggleGroup();
        return Element(
                "ListTabs",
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
            )
            .Height(TabSize);
    }

    /// <summary>
    /// A tab holds a full outlet for each direction. Both toggles report to the same handler, so
    /// the tab responds whichever of them is in use.
    /// </summary>
    private static SceneObject ListTab(string tooltip)
    {
        var tab = new HubTab { Horizontal = Outlet(tooltip), Vertical = Outlet(tooltip) };
        tab.Horizontal.toggle.Changed.Add(tab.OnToggleValueChanged);
        tab.Vertical.toggle.Changed.Add(tab.OnToggleValueChanged);
        return Frame("ListTab", TabSize, TabSize, tab, tab.Horizontal.root, tab.Vertical.root);

        static HubTab.TabOutlet Outlet(string tooltip)
        {
            // The icon is caught on the way through the expression, since the outlet needs it as
            // well as the toggle around it. It has no picture yet.
            var toggle = Choice(null, Image(null, 28).As(out var icon)).Fill(3).With(new Focusable()).Tooltip(tooltip);
            return new(toggle.SceneObject, icon, toggle);
        }
    }

    /// <summary>
    /// One player's set of parts. The initializers run once for each instance, so a set must serve
    /// just one cell; it is kept apart from the cell so that PlayerCard can also hand the link
    /// picture to its manager.
    /// </summary>
    private sealed class PlayerListModuleCellOutlets
    {
        public Label Name { get; } = NameLabel().Align(Anchor.Left);
        public Image Avatar { get; } = Image(null, 48);
        public Image Karma { get; } = Image(null, 12).Width(60);
        public Label Rank { get; } = Number();
        public Label Score { get; } = Number();
        public Label Games { get; } = Number();
        public Image Link { get; } = Image(null, 24);
        public SceneObject Owner { get; } = Image(Icon.Crown, 20).Named("Owner").SceneObject;
        public Button Pick { get; } = IconButton(Icon.Plus, null, 34).Named("Pick").With(new Focusable());
    }

    /// <summary>A row of a list, which the keys reach and choose, or the player shown on the card.</summary>
    private static PlayerListModuleCell CellOf(PlayerListModuleCellOutlets parts, bool listed)
    {
        var presence = Presence();
        var cell = new PlayerListModuleCell
        {
            _playerName = parts.Name,
            _avatarImage = parts.Avatar,
            _gameOwnershipIndicator = parts.Owner,
            _pickPlayerButton = parts.Pick,
            _presenceUI = presence.Get<PresenceUI>(),
            _karmaImage = parts.Karma,
            _karmaSprites = CommunityPictures.Reputation,
            _rankText = parts.Rank,
            _scoreText = parts.Score,
            _gameCountText = parts.Games,
            _linkWithCurrentPlayerImage = parts.Link,
            _linkDefaultSprite = CommunityPictures.Relation(LinkWithPlayer.None),
            _linkBuddySprite = CommunityPictures.Relation(LinkWithPlayer.Buddy),
            _linkIgnoredSprite = CommunityPictures.Relation(LinkWithPlayer.Ignored),
            _smallDisplayModeHeight = 64,
            _regularDisplayModeHeight = RowHeight,
            _bigDisplayModeHeight = 84,
        };
        // The button was made without an action, because the cell that handles it did not exist
        // yet.
        parts.Pick.Clicked.Add(cell.OnPickPlayerButtonClicked);
        // Two lines, so that a row fits the narrow column of the hub: who and how they stand to the player, then
        // their standing in the game.
        var row = Row(
                Theme.Gap,
                Stack(parts.Avatar, presence.At(Anchor.BottomRight)),
                Column(
                        2,
                        Row(Theme.Tight, parts.Name.Grow(), parts.Owner, parts.Link),
                        Row(
                            Theme.Tight,
                            parts.Karma,
                            Spacer(),
                            Figure(Icon.Trophy, parts.Rank),
                            Figure(Icon.Star, parts.Score),
                            Figure(Icon.Dice, parts.Games)
                        )
                    )
                    .Grow(),
                parts.Pick
            )
            .On(Surfaces.Well)
            .Padding(new Insets(10, 6));
        // The results are dropped on purpose: these calls attach the cell to its object, which
        // callers then reach through the cell's SceneObject. A listed row can be clicked and
        // focused as a whole; the one on the card is a plain element, though its pick button
        // remains.
        if (listed)
            Clickable(null, row.Fill()).Named("PlayerRow").With(cell, new Focusable()).Height(RowHeight);
        else
            Element("PlayerRow", cell, row.Fill()).Height(RowHeight).Touchable();
        return cell;

        // The fixed width keeps the figures in line from row to row, however many digits they
        // have.
        static SceneObject Figure(Icon icon, Label value) =>
            Row(3, Image(icon, 16), value.FontSize(19).OneLine()).Width(66);
    }

    /// <summary>
    /// Three marks lie on top of one another in a small square, one for each status, and the
    /// component is told which object stands for which.
    /// </summary>
    private static SceneObject Presence()
    {
        var marks = new[] { PresenceStatus.Present, PresenceStatus.Away, PresenceStatus.Absent }
            .Select(status => (status, mark: Image(CommunityPictures.Presence(status)).Named(status.ToString()).Fill()))
            .ToArray();
        var presence = new PresenceUI
        {
            _items = [.. marks.Select(entry => new PresenceUI.Item(entry.status, entry.mark.SceneObject))],
        };
        // All start switched off, or the three would show at once before a status is set.
        foreach (var (_, mark) in marks)
            mark.SceneObject.Active = false;
        return Frame("Presence", 20, 20, [presence, .. marks.Select(entry => (SceneNode)entry.mark)]);
    }

    /// <summary>The card that slides up over the list, with its buttons.</summary>
    private static SceneObject PlayerCard(out PlayerOverlayManager card)
    {
        // Kept in a variable because the link picture goes to two owners, the cell and the card's
        // manager.
        var parts = new PlayerListModuleCellOutlets();
        var cell = CellOf(parts, listed: false);
        var group = new CanvasGroup();
        // The order matters: the manager's outlets and the loop below pick buttons by index, 0 and
        // 1 for buddies, 2 and 3 for ignoring. Each entry fills just one of its two functions,
        // which decides the kind of control it gets. They take the manager as an argument because
        // it is made only after the buttons.
        var buttons = new (
            string Key,
            Func<PlayerOverlayManager, Action<IBuddyInteraction>>? Buddy,
            Func<PlayerOverlayManager, Action<IIgnoredInteraction>>? Ignore
        )[]
        {
            ("PlayerList.AddBuddy", manager => manager.AddToBuddy, null),
            ("PlayerList.RemoveBuddy", manager => manager.RemoveFromBuddy, null),
            ("PlayerList.Ignore", null, manager => manager.AddToIgnored),
            ("PlayerList.StopIgnoring", null, manager => manager.RemoveToIgnored),
        };
        var made = buttons
            .Select(entry =>
                Button(null)
                    .Named(entry.Key)
                    .With(new Focusable())
                    .Set(b => b.GetInChildren<Label>()!.Saying(entry.Key))
            )
            .ToArray();
        var close = IconButton(Icon.Close, null, 38).Named("PlayerListClose").With(new Focusable());
        // AcrossTheBottom comes last in the chain so that its anchors and width are the ones that
        // stay.
        var sheet = Ui.Panel(
                "PlayerCard",
                Row(Theme.Gap, Heading().Saying("PlayerList.Card.Title").Grow(), close),
                Divider(),
                cell.SceneObject,
                // One above the other, each as wide as the card: a language's "add as buddy" can be long.
                Column(Theme.Tight, made)
            )
            .With(group)
            .At(Anchor.Bottom)
            .Set(AcrossTheBottom);
        card = new PlayerOverlayManager
        {
            _canvasGroup = group,
            _playerListModuleCell = cell,
            _linkWithCurrentPlayerImage = parts.Link,
            _addBuddyButton = made[0].SceneObject,
            _removeBuddyButton = made[1].SceneObject,
            _addIgnoredButton = made[2].SceneObject,
            _removeIgnoredButton = made[3].SceneObject,
        };
        var manager = card;
        // A click goes to the control, and the control's event calls the manager. For index 1 the
        // buddy function is set, so the click runs RemoveFromBuddy on the control and its
        // RemoveBuddyEvent reaches the manager's RemoveFromBuddy. For index 3 the ignore function
        // is set, and RemoveIgnoreEvent leads to RemoveToIgnored.
        for (var index = 0; index < made.Length; index++)
        {
            var (_, buddy, ignore) = buttons[index];
            if (buddy is not null)
            {
                var control = new BuddyButton { _selectable = made[index], _graphic = Done(made[index]) };
                (index == 0 ? control.AddBuddyEvent : control.RemoveBuddyEvent).Add(buddy(manager));
                made[index].Clicked.Add(index == 0 ? control.AddToBuddy : control.RemoveFromBuddy);
                made[index].SceneObject.Add(control);
            }
            else if (ignore is not null)
            {
                // This control wants an image where the buddy one takes a canvas group, so the
                // image is fetched from the object that carries the mark's group.
                var control = new IgnoreButton
                {
                    _selectable = made[index],
                    _graphic = Done(made[index]).Get<Image>()!,
                };
                (index == 2 ? control.AddIgnoreEvent : control.RemoveIgnoreEvent).Add(ignore(manager));
                made[index].Clicked.Add(index == 2 ? control.AddToIgnored : control.RemoveFromIgnored);
                made[index].SceneObject.Add(control);
            }
        }
        // Wired only now, as the button had to be laid out in the sheet before the manager was
        // made.
        close.Clicked.Add(manager.Hide);
        // Inset as the panel is, so that the card rises over the list inside the panel's frame and not at the screen's edge.
        return Element("PlayerOverlay", manager, sheet).Fill(Theme.Margin);
    }

    /// <summary>
    /// What a button puts away once its change is made: nothing of the button itself, which the card shows again for the
    /// next player, but a mark of its own that is never drawn.
    /// </summary>
    private static CanvasGroup Done(Button button)
    {
        var mark = Image(null).Named("Done").Untouchable();
        button.SceneObject.With(mark);
        // Switched off at its object, so the mark stays unseen whatever is done to its image or
        // group.
        mark.SceneObject.Active = false;
        // A group that the object already has is used again, so it does not end up with two.
        return mark.SceneObject.GetOrAdd<CanvasGroup>();
    }

    /// <summary>The card is as wide as the list it rises over, and as high as it needs.</summary>
    private static void AcrossTheBottom(SceneObject card)
    {
        // The fitter would otherwise set the width from the contents and override the anchors
        // below.
        card.Get<ContentFitter>()!.Width = false;
        var rect = card.Rect();
        (rect.AnchorMin, rect.AnchorMax) = (Vector2.Zero, Vector2.UnitX);
        // With anchors at both sides, this value is added to the parent's width. In a parent 400
        // wide, zero gives a card of 400, while a leftover 300 would give 700. The height is kept
        // as it was.
        rect.SizeDelta = rect.SizeDelta with { X = 0 };
    }
}
