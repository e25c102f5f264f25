namespace VornPyxen.Expansions.Telvarin;

/// <summary>Before the first round, every house keeps three of the five objectives it was dealt.</summary>
public sealed class TelvarinSetup(Match match) : VornAction(match)
{
    private static readonly Question WhichToKeep = new(
        QuestionPrompts.KeepObjectives,
        "VornPyxen.match.actions.Telvarin.OpponentTelvarinSetup",
        Kind: QuestionKinds.InitialObjectives
    );

    protected override IEnumerable<Action> execute()
    {
        yield return Match.Perform(WhichToKeep.PutToAll(Game.TurnOrderedPlayers, KeepThree));
        yield return Match.Fire(ScriptEvents.ObjectivesConfirmed);

        // The deal lies in the pile that will later hold the scored cards.
        var deck = Board.ObjectiveDeck!;
        foreach (var card in Game.TurnOrderedPlayers.SelectMany(player => player.ScoredObjectives!.Children).ToList())
            yield return new MoveChosenTargetTo(Match, deck).On(card);
        yield return deck.Shuffle();
    }

    private Action KeepThree(VornPlayer player) =>
        new MoveStepTwoTargetTo(Match, player.ObjectivesHand!, true, player).Targeting(
            WhichToKeep.Picker(player, player.GetTLVRInitialSelection())
        );
}
