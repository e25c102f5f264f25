namespace VornPyxen.Abilities.Leaders;

/// <summary>The opposing card loses its printed strength.</summary>
public sealed class KambinaHalvikAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected override IEnumerable<Action> Script() =>
        [OpposingCard.Boost(VornAttributes.Strength, -OpposingCard.PrintedStrength())];
}
