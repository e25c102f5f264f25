/*
 * Sails every model of the fleet along one shared path, built from the source and destination
 * seas. Each ship gets its own serial chain of waypoint moves, and the chains run in parallel,
 * staggered by shipStaggerTime. A temporary scene object is set to the fleet's middle before each
 * step, and the camera follows that.
 */
using Vorn.Client.Board.Paths;
using Vorn.Client.Board.Units;

namespace Vorn.Client.Board.Moves;

/// <summary>Ships sail in line from one sea into the next, with the camera on the middle of the fleet.</summary>
public sealed class ShipMovementCommand(
    EntityID source,
    IReadOnlyList<EntityID> movingEntities,
    EntityID destination,
    float shipStaggerTime
) : VoyageCommand(movingEntities)
{
    public const string PathRegistryPath = "Match/ShipMarchingPathRegistry";

    protected override IEnumerator execute()
    {
        // The winners of a battle at sea only take their places, with no way to sail.
        var fleet = Models();
        // An empty fleet must stop here, because MiddleOf divides by the number of models.
        if (fleet.Count == 0 || source == destination)
            yield break;
        var path = Plot(Regions(source, destination), MiddleOf(fleet));
        if (!path.CalculatePath())
            yield break;

        var centre = new SceneObject("ShipCenter").Spawn().Transform;
        centre.Position = MiddleOf(fleet);
        Camera.FollowTarget(centre);
        foreach (var step in fleet.Select(ship => Voyage(ship, path)).Parallel(shipStaggerTime))
        {
            // Worked out again at each step, since the stagger changes the ships' spacing as they
            // sail.
            centre.Position = MiddleOf(fleet);
            yield return step;
        }
        // The camera lets go before the object that it follows is destroyed.
        Camera.UnfollowTarget(centre);
        centre.SceneObject.Destroy();
    }

    /// <summary>
    /// A registered path between the first and last sea is preferred; without one the path starts
    /// from the fleet's middle. The list must not be empty, as both its ends are indexed.
    /// </summary>
    private static SeaBridgePath Plot(List<AreaEntity> seas, Vector3 start) =>
        Catalog
            .Load<ShipMarchingPathRegistry>(PathRegistryPath)
            ?.GetPathData(seas[0].nodeLocation, seas[^1].nodeLocation)
            is { } known
            ? new SeaBridgePath(seas, known)
            : new SeaBridgePath(seas, start);

    /// <summary>
    /// With three nodes, place 0 starts the move animation and place 2 ends it; a single node does
    /// both.
    /// </summary>
    private static Command Voyage(UnitRenderer ship, SeaBridgePath path) =>
        new ExecuteSerial(
            path.NodeList.Select(
                (waypoint, place) =>
                    Sail(
                        ship,
                        waypoint,
                        onStart: place == 0 ? ship.unitAnimations.MoveStart : null,
                        onEnd: place == path.NodeList.Count - 1 ? ship.unitAnimations.MoveEnd : null
                    )
            )
        );
}
