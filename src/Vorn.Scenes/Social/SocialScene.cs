/*
 * Assembles the social overlay of a match and connects its feeds, tabs, chat input, herald button
 * and answer menu. Build makes the feeds and actions first, since PlaymatChatMenu takes references
 * to them, then ties each page to its tab and gathers everything in one overlay. The answer menu
 * is linked both ways: request items in the alliance feed open it, and hiding the panel closes it.
 * BoardWatchers and PactRows make separate parts that Build does not place.
 */
using PelmoraNet.Chatting;
using Vorn.Client.Social.Alliances;
using Vorn.Client.Social.Chat;
using Vorn.Client.Social.Feeds;
using Vorn.Scenes.Art.Painting;
using Zrk.Client.Binding;

namespace Vorn.Scenes.Social;

/// <summary>The herald's panel of a match: history, diplomacy and, online, chat.</summary>
public static class SocialScene
{
    private const float PanelWidth = 470;
    private const float FeedHeight = 330;
    /// <summary>
    /// Shared by the panel and the herald button, so that their upper edges stay level.
    /// </summary>
    private const float RimOffset = 344;
    /// <summary>
    /// The number of crest slots in each of a player's two pact rows.
    /// </summary>
    private const int MostPartners = 5;

    public static SceneObject Build()
    {
        // One label and one banner serve all three actions below. ShownBy also gives the banner
        // its animator, so it has to run before the actions ask for that animator with Require.
        var prompt = Instruction();
        var banner = Ribbon("Prompt", prompt)
            .Padding(new Insets(90, 12))
            .At(Anchor.Top, y: 130)
            .Untouchable()
            .ShownBy(AllianceCues.On);
        // Comes before the feed items, whose request buttons need its Open.
        var answers = Answers();
        var items = new FeedItems(answers.Open);

        var chat = new MainChatFeed { scrollRect = Feed(), chatTemplate = FeedItems.ChatLine() };
        var history = new HistoryLogFeed { scrollRect = Feed(), logTemplate = FeedItems.HistoryLine() };
        var diplomacy = items.AllianceFeed(Feed());
        // The order matters: ActionRow pairs these with its icons, texts and key hints by
        // position.
        AllianceActionHandler[] actions =
        [
            new RequestAllianceAction { prompt = prompt, promptAnimator = banner.Require<Animator>() },
            new RequestSupportAction { prompt = prompt, promptAnimator = banner.Require<Animator>() },
            new WarnOfThreatAction { prompt = prompt, promptAnimator = banner.Require<Animator>() },
        ];

        // Theme.Margin + 60 leaves room for the herald button at the same rim: the button is 52
        // wide and starts at Theme.Margin, so a gap of 8 remains between the two.
        var panel = Panel("Herald")
            .Padding(new Insets(18, 16))
            .Width(PanelWidth)
            .At(Anchor.TopRight, Theme.Margin + 60, RimOffset);
        // GetOrAdd creates the panel's animator here. ShownBy further down finds the same one and
        // adds its layer to it, so the menu and the panel's entrance work on one animator.
        var menu = new PlaymatChatMenu
        {
            animator = panel.GetOrAdd<Animator>(),
            mainChatFeed = chat,
            historyLogFeed = history,
            allianceLogFeed = diplomacy,
            allianceActionHandlers = actions,
            chatToggle = Tab("chat.tab.chat"),
            allianceToggle = Tab("chat.tab.alliance"),
            chatInput = TextField("chat.placeholder").Set(field => field.KeepsFocusOnEnter = true).Grow(),
            sendMessageButton = IconButton(Icon.Send, size: 42),
            chatInterpreters = [new CodeInterpreter(), new DateInterpreter()],
        };

        var input = ChatInput(menu);
        // All three pages start hidden and are shown by their tabs. The feed component sits on the
        // page, while its scroll view lies in the well inside.
        var chatPage = Column(Theme.Tight, chat, Well(chat.scrollRect)).Hidden();
        var historyPage = Column(Theme.Tight, history, Well(history.scrollRect)).Hidden();
        var diplomacyPage = Column(Theme.Tight, diplomacy, Well(diplomacy.scrollRect), ActionRow(actions)).Hidden();
        // The chat tab switches two parts, because the input row is a child of the panel beside
        // the page and not within it.
        var chatTab = Opens(menu.chatToggle, chatPage, input);
        chatTab.Changed.Add(menu.Event_SetActiveFeedChat);
        var historyTab = Opens(Tab("chat.tab.history", menu.Event_SetActiveFeedHistory), historyPage);
        Opens(menu.allianceToggle, diplomacyPage).Changed.Add(menu.Event_SetActiveFeedAlliance);
        MarkTab(menu);

        // The toggle group shares a row with the three tabs. The answer menu hangs under the
        // overlay and not under the panel, so hiding the panel would leave it open if Close were
        // not called here.
        panel
            .With(
                Row(Theme.Tight, new ToggleGroup(), chatTab.Grow(), historyTab.Grow(), menu.allianceToggle.Grow()),
                chatPage,
                input,
                historyPage,
                diplomacyPage
            )
            .ShownBy(
                PlaymatChatMenu.ChatOn,
                Entrance.FromRight,
                shown: menu.Event_PlaymatChatOpened,
                hidden: answers.Close
            );

        // The interpreters are named in the menu and also attached here, as one set of instances.
        // MatchTypeChatInitializer is given the whole pages where it asks for scroll views, so
        // that it deals with a feed together with its well.
        return Overlay(
                "Social",
                Tiers.Presentations + 50,
                [
                    menu,
                    new ChatGivesWay { menu = menu },
                    .. menu.chatInterpreters,
                    new MatchTypeChatInitializer
                    {
                        chatButtonToggle = chatTab,
                        historyButtonToggle = historyTab,
                        chatScrollRect = chatPage,
                        historyScrollRect = historyPage,
                        chatInput = input,
                    },
                    HeraldButton(menu).At(Anchor.TopRight, Theme.Margin, RimOffset).PartOfHud(Entrance.FromRight),
                    panel,
                    banner,
                    answers.Root,
                ]
            )
            .Tagged(Finder.TAG);
    }

    /// <summary>Goes under the provider of the board.</summary>
    public static SceneObject BoardWatchers() =>
        new SceneObject("Diplomacy").With(new AllianceMessageRebuilder(), new AllianceAchievements());

    /// <summary>A player's allies and supporters as small crests. It goes under that player's provider.</summary>
    public static SceneObject PactRows()
    {
        // Two separate sets, because each row lays out crests of its own.
        var (allies, supporters) = (PartnerCrests(), PartnerCrests());
        // Each array goes both to the renderer and into its row, so the providers that the
        // renderer fills are the ones on screen. The rows start hidden, and the renderer holds
        // them as parents.
        var renderer = new PlayerDetailsPactRenderer
        {
            alliancePactProviders = allies,
            alliancePactParent = PactRow(Image(Icon.Alliance, 24), allies, "tooltip.hud.pact.alliance"),
            supportPactProviders = supporters,
            supportPactParent = PactRow(Image(Icon.Army, 24), supporters, "tooltip.hud.pact.support"),
        };
        // Without stretching, a row is as wide as its crests need and does not fill the column.
        return Column(2, renderer, renderer.alliancePactParent, renderer.supportPactParent)
            .Stretching(false)
            .Named("Pacts");

        static SceneObject PactRow(Image icon, SubscriptionProvider[] crests, string tooltip) =>
            Row(3, [icon, .. crests]).On(Surfaces.Note).Padding(new Insets(8, 4)).Tooltip(tooltip).Hidden();
    }

    /// <summary>
    /// The spread runs the query once and stores the result. A bare query would build new crests
    /// each time it was read, and the row and the renderer would then hold different ones.
    /// </summary>
    private static SubscriptionProvider[] PartnerCrests() =>
        [.. Enumerable.Range(0, MostPartners).Select(_ => FeedItems.PartnerCrest())];

    private static ScrollView Feed() => ScrollView(Theme.Tight).Height(FeedHeight);

    /// <summary>
    /// The parts follow the tab both ways: turning it on shows them, turning it off hides them.
    /// When the tabs' group moves from chat to history, the chat page and the input therefore go as
    /// the history page comes.
    /// </summary>
    private static Toggle Opens(Toggle tab, params SceneObject[] page) =>
        tab.Set(_ => tab.Changed.Listen(isOn => Array.ForEach(page, part => part.Active = isOn)));

    /// <summary>
    /// Needs a finished menu, because it reads the field and the button from it. Enter in the field
    /// and a click on the button both end in SendChatMessage.
    /// </summary>
    private static SceneObject ChatInput(ChatMenu menu)
    {
        menu.chatInput.Changed.Add(menu.Event_TextUpdated);
        menu.chatInput.Entered.Add(menu.SendChatMessage);
        menu.sendMessageButton.Clicked.Listen(() => menu.SendChatMessage());
        return Row(Theme.Tight, menu.chatInput, menu.sendMessageButton).Hidden();
    }

    /// <summary>
    /// Zip joins action and face by position and stops at the shorter list. The second action,
    /// RequestSupportAction, gets the second face with the army icon and the support key; a fourth
    /// action without a face would be left out silently.
    /// </summary>
    private static SceneObject ActionRow(AllianceActionHandler[] actions)
    {
        (Icon Icon, string Key, GestureKey Hint)[] faces =
        [
            (Icon.Alliance, "alliance.action.alliance", GestureKey.AllianceButton),
            (Icon.Army, "alliance.action.support", GestureKey.SupportButton),
            (Icon.Warning, "alliance.action.warn", GestureKey.WarnOfThreatButton),
        ];
        // AllowSwitchOff lets the group stand with no action chosen.
        return Row(
            Theme.Tight,
            [
                new ToggleGroup { AllowSwitchOff = true },
                .. actions.Zip(
                    faces,
                    (action, face) =>
                        Choice(
                                action.Event_WaitForSelection,
                                Column(2, Row(0, Image(face.Icon, 30)), Caption(face.Key).Tint(Palette.Ivory)).Grow()
                            )
                            .Named(face.Key)
                            .Hinted(face.Hint)
                            .With(action)
                            .Grow()
                ),
            ]
        );
    }

    private static void MarkTab(PlaymatChatMenu menu)
    {
        // The glow starts at alpha 0. Faded also adds the CanvasGroup that the pulse requires on
        // the next line.
        var tab = menu.allianceToggle.With(Highlight().Faded(0).As(out var glow));
        tab.Animated(Motions.Pulse(glow.Require<CanvasGroup>(), ChatNotificationCues.CallToAction));
        // Has to follow Animated, which makes sure that the tab has an animator.
        var marker = new AllianceTabNotificationRenderer { animator = tab.Require<Animator>(), playmatChatMenu = menu };
        // Listens to the change and ignores its value, so leaving the tab acknowledges the
        // notification just as opening it does.
        tab.With(marker).Changed.Listen(_ => marker.Event_NotificationAcknowledged());
    }

    private static Button HeraldButton(PlaymatChatMenu menu)
    {
        // Anchor.Left pins a mark by its own left edge, so the offset takes in its width: at -34 -
        // Theme.Tight, a mark 34 wide ends Theme.Tight short of the button. Whoever resizes a mark
        // must change both numbers.
        var button = IconButton(Icon.Quill, size: 52)
            .Named("Herald")
            .With(
                Highlight().Faded(0).As(out var glow),
                // Beside the button and clear of its rim, not below it, where the button under it begins. A ring of
                // their own keeps them legible over any ground of the map.
                Image(Icons.Medallion(Icon.Chat), 34).At(Anchor.Left, -34 - Theme.Tight).Hidden().As(out var chat),
                Image(Icons.Medallion(Icon.Alliance), 36)
                    .At(Anchor.Left, -36 - Theme.Tight)
                    .Hidden()
                    .As(out var alliance)
            )
            .Animated(Motions.Pulse(glow.Require<CanvasGroup>(), ChatNotificationCues.CallToAction));
        // Built after the button, since it needs the animator that Animated added and the two
        // marks caught by As.
        var marker = new ChatButtonNotificationRenderer
        {
            animator = button.Require<Animator>(),
            playmatChatMenu = menu,
            chatNotification = chat.SceneObject,
            allianceNotification = alliance.SceneObject,
        };
        // Runs at each click, whether that click opens the panel or closes it.
        button.Clicked.Add(marker.Event_NotificationAcknowledged);
        button.Clicked.Add(menu.ToggleVisibility);
        return button.With(marker);
    }

    /// <summary>The accept-or-decline menu, on a sheet that closes it when anything else is clicked.</summary>
    private static (SceneObject Root, Action<SubscriptionProvider> Open, Action Close) Answers()
    {
        var menu = new AllianceContextMenu { xOffset = -250, yOffset = 12 };
        var root = Sheet("Answer").Hidden();
        // A click beside the panel only closes the sheet: Close passes no choice to the menu, so
        // the request gets no answer from it.
        root.With(
            Clickable(Close).Fill(),
            Panel(
                    "Choices",
                    menu,
                    GoldButton("alliance.accept", () => Choose(AllianceContextMenu.Accept)),
                    Button("alliance.decline", () => Choose(AllianceContextMenu.Decline))
                )
                .Padding(14)
                .Width(220)
                .At(Anchor.TopLeft)
        );
        return (root, Open, Close);

        void Open(SubscriptionProvider request)
        {
            // The sheet is made active first, so the menu is already active when it receives the
            // request.
            root.Active = true;
            menu.Event_SetContextData(request);
        }

        void Choose(int choice)
        {
            // The choice carries no request of its own, so it relies on the one that Open gave the
            // menu. It is passed on before the sheet closes.
            menu.Event_SetChoice(choice);
            Close();
        }

        // May be called when the sheet is already closed, as happens whenever the panel hides with
        // no request open; it then sets the value that is already there.
        void Close() => root.Active = false;
    }
}
