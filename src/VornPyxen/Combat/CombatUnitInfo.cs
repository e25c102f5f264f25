/*
 * Carries a unit's id, type and strength under fixed JSON names, filled from given values or read
 * from a unit on the board.
 */
namespace VornPyxen.Combat;

/// <summary>A fighting unit as plain data.</summary>
public sealed class CombatUnitInfo
{
    [JsonName("id")]
    public EntityID? ID;

    [JsonName("type")]
    public VornTypes Type;

    [JsonName("strength")]
    public int Strength;

    public CombatUnitInfo() { }

    public CombatUnitInfo(EntityID id, VornTypes type, int strength)
    {
        ID = id;
        Type = type;
        Strength = strength;
    }

    public CombatUnitInfo(Entity unit)
        : this(unit.EntityID, unit.VornType(), unit.ValueOf(VornAttributes.Strength) ?? UsualStrength(unit.VornType()))
    { }

    /// <summary>
    /// Serves only a unit whose Strength is null; a stored 0 is kept.
    /// </summary>
    private static int UsualStrength(VornTypes type) =>
        type switch
        {
            VornTypes.SiegeEngine => 4,
            VornTypes.Knight => 2,
            _ => 1,
        };
}
