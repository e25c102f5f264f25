using com.quenmarsh;
using PelmoraNet.CrossPromotion;
using PelmoraNet.Foundation;
using PelmoraNet.Network.ScalableServer;
using PelmoraNet.Overlay;
using Stage;
using Stage.Hosting;
using Stage.Interface;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Client.Navigation;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.OnlineWorld;
using Locale = Zrk.Client.Localization.TextLocalization.Locale;

namespace Vorn.Scenes.Tests.Theming;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>
/// What <c>scripts/dev shots DIR --locale X</c> lists, read over the online screens in every language, against the
/// stand-ins on loopback: the publisher's other games and a game's details, the sign-in panels, the lobby, the players'
/// lists, a player's card, the search for a player, the chat and the account.
/// </summary>
public sealed class OnlinePanelsInEveryLanguageTests : IAsyncLifetime
{
    private static readonly string Assets = new HostOptions().AssetsFolder;

    /// <summary>
    /// The players' names are none of the game's own, which a language that writes names in its own letters would show
    /// as English left in Latin letters.
    /// </summary>
    private const string Login = "Cormack";

    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test body runs; it must not be used in
    /// a constructor.
    /// </summary>
    private OnlineWorld world = null!;

    public async Task InitializeAsync() => world = await OnlineWorld.StartAsync();

    public async Task DisposeAsync() => await world.DisposeAsync();

    /// <summary>
    /// Shares the list of the offline screens' test, so both cover the same languages.
    /// </summary>
    public static TheoryData<string> Shipped => ScreensInEveryLanguageTests.Shipped;

    [Theory]
    [MemberData(nameof(Shipped))]
    public async Task Every_online_text_sits_whole_at_nine_tenths_of_its_size_or_more_and_reads_in_the_language(
        string name
    )
    {
        var locale = Enum.Parse<Locale>(name);
        // In English there is no leftover English to look for, so that check gets null.
        var english = locale == Locale.en_US ? null : EnglishTexts.For(Assets, name);
        var language = LanguageTexts.For(Assets, name);
        SortedSet<string> faults = [];
        // Reads what is on the screen at the moment of the call, so it must come after the screen
        // has settled. The name in front tells which stop a fault belongs to, and the set keeps
        // repeated faults once.
        void Read(string screen) =>
            faults.UnionWith(TextAudit.OfScreen(english, language).Select(fault => $"{screen}: {fault}"));

        var community = new CommunityStandIn(world.Server);
        // This buddy's id is used again below, where the player is marked present once the lists
        // are open.
        community.AddBuddy(
            new Player
            {
                WWWId = 9001,
                Id = 9001,
                Name = "Wrenna",
                Karma = 85,
                Rank = 3,
                RankScore = 1234.9,
                NbGames = 40,
            }
        );
        community.LobbyCrowd.AddRange(
            Enumerable.Range(1, 3).Select(n => new Player { WWWId = 20_000 + n, Name = $"Lord {n}" })
        );
        // The name and password must match what is typed into the sign-in panels further down, or
        // the lobby is never reached.
        world.Web.AddAccount(Login, Lobby.Password, "cormack@example.org");
        await using var showcase = new ShowcaseStandIn(world.Web);
        // A tile of one cell for each of its button's three words, the first sold both ways, so that its details show
        // both of the shop's buttons.
        showcase.Lists["featured"] =
        [
            showcase.Product(
                1,
                "Salt Roads",
                digital: "https://shop.example.org/salt-roads/download",
                physical: "https://shop.example.org/salt-roads"
            ),
            showcase.Product(2, "Tidewatch"),
            showcase.Product(3, "Harbour Lights", status: "soon"),
        ];
        using var game = world.StartGame(new Resolution(1280, 720), locale);

        game.Click("menu.moreGames");
        // Waits for as many tiles as there are products above; a change to that list must change
        // this count too.
        Until(game.Host, () => Director.Find<MoreGamesPopup>()?.Tiles.Count == 3, "the tiles");
        Settle(game.Host);
        Read("more-games");
        // The first tile is the product sold both ways, the only one whose details show both shop
        // buttons.
        game.Host.Click(Director.Find<MoreGamesPopup>()!.Tiles[0].ui.RectTransform.ScreenRect.Center);
        Until(game.Host, () => Director.Find<GameDetailsPopup>() is not null, "the game's details");
        Settle(game.Host);
        Read("game-details");
        Director.Find<GameDetailsPopup>()!.CloseClicked();
        // Closing the details must also close the list of games behind them, since the next click
        // needs the landing.
        Until(game.Host, () => Director.Find<MoreGamesPopup>() is null, "the landing");

        game.Click("menu.online");
        Until(game.Host, () => Showing<Selectable>("SSO.Start.Yes"), "the sign-in panel");
        Settle(game.Host);
        Read("sign-in");
        Press(game, "SSO.Start.Yes");
        // Each panel is recognised by the text key of a control on it, which works in any
        // language, unlike the words shown.
        Until(game.Host, () => Showing<TextField>("SSO.LoginPanel.Placeholder"), "the login panel");
        Settle(game.Host);
        Read("sign-in-login");
        Type(game, "SSO.LoginPanel.Placeholder", Login);
        Press(game, "SSO.Continue");
        Until(game.Host, () => Showing<TextField>("SSO.Password"), "the password panel");
        Settle(game.Host);
        Read("sign-in-password");
        Type(game, "SSO.Password", Lobby.Password);
        Press(game, "SSO.Continue");

        // The scene can be active before the player has joined, so both are waited for.
        Until(game.Host, () => Director.ActiveScene.Name == SceneNames.Lobby && Lobby.InLobby, "the lobby");
        Settle(game.Host);
        Read("lobby");

        var hub = CoreApplication.Instance.CommunityHub!;
        // The players' content is added to the hub some time after the lobby opens, so it is
        // waited for before Single takes it.
        Until(game.Host, () => hub.CommunityHubContents.OfType<PlayersListsContent>().Any(), "the players");
        var players = hub.CommunityHubContents.OfType<PlayersListsContent>().Single();
        hub.CommunityHubLayout!.SelectTabContent(players);
        community.SetPresent(9001, true);
        Settle(game.Host, 1);
        Read("buddies");
        // The tab is found by its tag, not by its place in the bar or its label, which changes
        // with the language.
        Click(game, players.Controller!._tabBar.TabBarItems.Single(item => item.tag == 2).tab.Horizontal.toggle);
        Settle(game.Host, 1);
        Read("players-in-lobby");
        // Raises the first row's click event directly rather than through the mouse, then waits
        // for a control that only the card shows.
        players.Controller.TableView.GetCellAtIndex(0)!.Event_OnCellClicked();
        Until(game.Host, () => Showing<Selectable>("PlayerList.AddBuddy"), "a player's card");
        Settle(game.Host);
        Read("player-card");
        // The card rises over the list inside the panel's frame, clear of the screen's edge.
        var parts = players.Controller.SceneObject.GetAllInChildren<RectTransform>().ToList();
        var panel = parts.Single(part => part.SceneObject.Name == "PlayerLists").ScreenRect;
        var card = parts.Single(part => part.SceneObject.Name == "PlayerCard").ScreenRect;
        // Allows one pixel of slack at the left, right and lower edges: with the panel's left at
        // 100, a card at 99 passes and one at 98 is a fault. The upper edge is not compared. The
        // fault joins the others so that the walk goes on.
        if (card.Left < panel.Left - 1 || card.Right > panel.Right + 1 || card.Bottom < panel.Bottom - 1)
            faults.Add($"player-card: the card, at {card}, leaves the panel's frame, at {panel}");
        // The card is hidden before the next tab is clicked, so that it does not stay over the
        // list.
        players.Controller.PlayerOverlayManager!.Hide();
        Click(game, players.Controller._tabBar.TabBarItems.Single(item => item.tag == 4).tab.Horizontal.toggle);
        Settle(game.Host, 1);
        Read("search");

        // The players' panel has a tab bar of its own inside the hub, so bars within it are left
        // out; Single would throw on finding two.
        var hubTabs = hub
            .CommunityHubLayout.SceneObject.GetAllInChildren<TabBar>()
            .Single(bar => !bar.SceneObject.IsWithin(players.Controller.SceneObject));
        Click(game, hubTabs.TabBarItems.Single(item => item.tag == 1).tab.Horizontal.toggle);
        Settle(game.Host, 1);
        Read("chat");

        game.Click("Back");
        Until(game.Host, () => Director.Find<LoginBannerContentController>() is not null, "the landing's banner");
        // Calls the banner's handler directly, without a click on the screen.
        Director.Find<LoginBannerContentController>()!.OnAccountButtonClicked();
        Settle(game.Host, 1);
        Read("account");

        // The joined faults become the failure message, one to a line, sorted by the set.
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// Clicks the middle of the toggle's place on screen, so the tab is changed by the pointer as a
    /// player would do it.
    /// </summary>
    private static void Click(Menus game, Toggle tab) =>
        game.Host.Click(((RectTransform)tab.Transform).ScreenRect.Center);
}
