namespace Stage.Widgets;

/// <summary>A control that does something when it is clicked, or submitted by key or gamepad.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public SceneEvent Clicked { get; } = [];

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Takes(pointer))
            Clicked.Invoke();
    }

    public void OnSubmit(InputEvent input)
    {
        if (!IsInteractable)
            return;
        Flash();
        Clicked.Invoke();
    }
}
