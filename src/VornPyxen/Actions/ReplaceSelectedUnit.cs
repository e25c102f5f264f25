namespace VornPyxen.Actions;

/// <summary>Swaps a unit like the target, in the target's area, for one from its owner's pool.</summary>
public sealed class ReplaceSelectedUnit(VornTypes replace, VornTypes replaceWith, Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute() =>
        [new ReplaceUnit(replace, replaceWith, Target.Owner(), Target.Parent!, Match)];
}
