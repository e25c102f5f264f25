namespace Vorn.Client.Choices.Nodes;

/// <summary>A pick among entities that are turned face up for it: order tokens, or a hand of cards.</summary>
public sealed class RevealEntityListTargetInformationNode(
    ISelectionNodeFactory factory,
    RevealEntityListTargetInformation targetInformation,
    bool mayCancel,
    ISelectionRoot root,
    ISelectionNode parent
) : EntityListTargetInformationNode(factory, targetInformation, mayCancel, root, parent)
{
    public IReadOnlyDictionary<EntityID, ReadOnlyAttributes> RevealedEntities { get; } =
        targetInformation.RevealEntities ?? [];
}
