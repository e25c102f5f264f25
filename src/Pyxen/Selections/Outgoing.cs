/*
 * Builds answers that copy the game ID and counter from the question they reply to. They come in
 * two shapes: typed SelectionWithTargets objects, and plain maps that hold a message name beside a
 * nested "value" map. Typed answers all pass through SelectionWithTargets, and maps all pass
 * through AsMap, so a change to either shape belongs in that one method.
 */
namespace Pyxen.Selections;

/// <summary>Builds answers to a question.</summary>
public static class Outgoing
{
    /// <summary>Without an entity the answer means "done".</summary>
    public static SelectionWithTargets SelectionWithTargets(
        SelectionMessage question,
        EntityID? entityID,
        IEnumerable<TargetResponse>? responses
    ) =>
        new(
            question.GameID,
            entityID is null ? null : new EntityIDTargetResponses(entityID, responses),
            question.Counter
        );

    /// <summary>Picks these entities through one key of the question.</summary>
    public static SelectionWithTargets Choose(
        SelectionMessage question,
        EntityID key,
        params IEnumerable<EntityID> targets
    ) => SelectionWithTargets(question, key, [new EntityListTargetResponse(targets)]);

    /// <summary>
    /// The null entity leaves the selection null, which SelectionWithTargetsRequired admits as
    /// "done".
    /// </summary>
    public static SelectionWithTargets Done(SelectionMessage question) => SelectionWithTargets(question, null, null);

    /// <summary>
    /// The index ends up under "value" and then "selection", the path that Answers.NumberOf follows
    /// in a map.
    /// </summary>
    [Obsolete("Use class GameCustomChoice instead")]
    public static Dictionary<string, object?> CustomChoice(SelectionMessage question, int index) =>
        AsMap(nameof(GameCustomChoice), question, "selection", index);

    public static Dictionary<string, object?> GameMulliganChoice(SelectionMessage question, bool mulligan) =>
        AsMap(nameof(GameMulliganChoice), question, "mulligan", mulligan);

    public static Dictionary<string, object?> MultipleSelectionWithTargets(
        SelectionMessage question,
        Dictionary<EntityID, List<EntityID>> selection
    ) => AsMap(nameof(MultipleSelectionWithTargets), question, "selection", selection);

    public static Dictionary<string, object?> SelectionWithTargetsAndActions(
        SelectionMessage question,
        EntityID? entityID,
        AbilityID? abilityID,
        IEnumerable<TargetResponse>? responses
    )
    {
        // The selection is a pair: first an array with the entity and ability IDs as text, then
        // the list of responses. A missing ability leaves null in the second slot of the array,
        // and missing responses become an empty list, so the positions stay fixed.
        object[]? selection = entityID is null
            ? null
            : [new[] { entityID.ToString(), abilityID?.ToString() }, (responses ?? []).ToList()];
        return AsMap(nameof(SelectionWithTargetsAndActions), question, "selection", selection);
    }

    /// <summary>
    /// The member's entry is written even when its value is null, so "done" appears as a present
    /// key with a null value.
    /// </summary>
    private static Dictionary<string, object?> AsMap(
        string name,
        SelectionMessage question,
        string member,
        object? value
    ) =>
        new()
        {
            ["name"] = name,
            ["value"] = new Dictionary<string, object?>
            {
                ["gameID"] = question.GameID?.ToString(),
                [member] = value,
                ["counter"] = question.Counter,
            },
        };
}
