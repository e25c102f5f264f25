using System.Collections;

namespace Stage;

/// <summary>A handler wired to an event by the scene.</summary>
[Cloned]
public sealed class EventBinding<THandler>(THandler handler)
    where THandler : Delegate
{
    public THandler Handler { get; } = handler;

    public bool Enabled { get; set; } = true;
}

/// <summary>
/// An event with two kinds of handler. Bindings are part of the scene's wiring: they run first and follow into clones.
/// Listeners come and go at run time. A handler that throws is logged, and one on a destroyed component is skipped.
/// </summary>
[Cloned]
public abstract class SceneEventBase<THandler> : IEnumerable<EventBinding<THandler>>
    where THandler : Delegate
{
    EventBinding<THandler>[] bindings = [];

    [NotCloned]
    THandler[] listeners = [];

    public IReadOnlyList<EventBinding<THandler>> Bindings => bindings;

    public bool HasHandlers => bindings.Length + listeners.Length > 0;

    /// <summary>Adds a binding; also written <c>Clicked = { dialog.Event_Yes }</c>.</summary>
    public void Add(THandler handler) => bindings = [.. bindings, new(handler)];

    public void Listen(THandler listener) => listeners = [.. listeners, listener];

    public void StopListening(THandler listener) =>
        listeners = Array.FindAll(listeners, other => !other.Equals(listener));

    /// <summary>The bindings stay.</summary>
    public void ClearListeners() => listeners = [];

    public IEnumerator<EventBinding<THandler>> GetEnumerator() => Bindings.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private protected void Raise<T>(T value, Action<THandler, T> call)
    {
        var listening = listeners;
        foreach (var binding in bindings)
            if (binding.Enabled)
                Call(binding.Handler, value, call);
        foreach (var listener in listening)
            Call(listener, value, call);
    }

    static void Call<T>(THandler handler, T value, Action<THandler, T> call)
    {
        if (handler.Target is StageObject { IsDestroyed: true })
            return;
        try
        {
            call(handler, value);
        }
        catch (Exception error)
        {
            Log.Exception(error, handler.Target);
        }
    }
}

public class SceneEvent : SceneEventBase<Action>
{
    public void Invoke() => Raise(0, static (handler, _) => handler());
}

public class SceneEvent<T> : SceneEventBase<Action<T>>
{
    public void Invoke(T value) => Raise(value, static (handler, value) => handler(value));
}
