namespace Vorn.Client.Choices;

/// <summary>
/// Narrows a question to what a tutorial step allows. A plain check passes whatever is not ruled out; an explicit one
/// passes only what the step names.
/// </summary>
public interface ISelectionFilter
{
    bool HasFilteredSelections { get; }

    void Reload(EntityComponent? source, ISelectionRoot? root);

    bool CheckValid(
        EntityID? id,
        bool explicitly = false,
        ISelectionNode? current = null,
        bool invokeFailFeedback = false
    );

    bool CheckValid(
        int number,
        bool explicitly = false,
        ISelectionNode? current = null,
        bool invokeFailFeedback = false
    );

    bool CheckValid(
        IEnumerable<EntityID>? ids,
        bool explicitly = false,
        ISelectionNode? current = null,
        bool invokeFailFeedback = false
    );

    void CheckFailed(bool invokeFailFeedback);

    void ForceSelect(EntityID id);

    void ForceSelect(int number);
}
