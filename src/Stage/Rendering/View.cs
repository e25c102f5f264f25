namespace Stage.Rendering;

/// <summary>A camera's pose and lens, read once for all that is drawn or picked through it.</summary>
readonly struct View
{
    public readonly Matrix4x4 WorldToPixels;
    public readonly Vector3 Position;
    public readonly Vector3 Right;
    public readonly Vector3 Up;
    public readonly Vector3 Forward;

    public View(Camera camera)
        : this(camera, camera.Transform.Position, camera.Transform.Rotation) { }

    /// <summary>The camera's lens from another pose than its own, such as the one it had in a picture shown earlier.</summary>
    public View(Camera camera, Vector3 position, Quaternion rotation)
    {
        WorldToPixels = camera.WorldToPixelsFrom(position, rotation);
        Position = position;
        Right = rotation.Rotate(Vectors.Right);
        Up = rotation.Rotate(Vectors.Up);
        Forward = rotation.Rotate(Vectors.Forward);
    }

    /// <summary>How far away the ground under a point is. A piece that hops keeps its place among the others.</summary>
    public float DepthOf(Vector3 point) => Vector3.Dot(point with { Y = 0 } - Position, Forward);
}
