using Vorn.Client.Board.Areas;
using Vorn.Client.Board.Units;

namespace Vorn.Client.Board.Moves;

/// <summary>A unit falls before the player's eyes, and then leaves the board.</summary>
[method: SequenceCommandConstructor(VornSequenceNames.KillUnit)]
public sealed class KillUnitSequence(SequenceID id, string name, IList<Command> sequence)
    : VornSequenceCommand(id, name, sequence)
{
    public override bool Blocking => true;

    protected override IEnumerator executeSequence()
    {
        if (Victim() is { } model)
        {
            foreach (var step in Finder.FindOrThrow<CameraControlProvider>().BringIntoView(model.Transform))
                yield return step;
            model.unitAnimations.CombatEnd();
            foreach (var step in model.unitAnimations.Kill().AsCommand())
                yield return step;
        }
        foreach (var step in PlayChildren())
            yield return step;
    }

    private UnitRenderer? Victim() =>
        Mirror.TryGetValue(
            Sequence.OfType<EntityMovedCommand>().FirstOrDefault()?.Message.EntityID,
            out var killedEntity
        )
            ? Finder.FindOrThrow<AreaEntities>().GetUnitTransform(killedEntity)?.Get<UnitRenderer>()
            : null;
}
