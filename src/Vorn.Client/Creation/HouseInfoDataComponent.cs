/*
 * Keeps the house under preview, the expansion flags and the archetype of its start, for the
 * renderers that subscribe. SetupOf is a lookup without state, whose result a caller hands to Show
 * along with the house. UpdateExpansions does not look the archetype up again, so after a change
 * of expansions Show must be called too, with a fresh set-up.
 */
using VornPyxen.Setups;
using VornPyxen.Templates;
using static VornPyxen.Data.FamilyHouses;

namespace Vorn.Client.Creation;

/// <summary>The house that the player is looking at, and how it would start.</summary>
public sealed class HouseInfoDataComponent : VersionedDataComponent
{
    public bool Telvarin { get; private set; }
    public bool Morvessa { get; private set; }
    public FamilyHouses House { get; private set; }

    /// <summary>None for a random house.</summary>
    public VornArchetype? Archetype { get; private set; }

    public static VornArchetype? SetupOf(FamilyHouses house, bool vassals, bool morvessa, bool telvarin)
    {
        // Mendra, Kessim and Halvik pass their standard set-up for Telvarin, so that flag changes
        // nothing for them. Brevond has no standard one and gets TLVRBrevond whatever the
        // expansions, unless vassals is set.
        var id = house switch
        {
            Vardel => Pick(HouseVardelVassal.archID, MRVSVardel.archID, TLVRVardel.archID, HouseVardel.archID),
            Mendra => Pick(HouseMendraVassal.archID, MRVSMendra.archID, HouseMendra.archID, HouseMendra.archID),
            Corvane => Pick(HouseCorvaneVassal.archID, MRVSCorvane.archID, TLVRCorvane.archID, HouseCorvane.archID),
            Kessim => Pick(HouseKessimVassal.archID, MRVSKessim.archID, HouseKessim.archID, HouseKessim.archID),
            Halvik => Pick(HouseHalvikVassal.archID, MRVSHalvik.archID, HouseHalvik.archID, HouseHalvik.archID),
            Ostrel => Pick(HouseOstrelVassal.archID, MRVSOstrel.archID, TLVROstrel.archID, HouseOstrel.archID),
            Brevond => vassals ? HouseBrevondVassal.archID : TLVRBrevond.archID,
            _ => null,
        };
        return id is null ? null : VornArchetypes.Instance.Get(id);

        // The first flag that holds wins: Vardel with both expansions on gets MRVSVardel, and with
        // vassals on as well HouseVardelVassal.
        ArchetypeID Pick(ArchetypeID asVassal, ArchetypeID inMorvessa, ArchetypeID inTelvarin, ArchetypeID standard) =>
            vassals ? asVassal
            : morvessa ? inMorvessa
            : telvarin ? inTelvarin
            : standard;
    }

    public void UpdateExpansions(bool telvarin, bool morvessa)
    {
        (Telvarin, Morvessa) = (telvarin, morvessa);
        markDirty();
    }

    public void Show(FamilyHouses house, VornArchetype? setup)
    {
        // Compared before the fields are overwritten, so showing the same house and set-up again
        // causes no redraw.
        if (house != House || setup != Archetype)
            markDirty();
        (House, Archetype) = (house, setup);
    }
}
