/*
 * Ties a component to the composition that holds it, so that it can find or add siblings without
 * knowing them beforehand. A component starts unattached, and Attach sets its composition once.
 * The lookups and Add forward to that composition and therefore throw before then.
 */
using System.Runtime.CompilerServices;

namespace Zrk.Client.Data;

/// <summary>Something that belongs to a composition.</summary>
public interface IDataComposition
{
    DataComposition Composition { get; }
}

/// <summary>One part of a view-model. It joins one composition for life, and reaches its siblings through it.</summary>
public abstract class DataComponent : IDataComposition
{
    private DataComposition? _composition;

    public bool Attached => _composition is not null;

    public DataComposition Composition =>
        _composition ?? throw new InvalidOperationException($"This {GetType().Name} is in no composition yet.");

    public void Attach(DataComposition composition)
    {
        ArgumentNullException.ThrowIfNull(composition);
        // A second call throws even for the same composition.
        if (Attached)
            throw new InvalidOperationException($"Failed to attach {GetType().FullName}");
        // Set before the hook runs, so that an override of attaching can already reach its
        // siblings.
        _composition = composition;
        attaching(composition);
    }

    public T GetOne<T>()
        where T : class => Composition.GetOne<T>();

    public void GetOne<T>(out T component)
        where T : class => Composition.GetOne(out component);

    public T? TryGetOne<T>()
        where T : class => Composition.TryGetOne<T>();

    public bool TryGetOne<T>([NotNullWhen(true)] out T? component)
        where T : class => Composition.TryGetOne(out component);

    public T[] GetMany<T>()
        where T : class => Composition.GetMany<T>();

    public bool Has<T>()
        where T : class => Composition.Has<T>();

    /// <summary>
    /// A single component would also fit the params overload; the priority picks this one, which
    /// hands the component back in its own type.
    /// </summary>
    [OverloadResolutionPriority(1)]
    public T Add<T>(T component)
        where T : DataComponent => Composition.Add(component);

    public void Add(params IEnumerable<DataComponent?> components) => Composition.Add(components);

    /// <summary>A copy that belongs to no composition.</summary>
    public virtual DataComponent Clone()
    {
        // The copy is shallow: objects held in fields are shared with the original unless an
        // override copies them.
        var clone = (DataComponent)MemberwiseClone();
        // Otherwise the copy would count as attached, and Attach would refuse it.
        clone._composition = null;
        return clone;
    }

    public override string ToString() => GetType().Name;

    protected virtual void attaching(DataComposition composition) { }
}
