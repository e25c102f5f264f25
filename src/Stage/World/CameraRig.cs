namespace Stage.World;

/// <summary>
/// Lends the camera on its object to a scripted pan. The camera glides to <see cref="Pan"/> when that is activated,
/// follows it, and glides back to <see cref="Main"/> when it is deactivated. At all other times the camera is free to be
/// moved, and the main viewpoint keeps note of where it is.
/// </summary>
public sealed class CameraRig : SceneComponent
{
    Vector3 fromPosition;
    Quaternion fromRotation;
    float progress = 1;
    bool wasPanning;

    public Viewpoint? Main { get; set; }

    public Viewpoint? Pan { get; set; }

    public float BlendSeconds { get; set; } = 1;

    public bool IsPanLive => Pan is { IsLive: true };

    /// <summary>True from the moment that the pan is switched on or off, so that a caller can wait on it at once.</summary>
    public bool IsBlending => progress < 1 || IsPanLive != wasPanning;

    protected override void OnLateFrame()
    {
        if (Main is null)
            return;
        if (!wasPanning && progress >= 1)
            Place(Main.Transform, Transform.Position, Transform.Rotation);

        if (IsPanLive != wasPanning)
            (wasPanning, progress, fromPosition, fromRotation) = (IsPanLive, 0, Transform.Position, Transform.Rotation);
        if (wasPanning || progress < 1)
            Approach((wasPanning ? Pan! : Main).Transform);
    }

    static void Place(Transform target, Vector3 position, Quaternion rotation) =>
        (target.Position, target.Rotation) = (position, rotation);

    void Approach(Transform goal)
    {
        progress = BlendSeconds > 0 ? MathF.Min(1, progress + Clock.Delta / BlendSeconds) : 1;
        var eased = progress * progress * (3 - 2 * progress);
        Place(
            Transform,
            Vector3.Lerp(fromPosition, goal.Position, eased),
            Quaternion.Slerp(fromRotation, goal.Rotation, eased)
        );
    }
}
