/*
 * Lets handlers join a component's life without a subclass for each use: every class here
 * overrides one SceneComponent hook and invokes its own event from it. The events begin empty, and
 * nothing here repeats a call for a handler added after the hook has run.
 */
namespace Zrk.Client.Events;

// Each raises an event at one moment of its component's life.

public sealed class EventsOnAwake : SceneComponent
{
    public SceneEvent OnAwakeEvent { get; } = [];

    protected override void OnCreated() => OnAwakeEvent.Invoke();
}

public sealed class EventsOnStart : SceneComponent
{
    public SceneEvent OnStartEvent { get; } = [];

    protected override void OnStart() => OnStartEvent.Invoke();
}

public sealed class EventsOnEnable : SceneComponent
{
    public SceneEvent OnEnableEvent { get; } = [];

    protected override void OnEnabled() => OnEnableEvent.Invoke();
}

public sealed class EventsOnDisable : SceneComponent
{
    public SceneEvent OnDisableEvent { get; } = [];

    protected override void OnDisabled() => OnDisableEvent.Invoke();
}

public sealed class EventsOnDestroy : SceneComponent
{
    public SceneEvent OnDestroyEvent { get; } = [];

    protected override void OnDestroyed() => OnDestroyEvent.Invoke();
}
