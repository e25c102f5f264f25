/*
 * Adapts the scene to the device by two separate tests. A DisplayModeAdjustment asks in OnStart
 * alone whether the display is small and calls one of its two overrides, so it does not follow a
 * later change. ToggleByMobilePlatform asks whether the platform is mobile.
 */
namespace Vorn.Client.Options;

/// <summary>Changes something for a small display.</summary>
public abstract class DisplayModeAdjustment : SceneComponent
{
    protected override void OnStart()
    {
        if (OnlineServices.IsSmallDisplay)
            adjustSmall();
        else
            adjustNormal();
    }

    protected abstract void adjustSmall();

    protected abstract void adjustNormal();
}

public sealed class DisplayModeAdjustmentLabelFontSize : DisplayModeAdjustment
{
    public required Label text { get; init; }
    public float normalSize { get; init; } = 16;
    public float smallSize { get; init; } = 24;

    protected override void adjustSmall() => text.FontSize = smallSize;

    protected override void adjustNormal() => text.FontSize = normalSize;
}

/// <summary>On a phone or tablet, shows an object or hides it.</summary>
public sealed class ToggleByMobilePlatform : SceneComponent
{
    public required SceneObject enabledObject { get; init; }
    public bool disableInstead { get; init; }

    protected override void OnCreated()
    {
        // Off mobile the object keeps the state it already had, whatever disableInstead says.
        if (App.IsMobile)
            enabledObject.Active = !disableInstead;
    }
}
