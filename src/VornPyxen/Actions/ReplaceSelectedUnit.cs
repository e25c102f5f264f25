namespace VornPyxen.Actions;

/// <summary>Swaps a unit like the target, in the target's area, for one from its owner's pool.</summary>
public sealed class ReplaceSelectedUnit(VornTypes replace, VornTypes replaceWith, Match match) : VornAction(match)
{
    /// <summary>The chooser need not own the unit: the replacement always comes from the owner's pool.</summary>
    public ReplaceSelectedUnit(VornTypes replace, VornTypes replaceWith, VornPlayer chooser, Match match)
        : this(replace, replaceWith, match) { }

    protected override IEnumerable<Action> execute() =>
        [new ReplaceUnit(replace, replaceWith, Target.Owner(), Target.Parent!, Match)];
}
