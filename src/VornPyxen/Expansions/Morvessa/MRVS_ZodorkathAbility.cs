namespace VornPyxen.Expansions.Morvessa;

/// <summary>After the combat the owner may buy back a spent card, this one included, for its strength in power.</summary>
public sealed class MRVS_ZodorkathAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    private static readonly Question WhichCard = new(
        Prompt: "",
        "VornPyxen.abilities.AMorvessa.MRVS_ZodorkathAbility.Opponent"
    );

    protected override IEnumerable<Action> Script()
    {
        List<Entity> spent = [.. Owner.Discard.Children, Card];
        if (!spent.Any(IsAffordable))
            yield break;

        var offer = CardOffers.AtMostOneCard(
            spent,
            "VornPyxen.abilities.AMorvessa.MRVS_ZodorkathAbility",
            QuestionKinds.Zodorkath,
            IsAffordable
        );
        yield return WhichCard.Pick(Owner, offer, new ZodorkathAction(Match, Card), forced: false);
    }

    private bool IsAffordable(Entity card) => card.Strength() <= PowerOf(Owner);
}
