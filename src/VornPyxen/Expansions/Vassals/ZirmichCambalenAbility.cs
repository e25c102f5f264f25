/*
 * Asks the owner to pick one of its own units on the battlefield and discards it. Without a
 * victory, or with no unit left there, the script yields nothing and no question is put.
 */
namespace VornPyxen.Expansions.Vassals;

/// <summary>A victory costs the vassal one of its units in the embattled area.</summary>
public sealed class ZirmichCambalenAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    private static readonly Question WhichUnit = new(Prompt: "", QuestionPrompts.OpponentDestroyUnits);

    protected override IEnumerable<Action> Script()
    {
        var units = Board.FriendlyWarPieces(Owner.House(), Battlefield).ToList();
        if (HasWon && units.Count > 0)
            yield return WhichUnit.Pick(
                Owner,
                CardOffers.Pieces(units, 1, QuestionPrompts.DestroyUnits),
                new DiscardChosenPiece(Match, false, null)
            );
    }
}
