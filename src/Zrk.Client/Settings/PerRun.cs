namespace Zrk.Client.Settings;

/// <summary>A value made on first use and anew after a restart of the engine, which static definitions outlive.</summary>
internal sealed class PerRun<T>(Func<T> create)
    where T : class
{
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Engine, T> values = [];

    public T Value => values.GetOrAdd(Engine.Current, static (_, create) => create(), create);
}
