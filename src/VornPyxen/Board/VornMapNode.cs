namespace VornPyxen.Board;

/// <summary>One area of the map. Whatever stands in it is a child; ships in harbour are children of its port.</summary>
public sealed class VornMapNode : Entity
{
    /// <summary>The distance reported for anything farther than the search goes.</summary>
    private const int FarAway = 5;

    public VornMapNode(Match m, string name)
        : base(m, name) { }

    public VornMapNode(SerializedEntity se, Match m, Entity? parent)
        : base(se, m, parent) => Port = Children.FirstOrDefault(child => child.IsPort());

    public Entity? Port { get; internal set; }

    public IReadOnlyList<VornMapNode> Neighbors { get; internal set; } = [];

    /// <summary>The house whose unit, garrison or power token stands here, or else the house whose home this is.</summary>
    public FamilyHouses GetRulingHouse() =>
        Children
            .FirstOrDefault(piece => piece.IsUnit() || piece.VornType() is VornTypes.Garrison or VornTypes.Power)
            ?.House()
        ?? this.HomeArea();

    /// <summary>How many marches the house needs to get there, using its ships and ignoring its enemies.</summary>
    public int ShortestDistanceToTarget(Entity target, FamilyHouses house) => ShortestDistanceToAny([target], house);

    /// <summary>As <see cref="ShortestDistanceToTarget"/>, for the nearest of several.</summary>
    public int ShortestDistanceToAny(IReadOnlyCollection<Entity> targets, FamilyHouses house)
    {
        if (targets.Contains(this))
            return 0;

        // The computer players measure this for every place that they weigh, so each ring reuses the last one's list, and
        // neighbours are walked by index: a list read through its interface would make an enumerator for each.
        var board = ((VornMatch)Match).VornPlaymat;
        HashSet<Entity> reached = [this];
        List<Entity> ring = [this],
            next = [];
        for (var steps = 1; steps < FarAway; steps++)
        {
            next.Clear();
            foreach (var area in ring)
            {
                var neighbours = area.NeighborEntities();
                for (var i = 0; i < neighbours.Count; i++)
                {
                    var neighbour = neighbours[i];
                    if (neighbour.IsLand())
                        Reach(neighbour);
                    else if (board.FriendlyWarPieceExists(house, neighbour))
                    {
                        Reach(neighbour);
                        foreach (var coast in board.GetLandRegionsOffOfOwnedWater(house, [], neighbour))
                            Reach(coast);
                    }
                }
            }
            if (reached.Overlaps(targets))
                return steps;
            (ring, next) = (next, ring);
        }
        return FarAway;

        void Reach(Entity place)
        {
            if (reached.Add(place))
                next.Add(place);
        }
    }
}
