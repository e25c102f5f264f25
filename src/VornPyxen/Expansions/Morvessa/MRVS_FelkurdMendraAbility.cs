namespace VornPyxen.Expansions.Morvessa;

/// <summary>Against Mendra's home, or an area that it holds with power, the attacker's final strength is 2.</summary>
public sealed class MRVS_FelkurdMendraAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    private bool IsOnMendraSoil =>
        Battlefield.HomeArea() == FamilyHouses.Mendra
        || PiecesIn([Battlefield], VornTypes.Power, token => token.House() == FamilyHouses.Mendra).Count > 0;

    protected override IEnumerable<Action> Script()
    {
        if (!IsDefending || !IsOnMendraSoil)
            yield break;

        Combat.FinalAttackingOverride = 2;
        Combat.OverrideAffectsOpponent = true;
        yield return Combat.Publish(Match);
    }
}
