namespace Stage.Interface;

public enum CanvasMode
{
    /// <summary>Covers the screen. World space below it is screen pixels.</summary>
    Overlay,

    /// <summary>Covers a camera's view from a plane in front of it, so that its contents have places in the world.</summary>
    Camera,

    /// <summary>A panel of its own size, somewhere among the pieces.</summary>
    World,
}

/// <summary>
/// The root of an interface. Children draw over their parent, and later siblings over earlier ones. A canvas inside
/// another escapes that order and the masks above it: it is drawn by its own <see cref="Order"/>.
/// </summary>
public sealed class Canvas : SceneComponent
{
    static readonly Comparison<Canvas> ByOrder = static (a, b) =>
        a.IsInWorld != b.IsInWorld ? b.IsInWorld.CompareTo(a.IsInWorld)
        : a.Order != b.Order ? a.Order.CompareTo(b.Order)
        : a.InstanceId.CompareTo(b.InstanceId);

    /// <summary>Counts only on a root canvas.</summary>
    public CanvasMode Mode
    {
        get;
        set => FramePacing.Change(ref field, value);
    }

    /// <summary>Higher orders lie on top. In the world, it is a <see cref="DrawOrder"/>.</summary>
    public int Order
    {
        get;
        set => FramePacing.Change(ref field, value);
    }

    /// <summary>The camera of a canvas that is not an overlay; the main camera, unless another is set.</summary>
    public Camera? Camera
    {
        get;
        set => FramePacing.Change(ref field, value);
    }

    /// <summary>How far in front of its camera a canvas in camera mode stands.</summary>
    public float PlaneDistance
    {
        get;
        set => FramePacing.Change(ref field, value);
    } = 1;

    /// <summary>Turns a canvas in the world so that it always faces its camera.</summary>
    public bool FacesCamera
    {
        get;
        set => FramePacing.Change(ref field, value);
    } = true;

    /// <summary>Whether the pointer finds anything on this canvas.</summary>
    public bool TakesPointer
    {
        get;
        set
        {
            if (field != value)
                EventSystem.InterfaceTargetsChanged();
            field = value;
        }
    } = true;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The outermost canvas, which may be this one.</summary>
    public Canvas Root => Of(Transform.Parent)?.Root ?? this;

    /// <summary>The camera through which the canvas is seen; none for an overlay.</summary>
    public Camera? EventCamera =>
        Root is not { Mode: not CanvasMode.Overlay } root ? null
        : root.Camera is { IsLive: true } ? root.Camera
        : Camera.Main;

    /// <summary>The part of the screen that the canvas covers.</summary>
    public Rect PixelRect => EventCamera?.PixelRect ?? new Rect(0, 0, Display.Width, Display.Height);

    /// <summary>Pixels to a canvas unit.</summary>
    public float ScaleFactor => Root.Get<CanvasScaler>()?.ScaleFor(PixelRect.Size) ?? 1;

    internal bool IsInWorld => Root.Mode == CanvasMode.World;

    /// <summary>On a root canvas: something below it has changed since it was last laid out.</summary>
    internal bool IsStale { get; set; }

    internal Matrix4x4 WorldToPixels => EventCamera?.WorldToPixels ?? Projection.Overlay;

    /// <summary>What the canvas drew last, shown again until something in it changes.</summary>
    [NotCloned]
    internal readonly CanvasRecording Recording = new();

    /// <summary>The nearest canvas at or above a node, whether it is active or not.</summary>
    public static Canvas? Of(Transform? node)
    {
        for (; node is not null; node = node.Parent)
        {
            if (node.SceneObject.Has(InterfaceParts.Canvas) && node.Get<Canvas>() is { } canvas)
                return canvas;
        }
        return null;
    }

    /// <summary>Where a point of the canvas' world space is on the screen.</summary>
    public Vector2 WorldToScreen(Vector3 point) => (EventCamera?.WorldToScreen(point) ?? point).XY();

    protected override void OnEnabled()
    {
        Roster<Canvas>.Add(this);
        Fit();
        Layout.Invalidate(this);
    }

    protected override void OnDisabled()
    {
        Roster<Canvas>.Remove(this);
        Recording.Dispose();
    }

    internal static List<Canvas> BackToFront()
    {
        Roster<Canvas>.All.Sort(ByOrder);
        return Roster<Canvas>.All;
    }

    /// <summary>Adds what lies under a point, nearest first, and stops after the first hit that is enough, if any is.</summary>
    /// <returns>Whether it stopped at a hit that was enough.</returns>
    internal static bool RaycastAll(Vector2 screenPoint, List<PointerHit> hits, Predicate<PointerHit>? enough = null)
    {
        var canvases = BackToFront();
        for (var index = canvases.Count - 1; index >= 0; index--)
        {
            if (
                canvases[index].TakesPointer
                && CanvasGroup.Combined(canvases[index].Transform.Parent).BlocksRaycasts
                && new CanvasWalk(canvases[index]).Raycast(screenPoint, hits, enough)
            )
                return true;
        }
        return false;
    }

    /// <summary>Whether a camera decides what lies under a pointer on any canvas, as it does on one in the world.</summary>
    internal static bool AnyTakesThePointerThroughACamera()
    {
        foreach (var canvas in Roster<Canvas>.All)
        {
            if (
                canvas.TakesPointer
                && canvas.Root.Mode != CanvasMode.Overlay
                && CanvasGroup.Combined(canvas.Transform).BlocksRaycasts
            )
                return true;
        }
        return false;
    }

    /// <summary>Draws the canvas; one that stands on its own in front of the board may show from its recording.</summary>
    internal void Draw(Painter painter)
    {
        var (walk, opacity) = (new CanvasWalk(this), CanvasGroup.OpacityAt(Transform.Parent));
        if (IsInWorld || opacity <= 0)
            walk.Draw(painter, opacity);
        else
            Recording.Draw(this, painter, walk, opacity);
    }

    /// <summary>Gives a root canvas the size and pose that its mode asks for.</summary>
    internal void Fit()
    {
        if (Root != this)
            return;
        var camera = EventCamera;
        if (Mode == CanvasMode.World)
        {
            if (FacesCamera && camera is not null)
                Transform.Rotation = camera.Transform.Rotation;
            return;
        }

        var (pixels, scale) = (PixelRect, ScaleFactor);
        if (scale <= 0)
            return;
        RectTransform.Pivot = new Vector2(0.5f);
        RectTransform.Size = pixels.Size / scale;
        Transform.Position =
            camera?.ViewportToWorld(new Vector3(0.5f, 0.5f, PlaneDistance)) ?? new Vector3(pixels.Center, 0);
        Transform.Rotation = camera?.Transform.Rotation ?? Quaternion.Identity;
        Transform.LocalScale = new Vector3(scale * (camera?.ViewHeightAt(PlaneDistance) / pixels.Height ?? 1));
    }
}
