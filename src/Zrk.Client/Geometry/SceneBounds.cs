namespace Zrk.Client.Geometry;

/// <summary>Tells how much room its object takes.</summary>
public abstract class SceneBounds : SceneComponent, ISceneObject
{
    /// <summary>In the component's own space.</summary>
    public abstract Box Bounds { get; }

    public Color gizmoColor { get; set; } = new(1, 0, 1);
    public bool alwaysDrawGizmos { get; set; }
    public Vector3 Size => Bounds.Size;
    public Vector3 Extents => Bounds.Extents;
    public Vector3 Center => Bounds.Center;
    public Vector3 CenterAsGlobalPosition => Transform.PointToWorld(Center);

    public static implicit operator Box(SceneBounds? bounds) => bounds.Exists() ? bounds.Bounds : default;

    /// <summary>Outlines the box for a tool that has set <see cref="GizmosUtil.DrawLine"/>.</summary>
    public virtual void DrawGizmos(bool selected)
    {
        if (selected || alwaysDrawGizmos)
            GizmosUtil.DrawWireCube(Transform, Size, Center, gizmoColor);
    }

    protected override void OnCreated() => awake();

    protected virtual void awake() { }
}
