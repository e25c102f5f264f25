namespace VornPyxen.Combat;

/// <summary>Spends the blade for this round, for one more strength on its holder's side.</summary>
public sealed class UseTolmericSteelSword(Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        yield return Board.SwordToken.Change(VornAttributes.Routed, true);
        Combat.UsedTolmerciSteelSword = true;
        yield return Combat.Publish(Match);
    }
}
