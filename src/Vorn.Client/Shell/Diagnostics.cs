namespace Vorn.Client.Shell;

/// <summary>A hidden button. Ten clicks send an event by which a tester can find the device in the analytics.</summary>
public sealed class FindMeAnalyticsButton : SceneComponent
{
    private const int Clicks = 10;

    private int clicksRequired = Clicks;

    public void OnClick()
    {
        Debug.Log($"OnClick {--clicksRequired}");
        if (clicksRequired > 0)
            return;
        clicksRequired = Clicks;
        Debug.Log("Sending FIND_ME");
        OnlineServices.Application?.AnalyticsManager.LogEvent("FIND_ME", []);
    }
}

/// <summary>Logs what the pointer does to its object.</summary>
public sealed class DebugEvents
    : SceneComponent,
        IPointerDownHandler,
        IPointerUpHandler,
        IPointerClickHandler,
        IPointerEnterHandler,
        IPointerExitHandler
{
    public void OnPointerDown(PointerEvent pointer) => Report(nameof(OnPointerDown), pointer);

    public void OnPointerUp(PointerEvent pointer) => Report(nameof(OnPointerUp), pointer);

    public void OnPointerClick(PointerEvent pointer) => Report(nameof(OnPointerClick), pointer);

    public void OnPointerEnter(PointerEvent pointer) => Report(nameof(OnPointerEnter), pointer);

    public void OnPointerExit(PointerEvent pointer) => Report(nameof(OnPointerExit), pointer);

    private void Report(string handler, PointerEvent pointer) =>
        Debug.Log($"{SceneObject.Name}: DebugEvents.{handler}: {pointer}");
}
