/*
 * Shows a lock effect for each banned kind of order and then stores the ban on the board.
 */
namespace VornPyxen.Actions;

/// <summary>Bans order tokens for the rest of the round, in place of any earlier ban.</summary>
public sealed class FilterOutOrders(Match match, IReadOnlyList<ArchetypeID> filteredOrders) : VornAction(match)
{
    private static readonly (string Effect, ArchetypeID[] Orders)[] Locks =
    [
        ("marchlock", [MarchPlusOneArchetype.archID]),
        ("powerlock", [ConsolidatePowerArchetype.archID, ConsolidatePowerPlusArchetype.archID]),
        ("raidlock", [RaidArchetype.archID, RaidPlusArchetype.archID]),
        ("defenselock", [DefenseArchetype.archID, DefensePlusArchetype.archID]),
        ("supportlock", [SupportArchetype.archID, SupportPlusArchetype.archID]),
    ];

    protected override IEnumerable<Action> execute()
    {
        foreach (var (effect, orders) in Locks)
        {
            // One banned order of a group is enough, and the effect plays once even if both are
            // banned. Orders missing from Locks are banned without an effect.
            if (orders.Any(filteredOrders.Contains))
                yield return Game.Show(
                    new VornPlayFXEffect
                    {
                        Anchor = "pellavarFX",
                        FX = effect,
                        ShouldBlock = true,
                    }
                );
        }
        // Overwrites the stored list, so earlier bans must be passed again to survive, and an
        // empty list lifts them all.
        yield return Board.Change(VornAttributes.FilteredOrders, [.. filteredOrders]);
    }
}
