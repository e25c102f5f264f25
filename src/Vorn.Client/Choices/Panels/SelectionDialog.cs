namespace Vorn.Client.Choices.Panels;

/// <summary>A dialog that lives as long as the match and serves every choice of its kinds. It answers only through the node.</summary>
public abstract class SelectionDialog : SceneComponent
{
    /// <summary>The step being answered, while the dialog shows.</summary>
    [field: NotCloned]
    protected ISelectionNode? selectionNode { get; private set; }

    [field: NotCloned]
    protected VornMatchData? matchData { get; private set; }

    public void SetSelection(ISelectionNode node, VornMatchData data)
    {
        (selectionNode, matchData) = (node, data);
        onShow();
    }

    public void EndSelection()
    {
        if (selectionNode is null)
            return;
        onHide();
        (selectionNode, matchData) = (null, null);
    }

    /// <summary>Whether the dialog is still on its way in, so that what it will cover of the board is not covered yet.</summary>
    public virtual bool IsComingIn => false;

    public virtual void Collapse() => SceneObject.Active = false;

    public virtual void Expand() => SceneObject.Active = true;

    protected virtual void onShow() => SceneObject.Active = true;

    protected virtual void onHide() => SceneObject.Active = false;

    protected string promptText() => selectionNode?.PromptText() ?? "";
}
