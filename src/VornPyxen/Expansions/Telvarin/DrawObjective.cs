namespace VornPyxen.Expansions.Telvarin;

/// <summary>A player takes the top card of the objective deck, and only that player watches it.</summary>
public sealed class DrawObjective(Match match, VornPlayer player) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        var scene = new SequenceHelper(VornSequenceNames.DrawNewObjectiveCard, Match);
        yield return scene.Start(player);
        yield return Board.ObjectiveDeck!.Children[0].MoveInto(player.ObjectivesHand!);
        yield return scene.Stop(player);
    }
}
