namespace VornPyxen.Actions;

/// <summary>Adds to a number of the target; undone, it takes as much away.</summary>
public sealed class IncreaseIntAttr(AttributeDefinition<int?> attr, int amt, Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute() => [Target.Increase(attr, amt)];

    protected override IEnumerable<Action> undo(Context context) => [context.Target.Increase(attr, -amt)];
}
