/*
 * Holds the step between a picked source and its targets: one action is selected, and the root's
 * Advance then follows NodeToAdvanceTo into the chain built for it. All chains are built up front
 * in the constructor. A first cancel only drops the held action; with none held, the root steps
 * back to the parent.
 */
namespace Zrk.Client.Selecting.Roots;

/// <summary>Picks one of a source's actions.</summary>
public sealed class ActionsNode : SelectionNode, IActionSelection
{
    private readonly string selectionType;

    public ActionsNode(
        ISelectionNodeFactory factory,
        IDictionary<SelectableAction, TargetInformation[]> actions,
        ISelectionRoot root,
        ISelectionNode parent
    )
        : base(root, parent)
    {
        string?[] kinds = [.. actions.Keys.Select(action => action.SelectionType).Distinct()];
        if (kinds.Length > 1)
            Log.Error("Got a set of ability selections with more than one kind: " + kinds.JoinString());
        // A kind is used only when all the actions share one that is not null. Two kinds such as
        // "A" and "B" are logged and give an empty kind, as does an empty set of actions.
        selectionType = kinds is [{ } only] ? only : "";
        // An action without a description in which the player chooses maps to null, and advancing
        // from it makes the root answer.
        AbilityMap = actions.ToDictionary(entry => entry.Key, entry => AddChain(factory, entry.Value, mayCancel: true));
    }

    public IReadOnlyDictionary<SelectableAction, TargetInfoNode?> AbilityMap { get; }
    public AbilityID? SelectedAbility { get; private set; }
    public IEnumerable<SelectableAction> AvailableAbilities => SelectedAbility is null ? AbilityMap.Keys : [];
    public override ISelectionNode? NodeToAdvanceTo => SelectedAbility is null ? null : PeekNode(SelectedAbility);
    public override bool MayAdvance => SelectedAbility is not null;
    public override bool MayCancel => true;
    public override LocalizableTextVariables? Prompt => Parent?.Prompt;
    public override ReadOnlyAttributes Attributes { get; } = new();

    protected override bool hasClearableState => SelectedAbility is not null;

    /// <summary>
    /// Throws when no action has this ID, and PeekNode relies on it in the same way.
    /// </summary>
    public SelectableAction GetAction(AbilityID ability) => AbilityMap.Keys.First(action => action.ActionID == ability);

    public void Select(AbilityID ability) => SelectedAbility = ability;

    public void Unselect() => SelectedAbility = null;

    public ISelectionNode? PeekNode(AbilityID ability) => AbilityMap[GetAction(ability)];

    /// <summary>
    /// The action is dropped on every entry, so stepping back from the targets shows the full list
    /// again.
    /// </summary>
    public override void Enter(bool fromCancel) => clearState();

    protected override void clearState() => Unselect();

    protected override string GetKind() => selectionType;
}
