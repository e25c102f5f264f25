namespace VornPyxen.Filters;

/// <summary>A filter for certain prompts of one round, while a condition on the board holds.</summary>
public sealed class VornSelectionFilter(Match match, int turn, string[] prompts, Func<bool> isValid, GetAttrsFunc attrs)
    : SelectionFilter
{
    public const int EveryRound = -1;

    public override bool IsValid(NetworkMessageEvent evt) =>
        (turn == EveryRound || turn == match.Playmat.GetAttributeValue(TCAttributes.OnTurn, 0))
        && prompts.Contains((evt as SelectionMessage)?.Prompt?.ID ?? "")
        && isValid();

    public override IEnumerable<IAttribute> GetAttributes(NetworkMessageEvent evt) => attrs(evt);
}
