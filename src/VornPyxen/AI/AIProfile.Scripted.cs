/*
 * Turns a script's filters on entities into one answer to a selection or move question. Selections
 * narrow the question's map with RowsOf and then TargetsOf, either in the order offered or
 * shuffled; moves go through MoveSelection. The helpers that take an order, archetype or unit kind
 * only build filters for these. Answers are returned, not written, so the caller still has to pass
 * them on, as Offer does.
 */
namespace VornPyxen.AI;

// Answers that weigh nothing, for scripted play. Each is empty when what it names is not on offer.
public abstract partial class AIProfile
{
    protected static readonly Func<Entity, bool> Anything = _ => true;

    public static EntityID GetEntityIDAttr(
        IEnumerable<IAttribute> attributes,
        AttributeDefinition<EntityID> definition
    ) => ValueIn(attributes, definition) as EntityID ?? EntityID.Empty;

    public static bool GetBoolAttr(IEnumerable<IAttribute> attributes, AttributeDefinition<bool?> definition) =>
        ValueIn(attributes, definition) is true;

    public static int GetIntAttr(IEnumerable<IAttribute> attributes, AttributeDefinition<int?> definition) =>
        ValueIn(attributes, definition) as int? ?? -1;

    public static SelectionWithTargets DoneChoosing(SelectionWithTargetsRequired question) => Outgoing.Done(question);

    public static MoveSelection DoneChoosingMove(MoveSelectionRequired question) => question.Move(null);

    /// <summary>The first fitting target of the first fitting row. Later rows are not tried.</summary>
    public SelectionWithTargets FullSelection(
        SelectionWithTargetsRequired question,
        Func<Entity, bool> source,
        Func<Entity, bool> target
    )
    {
        // Rows without offers are passed over here. When no row is left, the default pair has a
        // null key, which the next test turns into an empty answer.
        var (key, offers) = RowsOf(question, source).FirstOrDefault(row => row.Value.Length > 0);
        return key is not null && TargetsOf(offers, target).FirstOrDefault() is { } chosen
            ? Outgoing.Choose(question, key, chosen)
            : DoneChoosing(question);
    }

    public SelectionWithTargets AssignOrderTo(
        SelectionWithTargetsRequired question,
        OrderTypes kind,
        ArchetypeID area,
        bool starred = false
    ) =>
        FullSelection(
            question,
            place => place.IsMadeFrom(area),
            order => order.IsOrder(kind) && (!starred || order.HasStar())
        );

    /// <summary>
    /// Only the first row with offers is searched, so a template offered in a later row alone is
    /// not found.
    /// </summary>
    public SelectionWithTargets IgnoreFirstChooseArchetype(
        SelectionWithTargetsRequired question,
        ArchetypeID template
    ) => FullSelection(question, Anything, candidate => candidate.IsMadeFrom(template));

    public SelectionWithTargets RandomChoiceWithFilteredTargets(
        SelectionWithTargetsRequired question,
        Func<Entity, bool> source,
        Func<Entity, bool> target
    )
    {
        // Unlike FullSelection, a row with no fitting target gives way to the next. Shuffling the
        // rows costs one draw, and each row tried costs one more if it has offers: when the first
        // is empty, the second has nothing fitting and the third does, that makes three draws.
        foreach (var (key, offers) in Shuffled(RowsOf(question, source)))
        {
            if (offers.Length > 0 && Shuffled(TargetsOf(offers, target)) is [var chosen, ..])
                return Outgoing.Choose(question, key, chosen);
        }
        return DoneChoosing(question);
    }

    /// <summary>Moves the first group of exactly <paramref name="count"/> fitting units that can reach a fitting place.</summary>
    public MoveSelection MoveSelection(
        MoveSelectionRequired question,
        Func<Entity, bool> unit,
        Func<Entity, bool> destination,
        int count
    )
    {
        // The group size must match exactly: for a count of 2, a group of 3 is passed over, not
        // split.
        var moves =
            from key in question.TargetMap
            where key.targetInfo is VornCombatTargetInformation
            where key.entityIds.Length == count && EntitiesOf(key.entityIds).All(unit)
            from place in EntitiesOf(key.Destinations).Where(destination)
            select new MoveChoice(place.EntityID, key.entityIds);
        return question.Move(moves.FirstOrDefault());
    }

    public MoveSelection MoveUnitTypeTo(MoveSelectionRequired question, VornTypes kind, ArchetypeID area, int count) =>
        MoveSelection(question, unit => unit.VornType() == kind, place => place.IsMadeFrom(area), count);

    /// <summary>
    /// The test on from reads where a unit stands now, so one that has already moved on no longer
    /// fits.
    /// </summary>
    public MoveSelection MoveUnitTypeFromTo(
        MoveSelectionRequired question,
        VornTypes kind,
        ArchetypeID from,
        ArchetypeID area,
        int count
    ) =>
        MoveSelection(
            question,
            unit => unit.VornType() == kind && unit.Parent!.IsMadeFrom(from),
            place => place.IsMadeFrom(area),
            count
        );

    /// <summary>
    /// The first attribute of that name decides, even when its value is null or of another type;
    /// the readers above then fall back to their defaults.
    /// </summary>
    private static object? ValueIn(IEnumerable<IAttribute> attributes, IAttributeDefinition definition) =>
        attributes.FirstOrDefault(attribute => attribute.Name == definition.Key)?.Value;

    private IEnumerable<KeyValuePair<EntityID, TargetInformation[]>> RowsOf(
        SelectionWithTargetsRequired question,
        Func<Entity, bool> fits
    ) => question.TargetMap.Where(row => match.FindEntity(row.Key) is { } source && fits(source));

    private IEnumerable<EntityID> TargetsOf(TargetInformation[] offers, Func<Entity, bool> fits) =>
        (offers.FirstOffer()?.ValidTargets ?? []).Where(id => fits(match.Entities[id]));
}
