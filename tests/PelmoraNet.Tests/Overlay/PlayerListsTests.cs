using com.quenmarsh;
using com.quenmarsh.async;
using PelmoraNet.Foundation;
using PelmoraNet.Network.ScalableServer;
using PelmoraNet.Overlay;
using Stage;
using Stage.Interface;
using Stage.Widgets;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.OnlineWorld;

namespace PelmoraNet.Tests.Overlay;

/// <summary>The player lists tab of a signed-in player, against the stand-ins.</summary>
public sealed class PlayerListsTests : IAsyncLifetime
{
    /// <summary>
    /// The only buddy at the start. Setup waits for a buddy count of 1, so adding another there
    /// would break that wait.
    /// </summary>
    private static readonly Player Vardel = new()
    {
        WWWId = 9001,
        Id = 9001,
        Name = "Vardel",
        Karma = 85,
        Rank = 3,
        RankScore = 1234.9,
        NbGames = 40,
    };

    private OnlineWorld world = null!;
    private CommunityStandIn community = null!;
    private Menus game = null!;
    private PlayersListsContent players = null!;

    private static CommunityHub Hub => CoreApplication.Instance.CommunityHub!;

    private static ScalableServerManager Server => CoreApplication.Instance.ScalableServerManager!;

    /// <summary>
    /// Usable only once the tab has been selected and its controller exists, which setup waits for.
    /// </summary>
    private PlayersListsContentController Panel => players.Controller!;

    public async Task InitializeAsync()
    {
        world = await OnlineWorld.StartAsync();
        community = new CommunityStandIn(world.Server);
        community.AddBuddy(Vardel);
        new CommunityWebStandIn(world.Web).RecentOpponents.Add((9002, "Corlis"));
        game = world.StartWelcomed("Corvane", "salt-and-iron");
        // The game is already running when these steps can fail, so it is disposed here before the
        // exception goes on.
        try
        {
            LeaveTheLobby(game);
            game.Host.Resize(1920, 1080);
            Settle(game.Host, 0.5f);
            players = Hub.CommunityHubContents.OfType<PlayersListsContent>().Single();
            Hub.CommunityHubLayout!.SetIsCollapsed(false, animated: false);
            Hub.CommunityHubLayout.SelectTabContent(players);
            // The controller may still be null just after the tab is selected, so the wait covers
            // both it and its first list.
            Until(game.Host, () => players.Controller?.BuddiesList.Count == 1, "the buddy list");
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    public async Task DisposeAsync()
    {
        // The client goes first, while the servers it talks to are still there.
        game.Dispose();
        await world.DisposeAsync();
    }

    [Fact]
    public void Signed_in_the_hub_has_the_players_and_the_chat_and_the_players_show_their_five_lists()
    {
        Until(game.Host, () => Panel.RecentOpponentList.Count == 1, "the latest opponents");
        Assert.Equal(
            [typeof(PlayersListsContent), typeof(ChatContent)],
            Hub.CommunityHubContents.Select(content => content.GetType())
        );

        var bar = Panel._tabBar;
        // The tags identify the lists: 0 buddies, 1 ignored players, 2 the lobby, 3 recent
        // opponents, 4 the search. ClickTab relies on these numbers.
        Assert.Equal([0, 1, 2, 3, 4], bar.TabBarItems.Select(item => item.tag));
        Assert.Equal(PlayerListModuleBuddyList.kModuleName, Panel.SelectedModule!.ModuleName);
        Assert.True(Menus.Shows("Vardel"));
        Assert.Equal("Corlis", Assert.Single(Panel.RecentOpponentList).Name);

        ClickTab(3);
        Assert.Equal(PlayerListModuleRecentOpponentList.kModuleName, Panel.SelectedModule!.ModuleName);
        Assert.True(Menus.Shows("Corlis"));
    }

    [Fact]
    public void A_list_tab_under_the_pointer_names_its_list()
    {
        (int Tag, string Title)[] tabs =
        [
            (1, "Ignored players"),
            (2, "In the lobby"),
            (3, "Recent opponents"),
            (4, "Find a player"),
        ];
        foreach (var (tag, title) in tabs)
        {
            // Checking that the title is absent first proves that the pointer is what brings it
            // up.
            Assert.False(Menus.Shows(title), $"\"{title}\" shows before the pointer comes to its tab.");
            var toggle = Panel._tabBar.TabBarItems.Single(item => item.tag == tag).tab.Horizontal.toggle;
            game.Host.MoveMouse(((RectTransform)toggle.Transform).ScreenRect.Center);
            Settle(game.Host, 1.5f);
            Assert.True(Menus.Shows(title), $"The tab of \"{title}\" does not say what it holds.");
        }
    }

    [Fact]
    public void The_tab_bar_lays_itself_out_only_for_a_change_and_a_disabled_bar_keeps_its_work()
    {
        var bar = Panel._tabBar;
        // Laying out the bar destroys children of the container that are not its own, so this
        // object's survival tells whether a layout ran.
        var stray = new SceneObject("Stray", new RectTransform()).Spawn();
        stray.SetParent(bar.HorizontalTabContainer.SceneObject);

        // The same values again are no change, so the stray child is left where it is.
        bar.Alignment = bar.Alignment;
        bar.IsHorizontal = bar.IsHorizontal;
        game.Host.Step(2);
        Assert.False(stray.IsDestroyed, "Setting a tab bar's values to what they were laid it out again.");

        // A disabled bar still does its layout, destroying the stray and moving the items to the
        // vertical container, but the change of background waits until the bar is enabled again.
        bar.Enabled = false;
        bar.IsHorizontal = false;
        game.Host.Step(2);
        Assert.True(stray.IsDestroyed);
        Assert.True(bar.HorizontalBackground.SceneObject.Active, "A disabled tab bar changed its background.");
        Assert.All(
            bar.TabBarItems,
            item => Assert.Same(bar.VerticalTabContainer.SceneObject, item.transform.SceneObject.Parent)
        );

        bar.Enabled = true;
        game.Host.Step(2);
        Assert.True(bar.VerticalBackground.SceneObject.Active);
        Assert.False(bar.HorizontalBackground.SceneObject.Active);
    }

    [Fact]
    public void A_list_that_leaves_and_comes_back_takes_its_own_tab_again()
    {
        var ignored = Panel.GetModuleWithName(PlayerListModuleIgnoredList.kModuleName)!;

        ignored.Enabled = false;
        game.Host.Step(2);
        // The remaining tabs keep their tags and are not renumbered, so the list can later take
        // tag 1 again, between 0 and 2.
        Assert.Equal([0, 2, 3, 4], Panel._tabBar.TabBarItems.Select(item => item.tag));

        ignored.Enabled = true;
        game.Host.Step(2);
        Assert.Equal([0, 1, 2, 3, 4], Panel._tabBar.TabBarItems.Select(item => item.tag));
        Assert.Same(ignored, Panel.GetModuleWithName(PlayerListModuleIgnoredList.kModuleName));
    }

    [Fact]
    public void A_thousand_lobby_players_scroll_on_a_screenful_of_cells()
    {
        community.LobbyCrowd.AddRange(
            Enumerable.Range(1, 1000).Select(n => new Player { WWWId = 20_000 + n, Name = $"Lord {n:0000}" })
        );
        Server.LobbyWorkflow.EnterLobby();
        Until(game.Host, () => Server.LobbyWorkflow.LobbyPlayers?.Count >= 1000, "the crowded lobby");
        ClickTab(2);
        var table = Panel.TableView;
        Until(game.Host, () => table.MaxIndex >= 1000, "the lobby's rows");

        // Inactive cells are counted too, so cells kept for reuse cannot hide from the limit of
        // 30, which must hold both before and after the scroll.
        var cells = table.SceneObject.GetAllInChildren<PlayerListModuleCell>(includeInactive: true).Count;
        table.FocusOnCellAtIndex(700, CellAnchor.Top, animated: false);
        game.Host.Step(3);

        Assert.True(table.IsCellVisibleAtIndex(700));
        Assert.InRange(cells, 1, 30);
        Assert.InRange(table.SceneObject.GetAllInChildren<PlayerListModuleCell>(includeInactive: true).Count, 1, 30);
        // Rows count from zero, so index 700 is the 701st row, and the crowd's names count from 1.
        Assert.Contains(Menus.Labels, label => label.Text == "Lord 0701");
    }

    [Fact]
    public void Typing_a_name_searches_once_a_moment_after_the_last_key()
    {
        ClickTab(4);
        var searches = Searches();
        Type(game, "PlayerList.Search", "c");
        // Half a second after "c" there is no search yet, and 0.2 seconds after "o" there is still
        // none. The one request that follows carries both letters, as "co%".
        game.Host.StepFor(0.5f);
        Assert.Equal(searches, Searches());

        game.Host.Type("o");
        game.Host.StepFor(0.2f);
        Assert.Equal(searches, Searches());
        Until(game.Host, () => Searches() == searches + 1, "the search");
        // Leaves time for a second, unwanted request to show itself before the count is checked
        // again.
        Settle(game.Host, 0.5f);

        Assert.Equal(searches + 1, Searches());
        Assert.Equal("co%", world.Web.Requests.Last(IsSearch).Query["login"]);
        Until(game.Host, () => Menus.Shows("Corvane"), "the account found");
    }

    [Fact]
    public void The_search_has_its_field_above_the_rows_and_the_filter_beside_its_words_on_one_line()
    {
        ClickTab(4);
        Settle(game.Host, 0.5f);

        var field = ((RectTransform)Menus.Control<TextField>("PlayerList.Search").Transform).ScreenRect;
        var rows = ((RectTransform)Panel.TableView.Transform).ScreenRect;
        var words = Menus.Control<Toggle>("PlayerList.OwnersOnly").GetInChildren<Label>()!;
        var filter = ((RectTransform)words.Transform).ScreenRect;
        // Heights on the screen grow upwards here, so a bottom edge at or over the next top edge
        // means that the field is above the filter and the filter above the rows.
        Assert.True(field.Bottom >= filter.Top && filter.Bottom >= rows.Top, $"{field}, {filter}, {rows}");
        // Words wrapped onto a second line would need about twice the font size in height.
        Assert.True(filter.Height < 2 * words.FontSize, $"the filter's words are {filter.Height} high");
        Assert.True(field.Width > rows.Width * 0.8f, $"the field is {field.Width} wide over rows {rows.Width} wide");
    }

    [Fact]
    public void Only_the_latest_search_fills_the_rows_when_an_older_answer_comes_late()
    {
        var release = new ManualResetEventSlim();
        world.Web.Script(request => IsSearch(request) && request.Query["login"] == "cor%" ? Late(release) : null);
        ClickTab(4);
        var search = (PlayerListModuleSearchList)Panel.SelectedModule!;

        Type(game, "PlayerList.Search", "cor");
        Until(
            game.Host,
            () => world.Web.Requests.Any(request => IsSearch(request) && request.Query["login"] == "cor%"),
            "the first search"
        );
        game.Host.Type("v");
        Until(game.Host, () => search.Rows.Any(row => row.Name == "Corvane"), "the second search's answer");
        // The older answer is let go only after the newer one has filled the rows. It names
        // Corliss, so using it would show in the check below.
        release.Set();
        Settle(game.Host, 1);

        Assert.Equal(["Corvane"], search.Rows.Select(row => row.Name));
    }

    [Fact]
    public void The_spinner_stops_with_a_refused_search_though_an_older_answer_comes_late()
    {
        var release = new ManualResetEventSlim();
        world.Web.Script(request => IsSearch(request) ? Late(release) : null);
        ClickTab(4);
        var (spinner, searches) = (Panel._activityIndicator!, Searches());

        Type(game, "PlayerList.Search", "cor");
        Until(game.Host, () => Searches() == searches + 1, "the first search");
        Assert.True(spinner.Active);
        // The text becomes "cor!", for which no request is sent, as the unchanged count below
        // proves. The spinner therefore has to stop without any answer to this text, and the late
        // reply to "cor" must not fill the rows.
        game.Host.Type("!");
        game.Host.StepFor(0.5f);
        release.Set();
        Settle(game.Host, 1);

        Assert.Equal(searches + 1, Searches());
        Assert.False(spinner.Active);
        Assert.Empty(((PlayerListModuleSearchList)Panel.SelectedModule!).Rows);
    }

    [Fact]
    public void A_buddy_added_through_the_players_card_reaches_the_server_and_the_row_shows_it()
    {
        community.LobbyCrowd.Add(new Player { WWWId = 9003, Name = "Ismay" });
        // Decides which player the server names for an account id, so the buddy it adds comes back
        // as Ismay.
        community.PlayerOf = id => new Player
        {
            WWWId = id,
            Id = id,
            Name = id == 9003 ? "Ismay" : $"Player {id}",
        };
        Server.LobbyWorkflow.EnterLobby();
        Until(game.Host, () => Server.LobbyWorkflow.LobbyState == LobbyState.InLobby, "the lobby");
        ClickTab(2);
        Until(game.Host, () => Row("Ismay") is not null, "Ismay's row");

        game.Host.Click(((RectTransform)Row("Ismay")!.Transform).ScreenRect.Center);
        Until(game.Host, () => Panel.PlayerOverlayManager!.IsShown, "the player's card");
        Settle(game.Host, 0.6f);
        game.Click("PlayerList.AddBuddy");
        Until(game.Host, () => community.Buddies.Any(buddy => buddy.WWWId == 9003), "the new buddy on the server");
        // The server knows the buddy before the client's list does, hence a second wait. The
        // player passed in has only a WWWId, which is enough to find the link.
        Until(
            game.Host,
            () => Panel.GetLinkWithPlayer(new Player { WWWId = 9003 }) == LinkWithPlayer.Buddy,
            "the new buddy list"
        );
        game.Host.Step(3);

        Assert.Equal(LinkWithPlayer.Buddy, Panel.GetLinkWithPlayer(Row("Ismay")!.Player!));
        Assert.True(Row("Ismay")!._linkWithCurrentPlayerImage!.SceneObject.ActiveInHierarchy);
        Assert.False(Panel.PlayerOverlayManager!.SceneObject.Active);
        // The button that made the change is whole again for the next player that the card shows.
        Panel.PlayerOverlayManager.Show(new Player { WWWId = 9004, Name = "Ostrel" }, LinkWithPlayer.None, null);
        Settle(game.Host, 0.6f);
        var add = Menus.Control<Selectable>("PlayerList.AddBuddy");
        Assert.True(add.IsInteractable);
        // A button without a CanvasGroup counts as fully opaque.
        Assert.Equal(1, add.SceneObject.Get<CanvasGroup>()?.Alpha ?? 1);
    }

    /// <summary>The card has gone when the server refuses the change, so the list's own line says that nothing changed.</summary>
    [Theory]
    [InlineData(true, "PlayerList.AddBuddy", PlayersListsContentController.BuddyAddFailed)]
    [InlineData(false, "PlayerList.RemoveBuddy", PlayersListsContentController.BuddyRemoveFailed)]
    public void A_buddy_change_that_the_server_refuses_is_told_on_the_lists_own_line(
        bool add,
        string button,
        string told
    )
    {
        world.Server.Script(message =>
            message.RequestNumber == 518
                ? [GameServerStandIn.Numbered(505, m => m.ErrorRequest = new() { Code = ErrorCode.BadRequest })]
                : null
        );
        var ostrel = new Player { WWWId = 9004, Name = "Ostrel" };
        // The link given to the card must fit the case: Ostrel is no buddy and can be added, while
        // Vardel already is one and can be removed.
        Panel.PlayerOverlayManager!.Show(add ? ostrel : Vardel, add ? LinkWithPlayer.None : LinkWithPlayer.Buddy, null);
        Settle(game.Host, 0.6f);

        game.Click(button);

        var text = CoreApplication.Instance.LocalizationManager.GetLocalizedText(told);
        Until(game.Host, () => Panel._moduleInfoLabel?.Text == text, "the refusal");
        // The constant is a localization key, so a text equal to it would mean that the message
        // has no translation.
        Assert.NotEqual(told, text);
        Assert.Equal([Vardel.WWWId], community.Buddies.Select(buddy => buddy.WWWId));
    }

    /// <summary>
    /// The server answers with a player whose account is not the one asked for: the report names that player as the
    /// server knows him, and the change still completes.
    /// </summary>
    [Theory]
    [InlineData(true, "GeneralWorkflow-3] Added buddy 4242 mismatch with request 7001")]
    [InlineData(false, "GeneralWorkflow-8] Added ignore 4242 mismatch with request 7001")]
    public void A_server_that_adds_another_player_than_asked_is_reported_with_the_player_it_named(
        bool asBuddy,
        string report
    )
    {
        // For a request of 7001 the server names a player with WWWId 7002 and Id 4242. The report
        // is expected to show 4242, so it takes the Id and not the WWWId.
        community.PlayerOf = id => new Player
        {
            WWWId = id + 1,
            Id = 4242,
            Name = "Someone else",
        };
        // Only entries logged from here on are searched for the report.
        var from = game.Host.Logged.Count;
        // Starts as an error, so the null checked below can only have come from the callback.
        ErrorCode? outcome = ErrorCode.WrongState;
        var done = false;
        void Completed(ErrorCode? error) => (outcome, done) = (error, true);

        if (asBuddy)
            Server.GeneralWorkflow.AddBuddy(Completed, 7001);
        else
            Server.GeneralWorkflow.AddIgnore(Completed, 7001);
        Until(game.Host, () => done, "the server's answer");

        Assert.Null(outcome);
        Assert.Contains(game.Host.Logged.Skip(from), entry => entry.Message.Contains(report, StringComparison.Ordinal));
    }

    [Fact]
    public void Presence_marks_follow_the_server_and_ignore_news_of_other_players()
    {
        var row = Row("Vardel")!;
        var marks = row._presenceUI!._items.ToDictionary(item => item.PresenceStatus, item => item.Target!);
        // Presence is changed only after the game has registered for this player with the server.
        Until(game.Host, () => community.Registered.Contains(Vardel.WWWId), "the registration");

        community.SetPresent(Vardel.WWWId, true);
        Until(game.Host, () => marks[PresenceStatus.Present].Active, "the present mark");

        // If the row took this news for its own, its present mark would go out.
        community.SetPresent(4242, false);
        Settle(game.Host, 0.5f);
        Assert.True(marks[PresenceStatus.Present].Active);

        community.SetPresent(Vardel.WWWId, false);
        Until(game.Host, () => marks[PresenceStatus.Away].Active, "the away mark");
        Assert.False(marks[PresenceStatus.Present].Active);
    }

    /// <summary>
    /// Clicks the toggle of the horizontal layout, so the bar must be horizontal and on the screen.
    /// The steps afterwards let the selection take effect.
    /// </summary>
    private void ClickTab(int tag)
    {
        var toggle = Panel._tabBar.TabBarItems.Single(item => item.tag == tag).tab.Horizontal.toggle;
        game.Host.Click(((RectTransform)toggle.Transform).ScreenRect.Center);
        game.Host.Step(3);
    }

    /// <summary>
    /// Finds a cell by its player's name and skips inactive ones, which may be waiting for reuse.
    /// The result is null while no such row is shown, so callers can poll it.
    /// </summary>
    private PlayerListModuleCell? Row(string name) =>
        Panel
            .TableView.SceneObject.GetAllInChildren<PlayerListModuleCell>()
            .FirstOrDefault(cell => cell.Player?.Name == name && cell.SceneObject.ActiveInHierarchy);

    /// <summary>An answer that finds Corliss, once the test lets it go.</summary>
    private static WebReply Late(ManualResetEventSlim release)
    {
        // The time limit keeps a test that fails before the release from blocking the reply for
        // good.
        release.Wait(TimeSpan.FromSeconds(10));
        return WebReply.Data(
            new
            {
                total = 1,
                _links = new { },
                users = new[] { new { user_id = 77, login_name = "Corliss" } },
            }
        );
    }

    /// <summary>
    /// Counts from the start of the world, so tests compare it with a count taken earlier.
    /// </summary>
    private int Searches() => world.Web.Requests.Count(IsSearch);

    /// <summary>
    /// Requests to the same path without a login are not searches and stay out of the count.
    /// </summary>
    private static bool IsSearch(WebRequest request) =>
        request.Is("GET", "/main/v1/users") && request.Query["login"] is not null;
}
