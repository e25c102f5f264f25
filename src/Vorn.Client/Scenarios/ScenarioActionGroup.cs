/*
 * Joins the actions of child nodes into one chained action, in list order.
 */
using Pyxen.Actions;

namespace Vorn.Client.Scenarios;

/// <summary>Runs its children one after another.</summary>
public class ScenarioActionGroup : ScenarioAction
{
    public List<ScenarioAction?> scenarioActions { get; set; } = [];

    /// <summary>
    /// OfType drops null entries; disabled children and those on inactive objects are then skipped.
    /// </summary>
    private IEnumerable<ScenarioAction> Counted =>
        scenarioActions.OfType<ScenarioAction>().Where(child => child is { disable: false, SceneObject.Active: true });

    public override Pyxen.Action GetAction(Pyxen.Match match) => new ChainedAction(match, GetActions(match));

    public override string ToString() => string.Join('\n', [getHeader(), .. Counted.Select(child => $"{child}")]);

    protected virtual string getHeader() => GetType().Name;

    /// <summary>
    /// Tests the group's own flag, since Counted looks only at the children's. Subclasses use this
    /// list when they need separate actions.
    /// </summary>
    protected List<Pyxen.Action> GetActions(Pyxen.Match match) =>
        disable ? [] : [.. Counted.Select(child => child.GetAction(match))];
}

/// <summary>The root of a scenario's tree.</summary>
public sealed class ScenarioActionGroupBase : ScenarioActionGroup;
