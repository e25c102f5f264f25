using System.Diagnostics.CodeAnalysis;

namespace Stage;

/// <summary>
/// What scene objects and components have in common: from either, components are found by class or interface.
/// </summary>
public abstract class SceneNode : StageObject
{
    private protected abstract SceneObject Home { get; }

    public T? Get<T>()
        where T : class
    {
        foreach (var component in Home.ComponentList)
            if (component is T found)
                return found;
        return null;
    }

    public SceneComponent? Get(Type type) => Home.ComponentList.Find(type.IsInstanceOfType);

    public bool TryGet<T>([NotNullWhen(true)] out T? component)
        where T : class => (component = Get<T>()) is not null;

    public T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"{Home.Path} has no {typeof(T).Name}.");

    public T GetOrAdd<T>()
        where T : SceneComponent, new() => Get<T>() ?? Home.Add<T>();

    /// <summary>In component order. Pass a list to have it added to instead of a new one.</summary>
    public List<T> GetAll<T>(List<T>? into = null)
        where T : class
    {
        into ??= [];
        foreach (var component in Home.ComponentList)
            if (component is T found)
                into.Add(found);
        return into;
    }

    /// <summary>Searches this object, then its descendants depth first.</summary>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (Get<T>() is { } own)
            return own;
        foreach (var child in Home.ChildList)
            if ((includeInactive || child.Active) && child.GetInChildren<T>(includeInactive) is { } found)
                return found;
        return null;
    }

    public List<T> GetAllInChildren<T>(bool includeInactive = false, List<T>? into = null)
        where T : class
    {
        into = GetAll(into);
        foreach (var child in Home.ChildList)
            if (includeInactive || child.Active)
                child.GetAllInChildren(includeInactive, into);
        return into;
    }

    /// <summary>Searches this object, then its ancestors, active or not.</summary>
    public T? GetInParents<T>()
        where T : class => Get<T>() ?? Home.Parent?.GetInParents<T>();

    public List<T> GetAllInParents<T>(List<T>? into = null)
        where T : class
    {
        into = GetAll(into);
        return Home.Parent?.GetAllInParents(into) ?? into;
    }
}
