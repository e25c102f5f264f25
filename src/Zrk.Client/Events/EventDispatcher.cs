/*
 * Passes typed events to the listeners registered for the event's source, and carries bubbling
 * events up the transform hierarchy. The public overloads record whether a handler takes the event
 * as its argument, then share one private path into the listener registry. Null handlers are
 * ignored throughout, but adding a real handler requires a producer.
 */
namespace Zrk.Client.Events;

/// <summary>Delivers typed events to those who listen to their source. Listeners are held weakly.</summary>
public sealed class EventDispatcher : SceneComponent
{
    [NotCloned]
    private readonly EventListeners listeners = new();

    public static EventDispatcher? Instance =>
        Engine.IsRunning ? Engine.State<Newest<EventDispatcher>>().Instance : null;

    public void AddListener<T>(Action<T>? handler, object producer)
        where T : ZRKEvent => Add<T>(handler, producer, withParam: true);

    public void AddListener<T>(Action? handler, object producer)
        where T : ZRKEvent => Add<T>(handler, producer, withParam: false);

    public void RemoveListener<T>(Action<T>? handler, object? producer)
        where T : ZRKEvent => Remove<T>(handler, producer, withParam: true);

    public void RemoveListener<T>(Action? handler, object? producer)
        where T : ZRKEvent => Remove<T>(handler, producer, withParam: false);

    public void RemoveAllListeners(object? producer)
    {
        if (producer is not null)
            listeners.RemoveAllListeners(producer);
    }

    /// <summary>Purges the registrations of destroyed listeners and producers.</summary>
    public void Cleanup() => listeners.Cleanup();

    public void DispatchEvent(ZRKEvent? evt)
    {
        while (evt?.Source is not null)
        {
            listeners.DispatchEvent(evt);
            // Checked after delivery, so a handler can end the climb with StopBubbling. A bubbling
            // event raised on a child is served there, then at its parent, and so on to the root;
            // other events are delivered once.
            if (
                evt
                is not BubbleEvent { IsBubbling: true, Source: Transform { IsDestroyed: false, Parent: { } parent } }
            )
                return;
            evt.Source = parent;
        }
    }

    /// <summary>
    /// The component created last becomes the one that Instance returns.
    /// </summary>
    protected override void OnCreated() => Engine.State<Newest<EventDispatcher>>().Instance = this;

    private void Add<T>(Delegate? handler, object producer, bool withParam)
    {
        if (handler is null)
            return;
        ArgumentNullException.ThrowIfNull(producer);
        listeners.AddListener(producer, typeof(T), handler, withParam);
    }

    private void Remove<T>(Delegate? handler, object? producer, bool withParam)
    {
        if (handler is not null && producer is not null)
            listeners.RemoveListener(producer, typeof(T), handler, withParam);
    }
}
