/*
 * Finds a house's colour by taking the first pair that matches, or null when none does.
 */
namespace Vorn.Client.Board.Overview;

/// <summary>A house's colour.</summary>
public sealed record HouseColorPair(FamilyHouses House, Color HouseColor)
{
    public static Color? GetHouseColor(IEnumerable<HouseColorPair> pairs, FamilyHouses house) =>
        pairs.FirstOrDefault(pair => pair.House == house)?.HouseColor;
}
