/*
 * Turns a question put to a player into attributes that force or narrow the answer. Subclasses can
 * fill the two filter lists, and the GetValid queries return, in list order, the filters whose
 * IsValid accepts the message. The other helpers build attributes, either from a plain value or
 * from an entity id picked out of the question's target map by predicates on the match's entities.
 * Where a helper needs a certain kind of question, another kind gives an empty sequence, not an
 * error.
 */
namespace Pyxen.Filtering;

/// <summary>The filter attributes for a question.</summary>
public delegate IEnumerable<IAttribute> GetAttrsFunc(NetworkMessageEvent message);

/// <summary>Recognises a question, and forces or limits its answer.</summary>
public abstract class SelectionFilter
{
    public abstract bool IsValid(NetworkMessageEvent message);

    public abstract IEnumerable<IAttribute> GetAttributes(NetworkMessageEvent message);
}

/// <summary>
/// A player's filters for scripted play, in order of priority. "Force" makes a choice for the player; "Filter" leaves it
/// as the only one they can make.
/// </summary>
public class PlayerSelectionFiltering(Match match)
{
    public static readonly Func<Entity, bool> TrueSelection = _ => true;
    public static readonly Func<bool> True = () => true;

    protected List<SelectionFilter> filters { get; private set; } = [];

    protected List<SelectionFilter> aiFilters { get; private set; } = [];

    protected Match match { get; } = match;

    /// <summary>
    /// Nothing is tested until the combined function is called, and b is not called when a is
    /// false.
    /// </summary>
    public static Func<bool> And(Func<bool> a, Func<bool> b) => () => a() && b();

    public static IEnumerable<IAttribute> DoneSelection() => [CoreAttributes.FilterDone.Factory(true)];

    public static IEnumerable<IAttribute> ForceDoneSelection() => [CoreAttributes.ForceDone.Factory(true)];

    public static IEnumerable<IAttribute> ForceIntChoice(int number) => [CoreAttributes.ForceIntChoice.Factory(number)];

    public static IEnumerable<IAttribute> FilterIntChoice(int number) =>
        [CoreAttributes.FilterIntChoice.Factory(number)];

    /// <summary>
    /// The attribute carries the button's position, not its ID: with buttons "yes" and "no", the
    /// key "no" gives 1. An unknown key makes FindIndex return -1, which fails the pattern and
    /// gives no attribute.
    /// </summary>
    public static IEnumerable<IAttribute> FilterCustomChoice(NetworkMessageEvent message, string buttonKey) =>
        message is CustomChoiceRequired question
        && Array.FindIndex(question.Buttons, button => button.ID == buttonKey) is >= 0 and var index
            ? FilterIntChoice(index)
            : [];

    /// <summary>
    /// Assigns new lists instead of clearing the old ones, so a query already handed out still
    /// walks the list it began with.
    /// </summary>
    public virtual void init() => (filters, aiFilters) = ([], []);

    public IEnumerable<SelectionFilter> GetValidSelectionfilter(NetworkMessageEvent message) =>
        filters.Where(filter => filter.IsValid(message));

    public IEnumerable<SelectionFilter> GetValidAISelectionfilter(NetworkMessageEvent message) =>
        aiFilters.Where(filter => filter.IsValid(message));

    public IEnumerable<IAttribute> ForceSelectionStepOne(NetworkMessageEvent message, Func<Entity, bool> source) =>
        FirstAs(CoreAttributes.ForceSelectionStepOne, Entries(message, source).Select(entry => entry.Key));

    public IEnumerable<IAttribute> FilterSelectionStepOne(NetworkMessageEvent message, Func<Entity, bool> source) =>
        FirstAs(CoreAttributes.FilterSelectionStepOne, Entries(message, source).Select(entry => entry.Key));

    public IEnumerable<IAttribute> ForceSelectionStepTwo(
        NetworkMessageEvent message,
        Func<Entity, bool> source,
        Func<Entity, bool> target
    ) => FirstAs(CoreAttributes.ForceSelectionStepTwo, Targets(message, source, target));

    public IEnumerable<IAttribute> FilterSelectionStepTwo(
        NetworkMessageEvent message,
        Func<Entity, bool> source,
        Func<Entity, bool> target
    ) => FirstAs(CoreAttributes.FilterSelectionStepTwo, Targets(message, source, target));

    /// <summary>
    /// Take(1) gives no attribute when nothing matched, and it stops the lazy search at the first
    /// match, so later entities are not tested.
    /// </summary>
    private static IEnumerable<IAttribute> FirstAs(
        AttributeDefinition<EntityID> attribute,
        IEnumerable<EntityID> ids
    ) => ids.Take(1).Select(id => attribute.Factory(id));

    /// <summary>
    /// Each key tested must be registered in the match's Entities, because the indexer throws for
    /// an unknown id.
    /// </summary>
    private IEnumerable<KeyValuePair<EntityID, TargetInformation[]>> Entries(
        NetworkMessageEvent message,
        Func<Entity, bool> source
    ) =>
        message is SelectionWithTargetsRequired question
            ? question.TargetMap.Where(entry => source(match.Entities[entry.Key]))
            : [];

    /// <summary>
    /// Reads only the first target information of each entry, and only if it is an entity list. The
    /// targets of all accepted sources form one sequence: if A has no fitting target and B has one,
    /// B's is taken.
    /// </summary>
    private IEnumerable<EntityID> Targets(
        NetworkMessageEvent message,
        Func<Entity, bool> source,
        Func<Entity, bool> target
    ) =>
        Entries(message, source)
            .SelectMany(entry => entry.Value is [EntityListTargetInformation first, ..] ? first.ValidTargets : [])
            .Where(id => target(match.Entities[id]));
}
