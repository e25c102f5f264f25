/*
 * Turns an event card's face into archetype attributes, its title and text keys into localizable
 * text; a derived card supplies an ID and a face through the constructor.
 */
namespace VornPyxen.Cards;

/// <summary>A card of one of the three event decks.</summary>
public abstract class EventCard : VornArchetype
{
    protected EventCard(ArchetypeID id, EventFace face)
        : base(id)
    {
        Has(VornAttributes.ArchID, id);
        Has(TCAttributes.Name, new LocalizableText(face.Title));
        Has(VornAttributes.Description, new LocalizableText(face.Text));
        Has(VornAttributes.Image, face.Image);
        Has(VornAttributes.Phase, face.Deck);
        Has(VornAttributes.CardFrame, CardFrames.Pellavar);
        // Without the icon the attribute is absent, not false.
        if (face.HasThreatIcon)
            Has(VornAttributes.IsGrellanAttack, true);
        if (face.Ability is { } ability)
            Has(VornAttributes.AbilityIDs, [ability]);
    }
}
