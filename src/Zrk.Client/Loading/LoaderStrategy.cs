namespace Zrk.Client.Loading;

/// <summary>The asset loaders to try, in order, and where scenes come from.</summary>
public sealed class LoaderStrategy : Asset
{
    public List<AssetLoader> orderedAssetLoaders { get; init; } = [];
    public SceneLoadSource sceneLoadSource { get; init; } = new BuildSettingsSceneLoadSource();

    /// <summary>The synchronous loader comes first, so that a request which does not force a wait has none.</summary>
    public static LoaderStrategy FromResources()
    {
        var source = new ResourcesLoadSource();
        return new()
        {
            orderedAssetLoaders =
            [
                new() { loadSource = source },
                new() { loadSource = source, mode = LoaderMode.Asynchronous },
            ],
        };
    }
}
