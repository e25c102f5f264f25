/*
 * The static entry points for loading by name. Each short form fills in the default strategy name
 * and calls its With form, which packs the request into delegates over an AssetLoader. GetNow and
 * getAsync look the strategy up and run those delegates over its loaders in order until one result
 * exists. Scenes bypass the loaders and go straight to the strategy's scene source.
 */
namespace Zrk.Client.Loading;

public sealed partial class Loader
{
    public static T? Load<T>(string asset, object? context = null)
        where T : class => LoadWith<T>(asset, DefaultLoadStrategyName, context);

    public static T? LoadWith<T>(string asset, string strategyName, object? context = null)
        where T : class => GetNow(asset, strategyName, loader => loader.Load<T>(asset, context));

    /// <summary>
    /// Pass forceAsync by name: context accepts any object, so a bare true as the second argument
    /// would become the context.
    /// </summary>
    public static Task<T?> LoadAsync<T>(string asset, object? context = null, bool forceAsync = false)
        where T : class => LoadAsyncWith<T>(asset, DefaultLoadStrategyName, context, forceAsync);

    /// <summary>
    /// Hands over the same request in both forms, since the strategy may mix modes and getAsync
    /// chooses per loader.
    /// </summary>
    public static Task<T?> LoadAsyncWith<T>(
        string asset,
        string strategyName,
        object? context = null,
        bool forceAsync = false
    )
        where T : class =>
        getAsync(
            asset,
            strategyName,
            forceAsync,
            loader => loader.Load<T>(asset, context),
            loader => loader.LoadAsync<T>(asset, context)
        );

    public static T? LoadAndInstantiate<T>(
        string asset,
        SceneObject? parent = null,
        bool worldPositionStays = false,
        object? context = null
    )
        where T : SceneNode =>
        LoadAndInstantiateWith<T>(asset, DefaultLoadStrategyName, parent, worldPositionStays, context);

    public static T? LoadAndInstantiateWith<T>(
        string asset,
        string strategyName,
        SceneObject? parent = null,
        bool worldPositionStays = false,
        object? context = null
    )
        where T : SceneNode =>
        GetNow(asset, strategyName, loader => loader.LoadAndInstantiate<T>(asset, parent, worldPositionStays, context));

    /// <summary>
    /// Here forceAsync comes before context, the reverse of LoadAsync and LoadSpriteAsync.
    /// </summary>
    public static Task<T?> LoadAndInstantiateAsync<T>(
        string asset,
        SceneObject? parent = null,
        bool worldPositionStays = false,
        bool forceAsync = false,
        object? context = null
    )
        where T : SceneNode =>
        LoadAndInstantiateAsyncWith<T>(asset, DefaultLoadStrategyName, parent, worldPositionStays, forceAsync, context);

    public static Task<T?> LoadAndInstantiateAsyncWith<T>(
        string asset,
        string strategyName,
        SceneObject? parent = null,
        bool worldPositionStays = false,
        bool forceAsync = false,
        object? context = null
    )
        where T : SceneNode =>
        getAsync(
            asset,
            strategyName,
            forceAsync,
            loader => loader.LoadAndInstantiate<T>(asset, parent, worldPositionStays, context),
            loader => loader.LoadAndInstantiateAsync<T>(asset, parent, worldPositionStays, context)
        );

    public static Picture? LoadSprite(string asset, string? crop = null, object? context = null) =>
        LoadSpriteWith(asset, DefaultLoadStrategyName, crop, context);

    public static Picture? LoadSpriteWith(
        string asset,
        string strategyName,
        string? crop = null,
        object? context = null
    ) => GetNow(asset, strategyName, loader => loader.LoadSprite(asset, crop, context));

    public static Task<Picture?> LoadSpriteAsync(
        string asset,
        string? crop = null,
        object? context = null,
        bool forceAsync = false
    ) => LoadSpriteAsyncWith(asset, DefaultLoadStrategyName, crop, context, forceAsync);

    public static Task<Picture?> LoadSpriteAsyncWith(
        string asset,
        string strategyName,
        string? crop = null,
        object? context = null,
        bool forceAsync = false
    ) =>
        getAsync(
            asset,
            strategyName,
            forceAsync,
            loader => loader.LoadSprite(asset, crop, context),
            loader => loader.LoadSpriteAsync(asset, crop, context)
        );

    public static Task LoadScene(string scene, SceneMode mode = SceneMode.Single, bool preserveInMemory = false) =>
        LoadSceneWith(scene, DefaultLoadStrategyName, mode, preserveInMemory);

    /// <summary>
    /// An unknown strategy is logged by StrategyFor and yields a completed task, so awaiting the
    /// result does not reveal that no scene was loaded.
    /// </summary>
    public static Task LoadSceneWith(
        string scene,
        string strategyName,
        SceneMode mode = SceneMode.Single,
        bool preserveInMemory = false
    ) =>
        StrategyFor(strategyName, "scene " + scene)?.sceneLoadSource.LoadSceneSync(scene, mode, preserveInMemory)
        ?? Task.CompletedTask;

    public static Task<SceneLoad?> LoadSceneAsync(
        string scene,
        SceneMode mode = SceneMode.Single,
        bool preserveInMemory = false
    ) => LoadSceneAsyncWith(scene, DefaultLoadStrategyName, mode, preserveInMemory);

    /// <summary>
    /// A null result covers an unknown strategy, which has been logged, as well as a source that
    /// returned null.
    /// </summary>
    public static Task<SceneLoad?> LoadSceneAsyncWith(
        string scene,
        string strategyName,
        SceneMode mode = SceneMode.Single,
        bool preserveInMemory = false
    ) =>
        StrategyFor(strategyName, "scene " + scene)?.sceneLoadSource.LoadSceneAsync(scene, mode, preserveInMemory)
        ?? Task.FromResult<SceneLoad?>(null);

    /// <summary>
    /// Asynchronous loaders are filtered out, because AssetLoader throws when asked to load in the
    /// wrong mode. The sequence is lazy, so loaders after the first hit are not called. A strategy
    /// that holds only asynchronous loaders therefore gives null here even for an asset that they
    /// could deliver.
    /// </summary>
    private static T? GetNow<T>(string asset, string strategyName, Func<AssetLoader, T?> load)
        where T : class =>
        StrategyFor(strategyName, asset)
            ?.orderedAssetLoaders.Where(loader => loader.mode == LoaderMode.Synchronous)
            .Select(load)
            .FirstOrDefault(loaded => loaded.Exists());

    /// <summary>
    /// Loaders are awaited one after another, never in parallel, so their order decides which
    /// result wins. An exception from a loader ends the search and faults the task; the remaining
    /// loaders are not tried.
    /// </summary>
    private static async Task<T?> getAsync<T>(
        string asset,
        string strategyName,
        bool forceAsync,
        Func<AssetLoader, T?> load,
        Func<AssetLoader, Task<T?>> loadAsync
    )
        where T : class
    {
        // An unknown strategy becomes an empty list, so the loop is skipped and the result is
        // null.
        foreach (var loader in StrategyFor(strategyName, asset)?.orderedAssetLoaders ?? [])
        {
            // With the two loaders of LoaderStrategy.FromResources, a plain request runs the
            // synchronous one first and, on a hit, returns a task that is already complete. With
            // forceAsync that loader counts as a miss and the asynchronous one is awaited. If the
            // asset is missing, a plain request asks both before it gives null.
            var loaded =
                loader.mode == LoaderMode.Asynchronous ? await loadAsync(loader)
                : forceAsync ? null
                : load(loader);
            // Exists is the same test that GetNow applies, so both paths agree on what counts as a
            // hit.
            if (loaded.Exists())
                return loaded;
        }
        return null;
    }
}
