/*
 * Builds one window that serves the whole list of games, each row opening it with its own
 * provider. The constructor creates the widgets, hands them to the renderers and button
 * components, and registers the result as a page. Open then clears the password question, gives
 * the row's provider to the modal and shows the page, so nothing is rebuilt from one game to the
 * next. The join button, the password panel and the house renderer share one house selection.
 * SeatStanding, kept on each seat's row, shows or hides that seat's reputation as the players
 * change.
 */
using Vorn.Client.Lobby;
using Expansion = VornPyxen.networking.protobuf.VornGameConfiguration.Types.Expansions;

namespace Vorn.Scenes.Online.Lobby;

/// <summary>
/// The window of one lobby game: its settings, its six seats, the choice of a house, and what the player can do with
/// it: join or go back into it, leave it, or give it up.
/// </summary>
internal sealed class GameWindow
{
    public const string Page = "GameOn";
    /// <summary>
    /// Six rows are built whatever the game's player count, and each is tied for good to an index
    /// from 0 to 5.
    /// </summary>
    private const int Seats = 6;
    /// <summary>
    /// Five pips of 16 with four gaps of 1 take 84 of the 90 that the standing row is wide; a sixth
    /// would need 101.
    /// </summary>
    private const int KarmaPips = 5;
    /// <summary>
    /// Six rows of 58 with five gaps of 6 take 378 in height, before the heading and the padding of
    /// the list.
    /// </summary>
    private const float SeatHeight = 58;

    private readonly LobbyGameInfoModal modal;
    private readonly LobbyEnterPasswordPanel password;
    private readonly Action show;

    public GameWindow(MenuPages pages)
    {
        var provider = new SubscriptionProvider();
        // Asked for by name before the page is added at the end of the constructor, because the
        // modal and the buttons need it first. Both calls must use the same Page constant.
        var close = pages.Closing(Page);
        modal = new LobbyGameInfoModal { provider = provider, close = close };
        // One selection for the whole window: the join button and the password panel are both
        // given it, so either way of joining works with the same crest.
        var houses = HouseChoice.Build(out var selection);
        // Built without a text, as its label goes to the join component. The order matters: the
        // password panel takes this button's scene object, and the join component takes the
        // password panel.
        var join = Button(null).MinWidth(220).Height(52).Named("Join");
        var passwordPanel = PasswordPanel(selection, join.SceneObject);
        // PasswordPanel returns only the scene object, so the component is fetched back from it;
        // the join component and Open both need it.
        password = passwordPanel.Require<LobbyEnterPasswordPanel>();

        var joining = new LobbyJoinGameButton
        {
            button = join,
            buttonText = join.GetInChildren<Label>()!,
            enterPasswordPanel = password,
            houseSelection = selection,
        };
        join.Clicked.Add(joining.Event_JoinGame);
        var leave = Button(null).MinWidth(200).Height(52).Named("Leave");
        var leaving = new LobbyLeaveGameButton
        {
            leaveGameButton = leave.SceneObject,
            leaveGameText = leave.GetInChildren<Label>()!,
        };
        leave.Clicked.Add(leaving.Event_LeaveLobbyGame);
        // Whichever way the seat is given up, the player has no more business at this table.
        leave.Clicked.Add(close);
        var forfeit = Button("lobby.forfeit").MinWidth(200).Height(52).Named("Forfeit");
        // Here close goes to the component instead of being added to the button's clicks as it is
        // for leaving, so the click alone does not close the window.
        var forfeiting = new LobbyGameForfeitButton { forfeitButton = forfeit.SceneObject, closeWindow = close };
        forfeit.Clicked.Add(forfeiting.Event_Forfeit);
        var back = Button("generic.close", close).MinWidth(200).Height(52).Named("Close");

        var (name, count) = (Title().FontSize(38).Align(Anchor.Left), Number());
        var lockMark = Image(Icon.Lock, 30).Tint(Palette.Brass);
        var houseBlock = Column(0, houses).Named("Houses");
        // The provider is placed on the panel that also holds the renderers. Only the modal is
        // handed it in code; the settings, the seats and the other renderers are built without a
        // reference to it.
        var panel = Panel(
                "Game window",
                provider,
                modal,
                new LobbyGameNameRenderer { text = name },
                new LobbyGamePlayerCountRenderer { text = count },
                new LobbyGamePasswordVisibilityRenderer { passwordObject = lockMark.SceneObject },
                new LobbyGameModalHouseSelectionRenderer { houseSelection = houseBlock },
                new OnlineHouseSelectionRenderer { onlineHouseSelection = selection },
                joining,
                leaving,
                forfeiting,
                Column(Theme.Tight, Row(Theme.Gap, name.Grow(), lockMark, Image(Icon.Player, 28), count), Divider()),
                Row(Theme.Wide, Settings().Width(520), SeatList().Grow()).Stretching(),
                houseBlock,
                passwordPanel,
                Row(Theme.Wide, join, leave, forfeit, Spacer(), back)
            )
            .Padding(new Insets(40, 26))
            .Width(1240);
        // The focus starts on the close button, and the cancel input runs the same action as that
        // button. The returned action is kept, since showing the page is the last step of Open.
        show = pages.Add(Page, Modal($"{Page} page", panel).TakesFocus(back).OnInput(InputIds.Cancel, close));
    }

    /// <summary>
    /// The game's data is set before the page is shown, so the window does not come up with the
    /// game opened before it.
    /// </summary>
    public void Open(SubscriptionProvider game)
    {
        // A password asked for another game has nothing to do with this one.
        password.Event_Hide();
        modal.Event_SetGameInfoData(game);
        show();
    }

    private static SceneObject Value(Label value) => value.OneLine().Align(Anchor.Right).Width(220).SceneObject;

    private static SceneObject Settings()
    {
        // Labels start without a text and are each used twice below: once by the renderer that
        // writes them, once in the row that displays them. The reputation is not passed through
        // Value, because it shares its 220 of width with a star.
        var (clock, live, houses, tides, morvessa, telvarin, karma, rank) = (
            Body(),
            Body(),
            Body(),
            Body(),
            Body(),
            Body(),
            Number().Named("Reputation asked"),
            Body()
        );
        // Kept in a variable because the live renderer takes the whole row as well as the text in
        // it.
        var liveRow = Setting("lobby.info.live", Value(live));
        // Both limits stand in one column, so that the friend game renderer needs only a single
        // object to hide.
        var limits = Column(
            Theme.Tight,
            Setting("lobby.info.minKarma", Row(4, Spacer(), Image(Icon.Star, 22), karma).Width(220)),
            Setting("lobby.info.minRank", Value(rank))
        );
        return Well(
                new LobbyGameClockRenderer { text = clock },
                new LobbyLiveGameEnabledRenderer { liveMode = liveRow, enabledText = live },
                new LobbyHouseSelectionEnabledRenderer { text = houses },
                new LobbyGameRizozOdUvizivRenderer { text = tides },
                new LobbyGameExpansionRenderer { text = morvessa, expansion = Expansion.MorVessa },
                new LobbyGameExpansionRenderer { text = telvarin, expansion = Expansion.ATelVarin },
                new LobbyGameMinKarmaRenderer { karmaText = karma, restrictedColor = Palette.Bad },
                new LobbyGameMinRankRenderer { rankText = rank, restrictedColor = Palette.Bad },
                new LobbyGameModalFriendGameRenderer { hiddenObject = limits },
                Subheading("lobby.info.settings").FontSize(21),
                Setting("lobby.info.clock", Value(clock)),
                liveRow,
                Setting("lobby.info.houseSelection", Value(houses)),
                Setting("match.setup.tides", Value(tides)),
                Setting("match.setup.mrvs", Value(morvessa)),
                Setting("match.setup.tlvr", Value(telvarin)),
                Rule(),
                limits
            )
            .Padding(new Insets(18, 14))
            .Spaced(8);
    }

    private static SceneObject SeatList()
    {
        // ToArray builds the seats once. The renderer and the well must hold the same objects; a
        // lazy sequence would build new seats each time it was walked.
        var seats = Enumerable.Range(0, Seats).Select(Seat).ToArray();
        return Well([
                Subheading("lobby.info.seats").FontSize(21),
                new LobbyGamePlayerListRenderer { playerElements = seats },
                .. seats,
            ])
            .Padding(new Insets(18, 14))
            .Spaced(6);
    }

    /// <summary>
    /// The index counts from 0 and picks the player for the renderers, while the object's name
    /// counts from 1: index 0 is "Seat 1". Only index 0 puts the host label in its stack and hands
    /// it to the renderer; the other seats pass null for both.
    /// </summary>
    private static SceneObject Seat(int index)
    {
        var (crest, name, host, rank) = (
            Image().Size(40),
            NameLabel().Align(Anchor.Left),
            NameLabel().Tint(Palette.Gilt).Align(Anchor.Left),
            Caption().Align(Anchor.Right).Width(70)
        );
        var open = Aside("lobby.openSeat").OneLine().Align(Anchor.Left);
        SceneObject Kind(Icon icon) => Image(icon, 30).SceneObject;
        // The four signs lie on top of one another in one square of 30, so the renderer is given
        // each of them to choose which one shows.
        var (empty, player, computer, vassal) = (
            Kind(Icon.Plus),
            Kind(Icon.Player),
            Kind(Icon.Computer),
            Kind(Icon.Vassal)
        );
        // The same array goes to the karma renderer and into the row. The pips begin hidden.
        SceneObject[] pips = [.. Enumerable.Range(0, KarmaPips).Select(_ => Image(Icon.Star, 16).Hidden().SceneObject)];
        var standing = Row(1, pips).Width(90);
        var turn = Highlight(1).Hidden();
        return Row(
                10,
                [
                    new LobbyGamePlayerRenderer
                    {
                        playerIndex = index,
                        houseImage = crest,
                        houseIconPairs = new PlayerHouseIconPairs { spritePairs = HouseSprites.Crests },
                        emptyObject = empty,
                        playerObject = player,
                        aiObject = computer,
                        vassalObject = vassal,
                        emptyText = open.SceneObject,
                        usernameText = name,
                        usernameTextP1 = index == 0 ? host : null,
                        playerRank = rank,
                        defaultTextColor = Palette.Ivory,
                        pendingInviteTextColor = Palette.Muted,
                        activePlayerFrame = turn.SceneObject,
                    },
                    new LobbyModalKarmaRenderer { playerIndex = index, karmaPips = pips },
                    new SeatStanding { playerIndex = index, standing = standing },
                    turn,
                    crest,
                    Stack(empty, player, computer, vassal).Size(30),
                    Stack(name.Fill(), index == 0 ? host.Fill() : null, open.Fill()).Height(40).Grow(),
                    standing,
                    rank,
                ]
            )
            .Named($"Seat {index + 1}")
            .Padding(new Insets(10, 4))
            .Height(SeatHeight);
    }

    /// <summary>A private game asks for its password before the join goes out.</summary>
    private static SceneObject PasswordPanel(OnlineHouseSelection selection, SceneObject windowJoin)
    {
        var field = TextField("lobby.password.placeholder").Named("Password").Width(320);
        field.IsPassword = true;
        var panel = new LobbyEnterPasswordPanel
        {
            passwordInput = field,
            houseSelection = selection,
            windowJoin = windowJoin,
        };
        // The text that the event carries is dropped, since the panel holds the field itself. The
        // enter key thus takes the same path as the gold button.
        field.Entered.Add(_ => panel.Event_ConfirmPassword());
        return Row(
                Theme.Gap,
                panel,
                Instruction("lobby.password.prompt").Align(Anchor.Left).Grow(),
                field,
                GoldButton("lobby.password.join", panel.Event_ConfirmPassword)
                    .Named("Confirm password")
                    .MinWidth(180)
                    .Height(46),
                Button("generic.cancel", panel.Event_Hide).Named("Cancel password").MinWidth(160).Height(46)
            )
            .Named("Password panel")
            .On(Surfaces.Well)
            .Padding(new Insets(16, 10))
            .Hidden();
    }
}

/// <summary>A seat's reputation is shown only while a player sits there.</summary>
internal sealed class SeatStanding : VersionedSubscriber<GamePlayersComponent>
{
    public int playerIndex { get; init; }
    public required SceneObject standing { get; init; }

    /// <summary>
    /// With three players, seats 0 to 2 show their standing and seats 3 to 5 hide it. This
    /// component stands on the seat's row and not on the object that it switches, so hiding the
    /// pips leaves it active to show them again.
    /// </summary>
    protected override void dirtyUpdate() => standing.Active = playerIndex < model.Players.Count;
}
