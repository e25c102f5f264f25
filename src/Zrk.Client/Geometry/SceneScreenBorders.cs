/*
 * Wraps a ScreenBorders so that its borders follow the screen's size. Fractions are turned into
 * pixels in Applied, which Version, Rect and DrawGizmos go through before they read anything. The
 * camera is looked up once, in OnStart; until then, or if none is found, Rect is empty.
 */
namespace Zrk.Client.Geometry;

/// <summary>Borders, given as fractions of the screen, around the view of the nearest camera above.</summary>
public sealed class SceneScreenBorders : SceneComponent, IVersionedModel
{
    [NotCloned]
    private readonly ScreenBorders borders = new();

    public float LeftBorder { get; set; } = 0.1f;

    public float TopBorder { get; set; } = 0.1f;

    public float RightBorder { get; set; } = 0.1f;

    public float BottomBorder { get; set; } = 0.1f;

    public Color GizmoColor { get; set; } = new(1, 0, 0);

    public Camera? Camera => borders.Camera;

    public ulong Version => Applied().Version;

    public ScreenRect Rect => Applied().Rect;

    public void DrawGizmos() => Applied().DrawGizmos(GizmoColor);

    protected override void OnStart()
    {
        borders.Camera = GetInParents<Camera>();
        if (borders.Camera is null)
            Log.Error($"{nameof(SceneScreenBorders)}:{SceneObject.Name} has no Camera.");
    }

    /// <summary>
    /// Rounds down: 0.1 of 1366 pixels gives 136. Assigning equal values leaves the version alone,
    /// so calling this on every read is cheap.
    /// </summary>
    private ScreenBorders Applied()
    {
        static int Pixels(float fraction, int length) => (int)MathF.Floor(fraction * length);
        (borders.Left, borders.Right) = (Pixels(LeftBorder, Display.Width), Pixels(RightBorder, Display.Width));
        (borders.Top, borders.Bottom) = (Pixels(TopBorder, Display.Height), Pixels(BottomBorder, Display.Height));
        return borders;
    }
}
