/*
 * Holds the recipes from which the pictures of event, threat and objective cards are composed. A
 * CardScene is only a name, a sky and a callback; the lists store these, and the callback is
 * handed to Vista.Of when the scene's Picture is read. CardPictures reads Events, Threats and
 * Blank to fill its bundles, with each scene's name as the end of the key, and calls Objective for
 * the objectives. Objective picks a sky and a sign, by house first and by the Goals table second,
 * and Laurelled sets them in one common scene.
 */
using static Vorn.Scenes.Art.Cards.Scenery;
using static Vorn.Scenes.Art.Cards.Sky;

namespace Vorn.Scenes.Art.Cards;

/// <summary>The recipe for a card picture of a place or a thing.</summary>
internal sealed record CardScene(string Name, Sky Sky, Action<Vista> Compose)
{
    /// <summary>
    /// Worked out on each read from the record's own values, so building the lists composes no
    /// scene. Compose is an Action, so what its chain returns is dropped and only what the calls do
    /// to the given vista counts. The width comes from CardLayout and is 240, but the recipes write
    /// their places as plain numbers for it, such as 120 for the middle; another width would leave
    /// those motifs off centre. The tide cards pass Vista.Of names such as tide +2 in the same way,
    /// so a new scene needs a name that nothing else uses.
    /// </summary>
    public Picture Picture => Vista.Of(Name, CardLayout.Picture.Width, Sky, Compose);
}

/// <summary>The pictures of the event, threat and objective cards.</summary>
internal static class CardScenes
{
    /// <summary>
    /// Each name becomes the end of a load key: supply is found as T_crd_pellavar_supply in the
    /// event bundle, so a renamed scene is no longer found under its old key. A recipe starts with
    /// the light or the clouds, goes on through land, buildings and figures, and ends with rain,
    /// snow or sparks where it has any. Nearer rows stand lower and larger: in mustering the host
    /// at 190 has size 0.8 and the one at 226 has 1.5. In falserumours the background is the first
    /// argument of Stand, so it is composed before the informer is added.
    /// </summary>
    public static IReadOnlyList<CardScene> Events { get; } =
    [
        new(
            "supply",
            Gilt,
            v =>
                v.Halo(120, 120, 44)
                    .Hills(180, 24, 0.3f)
                    .Put(Windmill, 200, 170, 1.1f, 0.6f)
                    .Row(Wheat, 210, 1.2f)
                    .Motif(Icon.Barrel, 76, 182, 84)
                    .Motif(Icon.Barrel, 130, 186, 104)
        ),
        new(
            "mustering",
            Dawn,
            v =>
                v.Halo(120, 128, 42)
                    .Clouds()
                    .Hills(176, 20, 0.3f)
                    .Put(Keep, 186, 158, 1.1f, 0.55f)
                    .Row(Host, 190, 0.8f, 0.62f)
                    .Row(Host, 226, 1.5f, 0.88f)
        ),
        new(
            "tlvrmustering",
            Dusk,
            v =>
                v.Halo(80, 120, 38)
                    .Peaks(176, 40, 0.3f)
                    .Row(Tents, 190, 0.9f, 0.62f)
                    .Hills(232, 12, 0.86f)
                    .Put(Rider, 150, 196, 1.5f, 0.88f)
        ),
        new(
            "drarkertav",
            Storm,
            v =>
                v.Sun(160, 96, 26)
                    .Clouds(5)
                    .Peaks(170, 44, 0.3f)
                    .Hills(206, 22, 0.55f)
                    .Put(Stones, 150, 190, 0.9f)
                    .Put(DeadTree, 62, 196, 1.7f, 0.86f)
                    .Hills(232, 14, 0.88f)
                    .Put(Birds, 150, 70, 0.9f)
        ),
        new(
            "kolvenar",
            Frost,
            v =>
                v.Halo(120, 110, 52)
                    .Peaks(180, 56, 0.25f)
                    .Row(Pines, 210, 0.9f)
                    .Motif(Icon.Hourglass, 120, 124, 128)
                    .Snow()
        ),
        new(
            "skavul",
            Ember,
            v =>
                v.Halo(120, 108, 58)
                    .Put(Wall, 120, 200, 1.5f, 0.66f)
                    .Hills(236, 8, 0.85f)
                    .Motif(Icon.Throne, 120, 136, 160)
                    .Sparks()
        ),
        new(
            "wulvant",
            Dusk,
            v =>
                v.Halo(120, 110, 54)
                    .Peaks(190, 34, 0.3f)
                    .Row(Host, 214, 1)
                    .Longsword(120, 128, 1, 36)
                    .Longsword(120, 128, 1, -36)
                    .Motif(Icon.Crown, 120, 66, 60)
        ),
        new(
            "sorvenna",
            Gilt,
            v =>
                v.Halo(120, 104, 54)
                    .Hills(190, 22, 0.34f)
                    .Put(Citadel, 120, 214, 0.9f)
                    .Row(Pines, 230, 0.6f)
                    .Motif(Icon.Crown, 120, 92, 104)
                    .Motif(Icon.Power, 48, 176, 46)
                    .Motif(Icon.Power, 194, 170, 52)
        ),
        new(
            "pondonird",
            Night,
            v =>
                v.Stars()
                    .Sun(124, 106, 54)
                    .Clouds(2)
                    .Peaks(196, 36, 0.4f)
                    .Row(Pines, 218, 0.8f, 0.86f)
                    .Motif(Icon.Falcon, 116, 122, 150)
                    .Motif(Icon.Court, 176, 190, 54, 12)
        ),
        new(
            "telvarin",
            Dawn,
            v =>
                v.Halo(120, 106, 56)
                    .Peaks(184, 36, 0.3f)
                    .Row(Village, 206, 0.9f)
                    .Motif(Icon.Power, 88, 104, 76)
                    .Motif(Icon.Power, 150, 96, 84)
                    .Motif(Icon.Lock, 120, 146, 92)
        ),
        new(
            "longrains",
            Storm,
            v =>
                v.Sun(110, 120, 20)
                    .Clouds(7, 1.3f)
                    .Peaks(184, 36, 0.36f)
                    .Put(Keep, 168, 170, 1.5f)
                    .Hills(214, 22, 0.8f)
                    .Row(Host, 232, 0.9f, 0.95f, to: 110)
                    .Rain()
                    .Rain()
        ),
        new(
            "roughwaters",
            Storm,
            v =>
                v.Clouds(7, 1.4f)
                    .Lightning(58, 160)
                    .Breakers(176, 14, 0.4f)
                    .Put(Ship, 140, 196, 2.2f, 0.86f, -13)
                    .Breakers(200, 24, 0.62f)
                    .Breakers(236, 32, 0.82f)
                    .Rain()
        ),
        new(
            "crosker",
            Ember,
            v =>
                v.Sun(70, 110, 28)
                    .Clouds(5)
                    .Hills(180, 24, 0.4f)
                    .Blaze(150, 140, 80)
                    .Put(Wall, 110, 196, 1.3f, 0.84f)
                    .Hills(236, 14, 0.9f)
                    .Sparks()
        ),
        new(
            "falserumours",
            Night,
            v =>
                Leaders.Informer.Stand(
                    v.Stars().Sun(130, 92, 48).Row(Village, 192, 1, 0.7f),
                    FamilyHouses.None,
                    104,
                    150,
                    1.05f
                )
        ),
        new(
            "windowofpeace",
            Frost,
            v =>
                v.Halo(120, 110, 50)
                    .Put(Citadel, 120, 212, 1.55f, 0.6f)
                    .Hills(236, 12, 0.82f)
                    .Motif(Icon.Objective, 120, 146, 116, -8)
                    .Longsword(120, 120, 1, 180)
        ),
        new(
            "grellansattack",
            Night,
            v =>
                v.Stars()
                    .Sun(120, 92, 52)
                    .Peaks(176, 50, 0.4f)
                    .Motif(Icon.Threat, 120, 94, 110)
                    .Row(Horde, 222, 1.2f, 0.9f)
                    .Snow()
        ),
        new(
            "famine",
            Dawn,
            v =>
                v.Sun(120, 100, 40)
                    .Hills(184, 14, 0.26f)
                    .Put(Windmill, 196, 180, 0.9f, 0.55f)
                    .Hills(212, 10, 0.6f)
                    .Put(DeadTree, 58, 190, 1.5f, 0.84f)
                    .Put(Birds, 140, 66, 1.2f)
                    .Hills(232, 10, 0.86f)
                    .Motif(Icon.Skull, 150, 204, 50, 14)
        ),
        new(
            "skerranraid",
            Ember,
            v =>
                v.Sun(170, 130, 30)
                    .Clouds()
                    .Sea(164)
                    .Blaze(40, 140, 44)
                    .Put(Village, 36, 168, 0.8f)
                    .Crag(0.78f, (0, 172), (80, 180), (60, 250))
                    .Put(Ship, 200, 186, 0.9f, 0.7f)
                    .Put(Ship, 140, 218, 1.8f, 0.9f)
                    .Sparks()
        ),
        new(
            "rallythemen",
            Gilt,
            v =>
                v.Halo(120, 116, 50)
                    .Row(Host, 196, 0.8f, 0.5f)
                    .Crag(0.86f, (0, 232), (60, 208), (170, 204), (240, 236))
                    .Put(Rider, 122, 160, 1.7f, 0.86f)
        ),
        new(
            "theburdenofpower",
            Storm,
            v =>
                v.Halo(120, 116, 46)
                    .Clouds(5)
                    .Put(Wall, 120, 210, 1.2f)
                    .Hills(240, 8, 0.86f)
                    .Motif(Icon.Crown, 120, 124, 150, 14)
                    .Rain()
        ),
        new(
            "newinformation",
            Dawn,
            v =>
                v.Halo(120, 96, 44)
                    .Peaks(180, 34, 0.3f)
                    .Hills(216, 16, 0.6f)
                    .Put(Rider, 70, 200, 0.9f, 0.84f)
                    .Hills(236, 12, 0.86f)
                    .Motif(Icon.Court, 126, 104, 120, -10)
        ),
        new(
            "shiftingambitions",
            Dusk,
            v =>
                v.Halo(120, 112, 54)
                    .Peaks(196, 40, 0.34f)
                    .Row(Pines, 222, 0.8f)
                    .Motif(Icon.Objective, 88, 122, 112, -16)
                    .Motif(Icon.Objective, 152, 138, 112, 14)
        ),
    ];

    /// <summary>
    /// Load keys are made as for the events but with Grellan_, so abarmast is found as
    /// T_crd_Grellan_abarmast in the threat bundle. In abarmast and levesscout the background is
    /// composed inside the call to Stand, and Snow is called on what Stand returns, so the snow
    /// falls in front of the figure too. In skevolraiders the horde goes in before the large ship,
    /// so that the ship comes over the raiders and they seem to be aboard. In thehostadvances the
    /// depth comes from one horde in three rows, at 166, 194 and 232 with sizes 0.5, 0.85 and 1.4.
    /// </summary>
    public static IReadOnlyList<CardScene> Threats { get; } =
    [
        new(
            "abarmast",
            Night,
            v =>
                Leaders
                    .Warlord.Stand(
                        v.Halo(126, 92, 56).Peaks(184, 40, 0.4f).Row(Horde, 200, 0.9f),
                        FamilyHouses.None,
                        112,
                        152,
                        1.1f
                    )
                    .Snow()
        ),
        new(
            "artallul",
            Ember,
            v =>
                v.Sun(120, 104, 52)
                    .Peaks(176, 40, 0.4f)
                    .Row(Horde, 190, 0.6f, 0.7f)
                    .Longsword(60, 150, 0.7f, 168)
                    .Longsword(184, 154, 0.66f, 196)
                    .Longsword(122, 132, 0.95f, 176)
                    .Hills(214, 14, 0.9f)
                    .Motif(Icon.Skull, 150, 198, 40, 12)
                    .Sparks()
        ),
        new(
            "beastriders",
            Frost,
            v =>
                v.Sun(130, 100, 48)
                    .Peaks(176, 52, 0.25f)
                    .Put(Beast, 36, 186, 0.8f, 0.5f)
                    .Hills(214, 14, 0.52f)
                    .Put(Beast, 128, 190, 1.6f, 0.86f)
                    .Hills(240, 12, 0.86f)
                    .Snow()
        ),
        new(
            "gatheringonthedantum",
            Night,
            v =>
                v.Stars()
                    .Sun(184, 76, 18)
                    .Peaks(160, 50, 0.42f)
                    .Row(Tents, 176, 0.6f, 0.62f)
                    .Hills(200, 8, 0.7f)
                    .Blaze(120, 170, 62)
                    .Row(Horde, 228, 1.1f, 0.95f)
                    .Sparks()
        ),
        new(
            "suddenraid",
            Ember,
            v =>
                v.Clouds(5)
                    .Peaks(170, 40, 0.45f)
                    .Blaze(130, 132, 96)
                    .Put(Village, 124, 186, 1.6f, 0.82f)
                    .Row(Horde, 234, 1.1f, 0.98f)
                    .Sparks()
        ),
        new(
            "skevolraiders",
            Storm,
            v =>
                v.Sun(120, 112, 40)
                    .Clouds()
                    .Peaks(160, 44, 0.28f)
                    .Sea(160)
                    .Put(Ship, 44, 180, 0.9f, 0.6f)
                    .Put(Ship, 200, 176, 0.7f, 0.55f)
                    .Put(Horde, 126, 196, 0.5f, 0.88f)
                    .Put(Ship, 124, 218, 2.2f, 0.88f)
                    .Snow()
        ),
        new(
            "vruskuch",
            Night,
            v =>
                v.Stars()
                    .Sun(150, 86, 30)
                    .Peaks(176, 70, 0.36f)
                    .Mist(176, 26)
                    .Put(Wall, 120, 206, 1, 0.72f)
                    .Row(Pines, 232, 0.8f, 0.92f)
        ),
        new(
            "levesscout",
            Frost,
            v =>
                Leaders
                    .Scout.Stand(
                        v.Sun(130, 92, 52).Peaks(184, 50, 0.26f).Row(Pines, 196, 1),
                        FamilyHouses.None,
                        110,
                        150,
                        1.1f
                    )
                    .Snow()
        ),
        new(
            "thehostadvances",
            Storm,
            v =>
                v.Clouds(6, 1.3f)
                    .Lightning(176, 140)
                    .Peaks(156, 44, 0.3f)
                    .Row(Horde, 166, 0.5f, 0.5f)
                    .Row(Horde, 194, 0.85f, 0.7f)
                    .Row(Horde, 232, 1.4f, 0.92f)
                    .Snow()
        ),
    ];

    /// <summary>
    /// A plain landscape without motif or figure. CardPictures puts it alone in the bundle of the
    /// house None, b_none_cards, under the key T_crd_none_blank. The name serves both for that key
    /// and for Vista.Of, so it must differ from the names in the two lists. Like them, this recipe
    /// is made once with the class and must do without Goals, which is still null at this point
    /// because static initialisers run from top to bottom.
    /// </summary>
    public static CardScene Blank { get; } =
        new("blank", Storm, v => v.Sun(120, 110, 40).Peaks(184, 40, 0.3f).Mist(180, 30).Hills(222, 20, 0.7f));

    /// <summary>
    /// An objective of one house shows its crest in a laurel. Each of those that anybody may hold has a sign of what it
    /// asks, so that no two in a hand look alike; an unknown one shows a stronghold.
    /// </summary>
    public static CardScene Objective(FamilyHouses house, string? goal = null) =>
        house != FamilyHouses.None ? Laurelled($"objective {house}", Dawn, Icons.Crest(house))
        : goal is not null && Goals.TryGetValue(goal, out var sign)
            ? Laurelled($"objective {goal}", sign.Sky, sign.Motif)
        : Laurelled("objective", Gilt, Icons.Of(Icon.Stronghold));

    /// <summary>
    /// Keyed by the last part but one of a card's name key, which CardPictures.Objective cuts out:
    /// a.TLVRTheBlade.b gives TLVRTheBlade, a sword under a Storm sky. The match is exact and minds
    /// case; a key without a dot yields no goal at all. Motifs occur once each while skies repeat,
    /// so a new entry needs a new motif. TLVRAStalwardPosition shares its stronghold with the
    /// fallback and looks different only by its sky. A goal written twice would not fail: the later
    /// entry replaces the earlier. No initialiser above this one may call Objective with a goal, as
    /// the table is not there yet.
    /// </summary>
    private static readonly Dictionary<string, (Sky Sky, Picture Motif)> Goals = new()
    {
        ["TLVRFriendlyConfines"] = (Gilt, Icons.Of(Icon.Castle)),
        ["TLVRAStalwardPosition"] = (Storm, Icons.Of(Icon.Stronghold)),
        ["TLVRARiperFruit"] = (Dawn, Icons.Of(Icon.Crown)),
        ["TLVRAFirmGrip"] = (Dusk, Icons.Of(Icon.Hand)),
        ["TLVRAMountainousTask"] = (Frost, Icons.Of(Icon.Land)),
        ["TLVRSpreadingtheWealth"] = (Sunset, Icons.Of(Icon.Power)),
        ["TLVRThePeoplesChosen"] = (Ember, Pieces.Crown.Picture),
        ["TLVRTrelbusk"] = (Gilt, Icons.Of(Icon.Army)),
        ["TLVRTheFinalHour"] = (Night, Icons.Of(Icon.Hourglass)),
        ["TLVRNothingbutGhosts"] = (Storm, Icons.Of(Icon.Skull)),
        ["TLVRSupporttheCrowns"] = (Dawn, Icons.Of(Icon.Support)),
        ["TLVRMercantileVentures"] = (Frost, Icons.Of(Icon.Port)),
        ["TLVRAmpleHarvest"] = (Gilt, Icons.Of(Icon.Barrel)),
        ["TLVRPulltheWeeds"] = (Ember, Icons.Of(Icon.Raid)),
        ["TLVRNavalSuperiority"] = (Night, Pieces.Unit(VornTypes.Ship, FamilyHouses.None).Picture),
        ["TLVRTheFalcon"] = (Frost, Icons.Of(Icon.Falcon)),
        ["TLVRTheThrone"] = (Sunset, Icons.Of(Icon.Throne)),
        ["TLVRTheBlade"] = (Storm, Icons.Of(Icon.Sword)),
        ["TLVRHoldCourt"] = (Dusk, Icons.Of(Icon.Court)),
        ["TLVRCrossingGuard"] = (Dawn, Icons.Of(Icon.Fortification)),
        ["TLVRCavalryCharge"] = (Ember, Pieces.Unit(VornTypes.Knight, FamilyHouses.None).Picture),
        ["TLVRTortond"] = (Dusk, Icons.Of(Icon.Star)),
        ["TLVRLandGrab"] = (Gilt, Pieces.Banner(FamilyHouses.None).Picture),
        ["TLVRHomeInvasion"] = (Night, Icons.Of(Icon.March)),
        ["TLVRBackdoorPolitics"] = (Dusk, Icons.Of(Icon.BrokenAlliance)),
        ["TLVRStoptheStorm"] = (Storm, Icons.Of(Icon.Defense)),
        ["TLVRExtendYourReach"] = (Frost, Icons.Of(Icon.Tides)),
        ["TLVRRaskene"] = (Sunset, Icons.Of(Icon.Trophy)),
    };

    /// <summary>
    /// Every objective is composed here, so only sky and sign tell them apart to the eye. The sign
    /// comes after the laurel and, at 92 against 176, fits inside the wreath, 8 above its middle.
    /// The name must change whenever sky or sign does, since it is what Vista.Of gets to tell
    /// scenes apart. Objective therefore puts the house or the goal behind the word objective, and
    /// uses the bare word for the fallback, so that all unknown goals share one name. The sign is
    /// already a picture when it arrives, and the lambda holds on to it until the scene is
    /// composed.
    /// </summary>
    private static CardScene Laurelled(string name, Sky sky, Picture sign) =>
        new(
            name,
            sky,
            v =>
                v.Halo(120, 108, 60)
                    .Peaks(190, 36, 0.3f)
                    .Row(Host, 222, 0.8f)
                    .Motif(Icon.Laurel, 120, 114, 176)
                    .Motif(sign, 120, 106, 92)
        );
}
