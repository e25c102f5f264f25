/*
 * Offers the sources of a question and leads from the picked one to the node that asks for its
 * targets. The constructor builds a target node for each source that can be shown, and this map
 * then decides what is selectable and where the choice advances. On entry the node either waits
 * for Select, skips itself when the source need not be asked for, or, when orders are assigned,
 * replays picks cached in SelectionMessageCommand.
 */
namespace Vorn.Client.Choices.Nodes;

/// <summary>A choice of one source, which leads to the choice of its targets.</summary>
public sealed class SelectionWithTargetsRequiredNode : RootSelection, ISelectEntities, IIgnoreFirst
{
    private readonly SelectionWithTargetsRequired message;
    private readonly OrderedDictionary<EntityID, TargetInfoNode> selectionMap = [];

    // A house's one raid that has no order within reach has one answer, to pass it, and is asked only that.
    private readonly EntityID? loneRaidWithoutTarget;

    public SelectionWithTargetsRequiredNode(SelectionWithTargetsRequired message, ISelectionNodeFactory factory)
        : base(message, factory)
    {
        this.message = message;
        // The target step loses its cancel only when the question is forced and also ignores its
        // first step: backing out would reach SkipSource, which would pick the source and advance
        // again.
        var mayCancel = !message.Forced || !message.IgnoreFirst;
        foreach (var (source, blocks) in message.TargetMap)
        {
            // The factory returns null for targets it cannot show, so the first selected block
            // that yields a node wins. A source without such a node stays out of the map and can't
            // be selected.
            var targets = blocks
                .Where(block => block.Selected)
                .Select(block => factory.GetSelection(block, mayCancel, this, this, null))
                .FirstOrDefault(node => node is not null);
            if (targets is not null)
                selectionMap[source] = targets;
        }
        if (
            message.TargetType == QuestionKinds.Raid
            && selectionMap.Count == 1
            && selectionMap.GetAt(0)
                is (var raid, EntityListTargetInformationNode { TargetInformation.ValidTargets: [] })
        )
            loneRaidWithoutTarget = raid;
    }

    public EntityID? Selection { get; private set; }
    public ulong Version { get; private set; }
    public bool IgnoreFirst => message.IgnoreFirst || loneRaidWithoutTarget is not null;
    public override bool MayAdvance => !message.Forced || Selection is not null;
    public override bool MayCancel => !message.Forced;
    public override ISelectionNode? NodeToAdvanceTo =>
        Selection is null ? null : selectionMap.GetValueOrDefault(Selection);

    protected override bool hasClearableState => Selection is not null;

    /// <summary>
    /// The current selection does not count as selectable, so selecting the same id twice throws.
    /// The tutorial's filter is not asked here; callers that want it pass checkFilter to
    /// IsSelectable first.
    /// </summary>
    public void Select(EntityID id) =>
        Selection = IsSelectable(id) ? id : throw new InvalidOperationException($"EntityID {id} is not selectable!");

    public void Unselect(EntityID id)
    {
        if (IsSelected(id))
            Selection = null;
    }

    public bool IsSelectable(EntityID? id, bool checkFilter = false, bool invokeFailFeedback = false) =>
        !(checkFilter && TutorialGuide.Refuses(id, invokeFailFeedback))
        && id is not null
        && id != Selection
        && selectionMap.ContainsKey(id);

    public bool IsSelected(EntityID? id) => Selection is not null && Selection == id;

    /// <summary>
    /// What the tutorial points at outranks the preferences that came with the message.
    /// </summary>
    public TargetStrength GetTargetStrength(EntityID id) =>
        TutorialGuide.PointsAt(id) ? TargetStrength.Super
        : message.TargetPreferences?.FirstOrDefault(pair => pair.Item1 == id) is { } preferred
            ? TargetPreferenceConversion.PreferenceToStrength(preferred.Item2)
        : TargetStrength.Strong;

    public IReadOnlyList<EntityID> ValidTargets() => selectionMap.Keys;

    protected override void enter(bool fromCancel)
    {
        // Replaying cached picks here can answer the question while BeginOffer is still entering
        // it.
        if (IgnoreFirst)
            SkipSource(fromCancel);
        else if (Kind == QuestionKinds.AssignOrders)
            SelectionMessageCommand.TryCachedSelection();
        TutorialGuide.PanToPick();
    }

    protected override void clearState()
    {
        Selection = null;
        Version++;
    }

    protected override string GetKind() => message.TargetType ?? "";

    protected override object getResponseMessage(bool cancelled) =>
        Outgoing.SelectionWithTargets(message, Selection, getResponses());

    private void SkipSource(bool fromCancel)
    {
        // Coming back from the targets cancels this step too when that is allowed, since picking
        // the source again would return the player to the step just left.
        if (fromCancel && MayCancel)
        {
            Cancel();
            return;
        }
        Selection = loneRaidWithoutTarget ?? message.TargetMap.Keys.FirstOrDefault();
        this.TryAdvance();
    }
}
