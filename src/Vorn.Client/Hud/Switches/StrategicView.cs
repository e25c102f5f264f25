/*
 * Keeps one open flag and mirrors it to the animator. Zoom changes, the key and the callers'
 * methods all end in SetOpen, which ignores a request for the state it already has, so the
 * cutscene signal fires once per opening.
 */
namespace Vorn.Client.Hud.Switches;

/// <summary>Opens the overview map when the camera is zoomed all the way out, or by its key or its button.</summary>
public class StrategicView : SceneComponent
{
    /// <summary>
    /// The zoom seen on the previous frame, not a threshold.
    /// </summary>
    private float cachedZoomThreshold;

    public Animator animator { get; set; } = null!;
    public Key openViewKey { get; init; } = Key.M;
    public float zoomThreshold { get; init; } = 0.99f;
    public bool isViewOpen { get; private set; }

    protected CameraControlProvider cameraControl { get; private set; } = null!;

    public void ForceClose() => SetOpen(false);

    public void Toggle(bool value) => SetOpen(!isViewOpen);

    protected override void OnStart() => cameraControl = Finder.FindOrThrow<CameraControlProvider>();

    protected override void OnFrame()
    {
        var zoom = cameraControl.TargetZoomPercent;
        // Only a moving zoom decides, so a view toggled by key stays while the zoom rests. At a
        // threshold of 0.99, moving from 0.95 to 1 opens and moving back closes.
        if (zoom != cachedZoomThreshold && zoom != zoomThreshold)
            SetOpen(zoom > zoomThreshold);
        cachedZoomThreshold = zoom;
        if (Keyboard.WasReleased(openViewKey) && !cameraControl.BlockKeyAndZoom)
            SetOpen(!isViewOpen);
    }

    protected void Open() => SetOpen(true);

    private void SetOpen(bool open)
    {
        if (open == isViewOpen)
            return;
        isViewOpen = open;
        animator.SetBool(OverviewCues.StrategicViewOn, open);
        if (open)
            Finder.FindOrThrow<CutSceneManager>().FireSignal("StrategicView");
    }
}
