/*
 * Zooms the board camera by moving it between the bottom and top of cameraBounds and tilting it to
 * match. Level steps, the wheel, pinches and fitting a place in view only set TargetZoomPercent;
 * ApproachTargetZoom, run each frame after the wheel and pinch are read, damps ZoomPercent towards
 * it and then places the camera. The pan or follow step comes after that in the frame, so it
 * starts from the new height.
 */
namespace Vorn.Client.Board.Viewing;

// A zoom of 0 is the lowest camera, and 1 the highest and steepest.
public sealed partial class CameraControlProvider
{
    private const float NearestFit = 8;
    private const float FarthestFit = 20;
    private const float FitSecondsPerUnit = 0.15f;
    private const float UsualDpi = 72;
    private const float SettledWithin = 1e-4f;

    private readonly List<PointerHit> underPointer = [];
    private int currentZoomLevel;
    private float zoomVelocity;
    private float zoomToFitTime;
    private bool zoomingToFitView;
    private float wheelTurned;

    public float minCameraAngle { get; init; } = 35;
    public float maxCameraAngle { get; init; } = 65;
    public float pinchZoomAdjust { get; init; } = 10;
    public float zoomSmoothTime { get; init; } = 0.5f;
    public float[] zoomLevels { get; init; } = [0, 0.5f, 1];
    public int startingZoomLevel { get; init; } = 1;

    public float ZoomPercent { get; private set; }
    public float TargetZoomPercent { get; private set; }
    public bool isZooming { get; private set; }
    public bool IsPinchZooming => Touchscreen.Touches.Count > 1;

    public bool WithinZoomTolerance(float tolerance) => MathF.Abs(TargetZoomPercent - ZoomPercent) < tolerance;

    public void zoomOutToNextLevel() => ZoomToLevel(currentZoomLevel + 1);

    public void zoomInToNextLevel() => ZoomToLevel(currentZoomLevel - 1);

    /// <summary>Zooms in to the level that a match opens at, where the view is further out than that.</summary>
    public void ZoomInToStartingLevel()
    {
        // A larger zoom is further out, so a view already nearer than the starting level is left
        // alone.
        if (TargetZoomPercent > zoomLevels[startingZoomLevel])
            ZoomToLevel(startingZoomLevel);
    }

    public void ZoomToBringInView(Vector3 center, Vector3 farthest)
    {
        var reach = farthest - center;
        var wholeAspect = Display.Width / Display.Height;
        var slope = MathF.Tan(float.DegreesToRadians(targetCamera.FieldOfView) / 2);
        // Half the reach, plus up to one unit for its share along Z, is turned into a viewing
        // distance by the aspect and the field of view; an aspect of 0 would divide by zero.
        var wanted =
            wholeAspect == 0
                ? FarthestFit
                : (reach.Length() / 2 + MathF.Abs(reach.Normalized().Z)) / wholeAspect / slope;
        // Backs away from the centre along the present view direction, and keeps only the height
        // of that spot.
        var height = (center - cachedTransform.Forward * Math.Clamp(wanted, NearestFit, FarthestFit)).Y;
        TargetZoomPercent = Scalar.Clamp01(ZoomAt(height));
        // A height change of 4 units gives a smoothing time of 0.6 seconds.
        zoomToFitTime = MathF.Abs(cachedTransform.LocalPosition.Y - height) * FitSecondsPerUnit;
        zoomingToFitView = true;
        // With AutoPan off this pan is ignored, but the zoom still goes ahead.
        PanToLocation(center, force: false);
    }

    /// <summary>
    /// Inverse of the height sum in TakeHeightAndTilt; not clamped, so a height outside the bounds
    /// gives a value outside 0 to 1.
    /// </summary>
    private float ZoomAt(float height) => (height - cameraBounds.Min.Y) / cameraBounds.Size.Y;

    private void ZoomToLevel(int level)
    {
        isZooming = true;
        // Stepping past either end stays on the last level there.
        currentZoomLevel = Math.Clamp(level, 0, zoomLevels.Length - 1);
        chosenZoom = TargetZoomPercent = zoomLevels[currentZoomLevel];
    }

    private void ZoomByWheel()
    {
        if (Mouse.Wheel.Y == 0 || IsPointerOverScroller())
            return;
        // A touchpad sends fractions of a notch.
        wheelTurned += Mouse.Wheel.Y;
        // Whole notches are spent and the rest is kept: 2.5 zooms in two levels and leaves 0.5 for
        // later turns.
        for (; wheelTurned >= 1; wheelTurned--)
            zoomInToNextLevel();
        for (; wheelTurned <= -1; wheelTurned++)
            zoomOutToNextLevel();
    }

    private bool IsPointerOverScroller()
    {
        if (!Mouse.IsPresent)
            return false;
        EventSystem.RaycastAll(Mouse.Position, underPointer);
        // Only the first hit counts, so a scroller beneath something else does not take the wheel.
        return underPointer is [{ Target: { } top }, ..] && top.GetInParents<IScrollHandler>() is not null;
    }

    private void ZoomByPinch()
    {
        // Needs exactly two touches, neither just begun nor ended.
        if (
            Touchscreen.Touches
            is not [
                { Phase: TouchPhase.Moved or TouchPhase.Stationary } one,
                { Phase: TouchPhase.Moved or TouchPhase.Stationary } other,
            ]
        )
            return;
        // Fingers closing make this difference positive, which zooms out. From 300 to 200 pixels
        // apart, at 72 dpi and a height of 1000, adds 10 * 50000 / 1000000 = 0.5.
        var before = Vector2.DistanceSquared(one.Position - one.Delta, other.Position - other.Delta);
        var now = Vector2.DistanceSquared(one.Position, other.Position);
        var dpi = Scalar.Approximately(Display.Dpi, 0) ? UsualDpi : Display.Dpi;
        chosenZoom = TargetZoomPercent = Scalar.Clamp01(
            ZoomPercent + pinchZoomAdjust * (before - now) * UsualDpi / (dpi * Display.Height * Display.Height)
        );
    }

    private void ApproachTargetZoom()
    {
        if (ZoomPercent == TargetZoomPercent)
            zoomingToFitView = false;
        else
        {
            var seconds = zoomingToFitView ? zoomToFitTime : zoomSmoothTime;
            ZoomPercent = Scalar.Clamp01(
                Scalar.Damp(ZoomPercent, TargetZoomPercent, ref zoomVelocity, seconds, Clock.Delta)
            );
            // Lands exactly on the target, since AtRest and the end of a fit both test for
            // equality.
            if (WithinZoomTolerance(SettledWithin))
                (ZoomPercent, zoomVelocity) = (TargetZoomPercent, 0);
            TakeHeightAndTilt();
        }
        if (WithinZoomTolerance(0.01f) && Touchscreen.Touches.Count == 0)
            isZooming = false;
    }

    /// <summary>The point of the board in the middle of the screen stays there.</summary>
    private void TakeHeightAndTilt()
    {
        // Read before the tilt changes, as the new position is measured back from this point.
        if (GroundUnder(CentreRay) is not { } centre)
            return;
        cachedTransform.Angles = cachedTransform.Angles.withX(Scalar.Mix(minCameraAngle, maxCameraAngle, ZoomPercent));
        var height = cameraBounds.Min.Y + cameraBounds.Size.Y * ZoomPercent;
        // Forward.Y is negative when looking down, so the factor is too and the camera backs off
        // until it is at that height above the point; Bounded may then shift it near the map's
        // edge.
        cachedTransform.Position = Bounded(centre + cachedTransform.Forward * (height / cachedTransform.Forward.Y));
    }
}
