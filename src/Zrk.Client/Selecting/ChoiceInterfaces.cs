namespace Zrk.Client.Selecting;

/// <summary>A node in which entities are picked.</summary>
public interface IEntityListSelection : ISelectionNode
{
    IReadOnlyList<EntityID> AvailableSelections { get; }
    IReadOnlyList<EntityID> PreviousSelections { get; }
    IReadOnlyList<EntityID> ForcedSelections { get; }
    int MaxToSelect { get; }
    int MinToSelect { get; }

    void Select(EntityID entity);
    void Unselect(EntityID entity);

    /// <summary>The node to which picking this entity would lead.</summary>
    ISelectionNode? PeekNode(EntityID entity);
}

/// <summary>A pick of entities that says how to highlight each.</summary>
public interface IHintedEntitySelection : IEntityListSelection
{
    TargetStrength HintStrength(EntityID entity);
    IReadOnlyList<TargetStrength> HintStrengths(EntityID entity);
}

/// <summary>A root that may skip its only first choice.</summary>
public interface IIgnoreFirst : ISelectionNode
{
    bool IgnoreFirst { get; }
}

/// <summary>A node in which one number or option is held.</summary>
public interface ISingleIntegerChoice : ISelectionNode
{
    int? SelectedNumber { get; }

    void Select(int choice);
    ISelectionNode? PeekNode(int choice);
}

/// <summary>A pick of a number within bounds.</summary>
public interface IIntegerSelection : ISingleIntegerChoice
{
    int Min { get; }
    int Max { get; }
}

/// <summary>A pick among labelled options.</summary>
public interface ICustomChoice : ISingleIntegerChoice
{
    IReadOnlyList<LocalizableText> Choices { get; }
    EntityID? SourceEntity { get; }
}

/// <summary>A pick among options that attributes describe.</summary>
public interface IArchetypeCustomChoice : ISingleIntegerChoice
{
    EntityID? SourceEntity { get; }
    IReadOnlyList<ReadOnlyAttributes>? Buttons { get; }
}

/// <summary>A pick among options that whole entities describe.</summary>
public interface IDetailedCustomChoice : ISingleIntegerChoice
{
    string? ChoiceKind { get; }
    IReadOnlyList<SerializedEntity> Choices { get; }
    IReadOnlyList<TargetPreference> ChoicePreferences { get; }
    EntityID? SourceEntity { get; }
}

/// <summary>A decision to keep a hand or draw again.</summary>
public interface IMulliganChoice : ISelectionNode
{
    bool? MulliganChoice { get; }

    void MakeMulliganChoice(bool mulligan);
}

/// <summary>A pick among entities that are revealed for it.</summary>
public interface IRevealChoice : IEntityListSelection
{
    IReadOnlyDictionary<EntityID, ReadOnlyAttributes> RevealedEntities { get; }
}

/// <summary>A pick among entities that are revealed whole for it.</summary>
public interface IDetailedRevealChoice : IEntityListSelection
{
    IReadOnlyList<SerializedEntity> RevealedEntities { get; }
    IReadOnlyDictionary<EntityID, int> ValidTargetCounts { get; }
    IReadOnlyDictionary<EntityID, SerializedEntity> RevealedEntitiesByID { get; }
}

/// <summary>A pick of one of a source's actions.</summary>
public interface IActionSelection : ISelectionNode
{
    AbilityID? SelectedAbility { get; }
    IEnumerable<SelectableAction> AvailableAbilities { get; }

    void Select(AbilityID ability);
    void Unselect();
    ISelectionNode? PeekNode(AbilityID ability);
}
