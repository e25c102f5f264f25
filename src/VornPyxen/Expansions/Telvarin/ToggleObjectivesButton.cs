namespace VornPyxen.Expansions.Telvarin;

/// <summary>Shows or hides the button that opens a player's objectives.</summary>
public sealed class ToggleObjectivesButton(Match match, VornPlayer playerTarget, bool enabled) : Action(match)
{
    protected override IEnumerable<Action> execute() =>
        [playerTarget.Change(VornAttributes.ObjectivesButtonActive, enabled)];
}
