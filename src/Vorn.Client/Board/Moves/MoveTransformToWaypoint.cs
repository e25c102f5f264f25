namespace Vorn.Client.Board.Moves;

/// <summary>Moves a model to a point in a straight line, at an even pace.</summary>
public sealed class MoveTransformToWaypoint(
    Transform transform,
    Vector3 waypoint,
    float speed,
    bool updateRotation,
    Action? onStart = null,
    Action? onEnd = null
) : VornMatchCommand
{
    public override bool Blocking => true;

    /// <summary>Models look along their backward axis, so forward points away from what they face.</summary>
    public static Quaternion Facing(Transform model, Vector3 point) => Rotations.Look(model.Position - point);

    protected override IEnumerator execute()
    {
        onStart?.Invoke();
        if (updateRotation && !transform.Position.IsNear(waypoint))
            transform.Rotation = Facing(transform, waypoint);
        // Kept here, since a position that is read back through its parents may never equal the waypoint.
        for (var place = transform.Position; !place.IsNear(waypoint) && transform.Exists(); )
        {
            transform.Position = place = Vectors.Towards(place, waypoint, speed * Clock.Delta);
            yield return null;
        }
        onEnd?.Invoke();
    }
}
