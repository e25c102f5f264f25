/*
 * Constrains a rigid body to a path in each fixed step. OnFixedStep searches once for the nearest
 * path position and uses that same value for the snap, the optional rotation and the direction of
 * travel, so the three agree. It then strips the velocity across the path and, with Motor on, adds
 * a force along it.
 */
using Stage.Physics;

namespace Zrk.Client.Paths;

/// <summary>
/// Holds a body on a path: every fixed step it snaps the body onto the nearest point, keeps only the velocity that
/// runs along the path, and can push it along.
/// </summary>
public sealed class PathZorbelJoint : SceneComponent
{
    [NotCloned]
    private RigidBody? _rb;

    [NotCloned]
    private Transform? _tr;

    public PathZorbel? connectedPath { get; set; }

    public int Precision1 { get; set; } = 100;

    public int Precision2 { get; set; } = 200;

    public bool FollowPathOrientation { get; set; }

    public bool Motor { get; set; }

    public int MotorForce { get; set; } = 10;

    public Vector3 GetPositionForPos(float pos) => NearestOnPath.WorldPointAt(connectedPath!, pos);

    /// <summary>
    /// Precision2 divides the coarse step further: with the defaults the fine step is 1 / 100 / 200
    /// = 0.00005.
    /// </summary>
    public float computePosAtMinDistance() =>
        connectedPath.Exists()
            ? NearestOnPath.Search(connectedPath, Body.Transform.Position, Precision1, 1f / Precision1 / Precision2)
            : 0;

    protected override void OnCreated() => (_rb, _tr) = (Require<RigidBody>(), Transform);

    protected override void OnFixedStep()
    {
        if (!connectedPath.Exists() || _tr is null)
            return;
        var path = connectedPath;
        var p = computePosAtMinDistance();
        _tr.Position = GetPositionForPos(p);
        if (FollowPathOrientation && !path.DisableOrientation)
        {
            Quaternion rotation;
            if (path.PresampledPath && path.PositionSamples is not null)
                path.sampledPositionAndRotationAndVelocityAndWaypointAtPos(p, out _, out rotation, out _, out _);
            else
                rotation = path.computeRotationAtPos(p);
            _tr.Rotation = path.Transform.Rotation * rotation;
        }
        var along = path.Transform.VectorToWorld(path.GetFaceForwardForPos(p).Rotate(Vectors.Forward));
        // Projects the velocity onto the path's direction: with along at (1, 0, 0), a velocity of
        // (3, 4, 0) becomes (3, 0, 0). The sign survives, so the body can slide either way.
        Body.Velocity = along * Vector3.Dot(along, Body.Velocity);
        // The force follows the path's forward direction; a negative MotorForce pushes backwards.
        if (Motor)
            Body.AddForce(along * MotorForce);
    }

    private RigidBody Body => _rb ?? throw new InvalidOperationException($"{this} needs a rigid body on its object.");
}
