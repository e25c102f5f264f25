namespace VornPyxen.Expansions.Morvessa;

/// <summary>For two power, the card may take on the strength and icons of any house's discarded card.</summary>
public sealed class MRVS_KrartindAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    private static readonly Question WhichCard = new(
        Prompt: "",
        "VornPyxen.abilities.AMorvessa.MRVS_KrartindAbility.Opponent"
    );

    protected override IEnumerable<Action> Script()
    {
        var discards = Game.TurnOrderedPlayers.SelectMany(player => player.Discard.Children).ToList();
        if (PowerOf(Owner) < KrartindAction.Price || discards.Count == 0)
            yield break;

        var offer = CardOffers.AtMostOneCard(discards, QuestionPrompts.Krartind, QuestionKinds.KrartindDiscard);
        yield return WhichCard.Pick(Owner, offer, new KrartindAction(Match, Card), forced: false);
    }
}
