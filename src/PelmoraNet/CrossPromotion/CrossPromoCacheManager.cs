/*
 * Brings product lists from the service to the screens' callbacks, and pictures from the disk or
 * the web into an Image. A list goes through Load, which builds the endpoint, claims the Slot of
 * its kind and, when the answer comes, has the products saved before they are handed on. A picture
 * goes through Cached, which turns parts of a link into a path, and then LoadTexture, which
 * chooses between file and link. List methods send their request at once, while picture methods
 * return a routine that the caller has to run.
 */
using System.Collections;
using System.Globalization;

namespace PelmoraNet.CrossPromotion;

/// <summary>
/// Fetches the showcase's lists, one request of each kind at a time, and keeps every product and picture on disk.
/// Lists always come from the service; pictures come from the disk for a day after they were downloaded.
/// </summary>
public static class CrossPromoCacheManager
{
    private const string Module = nameof(CrossPromoCacheManager);
    private static readonly TimeSpan Freshness = TimeSpan.FromDays(1);

    /// <summary>
    /// Each kind of list has its own slot, so a banner request in flight does not hold up the other
    /// two kinds.
    /// </summary>
    private static readonly Slot _requestGamesEndpoint = new();
    private static readonly Slot _requestInterstitialEndpoint = new();
    private static readonly Slot requestBannerEndpoint = new();

    private static Channel _Channel => CoreApplication.Instance.Channel;

    /// <summary>
    /// Null without a core application. It is read when an endpoint is built, so a change of
    /// language takes effect with the next request.
    /// </summary>
    private static string? _LanguageCode =>
        CoreApplication.HasInstance ? CoreApplication.Instance.LocalizationManager.CurrentLanguageCode : null;

    /// <summary>The cache root.</summary>
    public static string _BasePath => Path.Combine(App.PersistentFolder, "PelmoraDigital", "CrossPromo", "Cache");

    /// <summary>
    /// When a banner request is already in flight this call does nothing, and neither of its
    /// callbacks will run.
    /// </summary>
    public static void LoadBanner(Action<ShowcaseProduct>? onSucceed, Action? onCannotLoadBanner) =>
        Load(
            requestBannerEndpoint,
            () => new ShowcaseProductGetBannerEndpoint(_Channel, _LanguageCode),
            (ShowcaseProduct product) =>
            {
                SaveBannerInCache(product);
                onSucceed?.Invoke(product);
            },
            onCannotLoadBanner
        );

    public static void LoadInterstitial(Action<ShowcaseProduct[]>? onSucceed, Action? onCannotLoadInterstitial) =>
        Load(
            _requestInterstitialEndpoint,
            () => new ShowcaseProductGetInterstitialEndpoint(_Channel, _LanguageCode),
            (ShowcaseProduct[] products) =>
            {
                SaveGroupProductInCache(products);
                onSucceed?.Invoke(products);
            },
            onCannotLoadInterstitial
        );

    public static void LoadMoreGame(
        GameProductTag? filter,
        Action<ShowcaseProduct[]>? onSucceed,
        Action? onCannotLoadMoreGames
    ) =>
        Load(
            _requestGamesEndpoint,
            () => new ShowcaseProductGetGameEndpoint(_Channel, _LanguageCode, filter),
            (ShowcaseProduct[] products) =>
            {
                SaveGroupProductInCache(products, filter);
                onSucceed?.Invoke(products);
            },
            onCannotLoadMoreGames
        );

    /// <summary>
    /// Once cancelled, a request still waiting for its answer calls neither callback, so the caller
    /// must not wait for one.
    /// </summary>
    public static void CancelLoadBanner() => requestBannerEndpoint.Cancel();

    public static void CancelLoadInterstitial() => _requestInterstitialEndpoint.Cancel();

    public static void CancelLoadMoreGame() => _requestGamesEndpoint.Cancel();

    /// <summary>
    /// The path is made of fixed parts only, so it does not go through Cached as the names taken
    /// from links do.
    /// </summary>
    public static void SaveBannerInCache(ShowcaseProduct product) =>
        SaveProductInCache(product, Path.Combine(_BasePath, "banner.json"));

    /// <summary>
    /// The filter only decides which folder is created first; a product's own file lies under
    /// Product and its id either way.
    /// </summary>
    public static void SaveGroupProductInCache(IEnumerable<ShowcaseProduct> products, GameProductTag? filter = null)
    {
        // If this first folder cannot be made, the products are not tried, which leaves one entry
        // in the log and not one for each product.
        if (
            !Written(
                () => Directory.CreateDirectory(filter is null ? _BasePath : Path.Combine(_BasePath, "GroupProducts")),
                _BasePath
            )
        )
            return;

        foreach (var product in products)
            SaveProductInCache(product, Cached($"Product/{product.Id}/", $"product_{product.Id}.json"));
    }

    /// <summary>
    /// The size is part of the name, so a product's tiles of different sizes are kept apart: a 2 by
    /// 1 tile with a .png link becomes tile_url_2x1.png.
    /// </summary>
    public static IEnumerator LoadProductTileImage(ShowcaseProduct product, Image image, Action<bool>? afterLoading) =>
        LoadTexture(
            product.Tile.ImageUrl,
            Cached(
                $"Product/{product.Id}/",
                $"tile_url_{product.Tile.Width}x{product.Tile.Height}{Extension(product.Tile.ImageUrl)}"
            ),
            image,
            afterLoading
        );

    public static IEnumerator LoadProductIcon(ShowcaseProduct product, Image image, Action<bool>? afterLoading) =>
        LoadTexture(
            product.IconUrl,
            Cached($"Product/{product.Id}/", "icon_url" + Extension(product.IconUrl)),
            image,
            afterLoading
        );

    public static IEnumerator LoadBannerImage(ShowcaseProduct product, Image image, Action<bool>? afterLoading) =>
        LoadTexture(
            product.BannerUrl,
            Cached($"Product/{product.Id}/", "banner_url" + Extension(product.BannerUrl)),
            image,
            afterLoading
        );

    public static IEnumerator LoadProductImage(
        ShowcaseProduct product,
        string? pathImage,
        Image image,
        Action<bool>? afterLoading
    ) => LoadTexture(pathImage, Cached($"Product/{product.Id}/Images/", LastSegment(pathImage)), image, afterLoading);

    /// <summary>
    /// Awards and screenshots are both named after the end of their link; separate folders keep
    /// equal names from overwriting each other.
    /// </summary>
    public static IEnumerator LoadProductAward(
        ShowcaseProduct product,
        string? pathImage,
        Image image,
        Action<bool>? afterLoading
    ) => LoadTexture(pathImage, Cached($"Product/{product.Id}/Awards/", LastSegment(pathImage)), image, afterLoading);

    /// <summary>Whether the file was written within the day. A time in the future counts as fresh.</summary>
    public static bool FreshResourceInCache(string? path) =>
        !string.IsNullOrEmpty(path) && File.Exists(path) && DateTime.Now - File.GetLastWriteTime(path) <= Freshness;

    /// <summary>Only links to the web are downloaded: anything else would read a file of this machine.</summary>
    public static bool IsWebLink(string? link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var address) && address.Scheme is "http" or "https";

    /// <summary>
    /// A path under the cache root for a folder and a name that come from the service's links; none when the name would
    /// lead anywhere else, as ".." or a rooted name would.
    /// </summary>
    public static string? Cached(string folder, string? name)
    {
        // LastSegment gives null for a link that is not absolute. A null path means "do not cache"
        // to the methods that receive it.
        if (string.IsNullOrEmpty(name))
            return null;

        // The separator at the end matters: without it, a neighbouring folder whose name merely
        // begins like the cache folder's would pass the prefix test.
        var root = Path.GetFullPath(_BasePath) + Path.DirectorySeparatorChar;
        var path = Path.GetFullPath(Path.Combine(_BasePath, folder, name));
        // The second test catches names that stay under the root but move within it: "a/b.png"
        // ends in "b.png", and ".." ends in the name of a folder above, so neither equals the name
        // given.
        if (path.StartsWith(root, StringComparison.Ordinal) && Path.GetFileName(path) == name)
            return path;

        PelmoLogger.Warning(Module, "Refused a cache path outside the cache", new() { ["path"] = folder + name });
        return null;
    }

    /// <summary>
    /// Shared path of the three lists. The endpoint comes as a delegate so that an exception while
    /// reading the channel or the language, or in the constructor, is caught below and becomes
    /// onCannotLoad.
    /// </summary>
    private static void Load<TEndpoint, TResult>(
        Slot slot,
        Func<TEndpoint> build,
        Action<TResult> onSucceed,
        Action? onCannotLoad
    )
        where TEndpoint : Endpoint<TResult>
        where TResult : class
    {
        // The call is dropped without a callback. A caller that needs its own answer cancels the
        // request in flight first.
        if (slot.Request is not null)
            return;

        TEndpoint endpoint;
        try
        {
            endpoint = build();
        }
        catch (Exception refused) when (refused is ArgumentException or InvalidOperationException)
        {
            PelmoLogger.Warning(Module, refused.Message);
            onCannotLoad?.Invoke();
            return;
        }

        // The slot is taken before Execute, because the callback compares its ticket with the slot
        // and would otherwise find nothing there.
        var ticket = slot.Take(endpoint);
        endpoint.Execute(
            (result, error) =>
            {
                // A request that was cancelled has no say any more, and the slot may hold a newer one.
                if (!slot.Holds(ticket))
                    return;

                if (error is not null || result is null)
                    onCannotLoad?.Invoke();
                else
                    onSucceed(result);
                // Released after the callbacks, so a load of the same kind started from inside one
                // is dropped unless it cancels first. In that case the ticket has moved on and
                // this line leaves the newer request alone.
                slot.Release(ticket);
            }
        );
    }

    private static void SaveProductInCache(ShowcaseProduct product, string? path)
    {
        // A file less than a day old is left as it is, so repeated lists do not rewrite it.
        if (path is null || FreshResourceInCache(path))
            return;

        Written(
            () =>
            {
                // Every product has its folder, for its pictures, the banner's too though its own file lies beside.
                Directory.CreateDirectory(
                    Path.Combine(_BasePath, "Product", product.Id.ToString(CultureInfo.InvariantCulture))
                );
                // For a product file this is the folder just made; for banner.json it is the cache
                // root.
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                OwnFile.Write(path, product.ToJson());
            },
            path
        );
    }

    /// <summary>A cache that cannot be written is only slower: it is told in the log and the lists go on.</summary>
    private static bool Written(System.Action write, string path)
    {
        // Only disk and permission errors are absorbed; any other exception reaches the caller.
        // The result lets SaveGroupProductInCache stop early.
        try
        {
            write();
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            PelmoLogger.Error(
                Module,
                "Could not write the cache",
                new() { ["path"] = path, ["error"] = failure.Message }
            );
            return false;
        }
    }

    /// <summary>
    /// Not an iterator itself: the file's age and the link are checked when it is called, and only
    /// the loading waits until the returned routine runs.
    /// </summary>
    private static IEnumerator LoadTexture(string? link, string? localPath, Image image, Action<bool>? completion)
    {
        // A null path is never fresh, so such a picture is downloaded each time and not saved.
        if (FreshResourceInCache(localPath))
            return LoadAndWriteTexture(localPath!, localPath, image, completion);

        PelmoLogger.Warning(Module, "Asset needs to be refreshed", new() { ["path"] = link });
        if (!IsWebLink(link))
        {
            PelmoLogger.Error(Module, "Refused a picture that is not on the web", new() { ["path"] = link });
            return Failed(completion);
        }
        return LoadAndWriteTexture(link!, localPath, image, completion);
    }

    /// <summary>
    /// An iterator, so the refusal is reported when the routine runs, in the same way as the end of
    /// a real download.
    /// </summary>
    private static IEnumerator Failed(Action<bool>? completion)
    {
        completion?.Invoke(false);
        yield break;
    }

    private static IEnumerator LoadAndWriteTexture(
        string source,
        string? localPath,
        Image image,
        Action<bool>? completion
    )
    {
        // The loader reports through a callback, which an iterator cannot return from, so the
        // outcome is carried over the yield in these locals.
        var (succeeded, bytes) = (false, (byte[]?)null);
        yield return TextureLoader.LoadTexture(source, image, (ok, data) => (succeeded, bytes) = (ok, data));
        // Called before the file is written, so the screen does not wait for the disk and a failed
        // write does not count as a failed picture.
        completion?.Invoke(succeeded);
        // A source read from the disk stops here. Writing it back would renew its time stamp, and
        // the picture would never grow a day old.
        if (!succeeded || bytes is null || localPath is null || !source.StartsWith("http", StringComparison.Ordinal))
            yield break;

        Written(
            () =>
            {
                Directory.CreateDirectory(Path.GetDirectoryName(localPath)!);
                OwnFile.Write(localPath, bytes);
            },
            localPath
        );
    }

    /// <summary>
    /// Uses the path without the query: ".../icon.png?v=2" gives ".png". A link that is not
    /// absolute gives no extension.
    /// </summary>
    private static string Extension(string? link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var address) ? Path.GetExtension(address.AbsolutePath) : "";

    /// <summary>
    /// Unescaped before Cached examines it, so an encoded separator is seen as a real one:
    /// "one%20two.png" becomes "one two.png", while "a%2Fb.png" becomes "a/b.png" and is refused.
    /// </summary>
    private static string? LastSegment(string? link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var address) ? Uri.UnescapeDataString(address.Segments[^1]) : null;

    /// <summary>
    /// The one request of a kind in flight. It belongs to the run of the engine that sent it: a request left behind by
    /// an engine since shut down would otherwise hold the slot, and every later request of its kind, for ever.
    /// </summary>
    private sealed class Slot
    {
        /// <summary>
        /// Only ever goes up, on taking and on cancelling, so an old ticket cannot match again: a
        /// first request holds 1, cancelling it moves to 2, and the next one gets 3.
        /// </summary>
        private int _ticket;
        private BaseEndpoint? _request;
        private Engine? _engine;

        /// <summary>
        /// Reads as empty when the engine is stopped or is another than the one that sent the
        /// request, which frees the slot without any clean-up.
        /// </summary>
        public BaseEndpoint? Request => Engine.IsRunning && ReferenceEquals(_engine, Engine.Current) ? _request : null;

        public int Take(BaseEndpoint request)
        {
            (_request, _engine) = (request, Engine.Current);
            return ++_ticket;
        }

        public bool Holds(int ticket) => Request is not null && ticket == _ticket;

        public void Release(int ticket)
        {
            if (Holds(ticket))
                _request = null;
        }

        /// <summary>
        /// The slot is emptied and the ticket raised before Abort, so if aborting calls the
        /// request's callback, Holds already says no.
        /// </summary>
        public void Cancel()
        {
            if (Request is not { } request)
                return;

            (_request, _ticket) = (null, _ticket + 1);
            request.Abort();
        }
    }
}
