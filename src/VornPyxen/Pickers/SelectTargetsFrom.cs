/*
 * Sends a choice table as a question and turns the reply into at most one selection of targets.
 * The flags for waiting, forcing and ignoring the first row pass through unchanged.
 */
namespace VornPyxen.Pickers;

/// <summary>Asks for one row of a choice table, and for targets from that row.</summary>
public sealed class SelectTargetsFrom(
    ChoiceTable fromTargets,
    Match m,
    bool waitForResponse = true,
    bool forced = false,
    bool ignoreFirst = false
) : TargetPicker<EntityIDTargetResponses>(m, waitForResponse)
{
    public override IEnumerable<EntityIDTargetResponses> ParseResponse(object? response) =>
        response is SelectionWithTargets { selection: { } chosen } ? [chosen] : [];

    protected override IEnumerable<Action> pickTargets()
    {
        // A counter given beforehand is kept here, which lets VassalAssignOrders ask repeatedly
        // under the same one.
        var question = new SelectionWithTargetsRequired
        {
            Counter = TakeCounter(),
            Prompt = Prompt,
            TargetType = Kind,
            TargetMap = fromTargets,
            SourceID = context.Source?.EntityID,
            Forced = forced,
            IgnoreFirst = ignoreFirst,
            SelectionParams = [],
        };
        yield return question.SendTo(context, Match, waitForResponse);
    }
}
