namespace Vorn.Client.Choices.Hints;

/// <summary>
/// Points at a dialog's button when it is the one that the tutorial allows. The dialog may open before its question is the
/// current choice, so it looks again each frame until it has pointed for that question.
/// </summary>
public sealed class CustomChoiceIntGesturable : Gesturable
{
    private CustomChoiceRequiredNode? pointedFor;

    public string customChoiceKey { get; set; } = "";

    protected override void OnEnabled() => PointIfAllowed();

    protected override void OnFrame() => PointIfAllowed();

    protected override void OnDisabled() => pointedFor = null;

    private void PointIfAllowed()
    {
        if (
            Finder.TryFind<SelectionProvider>()?.CurrentChoice is CustomChoiceRequiredNode buttons
            && buttons != pointedFor
            && Finder
                .FindOrThrow<VornSelectionFilter>()
                .CheckValid(buttons.GetSelectionInt(customChoiceKey), explicitly: true)
        )
        {
            pointedFor = buttons;
            manager.ShowGesture(this, selectionDriven: true);
        }
    }
}
