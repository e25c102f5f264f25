/*
 * Answers pointer queries by casting rays through cameras into the scene. CamerasAt picks and
 * orders the cameras, topmost first; each camera is then either asked through its
 * IOverrideMouseManager or cast by Cast, and DropStale cleans the list of hits. Hits on an
 * IMousethroughArea are followed further: RacastQueryInAllCameras gathers the whole tree with
 * CollectForwarded, while GetSingleHitInAllCameras follows one chain with BestForwarded. The
 * static lists and the hit array are reused from call to call, so the methods must run one at a
 * time.
 */
namespace Zrk.Client.Geometry;

/// <summary>Finds what lies under a screen point, and where things lie on the screen, over all cameras.</summary>
/// <remarks>The raycasts share their buffers: an override or an area must not start another from inside one.</remarks>
public static partial class RayUtil
{
    /// <summary>
    /// One cast can deliver no more than these 64 hits.
    /// </summary>
    private static readonly RaycastHit[] HitBuffer = new RaycastHit[64];
    private static readonly List<RaycastHit> CameraHits = [];
    /// <summary>
    /// Callers loop over this very list, so a nested CamerasAt would change it under them and the
    /// enumerator would throw.
    /// </summary>
    private static readonly List<Camera> Cameras = [];
    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);
    /// <summary>
    /// Higher Depth first. InstanceId settles ties, because List.Sort does not keep the order of
    /// equal items.
    /// </summary>
    private static readonly Comparison<Camera> TopmostFirst = static (a, b) =>
        a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.InstanceId - b.InstanceId;

    /// <summary>Appends a camera's hits, and drops from the whole list those that can no longer be hit.</summary>
    public static void RaycastAllSorted(Camera camera, Vector2 screenPoint, List<RaycastHit> hits)
    {
        ArgumentNullException.ThrowIfNull(camera);
        // Hits from an override stay in the order it gives; only Cast sorts.
        if (camera.Enabled && camera.Get<IOverrideMouseManager>() is { } custom)
            custom.GetHits(screenPoint.WithZ(), hits);
        else if (camera.Enabled)
            Cast(camera, screenPoint, Picking.DefaultLayers, hits);
        DropStale(hits);
    }

    /// <summary>
    /// Casts even where the camera has an override. The mask is narrowed further by the camera's
    /// CullingMask, and the z of the position is dropped.
    /// </summary>
    public static void RaycastAllSortedIgnoreOverride(
        Camera camera,
        Vector3 screenPosition,
        List<RaycastHit> hits,
        int layerMask = Picking.DefaultLayers
    )
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (camera.Enabled)
            Cast(camera, screenPosition.XY(), layerMask, hits);
        DropStale(hits);
    }

    public static RaycastQueryData RacastQueryInAllCameras() =>
        RacastQueryInAllCameras(Mouse.Position, allowOffCameraRectHits: true);

    /// <summary>Appends every camera's hits. What an area passes on comes before the area itself.</summary>
    public static RaycastQueryData RacastQueryInAllCameras(
        Vector2 screenPosition,
        bool allowOffCameraRectHits,
        List<CameraRaycastHit>? results = null
    )
    {
        // A list passed in is added to, not cleared.
        results ??= [];
        foreach (var camera in CamerasAt(screenPosition, allowOffCameraRectHits))
        {
            CameraHits.Clear();
            RaycastAllSorted(camera, screenPosition, CameraHits);
            foreach (var hit in CameraHits)
            {
                CollectForwarded(hit, results);
                results.Add(new CameraRaycastHit(camera, hit));
            }
        }
        CameraHits.Clear();
        return new RaycastQueryData(results);
    }

    /// <summary>
    /// The first camera with an answer wins. An override that finds nothing hands over to the next
    /// camera without a cast of its own; a hit on an area gives way to the deepest hit it passes
    /// on.
    /// </summary>
    public static CameraRaycastHit? GetSingleHitInAllCameras(Vector2 screenPosition, bool allowOffCameraRectHits)
    {
        foreach (var camera in CamerasAt(screenPosition, allowOffCameraRectHits))
        {
            if (camera.Get<IOverrideMouseManager>() is { } custom)
            {
                if (custom.GetBestHit(screenPosition.WithZ()) is { } answer)
                    return answer;
            }
            else if (NearestHit(camera, screenPosition, camera.CullingMask & Picking.DefaultLayers) is { } hit)
                return BestForwarded(hit.Hit) ?? hit;
        }
        return null;
    }

    /// <summary>The nearest hit along a camera's ray, on the given layers alone.</summary>
    public static CameraRaycastHit? NearestHit(Camera camera, Vector2 screenPosition, int layers) =>
        Picking.Raycast(camera.ScreenRay(screenPosition), camera.FarClip - camera.NearClip, layers) is { } hit
            ? new CameraRaycastHit(camera, hit)
            : null;

    private static List<Camera> CamerasAt(Vector2 screenPosition, bool anywhere)
    {
        Cameras.Clear();
        var all = Camera.All;
        for (var index = 0; index < all.Count; index++)
        {
            if (anywhere || all[index].PixelRect.Contains(screenPosition))
                Cameras.Add(all[index]);
        }
        Cameras.Sort(TopmostFirst);
        return Cameras;
    }

    private static void Cast(Camera camera, Vector2 screenPoint, int layers, List<RaycastHit> hits)
    {
        var count = Picking.RaycastAll(
            camera.ScreenRay(screenPoint),
            HitBuffer,
            camera.FarClip - camera.NearClip,
            camera.CullingMask & layers
        );
        // Only the filled part is copied, then cleared so that the static array does not keep
        // colliders alive. The sort covers the whole list, including hits the caller already had
        // in it.
        hits.AddRange(HitBuffer.AsSpan(0, count));
        Array.Clear(HitBuffer, 0, count);
        hits.Sort(ByDistance);
    }

    /// <summary>
    /// The negated pattern also matches a null collider, so such hits go too.
    /// </summary>
    private static void DropStale(List<RaycastHit> hits) =>
        hits.RemoveAll(static hit =>
            hit.Collider is not { IsDestroyed: false, Enabled: true, SceneObject.Active: true }
        );

    /// <summary>
    /// Depth first: if a hit passes on a and b, a passes on c and b passes on d, the results are c,
    /// d, a, b, and the caller then adds the hit itself.
    /// </summary>
    private static void CollectForwarded(RaycastHit hit, List<CameraRaycastHit> results)
    {
        var forwarded = hit.Collider.Get<IMousethroughArea>()?.GetMousethroughHits(hit) ?? [];
        foreach (var deeper in forwarded)
            CollectForwarded(deeper.Hit, results);
        results.AddRange(forwarded);
    }

    /// <summary>
    /// Ends at a collider without an area or an area that answers null; null here means that
    /// nothing was passed on.
    /// </summary>
    private static CameraRaycastHit? BestForwarded(RaycastHit hit) =>
        hit.Collider.Get<IMousethroughArea>()?.GetBestHit(hit) is { } forwarded
            ? BestForwarded(forwarded.Hit) ?? forwarded
            : null;
}
