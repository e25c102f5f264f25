/*
 * Connects the scene objects of an area and of its port to their entities in the match data.
 * BaseEntity calls init once the match is initialized; each class then finds its entity by index
 * and binds it, and an area also sets its icons.
 */
using Vorn.Client.Board.Units;

namespace Vorn.Client.Board.Areas;

/// <summary>One area of the board.</summary>
public sealed class AreaEntity : BaseEntity
{
    public VornNodeIndex nodeLocation { get; init; } = VornNodeIndex.None;
    public required AreaUnitRenderer areaUnitRenderer { get; init; }
    public required AreaCombatRenderer areaCombatRenderer { get; init; }
    public SceneObject[] supplyIcons { get; init; } = [];
    public SceneObject[] powerIcons { get; init; } = [];
    public Transform? bannerAnchor { get; init; }
    public Transform? powerFXAnchor { get; init; }
    public Transform? SeaBridgeParent { get; init; }
    public List<SeaBridgeWaypoint> waypoints { get; init; } = [];

    public List<SeaBridgeWaypoint> GetAllWaypoints() => waypoints;

    /// <summary>
    /// Matches the waypoint's own Index, not its position in the list, and gives null when none
    /// matches.
    /// </summary>
    public SeaBridgeWaypoint? GetWaypointByIndex(int index) => waypoints.Find(waypoint => waypoint.Index == index);

    protected override void init(VornMatchData matchData)
    {
        // Without a matching entity, the icons keep the state they had in the scene.
        if (FindArea(matchData, nodeLocation) is not { } area)
            return;
        Bind(area);
        ShowFirst(supplyIcons, area.ValueOf(VornAttributes.Supply));
        ShowFirst(powerIcons, area.ValueOf(VornAttributes.Power));
    }

    private static void ShowFirst(SceneObject[] icons, int? count)
    {
        // With three icons and a count of 2, ranks 0 and 1 show and rank 2 is hidden. A null count
        // compares as false and hides them all.
        foreach (var (rank, icon) in icons.Index())
            icon.Active = rank < count;
    }
}

/// <summary>The port of a land area.</summary>
public sealed class PortEntity : BaseEntity
{
    public VornNodeIndex parentNodeLocation { get; init; } = VornNodeIndex.None;
    public required AreaUnitRenderer areaUnitRenderer { get; init; }
    public required AreaCombatRenderer areaCombatRenderer { get; init; }
    public Transform? powerFXAnchor { get; init; }

    protected override void init(VornMatchData matchData) => Bind(FindPort(matchData, parentNodeLocation));
}
