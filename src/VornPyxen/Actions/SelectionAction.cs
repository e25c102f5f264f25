namespace VornPyxen.Actions;

/// <summary>One player's question: the others wait while it decides, or its commander does for a vassal.</summary>
public sealed class SelectionAction(VornPlayer player, Action action, string loc, Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        var decider = player.GetVassalCommander();
        if (player.IsVassal())
            yield return decider.Change(VornAttributes.SelectingForVassal, player.AccountID);

        yield return SelectionUpdater.MakesSelection(decider, loc, Match);
        yield return action.WithContext(decider);
        yield return SelectionUpdater.SelectionFinished(decider, Match);

        if (decider.ValueOf(VornAttributes.SelectingForVassal) is { } vassal && !vassal.Equals(AccountID.Empty))
            yield return decider.Change(VornAttributes.SelectingForVassal, AccountID.Empty);
    }
}
