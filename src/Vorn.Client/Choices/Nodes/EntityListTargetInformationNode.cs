/*
 * Collects picked targets in order until NumberToSelect is reached, and hands them over as the
 * response of this step. IsSelectable is the gate for each pick: Select throws on an id that it
 * turns down, so callers ask first. The satisfied property decides separately whether the picks so
 * far are enough. Version rises whenever the list of picks is changed or cleared.
 */
namespace Vorn.Client.Choices.Nodes;

/// <summary>A step in which targets are picked from a list.</summary>
public class EntityListTargetInformationNode(
    ISelectionNodeFactory factory,
    EntityListTargetInformation targetInformation,
    bool mayCancel,
    ISelectionRoot root,
    ISelectionNode parent
)
    : TargetInfoNode(
        factory,
        targetInformation,
        mayCancel,
        root,
        parent,
        null,
        targetInformation.OverrideKind ?? parent.Kind
    ),
        ISelectEntities
{
    private readonly List<EntityID> previousSelections = [];

    public EntityListTargetInformation TargetInformation { get; } = targetInformation;
    public ulong Version { get; private set; }
    public int PickCount => previousSelections.Count;

    protected override bool hasClearableState => PickCount > 0;
    /// <summary>
    /// A minimum counts only if the target is both Selected and Forced. Picking every valid target
    /// is also enough, or a short list would block the step: with a minimum of 3 and 2 valid
    /// targets, 2 picks satisfy it.
    /// </summary>
    protected override bool satisfied =>
        TargetInformation is not { Selected: true, Forced: true }
        || PickCount >= TargetInformation.MinimumToSelect
        || PickCount == TargetInformation.ValidTargets.Length;

    public virtual void Select(EntityID id)
    {
        // During a blocking cut scene the pick is dropped silently, before the check that could
        // throw.
        if (Finder.TryFind<CutSceneManager>() is { BlockProgress: true })
            return;
        if (!IsSelectable(id))
            throw new InvalidOperationException($"EntityID {id} is not selectable!");
        previousSelections.Add(id);
        Version++;
    }

    public void Unselect(EntityID id)
    {
        if (previousSelections.Remove(id))
            Version++;
    }

    /// <summary>
    /// Room is checked first, so with the list full the tutorial is not asked and gives no
    /// feedback. The last test keeps an id from being picked twice.
    /// </summary>
    public bool IsSelectable(EntityID? id, bool checkFilter = false, bool invokeFailFeedback = false) =>
        PickCount < TargetInformation.NumberToSelect
        && !(checkFilter && TutorialGuide.Refuses(id, invokeFailFeedback))
        && TargetInformation.ValidTargets.Contains(id)
        && !IsSelected(id);

    public bool IsSelected(EntityID? id) => id is not null && previousSelections.Contains(id);

    public TargetStrength GetTargetStrength(EntityID id)
    {
        if (TutorialGuide.PointsAt(id))
            return TargetStrength.Super;
        // The first entry that lists the id wins, in the map's own order; with no map, or no entry
        // for it, the target counts as Weak.
        foreach (var (strength, targets) in TargetInformation.HintTargetMap ?? [])
        {
            if (targets.Contains(id))
                return strength;
        }
        return TargetStrength.Weak;
    }

    /// <summary>Whether the rules mark the entity so, whether or not it can be picked.</summary>
    public bool Marks(EntityID id, TargetStrength strength) =>
        TargetInformation.HintTargetMap?.GetValueOrDefault(strength)?.Contains(id) == true;

    public IReadOnlyList<EntityID> ValidTargets() => TargetInformation.ValidTargets;

    protected override void enter() => TutorialGuide.PanToPick();

    protected override void clearState()
    {
        previousSelections.Clear();
        Version++;
    }

    protected override TargetResponse getResponse() => new EntityListTargetResponse(previousSelections);
}
