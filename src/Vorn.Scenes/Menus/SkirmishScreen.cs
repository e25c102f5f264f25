/*
 * Builds the page for setting up a game against computer players, and a second page showing the
 * house's cards. The constructor does the wiring once: one subscription provider and one player
 * list are made first and shared by the match controller, the seat list and the house chooser.
 * House and Variants then build their columns around controls whose events feed the chooser and
 * the controller, while renderer components receive the labels and pictures to fill. The
 * controller has to exist before the start button and the variants are built, because they bind
 * its methods. Callers enter through Open.
 */
using Vorn.Client.Creation;
using Vorn.Scenes.Art.Cards;
using Vorn.Scenes.Board;
using VornPyxen.Templates;
using Zrk.Client.Events;

namespace Vorn.Scenes.Menus;

/// <summary>The page on which a game against computer players is set up: the table, the player's house and the variants.</summary>
public sealed class SkirmishScreen
{
    /// <summary>
    /// The names under which the pages are registered. CardsPage is used twice, to ask for the
    /// opening action and to add the page, and the two must agree.
    /// </summary>
    private const string Page = "SkirmishOn";
    private const string CardsPage = "HouseCardsOn";
    /// <summary>
    /// Sets the map's width and, through it, the column's: the map is 560 by 560 * 0.757, about 424
    /// high, and the section and the dropdown are 20 wider, at 580.
    /// </summary>
    private const float MapWidth = 560;

    private readonly SubscriptionProvider screen = new();
    private readonly CreateGamePlayerList seats = new();

    public SkirmishScreen(MenuPages pages)
    {
        // Comes first, since the start button below takes its click handler from the controller
        // and is then handed back to it.
        Controller = new CreateMatchController { createMatchProvider = screen, playerList = seats };
        var start = GoldButton("pve.create.start", Controller.StartSkirmishMatch).MinWidth(300).Height(52);
        Controller.startButton = start;

        var table = new SeatList(screen, seats);
        // The provider and the controller hold no visible column, but they sit in the row so that
        // they live on the page's own objects. The three sections take 520, 580 and 440 of the
        // width.
        var body = Row(
                Theme.Wide,
                screen,
                Controller,
                Section("pve.create.table", 520, table.Seats),
                Section("pve.create.house", MapWidth + 20, House(pages.Opening(CardsPage))),
                Section("pve.create.variants", 440, Variants()),
                table.OccupantMenu,
                table.HouseMenu
            )
            .Stretching()
            .Height(770);
        var open = pages.Add(Page, "menu.skirmish", body, start);
        // The board's preparation is started before the page opens, so callers should use this and
        // not the bare action that Add returned.
        Open = () =>
        {
            BoardScene.PrepareAhead();
            open();
        };
        pages.Add(CardsPage, "pve.create.leaders", Cards(pages.Root));
    }

    public CreateMatchController Controller { get; }

    public Action Open { get; }

    private static SceneObject Section(string key, float width, SceneObject content) =>
        Column(Theme.Gap, Subheading(key).FontSize(25), content.GrowTall()).Width(width);

    private static SceneObject Cards(SceneObject service)
    {
        // Seven leaders and one objective make eight cards, laid out below as two rows of four:
        // indexes 0 to 3, then 4 to 6 with the objective last.
        var preview = new HouseCardPreviewRenderer
        {
            houseCards = [.. Enumerable.Range(0, 7).Select(_ => CardTemplates.Leader())],
            objectiveCard = CardTemplates.Objective(),
        };
        // The renderer goes on the menu's root, under the finder's tag, and not on the page whose
        // cards it fills.
        service.Tagged(Finder.TAG).With(preview);
        return Column(
            Theme.Gap,
            Row(Theme.Gap, [.. preview.houseCards[..4]]),
            Row(Theme.Gap, [.. preview.houseCards[4..], preview.objectiveCard])
        );
    }

    /// <summary>
    /// Turns a house's starting setup into its map. A missing house counts as None and a missing
    /// list of pieces as empty, so a partial setup still gives a picture.
    /// </summary>
    private static Picture MapOf(VornArchetype setup) =>
        BoardPictures.HousePreview(
            setup.ValueOf(VornAttributes.House) ?? FamilyHouses.None,
            [
                .. setup.ValueOf(VornAttributes.StartingKnights) ?? [],
                .. setup.ValueOf(VornAttributes.StartingFootmen) ?? [],
                .. setup.ValueOf(VornAttributes.StartingSiegeEngines) ?? [],
                .. setup.ValueOf(VornAttributes.StartingPowerTokens) ?? [],
                .. setup.ValueOf(VornAttributes.StartingShips) ?? [],
            ]
        );

    private static SceneObject Figure(string key, Icon icon, out Label value) =>
        Column(0, Stat(icon, out value, 27), Caption(key)).Grow();

    private static SceneObject Variant(Toggle toggle, string aboutKey)
    {
        toggle.GetInChildren<Label>()!.FontSize(23);
        return Column(0, toggle, Row(0, Gap(40), Aside(aboutKey).Align(Anchor.TopLeft).Grow()));
    }

    /// <summary>
    /// The house column keeps a provider of its own for the chosen house, apart from the page's. A
    /// change of the dropdown runs the chooser's preview update, and HouseInfoRenderer holds the
    /// controls that show the result.
    /// </summary>
    private SceneObject House(Action showCards)
    {
        var (info, dropdown, cards) = (
            new SubscriptionProvider(),
            Dropdown().Named("House"),
            new HouseCardPreviewButton()
        );
        var chooser = new PlayerHouseDropdown
        {
            houseDropdown = dropdown,
            houseInfoProvider = info,
            createGamePlayerList = seats,
        };
        dropdown.Changed.Add(chooser.Event_UpdatePreview);
        dropdown.Caption!.FontSize(23);

        // The out variables declared inside this tree are the very controls that the renderer
        // needs, which is why it is attached afterwards and not listed here.
        var details = Well(
            info,
            cards,
            Image().Size(MapWidth, MapWidth * 0.757f).As(out var map),
            Row(
                0,
                Figure("pve.info.throne", Icon.Throne, out var throne),
                Figure("pve.info.fiefdom", Icon.Sword, out var fiefdom),
                Figure("pve.info.court", Icon.Falcon, out var court),
                Figure("pve.info.supply", Icon.Barrel, out var supply),
                Figure("pve.info.castles", Icon.Castle, out var castles)
            ),
            Rule(),
            Aside("pve.info.random").FontSize(23).GrowTall().As(out var random),
            Row(
                    Theme.Gap,
                    // A list reads well with less air between its lines than a paragraph, and so keeps its size.
                    Body()
                        .Set(list => list.Style = list.Style with { LineHeight = 1.12f })
                        .Align(Anchor.Left)
                        .Height(150)
                        .Grow()
                        .As(out var units),
                    // The button keeps its word whole at its size, and the list beside it wraps instead.
                    Tile(
                            cards.Event_OpenHouseCardsPreview + showCards,
                            Image(Icon.Cards, 28),
                            NameLabel("pve.info.leaders").FontSize(19).Set(label => label.MinFontSize = null)
                        )
                        .Named("Leaders")
                )
                .Padding(new Insets(8, 0))
                .As(out var known)
        );
        // The renderer gets two alternative blocks: the text for a random house, and the row with
        // the units and the leaders button for a known one. The default map is drawn for no house
        // and no pieces.
        details.With(
            new HouseInfoRenderer
            {
                housePreviews = MapOf,
                randomDefaultSprite = BoardPictures.HousePreview(FamilyHouses.None, []),
                randomDefaultObject = random.SceneObject,
                houseInfoObject = known,
                housePreview = map,
                StartingUnitsText = units,
                ThronePosition = throne,
                SwordPosition = fiefdom,
                FalconPosition = court,
                Supply = supply,
                Castles = castles,
            }
        );
        return Column(Theme.Tight, chooser, dropdown.Size(MapWidth + 20, 52), details.GrowTall());
    }

    private SceneObject Variants()
    {
        // Three of the controller's methods take no value, so their lambdas drop the checkbox's
        // state; the vassals method receives it.
        var tides = Checkbox("match.setup.tides", _ => Controller.Event_ToggleRizozOdUviziv());
        var vassals = Checkbox("match.setup.vassals", Controller.Event_ToggleVassals);
        var morvessa = Checkbox("match.setup.mrvs", _ => Controller.Event_ToggleMorvessa());
        var telvarin = Checkbox("match.setup.tlvr", _ => Controller.Event_ToggleTelvarin());
        // The picture and the vassals checkbox must be assigned before the handlers below are
        // added, because Choose captures both.
        var view = Image(Illustrations.Speakers["TutorialIntroduction"])
            .Height(200)
            .Set(image => image.Fit = ImageFit.Cover);
        morvessa.Changed.Add(on => Choose("AMorvessa", on, telvarin));
        telvarin.Changed.Add(on => Choose("ATelvarin", on, morvessa));

        // Disabling the page unticks vassals. The two renderers stand last because arguments are
        // evaluated in order, and they use the labels declared just before them.
        return Well(
                new EventsOnDisable { OnDisableEvent = { () => vassals.IsOn = false } },
                Variant(tides, "match.setup.tides.about"),
                Variant(vassals, "match.setup.vassals.about"),
                Divider(),
                Variant(morvessa, "match.setup.mrvs.about"),
                Variant(telvarin, "match.setup.tlvr.about"),
                view,
                Body().Align(Anchor.TopLeft).As(out var description),
                Body().Align(Anchor.TopLeft).Tint(Palette.Gilt).As(out var limit),
                new ExpansionDescriptionRenderer { descriptionText = description },
                new ExpansionRulesRenderer { rulesText = limit }
            )
            .Padding(new Insets(22, 16))
            .Spaced(10);

        // An expansion goes neither with the other nor with vassals.
        void Choose(string picture, bool on, Toggle other)
        {
            // With Telvarin on, ticking Morvessa shows Morvessa's picture, unticks Telvarin and
            // locks vassals off. The other box is cleared without notice because its own handler
            // would otherwise call Choose with false, bringing back the introduction picture and
            // unticking Morvessa again. Unticking an expansion unlocks vassals but leaves it off.
            view.Picture = Illustrations.Speakers[on ? picture : "TutorialIntroduction"];
            other.SetWithoutNotice(false);
            (vassals.IsOn, vassals.Interactable) = (false, !on);
        }
    }
}
