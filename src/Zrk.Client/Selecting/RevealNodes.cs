/*
 * Both nodes carry revealed information to whoever shows the pick, while choosing, advancing and
 * answering stay with the entity list node they extend. One exposes attributes by ID together with
 * the whole list of targets, the other exposes serialized entities together with a count for each
 * ID.
 */
namespace Zrk.Client.Selecting;

/// <summary>A pick among entities whose attributes are revealed for it.</summary>
public sealed class RevealEntityListTargetInfoNode(
    ISelectionNodeFactory factory,
    RevealEntityListTargetInformation info,
    bool mayCancel,
    ISelectionRoot root,
    ISelectionNode parent,
    IEnumerable<TargetInformation>? subsequent
) : EntityListTargetNode(factory, info, mayCancel, root, parent, subsequent), IRevealChoice
{
    /// <summary>
    /// Missing reveal data becomes an empty dictionary, so readers need no null check.
    /// </summary>
    public IReadOnlyDictionary<EntityID, ReadOnlyAttributes> RevealedEntities { get; } = info.RevealEntities ?? [];
    public IReadOnlyList<EntityID> AllTargets { get; } = info.AllTargets;
}

/// <summary>A pick among entities that are revealed whole for it.</summary>
public sealed class RevealDetailedEntityListTargetInfoNode(
    ISelectionNodeFactory factory,
    RevealDetailedEntityListTargetInformation info,
    bool mayCancel,
    ISelectionRoot root,
    ISelectionNode parent,
    IEnumerable<TargetInformation>? subsequent
) : EntityListTargetNode(factory, info, mayCancel, root, parent, subsequent), IDetailedRevealChoice
{
    public IReadOnlyList<SerializedEntity> RevealedEntities { get; } = info.RevealEntities;
    public IReadOnlyDictionary<EntityID, int> ValidTargetCounts { get; } = info.ValidTargetCounts;
    /// <summary>
    /// Built on first read and kept, so it does not follow later changes to the list. When an ID
    /// occurs twice the first entity wins; without DistinctBy, ToDictionary would throw on the
    /// duplicate.
    /// </summary>
    public IReadOnlyDictionary<EntityID, SerializedEntity> RevealedEntitiesByID =>
        field ??= RevealedEntities.DistinctBy(entity => entity.EntityID).ToDictionary(entity => entity.EntityID);
}
