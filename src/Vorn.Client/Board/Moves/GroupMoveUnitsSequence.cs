/*
 * Plays a group of moves as serial steps: a voyage if there is one, the sequence's other commands,
 * the word of retreat, and last the moves side by side. The voyage is chosen from the sequence's
 * sea path and the first units moved. The moves come last because they give the units new parents,
 * while the voyage and the word both need the place being left.
 */
namespace Vorn.Client.Board.Moves;

/// <summary>
/// An army marches or retreats together: over land, carried by sea, or as a line of ships. A beaten army is routed
/// before it moves, and a word over the field says that it retreats.
/// </summary>
[method: SequenceCommandConstructor(VornSequenceNames.GroupMoveUnits)]
public sealed class GroupMoveUnitsSequence(SequenceID id, string name, IList<Command> sequence)
    : VornSequenceCommand(id, name, sequence)
{
    private const float ShipStagger = 0.7f;

    public override bool Blocking => true;

    protected override IEnumerator executeSequence()
    {
        var moves = Sequence.OfType<EntityMovedCommand>().ToList();
        var voyage = VoyageOf([.. moves.Select(move => move.Message)]);
        // MarkRetreat is wrapped in an action so that it reads the routed flags after the other
        // commands have run, not while this list is built.
        Command[] steps =
        [
            voyage ?? new Noop(),
            .. Sequence.Except(moves),
            new AtomicAction(() => MarkRetreat(moves)),
            moves.Parallel(voyage is ShipMovementCommand ? ShipStagger : 0),
        ];
        return new ExecuteSerial(steps);
    }

    private static void MarkRetreat(List<EntityMovedCommand> moves)
    {
        var areas = Finder.FindOrThrow<AreaEntities>();
        // Only the first routed unit gets a word, so an army shows one and not one per unit.
        if (
            moves.Select(move => Mirror[move.Message.EntityID]).FirstOrDefault(IsRouted) is { } unit
            && unit.Parent is { } field
            && areas.GetUnitTransform(unit) is { } model
        )
            LossMarkRenderer.Show(field, model.Position, LossMarkRenderer.ArmyRetreats);
    }

    private static bool IsRouted(EntityComponent unit) => unit.ValueOf(VornAttributes.Routed) == true;

    private Command? VoyageOf(List<EntityMoved> moves)
    {
        if (moves is not [var first, ..] || Mirror[first.EntityID].Parent?.EntityID is not { } source)
            return null;
        // A sea path takes precedence, even if the army begins with ships.
        if (ValueOf(VornAttributes.SeaPath) is { Count: > 0 } seas)
            return new SeaBridgeMovementCommand(
                source,
                [.. moves.Select(move => move.EntityID)],
                first.DestinationID,
                seas
            );
        // Counting stops at the first unit that is not a ship on open water: ship, ship, other,
        // ship yields two ships, and a leading land unit yields no voyage.
        List<EntityID> ships = [.. moves.TakeWhile(IsOnOpenWater).Select(move => move.EntityID)];
        return ships.Count > 0 ? new ShipMovementCommand(source, ships, first.DestinationID, ShipStagger) : null;
    }

    private static bool IsOnOpenWater(EntityMoved move) =>
        Mirror[move.EntityID] is var unit
        && unit.Is(VornTypes.Ship)
        && !unit.Parent.Is(VornTypes.Port)
        && !Mirror[move.DestinationID].Is(VornTypes.Port);
}
