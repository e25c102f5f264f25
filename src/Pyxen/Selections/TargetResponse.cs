namespace Pyxen.Selections;

/// <summary>What a player picked for one offered choice.</summary>
[TypeHinting("name")]
public abstract class TargetResponse;

/// <summary>The entities picked. Two are equal when they hold the same, in whatever order.</summary>
public sealed class EntityListTargetResponse() : TargetResponse
{
    [JsonName("entityList")]
    public EntityID[] EntityList = [];

    [JsonName("name")]
    public string name = nameof(EntityListTargetResponse);

    public EntityListTargetResponse(IEnumerable<EntityID>? entities)
        : this() => EntityList = [.. entities ?? []];

    public override bool Equals(object? obj) =>
        obj is EntityListTargetResponse other && ListUtil.HasSameContents(EntityList, other.EntityList);

    public override int GetHashCode() => EntityList.Aggregate(0, (hash, id) => hash ^ id.GetHashCode());

    public override string ToString() => $"[EntityListTargetResponse {string.Join<EntityID>(", ", EntityList)}]";
}

/// <summary>The number, or the index of the option, picked.</summary>
public sealed class IntTargetResponse() : TargetResponse
{
    [JsonName("amount")]
    public int Amount;

    [JsonName("name")]
    public string name = nameof(IntTargetResponse);

    public IntTargetResponse(int amount)
        : this() => Amount = amount;

    public override bool Equals(object? obj) => obj is IntTargetResponse other && Amount == other.Amount;

    public override int GetHashCode() => Amount;
}

/// <summary>One key of a question's map, with a response for each choice offered through it.</summary>
public sealed class EntityIDTargetResponses()
{
    [JsonName("entityID")]
    public EntityID? entityID;

    [JsonName("targetResponses")]
    public TargetResponse[] targetResponses = [];

    public EntityIDTargetResponses(EntityID? entityID, IEnumerable<TargetResponse>? targetResponses)
        : this() => (this.entityID, this.targetResponses) = (entityID, [.. targetResponses ?? []]);

    /// <summary>The entities of the first response; empty when the player picked none.</summary>
    public EntityID[] Chosen => targetResponses is [EntityListTargetResponse first, ..] ? first.EntityList : [];

    public override string ToString() =>
        $"[EntityIDTargetResponses count: {targetResponses.Length} "
        + $"responses: {string.Join<TargetResponse>(", ", targetResponses)}]";
}
