/*
 * Lets the player pick entities from those a target description offers, and turns the pick into an
 * EntityListTargetResponse. Two private lists divide the valid targets between them: Select moves
 * an entity from the available list to the picked one, and Unselect moves it back. The protected
 * overrides give the base class the test for a sufficient pick, the answer and the reset.
 */
namespace Zrk.Client.Selecting;

/// <summary>A pick of entities from a list.</summary>
public class EntityListTargetNode(
    ISelectionNodeFactory factory,
    EntityListTargetInformation info,
    bool mayCancel,
    ISelectionRoot root,
    ISelectionNode parent,
    IEnumerable<TargetInformation>? subsequent,
    string kind = ""
) : TargetInfoNode(factory, info, mayCancel, root, parent, subsequent, kind), IHintedEntitySelection
{
    private const int Unset = -1;

    private readonly EntityListTargetInformation targetInfo = info;
    /// <summary>
    /// Copied from ValidTargets because picks are removed from it, while clearState and the minimum
    /// still need the full set.
    /// </summary>
    private readonly List<EntityID> availableSelections = [.. info.ValidTargets];
    private readonly List<EntityID> previousSelections = [];

    /// <summary>
    /// At the limit nothing more is offered, but the private list keeps the rest for after an
    /// Unselect: with a limit of 2 and 3 targets, two picks give an empty list.
    /// </summary>
    public virtual IReadOnlyList<EntityID> AvailableSelections =>
        MaxToSelect == Unset || previousSelections.Count < MaxToSelect ? availableSelections : [];
    public virtual IReadOnlyList<EntityID> PreviousSelections => previousSelections;
    public virtual IReadOnlyList<EntityID> ForcedSelections => [];

    /// <summary>-1 for no limit.</summary>
    public virtual int MaxToSelect => targetInfo.NumberToSelect;

    /// <summary>
    /// Without a stated minimum, the limit counts as far as the targets allow: a limit of 3 with 2
    /// valid targets gives 2.
    /// </summary>
    public virtual int MinToSelect =>
        targetInfo.MinimumToSelect != Unset
            ? targetInfo.MinimumToSelect
            : Math.Min(MaxToSelect, targetInfo.ValidTargets.Length);

    /// <summary>
    /// A stated minimum is capped as well, so a forced pick of 3 among 2 targets is satisfied by 2.
    /// </summary>
    protected override bool satisfied =>
        !targetInfo.Forced || previousSelections.Count >= Math.Min(MinToSelect, targetInfo.ValidTargets.Length);
    protected override bool hasClearableState => previousSelections.Count > 0;

    public virtual TargetStrength HintStrength(EntityID entity) =>
        HintStrengths(entity) is [var first, ..] ? first : TargetStrength.Weak;

    /// <summary>
    /// An entity gets one strength for each time a hint lists it, in the map's order. A missing map
    /// gives an empty list, which HintStrength turns into Weak.
    /// </summary>
    public virtual IReadOnlyList<TargetStrength> HintStrengths(EntityID entity) =>
        [.. (targetInfo.HintTargetMap ?? []).SelectMany(hint => hint.Value.Where(entity.Equals).Select(_ => hint.Key))];

    public virtual void Select(EntityID entity)
    {
        if (!availableSelections.Remove(entity))
            throw new InvalidOperationException("Attempted to select an entity that was not valid for selection.");
        previousSelections.Add(entity);
    }

    public virtual void Unselect(EntityID entity)
    {
        if (!previousSelections.Remove(entity))
            throw new InvalidOperationException("Attempted to unselect an entity that was not previously selected.");
        availableSelections.Add(entity);
    }

    public virtual ISelectionNode? PeekNode(EntityID entity) => NodeToAdvanceTo;

    protected override TargetResponse getResponse() => new EntityListTargetResponse(previousSelections);

    protected override void clearState()
    {
        previousSelections.Clear();
        availableSelections.Clear();
        availableSelections.AddRange(targetInfo.ValidTargets);
    }
}
