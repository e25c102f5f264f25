namespace Zrk.Client.Geometry;

/// <summary>Stands beside a camera that renders its scene into an area of another.</summary>
public interface IMousethroughCamera : ISceneObject
{
    /// <summary>The transform under which this camera's scene counts as lying.</summary>
    Transform? VirtualParent { get; }

    Camera Camera { get; }

    CameraRaycastHit[]? GetMousethroughHits(Vector2 screenPosition);

    CameraRaycastHit? GetBestHit(Vector2 screenPosition);
}

/// <summary>Stands beside a collider that shows another camera's view, and passes rays on into that view.</summary>
public interface IMousethroughArea : ISceneObject
{
    CameraRaycastHit[]? GetMousethroughHits(RaycastHit hit);

    CameraRaycastHit? GetBestHit(RaycastHit hit);

    Vector3 MousethroughScreenToLocalPoint(Vector2 screenPoint);

    Vector3 MousethroughScreenToGlobalPoint(Vector2 screenPoint);
}
