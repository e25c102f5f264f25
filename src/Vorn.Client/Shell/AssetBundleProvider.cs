namespace Vorn.Client.Shell;

/// <summary>Opens bundles of pictures by name, each once. One that is missing stays missing.</summary>
public sealed class AssetBundleProvider : SceneComponent
{
    private readonly Dictionary<string, AssetBundle?> loadedAssetBundles = [];

    /// <summary>
    /// The bundles that are drawn by code, listed when the first bundle is asked for: listing them reads every card,
    /// which the start of the game need not wait for. Any other is looked for in the folder "Bundles" of the assets.
    /// </summary>
    public Func<IReadOnlyList<AssetBundle>> BuiltIn { get; init; } = () => [];

    public AssetBundle? GetAssetBundle(string name)
    {
        if (!loadedAssetBundles.TryGetValue(name, out var bundle))
        {
            loadedAssetBundles[name] = bundle =
                BuiltIn().FirstOrDefault(drawn => drawn.Name == name)
                ?? AssetBundle.Open(Path.Combine(App.AssetsFolder, "Bundles", name));
        }
        return bundle;
    }

    protected override void OnDestroyed()
    {
        foreach (var bundle in loadedAssetBundles.Values)
            bundle?.Unload();
        loadedAssetBundles.Clear();
    }
}
