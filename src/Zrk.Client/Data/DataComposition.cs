/*
 * Holds components in insertion order and finds them by a linear scan for the first one of the
 * wanted type, so an earlier component hides later matches from single lookups. Public
 * constructors make a composition its own source. A shallow clone shares the list and the source,
 * so an addition through either object shows in both. A full clone gets a list of its own, filled
 * with clones of the components.
 */
using System.Runtime.CompilerServices;

namespace Zrk.Client.Data;

/// <summary>A view-model: a small ordered bag of components that views look up by class or interface.</summary>
public sealed class DataComposition : IEnumerable<DataComponent>
{
    private readonly List<DataComponent> components;
    /// <summary>
    /// The composition that components get attached to. It is this object, except in a shallow
    /// clone, where it is the one that first owned the list, even after several shallow clones in a
    /// row.
    /// </summary>
    private readonly DataComposition sourceComposition;

    public DataComposition(params IEnumerable<DataComponent?> components)
        : this(capacity: 0) => Add(components);

    public DataComposition(int capacity) => (components, sourceComposition) = (new(capacity), this);

    private DataComposition(List<DataComponent> shared, DataComposition source) =>
        (components, sourceComposition) = (shared, source);

    public DataComponent this[int index] => components[index];

    public void Reserve(int capacity) => components.EnsureCapacity(capacity);

    /// <summary>
    /// The priority makes a lone component bind here and not to the `params` overload, which calls
    /// this method for each item.
    /// </summary>
    [OverloadResolutionPriority(1)]
    public T Add<T>(T component)
        where T : DataComponent
    {
        component.Attach(sourceComposition);
        components.Add(component);
        return component;
    }

    public void Add(params IEnumerable<DataComponent?> added)
    {
        foreach (var component in added)
        {
            if (component is null)
                Log.Error("Attempt to add a null component");
            else
                Add(component);
        }
    }

    /// <summary>The first matching component, or null.</summary>
    public T? TryGetOne<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    public bool TryGetOne<T>([NotNullWhen(true)] out T? component)
        where T : class => (component = TryGetOne<T>()) is not null;

    public T GetOne<T>()
        where T : class => TryGetOne<T>() ?? throw new InvalidOperationException($"Could not Get {typeof(T).FullName}");

    public void GetOne<T>(out T component)
        where T : class => component = GetOne<T>();

    /// <summary>Every matching component; none is an error.</summary>
    public T[] GetMany<T>()
        where T : class =>
        Has<T>()
            ? [.. components.OfType<T>()]
            : throw new InvalidOperationException("Could not find any " + typeof(T).FullName);

    public bool Has<T>()
        where T : class => TryGetOne<T>() is not null;

    /// <summary>
    /// The public constructor adds the clones, so they are attached to the new composition.
    /// </summary>
    public DataComposition Clone() => new(components.Select(component => component.Clone()));

    /// <summary>Another object for the very same bag, which views take for new data.</summary>
    public DataComposition ShallowClone() => new(components, sourceComposition);

    /// <summary>
    /// A struct enumerator spares `foreach` an allocation. Adding a component during the loop makes
    /// its next step throw.
    /// </summary>
    public List<DataComponent>.Enumerator GetEnumerator() => components.GetEnumerator();

    IEnumerator<DataComponent> IEnumerable<DataComponent>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
