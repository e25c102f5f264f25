namespace Stage.Rendering;

/// <summary>A camera's pose and lens, read once for all that is drawn or picked through it.</summary>
readonly struct View(Camera camera)
{
    public readonly Matrix4x4 WorldToPixels = camera.WorldToPixels;
    public readonly Vector3 Position = camera.Transform.Position;
    public readonly Vector3 Right = camera.Transform.Right;
    public readonly Vector3 Up = camera.Transform.Up;
    public readonly Vector3 Forward = camera.Transform.Forward;

    /// <summary>How far away the ground under a point is. A piece that hops keeps its place among the others.</summary>
    public float DepthOf(Vector3 point) => Vector3.Dot(point with { Y = 0 } - Position, Forward);
}
