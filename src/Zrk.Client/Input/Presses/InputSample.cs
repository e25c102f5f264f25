/*
 * Records where a pointer was at one moment and which collider lay under it. GetSample casts
 * through the cameras, collects the visual ancestry of the hit and stores both; Contains and
 * GetInterfaceFromSample later answer from that record without a new cast.
 */
namespace Zrk.Client.Input.Presses;

/// <summary>One reading of one pointer, with the collider under it. Samples never see the interface's graphics.</summary>
public readonly record struct InputSample(float UnscaledTime, Vector2 Position, InputHit? Hit = null)
{
    public bool Contains(Transform transform) => Hit?.Contains(transform) == true;

    /// <summary>
    /// Time must match exactly, while the position need only be near.
    /// </summary>
    public bool Equals(InputSample other) =>
        UnscaledTime == other.UnscaledTime && Position.IsNear(other.Position) && Hit == other.Hit;

    public override int GetHashCode() =>
        UnscaledTime.GetHashCode() + (Position.X.GetHashCode() ^ (Position.Y.GetHashCode() << 2));

    public override string ToString() => $"[InputSample {Position}]";
}

/// <summary>What a sample hit, with the object's visual ancestry from the object itself upwards.</summary>
public readonly record struct InputHit(Camera Camera, RaycastHit Hit, IReadOnlyList<Transform> Transforms)
{
    /// <summary>
    /// The list is copied because GetSample passes its shared Ancestry and clears it right after;
    /// without the copy the sample would lose its transforms.
    /// </summary>
    public IReadOnlyList<Transform> Transforms { get; } = [.. Transforms];

    public bool Contains(Transform transform) => Transforms.Contains(transform);

    /// <summary>
    /// Compares the ancestry element by element, where the generated equality would compare the
    /// lists by reference.
    /// </summary>
    public bool Equals(InputHit other) =>
        Camera == other.Camera
        && Hit.Collider == other.Hit.Collider
        && Hit.Point.IsNear(other.Hit.Point)
        && Transforms.SequenceEqual(other.Transforms);

    public override int GetHashCode() => Hit.GetHashCode();
}

public static class InputUtil
{
    private static readonly List<Transform> Ancestry = [];

    public static InputSample GetSample(Vector2 screenPosition, bool allowOffCameraRectHits = false)
    {
        // A miss still gives a sample, with a null Hit, so it contains no transform.
        if (RayUtil.GetSingleHitInAllCameras(screenPosition, allowOffCameraRectHits) is not var (camera, hit))
            return new InputSample(Clock.UnscaledTime, screenPosition);

        RayUtil.GetVisualHierarchy(hit.Transform, Ancestry);
        var sample = new InputSample(Clock.UnscaledTime, screenPosition, new InputHit(camera, hit, Ancestry));
        Ancestry.Clear();
        return sample;
    }
}

public static class SceneObjectInputUtil
{
    public static T? GetInterfaceFromSample<T>(InputSample sample)
        where T : class => sample.Hit?.Transforms.GetInterfaceInVisualAncestry<T>();
}
