namespace Vorn.Client.Choices.Input;

/// <summary>Passes on the clicks and releases that another handler on its object would keep from those above.</summary>
public sealed class ForwardClickEvents : SceneComponent, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private float pointerDownTime;

    public float minClickTime { get; set; } = 0.7f;

    /// <summary>Drops a click that was held for longer than <see cref="minClickTime"/>.</summary>
    public bool useMinClickTime { get; set; }

    public void OnPointerDown(PointerEvent pointer) => pointerDownTime = Clock.UnscaledTime;

    public void OnPointerUp(PointerEvent pointer) => UiEvents.Up.SendUp(SceneObject.Parent, pointer);

    public void OnPointerClick(PointerEvent pointer)
    {
        if (useMinClickTime && Clock.UnscaledTime - pointerDownTime > minClickTime)
            return;
        if (UiEvents.Click.SendUp(SceneObject.Parent, pointer) is null)
            Debug.LogWarning(
                SceneObject.Name + " has ForwardClickEvents, but no IPointerClickHandler found in parent!"
            );
    }
}

/// <summary>Tells the handler above when the pointer leaves this object.</summary>
public sealed class ForwardExitEvents : SceneComponent, IPointerExitHandler
{
    public void OnPointerExit(PointerEvent pointer) => UiEvents.Exit.SendUp(SceneObject.Parent, pointer);
}
