/*
 * Sends groups of tied entities to be put in order and reads back one ordering. GrellanResolution
 * uses it with a single group, whose first entry then decides the tie.
 */
namespace VornPyxen.Pickers;

/// <summary>Asks for the order within each group of tied players.</summary>
public sealed class ReorderPicker(List<List<EntityID>> fromTargets, Match m)
    : TargetPicker<EntityIDTargetResponses>(m, waitForResponse: false)
{
    /// <summary>
    /// A reply of another type or without a selection counts as no answer.
    /// </summary>
    public override IEnumerable<EntityIDTargetResponses> ParseResponse(object? response) =>
        response is SelectionWithTargets { selection: { } order } ? [order] : [];

    protected override IEnumerable<Action> pickTargets()
    {
        // Any counter set earlier is dropped before a new one is taken.
        selectionCounter = null;
        var question = new ReorderTargetsRequired
        {
            Counter = TakeCounter(),
            Prompt = Prompt,
            TargetType = Kind,
            Attributes = attributes?.AsReadOnly,
            targetList = fromTargets,
            SelectionParams = [],
        };
        yield return question.SendTo(context, Match, waitForResponse);
    }
}
