/*
 * Computes the screen area inside the borders on demand and caches it by version. Setters go
 * through Change, which calls markDirty only for a value that differs. Screen size and viewport
 * have no setter here, so the Version getter polls them, and Rect recomputes when the version has
 * moved.
 */
namespace Zrk.Client.Geometry;

/// <summary>The part of a camera's view that is left inside borders given in pixels.</summary>
public sealed class ScreenBorders : VersionedModel
{
    private Vector2 screenSize;
    private Rect camRect;
    private ScreenRect rect;
    private ulong computedAt;

    public Camera? Camera
    {
        get;
        set => Change(ref field, value);
    }

    public int Left
    {
        get;
        set => Change(ref field, value);
    }

    public int Right
    {
        get;
        set => Change(ref field, value);
    }

    public int Top
    {
        get;
        set => Change(ref field, value);
    }

    public int Bottom
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>
    /// Reading this has a side effect: it refreshes screenSize and camRect, which Rect then uses.
    /// Rect must therefore read Version before those fields.
    /// </summary>
    public override ulong Version
    {
        get
        {
            Change(ref screenSize, Display.Size);
            if (Camera.Exists())
                Change(ref camRect, Camera.Viewport);
            return base.Version;
        }
    }

    public ScreenRect Rect
    {
        get
        {
            if (computedAt == Version)
                return rect;
            computedAt = Version;
            // The viewport is in fractions of the screen. A full view on 1920x1080 with left and
            // right 100, top 50 and bottom 30 gives (100, 30, 1720, 1000).
            var (corner, size) = (camRect.Min * screenSize, camRect.Size * screenSize);
            return rect = Camera.Exists()
                ? new(corner.X + Left, corner.Y + Bottom, size.X - Left - Right, size.Y - Top - Bottom)
                : default;
        }
    }

    /// <summary>Outlines the area for a tool that has set <see cref="GizmosUtil.DrawLine"/>.</summary>
    public void DrawGizmos(Color color, float depth = float.Epsilon)
    {
        if (!Camera.Exists())
            return;
        // The first corner is repeated at the end so that pairing each with its successor closes
        // the outline.
        Vector2[] corners = [Rect.Min, new(Rect.Left, Rect.Top), Rect.Max, new(Rect.Right, Rect.Bottom), Rect.Min];
        foreach (var (from, to) in corners.Zip(corners.Skip(1)))
            GizmosUtil.DrawLine?.Invoke(Camera.ScreenRay(from).At(depth), Camera.ScreenRay(to).At(depth), color);
    }

    private void Change<T>(ref T property, T value)
    {
        if (EqualityComparer<T>.Default.Equals(property, value))
            return;
        property = value;
        markDirty();
    }
}
