namespace Vorn.Client.Board.Paths;

/// <summary>The waypoints of one area that a path passes, in order.</summary>
public sealed record WaypointData(VornNodeIndex Area, IReadOnlyList<int> Waypoints);

/// <summary>A path between two areas, which serves both directions.</summary>
public abstract record PathData
{
    public const string Delineator = "<>";

    public string Key => KeyOf(Flatten()[0].Area, Flatten()[^1].Area);

    public static string KeyOf(VornNodeIndex from, VornNodeIndex to) => $"{from}{Delineator}{to}";

    public abstract IReadOnlyList<WaypointData> Flatten();
}

/// <summary>The way by which an army is carried from land to land.</summary>
public sealed record SeaBridgePathData(
    WaypointData landAreaOneWaypoints,
    IReadOnlyList<WaypointData> seaAreasWaypoints,
    WaypointData landAreaTwoWaypoints
) : PathData
{
    public override IReadOnlyList<WaypointData> Flatten() =>
        [landAreaOneWaypoints, .. seaAreasWaypoints, landAreaTwoWaypoints];

    public IEnumerable<VornNodeIndex> GetPathRegions() => Flatten().Select(leg => leg.Area);

    /// <summary>Whether it leads through exactly these areas, in either direction.</summary>
    public bool Crosses(IEnumerable<AreaEntity> regions)
    {
        var wanted = regions.Select(region => region.nodeLocation).ToList();
        return GetPathRegions().SequenceEqual(wanted) || GetPathRegions().Reverse().SequenceEqual(wanted);
    }
}

/// <summary>The way by which ships sail from a sea to its neighbour.</summary>
public sealed record ShipMarchingPathData(WaypointData startingSeaWaypoints, WaypointData endingSeaWaypoints) : PathData
{
    public override IReadOnlyList<WaypointData> Flatten() => [startingSeaWaypoints, endingSeaWaypoints];
}
