/*
 * Builds the page for a new online game and opens it for the lobby or for friends. One provider
 * and one list of seats are shared by the controller and the seat table. The constructor makes the
 * controller before the settings and variants, since the variants bind their checkboxes to its
 * methods. Opening sets the kind of game, shows the page and then tells the controller that it has
 * opened. When the controller reports success, it runs the closing action that it was given here.
 */
using Vorn.Client.Creation;
using Vorn.Client.Lobby;
using Zrk.Client.Events;

namespace Vorn.Scenes.Online.Lobby;

/// <summary>The page on which an online game is set up: its table, its name and password, its clock and limits, its variants.</summary>
internal sealed class OnlineCreationScreen
{
    public const string Page = "CreateOn";

    // The clock's slider: five to thirty minutes, then hours up to a day, then days up to forty.
    private static readonly IncrementSettings[] ClockSteps =
    [
        new(0, 5, 5 * 60, 5 * 60),
        new(6, 28, 60 * 60, 60 * 60),
        new(29, 68, 24 * 60 * 60, 24 * 60 * 60),
    ];

    /// <summary>
    /// The first step of the third range, worth 24 hours. The step before it, 28, is 23 hours: one
    /// hour at step 6 and 22 more. If the ranges above change, this number must follow.
    /// </summary>
    private const int ADay = 29;
    private const float FieldWidth = 470;
    /// <summary>
    /// The slider runs from 0 to 15 with both ends included, which gives 16 positions.
    /// </summary>
    private const int RankSteps = 15;

    /// <summary>
    /// The controller and the seat table must get this same provider, which also has to stand in
    /// the page's body.
    /// </summary>
    private readonly SubscriptionProvider screen = new();
    private readonly CreateGamePlayerList seats = new() { IsOnlineGame = true };
    private readonly Action open;

    public OnlineCreationScreen(MenuPages pages, LobbyGameList games)
    {
        var close = pages.Closing(Page);
        // The controller and the start button need each other: the button is built from the
        // controller's method, so the controller comes first and receives the button just after.
        Controller = new OnlineCreateMatchController
        {
            createMatchProvider = screen,
            playerList = seats,
            closeScreen = close,
            IsOverGameLimit = games.IsOverGameLimit,
        };
        var start = GoldButton("pvp.create.start", Controller.StartOnlineMatch)
            .Named("Create")
            .MinWidth(300)
            .Height(52);
        Controller.startButton = start;

        var table = new SeatList(screen, seats);
        // A friend's entry finds the seats through the scene's services.
        table.Seats.Tagged(Finder.TAG);
        // Settings and Variants run here, when the controller is already set. The player's own
        // house button is read only after the seat table is built, and is taken to be present.
        var body = Row(
                Theme.Wide,
                screen,
                Controller,
                Section("pve.create.table", 560, table.Seats),
                Section("pvp.create.settings", 520, Settings()),
                Section("pve.create.variants", 440, Variants()),
                new HouseSelectionButtonRenderer { houseButtons = [table.OwnHouseButton!] },
                table.OccupantMenu,
                table.HouseMenu
            )
            .Stretching()
            .Height(770);
        open = pages.Add(Page, "pvp.create.title", body, start);
    }

    public OnlineCreateMatchController Controller { get; }

    /// <summary>A game in the lobby, open to anybody.</summary>
    public void Open() => Open(friends: false);

    /// <summary>A game whose seats go to the friends that the player invites.</summary>
    public void OpenForFriends() => Open(friends: true);

    // The seats are set afresh as the page opens, and take the kind of game chosen before.
    private void Open(bool friends)
    {
        // Called with false as well as true, so that an open game does not keep the choice of an
        // earlier friends' game.
        Controller.Event_SetFriendsGame(friends);
        open();
        Controller.Event_CreateGameOpened();
    }

    private static SceneObject Section(string key, float width, SceneObject content) =>
        Column(Theme.Gap, Subheading(key).FontSize(25), content.GrowTall()).Width(width);

    /// <summary>
    /// The optional frame shares a stack with the field and so lies around it; without one, the
    /// stack is given null.
    /// </summary>
    private static SceneObject Field(string key, TextField field, SceneObject? needed = null) =>
        Column(Theme.Tight, Instruction(key).Align(Anchor.Left), Stack(field.Width(FieldWidth), needed));

    private static SceneObject SliderRow(string key, Slider slider, Label value) =>
        Column(
            Theme.Tight,
            Row(Theme.Gap, Instruction(key).Align(Anchor.Left).Grow(), value),
            slider.Width(FieldWidth)
        );

    private SceneObject Settings()
    {
        var name = TextField("pvp.create.name.placeholder").Named("Game name");
        name.CharacterLimit = OutsideText.MaxNameLength;
        // The inset of -3 lets the frame reach 3 beyond the field on each side. It covers the
        // field, so it must be untouchable, or it would take the clicks meant for typing.
        var needed = Image(Surfaces.Highlight).Named("Required").Fill(-3).Tint(Palette.Bad).Untouchable();
        var password = TextField("pvp.create.password.placeholder").Named("Password");
        password.IsPassword = true;

        // The upper end is read from the last range, now 68, which is forty days. A range added to
        // the table lengthens the slider without a change here.
        var clock = Slider(0, ClockSteps[^1].sliderEnd, wholeNumbers: true).Named("Clock");
        // Set before the handler is added below, so this starting value does not pass through
        // UpdateSliderValue.
        clock.Value = ADay;
        var clockText = Number();
        var clockSetting = new PlayerClockSetting
        {
            slider = clock,
            playerClockText = clockText,
            incrementSettings = ClockSteps,
        };
        clock.Changed.Add(clockSetting.UpdateSliderValue);

        // One pip asks a reputation of 0, which every player has: the least that a game may ask, as its card shows it.
        var karma = Slider(1, 5, wholeNumbers: true).Named("Reputation");
        var karmaText = Number().Named("Reputation asked");
        // The lowest position is 0 here, while the reputation slider begins at 1.
        var rank = Slider(0, RankSteps, wholeNumbers: true).Named("Rank");
        var rankText = Number();

        // Kept apart because the renderer takes the whole block, prompt and field together, and
        // not the input alone.
        var passwordField = Field("pvp.create.password", password);
        return Well(
                new CreateMatchOptionInput
                {
                    optionInput = name,
                    matchOption = MatchOption.GameName,
                    isName = true,
                    requiredFieldFrame = needed.SceneObject,
                },
                new CreateMatchOptionInput
                {
                    optionInput = password,
                    matchOption = MatchOption.Password,
                    optional = true,
                },
                clockSetting,
                new KarmaSliderText
                {
                    slider = karma,
                    sliderText = karmaText,
                    sliderOption = MatchOption.MinKarma,
                },
                new RankSliderText
                {
                    slider = rank,
                    sliderText = rankText,
                    sliderOption = MatchOption.MinRank,
                },
                new CreateMatchPasswordInputRenderer { passwordInput = passwordField },
                Field("pvp.create.name", name, needed.SceneObject),
                passwordField,
                Rule(),
                SliderRow("pvp.create.clock", clock, clockText),
                Aside("pvp.create.clock.about"),
                Aside("pvp.create.clock.pace"),
                Rule(),
                SliderRow("pvp.create.minkarma", karma, karmaText),
                SliderRow("pvp.create.minrank", rank, rankText),
                Aside("pvp.create.limits.about")
            )
            .Padding(new Insets(22, 16))
            .Spaced(10);
    }

    /// <summary>
    /// Checkboxes are bound in two ways: some pass their new state to the controller, while tides
    /// and the two expansions drop it and call a method without arguments. For those, each notice
    /// counts as one toggle, so an extra notice would matter.
    /// </summary>
    private SceneObject Variants()
    {
        var houses = Checkbox("pvp.create.houseSelection", Controller.Event_ToggleHouseSelectionEnabled)
            .Named("House selection");
        // Set through IsOn after the handler is attached, and not with SetWithoutNotice, so that
        // the controller hears of the default.
        houses.IsOn = true;
        Controller.houseSelectionToggle = houses;
        var live = Checkbox("pvp.create.live", Controller.Event_ToggleLiveGame).Named("Live");
        // The checkbox and its explanation form one object, which lets the friend game renderer
        // hide both at once.
        var liveGames = Variant(live, "pvp.create.live.about");
        var tides = Checkbox("match.setup.tides", _ => Controller.Event_ToggleRizozOdUviziv());
        var vassals = Checkbox("match.setup.vassals", Controller.Event_ToggleVassals);
        var morvessa = Checkbox("match.setup.mrvs", _ => Controller.Event_ToggleMorvessa());
        var telvarin = Checkbox("match.setup.tlvr", _ => Controller.Event_ToggleTelvarin());
        // These handlers name each other's checkbox, so they can be added only when both exist.
        // They run when an expansion goes off as well as on.
        morvessa.Changed.Add(on => Choose(on, telvarin));
        telvarin.Changed.Add(on => Choose(on, morvessa));

        // When this well is disabled, vassals is switched off, so the choice does not last until
        // the page is next opened.
        return Well(
                new EventsOnDisable { OnDisableEvent = { () => vassals.IsOn = false } },
                new LobbyCreateFriendGameHiddenRenderer { hiddenObject = liveGames },
                Variant(houses, "pvp.create.houseSelection.about"),
                liveGames,
                Divider(),
                Variant(tides, "match.setup.tides.about"),
                Variant(vassals, "match.setup.vassals.about"),
                Divider(),
                Variant(morvessa, "match.setup.mrvs.about"),
                Variant(telvarin, "match.setup.tlvr.about"),
                Body().Align(Anchor.TopLeft).As(out var description),
                Body().Align(Anchor.TopLeft).Tint(Palette.Gilt).As(out var limit),
                new ExpansionDescriptionRenderer { descriptionText = description },
                new ExpansionRulesRenderer { rulesText = limit }
            )
            .Padding(new Insets(22, 16))
            .Spaced(8);

        // An expansion goes neither with the other nor with vassals.
        void Choose(bool on, Toggle other)
        {
            // Cleared without notice, or the two handlers would undo each other. With telvarin on
            // and morvessa just chosen, a notice would run Choose(false, morvessa), which would
            // clear morvessa again and unlock vassals. Vassals itself is switched off in both
            // cases, and is locked only while an expansion is on.
            other.SetWithoutNotice(false);
            (vassals.IsOn, vassals.Interactable) = (false, !on);
        }
    }

    private static SceneObject Variant(Toggle toggle, string aboutKey)
    {
        // The toggle must contain a label, since the result is used without a null check. The gap
        // of 40 below indents the explanation.
        toggle.GetInChildren<Label>()!.FontSize(22);
        return Column(0, toggle, Row(0, Gap(40), Aside(aboutKey).Align(Anchor.TopLeft).Grow()));
    }
}

/// <summary>The creation screen of online games, which closes as its request leaves.</summary>
internal sealed class OnlineCreateMatchController : CreateMatchController
{
    public required Action closeScreen { get; init; }

    /// <summary>
    /// Closing hangs on this callback and not on the start button's click, so a click that does not
    /// reach success leaves the page open with its entries.
    /// </summary>
    protected override void onCreateMatchSuccess() => closeScreen();
}
