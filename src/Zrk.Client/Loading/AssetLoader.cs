/*
 * Binds one source to one mode and an optional name formatter. Each load method first obtains the
 * source through Now or Later, which check the mode and the source's interface, then formats the
 * name and forwards the call. Loader picks the methods that match the mode, so a mismatch throws
 * only for a caller that chose the wrong family.
 */
namespace Zrk.Client.Loading;

/// <summary>Whether a loader answers at once or later.</summary>
public enum LoaderMode
{
    Synchronous = 1,
    Asynchronous = 2,
}

/// <summary>Turns the name that was asked for into the one that a source knows.</summary>
public abstract class AssetNameFormatter : Asset
{
    public abstract string Format(string assetName, Type assetType);
}

/// <summary>Reads one source in one mode.</summary>
public sealed class AssetLoader : Asset
{
    public LoaderMode mode { get; init; } = LoaderMode.Synchronous;
    public Asset? loadSource { get; init; }
    public AssetNameFormatter? assetNameFormatter { get; init; }

    private ISyncLoadAssetSource Now => Source<ISyncLoadAssetSource>(LoaderMode.Synchronous);
    private IAsyncLoadAssetSource Later => Source<IAsyncLoadAssetSource>(LoaderMode.Asynchronous);

    public T? Load<T>(string asset, object? context)
        where T : class => Now.LoadSync<T>(NameOf<T>(asset), context);

    public T? LoadAndInstantiate<T>(string asset, SceneObject? parent, bool worldPositionStays, object? context)
        where T : SceneNode => Now.LoadAndInstantiateSync<T>(NameOf<T>(asset), parent, worldPositionStays, context);

    /// <summary>
    /// The formatter is asked with the type Picture and sees only the asset name; the crop goes to
    /// the source unchanged.
    /// </summary>
    public Picture? LoadSprite(string asset, string? crop, object? context) =>
        Now.LoadSprite(NameOf<Picture>(asset), crop, context);

    /// <summary>
    /// Being async, it delivers a wrong mode or a missing source as a faulted task and not as an
    /// exception at the call.
    /// </summary>
    public async Task<T?> LoadAsync<T>(string asset, object? context)
        where T : class => await Later.LoadAsync<T>(NameOf<T>(asset), context);

    public async Task<T?> LoadAndInstantiateAsync<T>(
        string asset,
        SceneObject? parent,
        bool worldPositionStays,
        object? context
    )
        where T : SceneNode =>
        await Later.LoadAndInstantiateAsync<T>(NameOf<T>(asset), parent, worldPositionStays, context);

    public async Task<Picture?> LoadSpriteAsync(string asset, string? crop, object? context) =>
        await Later.LoadSpriteAsync(NameOf<Picture>(asset), crop, context);

    /// <summary>
    /// Without a formatter the name passes through as it was given.
    /// </summary>
    private string NameOf<T>(string asset) => assetNameFormatter?.Format(asset, typeof(T)) ?? asset;

    /// <summary>
    /// The mode is checked before the source, so a source that implements both interfaces still
    /// answers only in the mode set here. To serve both modes, a strategy lists two loaders that
    /// share the source, as LoaderStrategy.FromResources does.
    /// </summary>
    private TSource Source<TSource>(LoaderMode required)
        where TSource : class
    {
        if (mode != required)
            throw new InvalidOperationException($"Asset loader is in the incorrect mode ({mode}) for the operation.");
        if (loadSource is null)
            throw new InvalidOperationException("Trying to perform a load operation with no loader assigned.");
        return loadSource as TSource
            ?? throw new InvalidOperationException(
                $"Asset loader source ({loadSource.GetType().Name}) is invalid for the operation."
            );
    }
}
