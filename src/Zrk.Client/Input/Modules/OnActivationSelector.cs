namespace Zrk.Client.Input.Modules;

/// <summary>Chooses the selection with which its module starts.</summary>
public abstract class OnActivationSelector : SceneComponent, ISelectOnActivationStrategy
{
    public string initialSelectionStrategy { get; set; } = ISearchableStrategy.Any;

    public string StrategyName => initialSelectionStrategy;

    public abstract SceneObject? GetSelection(SceneObject? lastSelected);
}

/// <summary>Goes back to what was selected before, if the active context still offers it.</summary>
public sealed class ContextualOnActivationSelector : OnActivationSelector
{
    public override SceneObject? GetSelection(SceneObject? lastSelected)
    {
        var activeContext = EventSystemExtensions.Service<InputContextManager>().ActiveContext;
        SceneObject? IfValid(SceneObject? candidate) =>
            candidate.Exists() && (activeContext?.Offers(candidate.Get<Selectable>()) ?? true) ? candidate : null;

        return IfValid(EventSystem.Current?.Selected)
            ?? IfValid(lastSelected)
            ?? activeContext?.GetInitialSelection()?.SceneObject
            ?? IfValid(EventSystem.Current?.FirstSelected);
    }
}
