namespace Zrk.Client.Geometry;

/// <summary>Stands beside a camera that renders its scene into an area of another.</summary>
public interface IMousethroughCamera : ISceneObject
{
    /// <summary>The transform under which this camera's scene counts as lying.</summary>
    Transform? VirtualParent { get; }
}
