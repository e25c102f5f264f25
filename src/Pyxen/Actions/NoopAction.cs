namespace Pyxen.Actions;

/// <summary>Stands wherever a step is required and nothing is to happen.</summary>
public sealed class NoopAction(Match match) : Action(match)
{
    protected override IEnumerable<Action> execute() => [];
}
