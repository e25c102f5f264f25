/*
 * Holds the answer to a tie as one source and an ordered list of houses, both set together by
 * SetSelection; that order becomes the single target response of the message. An empty list means
 * nothing is chosen yet, and the node may not advance.
 */
namespace Vorn.Client.Choices.Nodes;

/// <summary>A tie to be broken, by putting the tied houses in order.</summary>
public sealed class ReorderTargetsRequiredNode(ReorderTargetsRequired message, ISelectionNodeFactory factory)
    : RootSelection(message, factory)
{
    private readonly ReorderTargetsRequired message = message;
    private List<EntityID> orderedSelection = [];
    private EntityID? sourceEntityID;

    public List<List<EntityID>> TargetList => message.targetList;
    public override bool MayAdvance => orderedSelection.Count > 0;
    public override ISelectionNode? NodeToAdvanceTo => null;

    protected override bool hasClearableState => orderedSelection.Count > 0;

    /// <summary>
    /// Copies the order into a new list, so that clearState empties the node's own list and not the
    /// caller's.
    /// </summary>
    public void SetSelection(EntityID source, IEnumerable<EntityID> order) =>
        (sourceEntityID, orderedSelection) = (source, [.. order]);

    protected override void clearState() => orderedSelection.Clear();

    protected override string GetKind() => message.TargetType ?? "";

    protected override object getResponseMessage(bool cancelled) =>
        Outgoing.SelectionWithTargets(message, sourceEntityID, [new EntityListTargetResponse(orderedSelection)]);
}
