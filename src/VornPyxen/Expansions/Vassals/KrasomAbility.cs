/*
 * Asks nothing unless the opponent is no vassal and holds at least the price, so the paying button
 * is offered only to a player who can afford it. That button pays and sets this card to fight at
 * 0; the other changes nothing.
 */
namespace VornPyxen.Expansions.Vassals;

/// <summary>An opposing house may pay two power to take all strength from this card.</summary>
public sealed class KrasomAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    private const int Price = 2;

    private static readonly Question Bribe = new(
        QuestionPrompts.Krasom,
        "VornPyxen.match.actions.OpponentKrasomAbility",
        QuestionKinds.CustomChoicePick
    );

    protected override IEnumerable<Action> Script()
    {
        if (Opponent.IsVassal() || PowerOf(Opponent) < Price)
            yield break;

        yield return Bribe.ChooseAndHandOver(
            Opponent,
            new("KrasomAbility.LowerStrength", Match.Perform([Pay(Opponent, Price), Card.FightAt(0)])),
            new("KrasomAbility.Pass", Match.Nothing())
        );
    }
}
