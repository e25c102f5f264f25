namespace Vorn.Client.Choices.Input;

/// <summary>A card that is chosen by a click. Each click is reported once.</summary>
public sealed class ClickableCard : SceneComponent, ISelectableCard, IPointerClickHandler
{
    private bool clicked;

    public SceneObject CardObject => SceneObject;

    public void OnPointerClick(PointerEvent pointer) => clicked = true;

    public bool WasSelected()
    {
        (var was, clicked) = (clicked, false);
        return was;
    }
}
