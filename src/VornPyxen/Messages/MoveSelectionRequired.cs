namespace VornPyxen.Messages;

/// <summary>The question of a march: which units go where next?</summary>
public sealed class MoveSelectionRequired : SelectionMessage, ISelectionParams
{
    [JsonName("targetMap")]
    public List<MoveKey> TargetMap = [];

    [JsonName("targetType")]
    public string? TargetType;

    /// <summary>Why the march may not end as it stands, if it may not.</summary>
    [JsonName("IsInvalidLoc")]
    public LocalizableText? IsInvalidLoc;

    [JsonName("selectionParams")]
    public Dictionary<string, object>? SelectionParams;

    public Dictionary<string, object>? Params => SelectionParams;

    /// <summary>Units and destination must each be on offer, though not necessarily under the same key.</summary>
    public override bool Admits(object answer, Match match)
    {
        if (answer is not MoveSelection { Selection: var move })
            return false;
        if (move is null)
            return true;
        if (move is not { destination: { } destination, unitsToMove: [_, ..] units })
            return false;

        // Units may not be sent "to" another order token or to the cancel entity.
        var leavesMarch = TargetMap.Exists(key => key.IsShortcut && units.Contains(key.entityIds[0]));
        return Answers.AreDistinctAmong(units, TargetMap.SelectMany(key => key.entityIds))
            && TargetMap.Exists(key => (leavesMarch || !key.IsShortcut) && key.Destinations.Contains(destination));
    }

    /// <summary>Ends the march: random moves might never end it.</summary>
    public override object RandomAnswer(SubtractiveRandom random) => new MoveSelection(GameID, null, Counter);

    public override string ToString() =>
        $"[MoveSelectionRequired] Counter {Counter}, Kind {TargetType}, TargetList {string.Join(", ", TargetMap)}";
}

/// <summary>A group of units that may move together, and where to.</summary>
public sealed class MoveKey
{
    [JsonName("entityIds")]
    public EntityID[] entityIds = [];

    [JsonName("targetInfo")]
    public TargetInformation? targetInfo;

    public EntityID[] Destinations => (targetInfo as EntityListTargetInformation)?.ValidTargets ?? [];

    /// <summary>Whether this key moves nothing, but switches to another march order or takes the march back.</summary>
    public bool IsShortcut => entityIds is [var only] && Destinations.Contains(only);

    public override string ToString() => $"[{string.Join<EntityID>(", ", entityIds)}] {targetInfo}";
}
