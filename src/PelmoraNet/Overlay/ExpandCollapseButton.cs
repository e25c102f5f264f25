namespace PelmoraNet.Overlay;

/// <summary>The handle that slides the tab area away and back. Its arrow points the way it will go.</summary>
public sealed class ExpandCollapseButton : SceneComponent
{
    public event Action? onExpandCollapseButtonClicked;

    /// <summary>Drawn pointing to the right.</summary>
    public RectTransform? Arrow { get; set; }

    public bool IsCollapsed { get; set; }

    public void OnButtonClicked() => onExpandCollapseButtonClicked?.Invoke();

    protected override void OnLateFrame()
    {
        var isLandscape =
            CoreApplication.Instance.Preferences.InterfaceOrientation == Preferences.Orientation.Horizontal;
        Arrow?.LocalAngles = new(0, 0, (isLandscape ? 0 : 90) + (IsCollapsed ? 180 : 0));
    }
}
