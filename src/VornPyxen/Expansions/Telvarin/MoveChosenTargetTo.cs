namespace VornPyxen.Expansions.Telvarin;

/// <summary>Moves its target to the bottom of a pile.</summary>
public sealed class MoveChosenTargetTo(Match match, Entity destination) : Action(match)
{
    protected override IEnumerable<Action> execute() => [context.Target.MoveInto(destination)];
}
