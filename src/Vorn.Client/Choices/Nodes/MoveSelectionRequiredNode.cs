/*
 * Lets the player build up a set of units or an order, and looks up the node for its destinations
 * by that exact set. The constructor makes one such node per group in the message; after that, a
 * pick is allowed only if the picks with it added form one of those groups. NodeToAdvanceTo
 * remembers the node it found, and getResponseMessage later reads the destination from it. A
 * special cancel entity, if the message offers one, goes through the same picks to call the march
 * off.
 */
namespace Vorn.Client.Choices.Nodes;

/// <summary>The first step of a march: which units move together. Confirmed with none picked, it ends the march.</summary>
public sealed class MoveSelectionRequiredNode : RootSelection, ISelectEntities
{
    private readonly MoveSelectionRequired message;
    private readonly VornEntities vornEntities = SelectionUtil.Mirror;
    /// <summary>
    /// Compares keys by content, so the order of picking does not matter: A then B finds the same
    /// node as B then A. The default comparer would go by reference and find nothing.
    /// </summary>
    private readonly Dictionary<HashSet<EntityID>, EntityListTargetInformationNode> selectionMap = new(
        HashSet<EntityID>.CreateSetComparer()
    );
    private readonly List<EntityID> selectedEntities = [];
    private readonly List<EntityID> selectableEntities;
    /// <summary>
    /// Picks put aside by CachePreviousSelections until enter moves them back.
    /// </summary>
    private readonly List<EntityID> previousSelections = [];
    private readonly EntityID? cancelEntity;
    private EntityListTargetInformationNode? selectedTargetNode;

    public MoveSelectionRequiredNode(MoveSelectionRequired message, ISelectionNodeFactory factory)
        : base(message, factory)
    {
        // Must come before the loop: the nodes built there may ask this parent for its Kind, and
        // GetKind reads the message.
        this.message = message;
        var groups = message.TargetMap.FindAll(group => group.targetInfo is { Selected: true });
        foreach (var group in groups)
        {
            if (
                factory.GetSelection(group.targetInfo!, true, this, this, null)
                is EntityListTargetInformationNode destinations
            )
                selectionMap[[.. group.entityIds]] = destinations;
        }
        // Also holds ids of groups that got no node above; MayMoveWithPicks still turns those
        // down.
        selectableEntities = [.. groups.SelectMany(group => group.entityIds).Distinct()];
        cancelEntity = selectableEntities.Find(id =>
            vornEntities.TryGetValue(id, out var entity) && entity.EntityName == "CancelEntity"
        );
    }

    /// <summary>Why the march may not end as it stands, if it may not.</summary>
    public LocalizableText? InvalidLoc => message.IsInvalidLoc;

    public bool IsEmpty => selectedEntities.Count == 0;
    public ulong Version { get; private set; }
    public override bool MayCancel => cancelEntity is not null;
    /// <summary>
    /// With a multiple-selection filter active, the filter alone decides, even about an empty set;
    /// otherwise one pick is needed.
    /// </summary>
    public override bool MayAdvance =>
        Finder.TryFind<VornSelectionFilter>() is { HasMultiFilteredSelections: true } filter
            ? filter.CheckValid(selectedEntities)
            : !IsEmpty;
    /// <summary>
    /// Reading this has an effect: it stores the node in selectedTargetNode, on which the reply
    /// depends. With no picks it returns null and leaves the stored node alone.
    /// </summary>
    public override ISelectionNode? NodeToAdvanceTo =>
        IsEmpty ? null : selectedTargetNode = selectionMap[[.. selectedEntities]];

    protected override bool hasClearableState => !IsEmpty || selectedTargetNode is not null;

    public static bool isValidSelectionType(VornTypes type) => SelectionUtil.IsUnit(type) || type == VornTypes.Order;

    /// <summary>Keeps the picks, so that stepping back from the destinations restores them.</summary>
    public void CachePreviousSelections() => previousSelections.AddRange(selectedEntities);

    public void SelectCancelEntity() => Select(cancelEntity ?? EntityID.Empty);

    /// <summary>Takes the whole march back, from either of its steps.</summary>
    public void CallOff()
    {
        if (!MayCancel)
            return;
        // Steps back first, since entering from a cancel brings back the cached picks. They are
        // cleared next, because the cancel entity has to be checked against an empty set.
        if (Current != this)
            Cancel();
        clearState();
        SelectCancelEntity();
        if (this.TryAdvance())
            Advance();
        else
            clearState();
    }

    public void Select(EntityID id)
    {
        if (!IsSelectable(id))
            throw new InvalidOperationException($"EntityID {id} is not selectable!");

        var piece = vornEntities[id];
        if (isValidSelectionType(SelectionUtil.KindOf(piece)))
            Finder.TryFind<AreaEntities>()?.GetUnitTransform(piece)?.GetInChildren<Gesturable>()?.ClearGesture();
        else if (id != cancelEntity)
            return;
        selectedEntities.Add(id);
        Version++;
    }

    public void Unselect(EntityID id)
    {
        if (selectedEntities.Remove(id))
            Version++;
    }

    public bool IsSelectable(EntityID? id, bool checkFilter = false, bool invokeFailFeedback = false) =>
        !(checkFilter && TutorialGuide.Refuses(id, invokeFailFeedback))
        && id is not null
        && selectableEntities.Contains(id)
        && !IsSelected(id)
        && MayMoveWithPicks(id);

    public bool IsSelected(EntityID? id) => id is not null && selectedEntities.Contains(id);

    public TargetStrength GetTargetStrength(EntityID id) =>
        TutorialGuide.PointsAt(id) ? TargetStrength.Super : TargetStrength.Strong;

    public IReadOnlyList<EntityID> ValidTargets() => selectableEntities;

    protected override void enter(bool fromCancel)
    {
        if (fromCancel)
        {
            selectedEntities.AddRange(previousSelections);
            // Emptied after use, as CachePreviousSelections only appends and would otherwise bring
            // the same picks back twice.
            previousSelections.Clear();
        }
        TutorialGuide.PanToPick();
    }

    protected override void clearState()
    {
        selectedEntities.Clear();
        selectedTargetNode = null;
        Version++;
    }

    protected override string GetKind() => message.TargetType ?? "";

    protected override object getResponseMessage(bool cancelled)
    {
        var destination = selectedTargetNode switch
        {
            { Kind: QuestionKinds.MarchAutopick } => selectedEntities[0],
            VornCombatTargetInformationNode march => march.Target,
            _ => null,
        };
        return new MoveSelection(
            message.GameID,
            destination is null ? null : new(destination, selectedEntities),
            Counter
        );
    }

    /// <summary>Units that stand apart, or a unit and an order token, have no destination in common.</summary>
    private bool MayMoveWithPicks(EntityID id) => selectionMap.ContainsKey([.. selectedEntities, id]);
}
