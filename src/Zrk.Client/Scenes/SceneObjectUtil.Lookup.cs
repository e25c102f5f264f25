/*
 * Extends scene nodes with searches on the node itself, below it, above it, along its visual
 * ancestry and by path. The path look-ups rest on GetSceneObjectByPathOrSilence, and the variants
 * add a component search and a way to report a miss. Logged writes the error and passes the null
 * on, while Failure builds the exception that the throwing variants use. Many of the
 * SceneInterface methods forward to their Component counterparts, so a change to one affects both.
 */
namespace Zrk.Client.Scenes;

/// <summary>
/// A toolbox over the scene tree. Where nothing is found, "OrSilence" gives null, "OrThrow" throws, and the plain path
/// look-ups log an error and give null. A destroyed object counts as missing.
/// </summary>
public static partial class SceneObjectUtil
{
    public static T GetComponentOrThrow<T>(this SceneNode node)
        where T : class =>
        node.Get<T>()
        ?? throw Failure(
            $"{(node is Transform ? "Transform" : "SceneObject")} does not contain component {typeof(T).FullName}"
        );

    public static T? GetComponentWithLogging<T>(this SceneObject target)
        where T : class => Logged(target.Get<T>(), () => $"Unable to get {typeof(T).FullName} from {target.Name}");

    public static T GetComponentForced<T>(this SceneNode node)
        where T : SceneComponent, new() => node.GetOrAdd<T>();

    /// <summary>
    /// The type is known only at run time, so this looks first and then adds to the owning object.
    /// </summary>
    public static SceneComponent GetComponentForced(this SceneNode node, Type type) =>
        node.Get(type) ?? ObjectOf(node).Add(type);

    public static T GetComponentInChildrenOrThrow<T>(this SceneNode node)
        where T : class =>
        node.GetInChildren<T>()
        ?? throw Failure($"SceneObject and children do not contain component {typeof(T).FullName}");

    public static T? GetComponentOnAncestor<T>(this SceneNode? node)
        where T : class => node.OrNull()?.GetInParents<T>();

    public static T GetComponentOnAncestorOrThrow<T>(this SceneNode? node)
        where T : class => node.GetComponentOnAncestor<T>() ?? throw Failure($"{typeof(T).FullName} not found.");

    /// <summary>
    /// List order decides: the first entry with the component wins, and null or destroyed entries
    /// are passed over.
    /// </summary>
    public static T? GetComponentInVisualAncestry<T>(this IReadOnlyList<Transform?> hierarchy)
        where T : class
    {
        for (var i = 0; i < hierarchy.Count; i++)
        {
            if (hierarchy[i].OrNull()?.Get<T>() is { } found)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Tests the transform first, then climbs one visual parent per call; the climb ends with null
    /// when no parent exists.
    /// </summary>
    public static T? GetComponentInVisualAncestry<T>(this Transform? transform)
        where T : class =>
        transform.Exists()
            ? transform.Get<T>() ?? RayUtil.VisualParentOf(transform).GetComponentInVisualAncestry<T>()
            : null;

    public static T? GetComponentByPathOrSilence<T>(this SceneNode root, string path)
        where T : class => root.GetSceneObjectByPathOrSilence(path)?.Get<T>();

    /// <summary>
    /// The logged message is the same whether the path or the component is missing.
    /// </summary>
    public static T? GetComponentByPath<T>(this SceneNode root, string path)
        where T : class => Logged(root.GetComponentByPathOrSilence<T>(path), () => CannotFind(root, path));

    public static T GetComponentByPathOrThrow<T>(this SceneNode root, string path)
        where T : class => root.FindOrThrow(path).GetComponentOrThrow<T>();

    public static T? GetSceneInterfaceOrSilence<T>(this SceneNode? node)
        where T : class => node.OrNull()?.Get<T>();

    /// <summary>
    /// Does not log a miss; it gives the same result as the OrSilence variant.
    /// </summary>
    public static T? GetSceneInterface<T>(this SceneNode? node)
        where T : class => node.GetSceneInterfaceOrSilence<T>();

    public static T GetSceneInterfaceOrThrow<T>(this SceneNode node)
        where T : class =>
        node.Get<T>()
        ?? throw Failure($"Transform does not contain component implementing interface {typeof(T).FullName}");

    public static List<T> GetSceneInterfaces<T>(this SceneNode node, List<T>? into = null)
        where T : class => node.GetAll(into);

    public static T? GetSceneInterfaceInChildren<T>(this SceneNode node, bool includeSelf = true)
        where T : class =>
        includeSelf
            ? node.GetInChildren<T>()
            : node.GetSceneInterfacesInChildren<T>(includeSelf: false).FirstOrDefault();

    public static List<T> GetSceneInterfacesInChildren<T>(
        this SceneNode node,
        bool includeSelf = true,
        bool includeInactive = false,
        List<T>? into = null
    )
        where T : class
    {
        if (includeSelf)
            return node.GetAllInChildren(includeInactive, into);

        // The return values of the calls below are ignored, so the calls must share one list to
        // add to.
        into ??= [];
        foreach (var child in ObjectOf(node).Children.Where(child => includeInactive || child.Active))
            child.GetAllInChildren(includeInactive, into);
        return into;
    }

    public static List<T> GetSceneInterfacesInScene<T>()
        where T : class => Director.FindAll<T>();

    public static T? GetSceneInterfaceOnAncestor<T>(this SceneNode? node)
        where T : class => node.GetComponentOnAncestor<T>();

    /// <summary>
    /// Runs the same search as GetSceneInterfaceOnAncestor, so it is not limited to the direct
    /// parent.
    /// </summary>
    public static T? GetSceneInterfaceOnParent<T>(this SceneNode? node)
        where T : class => node.GetComponentOnAncestor<T>();

    public static T GetSceneInterfaceOnAncestorOrThrow<T>(this SceneNode? node)
        where T : class => node.GetComponentOnAncestorOrThrow<T>();

    public static T? GetInterfaceInVisualAncestry<T>(this IReadOnlyList<Transform?> hierarchy)
        where T : class => hierarchy.GetComponentInVisualAncestry<T>();

    public static T? GetSceneInterfaceByPathOrSilence<T>(this SceneNode root, string path)
        where T : class => root.GetComponentByPathOrSilence<T>(path);

    public static T GetSceneInterfaceByPathOrThrow<T>(this SceneNode root, string path)
        where T : class => root.FindOrThrow(path).GetSceneInterfaceOrThrow<T>();

    /// <summary>
    /// Logs the text of the exception, which tells a missing root, a missing path and a missing
    /// component apart.
    /// </summary>
    public static T? GetSceneInterfaceByPath<T>(this SceneNode root, string path)
        where T : class
    {
        try
        {
            return root.GetSceneInterfaceByPathOrThrow<T>(path);
        }
        catch (InvalidOperationException error)
        {
            Log.Error(error.Message);
            return null;
        }
    }

    /// <summary>
    /// Checks the root here, so a null or destroyed node ends in the same exception type as a
    /// missing path.
    /// </summary>
    public static Transform FindOrThrow(this SceneNode? root, string path) =>
        root.Exists()
            ? root.GetSceneObjectByPathOrSilence(path)?.Transform
                ?? throw Failure($"Could not find transform \"{path}\"")
            : throw Failure("GetComponentByPathOrThrow called with invalid root transform!");

    public static SceneObject? GetSceneObjectByPathOrSilence(this SceneNode root, string path) =>
        ObjectOf(root).Find(path);

    public static SceneObject? GetSceneObjectByPath(this SceneNode root, string path) =>
        Logged(root.GetSceneObjectByPathOrSilence(path), () => CannotFind(root, path));

    public static SceneObject GetSceneObjectByPathOrThrow(this SceneNode root, string path) =>
        root.GetSceneObjectByPathOrSilence(path)
        ?? throw Failure($"Child transform \"{path}\" does not contain SceneObject.");

    public static T? Find<T>()
        where T : class => Director.Find<T>();

    /// <summary>The component on the active object at a path; whatever is missing of the path is created.</summary>
    public static T FindOrCreateComponentObject<T>(string objectPath)
        where T : SceneComponent, new()
    {
        if (Director.FindObject(objectPath) is { } existing)
            return existing.GetOrAdd<T>();

        SceneObject? current = null;
        // For "/A/B", A is looked up as "/A" at the top level, then B below A; a name that is not
        // found is spawned under the object reached so far.
        foreach (var name in objectPath.TrimStart('/').Split('/'))
            current =
                (current is null ? Director.FindObject("/" + name) : current.Find(name))
                ?? new SceneObject(name).Spawn(current);
        // Split returns at least one name, so the loop has run and current is set.
        return current!.Add<T>();
    }

    /// <summary>
    /// A node must be a scene object or a component; anything else fails the cast, and null fails
    /// on the property.
    /// </summary>
    private static SceneObject ObjectOf(SceneNode node) => node as SceneObject ?? ((SceneComponent)node).SceneObject;

    private static string CannotFind(SceneNode root, string path) => $"Cannot find {path} on {ObjectOf(root).Name}.";

    /// <summary>
    /// GetSceneInterfaceByPath catches this type, so changing it would let its misses escape as
    /// exceptions.
    /// </summary>
    private static InvalidOperationException Failure(string message) => new(message);

    /// <summary>
    /// Takes the message as a function so that it is built only on a miss.
    /// </summary>
    private static T? Logged<T>(T? found, Func<string> error)
        where T : class
    {
        if (found is null)
            Log.Error(error());
        return found;
    }
}
