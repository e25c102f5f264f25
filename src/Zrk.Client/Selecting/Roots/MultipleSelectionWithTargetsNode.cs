namespace Zrk.Client.Selecting.Roots;

/// <summary>
/// Gives targets to several sources, in any order; each source's node leads back here. It answers when it is advanced
/// with no source in hand and every forced one finished, and cannot be declined.
/// </summary>
public sealed class MultipleSelectionWithTargetsNode : RootSelection, IEntityListSelection
{
    private readonly MultipleSelectionWithTargetsRequired message;
    private readonly Dictionary<EntityID, MultipleTargetInformationNode> targetSelections;

    public MultipleSelectionWithTargetsNode(MultipleSelectionWithTargetsRequired message, ISelectionNodeFactory factory)
        : base(message, factory)
    {
        this.message = message;
        targetSelections = message.TargetMap.ToDictionary(
            entry => entry.Key,
            entry => factory.GetSelection(entry.Value, entry.Key, this, this)
        );
        children.AddRange(targetSelections.Values);
    }

    /// <summary>The source that is being worked on.</summary>
    public EntityID? SelectedEntity { get; private set; }

    public IReadOnlyList<EntityID> AvailableSelections =>
        SelectedEntity is null ? [.. targetSelections.Keys.Except(Finished)] : [];
    public IReadOnlyList<EntityID> PreviousSelections => SelectedEntity is null ? [.. Finished] : [SelectedEntity];
    public IReadOnlyList<EntityID> ForcedSelections => message.ForcedTargets;
    public int MaxToSelect => 1;
    public int MinToSelect => MayAdvance ? 0 : 1;
    public override bool MayAdvance => SelectedEntity is not null || !ForcedSelections.Except(Finished).Any();
    public override bool MayCancel => hasClearableState;
    public override ISelectionNode? NodeToAdvanceTo => SelectedEntity is null ? null : PeekNode(SelectedEntity);
    public Dictionary<EntityID, List<EntityID>> CommitedSelections =>
        Finished.ToDictionary(source => source, source => targetSelections[source].PreviousSelections.ToList());

    protected override bool hasClearableState => SelectedEntity is not null;

    private IEnumerable<EntityID> Finished =>
        targetSelections.Keys.Where(source => targetSelections[source].MayAdvance);

    public void Select(EntityID entity) =>
        SelectedEntity = AvailableSelections.Contains(entity)
            ? entity
            : throw new InvalidOperationException("Attempted to select an entity that was not valid for selection.");

    /// <summary>Puts the source in hand down, or drops the picks of a finished one.</summary>
    public void Unselect(EntityID entity)
    {
        if (entity == SelectedEntity)
            clearState();
        else if (Finished.Contains(entity))
            targetSelections[entity].Cancelled();
        else
            throw new InvalidOperationException("Attempted to unselect an entity that was not previously selected.");
    }

    public ISelectionNode? PeekNode(EntityID entity) => targetSelections[entity];

    protected override void clearState() => SelectedEntity = null;

    protected override object getResponseMessage(bool cancelled) =>
        Outgoing.MultipleSelectionWithTargets(message, CommitedSelections);
}
