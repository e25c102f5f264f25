namespace VornPyxen.Abilities.Leaders;

/// <summary>Though the defence is lost, the attackers go back where they came from.</summary>
public sealed class PernaKessimAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected override IEnumerable<Action> Script()
    {
        if (!IsDefending)
            yield break;

        yield return Announce();
        foreach (var unit in Combat.AttackingUnits(Match))
            yield return unit.MoveInto(Combat.GetAttackingFromLocationEntity(Match)!);
    }
}
