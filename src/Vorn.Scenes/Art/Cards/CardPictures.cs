namespace Vorn.Scenes.Art.Cards;

/// <summary>The card pictures and backs by key, in the bundles from which the cards' views load them.</summary>
public static class CardPictures
{
    public const string EventBundle = "b_pellavar_cards";
    public const string ThreatBundle = "b_grellan_cards";
    public const string BackBundle = "b_cardbacks";

    private const string Prefix = "T_crd_";

    public static IReadOnlyList<AssetBundle> Bundles { get; } =
    [
        .. Leaders.ByHouse.Select(house =>
            Bundled(HouseBundle(house.Key), house.Value, leader => leader.Name, leader => leader.Card(house.Key))
        ),
        Bundled(
            HouseBundle(FamilyHouses.None),
            [CardScenes.Blank],
            scene => $"none_{scene.Name}",
            scene => scene.Picture
        ),
        Bundled(EventBundle, CardScenes.Events, scene => $"pellavar_{scene.Name}", scene => scene.Picture),
        Bundled(ThreatBundle, CardScenes.Threats, scene => $"Grellan_{scene.Name}", scene => scene.Picture),
        Bundled(BackBundle, Backs, back => back.Name, back => back.Picture),
    ];

    private static IEnumerable<(string Name, Picture Picture)> Backs =>
        [
            .. Livery.Nobles.Select(house => ($"housecard_cardback_{Word(house)}", CardFaces.LeaderBack(house))),
            .. Enumerable.Range(1, 3).Select(deck => ($"pellavar_cardback_0{deck}", CardFaces.EventBack(deck))),
        ];

    public static string HouseBundle(FamilyHouses house) => $"b_{Word(house)}_cards";

    /// <summary>The bundle of that name, or none.</summary>
    public static AssetBundle? Bundle(string name) => Bundles.FirstOrDefault(bundle => bundle.Name == name);

    /// <summary>The picture with that key in whichever bundle, or none.</summary>
    public static Picture? Find(string key) => Bundles.FirstOrDefault(bundle => bundle.Contains(key))?.Load(key);

    /// <summary>The picture of a house's own objective, or with no house that of the common ones.</summary>
    /// <param name="name">The key of the card's name, which tells the objectives that no house owns apart.</param>
    public static Picture Objective(FamilyHouses house = FamilyHouses.None, string? name = null) =>
        CardScenes.Objective(house, name?.Split('.') is [.., var goal, _] ? goal : null).Picture;

    private static string Word(FamilyHouses house) => house.ToString().ToLowerInvariant();

    private static AssetBundle Bundled<T>(
        string name,
        IEnumerable<T> cards,
        Func<T, string> key,
        Func<T, Picture> picture
    ) => new(name, cards.Select(card => (Prefix + key(card), new Func<Picture>(() => picture(card)))));
}
