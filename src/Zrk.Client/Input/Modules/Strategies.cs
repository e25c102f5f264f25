namespace Zrk.Client.Input.Modules;

/// <summary>A part of a <see cref="CompositeInputModule"/>, which finds it by name on its own object.</summary>
public interface ISearchableStrategy
{
    /// <summary>The name that suits every module.</summary>
    const string Any = "Any";

    string StrategyName { get; }
}

/// <summary>Says when a module should take over.</summary>
public interface IModuleActivationStrategy : ISearchableStrategy
{
    bool ShouldModuleActivate(InputDetector detector);

    void Activated();

    void Deactivated();
}

/// <summary>Says what is selected when a module takes over.</summary>
public interface ISelectOnActivationStrategy : ISearchableStrategy
{
    SceneObject? GetSelection(SceneObject? lastSelected);
}

/// <summary>Says how directional input moves the selection.</summary>
public interface ISelectionNavigationStrategy : ISearchableStrategy
{
    /// <returns>Whether a new selection was decided.</returns>
    bool GetSelectionNavigation(
        InputDetector detector,
        Selectable? current,
        IReadOnlyList<Selectable> valid,
        IReadOnlyList<Selectable>? prioritized,
        out Selectable? next
    );
}

/// <summary>Turns the frame's input into interface events.</summary>
public interface IEventDispatchStrategy : ISearchableStrategy
{
    /// <returns>Whether the input was consumed.</returns>
    bool DispatchEvents(InputDetector detector, EventSystem eventSystem);
}

/// <summary>Can stop a module from processing any input.</summary>
public interface ILockInputProcessing
{
    bool IsInputLocked { get; }
}

/// <summary>Marks a text that names a strategy of some kind.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class StrategySearchStringAttribute(Type strategyType) : Attribute
{
    public Type StrategyType { get; } =
        strategyType.IsAssignableTo(typeof(ISearchableStrategy))
            ? strategyType
            : throw new ArgumentException(
                $"StrategySearchStringAttribute cannot be used with type {strategyType} because it is not a searchable strategy type."
            );
}
