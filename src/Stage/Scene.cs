namespace Stage;

/// <summary>A set of root objects that is loaded and unloaded as one.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }

    /// <summary>False while loading and after unloading.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>The game time at which it was loaded.</summary>
    public float LoadedAt { get; internal set; }

    internal List<SceneObject> RootList { get; } = [];

    public override string ToString() => Name;

    internal void DestroyRoots()
    {
        IsLoaded = false;
        foreach (var root in RootList.ToArray())
            root.DestroyNow();
    }
}

public enum SceneMode
{
    /// <summary>Replaces every loaded scene.</summary>
    Single,
    Additive,
}

/// <summary>A scene on its way. It comes on stage at the start of the first frame in which it is not held.</summary>
public sealed class SceneLoad : Operation
{
    internal SceneLoad(Scene scene, SceneMode mode) => (Scene, Mode) = (scene, mode);

    public Scene Scene { get; }

    public SceneMode Mode { get; }

    public bool Held { get; set; }

    public override float Progress => IsDone ? 1 : 0.9f;

    internal void Finish() => Complete();
}

sealed class SceneUnload(Scene scene) : Operation
{
    public Scene Scene { get; } = scene;

    public void Finish() => Complete();
}
