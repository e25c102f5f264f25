namespace Stage.Rendering;

/// <summary>
/// Counts the pictures that the host has shown, and keeps when the last few went up. A player acts on the picture in
/// front of him; on a slow machine the frame that reads his press has already moved the view on from that picture, so
/// his press is cast as the cameras stood in it (see <see cref="Camera.PointerRay"/>).
/// </summary>
public sealed class ShownPictures
{
    /// <summary>How many of the last pictures keep their time and their cameras' poses.</summary>
    internal const int Kept = 8;

    readonly long[] shownAt = new long[Kept];

    /// <summary>The number of the picture on screen; 0 before the first.</summary>
    public long OnScreen { get; private set; }

    /// <summary>
    /// The picture that was on screen at a time of the host's clock: the last one shown by then, as far back as the
    /// pictures kept go.
    /// </summary>
    public long At(long timestamp)
    {
        for (var picture = OnScreen; picture > 0 && picture > OnScreen - Kept; picture--)
        {
            if (shownAt[picture % Kept] <= timestamp)
                return picture;
        }
        return Math.Max(0, OnScreen - Kept + 1);
    }

    /// <summary>A picture has just gone up, as the cameras stand now.</summary>
    internal void Show(long timestamp)
    {
        var picture = ++OnScreen;
        shownAt[picture % Kept] = timestamp;
        var cameras = Camera.All;
        for (var i = 0; i < cameras.Count; i++)
            cameras[i].Shown(picture);
    }
}
