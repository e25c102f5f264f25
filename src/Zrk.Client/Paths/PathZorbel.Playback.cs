/*
 * Plays the path: Step advances currentPos from 0 towards 1, runs the unblock and completion
 * handlers, and UpdateTarget then evaluates the curve and places the target or the bound unit
 * view. Play, OnFrame and OnFixedStep all go through Step. For a unit's move, InitWithContext must
 * come first: it lays the path at the unit and stores the authored waypoint positions, from which
 * updateWeights bends the path to the destination. UpdateTarget repeats that check at each
 * placement, so a path that is not relative follows a destination whose parent moves.
 */
namespace Zrk.Client.Paths;

public partial class PathZorbel
{
    private const float ForcedWeightsEpsilon = 1e-10f;

    [NotCloned]
    private float currentPos;

    [NotCloned]
    private bool isPlaying;

    [NotCloned]
    private int _lastPassedWaypoint;

    /// <summary>
    /// The speed factor found by the latest UpdateTarget, used by the next Step. It starts at 1 so
    /// that the first step can advance before the path has been evaluated.
    /// </summary>
    [NotCloned]
    private float _lastVelocity = 1;

    [NotCloned]
    private Transform? destParent;

    [NotCloned]
    private LocalTransform startLT;

    [NotCloned]
    private LocalTransform destLT;

    [NotCloned]
    private GlobalTransform start;

    [NotCloned]
    private GlobalTransform dest;

    [NotCloned]
    private UnitView? unitView;

    [NotCloned]
    private UnitPosition? unitPosition;

    /// <summary>Setting them rebuilds the samples of a presampled path and places the target again.</summary>
    public Waypoint[] Waypoints
    {
        get => waypoints;
        set
        {
            waypoints = value;
            // The tables must be rebuilt first, since UpdateTarget reads them.
            if (PresampledPath)
                UpdatePathSamples();
            UpdateTarget();
        }
    }

    public Transform? Target { get; set; }

    public bool DisableOrientation { get; set; }

    public bool DisablePosition { get; set; }

    public UpdateModeType UpdateMode { get; set; }

    public bool AutoStart { get; set; }

    /// <summary>Positions a second are half of this, times the speed factor.</summary>
    public float VelocityBias { get; set; } = 0.1f;

    /// <summary>
    /// Setting it places the target at once and may raise waypoint events, but runs no unblock or
    /// completion handlers; those belong to Step. The value is not clamped.
    /// </summary>
    public float CurrentPos
    {
        get => currentPos;
        set
        {
            currentPos = value;
            UpdateTarget();
        }
    }

    public bool IsPlaying => isPlaying;

    public int LastPassedWayponint => _lastPassedWaypoint;

    public WaypointChangedEvent WaypointChanged { get; set; } = new();

    /// <summary>Raised once when an open path reaches its end; its listeners go with it.</summary>
    public SceneEvent onComplete { get; init; } = new();

    public bool UpdateTransform { get; set; } = true;

    public bool IsWeighted { get; set; }

    public bool RelativeMode { get; set; }

    /// <summary>The position at which the move may count as done.</summary>
    public float unblockTime { get; init; } = 1;

    protected UnitView? BoundView => unitView;

    protected GlobalTransform Destination
    {
        get => dest;
        set => dest = value;
    }

    protected LocalTransform DestinationLocal => destLT;

    protected Transform? DestinationParent => destParent;

    public override void Play()
    {
        if (Count == 0)
            return;
        isPlaying = true;
        Step(Clock.Delta);
    }

    public void Pause()
    {
        if (Count > 0)
            isPlaying = false;
    }

    /// <summary>
    /// Moves nothing by itself; the next placement shows the new position.
    /// </summary>
    public void Rewind()
    {
        if (Count > 0)
            currentPos = 0;
    }

    public void Stop()
    {
        if (Count == 0)
            return;
        isPlaying = false;
        currentPos = 0;
        // This overload places the pose without raising waypoint events.
        UpdateTarget(computePositionAtPos(0), computeScaleAtPos(0), computeRotationAtPos(0));
    }

    public override void InitWithContext(UnitView unitView, UnitPosition unitPosition, LocalTransform dlt)
    {
        (this.unitView, this.unitPosition, IsWeighted) = (unitView, unitPosition, true);
        destParent = unitView.t.Parent;
        startLT = new LocalTransform(unitView.t);
        destLT = dlt;
        (start, dest) = (startLT.ToGlobal(destParent), destLT.ToGlobal(destParent));
        // PlaceFrom aims at dest, so dest must be set by now; updateWeights below converts the
        // destination into the frame that PlaceFrom sets.
        PlaceFrom(unitView.t);
        Target = null;
        currentPos = 0;
        (startScale, endScale) = (start.scale, dest.scale);
        foreach (var waypoint in waypoints)
        {
            // Bending starts from this cached position each time, so repeated calls do not add up.
            // The delta is the authored offset from this waypoint to the last one.
            waypoint.PositionCache = waypoint.position;
            waypoint.DestinationDelta = waypoints[^1].position - waypoint.position;
        }
        updateWeights(true);
        foreach (var effect in SceneObject.GetAll<EntityZorbel>())
            effect.view = unitView;
    }

    /// <summary>Bends the authored waypoints toward the move's real destination.</summary>
    public virtual void updateWeights(bool force)
    {
        // A relative path is bent once, by the forced call; afterwards it moves with the parent it
        // was placed under.
        if (!IsWeighted || (!force && RelativeMode))
            return;
        var destination = destLT.ToGlobal(destParent);
        if (!force && destination.Equals(dest))
            return;
        dest = destination;
        var d = Transform.PointToLocal(dest.position);
        foreach (var waypoint in waypoints)
        {
            // On one axis, with the waypoint authored at 4, the last at 10 and the destination at
            // 12, a weight of 0.5 gives 4 + 8 * 0.5 = 8. Weight 1 with delta weight 1 gives 12 - 6
            // = 6, which keeps the authored offset from the end. Negative weights count as 0.
            waypoint.position =
                waypoint.PositionCache
                + (d - waypoint.PositionCache) * Vector3.Max(waypoint.weight, Vector3.Zero)
                - waypoint.DestinationDelta * waypoint.DeltaWeight;
            var present = Rotations.FromAngles(waypoint.rotation);
            // Outside relative mode the sign of the weight picks the end to turn towards, positive
            // for the destination and otherwise the start, and its size is the amount: -0.25 mixes
            // a quarter towards the start rotation.
            var turned = RelativeMode
                ? Transform.Rotation * present
                : Rotations.Mix(
                    present,
                    waypoint.rotationWeight > 0 ? dest.rotation : start.rotation,
                    Math.Abs(waypoint.rotationWeight)
                );
            waypoint.rotation = turned.Angles();
        }
        if (PresampledPath)
            UpdatePathSamples();
    }

    /// <summary>Evaluates the path where playback stands, places what it moves and raises the waypoints passed.</summary>
    public void UpdateTarget()
    {
        if (Count == 0)
            return;
        // Has to run before the evaluation, because it may move the waypoints and rebuild the
        // samples.
        updateWeights(false);
        Vector3 position;
        Quaternion rotation;
        float velocity;
        int waypoint;
        if (PresampledPath && positionSamples is not null)
            sampledPositionAndRotationAndVelocityAndWaypointAtPos(
                currentPos,
                out position,
                out rotation,
                out velocity,
                out waypoint
            );
        else
            (position, rotation, velocity, waypoint) = (
                computePositionAtPos(currentPos),
                computeRotationAtPos(currentPos),
                computeVelocityAtPos(currentPos),
                GetWaypointFromPos(currentPos)
            );
        _lastVelocity = velocity;
        UpdateTarget(position, computeScaleAtPos(currentPos), rotation);
        RaiseWaypointsUpTo(waypoint);
    }

    /// <summary>Places the target, and the bound unit's lent position, at a pose in the path's own space.</summary>
    public void UpdateTarget(Vector3 position, Vector3 scale, Quaternion rotation)
    {
        if (Target.Exists())
        {
            if (!DisablePosition)
                Target.Position = Transform.PointToWorld(position);
            if (!DisableOrientation)
                Target.Rotation = Transform.Rotation * rotation;
            Target.LocalScale = scale;
        }
        if (unitView.Exists() && unitPosition is not null)
        {
            // The rotation is taken as a world rotation, without the path's own turn that the
            // target gets above. The pose then goes into the space of the unit's parent.
            var pose = new GlobalTransform(Transform.PointToWorld(position), scale, rotation);
            unitPosition.Position = pose.ToLocal(unitView.t.Parent);
            unitView.UpdatePosition(unitPosition);
        }
    }

    public void raiseWaypointUpdatedEvents(int waypoint)
    {
        if (WaypointChanged.HasHandlers)
            WaypointChanged.Invoke(waypoint);
        if (waypoints[waypoint].reached.HasHandlers)
            waypoints[waypoint].reached.Invoke();
    }

    protected override void OnStart()
    {
        if (PresampledPath)
            UpdatePathSamples();
        _lastPassedWaypoint = -1;
        // Keeps a Play that came before the start, even when AutoStart is off.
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

    /// <summary>The path's own frame, for the relative variant that lays it under the unit's parent.</summary>
    protected virtual void PlaceFrom(Transform unit)
    {
        if (RelativeMode)
        {
            // Parent first, since the local values set next are relative to it.
            SceneObject.SetParent(destParent);
            Transform.LocalPosition = unit.LocalPosition;
            (Transform.LocalScale, Transform.LocalRotation) = (Vector3.One, Quaternion.Identity);
            return;
        }
        Transform.Position = unit.Position;
        // Height is dropped so that the path stays level. When the destination lies less than
        // about 0.00001 away horizontally there is no direction to face, and the rotation is left
        // alone.
        var ahead = new Vector3(dest.position.X - unit.Position.X, 0, dest.position.Z - unit.Position.Z);
        if (ahead.LengthSquared() >= ForcedWeightsEpsilon)
            Transform.Rotation = Rotations.Look(ahead);
    }

    // A first step that advances by nothing (a speed factor of 0, or a frame of no length) must not stop an open
    // path at its start, or neither its unblock nor its completion would ever come: only a path moving backwards
    // stops at 0.
    private void Step(float dt)
    {
        if (Count == 0 || !isPlaying)
            return;
        var before = currentPos;
        // A single waypoint has no length to travel, so it reaches the end in one step. Otherwise,
        // with a bias of 0.1 and a speed factor of 1, the position gains 0.05 a second and the
        // path takes 20 seconds.
        if (Count == 1)
            currentPos = 1;
        else
            currentPos += VelocityBias * 0.5f * _lastVelocity * dt;
        // Tested before the end of the path, so with the default time of 1 unblocking still comes
        // ahead of completion. The list is emptied by the call, so later steps do not repeat it.
        if (currentPos >= unblockTime && OnUnblock.Count > 0)
            CallAndClear(OnUnblock);
        if (currentPos >= 1)
        {
            // A loop carries the overshoot into the next round: 1.02 becomes 0.02.
            if (Loop)
                currentPos -= 1;
            else
                Complete();
        }
        else if (currentPos <= 0 && currentPos < before)
        {
            if (Loop)
                currentPos += 1;
            else
                (currentPos, isPlaying) = (0, false);
        }
        if (UpdateTransform)
            UpdateTarget();
    }

    /// <summary>
    /// Runs the animator's handler list, then the scene event. IsPlaying is still true while they
    /// run, and Step places the final pose after them.
    /// </summary>
    private void Complete()
    {
        currentPos = 1;
        CallAndClear(OnComplete);
        onComplete.Invoke();
        onComplete.ClearListeners();
        isPlaying = false;
    }

    private void RaiseWaypointsUpTo(int w)
    {
        var l = _lastPassedWaypoint;
        // A long step can jump over waypoints: going from 1 to 3 raises 2 and then 3. With -1, set
        // at the start, there is nothing to catch up on, and a loop's wrap to a lower index raises
        // just the new one.
        if (l >= 0 && w - l > 1)
            for (var skipped = l + 1; skipped < w; skipped++)
                raiseWaypointUpdatedEvents(skipped);
        if (Count == 1 || w != l)
            raiseWaypointUpdatedEvents(w);
        _lastPassedWaypoint = w;
    }
}
