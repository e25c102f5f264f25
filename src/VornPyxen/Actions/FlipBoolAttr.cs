namespace VornPyxen.Actions;

/// <summary>Sets a flag of the target; undone, it sets the opposite.</summary>
public sealed class FlipBoolAttr(AttributeDefinition<bool?> attr, bool flag, Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute() => [Target.Change(attr, flag)];

    protected override IEnumerable<Action> undo(Context context) => [context.Target.Change(attr, !flag)];
}
