/*
 * Runs defaultOnClick for a click unless Intercepted holds an action, which then gets that one
 * click in its place.
 */
namespace Vorn.Client.Choices.Input;

/// <summary>Lends the next click of the button on its object to somebody else.</summary>
public sealed class ButtonClickInterceptor : SceneComponent
{
    public Button? Button { get; set; }
    public SceneEvent defaultOnClick { get; } = [];
    public SceneEvent onBecameIntercepted { get; } = [];
    public SceneEvent onLostInterception { get; } = [];

    [field: NotCloned]
    public Action? Intercepted
    {
        get;
        set
        {
            // Every assignment raises one of the two events, even if the value is the same as
            // before.
            field = value;
            (value is null ? onLostInterception : onBecameIntercepted).Invoke();
        }
    }

    public void Event_OnClick()
    {
        if (Intercepted is not { } borrower)
        {
            defaultOnClick.Invoke();
            return;
        }
        borrower();
        // Goes through the property, not the field, so that onLostInterception is raised once the
        // borrower has run.
        Intercepted = null;
    }

    protected override void OnCreated() => Button = Get<Button>();
}
