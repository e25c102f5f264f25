/*
 * Runs one input mode by asking its strategies in turn. OnCreated collects them, and until that
 * has succeeded any use of Own throws. ShouldActivateModule asks the activator, ActivateModule
 * restores or chooses a selection, and DeactivateModule remembers and clears it. While the module
 * is active, UpdateModule refreshes the cached control and Process then tries navigation, event
 * dispatch and input actions, where each stage runs only if the one before it consumed nothing.
 */
namespace Zrk.Client.Input.Modules;

/// <summary>One input mode, put together from four strategies on its object. Each frame it navigates, dispatches events and runs input actions.</summary>
public class CompositeInputModule : InputModule
{
    /// <summary>
    /// OnCreated fills this with the locks on the same object, and others join through
    /// RegisterInputProcessingLock. A single one that is locked is enough to stop Process.
    /// </summary>
    private readonly HashSet<ILockInputProcessing> inputProcessingLocks = [];
    private readonly InputEvent updateEvent = new();
    private Parts? parts;
    private SceneObject? selectedSceneObjectLastFrame;
    private Selectable? currentSelection;
    private SceneObject? lastSelectedSceneObjectWhileActive;

    [StrategySearchString(typeof(IModuleActivationStrategy))]
    public string activationStrategy { get; set; } = "";

    [StrategySearchString(typeof(ISelectOnActivationStrategy))]
    public string initialSelectionStrategy { get; set; } = "";

    [StrategySearchString(typeof(ISelectionNavigationStrategy))]
    public string navigationStrategy { get; set; } = "";

    [StrategySearchString(typeof(IEventDispatchStrategy))]
    public string eventDispatchStrategy { get; set; } = "";

    /// <summary>When off, only a text field stays selected beyond the end of a frame.</summary>
    public bool allowPersistentSelection { get; set; } = true;

    /// <summary>Modules that share an identifier hand the mode on from one event system to the next.</summary>
    public string persistenceIdentifier { get; set; } = "";

    public string typeIdentifier { get; set; } = "";

    public bool AllowPersistentSelection => allowPersistentSelection;

    public string TypeIdentifier => typeIdentifier;

    public InputDetector InputDetector => Own.Detector;

    public InputContext? activeContext => Own.ContextManager?.ActiveContext;

    /// <summary>
    /// Kept in the engine's state and not in the module, so that a module of another event system
    /// can read it.
    /// </summary>
    private static ref string persistedIdentifier => ref Engine.State<Persisted>().Identifier;

    private Parts Own => parts ?? throw new InvalidOperationException($"{SceneObject.Path} was not put together.");

    /// <summary>
    /// An identifier left by a deactivated module lets a module with the same one activate without
    /// any input. The empty identifier never matches, so modules without one do not take part.
    /// </summary>
    public override bool ShouldActivateModule() =>
        IsLive
        && (
            Own.Activator.ShouldModuleActivate(InputDetector)
            || (persistenceIdentifier != "" && persistenceIdentifier == persistedIdentifier)
        );

    public override void ActivateModule()
    {
        // Once a module is active the handover is spent; left in place, it would keep
        // ShouldActivateModule true without input.
        persistedIdentifier = "";
        EventSystem.SelectIfAllowed(Own.Selector.GetSelection(lastSelectedSceneObjectWhileActive));
        var pressesAtOnce = Own.Activator switch
        {
            ActivateModuleOnGamepadInput gamepad => gamepad.SubmitsOnActivation,
            ActivateModuleOnMouseOrTouchInput => ActivateModuleOnMouseOrTouchInput.Presses(InputDetector),
            _ => false,
        };
        Own.Activator.Activated();
        if (!pressesAtOnce)
            return;
        // The event system processes no module in the frame that changes the mode, so the press that changed it would
        // be lost: a click on a button that the pointer already rests on would do nothing. The navigator would spend
        // the press on the selection just made, as new to it.
        UpdateModule();
        Process();
    }

    public override void DeactivateModule()
    {
        persistedIdentifier = persistenceIdentifier;
        // Read before the selection is cleared below, or there would be nothing to hand to the
        // selector on the next activation.
        lastSelectedSceneObjectWhileActive = allowPersistentSelection ? EventSystem.Selected : null;
        EventSystem.Select(null);
        Own.Activator.Deactivated();
    }

    /// <summary>
    /// Looks the control up only when the selected object changes. It has to run before Process,
    /// because Navigate passes currentSelection on.
    /// </summary>
    public override void UpdateModule()
    {
        if (EventSystem.Selected == selectedSceneObjectLastFrame)
            return;
        selectedSceneObjectLastFrame = EventSystem.Selected;
        currentSelection = selectedSceneObjectLastFrame?.Get<Selectable>();
    }

    public override void Process()
    {
        // A lock ends the whole step, including the update event and the clearing of the selection
        // at the end.
        foreach (var inputLock in inputProcessingLocks)
        {
            if (inputLock.IsInputLocked)
                return;
        }

        // The same event object is sent each frame, so a mark left from the last one has to be
        // taken off.
        updateEvent.Used = false;
        UiEvents.UpdateSelected.Send(EventSystem.Selected, updateEvent);
        // While the overlay's navigation has the keys, pointers still reach whatever lies under them.
        var consumed =
            (EventSystem.SendNavigationEvents && Navigate())
            || Own.Dispatcher.DispatchEvents(InputDetector, EventSystem);
        if (!consumed)
        {
            // Without an active context the global actions run as well; with one that does not
            // suppress them, they run before its own.
            if (activeContext is not { SuppressGlobalInput: true })
                RunInputActions(Own.GlobalDispatcher);
            RunInputActions(activeContext);
        }

        if (!allowPersistentSelection && EventSystem.Selected?.Get<TextField>() is null)
            EventSystem.Select(null);
    }

    public override bool IsPointerOverSceneObject(int pointerId) =>
        Own.Pointer?.IsPointerOverSceneObject(pointerId) ?? false;

    public PointerEvent? PointerForIndex(int pointerIndex) => Own.Pointer?.PointerForIndex(pointerIndex);

    public void RegisterInputProcessingLock(ILockInputProcessing inputLock)
    {
        if (!inputProcessingLocks.Add(inputLock))
            Log.Error("Tried to register an already registered input processing lock to a composite input module.");
    }

    public void UnregisterInputProcessingLock(ILockInputProcessing inputLock)
    {
        if (!inputProcessingLocks.Remove(inputLock))
            Log.Error("Tried to unregister an unregsitered input processing lock from a composite input module.");
    }

    public override string ToString() =>
        $"CompositeInputModule\n\tActivation: {activationStrategy}\n\tInitial Selection: {initialSelectionStrategy}"
        + $"\n\tNavigation: {navigationStrategy}\n\tEvent Dispatch: {eventDispatchStrategy}\n eventSystem:\n {parts?.Pointer}";

    protected override void OnCreated()
    {
        // A module that cannot be put together stays off, and does not fail again in every frame.
        var wanted = Enabled;
        Enabled = false;
        parts = new Parts(
            Require<InputDetector>(),
            Get<PointerEventDispatcher>(),
            Choose<IModuleActivationStrategy>(activationStrategy),
            Choose<ISelectOnActivationStrategy>(initialSelectionStrategy),
            Choose<ISelectionNavigationStrategy>(navigationStrategy),
            Choose<IEventDispatchStrategy>(eventDispatchStrategy),
            Get<GlobalInputDispatcher>(),
            Get<InputContextManager>()
        );
        inputProcessingLocks.Clear();
        inputProcessingLocks.UnionWith(GetAll<ILockInputProcessing>());
        Enabled = wanted;
    }

    /// <summary>
    /// Exactly one strategy on the object must answer to the name or to Any. One of each makes two
    /// matches and throws, just as none does.
    /// </summary>
    private T Choose<T>(string name)
        where T : class, ISearchableStrategy =>
        GetAll<T>()
            .FindAll(strategy => strategy.StrategyName == name || strategy.StrategyName == ISearchableStrategy.Any)
            is [var only]
            ? only
            : throw new InvalidOperationException(
                $"Did not find exactly one {typeof(T).FullName} strategy matching strategy name {name}."
            );

    /// <summary>
    /// Without a context, the navigator gets all of Selectable.All to choose from. The result tells
    /// Process whether to skip the dispatcher, even if the event system did not allow the
    /// selection.
    /// </summary>
    private bool Navigate()
    {
        var valid = activeContext?.AvailableSelectables ?? Selectable.All;
        var decided = Own.Navigator.GetSelectionNavigation(
            InputDetector,
            currentSelection,
            valid,
            activeContext?.PrioritizedSelectables,
            out var next
        );
        if (decided)
            EventSystem.SelectIfAllowed(next);
        return decided;
    }

    /// <summary>
    /// Runs each pressed button with 0 and each axis that is not exactly 0 with its value, so an
    /// axis held over runs its action every frame. While the selected text field is focused,
    /// hotkeys are left out, though other ids still work; a field that is selected but not focused
    /// holds nothing back.
    /// </summary>
    private void RunInputActions(IInputActionExecutor? executor)
    {
        if (executor is null)
            return;
        var detector = InputDetector;
        var isTyping = EventSystem.Selected?.Get<TextField>() is { IsFocused: true };
        for (var index = 0; index < detector.Buttons.Count; index++)
        {
            var id = detector.Buttons[index];
            if (!(isTyping && detector.IsHotkey(id)) && detector.ButtonWasPressed(id))
                executor.ExecuteInput(id, 0);
        }
        for (var index = 0; index < detector.Axes.Count; index++)
        {
            var id = detector.Axes[index];
            if (!(isTyping && detector.IsHotkey(id)) && detector.GetAxisValue(id) is not 0 and var value)
                executor.ExecuteInput(id, value);
        }
    }

    /// <summary>
    /// Built as a whole in OnCreated, so either all the strategies are present or parts is null.
    /// The nullable entries are components that the object may lack.
    /// </summary>
    private sealed record Parts(
        InputDetector Detector,
        PointerEventDispatcher? Pointer,
        IModuleActivationStrategy Activator,
        ISelectOnActivationStrategy Selector,
        ISelectionNavigationStrategy Navigator,
        IEventDispatchStrategy Dispatcher,
        GlobalInputDispatcher? GlobalDispatcher,
        InputContextManager? ContextManager
    );

    private sealed class Persisted
    {
        public string Identifier = "";
    }
}

public static class InputModuleExtensions
{
    /// <summary>
    /// Composite modules report their configured identifier, since several can share the class and
    /// its name would not tell them apart. CurrentInputModuleType compares the result with its
    /// Gamepad constant.
    /// </summary>
    public static string GetModuleType(this InputModule? module) =>
        module switch
        {
            null => "",
            CompositeInputModule composite => composite.TypeIdentifier,
            _ => module.GetType().FullName!,
        };
}
