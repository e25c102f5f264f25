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

    /// <summary>Whether the march may end with its units where they stand.</summary>
    public bool MayEnd => IsInvalidLoc is not { ID.Length: > 0 };

    /// <summary>The offer ends with the key that calls the march off, after those that turn to another march order.</summary>
    public MoveKey? CallingOff => TargetMap.FindLast(key => key.IsShortcut);

    /// <summary>
    /// Units and destination must each be on offer, though not necessarily under the same key. The march ends only
    /// where the offer lets it end, whoever answers: the screen, a save, a peer or a computer player.
    /// </summary>
    public override bool Admits(object answer, Match match)
    {
        if (answer is not MoveSelection { Selection: var move })
            return false;
        if (move is null)
            return MayEnd;
        if (move is not { destination: { } destination, unitsToMove: [_, ..] units })
            return false;

        // Units may not be sent "to" another order token or to the cancel entity.
        var leavesMarch = TargetMap.Exists(key => key.IsShortcut && units.Contains(key.entityIds[0]));
        return Answers.AreDistinctAmong(units, TargetMap.SelectMany(key => key.entityIds))
            && TargetMap.Exists(key => (leavesMarch || !key.IsShortcut) && key.Destinations.Contains(destination));
    }

    /// <summary>Ends the march, since random moves might never end it; calls it off where it may not end.</summary>
    public override object RandomAnswer(SubtractiveRandom random) =>
        new MoveSelection(GameID, MayEnd ? null : CallingOff?.Choose(), Counter);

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

    /// <summary>The answer that takes a shortcut: its one entity is both what moves and where to.</summary>
    public MoveChoice Choose() => new(entityIds[0], [entityIds[0]]);

    public override string ToString() => $"[{string.Join<EntityID>(", ", entityIds)}] {targetInfo}";
}
