namespace VornPyxen.Cards;

/// <summary>A card of the optional combat deck: some strength and at most one icon.</summary>
public abstract class BattleTideCard : VornArchetype
{
    protected BattleTideCard(ArchetypeID id, int strength, AttributeDefinition<int?>? icon = null)
        : base(id)
    {
        Has(VornAttributes.ArchID, id);
        Has(VornAttributes.Strength, strength);
        if (icon is not null)
            Has(icon, 1);
        Has(VornAttributes.VornType, VornTypes.RizozOdUviziv);
    }
}
