/*
 * Maps each producer to its own handler registry, created on the first listener and dropped once
 * empty or once its producer is gone.
 */
namespace Zrk.Client.Events;

/// <summary>The handlers of each producer.</summary>
public sealed class EventListeners
{
    /// <summary>
    /// Compares by reference, so two producers that are equal by value keep separate listeners.
    /// </summary>
    private readonly Dictionary<object, EventHandlers> handlers = new(ReferenceEqualityComparer.Instance);

    public void AddListener(object producer, Type eventType, Delegate handler, bool withParam)
    {
        if (!handlers.TryGetValue(producer, out var registry))
            handlers[producer] = registry = new();
        registry.AddHandler(eventType, handler, withParam);
    }

    public void RemoveListener(object producer, Type eventType, Delegate handler, bool withParam)
    {
        if (
            handlers.TryGetValue(producer, out var registry)
            && (registry.RemoveHandler(eventType, handler, withParam) == 0 || !producer.Exists())
        )
            handlers.Remove(producer);
    }

    public void RemoveAllListeners(object producer)
    {
        // Clearing also stops a dispatch under way, which checks that each handler is still
        // registered before calling it.
        if (handlers.Remove(producer, out var registry))
            registry.Clear();
    }

    public void DispatchEvent(ZRKEvent evt)
    {
        if (evt.Source is { } producer && handlers.TryGetValue(producer, out var registry))
            registry.DispatchEvent(evt);
    }

    public void Cleanup()
    {
        foreach (var (producer, registry) in handlers)
        {
            // The registry is cleaned first so that leftover listeners are logged even when the
            // producer is gone.
            if (registry.Cleanup(logCleanedTypes: true) || !producer.Exists())
                handlers.Remove(producer);
        }
    }
}
