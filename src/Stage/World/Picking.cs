/*
 * Tests a ray against the rostered colliders and reports the hits, either by plain distance for
 * scene code or in pointer order for a camera. Every public or pointer query goes through Cast,
 * which gathers hits in one shared list that the caller reads, sorts or copies at once.
 */
namespace Stage.World;

/// <summary>Casts rays against the enabled colliders.</summary>
public static class Picking
{
    public const int AllLayers = ~0;

    /// <summary>Objects on this layer are transparent to pointers.</summary>
    public const int IgnoredLayer = 2;

    /// <summary>
    /// Every bit but bit 2, so a cast with the default layers passes over the ignored layer.
    /// </summary>
    public const int DefaultLayers = ~(1 << IgnoredLayer);

    /// <summary>
    /// Negative means that a comes first: higher order, then a hit on paint before a glancing one,
    /// then the nearer, then the higher instance id, so that ties always fall the same way.
    /// </summary>
    static readonly Comparison<RaycastHit> FrontToBack = static (a, b) =>
        a.Collider.Order != b.Collider.Order ? b.Collider.Order.CompareTo(a.Collider.Order)
        : a.IsGlancing != b.IsGlancing ? a.IsGlancing.CompareTo(b.IsGlancing)
        : a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance)
        : b.Collider.InstanceId.CompareTo(a.Collider.InstanceId);

    /// <summary>
    /// Each cast clears and refills this list, so a result holds only until the next cast, and
    /// casts must not overlap.
    /// </summary>
    static readonly List<RaycastHit> Found = [];

    /// <summary>The nearest hit.</summary>
    public static RaycastHit? Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layers = DefaultLayers)
    {
        RaycastHit? nearest = null;
        foreach (var hit in Cast(ray, maxDistance, layers, Camera.Main))
        {
            // Only distance counts here, not the collider's order; of equal distances the first
            // one met stays.
            if (nearest is null || hit.Distance < nearest.Value.Distance)
                nearest = hit;
        }
        return nearest;
    }

    /// <summary>Writes as many hits as there is room for, in no order, and gives their number.</summary>
    public static int RaycastAll(
        Ray ray,
        Span<RaycastHit> hits,
        float maxDistance = float.PositiveInfinity,
        int layers = DefaultLayers
    )
    {
        var all = Cast(ray, maxDistance, layers, Camera.Main);
        var count = Math.Min(all.Count, hits.Length);
        for (var index = 0; index < count; index++)
            hits[index] = all[index];
        return count;
    }

    internal static void PointerHits(Camera camera, Vector2 screenPoint, List<PointerHit> hits)
    {
        if (!camera.PixelRect.Contains(screenPoint))
            return;
        // The ray and the view both come from the pose in the picture that the player pointed at,
        // so sprites are tested as they were seen.
        var all = Cast(camera.PointerRay(screenPoint), camera.FarClip, camera.CullingMask, camera.PointerView);
        all.Sort(FrontToBack);
        foreach (var hit in all)
            hits.Add(new PointerHit(hit.Collider, camera, hit.Point));
    }

    /// <summary>The nearest of the camera's hits under a point that the predicate takes: the first such of those sorted.</summary>
    internal static PointerHit FirstPointerHit(Camera camera, Vector2 screenPoint, Predicate<PointerHit> takes)
    {
        if (!camera.PixelRect.Contains(screenPoint))
            return default;
        (RaycastHit Hit, PointerHit Pointer)? first = null;
        // The shared list is being read during this loop, so the predicate must not cast itself.
        foreach (
            var hit in Cast(camera.PointerRay(screenPoint), camera.FarClip, camera.CullingMask, camera.PointerView)
        )
        {
            var pointer = new PointerHit(hit.Collider, camera, hit.Point);
            // Comparing first spares the predicate hits that could not win, and a single pass
            // finds what sorting would put first.
            if ((first is null || FrontToBack(hit, first.Value.Hit) < 0) && takes(pointer))
                first = (hit, pointer);
        }
        return first?.Pointer ?? default;
    }

    static List<RaycastHit> Cast(Ray ray, float maxDistance, int layers, Camera? viewer) =>
        Cast(ray, maxDistance, layers, viewer is null ? null : new View(viewer));

    static List<RaycastHit> Cast(Ray ray, float maxDistance, int layers, View? viewer)
    {
        Found.Clear();
        // The default only fills the variable; without a viewer the plain Raycast is called
        // instead.
        var view = viewer ?? default;
        foreach (var collider in Roster<Collider>.All)
        {
            // A layer is a bit number: layer 3 is tested against the mask 8.
            if (collider.IsVolume || (layers & (1 << collider.SceneObject.Layer)) == 0)
                continue;
            if (
                (viewer is null ? collider.Raycast(ray) : collider.Raycast(ray, view)) is { } hit
                && hit.Distance <= maxDistance
            )
                Found.Add(hit);
        }
        return Found;
    }
}
