namespace Vorn.Client.Dialogs;

/// <summary>Asks whether a starred order is to muster units or to collect power.</summary>
public sealed class ConsolidatePowerDialog : SlideOutSelectionDialog
{
    public required Label headerText { get; init; }

    protected override void populateDialog() => headerText.Text = promptText();
}

/// <summary>Asks whether a power token is to hold the area that an army has left.</summary>
public sealed class LeavePowerDialog : SlideOutSelectionDialog
{
    public required Label headerText { get; init; }

    protected override void populateDialog() => headerText.Text = promptText();
}
