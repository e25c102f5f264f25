namespace VornPyxen.Filters;

/// <summary>A filter for certain prompts of one round, while a condition on the board holds.</summary>
public sealed class VornSelectionFilter(Match match, int turn, string[] prompts, Func<bool> isValid, GetAttrsFunc attrs)
    : SelectionFilter
{
    public const int EveryRound = -1;

    public override bool IsValid(NetworkMessageEvent evt) =>
        (turn == EveryRound || turn == match.Playmat.GetAttributeValue(TCAttributes.OnTurn, 0))
        && prompts.Contains(PromptKey(evt))
        && isValid();

    // Only the kinds of question that the rules' scripts steer carry a key here; any other
    // message that happens to share a prompt (an archetype choice, say) is left alone.
    private static string PromptKey(NetworkMessageEvent evt) =>
        evt switch
        {
            SelectionWithTargetsRequired
            or CustomChoiceRequired
            or IntChoiceRequired
            or ReorderTargetsRequired
            or MoveSelectionRequired => ((SelectionMessage)evt).Prompt?.ID ?? "",
            _ => "",
        };

    public override IEnumerable<IAttribute> GetAttributes(NetworkMessageEvent evt) => attrs(evt);
}
