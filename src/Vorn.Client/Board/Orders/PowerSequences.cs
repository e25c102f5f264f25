using Vorn.Client.Board.Moves;

namespace Vorn.Client.Board.Orders;

/// <summary>An order gathers power in its area.</summary>
[method: SequenceCommandConstructor(VornSequenceNames.ConsolidatePowerSequence)]
public sealed class ConsolidatePowerSequence(SequenceID id, string name, IList<Command> sequence)
    : VornSequenceCommand(id, name, sequence)
{
    public override bool Blocking => true;

    protected override IEnumerator executeSequence() =>
        PlayChildren()
            .Then(
                new PlayPowerChangeFXCommand(ValueOf(VornAttributes.EntityIDAttribute) ?? EntityID.Empty, true, false)
            );
}

/// <summary>A house parts with power: to a raid, or to hold an area that it leaves.</summary>
[method: SequenceCommandConstructor(VornSequenceNames.RaidPowerSequence)]
public sealed class RaidPowerSequence(SequenceID id, string name, IList<Command> sequence)
    : VornSequenceCommand(id, name, sequence)
{
    public override bool Blocking => true;

    private bool LeavesPowerOnLand =>
        Sequence.OfType<EntityMovedCommand>().Any(move => Mirror[move.Message.DestinationID].Is(VornTypes.Land));

    protected override IEnumerator executeSequence() =>
        PlayChildren()
            .Then(
                new PlayPowerChangeFXCommand(
                    ValueOf(VornAttributes.EntityIDAttribute) ?? EntityID.Empty,
                    false,
                    LeavesPowerOnLand
                )
            );
}
