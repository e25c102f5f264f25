namespace Stage;

/// <summary>Loads and unloads scenes, and searches them.</summary>
public static class Director
{
    static State Own => Engine.State<State>();

    /// <summary>After a scene's objects have been created and enabled, and before they start.</summary>
    public static event Action<Scene, SceneMode> SceneLoaded
    {
        add => Own.Loaded += value;
        remove => Own.Loaded -= value;
    }

    /// <summary>Oldest first. Objects kept across scenes are in none of them.</summary>
    public static IReadOnlyList<Scene> LoadedScenes => Own.Scenes;

    /// <summary>Where spawned objects go. Before the first load it is an empty scene without a name.</summary>
    public static Scene ActiveScene
    {
        get => Own.Active;
        set => Own.Active = value.IsLoaded ? value : throw new ArgumentException($"The scene {value} is not loaded.");
    }

    internal static Scene KeptScene => Own.Kept;

    /// <summary>What an arriving scene spawns belongs to it, not to the active scene that it is about to replace.</summary>
    internal static Scene SpawnScene => Own.Arriving ?? Own.Active;

    /// <summary>Loads at once. Null, with an error, for a name that the <see cref="Catalog"/> does not know.</summary>
    public static Scene? Load(string name, SceneMode mode = SceneMode.Single)
    {
        if (Prepare(name, mode) is not { } load)
            return null;
        Own.Enter(load);
        Own.Arriving = null;
        return load.Scene;
    }

    public static SceneLoad? LoadAsync(string name, SceneMode mode = SceneMode.Single)
    {
        var load = Prepare(name, mode);
        if (load is not null)
            Own.Loads.Add(load);
        return load;
    }

    /// <summary>The scene goes at the start of the next frame.</summary>
    public static Operation UnloadAsync(Scene scene)
    {
        var unload = new SceneUnload(scene);
        Own.Unloads.Enqueue(unload);
        return unload;
    }

    /// <summary>The first scene of that name, loaded or still loading.</summary>
    public static Scene? FindScene(string name) =>
        Own.Scenes.Concat(Own.Loads.Select(load => load.Scene)).FirstOrDefault(scene => scene.Name == name);

    /// <summary>
    /// The order of every search: kept objects, then the scenes from newest to oldest, so that while two scenes
    /// overlap the new one finds its own services.
    /// </summary>
    public static IEnumerable<SceneObject> Roots() =>
        Enumerable.Reverse(Own.Scenes).Prepend(Own.Kept).SelectMany(scene => scene.RootList);

    /// <summary>The first component of a class or interface on an active object.</summary>
    public static T? Find<T>()
        where T : class =>
        ActiveRoots().Select(root => root.GetInChildren<T>()).FirstOrDefault(found => found is not null);

    public static List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        List<T> found = [];
        foreach (var root in includeInactive ? Roots() : ActiveRoots())
            root.GetAllInChildren(includeInactive, found);
        return found;
    }

    public static SceneObject? FindTagged(string tag) => FindAllTagged(tag).FirstOrDefault();

    public static List<SceneObject> FindAllTagged(string tag) => FindActive(candidate => candidate.Tag == tag);

    /// <summary>An active object by name or by a path that starts anywhere; a leading "/" starts it at a root.</summary>
    public static SceneObject? FindObject(string path)
    {
        var starts = path.StartsWith('/') ? [.. ActiveRoots()] : FindActive(_ => true);
        return starts
            .Select(start => SceneObject.FindAmong([start], path.TrimStart('/')))
            .FirstOrDefault(found => found is { ActiveInHierarchy: true });
    }

    internal static void Advance() => Own.Advance();

    internal static void Broadcast(Callback callback, bool flag = false) =>
        FindAll<SceneComponent>().ForEach(component => component.RaiseIfCreated(callback, flag));

    internal static void DestroyEverything()
    {
        foreach (var scene in Enumerable.Reverse(Own.Scenes).Append(Own.Kept).ToList())
            scene.DestroyRoots();
    }

    static IEnumerable<SceneObject> ActiveRoots() => Roots().Where(root => root.ActiveInHierarchy);

    static List<SceneObject> FindActive(Predicate<SceneObject> matches)
    {
        List<SceneObject> found = [];
        foreach (var root in Roots())
            Visit(root);
        return found;

        void Visit(SceneObject candidate)
        {
            if (!candidate.ActiveInHierarchy)
                return;
            if (matches(candidate))
                found.Add(candidate);
            foreach (var child in candidate.ChildList)
                Visit(child);
        }
    }

    static SceneLoad? Prepare(string name, SceneMode mode)
    {
        if (Catalog.HasScene(name))
            return new SceneLoad(new Scene(name), mode);
        Log.Error($"There is no scene \"{name}\".");
        return null;
    }

    sealed class State
    {
        public State() => Scenes = [Active];

        public event Action<Scene, SceneMode>? Loaded;

        public List<Scene> Scenes { get; }
        public Scene Kept { get; } = new("Kept") { IsLoaded = true };
        public Scene Active { get; set; } = Blank();
        public Scene? Arriving { get; set; }
        public List<SceneLoad> Loads { get; } = [];
        public Queue<SceneUnload> Unloads { get; } = [];

        public void Advance()
        {
            while (Unloads.TryDequeue(out var unload))
            {
                Unload(unload.Scene);
                if (Scenes.Count == 0)
                    Scenes.Add(Blank());
                if (!Active.IsLoaded)
                    Active = Scenes[^1];
                unload.Finish();
            }
            if (Loads.Find(load => !load.Held) is { } ready)
            {
                Loads.Remove(ready);
                Enter(ready);
                Engine.Current.Lifecycle.StartNewcomers();
                Arriving = null;
            }
        }

        public void Enter(SceneLoad load)
        {
            var scene = load.Scene;
            if (load.Mode == SceneMode.Single)
            {
                Scenes.ToList().ForEach(Unload);
                Active = scene;
            }
            (scene.IsLoaded, scene.LoadedAt, Arriving) = (true, Clock.Time, scene);
            Scenes.Add(scene);
            Log.Guard(() => SceneObject.EnterTogether(Catalog.BuildScene(scene.Name), scene), scene);
            foreach (var handler in Delegate.EnumerateInvocationList(Loaded))
                Log.Guard(() => handler(scene, load.Mode), scene);
            load.Finish();
        }

        static Scene Blank() => new("") { IsLoaded = true };

        void Unload(Scene scene)
        {
            if (!scene.IsLoaded)
                return;
            scene.DestroyRoots();
            Scenes.Remove(scene);
        }
    }
}
