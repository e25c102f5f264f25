/*
 * Builds the rule book's chapters as pairs of a text key and a scene column, which RulesScreen
 * turns into tabs and scrolled contents. All assembles them: Chapter and Topic lay out the text,
 * and the smaller helpers draw the pictures beside it from game pieces, order faces, card
 * templates and the supply table. Texts are found by keys derived from the chapter's or topic's
 * own key, so a new entry needs its texts as well as its place in the list. Nothing is kept
 * between calls, so a second call to All builds a second tree.
 */
using VornPyxen.Cards;
using Zrk.Foundation.Ids;

namespace Vorn.Scenes.Menus;

/// <summary>The chapters of the rule book. Its tables and cards come from the rules themselves, so they cannot go stale.</summary>
internal static class RulesChapters
{
    /// <summary>
    /// The house whose colours stand in wherever a pictured piece has to belong to someone.
    /// </summary>
    private const FamilyHouses Example = FamilyHouses.Corvane;
    /// <summary>
    /// Shared by the picture side of a topic and the scaling of cards, so that a card comes out as
    /// wide as the space kept for it.
    /// </summary>
    private const float PictureWidth = 170;

    /// <summary>
    /// The order here is the order of the tabs in RulesScreen, and the first chapter becomes the
    /// one shown by default. The whole list is built at once, with new scene objects, because the
    /// caller attaches each body to its own view.
    /// </summary>
    public static IEnumerable<(string Key, SceneObject Body)> All() =>
        [
            Chapter(
                "rules.goal",
                Row(
                    Theme.Wide,
                    [.. Livery.Nobles.Select(house => Labelled(Image(Icons.Crest(house), 84), Caption($"{house}")))]
                ),
                Topic("rules.goal.castles", Shown(Pieces.Stronghold, 84)),
                Topic("rules.goal.time", Image(Icon.Hourglass, 70)),
                Topic("rules.goal.round", Shown(Pieces.OrderBack(Example)))
            ),
            Chapter(
                "rules.map",
                Topic("rules.map.control", Shown(Pieces.PowerToken(Example))),
                Topic("rules.map.castles", Shown(Pieces.Castle, 56), Shown(Pieces.Stronghold, 56)),
                Topic("rules.map.riches", Shown(Pieces.Crown, 56), Shown(Pieces.Barrel, 56)),
                Topic("rules.map.ports", Shown(Pieces.Port)),
                Topic("rules.map.garrisons", Shown(Pieces.Garrison(Example, 2)), Shown(Pieces.NeutralForce(5)))
            ),
            Chapter(
                "rules.units",
                Topic("rules.units.footman", Unit(VornTypes.Footman)),
                Topic("rules.units.knight", Unit(VornTypes.Knight)),
                Topic("rules.units.siege", Unit(VornTypes.SiegeEngine)),
                Topic("rules.units.ship", Unit(VornTypes.Ship)),
                Topic("rules.units.muster", Shown(Pieces.Castle, 64))
            ),
            Chapter(
                "rules.orders",
                Topic("rules.orders.raid", Orders(OrderFace.Raid, OrderFace.RaidSpecial)),
                Topic("rules.orders.march", Orders(OrderFace.March, OrderFace.MarchSpecial)),
                Topic("rules.orders.defense", Orders(OrderFace.Defense, OrderFace.DefenseSpecial)),
                Topic("rules.orders.support", Orders(OrderFace.Support, OrderFace.SupportSpecial)),
                Topic("rules.orders.power", Orders(OrderFace.ConsolidatePower, OrderFace.ConsolidatePowerSpecial))
            ),
            Chapter(
                "rules.march",
                Topic("rules.march.moving", Orders(OrderFace.March2)),
                Topic("rules.march.sea", Unit(VornTypes.Ship)),
                Topic("rules.march.leaving", Shown(Pieces.PowerToken(Example))),
                Topic("rules.march.neutral", Shown(Pieces.NeutralForce(5)))
            ),
            Chapter(
                "rules.combat",
                Topic("rules.combat.support", Orders(OrderFace.Support)),
                Topic("rules.combat.leaders", Card(CardTemplates.Leader, KrombenVardel.archID)),
                Topic("rules.combat.victor", Image(Icons.Medallion(Icon.Sword), 76)),
                Topic("rules.combat.casualties", Image(Icon.Sword, 60), Image(Icon.Fortification, 60)),
                Topic("rules.combat.retreat", Shown(Pieces.RoutedUnit(VornTypes.Footman, Example)))
            ),
            Chapter(
                "rules.supply",
                Row(Theme.Tight, [.. VornConstants.SupplyDefaultData.Select(level => Fed(level.Key, level.Value))])
                    .Stretching(),
                Topic("rules.supply.limit", Image(Icon.Army, 64)),
                Topic("rules.supply.count", Shown(Pieces.Barrel))
            ),
            Chapter(
                "rules.tracks",
                Topic("rules.tracks.throne", Image(Icons.Medallion(Icon.Throne), 76)),
                Topic("rules.tracks.fiefdom", Image(Icons.Medallion(Icon.Sword), 76)),
                Topic("rules.tracks.court", Image(Icons.Medallion(Icon.Falcon), 76)),
                Topic("rules.tracks.bidding", Image(Icon.Power, 64))
            ),
            Chapter(
                "rules.events",
                Topic("rules.events.cards", Card(CardTemplates.Event, Mustering.archID)),
                Topic("rules.events.threat", Image(Icons.Medallion(Icon.Threat), 76)),
                Topic("rules.events.attack", Image(CardFaces.ThreatBack, 130))
            ),
            Chapter(
                "rules.variants",
                Topic("rules.variants.tides", Image(CardFaces.Tide(1, Icon.Sword), 130)),
                Topic("rules.variants.vassals", Image(Icon.Vassal, 76)),
                Topic("rules.variants.morvessa", Image(Illustrations.Speakers["AMorvessa"], 92)),
                Topic("rules.variants.telvarin", Image(Illustrations.Speakers["ATelvarin"], 92))
            ),
        ];

    /// <summary>
    /// The key is handed back unchanged for the tab and the header, while the opening paragraph is
    /// looked up under the key with ".intro" added: "rules.map" opens with "rules.map.intro".
    /// </summary>
    private static (string, SceneObject) Chapter(string key, params SceneNode[] parts) =>
        (
            key,
            Column(22, [Prose(key + ".intro").FontSize(23), .. parts])
                .Named("Chapter")
                .Padding(new Insets(8, 4, 16, 12))
        );

    /// <summary>
    /// One key gives two texts: "rules.map.ports" is the subheading and "rules.map.ports.text" the
    /// paragraph below it. The pictures sit in a row of fixed width and the text takes the rest, so
    /// the texts of successive topics start at the same edge however many pictures stand beside
    /// them.
    /// </summary>
    private static SceneObject Topic(string key, params SceneNode[] pictures) =>
        Row(
            Theme.Wide,
            Row(Theme.Tight, pictures).Width(PictureWidth),
            Column(2, Subheading(key).FontSize(23).Align(Anchor.Left), Prose(key + ".text")).Grow()
        );

    /// <summary>
    /// Anchored to the top left so that running text starts level with the picture beside it.
    /// </summary>
    private static Label Prose(string key) => Body(key).FontSize(21).Align(Anchor.TopLeft);

    /// <summary>
    /// The picture goes into a row of its own, so the column lays out that row and not the image
    /// directly.
    /// </summary>
    private static SceneObject Labelled(SceneNode picture, Label caption) =>
        Column(Theme.Tight, Row(0, picture), caption);

    /// <summary>
    /// Takes the picture from the piece itself, so the book shows what the piece shows. The height
    /// is the usual one for a topic; callers pass a smaller one where two pictures share the row.
    /// </summary>
    private static Image Shown(Piece piece, float height = 76) => Image(piece.Picture, height);

    /// <summary>
    /// Drawn taller than other pieces, at 92 against the usual 76.
    /// </summary>
    private static Image Unit(VornTypes type) => Shown(Pieces.Unit(type, Example), 92);

    /// <summary>
    /// Returns an array so that the result can be passed straight to Topic as its pictures; two
    /// faces give two pictures in the order given.
    /// </summary>
    private static SceneNode[] Orders(params OrderFace[] faces) =>
        [.. faces.Select(face => Shown(Pieces.Order(face, Example)))];

    /// <summary>
    /// The template takes a scale, found as the wanted width over the card's own: a card 340 wide
    /// would be drawn at 0.5. The added component names the card by its archetype, and the
    /// template's provider carries it.
    /// </summary>
    private static SubscriptionProvider Card(Func<float, SubscriptionProvider> template, ArchetypeID card) =>
        template(PictureWidth / CardTemplates.Width)
            .With(new SetEntityComponentDataByArchetypeId { archetypeId = card._ID });

    /// <summary>
    /// One column of the supply table: the level beside a barrel, a rule, then a row of footmen for
    /// each army allowed. Armies of 3 and 2 give a row of three above a row of two; a level with no
    /// armies shows just its head and the rule.
    /// </summary>
    private static SceneObject Fed(int supply, IEnumerable<int> armies) =>
        Column(4, [Row(4, Image(Icon.Barrel), Number($"{supply}")), Rule(), .. armies.Select(Army)])
            .On(Surfaces.Note)
            .Padding(10)
            .Width(142);

    /// <summary>
    /// The negative spacing makes neighbouring footmen overlap by 8, which keeps larger armies
    /// within the narrow note. A size of 0 gives an empty row, and a negative size would throw in
    /// Enumerable.Range.
    /// </summary>
    private static SceneObject Army(int size) =>
        Row(-8, [.. Enumerable.Range(0, size).Select(_ => Shown(Pieces.Unit(VornTypes.Footman, Example), 44))]);
}
