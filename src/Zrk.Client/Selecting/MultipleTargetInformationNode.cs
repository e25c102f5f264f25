/*
 * Collects the entities that one source will take as targets, in a set that Select fills and that
 * Unselect, Enter and clearState empty. The target description decides how many may and must be
 * picked. Both NodeToAdvanceTo and PeekNode give the parent, so a finished pick leads back to
 * where the player came from. Subclasses can react to changes through the select and unselect
 * hooks.
 */
namespace Zrk.Client.Selecting;

/// <summary>Picks the targets of one source among several. Entering it starts them afresh.</summary>
public class MultipleTargetInformationNode(
    ISelectionRoot root,
    ISelectionNode parent,
    MultipleTargetInformation targetInfo,
    EntityID source
) : SelectionNode(root, parent), IEntityListSelection
{
    private readonly HashSet<EntityID> selected = [];

    public EntityID Source { get; } = source;
    public IReadOnlyList<TargetInfo> TargetInfos => targetInfo.Targets;
    public bool SelectionMade => selected.Count > 0;
    public virtual IReadOnlyList<EntityID> AvailableSelections =>
        IsFull ? [] : [.. TargetInfos.Select(target => target.Entity).Except(selected)];
    public virtual IReadOnlyList<EntityID> PreviousSelections => [.. selected];
    public virtual IReadOnlyList<EntityID> ForcedSelections => [];
    /// <summary>
    /// With NumberToSelect -1 the minimum and the maximum both equal the target count, so 3 targets
    /// must be taken together; with 2, one or two picks will do.
    /// </summary>
    public virtual int MaxToSelect => TakesAll ? TargetInfos.Count : targetInfo.NumberToSelect;
    public virtual int MinToSelect => TakesAll ? TargetInfos.Count : 1;
    public override bool MayAdvance => selected.Count >= MinToSelect;
    public override bool MayCancel => true;
    public override ISelectionNode? NodeToAdvanceTo => Parent;
    public override LocalizableTextVariables? Prompt => targetInfo.TargetPrompt;
    public override ReadOnlyAttributes Attributes => field ??= targetInfo.Attributes ?? new();

    protected override bool hasClearableState => SelectionMade;

    private bool TakesAll => targetInfo.NumberToSelect == -1;
    private bool IsFull => selected.Count >= MaxToSelect;

    /// <summary>
    /// Empties the set directly, so the unselect hook does not run, unlike in clearState.
    /// </summary>
    public override void Enter(bool fromCancel) => selected.Clear();

    public virtual void Select(EntityID entity)
    {
        if (IsFull)
            throw new InvalidOperationException("Attempted to select more entities than are valid.");
        // The set ignores an entity that it already holds, yet the hook still runs for it.
        selected.Add(entity);
        select(entity);
    }

    public virtual void Unselect(EntityID entity)
    {
        selected.Remove(entity);
        unselect(entity);
    }

    public virtual ISelectionNode? PeekNode(EntityID entity) => Parent;

    protected virtual void select(EntityID entity) { }

    protected virtual void unselect(EntityID entity) { }

    protected override void clearState()
    {
        // The loop runs over a copy because Unselect changes the set.
        foreach (var entity in selected.ToArray())
            Unselect(entity);
    }
}
