/*
 * Holds the battle-tide deck as 24 template ids, one entry per card.
 */
namespace VornPyxen.Data;

/// <summary>The battle-tide deck.</summary>
public static class RizozOdUvizivCards
{
    /// <summary>
    /// The repeats set the odds: 8 of the 24 are TidesZeroStr, one card in three.
    /// </summary>
    public static readonly IReadOnlyList<ArchetypeID> tides =
    [
        .. Enumerable.Repeat(TidesOneStrOneFort.archID, 4),
        .. Enumerable.Repeat(TidesOneStrOneSword.archID, 4),
        .. Enumerable.Repeat(TidesThreeStr.archID, 2),
        .. Enumerable.Repeat(TidesTwoStr.archID, 4),
        .. Enumerable.Repeat(TidesZeroStr.archID, 8),
        .. Enumerable.Repeat(TidesZeroStrOneSkull.archID, 2),
    ];
}
