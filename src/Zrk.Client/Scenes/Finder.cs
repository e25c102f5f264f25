/*
 * Gives access to services through the shared cache: the look-ups all end in FastFindOneCache.Find
 * and differ only in how they hand over the result and report a miss.
 */
namespace Zrk.Client.Scenes;

/// <summary>Finds the scene's services by class or interface, among the active objects tagged <see cref="TAG"/>.</summary>
public static class Finder
{
    public const string TAG = "FastFind";

    public static bool TryFind<T>([NotNullWhen(true)] out T? found)
        where T : class => FastFindOneCache.Find(out found);

    public static T? TryFind<T>()
        where T : class => TryFind<T>(out var found) ? found : null;

    public static T FindOrThrow<T>()
        where T : class => TryFind<T>() ?? throw new InvalidOperationException("Could not find " + typeof(T).Name);

    public static void FindOrThrow<T>(out T found)
        where T : class => found = FindOrThrow<T>();

    /// <summary>
    /// Returns false on a miss, whereas the overload without an out parameter throws.
    /// </summary>
    public static bool Find<T>([NotNullWhen(true)] out T? found)
        where T : class => TryFind(out found);

    public static T Find<T>()
        where T : class => FindOrThrow<T>();

    public static void ClearCache() => FastFindOneCache.Clear();
}
