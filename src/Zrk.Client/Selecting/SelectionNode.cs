namespace Zrk.Client.Selecting;

/// <summary>Base of the nodes of a selection tree. A root is given neither root nor parent.</summary>
public abstract class SelectionNode(ISelectionRoot? root, ISelectionNode? parent) : ISelectionNode
{
    protected readonly List<ISelectionNode> children = [];

    public ISelectionRoot Root => root ?? (ISelectionRoot)this;
    public ISelectionNode? Parent { get; } = parent;
    public IEnumerable<ISelectionNode> Children => children;
    public string Kind => GetKind();
    public abstract ISelectionNode? NodeToAdvanceTo { get; }
    public abstract bool MayCancel { get; }
    public abstract bool MayAdvance { get; }
    public abstract LocalizableTextVariables? Prompt { get; }
    public abstract ReadOnlyAttributes Attributes { get; }

    /// <summary>The node holds a partial choice that a cancel would clear.</summary>
    protected abstract bool hasClearableState { get; }

    public abstract void Enter(bool fromCancel);

    public virtual bool Cancelled()
    {
        var heldChoice = hasClearableState;
        clearState();
        return heldChoice;
    }

    protected abstract void clearState();

    protected virtual string GetKind() => "";

    /// <summary>Builds, as a child, the chain of nodes for the descriptions in which the player chooses; null if none.</summary>
    protected TargetInfoNode? AddChain(
        ISelectionNodeFactory factory,
        IEnumerable<TargetInformation>? descriptions,
        bool mayCancel
    )
    {
        if (descriptions?.Where(description => description.Selected).ToArray() is not [var first, .. var rest])
            return null;
        var node = factory.GetSelection(first, mayCancel, Root, this, rest);
        if (node is not null)
            children.Add(node);
        return node;
    }
}
