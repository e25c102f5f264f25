namespace VornPyxen.Abilities.Leaders;

/// <summary>Unsupported, the card gains two swords and a fortification.</summary>
public sealed class WorushHalvikAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected override IEnumerable<Action> Script()
    {
        if (OwnSupport.Count > 0)
            yield break;

        yield return Announce();
        yield return Card.Boost(VornAttributes.Swords, 2);
        yield return Card.Boost(VornAttributes.Fortifications, 1);
    }
}
