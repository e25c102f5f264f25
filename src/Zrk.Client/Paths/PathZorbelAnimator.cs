/*
 * Advances a position from 0 to 1 along a path, per frame or per fixed step, and writes the pose
 * found there to the component's own transform. Step moves the position by the velocity that the
 * previous UpdateTarget read, then calls UpdateTarget, which reads pose, velocity and waypoint
 * anew and raises events when the waypoint has changed. Play, Pause, Rewind and Stop only act on
 * the shared position and playing flag while there is a path with waypoints.
 */
namespace Zrk.Client.Paths;

/// <summary>Rides its own object along a path that stays where it is, so that several riders can share one path.</summary>
public sealed class PathZorbelAnimator : SceneComponent
{
    [NotCloned]
    private float currentPos;

    [NotCloned]
    private bool isPlaying;

    [NotCloned]
    private int _lastPassedWayponint;

    /// <summary>
    /// Read from the path at each placement and used by the next Step, so a change of speed along
    /// the path takes effect one step later.
    /// </summary>
    [NotCloned]
    private float _lastVelocity = 1;

    public PathZorbel? PathZorbel { get; set; }

    public Transform? Target { get; private set; }

    public UpdateModeType UpdateMode { get; set; }

    public bool AutoStart { get; set; } = true;

    /// <summary>
    /// Multiplies the path's own velocity; with positive velocities, a negative bias rides
    /// backwards.
    /// </summary>
    public float VelocityBias { get; set; } = 1;

    /// <summary>Setting it moves nothing until the next update.</summary>
    public float CurrentPos
    {
        get => currentPos;
        set => currentPos = value;
    }

    public bool IsPlaying => isPlaying;

    public int LastPassedWayponint => _lastPassedWayponint;

    public Transform? GlobalLookAt { get; set; }

    public bool DisableOrientation { get; set; }

    public bool DisablePosition { get; set; }

    public bool globalFollowPath { get; init; }

    public WaypointChangedEvent WaypointChanged { get; set; } = new();

    private bool HasPath => PathZorbel.Exists() && PathZorbel.Waypoints.Length > 0;

    public void Play()
    {
        if (!HasPath)
            return;
        isPlaying = true;
        // The first step after Play uses the first waypoint's velocity, even when resuming midway;
        // the placement in that step then replaces it.
        _lastVelocity = PathZorbel!.Waypoints[0].velocity;
    }

    public void Pause()
    {
        if (HasPath)
            isPlaying = false;
    }

    public void Rewind()
    {
        if (HasPath)
            currentPos = 0;
    }

    public void Stop()
    {
        if (!HasPath)
            return;
        isPlaying = false;
        currentPos = 0;
        // Placing the pose directly moves the target at once, without raising waypoint events.
        UpdateTarget(PathZorbel!.computePositionAtPos(0), PathZorbel.computeRotationAtPos(0));
    }

    public void UpdateTarget()
    {
        var path = PathZorbel!;
        Vector3 position;
        Quaternion rotation;
        float velocity;
        int waypoint;
        if (path.PresampledPath && path.PositionSamples is not null)
            path.sampledPositionAndRotationAndVelocityAndWaypointAtPos(
                currentPos,
                out position,
                out rotation,
                out velocity,
                out waypoint
            );
        else
            (position, rotation, velocity, waypoint) = (
                path.computePositionAtPos(currentPos),
                path.computeRotationAtPos(currentPos),
                path.computeVelocityAtPos(currentPos),
                path.GetWaypointFromPos(currentPos)
            );
        // Following the path wins over the look-at point. That point is brought into path space
        // first, because the path's own rotation is applied on top later.
        if (globalFollowPath)
            rotation = path.GetFaceForwardForPos(currentPos);
        else if (GlobalLookAt.Exists())
            rotation = Rotations.Look(path.Transform.PointToLocal(GlobalLookAt.Position) - position);
        _lastVelocity = velocity;
        UpdateTarget(position, rotation);
        if (waypoint == _lastPassedWayponint)
            return;
        // Handlers run before the new index is stored, so LastPassedWayponint still gives them the
        // previous waypoint. A waypoint jumped over within one step raises nothing.
        if (WaypointChanged.HasHandlers)
            WaypointChanged.Invoke(waypoint);
        if (path.Waypoints[waypoint].reached.HasHandlers)
            path.Waypoints[waypoint].reached.Invoke();
        _lastPassedWayponint = waypoint;
    }

    /// <summary>Places the target at a pose in the path's space; scale is left alone.</summary>
    public void UpdateTarget(Vector3 position, Quaternion rotation)
    {
        if (!Target.Exists())
            return;
        if (!DisablePosition)
            Target.Position = PathZorbel!.Transform.PointToWorld(position);
        if (!DisableOrientation)
            Target.Rotation = PathZorbel!.Transform.Rotation * rotation;
    }

    protected override void OnEnabled() => Target = Transform;

    protected override void OnStart()
    {
        // No waypoint has index -1, so the first placement raises the events of the waypoint it
        // lands on.
        _lastPassedWayponint = -1;
        if (!isPlaying)
            isPlaying = AutoStart;
    }

    protected override void OnFrame()
    {
        if (UpdateMode == UpdateModeType.PerFrame)
            Step(Clock.Delta);
    }

    protected override void OnFixedStep()
    {
        if (UpdateMode == UpdateModeType.PerFixedStep)
            Step(Clock.FixedStep);
    }

    private void Step(float dt)
    {
        if (!HasPath || !isPlaying)
            return;
        // With bias and velocity both 1, the factor 0.5 makes the whole path take 2 seconds.
        currentPos += VelocityBias * 0.5f * _lastVelocity * dt;
        if (currentPos >= 1)
        {
            // A loop keeps the overshoot, so 1.03 becomes 0.03; an open path stops exactly on its
            // end.
            if (PathZorbel!.Loop)
                currentPos -= 1;
            else
                (currentPos, isPlaying) = (1, false);
        }
        else if (currentPos <= 0)
        {
            if (PathZorbel!.Loop)
                currentPos += 1;
            else
                (currentPos, isPlaying) = (0, false);
        }
        UpdateTarget();
    }
}
