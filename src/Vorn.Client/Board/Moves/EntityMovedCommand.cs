/*
 * Carries out one entity move: a fighter's model is first shown on its way, and only then does the
 * entity change parents in the mirror. The display either takes the model off the board, pans to
 * an area where the unit has no model yet, or marches the model there. A march chains camera,
 * turn, walk and final stance as steps that run lazily, one after the other. It reads the place
 * being left from the unit's parent, so the mirror must not be changed before it ends.
 */
using Vorn.Client.Board.Areas;
using Vorn.Client.Board.Units;

namespace Vorn.Client.Board.Moves;

/// <summary>Moves an entity in the animation mirror. A unit walks there first.</summary>
[method: MessageCommandConstructor(IsOverride = true)]
public sealed class EntityMovedCommand(EntityMoved message) : VornMatchCommand
{
    private const float MoveSpeed = 2.5f;
    private const float TurnSeconds = 0.5f;
    private const float HalfTurnSeconds = 0.25f;

    private bool blocking = true;

    public EntityMoved Message => message;
    public override bool Blocking => blocking;

    private static AreaEntities Areas => Finder.FindOrThrow<AreaEntities>();
    private static CameraControlProvider Camera => Finder.FindOrThrow<CameraControlProvider>();

    protected override IEnumerator execute()
    {
        var (moving, destination) = (Mirror[message.EntityID], Mirror[message.DestinationID]);
        if (moving.IsFighter)
        {
            foreach (var step in Show(moving, destination))
                yield return step;
        }
        // Blocking stays true through the march and drops just before the mirror changes. For
        // anything but a fighter that is on the first step.
        blocking = false;
        destination.AddChild(moving, message.PositionInParent);
    }

    private static IEnumerable Show(EntityComponent unit, EntityComponent destination)
    {
        // A destination with no index, neither its own nor its parent's, is off the board. Show is
        // no iterator, so the removal happens at the call and the empty array leaves nothing to
        // wait for.
        if (destination.PlaceIndex == VornNodeIndex.None)
        {
            Areas.RemoveUnitFromArea(unit.Parent.PlaceIndex, unit, destroyUnit: true);
            return Array.Empty<object>();
        }
        // A unit that is mustered has no model yet: its area makes one when it finds the unit there.
        return Areas.GetUnitTransform(unit) is { } model
            ? March(unit, model, destination)
            : Camera.PanAndWait(Areas.GetAreaTransform(destination.PlaceIndex));
    }

    private static IEnumerable March(EntityComponent unit, Transform model, EntityComponent destination)
    {
        var (from, to) = (unit.Parent.PlaceIndex, destination.PlaceIndex);
        // Without a combat slot, because this is no attack or no area or slot is found, the goal
        // falls back to the area's anchor and the stance to its usual rotation.
        var slot = IsAttack(unit, destination)
            ? Areas.GetAreaEntity(to)?.areaCombatRenderer.GetAvailableAttackPosition(unit)
            : null;
        var goal = slot?.Position ?? Areas.GetAnchorForUnit(to, unit, WhereThePlayerPointed(to));
        var stance = slot?.CombatRotation;

        foreach (var step in Camera.BringIntoView(model))
            yield return step;
        foreach (var step in TurnTowards(model, goal))
            yield return step;
        foreach (var step in Walk(model, goal))
            yield return step;
        foreach (var step in Settle(model, stance ?? Areas.GetUnitRotationForArea(unit)))
            yield return step;

        // A port without an index of its own shares its land's, so a move between the two ends
        // here: the model has walked, but stays registered with the same area.
        if (from == to)
            yield break;
        // The model is kept, since the next area takes over this very one.
        Areas.RemoveUnitFromArea(from, unit, destroyUnit: false);
        Areas.AddUnitToArea(to, unit, model);
    }

    /// <summary>
    /// Missing combat info counts as an attack if a rival piece is there, since null differs from
    /// Resolution. During Resolution no move is an attack.
    /// </summary>
    private static bool IsAttack(EntityComponent unit, EntityComponent destination) =>
        Mirror.Playmat.ValueOf(VornAttributes.CombatInfo)?.combatPhase != CombatPhases.Resolution
        && destination.Children.Any(piece =>
            (piece.IsFighter || piece.Is(VornTypes.NeutralForceToken)) && piece.PieceHouse != unit.PieceHouse
        );

    private static Vector3 WhereThePlayerPointed(VornNodeIndex area) =>
        Finder.FindOrThrow<SelectionProvider>().TryGetMetadata(SelectionProvider.InputPointKey, out var stored)
        && stored is Vector3 point
            ? point
            : Areas.GetAreaUnitAnchorTransform(area).Position;

    private static IEnumerable TurnTowards(Transform model, Vector3 goal)
    {
        var (from, facing) = (model.Rotation, MoveTransformToWaypoint.Facing(model, goal));
        for (var elapsed = 0f; elapsed < TurnSeconds; )
        {
            elapsed += Clock.Delta;
            model.Rotation = Rotations.Mix(from, facing, elapsed / TurnSeconds);
            yield return null;
        }
    }

    private static IEnumerable Walk(Transform model, Vector3 goal)
    {
        // The walk gets false for updateRotation because TurnTowards has already turned the model.
        // MoveStart and MoveEnd go along as callbacks, so the animation spans just the walk.
        var animations = model.Require<UnitRenderer>().unitAnimations;
        Camera.FollowTarget(model);
        foreach (
            var step in new MoveTransformToWaypoint(
                model,
                goal,
                MoveSpeed,
                false,
                animations.MoveStart,
                animations.MoveEnd
            )
        )
            yield return step;
        Camera.UnfollowTarget(model);
    }

    private static IEnumerable Settle(Transform model, Quaternion stance)
    {
        var arrival = model.LocalRotation;
        // Time grows with the difference in yaw: 180 degrees take 0.25 seconds, 90 take 0.125.
        // With no difference the loop is skipped, which leaves the rotation as it is and avoids
        // dividing by zero.
        var seconds = MathF.Abs(stance.Angles().Y - arrival.Angles().Y) / 180 * HalfTurnSeconds;
        for (var elapsed = 0f; elapsed < seconds; )
        {
            elapsed += Clock.Delta;
            model.LocalRotation = Rotations.Mix(arrival, stance, elapsed / seconds);
            yield return null;
        }
    }
}
