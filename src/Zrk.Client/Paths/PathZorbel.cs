namespace Zrk.Client.Paths;

/// <summary>When a path or its rider advances.</summary>
public enum UpdateModeType
{
    PerFrame = 0,
    PerFixedStep = 1,
}

/// <summary>How a path's scale follows its curve.</summary>
public enum ScaleCurveMode
{
    Lerp = 0,
    Multiply = 1,
}

/// <summary>
/// A piecewise cubic Bezier curve through waypoints, in the component's own space. A position from 0 to 1 addresses
/// it, each segment taking an equal share whatever its length; presampled, the path answers by distance travelled.
/// It is also the animator of a move that carries a unit view along it.
/// </summary>
public partial class PathZorbel : PathAnimator
{
    private const float FacingEpsilon = 1e-10f;

    private Waypoint[] waypoints = [];

    [NotCloned]
    private Vector3[]? positionSamples;

    [NotCloned]
    private Quaternion[]? rotationSamples;

    [NotCloned]
    private float[]? velocitySamples;

    [NotCloned]
    private int[]? waypointSamples;

    [NotCloned]
    private float[]? samplesDistances;

    [NotCloned]
    private float totalDistance;

    /// <summary>For drawing the path while it is edited; nothing reads it in play.</summary>
    public Color pathColor { get; init; } = Color.White;

    public Transform? GlobalLookAt { get; set; }

    public bool GlobalFollowPath { get; set; }

    public float GlobalFollowPathBias { get; set; } = 0.001f;

    /// <summary>A closed path: a last segment runs from the last waypoint back to the first.</summary>
    public bool Loop { get; set; }

    public bool PresampledPath { get; init; }

    /// <summary>Two at least: the tables measure each sample from the one before.</summary>
    public int SamplesNum { get; init; } = 100;

    public Curve scaleCurve { get; init; } = Curve.Linear(0, 0, 1, 1);

    public ScaleCurveMode scaleCurveMode { get; init; } = ScaleCurveMode.Lerp;

    public Vector3 startScale { get; set; } = Vector3.One;

    public Vector3 endScale { get; set; } = Vector3.One;

    public IReadOnlyList<Vector3>? PositionSamples => positionSamples;

    public IReadOnlyList<Quaternion>? RotationSamples => rotationSamples;

    public IReadOnlyList<float>? VelocitySamples => velocitySamples;

    public IReadOnlyList<int>? WaypointSamples => waypointSamples;

    public IReadOnlyList<float>? SamplesDistances => samplesDistances;

    public float TotalDistance => totalDistance;

    private int Count => waypoints.Length;

    /// <summary>The segment that holds the position; negative positions count back from the end.</summary>
    public int GetWaypointFromPos(float pos)
    {
        var index = (int)MathF.Floor(pos / SegmentShare) % Count;
        return index < 0 ? index + Count : index;
    }

    public int GetCurrentWaypoint() => GetWaypointFromPos(currentPos);

    public Vector3 computePositionAtPos(float pos)
    {
        if (Count == 0)
            return Vector3.Zero;
        if (Count == 1 || pos == 0)
            return waypoints[0].position;
        if (pos >= 1)
            return Loop ? waypoints[0].position : waypoints[^1].position;
        var (a, b, t) = SegmentAt(pos);
        return MathUtils.Vector3Bezier(a.position, a.position + a.outTangent, b.position + b.inTangent, b.position, t);
    }

    public Quaternion computeRotationAtPos(float pos)
    {
        if (GlobalFollowPath)
            return GetFaceForwardForPos(pos);
        if (GlobalLookAt.Exists())
            return Rotations.Look(LocalPointOf(GlobalLookAt) - computePositionAtPos(pos));
        if (Count == 0)
            return Quaternion.Identity;
        if (Count == 1)
            return GetWaypointRotation(0);
        if (pos >= 1)
            return GetWaypointRotation(Loop ? 0 : Count - 1);
        var k = GetWaypointFromPos(pos);
        return MathUtils.QuaternionBezier(
            GetWaypointRotation(k),
            GetWaypointRotation(k - 1),
            GetWaypointRotation(k + 1),
            GetWaypointRotation(k + 2),
            LocalParameter(pos, k)
        );
    }

    public float computeVelocityAtPos(float pos)
    {
        if (Count == 0)
            return 1;
        if (Count == 1)
            return waypoints[0].velocity;
        if (pos >= 1)
            return Loop ? waypoints[0].velocity : waypoints[^1].velocity;
        var (a, b, t) = SegmentAt(pos);
        var (va, vb) = (a.velocity, b.velocity);
        var middle = va + (vb - va) * 0.5f;
        var c1 = a.outVariation switch
        {
            VelocityVariation.Slow => va,
            VelocityVariation.Fast => vb,
            _ => middle,
        };
        var c2 = b.inVariation switch
        {
            VelocityVariation.Slow => vb,
            VelocityVariation.Fast => va,
            _ => middle,
        };
        return MathUtils.FloatBezier(va, c1, c2, vb, t);
    }

    public virtual Vector3 computeScaleAtPos(float pos)
    {
        var c = scaleCurve.Evaluate(pos);
        return scaleCurveMode == ScaleCurveMode.Lerp
            ? startScale + (endScale - startScale) * c
            : (startScale + (endScale - startScale) * Math.Clamp(pos, 0, 1)) * c;
    }

    /// <summary>Negative indices count from the end, and every index wraps around.</summary>
    public Quaternion GetWaypointRotation(int index)
    {
        if (index < 0)
            index += Count;
        var waypoint = waypoints[((index % Count) + Count) % Count];
        return waypoint.lookAt.Exists()
            ? Rotations.Look(LocalPointOf(waypoint.lookAt) - waypoint.position)
            : Rotations.FromAngles(waypoint.rotation);
    }

    public Quaternion GetFaceForwardForPos(float pos)
    {
        if (Count < 2)
            return Quaternion.Identity;
        Vector3 direction;
        if (Loop)
        {
            var p = pos <= 0 ? pos + 1 : pos;
            direction = computePositionAtPos((p + GlobalFollowPathBias) % 1) - computePositionAtPos(p);
        }
        else
        {
            direction = computePositionAtPos(Math.Clamp(pos + GlobalFollowPathBias, 0, 1)) - computePositionAtPos(pos);
            if (direction.LengthSquared() < FacingEpsilon)
                direction = waypoints[^1].outTangent - waypoints[^1].inTangent;
        }
        return Rotations.Look(direction, Vectors.Up);
    }

    /// <summary>Samples the path at equal steps of position, for lookups by distance.</summary>
    public void UpdatePathSamples()
    {
        var n = SamplesNum;
        totalDistance = 0;
        (positionSamples, rotationSamples, velocitySamples) = (new Vector3[n], new Quaternion[n], new float[n]);
        (waypointSamples, samplesDistances) = (new int[n], new float[n]);
        if (Count == 0)
            return;
        var step = 1f / (n - 1);
        var p = 0f;
        for (var i = 0; i < n - 1; i++, p += step)
            Sample(i, p);
        Sample(n - 1, Loop ? 0 : 1);

        void Sample(int i, float at)
        {
            positionSamples[i] = computePositionAtPos(at);
            rotationSamples[i] = computeRotationAtPos(at);
            velocitySamples[i] = computeVelocityAtPos(at);
            waypointSamples[i] = GetWaypointFromPos(at);
            samplesDistances[i] = i == 0 ? 0 : Vector3.Distance(positionSamples[i - 1], positionSamples[i]);
            totalDistance += samplesDistances[i];
        }
    }

    /// <summary>The path at a share of its length travelled, from the tables that <see cref="UpdatePathSamples"/> built.</summary>
    public void sampledPositionAndRotationAndVelocityAndWaypointAtPos(
        float pos,
        out Vector3 position,
        out Quaternion rotation,
        out float velocity,
        out int waypoint
    )
    {
        var (positions, rotations, velocities) = (positionSamples!, rotationSamples!, velocitySamples!);
        var (distances, n) = (samplesDistances!, positions.Length);
        if (n > 1)
        {
            var (travelled, sum) = (totalDistance * pos, 0f);
            for (var i = 0; i < n - 1; i++)
            {
                sum += distances[i + 1];
                if (travelled > sum)
                    continue;
                // Two samples at one point have no distance between them to share out: the earlier one stands.
                var u = distances[i + 1] > 0 ? 1 - (sum - travelled) / distances[i + 1] : 0;
                var w = Math.Clamp(u, 0, 1);
                position = Vector3.Lerp(positions[i], positions[i + 1], w);
                rotation = GlobalLookAt.Exists()
                    ? Rotations.Look(LocalPointOf(GlobalLookAt) - position)
                    : Quaternion.Normalize(Quaternion.Lerp(rotations[i], rotations[i + 1], Math.Clamp(u, 0, 1)));
                velocity = float.Lerp(velocities[i], velocities[i + 1], w);
                waypoint = pos >= 1 ? (Loop ? 0 : Count - 1) : waypointSamples![i];
                return;
            }
        }
        (position, rotation, velocity, waypoint) = (positions[^1], rotations[^1], velocities[^1], Count - 1);
    }

    private float SegmentShare => 1f / (Loop ? Count : Count - 1);

    private float LocalParameter(float pos, int segment) => (pos - SegmentShare * segment) / SegmentShare;

    private (Waypoint From, Waypoint To, float T) SegmentAt(float pos)
    {
        var k = GetWaypointFromPos(pos);
        return (waypoints[k % Count], waypoints[(k + 1) % Count], LocalParameter(pos, k));
    }

    private Vector3 LocalPointOf(Transform other) => Transform.PointToLocal(other.Position);
}
