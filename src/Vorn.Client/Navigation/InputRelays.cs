namespace Vorn.Client.Navigation;

/// <summary>Raises an event for the platform's back button, which on a keyboard is Escape.</summary>
public sealed class AndroidBackButton : SceneComponent
{
    public SceneEvent onBackButtonPressed { get; } = [];

    protected override void OnFrame()
    {
        if (Keyboard.WasPressed(Key.Escape))
            onBackButtonPressed.Invoke();
    }
}

/// <summary>Marks interface that does not keep a click from counting as "any input".</summary>
public sealed class WaitForInputRaycastTargetOverride : SceneComponent;

/// <summary>Raises an event when its object is clicked.</summary>
public sealed class FireEventOnClick : SceneComponent, IPointerClickHandler
{
    public SceneEvent onClickThrough { get; } = [];

    public void OnPointerClick(PointerEvent pointer) => onClickThrough.Invoke();
}

/// <summary>Passes a button's click on to whatever shows the publisher's other games.</summary>
public sealed class MoreGamesButton : SceneComponent
{
    public SceneEvent onClick { get; } = [];

    public void Event_OnClick() => onClick.Invoke();
}

/// <summary>Keeps a boolean of an animator on while the pointer is over its object.</summary>
public sealed class SetAnimParamOnHover : SceneComponent, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The one on its own object, unless another is given.</summary>
    public Animator? animator { get; set; }
    public string animParam { get; set; } = "";

    public void OnPointerEnter(PointerEvent pointer) => Set(true);

    public void OnPointerExit(PointerEvent pointer) => Set(false);

    private void Set(bool hovered) => (animator ?? Require<Animator>()).SetBool(animParam, hovered);
}
