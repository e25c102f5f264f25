namespace Zrk.Client.Selecting;

/// <summary>A question that only a server asks: our own rules never send one, and so never judge or invent its answer.</summary>
public abstract class ServerQuestion : SelectionMessage
{
    public sealed override bool Admits(object answer, Pyxen.Match match) => false;

    public sealed override object RandomAnswer(SubtractiveRandom random) =>
        throw new NotSupportedException($"The rules do not ask {MessageName}.");
}

/// <summary>Asks whether to keep a hand or draw again.</summary>
public sealed class MulliganChoiceRequired : ServerQuestion;

/// <summary>Asks for targets for several sources at once.</summary>
public sealed class MultipleSelectionWithTargetsRequired : ServerQuestion
{
    /// <summary>The sources that must be given targets.</summary>
    [JsonName("forcedTargets")]
    public EntityID[] ForcedTargets { get; set; } = [];

    [JsonName("targetMap")]
    public Dictionary<EntityID, MultipleTargetInformation> TargetMap { get; set; } = [];

    [JsonName("forced")]
    public bool Forced { get; set; }
}

/// <summary>Asks for one option and for the targets that it leads to.</summary>
public sealed class CustomChoiceWithTargetsRequired : ServerQuestion, ISelectionParams
{
    [JsonName("forced")]
    public bool Forced { get; set; }

    [JsonName("ignoreFirst")]
    public bool IgnoreFirst { get; set; }

    [JsonName("choiceKind")]
    public string? ChoiceKind { get; set; }

    [JsonName("choices")]
    public List<SerializedEntity> Choices { get; set; } = [];

    [JsonName("choiceTargets")]
    public List<TargetInformation[]> ChoiceTargets { get; set; } = [];

    [JsonName("optimalChoices")]
    public List<TargetPreference> TargetPreferences { get; set; } = [];

    [JsonName("sourceEntity")]
    public EntityID? SourceEntity { get; set; }

    [JsonName("selectionParams")]
    public Dictionary<string, object>? SelectionParams { get; set; }

    public Dictionary<string, object>? Params => SelectionParams;
}

/// <summary>Asks for a source, one of its actions and that action's targets.</summary>
public sealed class SelectionWithTargetsAndActionsRequired : ServerQuestion, ISelectionParams
{
    [JsonName("targetMap")]
    public TargetsAndActions[] TargetMap { get; set; } = [];

    [JsonName("optimalPlayMap")]
    public Tuple<EntityID, TargetPreference>[]? TargetPreferences { get; set; }

    [JsonName("forced")]
    public bool forced { get; set; }

    [JsonName("targetType")]
    public string? TargetType { get; set; }

    [JsonName("selectionParams")]
    public Dictionary<string, object>? SelectionParams { get; set; }

    public Dictionary<string, object>? Params => SelectionParams;

    public Dictionary<EntityID, List<SelectableAction>> abilityMap =>
        field ??= abilityTargetMap.ToDictionary(source => source.Key, source => source.Value.Keys.ToList());

    public Dictionary<EntityID, Dictionary<SelectableAction, TargetInformation[]>> abilityTargetMap =>
        field ??= TargetMap
            .GroupBy(entry => entry.EntityID)
            .ToDictionary(
                source => source.Key,
                source => source.ToDictionary(entry => entry.SelectableAction, entry => entry.TargetInfoList)
            );

    public sealed record TargetsAndActions(
        [property: JsonName("entityID")] EntityID EntityID,
        [property: JsonName("selectableAction")] SelectableAction SelectableAction,
        [property: JsonName("targetInfoLst")] TargetInformation[] TargetInfoList
    );
}
