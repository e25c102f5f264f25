namespace Vorn.Client.Choices.Nodes;

/// <summary>The second step of a march: where the picked units go.</summary>
public sealed class VornCombatTargetInformationNode(
    ISelectionNodeFactory factory,
    VornCombatTargetInformation targetInformation,
    bool mayCancel,
    ISelectionRoot root,
    ISelectionNode parent
) : EntityListTargetInformationNode(factory, targetInformation, mayCancel, root, parent)
{
    public EntityID? Target { get; private set; }

    /// <summary>The resistance to expect at each destination.</summary>
    public IReadOnlyDictionary<EntityID, VisualCombatInfo> VisualCombatTargets { get; } = targetInformation.combatMap;

    protected override bool hasClearableState => false;

    public override void Select(EntityID id)
    {
        base.Select(id);
        if (satisfied && IsSelected(id))
            Target = id;
    }

    protected override void clearState()
    {
        base.clearState();
        Target = null;
    }
}
