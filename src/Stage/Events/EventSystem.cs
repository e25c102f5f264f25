namespace Stage.Events;

/// <summary>Holds the selection, finds what lies under a pointer, and runs the input module that is in use.</summary>
public sealed class EventSystem : SceneComponent
{
    static readonly List<PointerHit> InterfaceHits = [];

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
    /// Moves on with every change that could alter what lies under a pointer that stands still on the interface: a pose
    /// or a layout on a canvas, an object that comes, goes, turns on or off or changes places in the tree, a camera, a
    /// canvas or a group, whether a graphic takes the pointer, a picture whose paint decides a hit, and the display's
    /// size. While it stands, what a cast of the canvases at a point found is still what lies there.
    /// </summary>
    public static long InterfaceRevision =>
        Engine.Running is { } engine ? Interlocked.Read(ref engine.InterfaceTargetChanges) : 0;

    /// <summary>The same for the board: the colliders, their shapes and poses, and the cameras that look at them.</summary>
    public static long WorldRevision =>
        Engine.Running is { } engine ? Interlocked.Read(ref engine.WorldTargetChanges) : 0;

    /// <summary>Something that could alter what lies under a pointer anywhere has changed; callable from any thread.</summary>
    internal static void TargetsChanged()
    {
        InterfaceTargetsChanged();
        WorldTargetsChanged();
    }

    /// <summary>Something that only a canvas' cast depends on has changed, wherever it is.</summary>
    internal static void InterfaceTargetsChanged()
    {
        if (Engine.Running is { } engine)
            Interlocked.Increment(ref engine.InterfaceTargetChanges);
    }

    /// <summary>Something that only the board's cast depends on has changed.</summary>
    internal static void WorldTargetsChanged()
    {
        if (Engine.Running is { } engine)
            Interlocked.Increment(ref engine.WorldTargetChanges);
    }

    /// <summary>
    /// Something has changed at an object, and at most at the kinds of part given, at it or below it: the board's cast
    /// is told if a collider or a camera is among them; the interface's if a camera is and a canvas that takes the
    /// pointer is seen through one, or if the object is on a canvas or holds one and no group at or above it lets the
    /// pointer through. A group's own switch and a group that comes or goes change what it lets through, so they are
    /// told as they stand, and never come here.
    /// </summary>
    internal static void TargetsChanged(SceneObject place, InterfaceParts reach)
    {
        if (Engine.Running is null)
            return;
        if ((reach & (InterfaceParts.Collider | InterfaceParts.Camera)) != 0)
            WorldTargetsChanged();
        if (
            ((reach & InterfaceParts.Camera) != 0 && Canvas.AnyTakesThePointerThroughACamera())
            || IsCastOnACanvas(place, holdsCanvas: (reach & InterfaceParts.Canvas) != 0)
        )
            InterfaceTargetsChanged();
    }

    static bool IsCastOnACanvas(SceneObject place, bool holdsCanvas)
    {
        var onCanvas = holdsCanvas;
        for (var node = place; node is not null; node = node.Parent)
        {
            var parts = node.Parts;
            if (
                (parts & InterfaceParts.Group) != 0
                && node.Get<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false }
            )
                return false;
            onCanvas |= (parts & InterfaceParts.Canvas) != 0;
        }
        return onCanvas;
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

    /// <summary>
    /// The first of what lies under a screen point on the canvases that the predicate takes, or nothing: what the first
    /// such hit of <see cref="RaycastAll"/> would be if it lay on a canvas, found without looking further.
    /// </summary>
    public static PointerHit FirstOnInterface(Vector2 screenPoint, Predicate<PointerHit> takes)
    {
        InterfaceHits.Clear();
        var found = Canvas.RaycastAll(screenPoint, InterfaceHits, takes) ? InterfaceHits[^1] : default;
        InterfaceHits.Clear();
        return found;
    }

    /// <summary>The same on the board, through each camera in the order of <see cref="RaycastAll"/>.</summary>
    public static PointerHit FirstOnBoard(Vector2 screenPoint, Predicate<PointerHit> takes)
    {
        var cameras = Camera.All;
        for (var index = cameras.Count - 1; index >= 0; index--)
        {
            if (Picking.FirstPointerHit(cameras[index], screenPoint, takes) is { Component: not null } hit)
                return hit;
        }
        return default;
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
