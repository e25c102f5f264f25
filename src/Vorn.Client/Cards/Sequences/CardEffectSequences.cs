/*
 * Plays the sequences in which card effects draw, discard, reveal or lay out cards. The base class
 * hands a subclass's script to Steps, which runs each yielded command or nested script to its end
 * before the script goes on. The draw, discard and event scripts play their child commands first,
 * so that what they announce has already happened on the board; the look at the threat deck comes
 * before its children instead. What to show is read from the sequence's attributes and from its
 * child commands.
 */
using Vorn.Client.Board.Moves;
using Vorn.Client.Cards.Presentations;
using Vorn.Client.Matches.Components;
using Vorn.Client.Presentation.Guidance;
using VornPyxen.Cards;

namespace Vorn.Client.Cards.Sequences;

/// <summary>A sequence that shows cards, and that the rest of the presentation waits for.</summary>
public abstract class CardSequence(SequenceID id, string name, IList<Command> sequence)
    : VornSequenceCommand(id, name, sequence)
{
    public override bool Blocking => true;

    /// <summary>
    /// Evaluated anew at each use, in the order of the child commands; empty when the sequence
    /// moves nothing.
    /// </summary>
    protected IEnumerable<EntityID> MovedCards =>
        sequence.OfType<EntityMovedCommand>().Select(move => move.Message.EntityID);

    /// <summary>
    /// Sealed so that a subclass supplies only its script: the queue ignores yielded values, and
    /// without Steps the waits in a script would not hold.
    /// </summary>
    protected sealed override IEnumerator executeSequence() => Steps.Play(Script());

    protected abstract IEnumerable Script();
}

/// <summary>A house takes cards back because of a card's effect.</summary>
[method: SequenceCommandConstructor(VornSequenceNames.DrawCardsPerEffect)]
public sealed class DrawCardsPerEffectSequence(SequenceID id, string name, IList<Command> sequence)
    : CardSequence(id, name, sequence)
{
    protected override IEnumerable Script()
    {
        yield return PlayChildren();
        if (ValueOf(VornAttributes.ArchID) is not null)
            yield return VornPlayFXEffectCommand.Announce("drawCardsFX", Dress);
    }

    /// <summary>
    /// A sequence without a house looks up the player of FamilyHouses.None; where no player is
    /// found, null goes in beside the text.
    /// </summary>
    private void Dress(SceneObject effect) =>
        effect.Require<SubscriptionProvider>().Data = new(
            LocalizableTextDataComponent.Titled(
                ValueOf(VornAttributes.Description),
                ValueOf(VornAttributes.Description2)
            ),
            OnShow.Entities.GetPlayerByHouse(ValueOf(VornAttributes.House) ?? FamilyHouses.None)?.Clone()
        );
}

/// <summary>Shows each card that an effect has discarded, beside the card whose effect it was.</summary>
[method: SequenceCommandConstructor(VornSequenceNames.DiscardCardsPerEffect)]
public sealed class DiscardCardsPerEffectSequence(SequenceID id, string name, IList<Command> sequence)
    : CardSequence(id, name, sequence)
{
    protected override IEnumerable Script()
    {
        yield return PlayChildren();
        // Without a source card there is nothing to show beside the discards, so the sequence ends
        // once its children have played.
        if (ValueOf(VornAttributes.ArchID) is not { } source)
            yield break;

        var tag = source == GatheringontheDantum.archID ? "cardPresentGatheringFX" : "cardPresentFX";
        // DefaultIfEmpty yields a single null when no card moved, so the effect is still announced
        // once, with its text alone. Three moved cards give three announcements, one after the
        // other.
        foreach (var card in MovedCards.Select(OnShow.Entity).DefaultIfEmpty())
            yield return VornPlayFXEffectCommand.Announce(
                tag,
                effect => Dress(effect.Require<DiscardedCardPresent>(), source, card)
            );
    }

    private void Dress(DiscardedCardPresent panel, ArchetypeID source, EntityComponent? discarded)
    {
        var text = ValueOf(VornAttributes.Description);
        if (discarded is null)
        {
            panel.DisableCards();
        }
        else
        {
            panel.EnableCards();
            // The name goes into a clone, so that the attribute's own text keeps its "[card2]" for
            // the next discarded card. A text without variables is shown as it is.
            text = (text as LocalizableTextVariables)?.Clone().WithVar("[card2]", discarded.DisplayName()) ?? text;
            panel.SourceProvider.ShowCopy(Finder.FindOrThrow<VornArchetypeProvider>()[source]!);
            panel.DiscardedProvider.ShowCopy(discarded);
        }
        panel.DescriptionProvider.Data = new(new LocalizableTextDataComponent(text));
    }
}

/// <summary>Shows the top threat card to the one player who may look at it.</summary>
[method: SequenceCommandConstructor(VornSequenceNames.PresentCard)]
public sealed class PresentCardSequence(SequenceID id, string name, IList<Command> sequence)
    : CardSequence(id, name, sequence)
{
    protected override IEnumerable Script()
    {
        // The first change whose value is an entity tells both sides of the look: the changed
        // entity is the viewer, and the value is the card.
        var look = sequence
            .OfType<AttributeModifiedCommand>()
            .FirstOrDefault(change => change.Attribute.Value is EntityID);
        // The deck is checked before the children play, while the card still lies where the look
        // found it. If any test fails, the children play without a presentation.
        if (
            OnShow.Entity(look?.EntityID) is { } viewer
            && viewer == OnShow.Match.GetLocalPlayerEntity()
            && OnShow.Entity(look?.Attribute.Value as EntityID) is { } card
            && card.Parent == OnShow.Entities.GrellanDeck
        )
            yield return Finder.FindOrThrow<PresentOverlord>().PresentGrellanCard(card, block: true);

        yield return PlayChildren();
    }
}

/// <summary>Lays out the event cards, holds one up until the player has read it, or puts them away.</summary>
[method: SequenceCommandConstructor(VornSequenceNames.PellavarCardPresent)]
public sealed class PellavarCardPresentSequence(SequenceID id, string name, IList<Command> sequence)
    : CardSequence(id, name, sequence)
{
    protected override IEnumerable Script()
    {
        yield return PlayChildren();

        // The last change wins when the card changes more than once. No change, or a value that is
        // not an int, gives slot 0, which leaves nothing to read.
        var active = sequence
            .OfType<AttributeModifiedCommand>()
            .LastOrDefault(change => change.Changes(VornAttributes.ActivePellavarCard));
        var slot = active?.Attribute.Value as int? ?? 0;
        var toBeRead = slot >= 1 && !ReadEventCards.WasRead(slot);
        var cards = Finder.FindOrThrow<PellavarCards>();
        cards.SetCardDraw(toBeRead);
        yield return Steps.While(() => cards.IsAnimatingIn);

        if (toBeRead)
        {
            yield return new WaitForAnyInput(checkRaycastTargets: true);
            cards.Read();
            // Marked only after the input, so that a card counts as read once the player has
            // dismissed it. Slot 2 waits the first time; while it stays marked, a later sequence
            // for slot 2 passes false to SetCardDraw and does not wait.
            ReadEventCards.MarkRead(slot);
        }
    }
}
