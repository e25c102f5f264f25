/*
 * Opens the overview and hides the HUD when the phone turns upright, and does the reverse when it
 * turns to any other orientation. OnStart records the orientation and finds the HUD. OnFrame
 * compares with that record and acts only on a change.
 */
namespace Vorn.Client.Board.Overview;

/// <summary>On a phone the overview is open while the phone is held upright.</summary>
public sealed class StrategicViewPhoneController : StrategicView
{
    private DeviceOrientation currentOrientation;
    private PlayerHudController hudControl = null!;

    public Vector3 portraitRotation { get; init; }

    protected override void OnStart()
    {
        animator.SetBool(OverviewCues.Phone, true);
        currentOrientation = App.Orientation;
        hudControl = Finder.FindOrThrow<PlayerHudController>();
    }

    protected override void OnFrame()
    {
        if (App.Orientation == currentOrientation)
            return;
        currentOrientation = App.Orientation;
        // Turning from one upright pose to the other is also a change, and calls Open again.
        var isUpright = currentOrientation is DeviceOrientation.Portrait or DeviceOrientation.PortraitUpsideDown;
        if (isUpright)
            Transform.LocalAngles = currentOrientation == DeviceOrientation.Portrait ? portraitRotation : Vector3.Zero;
        hudControl.SetHudVisibility(!isUpright);
        if (isUpright)
            Open();
        else
            ForceClose();
    }
}
