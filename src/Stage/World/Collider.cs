namespace Stage.World;

/// <summary>A shape that rays and pointers can hit. Nothing collides; there is no simulation.</summary>
public abstract class Collider(int order) : SceneComponent
{
    /// <summary>Under a pointer, a higher order wins whatever the distance: a port over the sea that it lies on.</summary>
    public int Order
    {
        get;
        set => Reshape(ref field, value);
    } = order;

    /// <summary>A shape that is only measured or overlapped; rays pass through it.</summary>
    public bool IsVolume
    {
        get;
        set => Reshape(ref field, value);
    }

    public abstract Box LocalBounds { get; }

    /// <summary>The box around the shape, along the world's axes.</summary>
    public Box Bounds
    {
        get
        {
            var (local, m) = (LocalBounds, Transform.LocalToWorld);
            var size =
                Vector3.Abs(new Vector3(m.M11, m.M12, m.M13)) * local.Size.X
                + Vector3.Abs(new Vector3(m.M21, m.M22, m.M23)) * local.Size.Y
                + Vector3.Abs(new Vector3(m.M31, m.M32, m.M33)) * local.Size.Z;
            return new Box(Vector3.Transform(local.Center, m), size);
        }
    }

    /// <summary>Where a ray first meets the shape.</summary>
    public abstract RaycastHit? Raycast(Ray ray);

    /// <summary>The same for a ray from a camera, which upright sprites face.</summary>
    internal virtual RaycastHit? Raycast(Ray ray, in View view) => Raycast(ray);

    protected override void OnEnabled() => Roster<Collider>.Add(this);

    /// <summary>Sets a field that decides what the collider takes, so that a pointer that stands still casts again.</summary>
    protected static void Reshape<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
            EventSystem.WorldTargetsChanged();
        field = value;
    }

    protected override void OnDisabled() => Roster<Collider>.Remove(this);

    /// <summary>The ray in the collider's own space, with a direction that keeps distances as they are in the world.</summary>
    protected (Vector3 Origin, Vector3 Direction)? ToLocal(Ray ray) =>
        Transform.TryGetWorldToLocal(out var toLocal)
            ? (Vector3.Transform(ray.Origin, toLocal), Vector3.TransformNormal(ray.Direction, toLocal))
            : null;

    protected RaycastHit HitAt(Ray ray, float distance, Vector3 localNormal) =>
        new(this, ray.At(distance), Vector3.Transform(localNormal, Transform.Rotation), distance);
}

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;

    /// <summary>The ray passed through a sprite's rectangle beside its paint.</summary>
    internal bool IsGlancing { get; init; }
}
