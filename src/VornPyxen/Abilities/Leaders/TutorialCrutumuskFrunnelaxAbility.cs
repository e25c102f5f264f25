namespace VornPyxen.Abilities.Leaders;

/// <summary>Before the reveal, the card grows just strong enough to put the defender ahead.</summary>
public sealed class TutorialCrutumuskFrunnelaxAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected override IEnumerable<Action> Script()
    {
        var attackersLead = Combat.AttackerScore(Match) - Combat.DefenderScore(Match);
        yield return Card.Boost(VornAttributes.Strength, Math.Max(0, attackersLead + 1));
    }
}
