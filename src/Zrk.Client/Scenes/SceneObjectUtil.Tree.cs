/*
 * Compares, moves, destroys and clones parts of the scene tree. Two kinds of ancestry appear: the
 * scene tree itself, and the visual parents that RayUtil reports. Zero is the shared last step of
 * ParentToAndZero and InstantiateAndZero; it runs after the parent is set, so that the identity
 * pose is relative to the new parent. Resource templates come from Catalog, and their methods log
 * or throw when nothing is found.
 */
namespace Zrk.Client.Scenes;

public static partial class SceneObjectUtil
{
    /// <summary>
    /// Gives the check a plain static form that can be passed as a delegate, as in Where(Exists)
    /// below.
    /// </summary>
    public static bool Exists([NotNullWhen(true)] object? thing) => thing.Exists();

    /// <summary>True for the transform itself too.</summary>
    public static bool HasAncestor(this Transform? transform, Transform? ancestor) =>
        transform.Exists() && ancestor.Exists() && transform.SceneObject.IsWithin(ancestor.SceneObject);

    /// <summary>True for the transform itself too.</summary>
    public static bool IsVisualChildOf(this Transform? child, Transform? parent) =>
        child.Exists() && parent.Exists() && (child == parent || RayUtil.VisualParentOf(child).IsVisualChildOf(parent));

    public static bool IsVisualParentOf(this Transform? parent, Transform? child) => child.IsVisualChildOf(parent);

    public static void SetLayerRecursively(this SceneNode node, int layer)
    {
        foreach (var member in ObjectOf(node).Subtree())
            member.Layer = layer;
    }

    public static void ToIdentityTransform(this Transform transform) =>
        LocalTransform.IdentityTransform.ApplyToTransform(transform);

    /// <summary>
    /// Leaves the rotation as it is, unlike ParentToAndZero, and sets scale and position once the
    /// parent is in place.
    /// </summary>
    public static void ParentToAndZeroPosition(this SceneNode node, SceneObject? parent)
    {
        var moved = ObjectOf(node);
        moved.SetParent(parent);
        (moved.Transform.LocalScale, moved.Transform.LocalPosition) = (Vector3.One, Vector3.Zero);
    }

    public static void ParentToAndZero(this SceneNode node, SceneObject? parent, bool matchSize = false)
    {
        var moved = ObjectOf(node);
        moved.SetParent(parent);
        Zero(moved.Transform, parent, matchSize);
    }

    public static void Destroy(StageObject? thing) => thing?.Destroy();

    /// <summary>Destroys, at the end of the frame, every child that is not among the exceptions, last child first.</summary>
    public static void DestroyAllChildren(this SceneNode parent, IEnumerable<SceneNode>? exceptions = null)
    {
        // Exceptions are reduced to their owning objects and compared with direct children, so
        // sparing a deeper node does not save the child above it. Null or destroyed exceptions are
        // dropped first, because ObjectOf fails on null.
        var spared = exceptions?.Where(Exists).Select(ObjectOf).ToHashSet() ?? [];
        foreach (var child in ObjectOf(parent).Children.Reverse().Where(child => !spared.Contains(child)))
            child.Destroy();
    }

    /// <summary>
    /// A root A with child B gives ".A.B": the missing parent adds nothing, but its dot stays.
    /// </summary>
    public static string ToPath(this Transform transform) =>
        $"{transform.Parent?.ToPath()}.{transform.SceneObject.Name}";

    public static string TransformHierarchy(this Transform? transform) =>
        transform.Exists() ? $"{transform.Parent.TransformHierarchy()}->{transform.SceneObject.Name}" : "Scene Root";

    public static T? Instantiate<T>(T? prototype)
        where T : class => (prototype as SceneNode).OrNull()?.Clone() as T;

    /// <summary>
    /// Also resets the pose and matches the parent's size, which the overload without a parent does
    /// not.
    /// </summary>
    public static T? Instantiate<T>(T? prototype, SceneObject? parent)
        where T : class => InstantiateAndZero(prototype, parent, matchSize: true);

    /// <summary>A clone under the parent with no offset, turn or scale of its own; null unless the prototype is in being.</summary>
    public static T? InstantiateAndZero<T>(T? prototype, SceneObject? parent, bool matchSize = false)
        where T : class
    {
        if (prototype is not SceneNode { IsDestroyed: false } node)
            return null;

        var clone = node.CloneOffStage();
        // The prototype may be a component, so its owning object is spawned, while the component
        // is what is returned.
        var root = ObjectOf(clone);
        root.Spawn(parent);
        Zero(root.Transform, parent, matchSize);
        return clone as T;
    }

    public static SubscriptionProvider InstantiateWithDataComposition(
        SubscriptionProvider template,
        SceneObject parent,
        DataComposition data,
        bool matchSize = false
    )
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(data);
        // A destroyed template can pass the null check but yields no clone, so it ends in the same
        // exception type.
        var clone =
            InstantiateAndZero(template, parent, matchSize) ?? throw new ArgumentNullException(nameof(template));
        clone.Data = data;
        return clone;
    }

    public static SceneObject? InstantiateResource(string path) =>
        Logged(Catalog.Load<SceneObject>(path)?.Clone(), () => NoSuchResource(path));

    /// <summary>
    /// A missing resource is logged by InstantiateResource and then thrown as well.
    /// </summary>
    public static SceneObject InstantiateResourceOrThrow(string path) =>
        InstantiateResource(path) ?? throw Failure(NoSuchResource(path));

    /// <summary>
    /// A null rotation becomes the identity, which a default quaternion is not.
    /// </summary>
    public static T InstantiateResourceAs<T>(string name, Vector3 position = default, Quaternion? rotation = null)
        where T : class
    {
        var template = Catalog.Load<SceneObject>(name) ?? throw Failure($"Unable to load referenced resource '{name}'");
        return template.Clone(position, rotation ?? Quaternion.Identity).Get<T>()
            ?? throw Failure($"Resource '{name}' does not have attached SceneBehaviour '{typeof(T).FullName}'!");
    }

    private static string NoSuchResource(string path) => $"Resource does not exist: {path}";

    private static void Zero(Transform transform, SceneObject? parent, bool matchSize)
    {
        transform.ToIdentityTransform();
        // The size is copied only between two rect transforms; with another kind, or no parent,
        // matchSize has no effect.
        if (matchSize && transform is RectTransform rect && parent?.Transform is RectTransform parentRect)
            rect.SizeDelta = parentRect.SizeDelta;
    }
}
