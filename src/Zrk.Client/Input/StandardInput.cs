namespace Zrk.Client.Input;

/// <summary>The ids of the buttons and axes that <see cref="StandardInput"/> binds.</summary>
public static class InputIds
{
    /// <summary>Enter, the space bar, or the gamepad's lower face button.</summary>
    public const string Submit = "Submit";

    /// <summary>Escape, or the gamepad's right face button.</summary>
    public const string Cancel = "Cancel";

    /// <summary>The gamepad's start button.</summary>
    public const string Menu = "Menu";

    /// <summary>Page up, or the left shoulder.</summary>
    public const string Previous = "Previous";

    /// <summary>Page down, or the right shoulder.</summary>
    public const string Next = "Next";

    /// <summary>The right stick.</summary>
    public const string Scroll = "Scroll";

    public const string NavigateHorizontal = "Navigate Horizontal";
    public const string NavigateVertical = "Navigate Vertical";
}

/// <summary>Builds the event system that serves mouse, touch, keyboard and gamepad.</summary>
public static class StandardInput
{
    public const string PointerMode = "Pointer";

    /// <summary>The keyboard shares it.</summary>
    public const string GamepadMode = CurrentInputModuleType.Gamepad;

    private const string NavigationKeys = "Navigation Keys";

    private static readonly Key[] KeysThatNavigate = [Key.Left, Key.Right, Key.Up, Key.Down, Key.Tab];

    /// <summary>The object, off stage. One serves the whole run, so keep it across scenes.</summary>
    public static SceneObject Build()
    {
        BindControls();
        return new SceneObject("EventSystem") { Tag = "FastFind" }.With(
            new EventSystem(),
            new EngineInputDetector
            {
                buttons = [InputIds.Submit, InputIds.Cancel, InputIds.Menu, InputIds.Previous, InputIds.Next],
                axes = [InputIds.NavigateHorizontal, InputIds.NavigateVertical, InputIds.Scroll],
                hotkeys = [InputIds.Submit, InputIds.Cancel, InputIds.Previous, InputIds.Next],
                gamepadOnlyAxes = ["Pad Horizontal", "Pad Vertical", NavigationKeys],
            },
            new InputContextManager(),
            new GlobalInputDispatcher(),
            new CurrentInputModuleType(),
            new ContextualOnActivationSelector(),
            new ActivateModuleOnMouseOrTouchInput { activationStrategy = PointerMode },
            new NoNavigationNavigator { navigationStrategy = PointerMode },
            new PointerEventDispatcher { eventDispatchStrategy = PointerMode },
            Module(PointerMode, keepsSelection: false),
            new ActivateModuleOnGamepadInput { activationStrategy = GamepadMode },
            new AxialSelectionNavigator
            {
                navigationStrategy = GamepadMode,
                horizontalMoveAxis = InputIds.NavigateHorizontal,
                verticalMoveAxis = InputIds.NavigateVertical,
                PreferCardinalDirections = true,
                navVectorDotThreshhold = 0.3f,
            },
            new SelectedObjectEventDispatcher
            {
                eventDispatchStrategy = GamepadMode,
                horizontalMoveAxis = InputIds.NavigateHorizontal,
                verticalMoveAxis = InputIds.NavigateVertical,
                moveEventsAllowedPerSecond = 6,
            },
            Module(GamepadMode, keepsSelection: true)
        );
    }

    private static CompositeInputModule Module(string mode, bool keepsSelection) =>
        new()
        {
            typeIdentifier = mode,
            persistenceIdentifier = mode,
            activationStrategy = mode,
            navigationStrategy = mode,
            eventDispatchStrategy = mode,
            allowPersistentSelection = keepsSelection,
        };

    private static void BindControls()
    {
        Controls.Bind(InputIds.Menu, new() { PadButtons = [PadButton.Start] });
        Controls.Bind(InputIds.Previous, new() { Keys = [Key.PageUp], PadButtons = [PadButton.LeftShoulder] });
        Controls.Bind(InputIds.Next, new() { Keys = [Key.PageDown], PadButtons = [PadButton.RightShoulder] });
        Controls.Bind(InputIds.Scroll, new() { Analog = () => Gamepad.Axis(PadAxis.RightY) });
        Controls.Bind(
            InputIds.NavigateHorizontal,
            Axis(Key.Left, Key.Right, PadButton.Left, PadButton.Right, PadAxis.LeftX)
        );
        Controls.Bind(InputIds.NavigateVertical, Axis(Key.Down, Key.Up, PadButton.Down, PadButton.Up, PadAxis.LeftY));
        // A change of mode clears the selection, so the arrows must not cause one while they move a caret.
        Controls.Bind(
            NavigationKeys,
            new() { Analog = () => !Keyboard.IsEditingText && Array.Exists(KeysThatNavigate, Keyboard.IsHeld) ? 1 : 0 }
        );
    }

    private static Control Axis(Key less, Key more, PadButton padLess, PadButton padMore, PadAxis stick) =>
        new()
        {
            Keys = [more],
            NegativeKeys = [less],
            PadButtons = [padMore],
            NegativePadButtons = [padLess],
            Analog = () => Gamepad.Axis(stick),
        };
}
