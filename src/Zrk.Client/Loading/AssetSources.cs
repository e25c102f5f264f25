/*
 * Two contracts with matching operations, one returning results directly and one through tasks.
 * AssetLoader casts its source to the contract that its mode calls for, and a null result makes
 * Loader try the next loader in the strategy.
 */
namespace Zrk.Client.Loading;

/// <summary>A source of assets that answers at once.</summary>
public interface ISyncLoadAssetSource
{
    T? LoadSync<T>(string asset, object? context)
        where T : class;
    T? LoadAndInstantiateSync<T>(string asset, SceneObject? parent, bool worldPositionStays, object? context)
        where T : SceneNode;
    Picture? LoadSprite(string asset, string? crop, object? context);
}

/// <summary>A source of assets that answers later.</summary>
public interface IAsyncLoadAssetSource
{
    Task<T?> LoadAsync<T>(string asset, object? context)
        where T : class;
    Task<T?> LoadAndInstantiateAsync<T>(string asset, SceneObject? parent, bool worldPositionStays, object? context)
        where T : SceneNode;
    Task<Picture?> LoadSpriteAsync(string asset, string? crop, object? context);
}
