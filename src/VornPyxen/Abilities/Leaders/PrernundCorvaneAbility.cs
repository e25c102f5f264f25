/*
 * Asks the owner whether to send the opposing card back. If so, SendBack has the opponent choose
 * another card, or puts the board's empty card in its place.
 */
namespace VornPyxen.Abilities.Leaders;

/// <summary>The owner may send the opposing card back; with no other to play, the opponent fights without one.</summary>
public sealed class PrernundCorvaneAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    private static readonly Question Cancel = new(
        QuestionPrompts.Prernund,
        "VornPyxen.match.actions.OpposingPrernundCorvaneAbility",
        Kind: QuestionKinds.PrernundCorvane
    );

    protected override IEnumerable<Action> Script() =>
        [
            Cancel.ChooseAndHandOver(
                Owner,
                new("PrernundCorvaneAbility.Replace", Match.Perform(SendBack())),
                new("PrernundCorvaneAbility.Pass", Match.Nothing())
            ),
        ];

    /// <summary>
    /// Must stay an iterator: ReplaceOpposingCard writes to the combat as soon as it is called, so
    /// a plain list would swap the card while the buttons were being built.
    /// </summary>
    private IEnumerable<Action> SendBack()
    {
        var side = IsAttacking ? CombatCardVariety.Defending : CombatCardVariety.Attacking;
        // The played card is still in the hand, so a count of 1 means there is no other.
        yield return Opponent.Hand.Children.Count == 1
            ? ReplaceOpposingCard(Board.EmptyHouseCard)
            : new ChooseHouseCard(Opponent, OpposingCard.ArchID(), side, Match);
    }
}
