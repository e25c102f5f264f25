namespace VornPyxen.Abilities.Leaders;

/// <summary>The winner chooses where the loser retreats to.</summary>
public sealed class TurrostVardelAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected override IEnumerable<Action> Script() => [new SetRetreatPlayer(Owner.AccountID, Match).ForThisCombat()];
}
