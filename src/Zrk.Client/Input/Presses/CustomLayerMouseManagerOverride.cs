namespace Zrk.Client.Input.Presses;

/// <summary>Makes the camera on its object answer raycasts with those of a chosen camera on chosen layers.</summary>
public sealed class CustomLayerMouseManagerOverride : SceneComponent, IOverrideMouseManager
{
    public required Camera cam { get; init; }

    public int layersToInclude { get; set; }

    public void GetHits(Vector3 screenPosition, List<RaycastHit> hits) =>
        RayUtil.RaycastAllSortedIgnoreOverride(cam, screenPosition, hits, layersToInclude);

    public CameraRaycastHit? GetBestHit(Vector3 screenPosition) =>
        RayUtil.NearestHit(cam, screenPosition.XY(), layersToInclude);
}
