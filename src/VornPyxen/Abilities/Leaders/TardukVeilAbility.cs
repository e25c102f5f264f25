namespace VornPyxen.Abilities.Leaders;

/// <summary>A fortification in defence, a sword in attack.</summary>
public sealed class TardukVeilAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected override IEnumerable<Action> Script() =>
        [Announce(), Card.Boost(IsDefending ? VornAttributes.Fortifications : VornAttributes.Swords, 1)];
}
