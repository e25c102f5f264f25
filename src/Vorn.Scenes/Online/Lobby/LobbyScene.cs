/*
 * Assembles the lobby scene: a list of games, a side panel for quick play and new games, and the
 * pages that open over them. The page holder, the game window and the game list are made first,
 * because the row template, quick play and the creation screen are built from them. A click on a
 * row leads through its opener to the shared window, and the create buttons lead to the creation
 * screen. Components without a look of their own stand on one tagged services object.
 */
using Vorn.Client.Lobby;
using Vorn.Client.Navigation;
using Vorn.Client.Online;

namespace Vorn.Scenes.Online.Lobby;

/// <summary>
/// The online lobby: the games that wait for players and the player's own, quick play, a new game, and the way back.
/// Every game opens a window with its seats, where it is joined, left or given up.
/// </summary>
public static class LobbyScene
{
    private const int PagesTier = Tiers.Menus + 60;
    private const float SideWidth = 420;

    /// <summary>
    /// Returns a finished collection and not a lazy one, so all objects are built during the call,
    /// and each call builds a new set.
    /// </summary>
    public static IEnumerable<SceneObject> Build()
    {
        // The window and the creation screen add their pages to this holder in their constructors.
        // Its root becomes an overlay of its own, and Covering wraps the front that the pages lie
        // over.
        var pages = new MenuPages();
        var scenes = new ChangeSceneEvents();
        var window = new GameWindow(pages);
        var list = ScrollView(Theme.Tight).Named("Games").GrowTall();
        var manager = new LobbyManager();
        var toLanding = new SceneEvent { () => scenes.Event_ChangeScene(SceneNames.Landing) };
        // Two steps in a fixed order: the lobby is left first, then the scene changes. If the
        // first throws, the second does not run. Delegates are immutable, so both must be joined
        // before the back button and the cancel input receive the action.
        Action goBack = manager.Event_LeaveLobby;
        goBack += toLanding.Invoke;
        // Rows are copies of the template, placed in the scroll view's content. When the player is
        // not authenticated, the event runs the scene change alone, without the step of leaving
        // the lobby that goBack has.
        var games = new LobbyGameList
        {
            gameTemplate = GameRow.Build(window),
            rendererParent = list.Content!.SceneObject,
            returnToLobby = new TriggeredEvents { triggeredEvents = [new(LobbyGameList.NotAuthenticated, toLanding)] },
        };
        var quickPlay = new LobbyQuickPlayController { gameList = games };
        var creation = new OnlineCreationScreen(pages, games);

        // The side panel's buttons are 52 narrower than the panel: 420 leaves them 368.
        var leave = Button("lobby.back", goBack).Named("Back").Size(SideWidth - 52, 52);
        var quick = GoldButton("lobby.quickplay", quickPlay.Event_QuickPlay)
            .Named("Quick play")
            .Size(SideWidth - 52, 62);
        var create = Button("lobby.creategame", creation.Open).Named("Create game").Size(SideWidth - 52, 58);
        var withFriends = Button("lobby.friendgame", creation.OpenForFriends)
            .Named("Play with friends")
            .Size(SideWidth - 52, 58);

        var online = Caption();
        // Hidden at first. The component that controls it stands beside it in the well and not on
        // it, so it is active while the notice is hidden.
        var unreachable = Column(0, Body(LobbyUnreachableNotice.Key))
            .Named("Server unreachable")
            .Padding(new Insets(28, 22))
            .Hidden();
        var cutOff = new LobbyUnreachableNotice { notice = unreachable, hiddenMeanwhile = [online.SceneObject] };

        var friends = FriendCounter(out var counter);
        var header = Row(
            Theme.Gap,
            Image(Icon.Friends, 40),
            Title("lobby.title").FontSize(42).Align(Anchor.Left).Grow(),
            Caption().FontSize(19).As(out var inLobby).With(new ServerStatisticsDisplay { _text = inLobby })
        );
        // The column heads repeat the widths of a GameRow, 110 for players, 170 for the clock and
        // 22 for the arrow. Change them together, or the heads no longer stand over their columns.
        var main = Panel(
                "Lobby",
                Column(Theme.Tight, header, Divider()),
                Row(
                        Theme.Gap,
                        Caption("lobby.column.game").Align(Anchor.Left).Grow(),
                        Caption("lobby.column.players").Width(110),
                        Caption("lobby.column.clock").Width(170),
                        Gap(22)
                    )
                    .Padding(new Insets(24, 0)),
                Well(cutOff, unreachable, list).GrowTall(),
                Aside("lobby.hint")
            )
            .Padding(new Insets(36, 26))
            .Grow()
            .GrowTall();
        var side = Panel(
                "Play",
                // Kept counting on the panel while the count is put away for the word that the server is unreachable.
                new LobbyOnlinePlayerCountRenderer { countText = online },
                Subheading("lobby.play").FontSize(25),
                quick,
                Aside("lobby.quickplay.about"),
                online,
                Rule(),
                create,
                Aside("lobby.creategame.about"),
                Rule(),
                withFriends,
                Aside("pvp.create.friends.about"),
                friends,
                TallSpacer(),
                leave
            )
            .Width(SideWidth)
            .GrowTall();

        // The list, the manager, quick play and the friend counter sit on the services object,
        // apart from the widgets they work on. The back button and the cancel input share goBack,
        // and the focus starts on quick play.
        return
        [
            Overlay(
                    "Lobby",
                    Tiers.Backdrop,
                    new SceneObject("Services")
                        .Tagged(Finder.TAG)
                        .With(games, manager, quickPlay, new GameInvitationListener(), scenes, games.returnToLobby)
                        .With(counter, counter.friendsList),
                    Image(Illustrations.Backdrop).Set(image => image.Fit = ImageFit.Cover).Fill(),
                    Image(Picture.Blank).Tint(Palette.Night.WithAlpha(0.72f)).Fill(),
                    pages.Covering(
                        // Beside the community overlay's players and chat, which take the edge of a wide screen.
                        Row(Theme.Wide, main, side)
                            .Named("Front")
                            .Padding(new Insets(72, 56))
                            .Fill()
                            .With(new PelmoraNet.Overlay.AutoLayoutRectTransform())
                    )
                )
                .TakesFocus(quick)
                .OnInput(InputIds.Cancel, goBack),
            Overlay("Lobby pages", PagesTier, pages.Root),
            PromptScene.Prompter(VornModalScope.Dialog, InvitationPrompt.Register),
            Soundscape.Landing(),
            // The community overlay's tabs explain themselves here too.
            .. Tooltips.Layers(),
        ];
    }

    /// <summary>The player's friends, counted in the header; a click brings their list forward in the overlay.</summary>
    private static Button FriendCounter(out LobbyFriendCountRenderer counter)
    {
        // Switched off before it is attached to the services, so that the opener does not start
        // out active there.
        var friendsList = new SceneObject("Friends list").With(new FriendsListOpener());
        friendsList.Active = false;
        var count = Number().FontSize(22);
        // Made without a click action, because the counter that handles the click needs this tile
        // first; the action is added once both exist. The tile starts hidden, and the counter is
        // therefore placed on the services and not on the tile.
        var tile = Tile(
                null,
                Row(Theme.Tight, Image(Icon.Friends, 28), Caption("lobby.friends").FontSize(19).Grow(), count)
            )
            .Named("Friends")
            .Size(SideWidth - 52, 48)
            .Tooltip("tooltip.lobby.friends")
            .Hidden();
        counter = new LobbyFriendCountRenderer
        {
            friendCountObject = tile.SceneObject,
            friendCount = count,
            friendsList = friendsList,
        };
        tile.Clicked.Add(counter.Event_OpenFriendsList);
        return tile;
    }
}
