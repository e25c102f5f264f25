namespace VornPyxen.Combat;

/// <summary>Beaten units that stand together fall back to one place, by sea if need be, and lie routed there.</summary>
internal sealed class Rout(IReadOnlyList<Entity> units, Entity refuge, Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        var scene = Game.Scene(VornSequenceNames.GroupMoveUnits, units.SelectMany(FallBack));
        if (units is [var first, ..])
            scene.With(VornAttributes.SeaPath, [.. Board.GetSeaPath(first.House(), first.Parent!, refuge, []).IDs()]);
        yield return scene;
    }

    private Action[] FallBack(Entity unit) =>
        [unit.Change(VornAttributes.Routed, true), new MoveToDest(unit, refuge, Match)];
}
