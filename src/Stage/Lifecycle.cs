/*
 * Keeps a list of components for each repeated callback, a queue of those still to be started and
 * a queue of objects to be destroyed. Enlist fills the first two, using reflection to find what a
 * type wants, and Run starts the newcomers before it walks a list. Components leave a list only
 * during its own walk, and their Listed flags record which lists hold them.
 */
using System.Reflection;

namespace Stage;

[Flags]
enum Callback
{
    None = 0,
    Created = 1 << 0,
    Enabled = 1 << 1,
    Start = 1 << 2,
    FixedStep = 1 << 3,
    Frame = 1 << 4,
    Animate = 1 << 5,
    LateFrame = 1 << 6,
    Disabled = 1 << 7,
    Destroyed = 1 << 8,
    ChildrenChanged = 1 << 9,
    AncestorsChanged = 1 << 10,
    AppPaused = 1 << 11,
    AppFocused = 1 << 12,
    AppQuitting = 1 << 13,
}

/// <summary>A component that moves between the routines and the late frame.</summary>
interface IAnimated
{
    void Animate();
}

/// <summary>Knows which components are owed which callback, and what is to be destroyed.</summary>
sealed class Lifecycle
{
    readonly Dictionary<Type, Callback> wantedByType = [];
    readonly Queue<SceneComponent> starting = [];
    readonly Queue<StageObject> doomed = [];
    /// <summary>
    /// Run looks its callback up here, so it accepts only these four; any other throws.
    /// </summary>
    readonly Dictionary<Callback, List<SceneComponent>> lists = new()
    {
        [Callback.FixedStep] = [],
        [Callback.Frame] = [],
        [Callback.Animate] = [],
        [Callback.LateFrame] = [],
    };

    public void Enlist(SceneComponent component)
    {
        if (!component.WasStarted)
            starting.Enqueue(component);
        // A component disabled and enabled again between two walks is still listed, and masking
        // out what it has keeps it from being called twice.
        var missing = WantedBy(component.GetType()) & ~component.Listed;
        foreach (var (callback, list) in lists)
            if ((missing & callback) != 0)
                list.Add(component);
        component.Listed |= missing;
    }

    public void StartNewcomers()
    {
        // Reads the queue until it is empty, so components enlisted while others start are started
        // in the same pass.
        while (starting.TryDequeue(out var component))
            component.StartIfDue();
    }

    /// <summary>Calls the live components in the order they were enabled, and drops the others from the list.</summary>
    public void Run(Callback callback)
    {
        StartNewcomers();
        var list = lists[callback];
        // The count is taken once: what is enlisted during the walk lands behind it and waits for
        // the next. With five due, two dropped and one added, the final removal takes out places 3
        // and 4, and the added one moves up to 3.
        var (due, kept) = (list.Count, 0);
        for (var i = 0; i < due; i++)
        {
            var component = list[i];
            if (!component.IsLive)
            {
                // Clearing the flag lets Enlist add the component again when it comes back.
                component.Listed &= ~callback;
                continue;
            }
            list[kept++] = component;
            if (!component.WasStarted)
                continue;
            if (FrameProfile.IsOn)
                FrameProfile.BeginCallback();
            component.Raise(callback);
            if (FrameProfile.IsOn)
                FrameProfile.EndCallback(component, callback);
        }
        list.RemoveRange(kept, due - kept);
    }

    public void DestroyLater(StageObject thing) => doomed.Enqueue(thing);

    public void DestroyDoomed()
    {
        while (doomed.TryDequeue(out var thing))
            thing.DestroyNow();
    }

    Callback WantedBy(Type type)
    {
        if (!wantedByType.TryGetValue(type, out var wanted))
        {
            wantedByType[type] = wanted =
                IfOverridden(type, "OnFixedStep", Callback.FixedStep)
                | IfOverridden(type, "OnFrame", Callback.Frame)
                | IfOverridden(type, "OnLateFrame", Callback.LateFrame)
                | (type.IsAssignableTo(typeof(IAnimated)) ? Callback.Animate : Callback.None);
        }
        return wanted;
    }

    /// <summary>
    /// The lookup finds the most derived version, so a method still declared by SceneComponent was
    /// not overridden. Methods are found by name, so renaming one there means changing its string
    /// in WantedBy.
    /// </summary>
    static Callback IfOverridden(Type type, string method, Callback callback) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, [])?.DeclaringType
        == typeof(SceneComponent)
            ? Callback.None
            : callback;
}
