/*
 * Each source leads to an action node, which in turn leads to the target chain of the chosen
 * action. Selecting and cancelling the source are inherited; this class fills the map that the
 * base navigates by and puts source, action and target responses together in the answer.
 */
namespace Zrk.Client.Selecting.Roots;

/// <summary>Picks a source, then one of its actions, then that action's targets.</summary>
public sealed class SelectionWithTargetsAndActionsNode : SourceSelectionNode
{
    private readonly SelectionWithTargetsAndActionsRequired message;

    public SelectionWithTargetsAndActionsNode(
        SelectionWithTargetsAndActionsRequired message,
        ISelectionNodeFactory factory
    )
        : base(message, factory, message.forced, message.TargetPreferences)
    {
        this.message = message;
        // Both maps hold the same node: the base navigates through one, and callers get the typed
        // view from the other.
        foreach (var (source, actions) in message.abilityTargetMap)
            selectionMap[source] = SelectionsMap[source] = factory.GetSelection(actions, this, this);
    }

    public Dictionary<EntityID, IActionSelection> SelectionsMap { get; } = [];
    /// <summary>
    /// False when the parameters or the key are missing, or the value is not a boolean.
    /// </summary>
    public bool StackEmpty => message.Params?.GetValueOrDefault("StackEmpty") is true;
    public bool SingleSelection => true;
    public List<SelectionWithTargetsAndActionsRequired.TargetsAndActions> TargetMap => [.. message.TargetMap];

    /// <summary>
    /// The picked source's action node still holds its ability after the player has moved on to
    /// targets. With no source picked the ability is null.
    /// </summary>
    protected override object getResponseMessage(bool cancelled) =>
        Outgoing.SelectionWithTargetsAndActions(
            message,
            selection,
            (NodeToAdvanceTo as IActionSelection)?.SelectedAbility,
            getResponses()
        );
}
