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

        var board = ((VornMatch)Match).VornPlaymat;
        HashSet<Entity> reached = [this];
        List<Entity> ring = [this];
        for (var steps = 1; steps < FarAway; steps++)
        {
            ring = [.. ring.SelectMany(OneMarchFrom).Where(reached.Add)];
            if (reached.Overlaps(targets))
                return steps;
        }
        return FarAway;

        IEnumerable<Entity> OneMarchFrom(Entity area) =>
            area.NeighborEntities()
                .SelectMany(
                    IEnumerable<Entity> (next) =>
                        next.IsLand() ? [next]
                        : board.FriendlyWarPieceExists(house, next)
                            ? [next, .. board.GetLandRegionsOffOfOwnedWater(house, [], next)]
                        : []
                );
    }
}
