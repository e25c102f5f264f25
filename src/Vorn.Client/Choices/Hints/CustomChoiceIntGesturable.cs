namespace Vorn.Client.Choices.Hints;

/// <summary>Points at a dialog's button when it is the one that the tutorial allows.</summary>
public sealed class CustomChoiceIntGesturable : Gesturable
{
    public string customChoiceKey { get; set; } = "";

    protected override void OnEnabled()
    {
        if (
            Finder.TryFind<SelectionProvider>()?.CurrentChoice is CustomChoiceRequiredNode buttons
            && Finder
                .FindOrThrow<VornSelectionFilter>()
                .CheckValid(buttons.GetSelectionInt(customChoiceKey), explicitly: true)
        )
            manager.ShowGesture(this, selectionDriven: true);
    }
}
