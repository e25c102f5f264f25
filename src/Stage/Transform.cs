using System.Diagnostics.CodeAnalysis;

namespace Stage;

/// <summary>Where a scene object is. Space is left-handed: x right, y up, z forward.</summary>
public class Transform : SceneComponent
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    [NotCloned]
    Matrix4x4 localToWorld;

    [NotCloned]
    bool matrixIsCurrent;

    // The world's rotation, scale and inverse matrix are asked for by every sprite and collider in every frame, and
    // each would otherwise walk up to the root again. Like the matrix, they are kept until the pose moves.
    [NotCloned]
    Quaternion rotation;

    [NotCloned]
    Vector3 scale;

    [NotCloned]
    Matrix4x4 worldToLocal;

    [NotCloned]
    Kept kept;

    /// <summary>Lets a transform stand wherever a parent object is asked for.</summary>
    [return: NotNullIfNotNull(nameof(transform))]
    public static implicit operator SceneObject?(Transform? transform) => transform?.SceneObject;

    public Transform? Parent => IsAttached ? SceneObject.Parent?.Transform : null;

    /// <summary>Set whenever the world pose may have changed; whoever watches it clears it.</summary>
    public bool HasMoved { get; set; } = true;

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set => Change(ref localPosition, value);
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => Change(ref localRotation, value);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => Change(ref localScale, value);
    }

    /// <summary>Euler angles in degrees; see <see cref="Rotations.FromAngles(Vector3)"/>.</summary>
    public Vector3 LocalAngles
    {
        get => LocalRotation.Angles();
        set => LocalRotation = Rotations.FromAngles(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : LocalToWorld.Translation;
        set => LocalPosition = Parent?.PointToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get
        {
            if ((kept & Kept.Rotation) == 0)
            {
                rotation = Parent is { } parent ? parent.Rotation * LocalRotation : LocalRotation;
                kept |= Kept.Rotation;
            }
            return rotation;
        }
        set => LocalRotation = Parent is { } parent ? Quaternion.Normalize(parent.Rotation.Inverted() * value) : value;
    }

    public Vector3 Angles
    {
        get => Rotation.Angles();
        set => Rotation = Rotations.FromAngles(value);
    }

    /// <summary>The world scale, ignoring the skew that a turned child of a stretched parent has.</summary>
    public Vector3 Scale
    {
        get
        {
            if ((kept & Kept.Scale) == 0)
            {
                scale = Parent is { } parent ? parent.Scale * LocalScale : LocalScale;
                kept |= Kept.Scale;
            }
            return scale;
        }
        set => LocalScale = Parent is { } parent ? Divide(value, parent.Scale) : value;
    }

    public Vector3 Forward => Rotation.Rotate(Vectors.Forward);

    public Vector3 Up => Rotation.Rotate(Vectors.Up);

    public Vector3 Right => Rotation.Rotate(Vectors.Right);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (!matrixIsCurrent)
            {
                var local = Matrices.Compose(LocalPosition, LocalRotation, LocalScale);
                localToWorld = Parent is { } parent ? local * parent.LocalToWorld : local;
                matrixIsCurrent = true;
            }
            return localToWorld;
        }
    }

    /// <summary>The inverse of <see cref="LocalToWorld"/>, unless a scale of zero leaves it without one.</summary>
    internal bool TryGetWorldToLocal(out Matrix4x4 inverse)
    {
        if ((kept & (Kept.Inverse | Kept.NoInverse)) == 0)
            kept |= Matrix4x4.Invert(LocalToWorld, out worldToLocal) ? Kept.Inverse : Kept.NoInverse;
        inverse = worldToLocal;
        return (kept & Kept.Inverse) != 0;
    }

    public Vector3 PointToWorld(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    /// <summary>An axis that is scaled to nothing maps to zero.</summary>
    public Vector3 PointToLocal(Vector3 point) => UndoOwnPose((Parent?.PointToLocal(point) ?? point) - LocalPosition);

    /// <summary>Turns and scales, without moving.</summary>
    public Vector3 VectorToWorld(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorld);

    public void LookAt(Vector3 target) => Rotation = Rotations.Look(target - Position);

    /// <summary>A transform goes only with its scene object.</summary>
    public sealed override void DestroyNow() => SceneObject.DestroyNow();

    /// <summary>Runs as soon as the parent has changed, on stage or off.</summary>
    protected internal virtual void Reparented() => Moved();

    /// <summary>An object that is destroyed loses its parent without moving.</summary>
    internal void LostParent() => kept = Kept.None;

    /// <summary>Forgets the world matrices of this transform and those below it.</summary>
    protected void Moved()
    {
        var moved = MovedBelow();
        // What a canvas draws moves with its graphics and masks; a canvas below that moves sees it in its own pose.
        if (IsAttached && (moved & (InterfaceParts.Graphic | InterfaceParts.Mask)) != 0)
            CanvasRecording.Touch(SceneObject);
        if (IsAttached)
            FramePacing.Changed(SceneObject, moved);
        else
            FramePacing.Changed();
    }

    /// <returns>The kinds of part that moved with it.</returns>
    InterfaceParts MovedBelow()
    {
        matrixIsCurrent = false;
        kept = Kept.None;
        HasMoved = true;
        if (!IsAttached)
            return InterfaceParts.None;
        var moved = SceneObject.Parts;
        foreach (var child in SceneObject.ChildList)
            moved |= child.Transform.MovedBelow();
        return moved;
    }

    void Change<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;
        field = value;
        Moved();
    }

    Vector3 UndoOwnPose(Vector3 vector) => Divide(LocalRotation.Inverted().Rotate(vector), LocalScale);

    static Vector3 Divide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);

    [Flags]
    enum Kept : byte
    {
        None = 0,
        Rotation = 1,
        Scale = 2,
        Inverse = 4,
        NoInverse = 8,
    }
}
