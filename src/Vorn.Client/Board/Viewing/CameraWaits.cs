namespace Vorn.Client.Board.Viewing;

/// <summary>
/// Pans that a presentation waits for. Neither moves a camera that the player has taken over; what is in view is judged
/// where a glide under way comes to rest. Either waits first while the view is held on what the player reads there.
/// </summary>
public static class CameraWaits
{
    private const float Margin = 0.3f;

    public static IEnumerable PanAndWait(this CameraControlProvider camera, Transform target)
    {
        while (camera.Held)
            yield return null;
        camera.PanToLocation(target.Position, force: false);
        while (camera.Panning)
            yield return null;
    }

    public static IEnumerable BringIntoView(this CameraControlProvider camera, Transform target) =>
        camera.IsInViewAtRest(target, Margin) ? Array.Empty<object>() : camera.PanAndWait(target);
}
