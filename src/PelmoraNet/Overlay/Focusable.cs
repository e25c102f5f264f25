/*
 * Registers a control with the nearest layer above it while enabled, and links it to its
 * neighbours for moving the focus. What it reports about the control is read from the Selectable
 * beside it at each call.
 */
namespace PelmoraNet.Overlay;

/// <summary>Lets the overlay's navigation put the focus on the control beside it.</summary>
public sealed class Focusable : SceneComponent
{
    private FocusableLayer? _joined;

    public bool firstFocusable { get; set; }
    public Focusable? next { get; set; }
    public Focusable? previous { get; set; }

    public Selectable? Selectable => Get<Selectable>();

    public TextField? InputField => Selectable as TextField;

    public bool IsInputField => InputField is not null;

    public bool IsUsable => IsLive && Selectable is { IsInteractable: true };

    /// <summary>
    /// The search begins at the parent, so a layer on the control's own object is passed over; with
    /// none above, the root layer serves.
    /// </summary>
    public FocusableLayer? FocusableLayer =>
        SceneObject.Parent?.GetInParents<FocusableLayer>()
        ?? CoreApplication.Instance.UINavigationManager.RootFocusableLayer;

    /// <summary>From 0 to 1 on both axes, with y upwards.</summary>
    public Vector2 ViewportPosition =>
        (
            Transform is RectTransform rectangle
                ? rectangle.ScreenRect.Center
                : Camera.Main?.WorldToScreen(Transform.Position).XY() ?? default
        ) / Display.Size;

    protected override void OnStart()
    {
        if (Selectable is null)
            PelmoLogger.Error(nameof(Focusable), "Missing Selectable component");
        next?.previous = this;
    }

    /// <summary>
    /// The layer is remembered because the lookup could give another one by the time the control is
    /// disabled, for instance after a change of parent.
    /// </summary>
    protected override void OnEnabled() => (_joined = FocusableLayer)?.RegisterFocusable(this);

    protected override void OnDisabled() => _joined?.UnRegisterFocusable(this);
}
