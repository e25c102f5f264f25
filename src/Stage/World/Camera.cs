namespace Stage.World;

/// <summary>Looks along its transform's forward axis. Screen points are pixels from the bottom left; z is the depth.</summary>
public sealed class Camera : SceneComponent
{
    public const string MainTag = "MainCamera";

    // The poses of the last pictures shown, each at its number's place in the ring.
    readonly (long Picture, Vector3 Position, Quaternion Rotation)[] shown = new (long, Vector3, Quaternion)[
        ShownPictures.Kept
    ];

    static readonly Comparison<Camera> ByDepth = static (a, b) =>
        a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.InstanceId.CompareTo(b.InstanceId);

    /// <summary>The enabled cameras, in the order in which they draw.</summary>
    public static IReadOnlyList<Camera> All
    {
        get
        {
            Roster<Camera>.All.Sort(ByDepth);
            return Roster<Camera>.All;
        }
    }

    /// <summary>The enabled camera tagged <see cref="MainTag"/>. While two scenes overlap, that of the newer one.</summary>
    public static Camera? Main => Roster<Camera>.All.FindLast(static camera => camera.SceneObject.Tag == MainTag);

    /// <summary>A camera of higher depth draws over one of lower depth.</summary>
    public float Depth
    {
        get;
        set => FramePacing.Change(ref field, value);
    }

    /// <summary>One bit for each layer that the camera sees.</summary>
    public int CullingMask
    {
        get;
        set => FramePacing.Change(ref field, value);
    } = Picking.AllLayers;

    /// <summary>What fills the screen behind everything, if this is the first camera.</summary>
    public Color Background
    {
        get;
        set => FramePacing.Change(ref field, value);
    } = Color.Black;

    /// <summary>The vertical angle of view, in degrees.</summary>
    public float FieldOfView
    {
        get;
        set => FramePacing.Change(ref field, value);
    } = 60;

    public bool Orthographic
    {
        get;
        set => FramePacing.Change(ref field, value);
    }

    /// <summary>Half the height of an orthographic view.</summary>
    public float OrthographicSize
    {
        get;
        set => FramePacing.Change(ref field, value);
    } = 5;

    public float NearClip
    {
        get;
        set => FramePacing.Change(ref field, value);
    } = 0.3f;

    public float FarClip
    {
        get;
        set => FramePacing.Change(ref field, value);
    } = 1000;

    /// <summary>The camera's part of the screen, in fractions of it.</summary>
    public Rect Viewport
    {
        get;
        set => FramePacing.Change(ref field, value);
    } = new(0, 0, 1, 1);

    public Rect PixelRect =>
        new(
            Viewport.X * Display.Width,
            Viewport.Y * Display.Height,
            Viewport.Width * Display.Width,
            Viewport.Height * Display.Height
        );

    public float Aspect => PixelRect.Width / PixelRect.Height;

    /// <summary>From the world to pixels with y downwards, after division by w.</summary>
    internal Matrix4x4 WorldToPixels => WorldToPixelsFrom(Transform.Position, Transform.Rotation);

    /// <summary>The same from another pose of the camera.</summary>
    internal Matrix4x4 WorldToPixelsFrom(Vector3 position, Quaternion rotation)
    {
        var toView =
            Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
        var focal = PixelRect.Height / ViewHeightAt(1);
        var (x, y) = (PixelRect.Center.X, Display.Height - PixelRect.Center.Y);
        return toView
            * (
                Orthographic
                    ? Matrix4x4.Create(new(focal, 0, 0, 0), new(0, -focal, 0, 0), Vector4.UnitZ, new(x, y, 0, 1))
                    : Matrix4x4.Create(new(focal, 0, 0, 0), new(0, -focal, 0, 0), new(x, y, 1, 1), Vector4.Zero)
            );
    }

    public bool Sees(SceneObject target) => (CullingMask & (1 << target.Layer)) != 0;

    /// <summary>The height of the view, in world units, at a depth.</summary>
    public float ViewHeightAt(float depth) =>
        2 * (Orthographic ? OrthographicSize : MathF.Tan(float.DegreesToRadians(FieldOfView) / 2) * depth);

    public Vector3 WorldToViewport(Vector3 point)
    {
        var local = Vector3.Transform(point - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        var height = ViewHeightAt(local.Z);
        return height == 0
            ? new Vector3(0, 0, local.Z)
            : new Vector3(0.5f + local.X / (height * Aspect), 0.5f + local.Y / height, local.Z);
    }

    public Vector3 ViewportToWorld(Vector3 point)
    {
        var height = ViewHeightAt(point.Z);
        var local = new Vector3((point.X - 0.5f) * height * Aspect, (point.Y - 0.5f) * height, point.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector2 ScreenToViewport(Vector2 point) => (point - PixelRect.Min) / PixelRect.Size;

    public Vector2 ViewportToScreen(Vector2 point) => PixelRect.Min + point * PixelRect.Size;

    public Vector3 WorldToScreen(Vector3 point)
    {
        var viewport = WorldToViewport(point);
        return new Vector3(ViewportToScreen(viewport.XY()), viewport.Z);
    }

    public Vector3 ScreenToWorld(Vector3 point) => ViewportToWorld(new Vector3(ScreenToViewport(point.XY()), point.Z));

    /// <summary>The ray that starts on the near plane and passes through a point of the view.</summary>
    public Ray ViewportRay(Vector2 point) => ViewportRay(point, Transform.Position, Transform.Rotation);

    public Ray ScreenRay(Vector2 point) => ViewportRay(ScreenToViewport(point));

    /// <summary>
    /// The ray through a screen point as the player saw it when he moved or pressed the pointer in this frame: from
    /// where the camera stood in that picture, which on a slow machine may be one that the view has left since.
    /// </summary>
    public Ray PointerRay(Vector2 point)
    {
        var (position, rotation) = PointerPose;
        return ViewportRay(ScreenToViewport(point), position, rotation);
    }

    /// <summary>What this camera showed in a picture, for the pointer's casts.</summary>
    internal View PointerView
    {
        get
        {
            var (position, rotation) = PointerPose;
            return new View(this, position, rotation);
        }
    }

    /// <summary>
    /// Where the camera stood in the picture on which this frame's pointer input was made: its own pose, unless that
    /// picture is no longer the one on screen and the camera was in it.
    /// </summary>
    (Vector3 Position, Quaternion Rotation) PointerPose =>
        Engine.Running?.PointerPicture is { } picture
        && shown[picture % ShownPictures.Kept] is { Picture: var kept } pose
        && kept == picture
            ? (pose.Position, pose.Rotation)
            : (Transform.Position, Transform.Rotation);

    /// <summary>Keeps the pose of a picture that has just been shown.</summary>
    internal void Shown(long picture) =>
        shown[picture % ShownPictures.Kept] = (picture, Transform.Position, Transform.Rotation);

    Ray ViewportRay(Vector2 point, Vector3 position, Quaternion rotation)
    {
        var slope = Orthographic
            ? Vector2.Zero
            : (point - new Vector2(0.5f)) * new Vector2(Aspect, 1) * ViewHeightAt(1);
        var direction = Vector3.Transform(Vector3.Normalize(new Vector3(slope, 1)), rotation);
        var height = ViewHeightAt(NearClip);
        var local = new Vector3((point.X - 0.5f) * height * Aspect, (point.Y - 0.5f) * height, NearClip);
        return new Ray(position + Vector3.Transform(local, rotation), direction);
    }

    protected override void OnEnabled() => Roster<Camera>.Add(this);

    protected override void OnDisabled() => Roster<Camera>.Remove(this);
}
