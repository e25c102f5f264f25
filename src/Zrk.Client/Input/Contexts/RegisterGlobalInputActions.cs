/*
 * Registers its actions on the first frame after each enabling, not in OnEnabled itself, and takes
 * them back in OnDisabled if they were registered.
 */
namespace Zrk.Client.Input.Contexts;

/// <summary>Keeps a list of actions with the global dispatcher from its first frame until it is disabled.</summary>
public sealed class RegisterGlobalInputActions : SceneComponent
{
    private bool updatedAfterEnable;

    [NotCloned]
    private bool registered;

    /// <summary>
    /// The array is walked again to unregister, so it must still hold the same actions when the
    /// component is disabled.
    /// </summary>
    public InputAction[] inputActions { get; set; } = [];

    protected override void OnEnabled() => updatedAfterEnable = false;

    protected override void OnFrame()
    {
        if (updatedAfterEnable)
            return;
        updatedAfterEnable = true;
        Array.ForEach(inputActions, EventSystemExtensions.Service<GlobalInputDispatcher>().RegisterInput);
        registered = true;
    }

    protected override void OnDisabled()
    {
        // Disabled before its first frame, the component has registered nothing and has nothing to
        // take back.
        if (!registered || EventSystem.Current?.Get<GlobalInputDispatcher>() is not { } dispatcher)
            return;
        Array.ForEach(inputActions, dispatcher.UnregisterInput);
        registered = false;
    }
}
