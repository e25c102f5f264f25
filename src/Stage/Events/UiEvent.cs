namespace Stage.Events;

/// <summary>One kind of event, and the ways of sending it. A missing target is harmless.</summary>
public sealed class UiEvent<THandler, TEvent>(Action<THandler, TEvent> deliver)
    where THandler : class
{
    /// <summary>Calls every enabled handler of an object and tells whether there was one. A handler's fault is logged.</summary>
    public bool Send(SceneObject? target, TEvent data)
    {
        if (!IsHandledBy(target))
            return false;

        // A handler may hide its own object; its neighbours, which play its sound for instance, must still hear.
        var components = target.Components;
        for (int index = 0, count = components.Count; index < Math.Min(count, components.Count); index++)
        {
            if (components[index] is THandler handler and SceneComponent { Enabled: true })
                Deliver(handler, data);
        }
        return true;
    }

    /// <summary>Sends to the nearest object, from this one upwards, that handles the event, and gives that object.</summary>
    public SceneObject? SendUp(SceneObject? start, TEvent data)
    {
        var handler = FindHandler(start);
        Send(handler, data);
        return handler;
    }

    /// <summary>The nearest object, from this one upwards, that handles the event.</summary>
    public SceneObject? FindHandler(SceneObject? start)
    {
        for (var node = start.Exists() ? start.Transform : null; node is not null; node = node.Parent)
        {
            if (IsHandledBy(node.SceneObject))
                return node.SceneObject;
        }
        return null;
    }

    static bool IsHandledBy([NotNullWhen(true)] SceneObject? target)
    {
        if (!target.Exists())
            return false;
        for (var index = 0; index < target.Components.Count; index++)
        {
            if (target.Components[index] is THandler and SceneComponent { IsLive: true })
                return true;
        }
        return false;
    }

    void Deliver(THandler handler, TEvent data)
    {
        try
        {
            deliver(handler, data);
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }
}
