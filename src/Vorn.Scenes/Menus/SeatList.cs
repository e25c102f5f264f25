/*
 * Builds the seat rows of a match creation screen together with the seat menu and the house menu,
 * and wires them to the CreateGamePlayerList that holds the slots. A click on a seat or its house
 * goes through that row's PlayerSlotRenderer, which holds both menus; the chosen option then acts
 * on the list's active slot, and closing the menu clears that slot. Everything is built in the
 * constructor, in an order that matters, since the rows need the menus' components and the menus
 * need the list. Whether the game is online is read while building, so it must be settled on the
 * list beforehand.
 */
using Vorn.Client.Creation;
using Vorn.Client.Lobby;
using Vorn.Client.Navigation;

namespace Vorn.Scenes.Menus;

/// <summary>The six seats of a creation screen, and the two menus that open beside them.</summary>
internal sealed class SeatList
{
    private const float SeatHeight = 76;
    /// <summary>
    /// Shared by the player's own row and the others, so that the houses line up in one column.
    /// </summary>
    private const float HouseWidth = 200;
    private const float IconSize = 44;

    /// <summary>
    /// Holds the slots and the active one; the options in both menus call into it.
    /// </summary>
    private readonly CreateGamePlayerList list;
    /// <summary>
    /// The component behind the seat menu, made before the menu's scene object so that the rows can
    /// refer to it.
    /// </summary>
    private readonly MatchCreateContextMenu occupants;
    /// <summary>
    /// The same for the house menu, which the list also refers to.
    /// </summary>
    private readonly MatchCreateHouseContextMenu houses;

    /// <param name="list">On the online screen the other seats are open to players, and the player picks his own house.</param>
    public SeatList(SubscriptionProvider screen, CreateGamePlayerList list)
    {
        // Set before the slots are built, because Seat reads the list and both menu components
        // from the fields.
        this.list = list;
        occupants = new() { createMatchProvider = screen, contextMenuProvider = new() };
        houses = new() { createMatchProvider = screen, contextMenuProvider = new() };
        list.houseContextMenu = houses;
        // AddRange runs Seat at once for 0 up to one less than the maximum, so the slots lie in
        // the list by seat index. With an online game this also sets OwnHouseButton.
        list.playerSlots.AddRange(Enumerable.Range(0, CreateGamePlayerList.BaseMaxPlayerCount).Select(Seat));
        list.vassalDescription = Aside("pve.create.vassalDescription").SceneObject;

        // The list and the vassal description are placed in the tree here; until now they were
        // merely referred to.
        Seats = Well([
                list,
                .. list.playerSlots,
                TallSpacer(),
                list.vassalDescription,
                Aside("pve.create.seatHint"),
                Gap(4),
            ])
            .Spaced(10);
        OccupantMenu = Occupants();
        // None comes first, so the menu begins with the dice and the noble houses follow.
        HouseMenu = Menu("House menu", houses, [.. Livery.Nobles.Prepend(FamilyHouses.None).Select(HouseChoice)]);
    }

    public SceneObject Seats { get; }

    /// <summary>Online, the control with which the player picks his own house.</summary>
    public SceneObject? OwnHouseButton { get; private set; }
    /// <summary>
    /// Hidden at first and not part of Seats, so the screen has to place it itself, as it does
    /// HouseMenu.
    /// </summary>
    public SceneObject OccupantMenu { get; }
    public SceneObject HouseMenu { get; }

    /// <summary>
    /// No house is shown as dice, both on a seat and in the house menu.
    /// </summary>
    private static Picture CrestOf(FamilyHouses house) =>
        house == FamilyHouses.None ? Icons.Of(Icon.Dice) : Icons.Crest(house);

    private static SceneObject Mark(Icon icon) => Image(icon, IconSize).SceneObject;

    /// <summary>
    /// The key serves as the label's text key and as the object's name.
    /// </summary>
    private static Button Option(string key, Picture picture, Action chosen) =>
        Tile(chosen, Image(picture).Size(34), NameLabel(key).Align(Anchor.Left).Looks(Plates.InkOnDark).Grow())
            .Named(key)
            .Height(48);

    /// <summary>
    /// The renderer fills the crest and the name, which start empty. All three are returned because
    /// the renderer merely refers to the other two, and they must be in the tree to be seen. Each
    /// call makes a new set, one for each seat.
    /// </summary>
    private static SceneNode[] HouseLook()
    {
        var (crest, name) = (Image().Size(IconSize), NameLabel().Align(Anchor.Left).Grow());
        return
        [
            new PlayerSlotHouseRenderer
            {
                crest = crest,
                houseName = name,
                crestOf = CrestOf,
            },
            crest,
            name,
        ];
    }

    /// <summary>
    /// Returns the row's provider, which goes into the list's slots; the renderers inside the row
    /// are placed beneath it.
    /// </summary>
    private SubscriptionProvider Seat(int index)
    {
        var name = Instruction().OneLine().Align(Anchor.Left).Grow().With(new PlayerSlotNameRenderer());
        var seat = Row(Theme.Tight).Named($"Seat {index + 1}").Stretching().Height(SeatHeight);
        var provider = seat.Add<SubscriptionProvider>();
        // Seat 0 is the player's own: it has an avatar and no occupant menu. Its house is a plain
        // display offline and a button online.
        if (index == 0)
        {
            var avatar = Image(Icon.Player, IconSize);
            seat.With(
                new PlayerAvatarRenderer { avatarImage = avatar },
                Row(10, avatar, name.Tint(Palette.Gilt)).Padding(new Insets(12, 6)).Grow(),
                list.IsOnlineGame ? OwnHouse() : Row(10, HouseLook()).Padding(new Insets(12, 6)).Width(HouseWidth)
            );
            return provider;
        }

        // Made without an action because the renderer that handles the click needs this button
        // first; the handler is added below.
        var house = Tile(null, HouseLook()).Named("House").Width(HouseWidth);
        // Gets one mark for each kind of occupant. The marks for an open seat and for a friend
        // exist online only and are null otherwise.
        var look = new PlayerSlotRenderer
        {
            slotIndex = index,
            level1AiObject = Mark(Icon.ComputerEasy),
            level2AiObject = Mark(Icon.ComputerMedium),
            level3AiObject = Mark(Icon.ComputerHard),
            vassalObject = Mark(Icon.Vassal),
            addPlayerObject = Mark(Icon.Plus),
            unfilledObject = list.IsOnlineGame ? Mark(Icon.Player) : null,
            friendObject = list.IsOnlineGame ? Mark(Icon.Friends) : null,
            houseButton = house.SceneObject,
            contextMenu = occupants,
            houseContextMenu = houses,
            contextMenuOffset = new Vector3(264, 0, 0),
        };
        house.Clicked.Add(look.HouseClicked);
        // The marks go into the tile as well as into the renderer: the tile places them in the
        // tree, the renderer holds them by role.
        seat.With(
            look,
            Tile(
                    look.SlotClicked,
                    look.level1AiObject,
                    look.level2AiObject,
                    look.level3AiObject,
                    look.vassalObject,
                    look.addPlayerObject,
                    look.unfilledObject,
                    look.friendObject,
                    name
                )
                .Named("Occupant")
                .Grow(),
            house
        );
        return provider;
    }

    /// <summary>Online, the player's own house is his to pick from the seat.</summary>
    private SceneObject OwnHouse()
    {
        var house = Tile(null, HouseLook()).Named("House").Width(HouseWidth);
        // Whether it shows is the screen's to say, as players may be left to choose no house at all.
        var look = new PlayerSlotRenderer
        {
            slotIndex = 0,
            houseContextMenu = houses,
            contextMenuOffset = new Vector3(264, 0, 0),
        };
        house.Clicked.Add(look.HouseClicked);
        // Keeps the button for the screen and returns the same object for the row.
        return OwnHouseButton = house.SceneObject.With(look);
    }

    private SceneObject Occupants()
    {
        // The numbers 1 to 3 match the marks level1AiObject to level3AiObject on the seat.
        var easy = Option("ai.easy", Icons.Of(Icon.ComputerEasy), () => list.AddAI(1));
        var medium = Option("ai.medium", Icons.Of(Icon.ComputerMedium), () => list.AddAI(2));
        var hard = Option("ai.hard", Icons.Of(Icon.ComputerHard), () => list.AddAI(3));
        var vassal = Option("vassal", Icons.Of(Icon.Vassal), list.AddVassal);
        var remove = Option("create.removeplayer", Icons.Of(Icon.Close), list.Event_RemoveActiveSlot);
        var open = list.IsOnlineGame ? Option("create.openseat", Icons.Of(Icon.Player), list.AddPlayerSlot) : null;
        Button[] options = open is null
            ? [easy, medium, hard, vassal, remove]
            : [open, easy, medium, hard, vassal, remove];
        // Menu makes its options close it when clicked. The friend controls are added afterwards
        // and so escape this, which lets the invite option unfold its list while the menu stays
        // open.
        var menu = Menu("Seat menu", occupants, options);
        if (list.IsOnlineGame)
            menu.With(Friends(menu));
        return menu.With(
            new ContextMenuButtonRenderer
            {
                easyAIButton = easy.SceneObject,
                mediumAIButton = medium.SceneObject,
                hardAIButton = hard.SceneObject,
                vassalButton = vassal.SceneObject,
                playerButton = open?.SceneObject,
            },
            new RemoveSlotRenderer { removeSlotButton = remove.SceneObject }
        );
    }

    /// <summary>In a game among friends a seat goes to a friend, chosen from those who have none yet.</summary>
    private SceneNode[] Friends(SceneObject menu)
    {
        void Close() => menu.Active = false;
        // The entry that FriendInviteList uses as its template; it is not placed in the column
        // itself. Adding a friend closes the whole seat menu.
        var entry = new AddFriendToMatchListener { onFriendAdded = { Close } };
        Tile(
                entry.Event_OnFriendClicked,
                Image(Icon.Player, 34),
                NameLabel().Align(Anchor.Left).Looks(Plates.InkOnDark).Grow()
            )
            .Named("Friend")
            .Height(48)
            .With(entry);
        var content = Column(4).Named("Friends");
        var none = Aside("create.nofriends").SceneObject;
        var unavailable = Aside("create.friendsUnavailable").Hidden().SceneObject;
        var friends = Column(
                4,
                new FriendInviteList
                {
                    entryTemplate = entry,
                    content = content,
                    noFriends = none,
                    unavailable = unavailable,
                },
                Rule(),
                content,
                none,
                unavailable
            )
            .Named("Friend list")
            .Hidden();
        occupants.friendInviteList = friends;
        // Toggles the list, so a second click folds it again.
        var invite = Option("create.invitefriend", Icons.Of(Icon.Friends), () => friends.Active = !friends.Active);
        return [invite, new AddFriendOptionRenderer { addFriend = invite.SceneObject }, friends];
    }

    private Button HouseChoice(FamilyHouses house)
    {
        // Carries the house and the list, so the click needs no argument; it is also attached to
        // its button.
        var choice = new CreateGamePlayerHouseButton { house = house, createGamePlayerList = list };
        return Option(PlayerHouseDropdown.NameKey(house), CrestOf(house), choice.Event_SetPlayerHouse).With(choice);
    }

    /// <summary>
    /// Shared frame of both menus: a hidden panel that closes on a chosen option or on "cancel",
    /// and carries a component for clicks outside it.
    /// </summary>
    private SceneObject Menu(string name, SeatMenu menu, Button[] options)
    {
        var panel = Column(4, [menu.contextMenuProvider, menu, new HideSceneObjectOnExternalClick(), .. options])
            .Named(name)
            .On(Surfaces.Note)
            .Padding(10)
            .Width(300)
            .At(Anchor.Left)
            .Hidden();
        // Added after the option's own action. That action names no slot and relies on the active
        // one, which closing clears.
        foreach (var option in options)
            option.Clicked.Add(Close);
        // Hung on the disabling and not on Close, so the active slot is cleared however the menu
        // comes to be hidden.
        menu.onDisableEvent.Add(() => list.SetActiveSlot(CreateGamePlayerList.NoSlot));
        return panel.OnInput(InputIds.Cancel, Close);

        void Close() => panel.Active = false;
    }
}
