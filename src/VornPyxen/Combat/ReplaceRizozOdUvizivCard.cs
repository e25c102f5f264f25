namespace VornPyxen.Combat;

/// <summary>Spends the blade for this round, to draw another battle-tide card for one side.</summary>
public sealed class ReplaceRizozOdUvizivCard(VornPlayer tolmericPlayer, Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        var held = tolmericPlayer.RizozOdUvizivArea!;
        yield return held.Children[0].MoveInto(Board.RizozOdUvizivDiscard!);
        yield return Board.RizozOdUvizivDeck!.Children[0].MoveInto(held);
        yield return Board.SwordToken.Change(VornAttributes.Routed, true);
        Combat.ReplacedTidesCard = true;
        yield return Combat.Publish(Match);
    }
}
