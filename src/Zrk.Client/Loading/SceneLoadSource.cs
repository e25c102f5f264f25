/*
 * Defines how a strategy loads scenes, with an implementation that passes the name and mode to
 * Director and ignores preserveInMemory.
 */
namespace Zrk.Client.Loading;

/// <summary>Where scenes come from.</summary>
public abstract class SceneLoadSource : Asset
{
    public abstract Task LoadSceneSync(string scene, SceneMode mode, bool preserveInMemory);

    public abstract Task<SceneLoad?> LoadSceneAsync(string scene, SceneMode mode, bool preserveInMemory);
}

/// <summary>Loads the scenes that are built into the program.</summary>
public sealed class BuildSettingsSceneLoadSource : SceneLoadSource
{
    public override Task LoadSceneSync(string scene, SceneMode mode, bool preserveInMemory)
    {
        Director.Load(scene, mode);
        return Task.CompletedTask;
    }

    /// <summary>
    /// The task is already complete on return, so awaiting it adds no wait; it only carries what
    /// Director.LoadAsync handed back.
    /// </summary>
    public override Task<SceneLoad?> LoadSceneAsync(string scene, SceneMode mode, bool preserveInMemory) =>
        Task.FromResult(Director.LoadAsync(scene, mode));
}
