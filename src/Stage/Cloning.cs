namespace Stage;

/// <summary>A plain class that belongs to the component holding it: every clone gets its own copy.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ClonedAttribute : Attribute;

/// <summary>Run-time state: in a clone the field is as the constructor left it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute;

/// <summary>
/// Copies a prototype or a live object. Fields, collections and handlers are copied, and links within the subtree
/// point into the clone. Other objects are shared, unless they are <see cref="ClonedAttribute"/> or hold such a link.
/// </summary>
public static class Cloning
{
    /// <summary>Puts a copy of the object (of a component: of its whole object) on stage.</summary>
    public static T Clone<T>(this T original, SceneObject? parent = null, bool keepWorldPose = false)
        where T : SceneNode
    {
        var (source, copy) = (ObjectOf(original).Transform, original.CloneOffStage());
        if (keepWorldPose)
        {
            var transform = ObjectOf(copy).Transform;
            transform.LocalScale = source.Scale / (parent?.Transform.Scale ?? Vector3.One);
            Place(transform, source.Position, source.Rotation, parent);
        }
        ObjectOf(copy).Spawn(parent);
        return copy;
    }

    public static T Clone<T>(this T original, Vector3 position, Quaternion rotation, SceneObject? parent = null)
        where T : SceneNode
    {
        var copy = original.CloneOffStage();
        Place(ObjectOf(copy).Transform, position, rotation, parent);
        ObjectOf(copy).Spawn(parent);
        return copy;
    }

    /// <summary>A copy that can still be changed before any of its callbacks runs.</summary>
    public static T CloneOffStage<T>(this T original)
        where T : SceneNode => (T)new Cloner().CopyTree(ObjectOf(original), original);

    static SceneObject ObjectOf(SceneNode node) => node as SceneObject ?? ((SceneComponent)node).SceneObject;

    static void Place(Transform transform, Vector3 position, Quaternion rotation, SceneObject? parent)
    {
        transform.LocalPosition = parent?.Transform.PointToLocal(position) ?? position;
        transform.LocalRotation = parent is null ? rotation : parent.Transform.Rotation.Inverted() * rotation;
    }
}
