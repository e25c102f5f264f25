namespace Zrk.Client.Geometry;

public static partial class RayUtil
{
    /// <summary>
    /// Appends the transform and all above it. A scene that a camera renders into an area counts as lying in that area.
    /// </summary>
    public static void GetVisualHierarchy(Transform? transform, List<Transform> hierarchy)
    {
        for (; transform.Exists(); transform = VisualParentOf(transform))
            hierarchy.Add(transform);
    }

    internal static Transform? VisualParentOf(Transform transform) =>
        transform.Get<IMousethroughCamera>() is { } camera ? camera.VirtualParent : transform.Parent;
}
