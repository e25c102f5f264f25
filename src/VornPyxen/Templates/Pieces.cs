/*
 * Defines the templates of units and plain tokens, each handing its own archID, kind and optional
 * strength to PieceArchetype, which stores them as attributes. Building and placing the entity is
 * left to VornArchetype.
 */
namespace VornPyxen.Templates;

/// <summary>A unit or a plain token.</summary>
public abstract class PieceArchetype : VornArchetype
{
    protected PieceArchetype(ArchetypeID id, VornTypes kind, int? strength = null)
        : base(id)
    {
        Has(VornAttributes.VornType, kind);
        if (strength is not null)
            Has(VornAttributes.Strength, strength);
    }
}

public sealed class FootmanArchetype() : PieceArchetype(archID, VornTypes.Footman, strength: 1)
{
    public static readonly ArchetypeID archID = new(125);
}

public sealed class KnightArchetype() : PieceArchetype(archID, VornTypes.Knight, strength: 2)
{
    public static readonly ArchetypeID archID = new(127);
}

/// <summary>
/// The kind also steers placement: VornArchetype.constructEntity moves a Ship to its parent's
/// berth, not to the parent itself, and does not write the kind onto the entity.
/// </summary>
public sealed class ShipArchetype() : PieceArchetype(archID, VornTypes.Ship, strength: 1)
{
    public static readonly ArchetypeID archID = new(133);
}

/// <summary>
/// No strength is passed, so the attribute is absent rather than 0.
/// </summary>
public sealed class SiegeEngineArchetype() : PieceArchetype(archID, VornTypes.SiegeEngine)
{
    public static readonly ArchetypeID archID = new(134);
}

public sealed class HousePowerArchetype() : PieceArchetype(archID, VornTypes.Power)
{
    public static readonly ArchetypeID archID = new(126);
}

public sealed class CampaignJermornArchetype() : PieceArchetype(archID, VornTypes.Jermorn)
{
    public static readonly ArchetypeID archID = new(120);
}
