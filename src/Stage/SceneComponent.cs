using System.Collections;

namespace Stage;

/// <summary>A behaviour on a scene object. A callback that throws is logged, and the frame goes on.</summary>
public abstract class SceneComponent : SceneNode
{
    SceneObject? sceneObject;
    List<Routine>? routines;
    bool enabled = true;
    bool announcedLive;
    bool dying;

    public SceneObject SceneObject =>
        sceneObject ?? throw new InvalidOperationException($"This {GetType().Name} is not on a scene object yet.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>The component's own switch. Disabling it does not stop its routines.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            RefreshLiveness();
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy.</summary>
    public bool IsLive => enabled && CanHostRoutines;

    /// <summary>False until the component has been added to a scene object.</summary>
    public bool IsAttached => sceneObject is not null;

    internal bool WasCreated { get; private set; }

    internal bool WasStarted { get; private set; }

    /// <summary>The frame lists that hold this component at present.</summary>
    internal Callback Listed { get; set; }

    private protected override SceneObject Home => SceneObject;

    bool CanHostRoutines => !dying && sceneObject is { ActiveInHierarchy: true };

    /// <summary>Runs the first step at once. The routine ends when the object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        var routine = new Routine(steps, this);
        if (!CanHostRoutines)
        {
            Log.Error($"{this} cannot start a routine while it is inactive.", this);
            routine.Stop();
            return routine;
        }
        routines ??= [];
        routines.RemoveAll(old => old.IsDone);
        routines.Add(routine);
        Engine.Current.Routines.Start(routine);
        return routine;
    }

    public void StopAllRoutines()
    {
        var stopping = routines;
        routines = null;
        stopping?.ForEach(routine => routine.Stop());
    }

    /// <summary>Destroys the component alone; its scene object stays.</summary>
    public override void DestroyNow()
    {
        AnnounceDestruction();
        MarkDestroyed();
        if (sceneObject?.ComponentList.Remove(this) == true)
            sceneObject.ComponentsChanged();
    }

    public override string ToString() => $"{sceneObject?.Name} ({GetType().Name})";

    /// <summary>Once, when the object is first active. Everything that came on stage with it is in place.</summary>
    protected virtual void OnCreated() { }

    protected virtual void OnEnabled() { }

    /// <summary>Once, before the first frame in which the component is live.</summary>
    protected virtual void OnStart() { }

    /// <summary>Every <see cref="Clock.FixedStep"/> seconds of game time.</summary>
    protected virtual void OnFixedStep() { }

    protected virtual void OnFrame() { }

    /// <summary>After all frame callbacks, routines and animators.</summary>
    protected virtual void OnLateFrame() { }

    protected virtual void OnDisabled() { }

    /// <summary>Only for a component that was created.</summary>
    protected virtual void OnDestroyed() { }

    /// <summary>A child was added, removed or reordered.</summary>
    protected virtual void OnChildrenChanged() { }

    /// <summary>A part that comes or goes may take the pointer, hold what does, or decide what the pointer gets to.</summary>
    void TellTargetsOfLiveness()
    {
        switch (this)
        {
            case Camera:
                EventSystem.TargetsChanged();
                break;
            case CanvasGroup or Canvas:
                EventSystem.InterfaceTargetsChanged();
                break;
            // A collider may take its shape from a sprite on another object.
            case WorldVisual:
                EventSystem.WorldTargetsChanged();
                break;
            default:
                EventSystem.TargetsChanged(SceneObject, SceneObject.Parts);
                break;
        }
    }

    /// <summary>The object or one of its ancestors has a new parent.</summary>
    protected virtual void OnAncestorsChanged() { }

    /// <summary>The system suspends or resumes the program. Losing focus is not a pause.</summary>
    protected virtual void OnAppPaused(bool paused) { }

    protected virtual void OnAppFocused(bool focused) { }

    /// <summary>The program is about to end; every object still exists.</summary>
    protected virtual void OnAppQuitting() { }

    internal void AttachTo(SceneObject owner)
    {
        if (sceneObject is not null)
            throw new InvalidOperationException($"{this} is already on a scene object.");
        sceneObject = owner;
    }

    internal void CreateIfDue()
    {
        if (WasCreated || !CanHostRoutines)
            return;
        WasCreated = true;
        Raise(Callback.Created);
    }

    internal void RefreshLiveness()
    {
        if (WasCreated && announcedLive != IsLive)
        {
            announcedLive = IsLive;
            if (IsAttached)
                FramePacing.LooksChanged(SceneObject);
            else
                FramePacing.LooksChanged();
            TellTargetsOfLiveness();
            if (announcedLive)
                Engine.Current.Lifecycle.Enlist(this);
            Raise(announcedLive ? Callback.Enabled : Callback.Disabled);
        }
        if (!CanHostRoutines)
            StopAllRoutines();
    }

    internal void StartIfDue()
    {
        if (WasStarted || !IsLive)
            return;
        WasStarted = true;
        Raise(Callback.Start);
    }

    internal void AnnounceDestruction()
    {
        if (dying)
            return;
        dying = IsDoomed = true;
        RefreshLiveness();
        RaiseIfCreated(Callback.Destroyed);
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void RaiseIfCreated(Callback callback, bool flag = false)
    {
        if (WasCreated && !IsDestroyed)
            Raise(callback, flag);
    }

    internal void Raise(Callback callback, bool flag = false)
    {
        try
        {
            Callbacks[System.Numerics.BitOperations.Log2((uint)callback)](this, flag);
        }
        catch (Exception error)
        {
            Log.Exception(error, this);
        }
    }

    // In the order of Callback's bits.
    static readonly Action<SceneComponent, bool>[] Callbacks =
    [
        (component, _) => component.OnCreated(),
        (component, _) => component.OnEnabled(),
        (component, _) => component.OnStart(),
        (component, _) => component.OnFixedStep(),
        (component, _) => component.OnFrame(),
        (component, _) => (component as IAnimated)?.Animate(),
        (component, _) => component.OnLateFrame(),
        (component, _) => component.OnDisabled(),
        (component, _) => component.OnDestroyed(),
        (component, _) => component.OnChildrenChanged(),
        (component, _) => component.OnAncestorsChanged(),
        (component, paused) => component.OnAppPaused(paused),
        (component, focused) => component.OnAppFocused(focused),
        (component, _) => component.OnAppQuitting(),
    ];
}
