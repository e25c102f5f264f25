/*
 * Turns a chain of areas into an ordered list of waypoints. The constructor used decides how
 * CalculatePath fills NodeList: with path data, Follow copies the listed waypoints of each area;
 * with a start point, Search walks greedily from area to area. CalculatePath must run before the
 * list is read or GetNextWaypoint is called, and it empties the list first.
 */
namespace Vorn.Client.Board.Paths;

/// <summary>One voyage through a chain of areas: along a known path, or else from one near waypoint to the next.</summary>
public sealed class SeaBridgePath
{
    private readonly IReadOnlyList<AreaEntity> regions;
    private readonly PathData? data;
    /// <summary>
    /// Where the walk stands now: WalkThrough moves it to each waypoint that it adds.
    /// </summary>
    private Vector3 startPoint;
    private LinkedListNode<SeaBridgeWaypoint>? head;

    public SeaBridgePath(IReadOnlyList<AreaEntity> regions, PathData data) =>
        (this.regions, this.data) = (regions, data);

    public SeaBridgePath(IReadOnlyList<AreaEntity> regions, Vector3 startPoint) =>
        (this.regions, this.startPoint) = (regions, startPoint);

    public LinkedList<SeaBridgeWaypoint> NodeList { get; } = [];
    public LinkedListNode<SeaBridgeWaypoint>? PathHead => NodeList.First;
    public LinkedListNode<SeaBridgeWaypoint>? PathTail => NodeList.Last;

    /// <summary>False when the known path does not lead through the regions.</summary>
    public bool CalculatePath()
    {
        NodeList.Clear();
        if (data is not null)
            return Follow(data.Flatten());
        Search();
        return true;
    }

    /// <summary>None after the last waypoint, and then the first again.</summary>
    public SeaBridgeWaypoint? GetNextWaypoint() => (head = head is null ? PathHead : head.Next)?.Value;

    private bool Follow(IReadOnlyList<WaypointData> legs)
    {
        // Path data serves both directions, so a voyage that begins at the data's last area reads
        // legs and waypoints in reverse: with three regions, place 0 takes leg 2.
        var backwards = regions[0].nodeLocation == legs[^1].Area;
        foreach (var (place, region) in regions.Index())
        {
            var leg = legs.ElementAtOrDefault(backwards ? regions.Count - 1 - place : place);
            if (leg?.Area != region.nodeLocation)
            {
                Log.Error($"[SeaBridgePath] Found area mismatch between {region.nodeLocation} and {leg?.Area}");
                // Waypoints of the areas before the mismatch stay in NodeList, so callers must
                // heed the result.
                return false;
            }
            var indexes = backwards ? leg.Waypoints.Reverse() : leg.Waypoints;
            foreach (var waypoint in indexes.Select(region.GetWaypointByIndex).OfType<SeaBridgeWaypoint>())
                NodeList.AddLast(waypoint);
        }
        return true;
    }

    private void Search()
    {
        foreach (var (region, next) in regions.Zip(regions.Skip(1)))
        {
            // This reorders the area's own list, nearest to the current position first. Each next
            // area needs at least one waypoint, or the index below throws.
            next.waypoints.Sort((a, b) => Distance(a, startPoint).CompareTo(Distance(b, startPoint)));
            WalkThrough(region, next.waypoints[0]);
        }
    }

    private void WalkThrough(AreaEntity region, SeaBridgeWaypoint target)
    {
        for (SeaBridgeWaypoint? step = null; step != target; )
        {
            // With no waypoint left in between, the step is the target itself, which ends the
            // loop.
            step = NextStep(region, target) ?? target;
            NodeList.AddLast(step);
            startPoint = step.WorldPosition;
        }
    }

    /// <summary>A waypoint between here and the target. Each is nearer to it than the last, so the walk ends.</summary>
    private SeaBridgeWaypoint? NextStep(AreaEntity region, SeaBridgeWaypoint target)
    {
        var left = Distance(target, startPoint);
        SeaBridgeWaypoint? pick = null;
        foreach (var candidate in region.waypoints)
        {
            var away = Distance(candidate, startPoint);
            var isOnTheWay = away > 0 && away < left && Distance(candidate, target.WorldPosition) < left;
            // A candidate replaces the pick when it lies nearer to the current position than to
            // the pick. On a line from 0 to a target at 10, with 6 picked, 2 replaces it, since 2
            // is less than 4.
            if (isOnTheWay && (pick is null || away < Distance(candidate, pick.WorldPosition)))
                pick = candidate;
        }
        return pick;
    }

    private static float Distance(SeaBridgeWaypoint waypoint, Vector3 point) =>
        Vector3.Distance(waypoint.WorldPosition, point);
}
