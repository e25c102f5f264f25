/*
 * Boosts a defense order on the battlefield by its own strength, provided this card defends.
 */
namespace VornPyxen.Abilities.Leaders;

/// <summary>The defense order in the embattled area counts double.</summary>
public sealed class KrombenVardelAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected override IEnumerable<Action> Script()
    {
        if (!IsDefending)
            yield break;

        yield return Announce();
        // An order of strength 2 gains 2 and counts 4. Without a defense order, only the
        // announcement happens.
        if (Battlefield.FirstOrder(OrderTypes.Defense) is { } order)
            yield return order.Boost(VornAttributes.Strength, order.Strength());
    }
}
