/*
 * Declares the battle-tide faces, each passing its id, a strength from 0 to 3 and at most one icon
 * to BattleTideCard, which stores them as attributes.
 */
namespace VornPyxen.Cards;

// The six faces of the battle-tide deck.

public sealed class TidesOneStrOneFort() : BattleTideCard(archID, strength: 1, VornAttributes.Fortifications)
{
    public static readonly ArchetypeID archID = new(273);
}

public sealed class TidesOneStrOneSword() : BattleTideCard(archID, strength: 1, VornAttributes.Swords)
{
    public static readonly ArchetypeID archID = new(274);
}

/// <summary>
/// With no icon given, the base class sets no icon attribute at all, so readers need a default.
/// </summary>
public sealed class TidesThreeStr() : BattleTideCard(archID, strength: 3)
{
    public static readonly ArchetypeID archID = new(275);
}

public sealed class TidesTwoStr() : BattleTideCard(archID, strength: 2)
{
    public static readonly ArchetypeID archID = new(276);
}

public sealed class TidesZeroStr() : BattleTideCard(archID, strength: 0)
{
    public static readonly ArchetypeID archID = new(277);
}

/// <summary>
/// The icon is stored with the value 1, as for swords and fortifications.
/// </summary>
public sealed class TidesZeroStrOneSkull() : BattleTideCard(archID, strength: 0, VornAttributes.Skulls)
{
    public static readonly ArchetypeID archID = new(278);
}
