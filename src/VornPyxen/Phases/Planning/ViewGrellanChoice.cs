/*
 * Lets the falcon's holder decide what happens to the first card of the Grellan deck. The question
 * carries the card's id, and each of its two buttons carries the iterator that does the work: one
 * records the card on the holder, the other forgets it for the players and moves it.
 */
namespace VornPyxen.Phases.Planning;

/// <summary>The messenger's holder looks at the top threat card, and leaves it there or buries it.</summary>
public sealed class ViewGrellanChoice(Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        // With an empty deck the action ends without a question.
        if (Board.GrellanDeck.Children is not [var card, ..])
            yield break;

        var holder = Game.GetFalconPlayer();
        var question = Game.Buttons(
            Text(QuestionPrompts.TopOrBottom),
            QuestionKinds.FalconTopBottom,
            holder,
            new ButtonOption(QuestionPrompts.LeaveOnTop, Game.Perform(LeaveOnTop(card, holder))),
            new ButtonOption(QuestionPrompts.MoveToBottom, Game.Perform(Bury(card)))
        );
        question.Has(VornAttributes.GrellanCard, card.EntityID);
        yield return question.AskedOf(
            holder,
            "VornPyxen.match.actions.FalconChoice.OpponentLeaveCardOnTopOrMoveToBottom"
        );
    }

    private IEnumerable<Action> LeaveOnTop(Entity card, VornPlayer holder)
    {
        yield return holder.Change(VornAttributes.GrellanCard, card.EntityID);
        yield return Game.Perform(Game.gameLogManager.FalconChoiceTop());
    }

    private IEnumerable<Action> Bury(Entity card)
    {
        // What players know is the card at the front, so it is wiped when that card gives way to
        // another.
        yield return new ClearGrellanCardFromPlayers(Match);
        yield return card.MoveInto(Board.GrellanDeck);
        yield return Game.Perform(Game.gameLogManager.FalconChoice());
    }
}
