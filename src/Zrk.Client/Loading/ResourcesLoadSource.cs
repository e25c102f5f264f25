/*
 * Serves both loading contracts from Catalog, and ignores the context. LoadSprite accepts a crop
 * for a single picture only if it equals the last part of the asset name: for "ui/star", "star"
 * gives the picture and "moon" gives null.
 */
namespace Zrk.Client.Loading;

/// <summary>Loads from the engine's catalog.</summary>
public sealed class ResourcesLoadSource : Asset, ISyncLoadAssetSource, IAsyncLoadAssetSource
{
    public T? LoadSync<T>(string asset, object? context)
        where T : class => Catalog.Load<T>(asset);

    /// <summary>
    /// The caller receives a clone placed under the parent, not the catalog's own object; a missing
    /// asset stays null and nothing is cloned.
    /// </summary>
    public T? LoadAndInstantiateSync<T>(string asset, SceneObject? parent, bool worldPositionStays, object? context)
        where T : SceneNode => LoadSync<T>(asset, context)?.Clone(parent, worldPositionStays);

    /// <summary>A single picture, or from a sheet the one named <paramref name="crop"/>; without a name, the first.</summary>
    public Picture? LoadSprite(string asset, string? crop, object? context) =>
        Catalog.Load<object>(asset) switch
        {
            Picture picture when crop.IsEmpty() || crop == Path.GetFileName(asset) => picture,
            AssetBundle sheet when (crop.IsEmpty() ? sheet.Names.FirstOrDefault() : crop) is { } name => sheet.Load(
                name
            ),
            _ => null,
        };

    public async Task<T?> LoadAsync<T>(string asset, object? context)
        where T : class => await Catalog.LoadAsync<T>(asset);

    public async Task<T?> LoadAndInstantiateAsync<T>(
        string asset,
        SceneObject? parent,
        bool worldPositionStays,
        object? context
    )
        where T : SceneNode => (await LoadAsync<T>(asset, context))?.Clone(parent, worldPositionStays);

    /// <summary>
    /// The picture is loaded before the method returns, so the caller waits here even on the
    /// asynchronous path and the task is already complete.
    /// </summary>
    public Task<Picture?> LoadSpriteAsync(string asset, string? crop, object? context) =>
        Task.FromResult(LoadSprite(asset, crop, context));
}
