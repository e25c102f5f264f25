namespace VornPyxen.Expansions.Telvarin;

/// <summary>Every house loses one supply, and then cuts its armies to fit in throne order.</summary>
public sealed class TLVR_FamineAbility(AbilityOrigin origin) : EventAbility(origin)
{
    private const string Waiting = QuestionPrompts.OpponentReconcile;

    protected override IEnumerable<Action> Script()
    {
        foreach (var player in Game.TurnOrderedPlayers)
            yield return LowerSupply(player, 1);

        foreach (var player in Game.VornThroneOrder.Where(player => player.GetSupplyViolations().Any()))
            yield return new SelectionAction(
                player,
                new SupplyAndReconcile(Match, player, false, null),
                Waiting,
                Match
            );
    }
}
