namespace Zrk.Client.Events;

/// <summary>Listening and raising with any object as the source. Without a dispatcher nothing happens.</summary>
public static class EventExtensions
{
    public static void AddListener<T>(this object? source, Action<T> handler)
        where T : ZRKEvent => DispatcherFor(source)?.AddListener(handler, source!);

    public static void AddListener<T>(this object? source, Action handler)
        where T : ZRKEvent => DispatcherFor(source)?.AddListener<T>(handler, source!);

    public static void RemoveListener<T>(this object? source, Action<T> handler)
        where T : ZRKEvent => DispatcherFor(source)?.RemoveListener(handler, source);

    public static void RemoveListener<T>(this object? source, Action handler)
        where T : ZRKEvent => DispatcherFor(source)?.RemoveListener<T>(handler, source);

    /// <summary>An event that already has a source keeps it: a copy is raised.</summary>
    public static void DispatchEvent(this object source, ZRKEvent? evt)
    {
        if (evt is null)
            return;
        if (evt.Source is not null)
            evt = evt.CloneWithNewSource();
        evt.Source = source;
        EventDispatcher.Instance?.DispatchEvent(evt);
    }

    private static EventDispatcher? DispatcherFor(object? source) => source is null ? null : EventDispatcher.Instance;
}
