namespace PelmoraNet.Overlay;

/// <summary>Turns a frame's input into moves of the focus.</summary>
public interface UINavigationInput
{
    void ProcessInput(UINavigationManager navigationManager);
}

/// <summary>Navigation by the named buttons "Tab", "Shift", "Previous", "Next", "Submit", "Cancel" and "Edit".</summary>
public sealed class DefaultUINavigationInput : UINavigationInput
{
    public void ProcessInput(UINavigationManager navigationManager)
    {
        var (tab, previous, next) = (
            Controls.WasPressed("Tab"),
            Controls.WasPressed("Previous"),
            Controls.WasPressed("Next")
        );
        var (click, submit) = (Mouse.WasPressed(PointerButton.Left), Controls.WasPressed("Submit"));
        if (click)
            navigationManager.ReleaseFocusToPointer();
        if (tab)
            navigationManager.MoveFocus(Controls.IsHeld("Shift") ? Direction.Previous : Direction.Next);
        if (previous)
            navigationManager.MoveFocus(Direction.Previous);
        if (next)
            navigationManager.MoveFocus(Direction.Next);
        if (submit)
            navigationManager.ValidateFocusable();
        if (Controls.WasPressed("Cancel"))
            navigationManager.CancelCurrentContext();
        if (Controls.WasPressed("Edit"))
            navigationManager.FindFocusableInputFieldAndEnterEditMode();
        else if (!(click || tab || previous || next || submit) && Keyboard.TypedText is not "")
            navigationManager.HandleInputString(Keyboard.TypedText);
    }
}
