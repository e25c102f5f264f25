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
        Gather(house, [.. currentSeaZonesChecked], node, coasts);
        return coasts;
    }

    /// <summary>
    /// Adds the coasts of the sea, and then those found past each friendly sea around it, to the list. The chain of seas
    /// that led here is one list, grown on the way out and cut back on the way home, since every search asks for it.
    /// </summary>
    private void Gather(FamilyHouses house, List<Entity> chain, Entity node, List<Entity> coasts)
    {
        if (chain.Contains(node))
            return;

        // By index, as every walk of neighbours asked for by the thousand: through the interface each makes an enumerator.
        var neighbours = node.NeighborEntities();
        for (var i = 0; i < neighbours.Count; i++)
        {
            var area = neighbours[i];
            if (!area.IsSea())
                coasts.Add(area);
            else if (FriendlyWarPieceExists(house, area))
            {
                chain.Add(node);
                Gather(house, chain, area, coasts);
                chain.RemoveAt(chain.Count - 1);
            }
        }
    }

    private bool CarriesArmies(FamilyHouses house, Entity area) => area.IsSea() && FriendlyWarPieceExists(house, area);
}
