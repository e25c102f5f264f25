/*
 * Defines garrisons as sets of attributes: the abstract base records id, name, strength, area and
 * type in its constructor, and each sealed class supplies only its own id, area and strength.
 * Set-ups refer to a garrison through its static archID, which is the link between the two. An
 * area can have more than one garrison, as Crogox does, and the id that a set-up lists picks the
 * one it gets.
 */
namespace VornPyxen.Templates;

/// <summary>A house's standing defence of one area. The set-up that names it decides whose it is.</summary>
public abstract class GarrisonArchetype : VornArchetype
{
    protected GarrisonArchetype(ArchetypeID id, VornNodeIndex area, int strength)
        : base(id)
    {
        Has(VornAttributes.ArchID, id);
        // The name borrows the map's text key, for example mapNode.Prirvirn, so the area has to
        // format to the very text its map node uses. For PrilTale, TheVrarKath and SeaOfUllax the
        // map's key differs from the member name in letter case.
        Has(TCAttributes.Name, new LocalizableText($"mapNode.{area}"));
        Has(VornAttributes.Strength, strength);
        Has(VornAttributes.Index, area);
        Has(VornAttributes.VornType, VornTypes.Garrison);
    }
}

public sealed class PrirvirnGarrison() : GarrisonArchetype(archID, VornNodeIndex.Prirvirn, strength: 2)
{
    public static readonly ArchetypeID archID = new(140);
}

public sealed class StomBoxGarrison() : GarrisonArchetype(archID, VornNodeIndex.Stombox, strength: 2)
{
    public static readonly ArchetypeID archID = new(142);
}

public sealed class PrezessGarrison() : GarrisonArchetype(archID, VornNodeIndex.Prezess, strength: 2)
{
    public static readonly ArchetypeID archID = new(145);
}

public sealed class KerdarGarrison() : GarrisonArchetype(archID, VornNodeIndex.Kerdar, strength: 2)
{
    public static readonly ArchetypeID archID = new(151);
}

public sealed class CortanGarrison() : GarrisonArchetype(archID, VornNodeIndex.Cortan, strength: 2)
{
    public static readonly ArchetypeID archID = new(158);
}

public sealed class VressechGarrison() : GarrisonArchetype(archID, VornNodeIndex.Vressech, strength: 2)
{
    public static readonly ArchetypeID archID = new(167);
}

public sealed class MRVSKrirkollGarrison() : GarrisonArchetype(archID, VornNodeIndex.Krirkoll, strength: 3)
{
    public static readonly ArchetypeID archID = new(280);
}

public sealed class MRVSLigessuxGarrison() : GarrisonArchetype(archID, VornNodeIndex.Ligessux, strength: 4)
{
    public static readonly ArchetypeID archID = new(281);
}

public sealed class TLVRCrogoxGarrison() : GarrisonArchetype(archID, VornNodeIndex.Crogox, strength: 5)
{
    public static readonly ArchetypeID archID = new(282);
}

public sealed class TLVRTheKospazomGarrison() : GarrisonArchetype(archID, VornNodeIndex.TheKospazom, strength: 6)
{
    public static readonly ArchetypeID archID = new(283);
}

/// <summary>
/// Same area and name as TLVRCrogoxGarrison, but strength 2 instead of 5; only the id tells a
/// set-up which is meant.
/// </summary>
public sealed class Campaign3CrogoxGarrison() : GarrisonArchetype(archID, VornNodeIndex.Crogox, strength: 2)
{
    public static readonly ArchetypeID archID = new(341);
}
