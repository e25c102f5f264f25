/*
 * Finishes a card choice by playing the move to the owner's discard pile inside a scene, with a
 * description if a source is known.
 */
namespace VornPyxen.Actions;

/// <summary>Moves the card that a player picked to its owner's discard pile.</summary>
public sealed class DiscardChosenCard(Match match, Entity? source = null) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        // Takes just the first chosen card. An empty choice, or a card without a player as owner,
        // ends quietly.
        if (ChosenEntities is not [{ OwningPlayer: VornPlayer owner } card, ..])
            yield break;

        var scene = Game.Scene(VornSequenceNames.DiscardCardsPerEffect, card.MoveInto(owner.Discard));
        if (source is not null)
        {
            var description = Text("match.prompts.discardedCard")
                .WithVar("[card1]", source.NameKey())
                .WithName("[player]", owner)
                .WithVar("[card2]", card.NameKey());
            scene.With(VornAttributes.ArchID, source.ArchID()).With(VornAttributes.Description, description);
        }
        yield return scene;
    }
}
