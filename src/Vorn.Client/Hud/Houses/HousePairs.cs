namespace Vorn.Client.Hud.Houses;

/// <summary>A row of a table of pictures by house.</summary>
public sealed record HouseSpritePair(FamilyHouses House, Picture HouseSprite)
{
    public static Picture? GetHouseSprite(IEnumerable<HouseSpritePair> pairs, FamilyHouses? house) =>
        pairs.FirstOrDefault(pair => pair.House == (house ?? FamilyHouses.None))?.HouseSprite;
}

/// <summary>A row of a table of what the things on the board are painted with, by house.</summary>
public sealed record HouseMaterialPair(FamilyHouses House, Picture HouseMaterial)
{
    public static Picture? GetHouseMaterial(IEnumerable<HouseMaterialPair> pairs, FamilyHouses? house) =>
        pairs.FirstOrDefault(pair => pair.House == house)?.HouseMaterial;
}
