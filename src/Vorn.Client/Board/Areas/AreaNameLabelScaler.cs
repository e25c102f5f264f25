/*
 * Scales an area's label between two limits according to the camera's zoom. OnStart picks the
 * limits by interface size, and OnFrame applies them only when the zoom has changed and the label
 * is in view.
 */
using SdkPreferences = PelmoraNet.Foundation.Preferences;

namespace Vorn.Client.Board.Areas;

/// <summary>Enlarges an area's name as the camera rises, so that it stays legible.</summary>
public sealed class AreaNameLabelScaler : SceneComponent
{
    private CameraControlProvider cameraController = null!;
    /// <summary>
    /// Null until the first scaling, so whatever zoom comes first counts as a change.
    /// </summary>
    private float? cachedZoom;
    private float scaleMin;
    private float scaleMax;

    public float minScaleLargeInterface { get; init; } = 0.002f;
    public float maxScaleLargeInterface { get; init; } = 0.003f;
    public float minScaleSmallInterface { get; init; } = 0.003f;
    public float maxScaleSmallInterface { get; init; } = 0.005f;

    protected override void OnStart()
    {
        cameraController = Finder.FindOrThrow<CameraControlProvider>();
        (scaleMin, scaleMax) =
            CoreApplication.HasInstance
            && CoreApplication.Instance.Preferences.InterfaceDisplayMode == SdkPreferences.DisplayMode.Small
                ? (minScaleSmallInterface, maxScaleSmallInterface)
                : (minScaleLargeInterface, maxScaleLargeInterface);
    }

    protected override void OnFrame()
    {
        var zoom = cameraController.ZoomPercent;
        if (zoom == cachedZoom || !cameraController.IsInCamera(Transform, 0))
            return;
        // Stored only after the visibility test, so a label that was out of view catches up once
        // it is seen.
        cachedZoom = zoom;
        // With the default large interface limits, a zoom of 0.5 gives a scale of 0.0025.
        Transform.LocalScale = new Vector3(float.Lerp(scaleMin, scaleMax, zoom));
    }
}
