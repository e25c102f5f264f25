namespace VornPyxen.Actions;

/// <summary>One player's question: the others wait while it decides, or its commander does for a vassal.</summary>
public sealed class SelectionAction(VornPlayer player, Action action, string loc, Match match) : VornAction(match)
{
    private readonly LocalizableTextVariables? worded;

    /// <summary>A question whose waiting text was worded as it was put, naming the house asked, not its commander.</summary>
    public SelectionAction(VornPlayer player, Action action, LocalizableTextVariables worded, Match match)
        : this(player, action, worded.ID, match) => this.worded = worded;

    protected override IEnumerable<Action> execute()
    {
        var decider = player.GetVassalCommander();
        if (player.IsVassal())
            yield return decider.Change(VornAttributes.SelectingForVassal, player.AccountID);

        yield return worded is null
            ? SelectionUpdater.MakesSelection(decider, loc, Match)
            : SelectionUpdater.MakesSelection(decider, worded, Match);
        yield return action.WithContext(decider);
        yield return SelectionUpdater.SelectionFinished(decider, Match);

        if (decider.ValueOf(VornAttributes.SelectingForVassal) is { } vassal && !vassal.Equals(AccountID.Empty))
            yield return decider.Change(VornAttributes.SelectingForVassal, AccountID.Empty);
    }
}
