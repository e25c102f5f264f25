/*
 * Steps the children itself instead of using PlayChildren, because a pause and a shuffle must come
 * before any child that changes an event card. After each child it waits until the cards have
 * stopped animating in, so two swaps do not overlap.
 */
using Vorn.Client.Cards.Presentations;

namespace Vorn.Client.Presentation.Rounds;

/// <summary>An event card has its own deck reshuffled, and is swapped for the new top card.</summary>
[method: SequenceCommandConstructor(VornSequenceNames.ReplaceKolvenar)]
public sealed class ReplaceKolvenarSequence(SequenceID id, string name, IList<Command> sequence)
    : VornSequenceCommand(id, name, sequence)
{
    private const float ReadingTime = 1.3f;

    public override bool Blocking => true;

    protected override IEnumerator executeSequence()
    {
        var cards = Finder.FindOrThrow<PellavarCards>();
        foreach (var child in Sequence)
        {
            // The shuffle starts before the child runs, while the old card is still the one in the
            // mirror. A change of PellavarCardPhaseTwo, for example, pauses 1.3 seconds and then
            // shuffles slot 2.
            if (SlotChangedBy(child) is { } slot)
            {
                foreach (var step in Pauses.Seconds(ReadingTime))
                    yield return step;
                cards.KolVenarShuffle(slot);
            }
            foreach (var step in child)
                yield return step;
            while (cards.IsAnimatingIn)
                yield return null;
        }
    }

    private static int? SlotChangedBy(Command child) =>
        child switch
        {
            AttributeModifiedCommand change when change.Changes(VornAttributes.PellavarCardPhaseOne) => 1,
            AttributeModifiedCommand change when change.Changes(VornAttributes.PellavarCardPhaseTwo) => 2,
            _ => null,
        };
}
