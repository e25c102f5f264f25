namespace VornPyxen.Board;

// Both sea searches walk every simple chain of friendly seas. Twelve seas keep that cheap, and the order in which
// they find things settles ties in the offers.
public sealed partial class VornPlaymat
{
    /// <summary>The shortest chain of the house's fleets between two areas; empty for neighbours, or without one.</summary>
    public List<Entity> GetSeaPath(FamilyHouses house, Entity source, Entity dest, List<Entity> existingPath)
    {
        if (source.NeighborEntities().Contains(dest))
            return existingPath;

        return source
                .NeighborEntities()
                .Where(area => CarriesArmies(house, area) && !existingPath.Contains(area))
                .Select(sea => GetSeaPath(house, sea, dest, [.. existingPath, sea]))
                .Where(path => path.Count > 0)
                .MinBy(path => path.Count)
            ?? [];
    }

    /// <summary>The land that an army can march to, on foot first and then by ship.</summary>
    public IEnumerable<Entity> GetLandToMoveTo(
        Entity startingArea,
        IEnumerable<Entity> neighboringMapNodes,
        FamilyHouses house
    )
    {
        List<Entity> neighbours = [.. neighboringMapNodes];
        var byShip = neighbours
            .Where(area => CarriesArmies(house, area))
            .SelectMany(sea => GetLandRegionsOffOfOwnedWater(house, [], sea));
        return neighbours.Where(area => area.IsLand()).Concat(byShip).Distinct().Where(area => area != startingArea);
    }

    /// <summary>The coasts of a sea and of the friendly seas linked to it. An area may be listed more than once.</summary>
    public IEnumerable<Entity> GetLandRegionsOffOfOwnedWater(
        FamilyHouses house,
        List<Entity> currentSeaZonesChecked,
        Entity node
    )
    {
        List<Entity> coasts = [];
        if (currentSeaZonesChecked.Contains(node))
            return coasts;

        // By index, as every walk of neighbours asked for by the thousand: through the interface each makes an enumerator.
        var neighbours = node.NeighborEntities();
        for (var i = 0; i < neighbours.Count; i++)
        {
            var area = neighbours[i];
            if (!area.IsSea())
                coasts.Add(area);
            else if (FriendlyWarPieceExists(house, area))
                coasts.AddRange(GetLandRegionsOffOfOwnedWater(house, [.. currentSeaZonesChecked, node], area));
        }
        return coasts;
    }

    private bool CarriesArmies(FamilyHouses house, Entity area) => area.IsSea() && FriendlyWarPieceExists(house, area);
}
