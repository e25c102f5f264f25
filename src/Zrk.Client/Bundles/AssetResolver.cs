/*
 * Passes asset lookups by name to one of the registered resolvers, which are kept in the engine's
 * state. Each lookup goes through getResolver, which sorts the list and picks the first resolver
 * that accepts the name. That choice is final: if the chosen resolver returns null, no other is
 * asked. The result is also null when none accepts the name.
 */
namespace Zrk.Client.Bundles;

/// <summary>A way of finding assets by name; the registry asks the one of highest priority that accepts the name.</summary>
public interface IResolveAssets
{
    int Priority { get; }

    bool CanResolve(string asset);

    T? Resolve<T>(string asset, SceneComponent? context)
        where T : class;

    T? ResolveAndInstantiate<T>(string asset, Transform? parent, bool worldSpace, bool zero)
        where T : class;

    IReadOnlyList<T> ResolveAll<T>(string group)
        where T : class;

    Operation? ResolveAsync<T>(string asset)
        where T : class;

    Operation? ResolveAllAsync<T>(string group)
        where T : class;
}

/// <summary>Orders resolvers by priority, highest first.</summary>
public sealed class AssetResolverComparer : IComparer<IResolveAssets>
{
    public static AssetResolverComparer Instance { get; } = new();

    /// <summary>
    /// Comparing y with x turns the order round: for x = 5 and y = 10 the result is positive, so 10
    /// comes first. A null resolver counts as priority 0.
    /// </summary>
    public int Compare(IResolveAssets? x, IResolveAssets? y) => (y?.Priority ?? 0).CompareTo(x?.Priority ?? 0);
}

/// <summary>The process's asset resolvers, each with a priority of its own.</summary>
public static class AssetResolver
{
    private static List<IResolveAssets> resolvers => Engine.State<Registry>().Resolvers;

    public static void Register(IResolveAssets resolver)
    {
        // List.Sort does not keep the order of equal elements, so two equal priorities would leave
        // it open which resolver wins.
        if (resolvers.Any(registered => registered.Priority == resolver.Priority))
            throw new InvalidOperationException("Cannot override a resolver please specify a different priority!");
        resolvers.Add(resolver);
    }

    public static T? Resolve<T>(string asset, SceneComponent? context)
        where T : class => getResolver(asset)?.Resolve<T>(asset, context);

    public static T? ResolveAndInstantiate<T>(string asset, Transform? transform, bool worldSpace, bool zero)
        where T : class => getResolver(asset)?.ResolveAndInstantiate<T>(asset, transform, worldSpace, zero);

    public static Operation? ResolveAsync<T>(string asset)
        where T : class => getResolver(asset)?.ResolveAsync<T>(asset);

    private static IResolveAssets? getResolver(string asset)
    {
        // Sorting at each lookup lets Register simply append.
        resolvers.Sort(AssetResolverComparer.Instance);
        return resolvers.FirstOrDefault(resolver => resolver.CanResolve(asset));
    }

    private sealed class Registry
    {
        public List<IResolveAssets> Resolvers { get; } = [];
    }
}
