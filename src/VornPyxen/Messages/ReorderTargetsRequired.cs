namespace VornPyxen.Messages;

/// <summary>The question of a tie-break: in which order do the players of each group stand?</summary>
public sealed class ReorderTargetsRequired : SelectionMessage, ISelectionParams
{
    [JsonName("targetList")]
    public List<List<EntityID>> targetList = [];

    [JsonName("targetType")]
    public string? TargetType;

    [JsonName("selectionParams")]
    public Dictionary<string, object>? SelectionParams;

    public Dictionary<string, object>? Params => SelectionParams;

    private IEnumerable<EntityID> Everyone => targetList.SelectMany(group => group);

    /// <summary>The list must name everyone once and keep the groups in order. Its key is the board, or a player.</summary>
    public override bool Admits(object answer, Match match)
    {
        if (
            answer
            is not SelectionWithTargets
            {
                selection: { entityID: { } key, targetResponses: [EntityListTargetResponse { EntityList: { } order }] }
            }
        )
            return false;
        if (!Everyone.Append(match.Playmat.EntityID).Contains(key) || order.Length != Everyone.Count())
            return false;

        var start = 0;
        foreach (var group in targetList)
        {
            if (!Answers.AreDistinctAmong(order.Skip(start).Take(group.Count), group))
                return false;
            start += group.Count;
        }
        return true;
    }

    /// <summary>Leaves everyone where they stand.</summary>
    public override object RandomAnswer(SubtractiveRandom random) =>
        Outgoing.SelectionWithTargets(this, Everyone.First(), [new EntityListTargetResponse(Everyone)]);

    public override string ToString() =>
        $"[ReorderTargetsRequired] Counter {Counter}, Kind {TargetType}, TargetList {string.Join(", ", Everyone)}";
}
