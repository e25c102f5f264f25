namespace Zrk.Client.Input.Modules;

/// <summary>Lets its module take over when a certain kind of input comes.</summary>
public abstract class ModuleActivator : SceneComponent, IModuleActivationStrategy
{
    private bool forceActivationNextQuery;

    public string activationStrategy { get; set; } = ISearchableStrategy.Any;

    public bool CanActivate { get; set; } = true;

    public string StrategyName => activationStrategy;

    public void ForceActivate() => forceActivationNextQuery = true;

    public bool ShouldModuleActivate(InputDetector detector)
    {
        var forced = forceActivationNextQuery;
        forceActivationNextQuery = false;
        return forced || (CanActivate && shouldModuleActivate(detector));
    }

    public virtual void Activated() { }

    public virtual void Deactivated() { }

    protected abstract bool shouldModuleActivate(InputDetector detector);
}

public sealed class ActivateModuleOnGamepadInput : ModuleActivator
{
    /// <summary>
    /// Enter or Space pressed over a dialog, or where a panel shows its default button: the keys take over and press at once, where
    /// a first press of the gamepad only shows where the focus is. Not while a field of the dialog has the keys: there
    /// a space is a letter, and Enter ends the line.
    /// </summary>
    public bool SubmitsOnActivation { get; private set; }

    public override void Activated() => SubmitsOnActivation = false;

    protected override bool shouldModuleActivate(InputDetector detector)
    {
        SubmitsOnActivation =
            !Gamepad.AnyPressed
            && !Keyboard.IsEditingText
            && EventSystem.Current?.Selected?.Get<TextField>() is null
            && detector.ButtonWasPressed(InputIds.Submit)
            && EventSystemExtensions.Service<InputContextManager>().ActiveContext is var inFront
            && (
                inFront is { SuppressGlobalInput: true } dialog && dialog.GetInitialSelection() is not null
                || DefaultButton.Current(inFront) is not null
            );
        return SubmitsOnActivation || detector.GetAnyGamepadButtonPressed() || detector.GetAnyGamepadAxisMoved();
    }
}

public sealed class ActivateModuleOnMouseOrTouchInput : ModuleActivator
{
    /// <summary>
    /// Whether a mouse button goes down or a finger is on the screen in this frame: what brings the pointer back then is a
    /// press meant for what lies under it, and no mere sign that the player has taken the pointer up again.
    /// </summary>
    public static bool Presses(InputDetector detector) =>
        detector.GetAnyTouchActive() || detector.GetAnyMouseButtonDown();

    public override void Activated() => Mouse.CursorVisible = App.IsDesktop || App.IsMobile;

    public override void Deactivated() =>
        (Get<PointerEventDispatcher>() ?? Finder.TryFind<PointerEventDispatcher>())?.ClearPointerData();

    protected override bool shouldModuleActivate(InputDetector detector) =>
        Presses(detector) || detector.GetMouseMoved();
}
