namespace VornPyxen.Actions;

/// <summary>Sets a number of the target; undone, it gives back the printed value.</summary>
public sealed class SetIntAttr(AttributeDefinition<int?> attr, int amt, Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute() => [Target.Change(attr, amt)];

    protected override IEnumerable<Action> undo(Context context)
    {
        var template = Game.Archetypes.Get(context.Target.ArchID());
        return [context.Target.Change(attr, template.ValueOf(attr) ?? 0)];
    }
}
