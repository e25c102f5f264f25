namespace VornPyxen.Expansions.Morvessa;

/// <summary>The owner's final strength is that of the Grellans, whatever its army.</summary>
public sealed class MRVS_TenichStodurdAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected override IEnumerable<Action> Script()
    {
        if (IsAttacking)
            Combat.FinalAttackingOverride = Board.ThreatStrength();
        else
            Combat.FinalDefendingOverride = Board.ThreatStrength();
        yield return Combat.Publish(Match);
    }
}
