/*
 * Keeps at most one source and lets the root's Advance follow it through the map, where a null
 * node means that the answer is sent. Derived constructors must fill that map before the question
 * is shown. Whether the question is forced decides if it can be advanced or cancelled with nothing
 * held.
 */
namespace Zrk.Client.Selecting.Roots;

/// <summary>A root in which one source is picked, each leading to a node of its own or straight to the answer.</summary>
public abstract class SourceSelectionNode(
    SelectionMessage message,
    ISelectionNodeFactory factory,
    bool forced,
    IEnumerable<Tuple<EntityID, TargetPreference>>? preferences
) : RootSelection(message, factory), IHintedEntitySelection
{
    /// <summary>
    /// A key is a source that may be picked; its value is the node it leads to, or null if it needs
    /// no further choice.
    /// </summary>
    protected readonly Dictionary<EntityID, ISelectionNode?> selectionMap = [];

    public IReadOnlyList<EntityID> AvailableSelections => selection is null ? [.. selectionMap.Keys] : [];
    public IReadOnlyList<EntityID> PreviousSelections => selection is null ? [] : [selection];
    public IReadOnlyList<EntityID> ForcedSelections => [];
    public int MaxToSelect => 1;
    public int MinToSelect => forced ? 1 : 0;
    /// <summary>
    /// Unforced with no source held, advancing finds no next node and so sends an answer without a
    /// source.
    /// </summary>
    public override bool MayAdvance => !forced || selection is not null;
    public override bool MayCancel => MayAdvance;
    public override ISelectionNode? NodeToAdvanceTo => selection is null ? null : PeekNode(selection);

    protected EntityID? selection { get; private set; }
    protected override bool hasClearableState => selection is not null;

    /// <summary>
    /// An entity without a preference counts as Strong; otherwise its first preference decides.
    /// </summary>
    public TargetStrength HintStrength(EntityID entity) =>
        HintStrengths(entity) is [var first, ..] ? first : TargetStrength.Strong;

    /// <summary>
    /// Keeps the order of the preferences, and one entity may have several: Suboptimal then Optimal
    /// gives Weak then Strong, so HintStrength returns Weak.
    /// </summary>
    public IReadOnlyList<TargetStrength> HintStrengths(EntityID entity) =>
        [
            .. (preferences ?? [])
                .Where(pair => pair.Item1 == entity)
                .Select(pair => TargetPreferenceConversion.PreferenceToStrength(pair.Item2)),
        ];

    /// <summary>
    /// Checks the map and not AvailableSelections, so picking another source replaces the held one
    /// without an Unselect.
    /// </summary>
    public void Select(EntityID entity) =>
        selection = selectionMap.ContainsKey(entity)
            ? entity
            : throw new InvalidOperationException("Attempted to select an entity that does not exist.");

    /// <summary>
    /// A mismatch throws before the assignment, so the held source is kept.
    /// </summary>
    public void Unselect(EntityID entity) =>
        selection =
            entity == selection
                ? null
                : throw new InvalidOperationException(
                    "Attempt to unselect an entity that was not previously selected."
                );

    /// <summary>
    /// Throws for an entity that is not in the map; null is a valid result.
    /// </summary>
    public ISelectionNode? PeekNode(EntityID entity) => selectionMap[entity];

    protected override void clearState() => selection = null;
}
