namespace VornPyxen.Actions;

/// <summary>Asks the client to load the scenario again from its prepared position.</summary>
public sealed class RestoreGameToFixed(Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute() =>
        [Game.Scene(VornSequenceNames.RestoreGameToFixed, Board.Change(VornAttributes.Restore, true))];
}
