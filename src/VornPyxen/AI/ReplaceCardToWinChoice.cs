namespace VornPyxen.AI;

/// <summary>Estimates whether a change to the cards on the table would win the combat under way.</summary>
public sealed class ReplaceCardToWinChoice(AIProfile aip) : AIHelperFunctions(aip.player, aip.match)
{
    private VornPlayer Enemy =>
        EnemyHouseIn(Combat.GetCombatZoneEntity(match)!) is { } house && match.GetPlayerFromHouse(house) is { } present
            ? present
            : CurrentFight(OurSide).enemy;

    /// <summary>Would we win with their card counting nothing, with extra strength, or else by adding our best card?</summary>
    public bool Replace(bool goToZero, int extraPower)
    {
        if (goToZero)
        {
            var lead = WeAttack
                ? Combat.AttackerScore(match) - Combat.GetDefendOrderAndSupportAmt(match)
                : Combat.DefenderScore(match) - Combat.GetAttackOrderAndSupportAmt(match);
            return Beats(Enemy, lead);
        }
        return Beats(Enemy, ScoreLead + (extraPower >= 1 ? extraPower : GetBestCard(player, Fight())));
    }

    /// <summary>Whether we are losing, and would not be with our best card.</summary>
    public bool NeedsABetterCard() => !Beats(Enemy, ScoreLead) && Replace(goToZero: false, extraPower: 0);

    private AICombatInformation Fight() =>
        new()
        {
            player = player,
            enemy = Enemy,
            attackingOrDefending = OurSide,
            attackingArea = Combat.GetCombatZoneEntity(match),
            attackingFromArea = Combat.GetAttackingFromLocationEntity(match),
        };
}
