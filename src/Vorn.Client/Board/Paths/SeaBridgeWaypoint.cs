namespace Vorn.Client.Board.Paths;

/// <summary>What a waypoint lies on.</summary>
public enum WaypointType
{
    None,
    Sea,
    Land,
}

/// <summary>A point of an area through which ships and their passengers travel.</summary>
public sealed class SeaBridgeWaypoint : SceneComponent
{
    /// <summary>Unique within the area.</summary>
    public int Index { get; init; }
    public VornNodeIndex Location { get; init; } = VornNodeIndex.None;
    public WaypointType Type { get; set; }

    public Vector3 WorldPosition => Transform.Position;
}
