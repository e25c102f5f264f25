namespace Vorn.Client.Choices;

/// <summary>A step in which entities are picked.</summary>
public interface ISelectEntities : IVersionedModel, ISelectionNode
{
    void Select(EntityID id);

    void Unselect(EntityID id);

    /// <param name="checkFilter">Also asks the tutorial's filter.</param>
    /// <param name="invokeFailFeedback">Lets the tutorial explain its refusal.</param>
    bool IsSelectable(EntityID? id, bool checkFilter = false, bool invokeFailFeedback = false);

    bool IsSelected(EntityID? id);

    TargetStrength GetTargetStrength(EntityID id);

    IReadOnlyList<EntityID> ValidTargets();
}
