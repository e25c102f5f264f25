/*
 * Defines how an input module asks for the next selection, with a variant that leaves the
 * selection alone.
 */
namespace Zrk.Client.Input.Focus;

/// <summary>Moves the selection for its module.</summary>
public abstract class SelectionNavigator : SceneComponent, ISelectionNavigationStrategy
{
    public string navigationStrategy { get; set; } = ISearchableStrategy.Any;

    public string StrategyName => navigationStrategy;

    /// <summary>
    /// True means that the navigator has decided: CompositeInputModule then asks for next to be
    /// selected and skips event dispatch and input actions for that frame.
    /// </summary>
    public abstract bool GetSelectionNavigation(
        InputDetector detector,
        Selectable? current,
        IReadOnlyList<Selectable> valid,
        IReadOnlyList<Selectable>? prioritized,
        out Selectable? next
    );
}

/// <summary>For pointers, which have no selection to move.</summary>
public sealed class NoNavigationNavigator : SelectionNavigator
{
    public override bool GetSelectionNavigation(
        InputDetector detector,
        Selectable? current,
        IReadOnlyList<Selectable> valid,
        IReadOnlyList<Selectable>? prioritized,
        out Selectable? next
    )
    {
        next = current;
        // False lets the module go on to dispatch events, and next is then not used.
        return false;
    }
}
