/*
 * Loads account pictures in up to three stages: find the address for a user id, download the file,
 * and decode it. Addresses and pictures are cached apart: a known address skips the search, and a
 * cached picture skips the download. The overload that takes only an id searches through
 * CacheURLForUserIds and then joins the one that takes a url, which the Player overload calls
 * directly. Show is the common end that sets the picture and runs the callback.
 */
using System.Collections;

namespace PelmoraNet.Utils;

/// <summary>Puts accounts' pictures into images, and keeps the ones most recently shown.</summary>
public sealed class AvatarManager : SceneComponent
{
    private const string Module = nameof(AvatarManager);
    private const string DefaultAvatarPath = "/builtin/avatar-neutral.jpg";
    private const int SearchPageSize = 100;

    /// <summary>Avatars show small: these are far above their files and their sizes.</summary>
    public const long LongestAvatarFile = 1 << 20;

    public const int LargestAvatarSide = 1024;

    /// <summary>
    /// Filled by UpdateCacheURLForUserId and not bounded by cacheCapacity; it shrinks only in
    /// ClearCache.
    /// </summary>
    private readonly Dictionary<int, string> _userIdToAvatarURL = [];
    /// <summary>
    /// Newest first, with at most one entry for a user; Remember keeps both rules.
    /// </summary>
    private readonly List<Avatar> _cachedAvatars = [];

    public Picture? defaultAvatar { get; set; }

    public uint cacheCapacity { get; set; } = 100;

    /// <summary>No handle is given when the picture was at hand. The completion gets false when the default picture is shown.</summary>
    public RetrievalHandle? LoadPlayerAvatar(int userId, Image? image, Action<bool>? onCompletion = null)
    {
        if (userId < 1)
            throw new ArgumentException("LoadPlayerAvatar called with invalid userId");
        if (_userIdToAvatarURL.TryGetValue(userId, out var known))
            return LoadPlayerAvatar(userId, known, image, onCompletion);

        var handle = new RetrievalHandle();
        // The search and the download that follows share this handle, so the caller can abort
        // either stage with the one it was given.
        return CacheURLForUserIds([userId], Searched, handle);

        void Searched(bool succeeded)
        {
            // A search can succeed without giving an address, because ReadPage skips users who
            // have no avatar; the default picture is shown then.
            if (succeeded && _userIdToAvatarURL.TryGetValue(userId, out var url))
                LoadPlayerAvatar(userId, url, image, onCompletion, handle);
            else
                Show(null, image, onCompletion);
        }
    }

    public RetrievalHandle? LoadPlayerAvatar(Player? player, Image? image, Action<bool>? onCompletion = null)
    {
        // The first arm that matches wins, so a built-in image goes before a location, and a
        // location before an uploaded id. The empty string of the last arm turns into the default
        // avatar's address when the download starts.
        var url = (player ?? throw new ArgumentException("LoadPlayerAvatar called with null player")).Avatar switch
        {
            { Image: not "" and var name } => Uploaded("/builtin/" + name),
            { Location: not "" and var location } => location,
            { Id: > 0 and var id } => Uploaded("/avatars/" + id),
            _ => "",
        };
        return LoadPlayerAvatar(player.WWWId, url, image, onCompletion);
    }

    public RetrievalHandle? LoadPlayerAvatar(
        int userId,
        string? url,
        Image? image,
        Action<bool>? onCompletion = null,
        RetrievalHandle? handle = null
    )
    {
        // The lookup goes by user alone, so a cached picture is shown whatever url is passed.
        if (_cachedAvatars.Find(avatar => avatar.userId == userId) is { } cached)
        {
            // Puts the entry back at the front, so that it is the last to be dropped.
            Remember(cached);
            Show(cached.sprite, image, onCompletion);
            return null;
        }

        PelmoLogger.Debug(Module, "Downloading avatar", new() { ["userId"] = userId });
        handle ??= new RetrievalHandle();
        handle.httpRequest = new WebCall(WebAddress(string.IsNullOrEmpty(url) ? Uploaded(DefaultAvatarPath) : url))
        {
            LongestBody = LongestAvatarFile,
        }.Send();
        StartRoutine(Download(userId, handle.httpRequest, image, onCompletion));
        return handle;
    }

    public RetrievalHandle CacheURLForUserIds(
        int[]? userIds,
        Action<bool>? onCompletion,
        RetrievalHandle? handle = null
    )
    {
        if (userIds is null or [])
            throw new ArgumentException("CacheURLForUserIds called without userIds");

        PelmoLogger.Debug(Module, "Searching for avatar URLs", new() { ["userIds"] = userIds });
        handle ??= new RetrievalHandle();
        handle.endpoint = new UserSearchByIdEndpoint(userIds, Extras.None, 0, SearchPageSize);
        handle.endpoint.Execute(ReadPage);
        return handle;

        // Passes itself to each next page, so 250 users found at 100 a page take three calls. An
        // error brings no further page and ends the search with false, but addresses from earlier
        // pages stay cached.
        void ReadPage(PaginatedResult<UserSearchResult>? page, WebError? error)
        {
            // UpdateCacheURLForUserId throws on an id below 1, so such users are left out before
            // the call.
            foreach (var user in page?.Elements.Where(user => user is { UserId: > 0, Avatar.Length: > 0 }) ?? [])
                UpdateCacheURLForUserId(user.UserId, user.Avatar);
            if (page?.Next is { } next)
            {
                next(ReadPage);
                return;
            }

            // Cleared before the callback, which may start the download on this same handle; Abort
            // then reaches only the download.
            handle.endpoint = null;
            onCompletion?.Invoke(error is null);
        }
    }

    public void UpdateCacheURLForUserId(int userId, string? url)
    {
        if (userId < 1)
            throw new ArgumentException("UpdateCacheURLForUserId called with invalid userId");
        _userIdToAvatarURL[userId] = RestCall.Required(url, "UpdateCacheURLForUserId called with empty url");
    }

    public void ClearCache()
    {
        // Downloads under way are not stopped, so a picture that arrives later is cached again.
        _userIdToAvatarURL.Clear();
        _cachedAvatars.Clear();
    }

    private static string Uploaded(string path) => CoreApplication.Instance.NetworkParameters.UploadBaseUrl + path;

    /// <summary>Other players choose these addresses, so one that names a local file becomes one that fails.</summary>
    private static string WebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https" ? url : "https://";

    private IEnumerator Download(int userId, WebCall call, Image? image, Action<bool>? onCompletion)
    {
        yield return call;
        // A failed call gives null, which is not remembered, so the next request for this user
        // tries the download again.
        var picture = call.Succeeded ? TextureLoader.Decode(call.Data, LargestAvatarSide) : null;
        if (picture is not null)
            Remember(new Avatar(userId, picture));
        PelmoLogger.Debug(
            Module,
            "Downloaded avatar",
            new() { ["userId"] = userId, ["successful"] = picture is not null }
        );
        Show(picture, image, onCompletion);
    }

    private void Remember(Avatar avatar)
    {
        // Removing the user's old entry first makes this both a replacement and a move to the
        // front. With a capacity of 2 and [B, A] cached, showing A gives [A, B], and adding C then
        // gives [C, A].
        _cachedAvatars.RemoveAll(other => other.userId == avatar.userId);
        _cachedAvatars.Insert(0, avatar);
        // A loop, because cacheCapacity may have been lowered by more than one since the last
        // call; at 0 nothing is kept.
        while (_cachedAvatars.Count > cacheCapacity)
            _cachedAvatars.RemoveLast();
    }

    private void Show(Picture? picture, Image? image, Action<bool>? onCompletion)
    {
        // The callback runs even without an image, so a load with a null image can fill the cache
        // ahead of time.
        image.OrNull()?.Picture = picture ?? defaultAvatar;
        onCompletion?.Invoke(picture is not null);
    }

    /// <summary>Lets a row that is reused or hidden give up the avatar that it asked for.</summary>
    public sealed class RetrievalHandle
    {
        internal UserSearchByIdEndpoint? endpoint { get; set; }

        internal WebCall? httpRequest { get; set; }

        public void Abort()
        {
            endpoint?.Abort();
            httpRequest?.Abort();
            (endpoint, httpRequest) = (null, null);
        }
    }

    private sealed record Avatar(int userId, Picture sprite);
}
