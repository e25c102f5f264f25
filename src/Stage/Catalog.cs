namespace Stage;

/// <summary>Everything that code loads by name: scenes, templates, data objects and shipped files.</summary>
public static class Catalog
{
    static State Own => Engine.State<State>();

    /// <summary>The paths of all templates and data objects, in order.</summary>
    public static IEnumerable<string> Paths => Own.Builders.Keys;

    /// <summary>The builder returns the scene's roots, off stage, and runs anew for every load.</summary>
    public static void AddScene(string name, Func<IEnumerable<SceneObject>> build)
    {
        Own.Scenes[name] = build;
        Own.BuiltAhead.Remove(name);
    }

    /// <summary>Adds a template (a builder of an off-stage scene object) or a data object.</summary>
    public static void Add(string path, Func<object> build)
    {
        Own.Builders[path] = build;
        Own.Loaded.Remove(path);
    }

    public static bool HasScene(string name) => Own.Scenes.ContainsKey(name);

    /// <summary>
    /// Builds a scene's roots now, while the screen can wait, for its next load to enter them instead of building them
    /// then. They are kept until that load, or until <see cref="ReleaseUnused"/>, which a change of scene calls.
    /// </summary>
    public static void BuildSceneAhead(string name) =>
        Log.Guard(() => Own.BuiltAhead[name] = [.. Own.Scenes[name]()], name);

    /// <summary>Builds a template and puts it on stage. Null, with one warning, for an unknown path.</summary>
    public static SceneObject? Spawn(string path, SceneObject? parent = null)
    {
        if (Own.Builders.GetValueOrDefault(path)?.Invoke() is SceneObject built)
            return built.Spawn(parent);
        Log.Missing("template", path);
        return null;
    }

    /// <summary>
    /// The one shared object at a path, or null. A template gives its off-stage prototype, or a component of its root.
    /// A <see cref="DataAsset"/> is also looked for in the assets folder, with or without its extension.
    /// </summary>
    public static T? Load<T>(string path)
        where T : class => (T?)Load(path, typeof(T));

    public static object? Load(string path, Type type)
    {
        if (!Own.Loaded.TryGetValue(path, out var loaded) || !loaded.Exists())
        {
            loaded =
                Own.Builders.GetValueOrDefault(path)?.Invoke() ?? (type == typeof(DataAsset) ? ReadFile(path) : null);
            if (loaded is null)
                return null;
            if (loaded is Asset { Name: "" } asset)
                asset.Name = Path.GetFileNameWithoutExtension(path);
            Own.Loaded[path] = loaded;
        }
        return type.IsInstanceOfType(loaded) ? loaded : (loaded as SceneObject)?.Get(type);
    }

    /// <summary>Everything of a type directly inside a folder, in the order of the paths.</summary>
    public static List<T> LoadAll<T>(string folder)
        where T : class
    {
        var prefix = folder.TrimEnd('/') + "/";
        var added = Paths.Where(path =>
            path.StartsWith(prefix, StringComparison.Ordinal) && path.IndexOf('/', prefix.Length) < 0
        );
        var shipped = FilesIn(Path.Combine(App.AssetsFolder, folder)).Select(file => prefix + Path.GetFileName(file));
        return [.. added.Union(shipped).Order(StringComparer.Ordinal).Select(Load<T>).OfType<T>()];
    }

    public static AssetLoad<T> LoadAsync<T>(string path)
        where T : class => new(() => Load<T>(path));

    /// <summary>Forgets what has been loaded, so that whatever nobody else holds can be collected.</summary>
    public static void ReleaseUnused()
    {
        Own.Loaded.Clear();
        Own.BuiltAhead.Clear();
    }

    public static void Release(object asset)
    {
        foreach (var (path, _) in Own.Loaded.Where(entry => entry.Value == asset).ToList())
            Own.Loaded.Remove(path);
    }

    internal static IEnumerable<SceneObject> BuildScene(string name) =>
        Own.BuiltAhead.Remove(name, out var built) ? built : Own.Scenes[name]();

    static DataAsset? ReadFile(string path)
    {
        var wanted = Path.Combine(App.AssetsFolder, path);
        var name = Path.GetFileName(wanted);
        var file = File.Exists(wanted)
            ? wanted
            : FilesIn(Path.GetDirectoryName(wanted))
                .FirstOrDefault(other => Path.GetFileNameWithoutExtension(other) == name);
        return file is null ? null : new DataAsset(File.ReadAllBytes(file));
    }

    static string[] FilesIn(string? folder) => Directory.Exists(folder) ? Directory.GetFiles(folder) : [];

    sealed class State
    {
        public Dictionary<string, Func<IEnumerable<SceneObject>>> Scenes { get; } = [];
        public SortedDictionary<string, Func<object>> Builders { get; } = new(StringComparer.OrdinalIgnoreCase);
        public Dictionary<string, object> Loaded { get; } = new(StringComparer.OrdinalIgnoreCase);
        public Dictionary<string, List<SceneObject>> BuiltAhead { get; } = [];
    }
}

/// <summary>A load that ends at the start of the next frame.</summary>
public sealed class AssetLoad<T> : Operation
    where T : class
{
    public AssetLoad(Func<T?> load) =>
        Engine.Current.MainThread.Post(() =>
        {
            Log.Guard(() => Asset = load());
            Complete();
        });

    /// <summary>Null until done, and when there is no such asset.</summary>
    public T? Asset { get; private set; }
}
