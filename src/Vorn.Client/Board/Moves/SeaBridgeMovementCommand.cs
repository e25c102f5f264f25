/*
 * Shows an army crossing the sea: its models go to the shore, one ship sails on from there, and
 * the models are put down where it stops. The path hands out its waypoints one at a time, so the
 * first is taken as the shore and the sailing loop gets the rest. Only models move here; the
 * entities get their new parents from the moves that GroupMoveUnitsSequence runs afterwards.
 */
using Vorn.Client.Board.Paths;
using Vorn.Client.Board.Units;

namespace Vorn.Client.Board.Moves;

/// <summary>An army walks to the shore, is carried over the seas in one ship, and is set down on the other side.</summary>
public sealed class SeaBridgeMovementCommand(
    EntityID source,
    IReadOnlyList<EntityID> movingEntities,
    EntityID destination,
    IReadOnlyList<EntityID> seaRegions
) : VoyageCommand(movingEntities)
{
    public const string PathRegistryPath = "Match/SeaBridgePathRegistry";
    public const string PathTemplateName = "Match/SeaBridgePath";
    public const string ShipTemplateName = "Match/SeaBridgeShip";

    protected override IEnumerator execute()
    {
        var army = Models();
        if (army.Count == 0)
            yield break;
        var path = Plot(Regions([source, .. seaRegions, destination]), MiddleOf(army));
        // Leaving here, before the drawing and the ship exist, means there is nothing to clean up.
        // The moves that follow still run.
        if (!path.CalculatePath() || path.GetNextWaypoint() is not { } shore)
            yield break;

        var drawing = SceneObjectUtil.InstantiateResourceOrThrow(PathTemplateName);
        drawing.Require<SeaBridgePathRenderer>().RenderSeaBridge(path);
        foreach (var step in Embark(army, shore))
            yield return step;

        var ship = Launch(shore);
        Camera.FollowTarget(ship.Transform);
        while (path.GetNextWaypoint() is { } waypoint)
        {
            foreach (var step in Sail(ship, waypoint))
                yield return step;
        }
        Camera.UnfollowTarget(ship.Transform);

        // The units take the ship's position before it is destroyed, and their own march then
        // starts from that point.
        foreach (var unit in army)
        {
            unit.Transform.Position = ship.Transform.Position;
            unit.DisableSeaBridgeTravel();
        }
        drawing.Destroy();
        ship.SceneObject.Destroy();
    }

    /// <summary>
    /// Regions must run from source to destination, since the first and last are the lookup's ends.
    /// A registered path wins; otherwise a warning is logged and the path is built from the middle
    /// of the army.
    /// </summary>
    private static SeaBridgePath Plot(List<AreaEntity> regions, Vector3 start)
    {
        var (from, to) = (regions[0].nodeLocation, regions[^1].nodeLocation);
        if (Catalog.Load<SeaBridgePathRegistry>(PathRegistryPath)?.GetPathData(from, to, regions) is { } known)
            return new SeaBridgePath(regions, known);
        var lines = regions.Select((region, place) => $"Region {place}: {region.nodeLocation}\n");
        Log.Warning($"[SeaBrideMovementCommand] No path found from {from} and {to}\n{string.Concat(lines)}");
        return new SeaBridgePath(regions, start);
    }

    private static IEnumerable Embark(List<UnitRenderer> army, SeaBridgeWaypoint shore)
    {
        army.ForEach(unit => unit.unitAnimations.MoveStart());
        foreach (var step in army.Select(unit => Sail(unit, shore)).Parallel())
            yield return step;
        // This waits for the whole parallel walk, so a unit that arrives early keeps its moving
        // animation until the others are there.
        foreach (var unit in army)
        {
            unit.unitAnimations.MoveEnd();
            unit.EnableSeaBridgeTravel();
        }
    }

    private UnitRenderer Launch(SeaBridgeWaypoint shore)
    {
        var ship = SceneObjectUtil.InstantiateResourceOrThrow(ShipTemplateName).Require<UnitRenderer>();
        ship.Transform.Position = shore.WorldPosition;
        // The owner of the first unit stands for the whole army. If none is found, the ship keeps
        // the data its template came with.
        if (Mirror.GetPlayerByAccount(Mirror[MovingEntities[0]].OwningPlayerID) is { } owner)
            ship.Require<SubscriptionProvider>().Data = new DataComposition(owner.Clone());
        ship.EnableSeaBridgeGlow();
        return ship;
    }
}
