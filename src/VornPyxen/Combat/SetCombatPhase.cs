namespace VornPyxen.Combat;

/// <summary>Tells everybody which step the combat has reached.</summary>
public sealed class SetCombatPhase(CombatPhases phase, Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        Combat.combatPhase = phase;
        yield return Combat.Publish(Match);
    }
}
