namespace VornPyxen.Cards;

/// <summary>The blank card, which stands in for a leader card that a side must play and does not have.</summary>
public sealed class EmptyArchetype()
    : LeaderCard(archID, new(FamilyHouses.None, Strength: 0, "emptyarchetype.title", "T_crd_none_blank"))
{
    public static readonly ArchetypeID archID = new(350);
}
