/*
 * Moves the first chosen card into its owner's hand, inside a card-drawing scene that carries the
 * source, the owner's house and two texts.
 */
namespace VornPyxen.Actions;

/// <summary>Gives the card that a player picked back to its owner's hand.</summary>
public sealed class ReturnToHand(Match match, ArchetypeID sourceID) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        // With nothing chosen, or a first card whose owner is not a VornPlayer, no scene is made;
        // picks after the first are ignored.
        if (ChosenEntities is not [{ OwningPlayer: VornPlayer owner } card, ..])
            yield break;

        var returned = Text("prompts.returnedSingleCard")
            .WithVar("[card]", L.LT(card.NameKey()))
            .WithVar("[player]", owner.House().ToString());
        yield return Game.Scene(VornSequenceNames.DrawCardsPerEffect, card.MoveInto(owner.Hand))
            .With(VornAttributes.ArchID, sourceID)
            .With(VornAttributes.House, owner.House())
            .With(VornAttributes.Description, new LocalizableText("prompts.highestBidderReward"))
            .With(VornAttributes.Description2, returned);
    }
}
