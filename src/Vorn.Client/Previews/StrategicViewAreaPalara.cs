using Preferences = PelmoraNet.Foundation.Preferences;

namespace Vorn.Client.Previews;

/// <summary>The panel that details an area of the overview map.</summary>
public sealed class StrategicViewAreaPalara : BasePalara
{
    [NotCloned]
    private SubscriptionProvider? palaraObject;

    /// <summary>Its first child is the panel, which hangs from the pointer by its pivot.</summary>
    public required SubscriptionProvider palaraTemplate { get; init; }

    /// <summary>The panel's turn on a phone held upside-down.</summary>
    public Vector3 phoneRotation { get; init; }

    public Vector3 phonePortraitRotation { get; init; }

    protected override void initPalara(PointerEvent pointer)
    {
        palaraObject = palaraTemplate.Clone(ParentTagged(PalaraParent2DTag));
        var (root, panel) = (
            (RectTransform)palaraObject.Transform,
            (RectTransform)palaraObject.SceneObject.Children[0].Transform
        );
        var (angles, pivot) = Hanging(pointer.Position / Display.Size);
        root.LocalAngles = angles;
        panel.Pivot = panel.Pivot with { X = pivot };

        PlaceAt(root, pointer.Position);
        clampTransformToCanvas(root);
        palaraObject.Data = Require<SubscriptionProvider>().Data;
    }

    protected override void endPalara()
    {
        palaraObject.OrNull()?.SceneObject.Destroy();
        palaraObject = null;
    }

    /// <summary>The panel opens towards the middle of the screen, however a phone is held.</summary>
    private (Vector3 Angles, float Pivot) Hanging(Vector2 viewport)
    {
        if (
            !CoreApplication.HasInstance
            || CoreApplication.Instance.Preferences.InterfaceDisplayMode != Preferences.DisplayMode.Small
        )
            return (default, viewport.X > 0.5f ? 1 : 0);

        if (Display.Height <= Display.Width)
            return (default, 0);
        // Turned over, the upper half of the screen is the lower half to the player.
        return App.Orientation == DeviceOrientation.PortraitUpsideDown
            ? (phoneRotation, viewport.Y > 0.5f ? 0 : 1)
            : (phonePortraitRotation, viewport.Y > 0.5f ? 1 : 0);
    }
}
