namespace Zrk.Client.Selecting;

/// <summary>The targets that one source among several may take.</summary>
public sealed class MultipleTargetInformation
{
    [JsonName("targetPrompt")]
    public LocalizableTextVariables? TargetPrompt { get; set; }

    [JsonName("targets")]
    public TargetInfo[] Targets { get; set; } = [];

    /// <summary>-1 for all of them.</summary>
    [JsonName("numberToSelect")]
    public int NumberToSelect { get; set; }

    [JsonName("mustBeSelectedAlone")]
    public bool MustBeSelectedAlone { get; set; }

    [JsonName("accountID")]
    public AccountID? AccountID { get; set; }

    [JsonName("attributes")]
    public ReadOnlyAttributes? Attributes { get; set; }
}

/// <summary>One target of a <see cref="MultipleTargetInformation"/>.</summary>
[TypeHinting("name")]
public record TargetInfo(
    [property: JsonName("entity")] EntityID Entity,
    [property: JsonName("noDupe")] bool NoDupe = false,
    [property: JsonName("pickFirst")] bool PickFirst = false
);

/// <summary>Offers entities that are revealed whole.</summary>
public sealed class RevealDetailedEntityListTargetInformation : EntityListTargetInformation
{
    [JsonName("validTargetEntities")]
    public List<SerializedEntity> RevealEntities { get; set; } = [];

    [JsonName("validTargetCounts")]
    public Dictionary<EntityID, int> ValidTargetCounts { get; set; } = [];
}

/// <summary>An action that a source offers.</summary>
public sealed class SelectableAction
{
    [JsonName("gameID")]
    public GameID? GameID { get; set; }

    [JsonName("actionID")]
    public required AbilityID ActionID { get; set; }

    [JsonName("description")]
    public string? Description { get; set; }

    [JsonName("selectionType")]
    public string? SelectionType { get; set; }
}

/// <summary>The answer to a <see cref="CustomChoiceWithTargetsRequired"/>: the option's index and its targets, or neither.</summary>
public sealed record CustomChoiceWithTargets(
    [property: JsonName("gameID")] GameID? GameID,
    [property: JsonName("counter")] int Counter,
    [property: JsonName("selection")] Tuple<int, TargetResponse[]>? Selection
) : ISelectionCounter
{
    public int GetCounter() => Counter;
}
