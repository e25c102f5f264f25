/*
 * Lights the icons of the cards listed under TriggerIDs, then announces an effect and last plays
 * the children. Listen runs when the effect spawns and hooks MoveMarker to its OnIncrease event,
 * so the marker's change is executed in the middle of the effect. The events field carries the
 * subscription from one to the other.
 */
using Vorn.Client.Board.Attributes;
using Vorn.Client.Board.Waiting;
using Vorn.Client.Cards.Presentations;

namespace Vorn.Client.Presentation.Rounds;

/// <summary>The threat icons on the event cards light up, and the threat marker moves in step with the effect.</summary>
[method: SequenceCommandConstructor(VornSequenceNames.GrellanIncrement)]
public sealed class GrellanIncrementSequence(SequenceID id, string name, IList<Command> sequence)
    : VornSequenceCommand(id, name, sequence)
{
    private GrellanIncreaseFXEvents? events;

    public override bool Blocking => true;

    protected override IEnumerator executeSequence()
    {
        yield return null;
        if (ValueOf(VornAttributes.TriggerIDs) is not [_, ..] threatening)
            yield break;

        var cards = Finder.FindOrThrow<PellavarCards>();
        // Icons are lit only once the cards have stopped animating in.
        while (cards.IsAnimatingIn)
            yield return null;
        threatening.ForEach(cards.HighlightGrellanIcon);

        foreach (var step in VornPlayFXEffectCommand.Announce("GrellanIncreaseFX", Listen))
            yield return step;

        // The marker's move is among these, unless the effect has played it already.
        foreach (var step in PlayChildren())
            yield return step;
    }

    private void Listen(SceneObject effect)
    {
        events = effect.Get<GrellanIncreaseFXEvents>();
        events?.OnIncrease += MoveMarker;
    }

    private void MoveMarker()
    {
        // Unsubscribing first keeps a second OnIncrease from executing the same move again.
        events?.OnIncrease -= MoveMarker;
        Finder.FindOrThrow<GrellanNumberIncrease>().ShowIncrease();
        // Only the first GrellanIndex change is executed early; other children wait for
        // PlayChildren.
        if (
            Sequence
                .OfType<AttributeModifiedCommand>()
                .FirstOrDefault(change => change.Changes(VornAttributes.GrellanIndex)) is
            { } move
        )
            CommandUtil.Execute(move);
    }
}
