namespace Zrk.Client.Paths;

/// <summary>
/// A path drawn in the unit's own frame: each waypoint sits either relative to the unit's start, turned and sized
/// as the unit is, or relative to the destination, by the sign of its weights. Its scale eases between keys.
/// </summary>
public sealed class RelativePathZorbel : PathZorbel
{
    private const float StartRelativeWeight = 0.1f;

    [NotCloned]
    private Matrix4x4 startMatrix = Matrix4x4.Identity;

    [NotCloned]
    private Quaternion startRot = Quaternion.Identity;

    public override void InitWithContext(UnitView unitView, UnitPosition unitPosition, LocalTransform dlt)
    {
        RelativeMode = true;
        startRot = unitView.t.Rotation;
        var size = unitView.t.Scale;
        var destination = dlt.ToGlobal(unitView.t.Parent);
        startMatrix = Matrices.Compose(
            Vector3.Zero,
            startRot * destination.rotation.Inverted(),
            size / destination.scale.X
        );
        base.InitWithContext(unitView, unitPosition, dlt);
    }

    public override void updateWeights(bool force)
    {
        if (!IsWeighted || (!force && RelativeMode))
            return;
        var destination = DestinationLocal.ToGlobal(DestinationParent);
        if (!force && destination.Equals(Destination))
            return;
        Destination = destination;
        var d = Transform.PointToLocal(destination.position);
        foreach (var waypoint in Waypoints)
        {
            var (cache, w) = (waypoint.PositionCache, waypoint.weight);
            var m = Vector3.Min(w, Vector3.Zero);
            waypoint.position =
                m.LengthSquared() > StartRelativeWeight
                    ? Vector3.Transform(cache * -m, startMatrix)
                    : d + Vector3.Max(w, Vector3.Zero) * cache;
            var authored = Rotations.FromAngles(waypoint.rotation);
            var r = waypoint.rotationWeight;
            waypoint.rotation = r switch
            {
                < 0 => (startRot * Rotations.Mix(Quaternion.Identity, authored, -r)).Angles(),
                > 0 => (destination.rotation * Rotations.Mix(Quaternion.Identity, authored, r)).Angles(),
                _ => Vector3.Zero,
            };
        }
        if (PresampledPath)
            UpdatePathSamples();
    }

    /// <summary>Eases between the waypoints' scale keys instead of following the scale curve.</summary>
    public override Vector3 computeScaleAtPos(float pos)
    {
        var k = GetWaypointFromPos(pos);
        var (a, b) = (Waypoints[k % Waypoints.Length], Waypoints[(k + 1) % Waypoints.Length]);
        // One waypoint makes a segment of no share, whose parameter would be no number: it stays at its start.
        var share = 1f / (Loop ? Waypoints.Length : Waypoints.Length - 1);
        var t = Waypoints.Length < 2 ? 0 : (pos - share * k) / share;
        var f = Math.Clamp(MathUtils.FloatBezier(a.scalePos, a.scalePos, b.scalePos, b.scalePos, t), 0, 1);
        var g = MathUtils.Vector3Bezier(a.scaleMultiplier, a.scaleMultiplier, b.scaleMultiplier, b.scaleMultiplier, t);
        return (startScale + (endScale - startScale) * f) * g;
    }
}
