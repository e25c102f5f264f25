/*
 * Checks a selection against the active context and the current input module before it is made.
 * SelectIfAllowed asks IsSelectionAllowed, which relies on IsOffered. Without a context manager or
 * an active context, IsOffered lets everything through.
 */
namespace Zrk.Client.Input;

/// <summary>The gate that keeps the selection inside the active input context.</summary>
public static class EventSystemExtensions
{
    public static bool IsSelectionAllowed(this EventSystem? system, Selectable? selectable) =>
        system.IsSelectionAllowed(selectable.OrNull()?.SceneObject);

    public static bool IsSelectionAllowed(this EventSystem? system, SceneObject? target)
    {
        // Selecting nothing is allowed even without an event system, which is how callers clear
        // the selection.
        if (!target.Exists())
            return true;
        if (!system.Exists())
            return false;

        var selectable = target.Get<Selectable>();
        if (!system.IsOffered(selectable))
            return false;
        // A text field may be selected even where the module allows no lasting selection.
        return selectable is TextField
            || system.CurrentModule is not CompositeInputModule { AllowPersistentSelection: false };
    }

    public static bool SelectIfAllowed(this EventSystem? system, Selectable? selectable) =>
        system.SelectIfAllowed(selectable.OrNull()?.SceneObject);

    public static bool SelectIfAllowed(this EventSystem? system, SceneObject? target)
    {
        var allowed = system.IsSelectionAllowed(target);
        if (allowed)
            system.OrNull()?.Select(target.OrNull());
        // Tells whether the selection was allowed, not whether it changed: a null target without
        // an event system gives true.
        return allowed;
    }

    /// <summary>
    /// The brackets end the null-conditional chain, so GetModuleType is called even when there is
    /// no module.
    /// </summary>
    public static string GetCurrentModuleType(this EventSystem? system) =>
        (system.OrNull()?.CurrentModule).GetModuleType();

    /// <summary>Whether the control lies in the active context, if there is one.</summary>
    internal static bool IsOffered(this EventSystem? system, Selectable? selectable) =>
        system?.Get<InputContextManager>()?.ActiveContext?.Offers(selectable) ?? true;

    /// <summary>A service on the current event system's object, which must be there.</summary>
    internal static T Service<T>()
        where T : SceneComponent =>
        (
            EventSystem.Current
            ?? throw new InvalidOperationException($"There is no event system to hold a {typeof(T).Name}.")
        ).Require<T>();
}
