/*
 * Describes what one screen offers to keys and gamepad: selectable controls, a preferred first
 * selection and one action per input id. The constructor copies the controls and indexes the
 * actions; afterwards UpdateAvailableSelectables can replace the controls, but the actions stay
 * fixed. ExecuteInput looks an id up and runs its action.
 */
namespace Zrk.Client.Input.Contexts;

/// <summary>Runs whatever is bound to a named button or axis.</summary>
public interface IInputActionExecutor
{
    void ExecuteInput(string inputId, float value);
}

/// <summary>What keys and gamepad may select and trigger while a screen or dialog is in front.</summary>
public class InputContext : IInputActionExecutor
{
    private readonly List<Selectable> available;
    /// <summary>
    /// Kept as passed in and read anew by GetInitialSelection, while PrioritizedSelectables is a
    /// copy from construction.
    /// </summary>
    private readonly IEnumerable<Selectable> initialSelectionPriority;
    private readonly Dictionary<string, EngineEventFloat?> inputActionLookup = [];
    private readonly Camera? contextCamera;

    public InputContext(
        IEnumerable<Selectable> availableSelectables,
        IEnumerable<Selectable> initialSelectionPriority,
        IEnumerable<InputAction> inputActions,
        bool suppressGlobalInput,
        int layer,
        Camera? contextCamera
    )
    {
        available = [.. availableSelectables];
        this.initialSelectionPriority = initialSelectionPriority;
        this.contextCamera = contextCamera;
        PrioritizedSelectables = [.. initialSelectionPriority];
        SuppressGlobalInput = suppressGlobalInput;
        Layer = layer;
        foreach (var action in inputActions)
        {
            // The search does the adding: TryAdd stores each id until one is already taken, and
            // that one is returned. Ids a, b and then b again throw for b; null means all were
            // added.
            if (action.InputIds.FirstOrDefault(id => !inputActionLookup.TryAdd(id, action.Action)) is { } repeated)
                throw new InvalidOperationException(
                    $"InputContext.Awake: Input context {this} contains more than one entry for input {repeated}."
                );
        }
    }

    public IReadOnlyList<Selectable> AvailableSelectables => available;

    public IReadOnlyList<Selectable> PrioritizedSelectables { get; }

    public bool SuppressGlobalInput { get; set; }

    public int Layer { get; }

    /// <summary>
    /// Offers no controls, binds no actions and suppresses global input.
    /// </summary>
    public static InputContext GetBlockingInputContext(int layer = 0) =>
        new([], [], [], suppressGlobalInput: true, layer, null);

    public bool Offers([NotNullWhen(true)] Selectable? selectable) =>
        selectable is not null && available.Contains(selectable);

    public void UpdateAvailableSelectables(IEnumerable<Selectable> selectables)
    {
        // Cleared before the new sequence is read, so that must not be a lazy query over
        // AvailableSelectables. The list object stays the same, so holders of it see the new
        // controls.
        available.Clear();
        available.AddRange(selectables);
    }

    public Selectable? GetInitialSelection()
    {
        // Only the first usable preference counts. If it is not on offer, the first usable
        // available control is taken, or null if there is none.
        var preferred = initialSelectionPriority.FirstOrDefault(Selectables.IsUsable);
        return Offers(preferred) ? preferred : available.Find(Selectables.IsUsable);
    }

    public virtual void ExecuteInput(string inputId, float value)
    {
        // An unbound input is ignored, but an id bound to a null action throws.
        if (!inputActionLookup.TryGetValue(inputId, out var action))
            return;
        if (action is null)
            throw new InvalidOperationException(
                $"InputContext.ExecuteInput: Input action for input {inputId} has a null action."
            );
        action.Invoke(value);
    }

    /// <summary>
    /// Does nothing if no navigator is found; the camera handed over may be null.
    /// </summary>
    public void SetAxialNavigationCamera() =>
        Finder.TryFind<AxialSelectionNavigator>()?.SetContextCamera(contextCamera);
}
