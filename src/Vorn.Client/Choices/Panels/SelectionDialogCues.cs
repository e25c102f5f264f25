namespace Vorn.Client.Choices.Panels;

/// <summary>
/// The parameter by which the dialogs that slide out of the screen's edge (<see cref="SlideOutSelectionDialog"/>, the
/// falcon's and the bids') open and close their panel.
/// </summary>
public static class SelectionDialogCues
{
    public const string Expanded = "Expanded";
}
