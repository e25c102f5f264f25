namespace VornPyxen.Combat;

/// <summary>Names the player who chooses where the loser retreats to.</summary>
public sealed class SetRetreatPlayer(AccountID acctID, Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute() => [Board.Change(VornAttributes.RetreatPlayer, acctID)];

    protected override IEnumerable<Action> undo(Context context) =>
        [Board.Change(VornAttributes.RetreatPlayer, AccountID.Empty)];
}
