namespace Vorn.Client.Choices.Controls;

/// <summary>Backs out of the current step when its object is clicked, or submitted by key.</summary>
public sealed class CancelSelectionWhenClicked : SceneComponent, IPointerClickHandler, ISubmitHandler
{
    public void OnPointerClick(PointerEvent pointer) => Cancel();

    public void OnSubmit(InputEvent input) => Cancel();

    private static void Cancel()
    {
        if (Finder.FindOrThrow<SelectionProvider>().CurrentChoice is { MayCancel: true } choice)
            choice.Root.Cancel();
    }
}
