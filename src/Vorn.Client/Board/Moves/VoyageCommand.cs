/*
 * Gives voyage commands their shared steps: entity ids become models or areas through the mirror,
 * positions are averaged, and a single waypoint becomes a move command. A derived command chooses
 * the path and the order in which these are used.
 */
using Vorn.Client.Board.Areas;
using Vorn.Client.Board.Paths;
using Vorn.Client.Board.Units;

namespace Vorn.Client.Board.Moves;

/// <summary>Takes models along a path over the water. Their own moves bring them the last stretch, and tell the mirror.</summary>
public abstract class VoyageCommand(IReadOnlyList<EntityID> movingEntities) : VornMatchCommand
{
    protected const float MoveSpeed = 2.5f;

    public override bool Blocking => true;

    protected static CameraControlProvider Camera => Finder.FindOrThrow<CameraControlProvider>();

    protected IReadOnlyList<EntityID> MovingEntities => movingEntities;

    /// <summary>
    /// Ids without a transform or a unit renderer are dropped, so the list can be shorter than
    /// MovingEntities, or empty.
    /// </summary>
    protected List<UnitRenderer> Models() =>
        [
            .. movingEntities
                .Select(id => Finder.FindOrThrow<AreaEntities>().GetUnitTransform(Mirror[id])?.Get<UnitRenderer>())
                .OfType<UnitRenderer>(),
        ];

    /// <summary>
    /// Keeps the order of the ids given, so the first and last areas remain the ends of a path.
    /// </summary>
    protected static List<AreaEntity> Regions(params IEnumerable<EntityID> areas) =>
        [
            .. areas
                .Select(id => Finder.FindOrThrow<AreaEntities>().GetAreaEntity(Mirror[id].PlaceIndex))
                .OfType<AreaEntity>(),
        ];

    /// <summary>
    /// The list must hold at least one model, since the sum is divided by its count.
    /// </summary>
    protected static Vector3 MiddleOf(List<UnitRenderer> models)
    {
        var sum = Vector3.Zero;
        foreach (var model in models)
            sum += model.Transform.Position;
        return sum / models.Count;
    }

    protected static Command Sail(
        SceneComponent model,
        SeaBridgeWaypoint waypoint,
        Action? onStart = null,
        Action? onEnd = null
    ) => new MoveTransformToWaypoint(model.Transform, waypoint.WorldPosition, MoveSpeed, true, onStart, onEnd);
}
