namespace Pyxen.Scripting;

/// <summary>Runs actions once, when a given player's turn begins in a given round.</summary>
public sealed class ScenarioTurnSetup(Match match, IEnumerable<Action> actions, int playerNum, int turn) : Action(match)
{
    protected override IEnumerable<Action> execute()
    {
        if (Match.GetPlayerByIndex<PlayerEntity>(playerNum) is not { } player)
            yield break;

        var theirTurn = new Event("PrePlayerTurn").Where(fired =>
            fired.SourceOwner == player && Match.Playmat.ValueOf(TCAttributes.OnTurn) == turn
        );
        yield return new ChainedAction(Match, actions).WithContext(player).WhenOnce(theirTurn);
    }
}
