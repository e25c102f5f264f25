/*
 * Lists the order tokens of a seat as template ids, one entry per token, so a repeated id means
 * several tokens of that kind. Three of the lists hold 15 tokens each, the vassal list four.
 */
namespace VornPyxen.Data;

/// <summary>The order tokens that each kind of seat is given.</summary>
public static class DefaultOrders
{
    /// <summary>
    /// Four kinds have two plain tokens and one plus token, and the marches are three different
    /// templates: 4 x 3 + 3 = 15.
    /// </summary>
    public static readonly IReadOnlyList<ArchetypeID> orders =
    [
        .. Enumerable.Repeat(ConsolidatePowerArchetype.archID, 2),
        ConsolidatePowerPlusArchetype.archID,
        .. Enumerable.Repeat(DefenseArchetype.archID, 2),
        DefensePlusArchetype.archID,
        MarchZeroArchetype.archID,
        MarchNegOneArchetype.archID,
        MarchPlusOneArchetype.archID,
        .. Enumerable.Repeat(RaidArchetype.archID, 2),
        RaidPlusArchetype.archID,
        .. Enumerable.Repeat(SupportArchetype.archID, 2),
        SupportPlusArchetype.archID,
    ];

    /// <summary>
    /// Three equal tokens of each of five kinds, with no plus tokens and a single march template.
    /// </summary>
    public static readonly IReadOnlyList<ArchetypeID> tutorialOne =
    [
        .. Enumerable.Repeat(ConsolidatePowerArchetype.archID, 3),
        .. Enumerable.Repeat(DefenseArchetype.archID, 3),
        .. Enumerable.Repeat(VanillaMarchArchetype.archID, 3),
        .. Enumerable.Repeat(RaidArchetype.archID, 3),
        .. Enumerable.Repeat(SupportArchetype.archID, 3),
    ];

    /// <summary>
    /// Differs from tutorialOne in one token: the third ConsolidatePowerArchetype gives way to the
    /// plus one, so the total stays 15.
    /// </summary>
    public static readonly IReadOnlyList<ArchetypeID> tutorialTwo =
    [
        .. Enumerable.Repeat(ConsolidatePowerArchetype.archID, 2),
        ConsolidatePowerPlusArchetype.archID,
        .. Enumerable.Repeat(DefenseArchetype.archID, 3),
        .. Enumerable.Repeat(VanillaMarchArchetype.archID, 3),
        .. Enumerable.Repeat(RaidArchetype.archID, 3),
        .. Enumerable.Repeat(SupportArchetype.archID, 3),
    ];

    /// <summary>
    /// Only MarchZeroArchetype is shared with the orders list.
    /// </summary>
    public static readonly IReadOnlyList<ArchetypeID> vassalOrders =
    [
        DefenseThreeArchetype.archID,
        RaidSupportOneArchetype.archID,
        DefenseOneMusterArchetype.archID,
        MarchZeroArchetype.archID,
    ];
}
