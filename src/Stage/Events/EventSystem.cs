namespace Stage.Events;

/// <summary>Holds the selection, finds what lies under a pointer, and runs the input module that is in use.</summary>
public sealed class EventSystem : SceneComponent
{
    readonly InputEvent plainEvent = new();
    readonly List<InputModule> modules = [];
    SceneObject? selected;

    /// <summary>The event system in charge. It is still found while disabled, so that it can be enabled again.</summary>
    public static EventSystem? Current
    {
        get
        {
            var all = Roster<EventSystem>.All;
            foreach (var system in all)
            {
                if (system.IsLive)
                    return system;
            }
            return all.Count > 0 ? all[0] : null;
        }
    }

    public SceneObject? Selected => selected.Exists() ? selected : null;

    public SceneObject? FirstSelected { get; set; }

    public bool SendNavigationEvents { get; set; } = true;

    /// <summary>How many pixels a pressed pointer must move to begin a drag.</summary>
    public float DragThreshold { get; set; } = 10;

    public InputModule? CurrentModule { get; private set; }

    /// <summary>Selects an object, or nothing. The old selection is told first.</summary>
    public void Select(SceneObject? target, InputEvent? cause = null)
    {
        var previous = Selected;
        if (target == previous)
            return;
        selected = target;
        UiEvents.Deselect.Send(previous, cause ?? FreshEvent());
        if (selected == target)
            UiEvents.Select.Send(target, cause ?? FreshEvent());
    }

    public bool IsPointerOverSceneObject(int pointerId = -1) =>
        CurrentModule?.IsPointerOverSceneObject(pointerId) ?? false;

    /// <summary>
    /// Moves on with every change that could alter what lies under a pointer that stands still: a pose, an object that
    /// comes, goes, turns on or off or changes places in the tree, a layout, a camera, a canvas or a group, the shape
    /// of whatever takes the pointer, a picture whose paint decides a hit, and the display's size. While it stands, what
    /// a cast at a point found is still what lies there.
    /// </summary>
    public static long TargetsRevision => Engine.Running is { } engine ? Interlocked.Read(ref engine.TargetChanges) : 0;

    /// <summary>Something that could alter what lies under a pointer has changed; callable from any thread.</summary>
    internal static void TargetsChanged()
    {
        if (Engine.Running is { } engine)
            Interlocked.Increment(ref engine.TargetChanges);
    }

    /// <summary>Fills the list with all that lies under a screen point: the interface before the board, nearest first.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<PointerHit> hits)
    {
        hits.Clear();
        Canvas.RaycastAll(screenPoint, hits);
        var cameras = Camera.All;
        for (var index = cameras.Count - 1; index >= 0; index--)
            Picking.PointerHits(cameras[index], screenPoint, hits);
    }

    /// <summary>Fills the list with the interface under a screen point, nearest first, without casting into the board.</summary>
    public static void RaycastInterface(Vector2 screenPoint, List<PointerHit> hits)
    {
        hits.Clear();
        Canvas.RaycastAll(screenPoint, hits);
    }

    protected override void OnCreated() => Roster<EventSystem>.Add(this);

    protected override void OnDestroyed() => Roster<EventSystem>.Remove(this);

    protected override void OnDisabled() => SwitchTo(null);

    /// <summary>The frame's input step.</summary>
    internal static void DispatchInput()
    {
        if (Current is { IsLive: true })
            Log.Guard(static () => Current?.Dispatch());
    }

    void Dispatch()
    {
        modules.Clear();
        for (var index = 0; index < SceneObject.Components.Count; index++)
        {
            if (SceneObject.Components[index] is InputModule { IsLive: true } module)
                modules.Add(module);
        }
        foreach (var module in modules)
            module.UpdateModule();

        var wanted = modules.Find(static module => module.ShouldActivateModule());
        wanted ??= CurrentModule is { IsLive: true } ? CurrentModule : modules.FirstOrDefault();
        if (wanted == CurrentModule)
            wanted?.Process();
        else
            SwitchTo(wanted);
    }

    void SwitchTo(InputModule? module)
    {
        CurrentModule?.DeactivateModule();
        CurrentModule = module;
        module?.ActivateModule();
    }

    InputEvent FreshEvent()
    {
        plainEvent.Used = false;
        return plainEvent;
    }
}
