namespace Zrk.Client.Events;

/// <summary>Handlers by event class. The most derived class is served first, and within it the newest handler.</summary>
public sealed class EventHandlers
{
    // The arrays are replaced, never changed, so a dispatch can walk one while its handlers come and go.
    private readonly Dictionary<Type, WeakDelegate[]> typeDelegates = [];

    public void AddHandler(Type eventType, Delegate handler, bool withParam)
    {
        var entries = EntriesFor(eventType);
        if (!Array.Exists(entries, entry => entry.Equals(handler, withParam)))
            typeDelegates[eventType] = [new(handler, withParam), .. entries];
    }

    /// <summary>Returns the number of event classes that still have handlers.</summary>
    public int RemoveHandler(Type eventType, Delegate handler, bool withParam)
    {
        Remove(eventType, entry => entry.Equals(handler, withParam));
        return typeDelegates.Count;
    }

    /// <summary>Tells whether the event's class or one of its bases had handlers.</summary>
    public bool DispatchEvent(object evt)
    {
        var matched = false;
        for (var type = evt.GetType(); type is not null; type = type.BaseType)
        {
            if (!typeDelegates.TryGetValue(type, out var entries))
                continue;
            matched = true;
            foreach (var entry in entries)
            {
                if (EntriesFor(type).Contains(entry))
                    Call(entry, evt);
            }
        }
        return matched;
    }

    /// <summary>Drops the handlers whose objects are gone, and tells whether none is left.</summary>
    public bool Cleanup(bool logCleanedTypes)
    {
        foreach (var (type, entries) in typeDelegates.ToList())
        {
            foreach (var dead in entries.Where(entry => logCleanedTypes && !entry.IsAlive))
                Log.Warning(
                    $"Event listener ({CommandUtil.GetTypeTree(dead.Method.DeclaringType)}) of type {type.Name} was not removed!"
                );
            Remove(type, entry => !entry.IsAlive);
        }
        return typeDelegates.Count == 0;
    }

    public void Clear() => typeDelegates.Clear();

    private static void Call(WeakDelegate entry, object evt)
    {
        try
        {
            entry.Invoke(evt);
        }
        catch (Exception error)
        {
            Log.Exception(error, entry.GetStrongRef());
        }
    }

    private WeakDelegate[] EntriesFor(Type eventType) =>
        eventType.IsInterface
            ? throw new InvalidOperationException("Interface types are not valid for events")
            : typeDelegates.GetValueOrDefault(eventType, []);

    private void Remove(Type eventType, Predicate<WeakDelegate> unwanted)
    {
        if (Array.FindAll(EntriesFor(eventType), entry => !unwanted(entry)) is [_, ..] kept)
            typeDelegates[eventType] = kept;
        else
            typeDelegates.Remove(eventType);
    }
}
