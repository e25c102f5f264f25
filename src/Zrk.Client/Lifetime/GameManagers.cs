/*
 * Holds a table of managers by type, filled in OnCreated and extended through RegisterManager. The
 * static accessors reach it through the instance that OnCreated puts in engine state, so they
 * throw until that has run. Once HandleApplicationQuit sets the flag, every look-up comes back
 * empty.
 */
namespace Zrk.Client.Lifetime;

/// <summary>Marks a component that <see cref="GameManagers"/> registers.</summary>
public interface IGameManager;

/// <summary>A registry of the managers on one object that lasts through every scene.</summary>
public sealed class GameManagers : SceneComponent, IApplicationQuitHandler
{
    /// <summary>
    /// Registration keys a manager by its concrete type; look-ups add the types they were asked
    /// for, so one manager can stand under several keys.
    /// </summary>
    [NotCloned]
    private readonly Dictionary<Type, IGameManager> managers = [];

    private bool shuttingDown;

    public static GameManagers Get() =>
        Engine.State<Newest<GameManagers>>().Instance
        ?? throw new InvalidOperationException(
            "GameManager not found. It must be created in the main scene and persist through all scenes, and cannot be "
                + "used by components while they are being created in the first scene."
        );

    /// <summary>Null once the application has begun to quit.</summary>
    public static T? GetMgr<T>()
        where T : class => Get() is { shuttingDown: false } registry ? registry.GetManager<T>() : null;

    /// <summary>
    /// False while quitting, but still throws when there is no registry at all, because Get runs
    /// first.
    /// </summary>
    public static bool TryGetMgr<T>([NotNullWhen(true)] out T? manager)
        where T : class => Get().TryGetManager(out manager);

    public void RegisterManager(IGameManager manager) => managers.Add(manager.GetType(), manager);

    public T GetManager<T>()
        where T : class =>
        TryGetManager(out T? manager)
            ? manager
            : throw new InvalidOperationException("Could not find GameManager of type " + typeof(T).Name);

    public bool TryGetManager<T>([NotNullWhen(true)] out T? manager)
        where T : class
    {
        // The exact key is tried first, then a scan for the first manager assignable to T. That
        // match is stored under T, so later look-ups for T skip the scan and keep getting the same
        // manager.
        manager = shuttingDown
            ? null
            : managers.GetValueOrDefault(typeof(T)) as T ?? managers.Values.OfType<T>().FirstOrDefault();
        if (manager is IGameManager found)
            managers[typeof(T)] = found;
        return manager is not null;
    }

    public void HandleApplicationQuit() => shuttingDown = true;

    protected override void OnCreated()
    {
        Engine.State<Newest<GameManagers>>().Instance = this;
        if (SceneObject.Tag is "" or "Untagged" or "GameManager")
            SceneObject.Tag = Finder.TAG;

        foreach (var manager in GetAll<IGameManager>())
        {
            // A manager that already registered itself passes silently; a second one of the same
            // type is logged and the first stays.
            if (!managers.TryAdd(manager.GetType(), manager) && managers[manager.GetType()] != manager)
                Log.Error("Duplicate GameManager for type: " + manager.GetType().FullName);
        }
    }
}
