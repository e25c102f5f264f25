namespace Zrk.Client.Geometry;

/// <summary>A hit, with the camera whose ray made it.</summary>
public readonly record struct CameraRaycastHit(Camera Camera, RaycastHit Hit);

/// <summary>All that lies under a screen point, topmost first.</summary>
public readonly record struct RaycastQueryData(List<CameraRaycastHit> Data);

/// <summary>Stands beside a camera, and answers raycasts in its place.</summary>
public interface IOverrideMouseManager : ISceneObject
{
    void GetHits(Vector3 screenPosition, List<RaycastHit> hits);

    CameraRaycastHit? GetBestHit(Vector3 screenPosition);
}
