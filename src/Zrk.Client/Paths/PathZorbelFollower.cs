/*
 * Each frame finds the path position nearest to Target, or the start of the nearest waypoint's
 * segment, and moves CurrentPos toward it. OnCreated picks what is driven: a PathZorbel on the
 * same object if there is one, otherwise a PathZorbelAnimator; Path and CurrentPos hide which of
 * the two it is. OnFrame then runs search, choice of direction, easing and wrapping in that order
 * before it writes the position back.
 */
namespace Zrk.Client.Paths;

/// <summary>
/// Moves the playback of the path (or path rider) on its object toward the point nearest to a tracked object, each
/// frame a share of the gap, the short way round a loop: a rig on the path's target follows its subject on a rail.
/// </summary>
public sealed class PathZorbelFollower : SceneComponent
{
    private const int FineStepsPerCoarseStep = 100;

    [NotCloned]
    private PathZorbel? pathZorbel;

    [NotCloned]
    private PathZorbelAnimator? pathZorbelAnimator;

    public Transform? Target { get; set; }

    public int Precision { get; set; } = 1000;

    public bool Accurate { get; set; }

    public bool WaypointsOnly { get; set; }

    public bool LerpPosition { get; set; } = true;

    public float LerpFactor { get; set; } = 0.1f;

    public PathZorbel? Path => pathZorbel.Exists() ? pathZorbel : pathZorbelAnimator?.PathZorbel;

    public float CurrentPos
    {
        get =>
            pathZorbel.Exists() ? pathZorbel.CurrentPos
            : pathZorbelAnimator.Exists() ? pathZorbelAnimator.CurrentPos
            : 0;
        set
        {
            if (pathZorbel.Exists())
                pathZorbel.CurrentPos = value;
            else if (pathZorbelAnimator.Exists())
            {
                pathZorbelAnimator.CurrentPos = value;
                // Setting a rider's position moves nothing by itself, so it is placed here at
                // once, even while paused. UpdateTarget needs a path, hence the check.
                if (pathZorbelAnimator.PathZorbel.Exists())
                    pathZorbelAnimator.UpdateTarget();
            }
        }
    }

    public Vector3 PointOfView => Path is { } path ? GetPositionForPos(CurrentPos) : Vector3.Zero;

    public Vector3 GetPositionForPos(float pos) => NearestOnPath.WorldPointAt(Path!, pos);

    /// <summary>
    /// Accurate passes a fine step as well: 1 / 1000 / 100 = 0.00001 at the default Precision.
    /// Without a target or path the result is 0.
    /// </summary>
    public float computePosAtMinDistance() =>
        Target.Exists() && Path is { } path
            ? NearestOnPath.Search(
                path,
                Target.Position,
                Precision,
                Accurate ? 1f / Precision / FineStepsPerCoarseStep : null
            )
            : 0;

    /// <summary>Where the segment of the waypoint nearest to the target begins.</summary>
    public float computeWaypointPosAtMinDistance()
    {
        if (!Target.Exists() || Path is not { Waypoints.Length: > 0 } path)
            return 0;
        var nearest = path
            .Waypoints.Index()
            .MinBy(entry => Vector3.Distance(path.Transform.PointToWorld(entry.Item.position), Target.Position))
            .Index;
        if (path.PresampledPath && path.WaypointSamples is { } segments && path.SamplesDistances is { } distances)
        {
            // Sums the sample lengths that come before the nearest waypoint's segment; 30
            // travelled out of 120 gives 0.25.
            var travelled = 0f;
            for (var i = 0; i < segments.Count && segments[i] != nearest; i++)
                travelled += distances[i];
            return travelled / path.TotalDistance;
        }
        // Without samples, p walks in steps of 1 / Precision until it enters the segment, so it
        // can land slightly past the start. If nothing matches, p ends above 1 and is cut to 1.
        var p = 0f;
        while (p <= 1 && path.GetWaypointFromPos(p) != nearest)
            p += 1f / Precision;
        return Math.Min(p, 1);
    }

    protected override void OnCreated()
    {
        pathZorbel = Get<PathZorbel>();
        if (!pathZorbel.Exists())
            pathZorbelAnimator = Get<PathZorbelAnimator>();
    }

    protected override void OnFrame()
    {
        if (Path is not { } path)
            return;
        var a = WaypointsOnly ? computeWaypointPosAtMinDistance() : computePosAtMinDistance();
        var c = CurrentPos;
        if (path.Loop)
        {
            // Shifts the goal by a whole lap where that is nearer: from 0.9 to 0.1 the goal
            // becomes 1.1, so a factor of 0.1 gives 0.92 instead of 0.82.
            if (Math.Abs(a + 1 - c) < Math.Abs(a - c))
                a += 1;
            if (Math.Abs(a - 1 - c) < Math.Abs(a - c))
                a -= 1;
        }
        if (LerpPosition)
            a = c + (a - c) * Math.Clamp(LerpFactor, 0, 1);
        // The shifted goal can leave the range, so 1.1 returns to 0.1 and -0.1 to 0.9.
        while (a > 1)
            a -= 1;
        while (a < 0)
            a += 1;
        CurrentPos = a;
    }
}
