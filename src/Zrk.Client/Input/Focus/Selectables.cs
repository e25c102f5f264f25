/*
 * Tests whether a control may be selected directly or reached by navigation, and treats null as
 * neither.
 */
namespace Zrk.Client.Input.Focus;

/// <summary>Which controls the selection may go to.</summary>
internal static class Selectables
{
    public static bool IsUsable([NotNullWhen(true)] this Selectable? control) =>
        control is { IsLive: true, IsInteractable: true };

    /// <summary>
    /// Navigation mode None rules a control out even when it is interactable, while the advanced
    /// component can let in one that is not.
    /// </summary>
    public static bool IsNavigable([NotNullWhen(true)] this Selectable? control) =>
        control is { IsLive: true, Navigation.Mode: not NavigationMode.None }
        && (
            control.IsInteractable
            || control.Get<AdvancedSelectableNavigation>() is { AllowSelectionWhenNoninteractable: true }
        );

    public static Selectable? FirstNavigable(this IReadOnlyList<Selectable>? controls)
    {
        // A null list ends the loop at once, because 0 < null is false.
        for (var index = 0; index < controls?.Count; index++)
        {
            if (controls[index].IsNavigable())
                return controls[index];
        }
        return null;
    }
}
