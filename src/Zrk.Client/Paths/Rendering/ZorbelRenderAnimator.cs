namespace Zrk.Client.Paths.Rendering;

/// <summary>
/// Moves a unit along an authored animation instead of a curve: every late frame its render root works out where
/// the unit should stand, and the result goes into the unit's lent position. The animation's own events say when
/// the move may count as done and when it is complete.
/// </summary>
public sealed class ZorbelRenderAnimator : PathAnimator
{
    [NotCloned]
    private Transform? destTransform;

    [NotCloned]
    private LocalTransform destRelativeTransform;

    [NotCloned]
    private VisibilityConfiguration scratchConfig = new();

    [NotCloned]
    private ZorbelRenderRoot? root;

    [NotCloned]
    private bool playing;

    [field: NotCloned]
    public UnitView? UnitView { get; set; }

    [field: NotCloned]
    public UnitPosition? UnitPosition { get; set; }

    /// <summary>Parents the unit to its destination rather than to the root, for animations beside the interface.</summary>
    public bool parentToDestination { get; init; }

    public override void InitWithContext(
        UnitView unitView,
        UnitPosition unitPosition,
        LocalTransform destLocalTransform
    )
    {
        root = SceneObject.GetInChildren<ZorbelRenderRoot>(includeInactive: true);
        var initial = new VisibilityConfiguration
        {
            Transform = unitPosition.Position.ToGlobal(unitPosition.Parent),
            Show = unitPosition.Show,
        };
        if (root.Exists())
            root.InitialConfig = initial;
        (UnitView, UnitPosition) = (unitView, unitPosition);
        (destRelativeTransform, destTransform) = (destLocalTransform, unitPosition.Parent);
        scratchConfig = new();
    }

    public override void Play()
    {
        playing = true;
        Place();
    }

    /// <summary>For an animation event: the move may count as done.</summary>
    public void Event_Unblock() => CallAndClear(OnUnblock);

    /// <summary>For an animation event: the move is complete.</summary>
    public void Event_Complete() => CallAndClear(OnComplete);

    protected override void OnLateFrame()
    {
        if (playing)
            Place();
    }

    private void Place()
    {
        if (UnitView is null || UnitPosition is null || !root.Exists())
            return;
        scratchConfig.Show = root.InitialConfig?.Show ?? true;
        scratchConfig.Transform = destRelativeTransform.ToGlobal(destTransform);
        root.UpdateConfig(UnitView, scratchConfig);
        var under = parentToDestination ? destTransform : root.Transform;
        UnitPosition.Position = scratchConfig.Transform.ToLocal(under);
        UnitPosition.Show = scratchConfig.Show;
        UnitPosition.Parent = under;
        UnitView.UpdatePosition(UnitPosition);
    }
}

/// <summary>The node that an authored animation moves; its modules turn that motion into the unit's pose.</summary>
public sealed class ZorbelRenderRoot : SceneComponent
{
    [NotCloned]
    private VisibilityConfiguration? initialConfig;

    [NotCloned]
    private ZorbelRootModule[] modules = [];

    [NotCloned]
    private bool started;

    public ZorbelStaticPath? StaticPath { get; init; }

    /// <summary>The unit's starting pose and visibility; before the root has started, the root stands there too.</summary>
    public VisibilityConfiguration? InitialConfig
    {
        get => initialConfig;
        set
        {
            initialConfig = value;
            if (!started && value is not null)
                value.Transform.ApplyToTransform(Transform);
        }
    }

    public void UpdateConfig(UnitView unit, VisibilityConfiguration config)
    {
        if (StaticPath.Exists())
            new GlobalTransform(StaticPath.Transform).ApplyToTransform(Transform);
        foreach (var module in modules)
            module.UpdateConfig(this, unit, config);
    }

    protected override void OnCreated()
    {
        modules =
        [
            .. SceneObject.GetAllInChildren<ZorbelRootModule>(includeInactive: true).OrderBy(m => m.ExecutionOrder),
        ];
        started = true;
    }
}

/// <summary>The node an authored animation moves, with the point where that animation ends.</summary>
public sealed class ZorbelStaticPath : SceneComponent
{
    /// <summary>In the space of the render animator's transform.</summary>
    public Vector3 animationEndPoint { get; init; }

    public Vector3 AnimationEndPoint => animationEndPoint;
}
