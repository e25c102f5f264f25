/*
 * Translates entity tests into attributes for the question at hand. Rows brings both kinds of
 * offer into one shape, Targets narrows them to the second step, and First turns the first match
 * into an attribute or into nothing. The choices of a button, a whole group and a tie order read
 * their own kind of event instead.
 */
namespace VornPyxen.Filters;

// To "force" is to choose for the player; to "filter" is to allow nothing else. Step one is the row of an offer
// (an area, a unit), step two the target within it. Whatever is not on offer yields no attribute.
public partial class VornPlayerSelectionFiltering
{
    public static IEnumerable<IAttribute> DoneSelection() => [VornAttributes.FilterDone.Factory(true)];

    public static IEnumerable<IAttribute> ForceDoneSelection() => [VornAttributes.ForceDone.Factory(true)];

    public static IEnumerable<IAttribute> ForceIntChoice(int n) => [VornAttributes.ForceIntChoice.Factory(n)];

    public static IEnumerable<IAttribute> FilterIntChoice(int n) => [VornAttributes.FilterIntChoice.Factory(n)];

    /// <summary>
    /// The client is limited by position, so the text key is turned into an index: with the buttons
    /// Muster and Pass, Pass gives 1. A key that is not offered gives FindIndex -1 and so no
    /// attribute.
    /// </summary>
    public static IEnumerable<IAttribute> FilterCustomChoice(NetworkMessageEvent evt, string choice) =>
        evt is CustomChoiceRequired question
        && Array.FindIndex(question.Buttons, button => button.ID == choice) is >= 0 and var index
            ? FilterIntChoice(index)
            : [];

    /// <summary>
    /// The cast turns a move question into null, for which Rows is empty. Forcing therefore has no
    /// effect on moves, while the filter methods accept them.
    /// </summary>
    public IEnumerable<IAttribute> ForceSelectionStepOne(NetworkMessageEvent evt, Func<Entity, bool> filter) =>
        First(
            VornAttributes.ForceSelectionStepOne,
            Rows(evt as SelectionWithTargetsRequired, filter).Select(row => row.Source)
        );

    public IEnumerable<IAttribute> FilterSelectionStepOne(NetworkMessageEvent evt, Func<Entity, bool> filter) =>
        First(VornAttributes.FilterSelectionStepOne, Rows(evt, filter).Select(row => row.Source));

    public IEnumerable<IAttribute> ForceSelectionStepTwo(
        NetworkMessageEvent evt,
        Func<Entity, bool> one,
        Func<Entity, bool> two
    ) => First(VornAttributes.ForceSelectionStepTwo, Targets(evt as SelectionWithTargetsRequired, one, two));

    /// <summary>
    /// The first test limits the rows whose targets are searched, so a target offered only in
    /// another row is not found.
    /// </summary>
    public IEnumerable<IAttribute> FilterSelectionStepTwo(
        NetworkMessageEvent evt,
        Func<Entity, bool> one,
        Func<Entity, bool> two
    ) => First(VornAttributes.FilterSelectionStepTwo, Targets(evt, one, two));

    public IEnumerable<IAttribute> FilterSelectionMoveAll(NetworkMessageEvent evt, Func<Entity, bool> filter)
    {
        if (
            evt is not MoveSelectionRequired move
            || Targets(evt, TrueSelection, filter).FirstOrDefault() is not { } destination
        )
            return [];

        // Of the groups that can reach the destination the one with the most units wins: from {a},
        // {b} and {a, b} it takes {a, b}. There is at least one, because the destination was found
        // in this same map.
        var largest = move
            .TargetMap.Where(key => key.Destinations.Contains(destination))
            .MaxBy(key => key.entityIds.Length)!;
        return
        [
            VornAttributes.FilterManySelectionStepOne.Factory(largest.entityIds),
            VornAttributes.FilterSelectionStepTwo.Factory(destination),
        ];
    }

    /// <summary>Puts the human first in every tied group.</summary>
    public IEnumerable<IAttribute> TieBreakerSelection(NetworkMessageEvent evt)
    {
        if (evt is not ReorderTargetsRequired tie)
            return [];

        var human = Board.GetHumanPlayer()?.EntityID;
        // False sorts before true and the sort is stable, so [A, human, B] becomes [human, A, B]
        // and the groups keep their order. Without a human player nothing moves.
        return
        [
            VornAttributes.ForceSelectionList.Factory([
                .. tie.targetList.SelectMany(group => group.OrderBy(id => id != human)).Select(id => id.ToString()),
            ]),
        ];
    }

    private static IEnumerable<IAttribute> First(
        AttributeDefinition<EntityID> attribute,
        IEnumerable<EntityID> candidates
    ) => candidates.FirstOrDefault() is { } first ? [attribute.Factory(first)] : [];

    private IEnumerable<EntityID> Targets(NetworkMessageEvent? evt, Func<Entity, bool> one, Func<Entity, bool> two) =>
        Rows(evt, one).SelectMany(row => row.Targets).Where(id => two(match.Entities[id]));

    /// <summary>
    /// A move group gives one row for each of its units, so a unit can appear in several rows: two
    /// units with three destinations make two rows of three targets. In a table only the first
    /// target information is read; if it is not an entity list the row stays, with no targets, and
    /// can still match step one.
    /// </summary>
    private IEnumerable<(EntityID Source, EntityID[] Targets)> Rows(NetworkMessageEvent? evt, Func<Entity, bool> filter)
    {
        IEnumerable<(EntityID Source, EntityID[] Targets)> rows = evt switch
        {
            MoveSelectionRequired move => move.TargetMap.SelectMany(key =>
                key.entityIds.Select(unit => (unit, key.Destinations))
            ),
            SelectionWithTargetsRequired table => table.TargetMap.Select(row =>
                (row.Key, row.Value is [EntityListTargetInformation choice, ..] ? choice.ValidTargets : [])
            ),
            _ => [],
        };
        return rows.Where(row => filter(match.Entities[row.Source]));
    }
}
