/*
 * Looks up services by type and keeps the hits in a dictionary held in the engine's state. A hit
 * counts only while it is a live component on an active object; otherwise the tagged objects are
 * searched again, and a find replaces the entry. Failures are not stored, so each look-up of a
 * missing service repeats the search.
 */
namespace Zrk.Client.Scenes;

/// <summary>Remembers each service found, while it lives and stays active and until the next scene is loaded.</summary>
public static class FastFindOneCache
{
    public static bool Find<T>([NotNullWhen(true)] out T? found)
        where T : class
    {
        var cache = Engine.State<Cache>();
        if (
            cache.TryGetValue(typeof(T), out var known)
            && known is SceneComponent { IsDestroyed: false, SceneObject.ActiveInHierarchy: true }
        )
            found = (T)known;
        else if ((found = longFind<T>()) is not null)
            cache[typeof(T)] = found;
        return found is not null;
    }

    public static T Find<T>()
        where T : class =>
        Find<T>(out var found)
            ? found
            : throw new InvalidOperationException($"{typeof(T).FullName} could not be found.");

    public static void Clear() => Engine.State<Cache>().Clear();

    private static T? longFind<T>()
        where T : class =>
        Director
            .FindAllTagged(Finder.TAG)
            .Select(holder => holder.Get<T>())
            .FirstOrDefault(component => component.Exists());

    private sealed class Cache : Dictionary<Type, object>
    {
        /// <summary>
        /// Here Clear is the dictionary's own inherited method, not the outer static one.
        /// </summary>
        public Cache() => Director.SceneLoaded += (_, _) => Clear();
    }
}
