namespace Zrk.Client.Paths;

/// <summary>How the speed factor changes along a segment, at its start or its end.</summary>
public enum VelocityVariation
{
    Slow = 0,
    Medium = 1,
    Fast = 2,
}

/// <summary>The event raised when a path passes a waypoint.</summary>
public sealed class ReachedEvent : SceneEvent;

/// <summary>The event raised with the index of the waypoint a path has reached.</summary>
public sealed class WaypointChangedEvent : SceneEvent<int>;

/// <summary>
/// A point of a path with its Bezier handles, its orientation and speed, and the weights that bend it toward a
/// move's real start and destination. Every path has its own copies: a move bends the waypoints of its clone only.
/// </summary>
[Cloned]
public sealed class Waypoint
{
    public Vector3 position;
    public Vector3 DestinationDelta;
    public Vector3 PositionCache;
    public Vector3 DeltaWeight;
    public float scalePos;
    public Vector3 scaleMultiplier = Vector3.One;
    public Vector3 rotation;
    public Vector3 weight;
    public float rotationWeight;
    public Transform? lookAt;
    public Vector3 inTangent = new(0, 0, -1);
    public Vector3 outTangent = new(0, 0, 1);
    public bool symmetricTangents = true;
    public float velocity = 1;
    public VelocityVariation inVariation = VelocityVariation.Medium;
    public VelocityVariation outVariation = VelocityVariation.Medium;
    public ReachedEvent reached = new();

    public Vector3 Position
    {
        get => position;
        set => position = value;
    }

    public Vector3 Rotation
    {
        get => rotation;
        set => rotation = value;
    }

    public Vector3 Weight
    {
        get => weight;
        set => weight = value;
    }

    public float RotationWeight
    {
        get => rotationWeight;
        set => rotationWeight = value;
    }

    public Transform? LookAt
    {
        get => lookAt;
        set => lookAt = value;
    }

    /// <summary>Keeps the other handle opposite while the tangents are symmetric.</summary>
    public Vector3 InTangent
    {
        get => inTangent;
        set
        {
            inTangent = value;
            if (symmetricTangents)
                outTangent = -value;
        }
    }

    /// <inheritdoc cref="InTangent"/>
    public Vector3 OutTangent
    {
        get => outTangent;
        set
        {
            outTangent = value;
            if (symmetricTangents)
                inTangent = -value;
        }
    }

    public bool SymmetricTangents
    {
        get => symmetricTangents;
        set => symmetricTangents = value;
    }

    public VelocityVariation InVariation
    {
        get => inVariation;
        set => inVariation = value;
    }

    public VelocityVariation OutVariation
    {
        get => outVariation;
        set => outVariation = value;
    }

    public float Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public ReachedEvent Reached
    {
        get => reached;
        set => reached = value;
    }
}
