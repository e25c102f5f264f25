/*
 * Builds the scenes that report a threat's effect on a hand, for the abilities that make a house
 * discard. Both entry points fill in a text and pass it to Scene, which labels it with the
 * threat's archetype. The moves travel inside the scene as its steps, so a scene without steps is
 * a message alone.
 */
namespace VornPyxen.Abilities.Threats;

/// <summary>Tells the table what a threat card took from a house's hand.</summary>
internal static class DiscardScenes
{
    public static Action NothingToDiscard(Entity threat, VornPlayer player) =>
        Scene(threat, Text("match.prompts.noCardToDiscard", threat, player), []);

    public static Action Discard(Entity threat, VornPlayer player, List<Entity> cards)
    {
        // Several cards share one placeholder, so their names are joined first, with commas
        // between them.
        var titles = string.Join(", ", cards.Select(card => card.DisplayName()));
        var text = Text("match.prompts.discardedCard", threat, player).WithVar("[card2]", titles);
        return Scene(threat, text, cards.Select(card => card.MoveInto(player.Discard)));
    }

    private static LocalizableTextVariables Text(string key, Entity threat, VornPlayer player) =>
        new LocalizableTextVariables(key).WithVar("[card1]", threat.NameKey()).WithName("[player]", player);

    private static Action Scene(Entity threat, LocalizableText text, IEnumerable<Action> steps) =>
        threat
            .Match.Scene(VornSequenceNames.DiscardCardsPerEffect, steps)
            .With(VornAttributes.ArchID, threat.ArchID())
            .With(VornAttributes.Description, text);
}
