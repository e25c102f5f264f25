/*
 * Clears the attributes that still restrict the player and then writes the new ones, all in a
 * single scene. With an empty list it only clears, which sets the player free. The target must be
 * a VornPlayer, because the hidden entity is reached through its filtering object.
 */
namespace VornPyxen.Filters;

/// <summary>Leaves exactly one filter's attributes on the hidden entity of the player that it is aimed at.</summary>
public sealed class PlayerSelectionFilterAction(List<IAttribute> attrs, Match match) : VornAction(match)
{
    /// <summary>
    /// Zero cannot be the neutral value, since 0 is the index of a first button.
    /// </summary>
    private const int NoNumber = -1;

    private Entity Hidden => ((VornPlayer)Target).playerSelectionFilter.selectionAttrsEnt;

    /// <summary>
    /// The resets must come before the writes: a neutral value applied afterwards would wipe out a
    /// new value of the same attribute.
    /// </summary>
    protected override IEnumerable<Action> execute() =>
        [Match.Scene("SelectionFiltering", [.. Reset(), .. attrs.SelectMany(Write)])];

    private IEnumerable<Action> Reset() =>
        [
            .. Reset(
                EntityID.Empty,
                id => id != EntityID.Empty,
                VornAttributes.ForceSelectionStepOne,
                VornAttributes.ForceSelectionStepTwo,
                VornAttributes.FilterSelectionStepOne,
                VornAttributes.FilterSelectionStepTwo
            ),
            .. Reset(
                NoNumber,
                number => number != NoNumber,
                VornAttributes.ForceIntChoice,
                VornAttributes.FilterIntChoice
            ),
            .. Reset(false, flag => flag == true, VornAttributes.FilterDone, VornAttributes.ForceDone),
            .. Reset([], list => list.Count > 0, VornAttributes.ForceSelectionList),
            .. Reset([], ids => ids.Length > 0, VornAttributes.FilterManySelectionStepOne),
        ];

    /// <summary>
    /// Only attributes that hold a restricting value are changed; an unset or already neutral one
    /// causes no action.
    /// </summary>
    private IEnumerable<Action> Reset<T>(
        T neutral,
        Func<T, bool> restricts,
        params AttributeDefinition<T>[] definitions
    ) =>
        definitions
            .Where(definition => Hidden.ValueOf(definition) is { } value && restricts(value))
            .Select(definition => Hidden.Change(definition, neutral));

    /// <summary>
    /// An attribute of any other value type is dropped silently, so a new type needs a case here
    /// and a neutral value in Reset.
    /// </summary>
    private IEnumerable<Action> Write(IAttribute attribute) =>
        attribute switch
        {
            IAttribute<int?> number => [Write(number)],
            IAttribute<bool?> flag => [Write(flag)],
            IAttribute<EntityID> id => [Write(id)],
            IAttribute<EntityID[]> ids => [Write(ids)],
            IAttribute<List<string>> list => [Write(list)],
            _ => [],
        };

    /// <summary>
    /// The definition is found by name, and the cast throws if its value type differs from that of
    /// the attribute.
    /// </summary>
    private Action Write<T>(IAttribute<T> attribute) =>
        Hidden.Change((AttributeDefinition<T>)VornAttributes.Definitions[attribute.Name]!, attribute.Value!);
}
