/*
 * Asks the owner for an amount and hands it to IncreaseStrengthForPower, which checks it again
 * against the power pool and treats a number out of range as 0.
 */
namespace VornPyxen.Expansions.Morvessa;

/// <summary>The owner may spend power, one strength for each token.</summary>
public sealed class MRVS_FrortostBelvanAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    private static readonly Question HowMuch = new(
        QuestionPrompts.BuyStrength,
        "VornPyxen.abilities.AMorvessa.MRVS_FrortostBelvanAbility.Opponent",
        Kind: QuestionKinds.MorvessaFrortostBelvan
    );

    protected override IEnumerable<Action> Script()
    {
        // With no power there is nothing to spend, so no question is put.
        if (PowerOf(Owner) == 0)
            yield break;

        var amount = HowMuch.Label(new IntTarget(PowerOf(Owner), Match, waitForResponse: true));
        yield return HowMuch.Put(Owner, new IncreaseStrengthForPower(Card, Match).Targeting(amount).ForThisCombat());
    }
}
