/*
 * Translates a HouseStart into the attributes of an archetype, all within the constructor.
 * Subclasses supply only an id and a start. Objective, deck and piece lists are written only when
 * they hold something, so readers of those attributes must cope with their absence.
 */
namespace VornPyxen.Setups;

/// <summary>The template that a seat is set out from.</summary>
public abstract class HouseSetup : VornArchetype
{
    protected HouseSetup(ArchetypeID id, HouseStart start)
        : base(id)
    {
        // A vassal gets a suffix: house Vardel would be named "Vardel Vassal".
        Has(TCAttributes.Name, new LocalizableText(start.IsVassal ? $"{start.House} Vassal" : $"{start.House}"));
        Has(VornAttributes.House, start.House);
        Has(VornAttributes.Supply, start.Supply);
        Has(VornAttributes.Score, start.Score);
        HasPieces(VornAttributes.StartingFootmen, start.Footmen);
        HasPieces(VornAttributes.StartingShips, start.Ships);
        HasPieces(VornAttributes.StartingKnights, start.Knights);
        HasPieces(VornAttributes.StartingSiegeEngines, start.SiegeEngines);
        HasPieces(VornAttributes.StartingPowerTokens, start.PowerTokens);
        Has(VornAttributes.VornVodazoZpot, start.Places.Throne);
        Has(VornAttributes.FiefdomSpot, start.Places.Fiefdom);
        Has(VornAttributes.HighCourtSpot, start.Places.Court);
        Has(VornAttributes.GarrisonID, start.Garrisons);
        if (start.Objective is { } objective)
            Has(VornAttributes.HouseObjective, objective);
        if (start.Deck.Count > 0)
            Has(VornAttributes.Deck, start.Deck);
    }

    /// <summary>
    /// An empty list leaves the attribute unset instead of storing an empty array.
    /// </summary>
    private void HasPieces(AttributeDefinition<VornNodeIndex[]> kind, VornNodeIndex[] areas)
    {
        if (areas.Length > 0)
            Has(kind, areas);
    }
}
