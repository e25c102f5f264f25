/*
 * Turns an area's index into its template through one list of 50 ids. TemplateOf casts the enum
 * value to a number and takes one off, because the list counts from 0 and the areas from 1. The
 * position in the list is therefore the only link between an area and its template.
 */
namespace VornPyxen.Data;

/// <summary>The area templates in the order of <see cref="VornNodeIndex"/>.</summary>
public static class FullMap
{
    /// <summary>
    /// Insert, remove or move an entry only in step with VornNodeIndex: a shift would hand the
    /// later areas a wrong template without an error. Value 1 reads nodes[0], PriltaleMapNode, and
    /// value 50 reads nodes[49], WestBraskolMapNode; 0 or 51 falls outside the list and throws.
    /// </summary>
    public static readonly IReadOnlyList<ArchetypeID> nodes =
    [
        PriltaleMapNode.archID,
        SkorremMapNode.archID,
        ThePospukMapNode.archID,
        SovaMapNode.archID,
        VressechMapNode.archID,
        TheGrirmomMapNode.archID,
        BulmachMapNode.archID,
        SkolkendMapNode.archID,
        TheGembelMapNode.archID,
        DronileMapNode.archID,
        CrazunaMapNode.archID,
        StuneneMapNode.archID,
        CralmalMapNode.archID,
        PrimolkanBayMapNode.archID,
        KerdarMapNode.archID,
        VilvirnMapNode.archID,
        DralveshMapNode.archID,
        FaronMapNode.archID,
        TheDorkuleMapNode.archID,
        PrezessMapNode.archID,
        KarveleMapNode.archID,
        TheVrarkathMapNode.archID,
        TheKospazomMapNode.archID,
        MertiskMarchesMapNode.archID,
        LoduthMapNode.archID,
        TrambeneMapNode.archID,
        DespennosPointMapNode.archID,
        HosparnBayMapNode.archID,
        LulmexBayMapNode.archID,
        PrirvirnMapNode.archID,
        LulmexMapNode.archID,
        CrogoxMapNode.archID,
        StomboxMapNode.archID,
        KendanMapNode.archID,
        WambenMapNode.archID,
        KrirkollMapNode.archID,
        VusothMarchesMapNode.archID,
        TheLarveleMapNode.archID,
        LigessuxMapNode.archID,
        EastBraskolMapNode.archID,
        SeaofUllaxMapNode.archID,
        BreskesStraightsMapNode.archID,
        GrordissMapNode.archID,
        TrarikMapNode.archID,
        YadevMapNode.archID,
        KosaleMapNode.archID,
        HerdethMapNode.archID,
        KolkunnoMapNode.archID,
        CortanMapNode.archID,
        WestBraskolMapNode.archID,
    ];

    /// <summary>The template of an area.</summary>
    public static ArchetypeID TemplateOf(VornNodeIndex area) => nodes[(int)area - 1];
}
