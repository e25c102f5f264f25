/*
 * Drives the lobby through its buttons and fields and checks both what the player sees and which
 * requests the server received. The runner awaits InitializeAsync before each test, so each has a
 * lobby and server of its own. Games are set up on the server side, and the tests wait with
 * lobby.Until or UntilRow, or open the game by its name, before they look at the result. Requests
 * are found by number: 607 creates a game, 610 joins, 613 leaves, 615 starts and 513 forfeits. A
 * few tests call the list or the start command directly, for cases that the window does not offer.
 */
using com.quenmarsh.async;
using Stage;
using Stage.Interface;
using Stage.Maths;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Client.Lobby;
using Vorn.Client.Navigation;
using Vorn.Client.Online;
using Vorn.Client.Shell;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using static Vorn.Testing.Online.GameServerStandIn;
using ProtoHouse = VornPyxen.networking.protobuf.House;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>The online lobby against the stand-ins on loopback: its list, a game's window, joining, and the limits.</summary>
public sealed class LobbyTests : IAsyncLifetime
{
    private const int Mendra = 2001;
    private const int Halvik = 2002;

    private Lobby lobby = null!;

    private GameServerStandIn Server => lobby.Server;

    public async Task InitializeAsync()
    {
        lobby = await Lobby.OpenAsync();
        // The server is reached through the lobby, so names can be given only after it has opened.
        Server.Name(Mendra, "Mendra");
        Server.Name(Halvik, "Halvik");
    }

    public async Task DisposeAsync() => await lobby.DisposeAsync();

    [Fact]
    public void Play_online_opens_the_lobby_where_another_players_game_shows_its_seats()
    {
        Assert.Equal(SceneNames.Lobby, Director.ActiveScene.Name);
        // The one player is the account itself: Mendra hosts a game below but is never connected.
        Assert.True(Menus.Shows("1 player in the lobby"));
        Server.HostGame(Lobby.Settings("Mendra's table", seats: 4), "", (Mendra, null));

        lobby.Open("Mendra's table");

        Assert.True(Menus.Shows("1/4"));
        Assert.True(Menus.Shows("Mendra"));
        // Four seats less Mendra's leave three open, which agrees with the 1/4 above.
        Assert.Equal(3, Menus.Labels.Count(label => label.Text == "Open seat"));
        Assert.True(Menus.Control<Selectable>("Join").IsInteractable);
        Assert.False(OnlineWorld.Showing<Selectable>("Leave"));
    }

    [Fact]
    public void Escape_closes_a_games_window_and_then_leaves_the_lobby_for_the_menu()
    {
        Server.HostGame(Lobby.Settings("Mendra's table"), "", (Mendra, null));
        lobby.Open("Mendra's table");

        // One press must close one thing only: the game's window goes and the scene stays. The
        // second press leaves the lobby.
        lobby.Game.Back();
        Assert.False(OnlineWorld.Showing<Selectable>("Join"));
        Assert.Equal(SceneNames.Lobby, Director.ActiveScene.Name);
        lobby.Game.Back();

        // Both conditions are awaited, since the scene's change alone would not show that the
        // lobby was left as well.
        lobby.Until(
            () => Director.ActiveScene.Name == SceneNames.Landing && !Lobby.InLobby,
            "the menu, out of the lobby"
        );
    }

    [Fact]
    public void A_game_created_on_the_creation_screen_reaches_the_server_and_comes_back_as_the_players_own()
    {
        lobby.OpenCreation();
        OnlineWorld.Type(lobby.Game, "Game name", "Salt and iron");
        Assert.True(OnlineWorld.Showing<Selectable>("Seat 1/House"));
        // The seat's house control shows while house selection is on, so its disappearance proves
        // that the press switched the option off.
        lobby.Press("House selection");
        Assert.False(OnlineWorld.Showing<Selectable>("Seat 1/House"));
        lobby.Press("Create");

        lobby.Until(() => Server.ReceivedNumbered(607).Any(), "the creation");
        // Single also proves that one press of Create sent one creation.
        var settings = Server.ReceivedNumbered(607).Single().LobbyCreateGameRequest.Configuration;
        Assert.Equal(("Salt and iron", 6, false), (settings.Name, settings.MaxPlayers, settings.Private));
        // The request's own fields hold the name and the seats; the rules of the table travel
        // serialized in Data and have to be parsed apart.
        var table = VornGameConfiguration.Parser.ParseFrom(settings.Data);
        Assert.False(table.IsHouseSelectionEnabled);
        // Six players less the creator leave five human seats with the player id 0.
        Assert.Equal(5, table.HumanPlayers.Count(seat => seat.PlayerId == 0));
        lobby.Open("Salt and iron");
        Assert.True(OnlineWorld.Showing<Selectable>("Leave"));
        // Join stays in view but cannot be pressed, because the player already has a seat in this
        // game.
        Assert.False(Menus.Control<Selectable>("Join").IsInteractable);
    }

    [Fact]
    public void Do_not_show_again_keeps_the_word_on_kinds_of_games_away_on_reopening_and_after_a_restart()
    {
        lobby.Press("Create game");
        lobby.Until(() => Lobby.Answers.Count == 2, "the word on kinds of games");
        Assert.Equal(Zrk.Foundation.Text.L.LT("match.popup.dontshow"), Lobby.Answers[0]);
        lobby.Game.Click("Answer 0");
        lobby.Settle();
        lobby.Game.Back();
        // The old screen must be gone first, or its Create button would satisfy the wait for the
        // reopened one.
        lobby.Until(() => !OnlineWorld.Showing<Selectable>("Create"), "the creation screen closed");

        lobby.Press("Create game");
        AssertOpensWithoutTheWord();

        // The account is remembered: the restarted game goes straight back to the lobby.
        lobby.Game.Restart().Click("menu.online");
        // The scene can be active while its transition still runs; both are awaited before the
        // lobby itself is.
        lobby.Until(
            () => Director.ActiveScene.Name == SceneNames.Lobby && !OnlineServices.Transitions.IsTransitioning,
            "the lobby's scene again"
        );
        lobby.Until(() => Lobby.InLobby, "the lobby again");
        lobby.Press("Create game");
        AssertOpensWithoutTheWord();

        // The creation screen is awaited first and then given time to settle. An empty list of
        // answers before that would prove nothing, since the word could still be on its way.
        void AssertOpensWithoutTheWord()
        {
            lobby.Until(() => OnlineWorld.Showing<Selectable>("Create"), "the creation screen");
            lobby.Settle(1);
            Assert.Empty(Lobby.Answers);
        }
    }

    /// <summary>The players' lists have a tab of one icon each; the pointer on one says which list it opens.</summary>
    [Fact]
    public void Each_tab_of_the_players_lists_names_in_its_tooltip_the_list_that_it_opens()
    {
        var hub = PelmoraNet.Foundation.CoreApplication.Instance.CommunityHub!;
        // The hub's contents can come later than the lobby, and the Single below would throw if
        // the players' lists were not there yet.
        lobby.Until(
            () => hub.CommunityHubContents.OfType<PelmoraNet.Overlay.PlayersListsContent>().Any(),
            "the players"
        );
        var players = hub.CommunityHubContents.OfType<PelmoraNet.Overlay.PlayersListsContent>().Single();
        hub.CommunityHubLayout!.SelectTabContent(players);
        lobby.Settle(1);
        var tabs = players.Controller!._tabBar.TabBarItems;
        Assert.Equal(5, tabs.Count);

        foreach (var item in tabs)
        {
            var toggle = item.tab.Horizontal.toggle;
            lobby.Game.Host.MoveMouse(((RectTransform)toggle.Transform).ScreenRect.Center);
            // The pointer has to rest on the tab for a while before its tooltip is there to read.
            lobby.Settle(1.5f);
            // Read before the click, so that the text is what the tab promised and not something
            // changed by opening it.
            var said = Tooltip();
            lobby.Click(toggle);
            // The expected text is the title of the list that really opened, so a tab wired to the
            // wrong list fails even if its tooltip reads well.
            var opened = players.Controller.SelectedModule!.TitleLocalizationKey;
            Assert.Equal(
                PelmoraNet.Foundation.CoreApplication.Instance.LocalizationManager.GetLocalizedText(opened),
                said
            );
        }
    }

    /// <summary>The hub's own tabs are icons too, made from one template: each names the panel that it opens.</summary>
    [Fact]
    public void Each_tab_of_the_hub_names_in_its_tooltip_the_panel_that_it_opens()
    {
        var hub = PelmoraNet.Foundation.CoreApplication.Instance.CommunityHub!;
        // The tabs are matched to their contents by icons further down, so the chat's icons must
        // be set before the tabs are looked at.
        lobby.Until(
            () => hub.CommunityHubContents.OfType<PelmoraNet.Overlay.ChatContent>().Any(c => c.TabIcons is not null),
            "the chat's tab"
        );
        lobby.Settle(1);
        // The search goes through the whole layout; the name and the active state keep only the
        // tabs that are in view.
        var tabs = hub.CommunityHubLayout!.SceneObject.GetAllInChildren<PelmoraNet.Overlay.Tab>()
            .Where(tab => tab.SceneObject.Name == "Tab" && tab.SceneObject.ActiveInHierarchy)
            .ToList();
        var said = new List<(string?, string?)>();
        foreach (var tab in tabs)
        {
            // A tab has a horizontal and a vertical form, and the pointer must go to the toggle of
            // the form in use.
            var toggle = tab.Horizontal.root.Active ? tab.Horizontal.toggle : tab.Vertical.toggle;
            lobby.Game.Host.MoveMouse(((RectTransform)toggle.Transform).ScreenRect.Center);
            lobby.Settle(1.5f);
            // Tab and content share one set of icons, which links the two without relying on their
            // order. Single throws if no content, or more than one, has them.
            var opens = hub.CommunityHubContents.Single(content => content.TabIcons == tab.Icons);
            said.Add((opens.GetType().Name, Tooltip()));
        }

        // Sorting by type name, descending, puts PlayersListsContent before ChatContent, so the
        // tabs' order on screen does not matter.
        Assert.Equal(
            [("PlayersListsContent", "Players"), ("ChatContent", "Chat")],
            said.OrderByDescending(pair => pair.Item1)
        );
    }

    [Fact]
    public void A_games_name_of_spaces_will_not_do_and_one_is_sent_without_the_spaces_around_it()
    {
        lobby.OpenCreation();
        OnlineWorld.Type(lobby.Game, "Game name", "   ");
        // The button takes its state from the field as frames pass, so two are stepped before it
        // is checked.
        lobby.Game.Host.Step(2);
        Assert.False(Menus.Control<Selectable>("Create").IsInteractable);

        // The space typed after the name must be missing from what the server receives.
        OnlineWorld.Type(lobby.Game, "Game name", "Salt ");
        lobby.Press("Create");

        lobby.Until(() => Server.ReceivedNumbered(607).Any(), "the creation");
        Assert.Equal("Salt", Server.ReceivedNumbered(607).Single().LobbyCreateGameRequest.Configuration.Name);
    }

    [Fact]
    public void Leaving_ones_own_waiting_game_closes_its_window_and_takes_it_out_of_the_list_at_once()
    {
        lobby.OpenCreation();
        OnlineWorld.Type(lobby.Game, "Game name", "Cold feet");
        lobby.Press("Create");
        lobby.UntilRow("Cold feet");
        lobby.Open("Cold feet");
        // Noted before the leave: an equal count at the end shows that leaving the game did not
        // make the client connect anew.
        var connections = Server.Connections;

        lobby.Press("Leave");

        lobby.Until(() => Server.ReceivedNumbered(613).Any(), "the leave");
        lobby.Until(() => Lobby.Rows.Count == 0, "the game out of the list");
        Assert.False(OnlineWorld.Showing<Selectable>("Leave"));
        Assert.False(OnlineWorld.Showing<Selectable>("Join"));
        // Gives a reconnection, were one to follow the leave, the time to be counted.
        OnlineWorld.Settle(lobby.Game.Host);
        Assert.Equal(connections, Server.Connections);
        Assert.True(Lobby.InLobby);
    }

    [Fact]
    public void The_reputation_that_a_new_game_asks_reads_the_same_on_its_form_and_on_its_card()
    {
        lobby.OpenCreation();
        OnlineWorld.Type(lobby.Game, "Game name", "Salt and iron");
        // Read while the form is open; the card is read later, once the game is in the list.
        var onForm = ReputationAsked();
        lobby.Press("Create");

        lobby.Until(() => Server.ReceivedNumbered(607).Any(), "the creation");
        // The game asks 0 on the wire, yet form and card both read 1. The number shown is
        // therefore not the raw one, and both places must turn it into words alike.
        Assert.Equal(0, Server.ReceivedNumbered(607).Single().LobbyCreateGameRequest.Configuration.MinKarma);
        lobby.Open("Salt and iron");
        Assert.Equal(("1", "1"), (onForm, ReputationAsked()));

        // Form and card name this label alike, so one search serves both. Single throws if two of
        // them are active at once, so the form must have closed before the card is read.
        static string ReputationAsked() =>
            Director
                .FindAll<Label>()
                .Single(label => label.SceneObject.Name == "Reputation asked" && label.SceneObject.ActiveInHierarchy)
                .Text;
    }

    [Fact]
    public void A_space_in_the_games_name_is_a_letter_of_it_and_creates_nothing()
    {
        lobby.OpenCreation();
        OnlineWorld.Type(lobby.Game, "Game name", "Trial");
        // The key press and the typed character are sent separately: the key could press a button,
        // while the character goes to the field. The field must end with one space, so the key
        // adds none of its own.
        lobby.Game.Host.Press(Key.Space);
        lobby.Game.Host.Type(" ");
        lobby.Game.Host.Press(Key.Return);
        // Half a second leaves time for a creation to go out, without which the empty check below
        // would pass too easily.
        lobby.Game.Host.StepFor(0.5f);

        Assert.Empty(Server.ReceivedNumbered(607));
        Assert.Equal("Trial ", Menus.Control<TextField>("Game name").Text);
        Assert.True(OnlineWorld.Showing<Selectable>("Create"));
    }

    /// <summary>
    /// The lobby pushes its list only when something changes, so a join with a house goes out at once, checked against
    /// the list already held; it does not wait for a next list that may never come.
    /// </summary>
    [Fact]
    public void A_join_offers_only_the_free_houses_and_goes_out_at_once_with_the_chosen_one()
    {
        // The computer holds Kessim and Mendra holds Ostrel, so those two must be missing from the
        // choices while Random and Corvane remain.
        var kessim = new VornAIPlayer { Difficulty = 2, House = ProtoHouse.Kessim };
        var game = Server.HostGame(
            Lobby.Settings("Choose your house", houseSelection: true, computers: kessim),
            "",
            (Mendra, Lobby.Choice(Mendra, ProtoHouse.Ostrel))
        );

        lobby.Open("Choose your house");
        Assert.False(OnlineWorld.Showing<Toggle>("Ostrel"));
        Assert.False(OnlineWorld.Showing<Toggle>("Kessim"));
        Assert.True(OnlineWorld.Showing<Toggle>("Random"));
        lobby.Press("Corvane").Press("Join");

        lobby.Until(() => Server.ReceivedNumbered(610).Any(), "the join");
        var join = Server.ReceivedNumbered(610).Single().LobbyJoinGameRequest;
        // The house is not a field of the join itself; it travels in UserData as a serialized
        // player.
        var choice = VornHumanPlayer.Parser.ParseFrom(join.UserData);
        Assert.Equal((game, lobby.Account, ProtoHouse.Corvane), (join.GameId, choice.PlayerId, choice.House));
    }

    [Fact]
    public void A_house_taken_by_another_player_while_it_is_chosen_falls_back_to_chance()
    {
        var game = Server.HostGame(Lobby.Settings("Crowded", houseSelection: true), "", (Mendra, null));
        lobby.Open("Crowded").Press("Corvane");

        // Halvik takes Corvane on the server after the player has picked it in his window but
        // before he joins.
        Server.JoinAs(game, Halvik, Lobby.Choice(Halvik, ProtoHouse.Corvane));

        lobby.Until(() => !OnlineWorld.Showing<Toggle>("Corvane"), "the house to be taken");
        // The window must move the choice to Random by itself, as the toggle that was on no longer
        // shows.
        Assert.True(Menus.Control<Toggle>("Random").IsOn);
        lobby.Press("Join");
        lobby.Until(() => Server.ReceivedNumbered(610).Any(), "the join");
        var choice = VornHumanPlayer.Parser.ParseFrom(
            Server.ReceivedNumbered(610).Single().LobbyJoinGameRequest.UserData
        );
        // Random goes out as the house None, with the taken Corvane nowhere in the request.
        Assert.Equal(ProtoHouse.None, choice.House);
    }

    [Fact]
    public void A_join_with_a_house_the_held_list_shows_taken_is_refused_at_once_and_a_free_one_goes_out_at_once()
    {
        // Mendra holds Corvane from the start, so the list already held is enough to refuse it.
        var game = Server.HostGame(
            Lobby.Settings("Quiet table", houseSelection: true),
            "",
            (Mendra, Lobby.Choice(Mendra, ProtoHouse.Corvane))
        );
        lobby.UntilRow("Quiet table");

        // The lobby says nothing more: no later list comes to test the house against.
        Lobby.List.JoinGame(game, "", Lobby.Choice(lobby.Account, ProtoHouse.Corvane).ToByteArray());
        lobby.Until(() => Menus.Shows(L("lobby.houseTaken")), "the house to be refused");
        lobby.Game.Click("Answer 0");
        Lobby.List.JoinGame(game, "", Lobby.Choice(lobby.Account, ProtoHouse.Ostrel).ToByteArray());

        lobby.Until(() => Server.ReceivedNumbered(610).Any(), "the join");
        Assert.False(Menus.Shows(L("lobby.joining")));
        // Single proves that the refused attempt with Corvane sent nothing: of two calls to
        // JoinGame, one request arrived.
        var join = Server.ReceivedNumbered(610).Single().LobbyJoinGameRequest;
        Assert.Equal(ProtoHouse.Ostrel, VornHumanPlayer.Parser.ParseFrom(join.UserData).House);
    }

    /// <summary>
    /// The player joins asking Corvane, leaves, and joins again asking Corvane once more: the server still lists the
    /// choice that he handed in before he left, which holds no house for him or anybody, and the join goes out.
    /// </summary>
    [Fact]
    public void A_player_who_left_a_game_joins_it_again_asking_the_house_he_asked_before()
    {
        var game = Server.HostGame(Lobby.Settings("Second thoughts", houseSelection: true), "", (Mendra, null));
        lobby.UntilRow("Second thoughts");
        var corvane = Lobby.Choice(lobby.Account, ProtoHouse.Corvane).ToByteArray();
        // Looks the game up anew at each call, so that the waits below see every later list. It
        // gives null while there is no server, no list or no such game.
        GameDetails? Listed() => OnlineServices.Server?.LobbyWorkflow.LobbyGames?.Find(listed => listed.GameId == game);

        Lobby.List.JoinGame(game, "", corvane);
        lobby.Until(() => Listed()?.Players.Any(player => player.WWWId == lobby.Account) == true, "the join");
        Lobby.List.LeaveGame(game);
        // The state under test: the player is out of the seats while one entry of user data is
        // still listed. Joining before this would not try the leftover choice.
        lobby.Until(
            () =>
                Listed() is { UserData.Count: 1 } listed && listed.Players.All(player => player.WWWId != lobby.Account),
            "the leave, his choice still listed"
        );
        Lobby.List.JoinGame(game, "", corvane);

        // Either outcome ends the wait, so a refusal fails at the assertion below and not as a
        // wait that ran out.
        lobby.Until(
            () => Server.ReceivedNumbered(610).Count() == 2 || Menus.Shows(L("lobby.houseTaken")),
            "the second join"
        );
        Assert.False(Menus.Shows(L("lobby.houseTaken")));
    }

    /// <summary>Nothing of the game was shown yet: he stays in Online Games, and the words say nothing of the menu.</summary>
    [Fact]
    public void A_game_that_the_server_does_not_report_is_told_in_the_lobby_where_he_stays()
    {
        // No game was hosted under this id, so the server has nothing to report about it.
        Zrk.Client.Commands.CommandUtil.Execute(
            new StartOnlineMatch(987_654_321, [], isReconnect: true, null, null, "loading.online")
        );

        lobby.Until(() => Menus.Shows(L(StartOnlineMatch.UnreachableHerePrompt)), "the player to be told");
        // The two prompts differ in where they leave the player; the one for the menu would be
        // wrong here.
        Assert.False(Menus.Shows(L(StartOnlineMatch.UnreachablePrompt)));
        lobby.Game.Click("Answer 0");
        // A change of scene that followed the answer would need time to show, so the scene is
        // checked only after it.
        lobby.Settle(2);
        Assert.Equal(SceneNames.Lobby, Director.ActiveScene.Name);
        Assert.True(Lobby.InLobby);
    }

    /// <summary>Every client would build another match from it, or one with the wrong seats: none is started.</summary>
    [Fact]
    public void A_game_whose_configuration_does_not_read_starts_no_match_and_the_player_is_told_in_the_lobby()
    {
        var settings = Lobby.Settings("Garbled", seats: 2);
        // The settings are otherwise sound and only Data is spoilt, so a failure can come from
        // nothing but the reading of it.
        settings.Data = Google.Protobuf.ByteString.CopyFrom(0x0a, 0xff, 0x07);
        // Two seats for a game of two, one of them the account's, so that the seats give no reason
        // of their own to refuse the match.
        com.quenmarsh.Player[] seats =
        [
            new()
            {
                Id = 1,
                WWWId = lobby.Account,
                Name = Lobby.Login,
            },
            new() { Id = 2, Name = "Computer 2" },
        ];

        Zrk.Client.Commands.CommandUtil.Execute(
            new StartOnlineMatch(987_654_322, seats, isReconnect: false, settings, [], "loading.online")
        );

        // The server answered: what fails is this program's reading of it, which no network mends.
        lobby.Until(() => Menus.Shows(L(StartOnlineMatch.NotOpenedHerePrompt)), "the player to be told");
        lobby.Game.Click("Answer 0");
        lobby.Settle();
        Assert.Equal(SceneNames.Lobby, Director.ActiveScene.Name);
        // The object that carries a match between scenes must not exist either; staying in the
        // lobby's scene alone would not prove that no match was begun.
        Assert.Empty(Director.FindAll<Vorn.Client.Matches.MatchPersistenceObject>());
    }

    [Fact]
    public void A_private_game_asks_for_its_password_and_a_wrong_one_is_refused()
    {
        Server.HostGame(Lobby.Settings("Behind the gate", isPrivate: true), "owl", (Mendra, null));
        lobby.Open("Behind the gate").Press("Join");

        OnlineWorld.Type(lobby.Game, "Password", "cat");
        lobby.Press("Confirm password");
        lobby.Until(() => Menus.Shows(L("match.prompt.wrongPassword")), "the refusal");
        lobby.Game.Click("Answer 0");
        // Emptied first, so that the second attempt is "owl" alone, without the letters of the
        // first.
        Menus.Control<TextField>("Password").Text = "";
        OnlineWorld.Type(lobby.Game, "Password", "owl");
        lobby.Press("Confirm password");

        lobby.Until(() => OnlineWorld.Showing<Selectable>("Leave"), "the seat");
        // Both passwords reached the server in order, which shows that the server does the judging
        // and not the window.
        Assert.Equal(["cat", "owl"], Server.ReceivedNumbered(610).Select(m => m.LobbyJoinGameRequest.Password));
    }

    [Fact]
    public void At_fifteen_games_the_player_may_neither_join_nor_create_another_but_may_go_back_into_his_own()
    {
        // The games are already running with the account in the first seat, and their number comes
        // from the limit itself, so the test follows if the limit changes.
        var own = Enumerable
            .Range(0, LobbyGameList.MaxGames)
            .Select(_ => Server.RunGame(Lobby.Settings("Mine"), lobby.Account, Mendra))
            .ToList();
        Server.HostGame(Lobby.Settings("One too many"), "", (Mendra, null));
        // The player's own games and Mendra's table must all be listed before the limit can be
        // tried.
        lobby.Until(() => Lobby.Rows.Count == LobbyGameList.MaxGames + 1, "every game");

        lobby.Open("One too many").Press("Join");
        // Checked without a wait: the refusal is the client's own and needs no answer from the
        // server.
        Assert.True(Menus.Shows(L("prompts.illegal.tooManyGames")));
        lobby.Game.Click("Answer 0").Click("Close");
        lobby.OpenCreation();
        OnlineWorld.Type(lobby.Game, "Game name", "Yet another");
        lobby.Press("Create");
        Assert.True(Menus.Shows(L("prompts.illegal.tooManyGames")));
        lobby.Game.Click("Answer 0").Back();

        // All his games have the same name, so the first of them is opened, which is why own[0] is
        // expected below.
        lobby.Open("Mine").Press("Join");
        // Going back into a running game is no new join, so even this last press of Join sends no
        // 610.
        Assert.Empty(Server.ReceivedNumbered(610));
        Assert.Empty(Server.ReceivedNumbered(607));
        Assert.Equal([(own[0], true)], lobby.Started);
    }

    [Fact]
    public void A_forfeit_is_asked_first_and_takes_the_game_out_of_the_list()
    {
        var game = Server.RunGame(Lobby.Settings("Long war"), Mendra, lobby.Account);
        lobby.Open("Long war");
        Assert.True(Menus.Shows(L("lobby.continuegame")));

        lobby.Press("Forfeit");
        // The order matters to the clicks below: Answer 0 is no and Answer 1 is yes.
        Assert.Equal([L("generic.no"), L("generic.yes")], Lobby.Answers);
        lobby.Game.Click("Answer 0");
        Assert.Empty(Server.ReceivedNumbered(513));
        lobby.Press("Forfeit").Game.Click("Answer 1");

        lobby.Until(() => Lobby.Rows.Count == 0, "the game to go");
        Assert.Equal(game, Server.ReceivedNumbered(513).Single().GameForfeitRequest.GameId);
        // Forfeiters lists seats and not account ids: Mendra was given first and the account
        // second, hence 2.
        Assert.Equal([2], Server.ReportedGameOf(game)!.Forfeiters);
    }

    [Fact]
    public void The_first_live_game_opened_tells_what_a_live_game_is_and_no_later_one_does()
    {
        var live = Lobby.Settings("Tonight");
        live.GameMode = GameConfiguration.Types.GameMode.Synchronous;
        Server.HostGame(live, "", (Mendra, null));
        // A copy keeps the live mode while its new name leaves the first game's settings alone.
        var later = live.Clone();
        later.Name = "Tomorrow night";
        Server.HostGame(later, "", (Halvik, null));
        // The game hosted last is awaited, so that the first is listed by then too.
        lobby.UntilRow("Tomorrow night");

        lobby.Open("Tonight");
        Assert.True(Menus.Shows(L("prompts.lobby.livemode")));
        lobby.Game.Click("Answer 0").Click("Close");
        lobby.Open("Tomorrow night");

        // The window is proved open first; otherwise the missing prompt could only mean that
        // nothing had opened.
        Assert.True(Menus.Shows("Tomorrow night"));
        Assert.False(Menus.Shows(L("prompts.lobby.livemode")));
    }

    public static TheoryData<string, bool> QuickPlays =>
        new()
        {
            // An open table of another player's is joined.
            { "open", true },
            // Only a private game and a full one: a table for six is set.
            { "closed", false },
        };

    [Theory]
    [MemberData(nameof(QuickPlays))]
    public void Quick_play_joins_the_first_open_table_or_else_sets_one_and_then_waits_for_players(
        string lobbyHas,
        bool joins
    )
    {
        Server.HostGame(Lobby.Settings("Private", isPrivate: true), "owl", (Mendra, null));
        // Three seats and three players leave no room, and the private game needs a password, so
        // quick play must pass over both.
        Server.HostGame(Lobby.Settings("Full", seats: 3), "", (Mendra, null), (Halvik, null), (2003, null));
        // The 0 is only a filler for the case without an open table, which never compares it.
        var open = lobbyHas == "open" ? Server.HostGame(Lobby.Settings("Open"), "", (Mendra, null)) : 0;
        // Quick play chooses from the list it holds, so every game must be listed before the
        // press: three with the open table, two without.
        lobby.Until(() => Lobby.Rows.Count == (joins ? 3 : 2), "the games");

        lobby.Press("Quick play");

        if (joins)
        {
            lobby.Until(() => Server.ReceivedNumbered(610).Any(), "the join");
            Assert.Equal(open, Server.ReceivedNumbered(610).Single().LobbyJoinGameRequest.GameId);
            return;
        }
        lobby.Until(() => Lobby.Rows.Any(row => row.GameName == $"{Lobby.Login}'s table"), "the new table");
        var settings = Server.ReceivedNumbered(607).Single().LobbyCreateGameRequest.Configuration;
        Assert.Equal(
            (6, GameConfiguration.Types.GameMode.Asynchronous, 3600),
            (settings.MaxPlayers, settings.GameMode, settings.Timeout)
        );
        // The prompt has to close before the next press, which must meet the lobby and not the
        // wait for the first table.
        lobby.Until(() => !Menus.Shows(L("pvp.create.infotext")), "the creating prompt to close");
        lobby.Press("Quick play");
        Assert.True(Menus.Shows(L("pvp.create.alreadyCreated")));
        // Still one creation: the second press was turned down without asking the server for
        // another table.
        Assert.Single(Server.ReceivedNumbered(607));
    }

    [Fact]
    public void The_creator_starts_a_waiting_game_once_every_seat_but_the_computers_is_taken()
    {
        // One computer and the creator take two of three seats. The game has to wait for a person
        // in the last one, and Mendra's join completes it.
        var computer = new VornAIPlayer { Difficulty = 1, House = ProtoHouse.None };
        var mine = Server.HostGame(
            Lobby.Settings("Three seats", seats: 3, computers: computer),
            "",
            (lobby.Account, null)
        );
        lobby.UntilRow("Three seats");
        Assert.Empty(Server.ReceivedNumbered(615));

        Server.JoinAs(mine, Mendra);

        lobby.Until(() => Server.ReceivedNumbered(615).Any(), "the early start");
        // First and not Single, because the start may be asked again at a later update of the
        // game.
        var start = Server.ReceivedNumbered(615).First().LobbyStartGameRequest;
        Assert.Equal((mine, true), (start.GameId, start.FillWithRobots));
    }

    [Fact]
    public void A_long_list_is_shown_whole_and_the_rows_of_games_gone_are_put_away()
    {
        var games = Enumerable
            .Range(1, 40)
            .Select(n => Server.HostGame(Lobby.Settings($"Table {n}"), "", (Mendra, null)))
            .ToList();
        lobby.Until(() => Lobby.Rows.Count == 40, "forty games");

        // Closes 38 of the 40 games and leaves the first two.
        games.Skip(2).ToList().ForEach(Server.Close);

        lobby.Until(() => Lobby.Rows.Count == 2, "two games");
        // Rows is down to two while the renderers are still forty: spare ones are hidden and kept,
        // not destroyed.
        Assert.Equal(40, Lobby.List.Renderers.Count);
        Assert.Equal(["Table 1", "Table 2"], Lobby.Rows.Select(row => row.GameName));
    }

    /// <summary>
    /// "Waiting for players" starts under the game's name in a row without marks, as the marks do in a row with them: the
    /// empty group of marks kept a gap of its own before it.
    /// </summary>
    [Fact]
    public void Waiting_for_players_starts_under_the_games_name_whether_or_not_marks_stand_before_it()
    {
        Server.HostGame(Lobby.Settings("Open table", houseSelection: true), "", (Mendra, null));
        Server.HostGame(Lobby.Settings("Closed table", houseSelection: true, isPrivate: true), "owl", (Halvik, null));
        lobby.UntilRow("Open table");
        lobby.UntilRow("Closed table");
        // Positions are read below, so the layout must have come to rest.
        lobby.Settle();

        var (plainName, plainWaiting, plainMarks) = Parts("Open table");
        var (markedName, markedWaiting, marks) = Parts("Closed table");

        Assert.Empty(plainMarks);
        // Both texts must share a left edge, within half a unit to allow for rounding.
        Assert.Equal(plainName.X, plainWaiting.X, 0.5f);
        var mark = Assert.Single(marks);
        Assert.Equal(markedName.X, mark.X, 0.5f);
        // The mark takes the left edge in this row, and the text follows it at a small gap:
        // neither overlapping nor pushed far off.
        Assert.InRange(markedWaiting.X - mark.Right, 1, 10);

        static (Rect Name, Rect Waiting, List<Rect> Marks) Parts(string game)
        {
            // Hidden renderers are kept in the list, so only an active row with the game's name
            // will do.
            var row = Lobby.List.Renderers.First(row =>
                row.SceneObject.ActiveInHierarchy && row.Data?.GetOne<GameDetailsComponent>().GameName == game
            );
            static Rect Of(SceneComponent part) => ((RectTransform)part.Transform).ScreenRect;
            var labels = row.SceneObject.GetAllInChildren<Label>().Where(label => label.SceneObject.ActiveInHierarchy);
            var name = Of(labels.First(label => label.Text == game));
            var waiting = Of(labels.First(label => label.Text == L("lobby.waitingForPlayers")));
            // A mark is an active image that ends at or left of the waiting text and overlaps it
            // in height. With the text between 10 and 30, an image from 12 to 28 counts and one
            // from 40 to 60 does not. The height test keeps out images of the row that stand on
            // another line.
            List<Rect> marks =
            [
                .. row
                    .SceneObject.GetAllInChildren<Image>()
                    .Where(image => image.SceneObject.ActiveInHierarchy)
                    .Select(Of)
                    .Where(image => image.Right <= waiting.X && image.Y < waiting.Top && image.Top > waiting.Y),
            ];
            return (name, waiting, marks);
        }
    }

    /// <summary>
    /// Gives the text in the language in use, so the tests name prompts by key and survive a change
    /// of wording.
    /// </summary>
    private static string L(string key) => Zrk.Foundation.Text.L.LT(key);

    /// <summary>The text of the tooltip that shows, if one does.</summary>
    private static string? Tooltip() =>
        Director
            .FindTagged(Vorn.Client.Previews.BasePalara.PalaraParent2DTag)
            ?.GetAllInChildren<Label>()
            .FirstOrDefault(label => label.SceneObject.ActiveInHierarchy && label.Text != "")
            ?.Text;
}
