using System.Reflection;

namespace Zrk.Client.Events;

/// <summary>
/// A handler that does not keep its object alive. Register methods: nothing else holds a capturing lambda's object, so
/// it stops being called at some collection.
/// </summary>
public sealed class WeakDelegate(Delegate handler, bool withParam)
{
    private readonly WeakReference? weakTarget = handler.Target is { } target ? new(target) : null;
    private readonly MethodInvoker invoker = MethodInvoker.Create(handler.Method);

    public MethodInfo Method { get; } = handler.Method;
    public bool WithParam { get; } = withParam;
    public bool IsAlive => weakTarget is null || GetStrongRef() is not null;

    public object? GetStrongRef() => weakTarget?.Target.OrNull();

    /// <summary>Calls the handler if it lives, with the event if it takes one.</summary>
    public void Invoke(object? evt = null)
    {
        var target = GetStrongRef();
        if (weakTarget is null || target is not null)
            _ = WithParam ? invoker.Invoke(target, evt) : invoker.Invoke(target);
    }

    public bool Equals(Delegate other, bool otherWithParam) =>
        Method == other.Method && WithParam == otherWithParam && weakTarget?.Target == other.Target;

    public override string ToString() =>
        $"[WeakDelegate Target={weakTarget?.Target ?? "no target"}, method={Method.Name},isAlive={(weakTarget is null ? "no target" : IsAlive)}]";
}
