using System.Diagnostics.CodeAnalysis;
using SkiaSharp;

namespace Stage.Rendering;

/// <summary>
/// Pictures kept from one frame to the next, each under what it was made for and with the looks that it shows, and
/// each let go at the end of the first frame that does not show it.
/// </summary>
sealed class KeptPictures<TKey, TLooks> : IDisposable
    where TKey : notnull
    where TLooks : struct, IEquatable<TLooks>
{
    readonly Dictionary<TKey, Kept> kept = [];
    readonly HashSet<TKey> shown = [];
    readonly List<TKey> unshown = [];

    /// <summary>How many pictures the last frame showed.</summary>
    public int Shown { get; private set; }

    public bool TryGet(TKey key, [MaybeNullWhen(false)] out Kept picture) => kept.TryGetValue(key, out picture);

    /// <summary>Keeps a picture in place of the one kept for the same key, if any.</summary>
    public void Keep(TKey key, Kept picture)
    {
        Forget(key);
        kept[key] = picture;
    }

    /// <summary>The picture is shown in this frame, and kept for the next.</summary>
    public void MarkShown(TKey key) => shown.Add(key);

    public void Forget(TKey key)
    {
        if (kept.Remove(key, out var picture))
            picture.Picture.Dispose();
    }

    /// <summary>Lets go of the pictures that the frame did not show.</summary>
    public void EndFrame()
    {
        Shown = shown.Count;
        foreach (var key in kept.Keys)
            if (!shown.Contains(key))
                unshown.Add(key);
        foreach (var key in unshown)
            Forget(key);
        unshown.Clear();
        shown.Clear();
    }

    public void Dispose()
    {
        foreach (var picture in kept.Values)
            picture.Picture.Dispose();
        kept.Clear();
    }

    /// <summary>A picture, the looks it was made with, and the parts of it that paint anything.</summary>
    public sealed record Kept(TLooks Looks, SKImage Picture, SKRectI[] Painted);
}
