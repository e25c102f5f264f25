using Vorn.Client.Board.Areas;
using Vorn.Client.Board.Units;

namespace Vorn.Client.Board.Moves;

/// <summary>
/// A unit falls before the player's eyes, with a word that says it is lost, and then leaves the board. The view stays
/// on the word until it has been read.
/// </summary>
[method: SequenceCommandConstructor(VornSequenceNames.KillUnit)]
public sealed class KillUnitSequence(SequenceID id, string name, IList<Command> sequence)
    : VornSequenceCommand(id, name, sequence)
{
    public override bool Blocking => true;

    protected override IEnumerator executeSequence()
    {
        if (Victim() is { } model)
        {
            var camera = Finder.FindOrThrow<CameraControlProvider>();
            foreach (var step in camera.BringIntoView(model.Transform))
                yield return step;
            model.Unit.unitAnimations.CombatEnd();
            LossMarkRenderer.Show(model.Place, model.Transform.Position, LossMarkRenderer.UnitDestroyed);
            camera.Hold(LossMarkRenderer.BattleOutcomeSeconds);
            foreach (var step in model.Unit.unitAnimations.Kill().AsCommand())
                yield return step;
        }
        foreach (var step in PlayChildren())
            yield return step;
    }

    private (UnitRenderer Unit, EntityComponent Place, Transform Transform)? Victim()
    {
        if (
            !Mirror.TryGetValue(
                Sequence.OfType<EntityMovedCommand>().FirstOrDefault()?.Message.EntityID,
                out var killedEntity
            ) || killedEntity.Parent is not { } place
        )
            return null;
        return Finder.FindOrThrow<AreaEntities>().GetUnitTransform(killedEntity)?.Get<UnitRenderer>() is { } unit
            ? (unit, place, unit.Transform)
            : null;
    }
}
