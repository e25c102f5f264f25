namespace Vorn.Client.Choices.Controls;

/// <summary>Backs out of the current step when its object is clicked.</summary>
public sealed class CancelSelectionWhenClicked : SceneComponent, IPointerClickHandler
{
    public void OnPointerClick(PointerEvent pointer)
    {
        if (Finder.FindOrThrow<SelectionProvider>().CurrentChoice is { MayCancel: true } choice)
            choice.Root.Cancel();
    }
}
