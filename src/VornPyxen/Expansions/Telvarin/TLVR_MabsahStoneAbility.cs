/*
 * Lets the owner, while it holds its home area and has the price, choose between paying to empty
 * the opponent's pool and doing nothing.
 */
namespace VornPyxen.Expansions.Telvarin;

/// <summary>The winner may pay two power to strip the loser of all of its own.</summary>
public sealed class TLVR_MabsahStoneAbility(AbilityOrigin origin) : KospazomAbility(origin)
{
    private const int Price = 2;

    private static readonly Question Ruin = new(
        "VornPyxen.match.actions.TLVR_MabashStoneAbility.Prompt",
        "VornPyxen.match.actions.OpponentTLVR_MabashStoneAbility",
        QuestionKinds.CustomChoicePick
    );

    protected override IEnumerable<Action> Script()
    {
        // Ends without a question if the owner could not pay or the home area is lost.
        if (PowerOf(Owner) < Price || !HoldsTheKospazom)
            yield break;

        // The opponent's loss is fixed when the buttons are built: with 5 power there and 2 here,
        // accepting costs 5 and 2.
        yield return Ruin.Choose(
            Owner,
            new("MabashStone.Pay", Match.Perform([Pay(Opponent, PowerOf(Opponent)), Pay(Owner, Price)])),
            new("MabashStone.Decline", Match.Nothing())
        );
    }
}
