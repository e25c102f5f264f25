/*
 * Puts two buttons before the owner, one that keeps the card in hand and one that changes nothing.
 */
namespace VornPyxen.Expansions.Morvessa;

/// <summary>After a defeat the owner may keep this card.</summary>
public sealed class MRVS_YurnaAbility2(AbilityOrigin origin) : LeaderAbility(origin)
{
    private static readonly Question Keep = new(
        "VornPyxen.match.actions.MRVS_YurnaAbility2",
        "VornPyxen.match.actions.OpponentMRVS_YurnaAbility2",
        QuestionKinds.CustomChoicePick
    );

    /// <summary>
    /// Declining is a button too, so it needs an action of its own, the empty one.
    /// </summary>
    protected override IEnumerable<Action> Script() =>
        [Keep.Choose(Owner, new("Yurna.ReturnToHand", Card.StayInHand()), new("Yurna.SkipReturn", Match.Nothing()))];
}
