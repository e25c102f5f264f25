namespace PelmoraNet.Overlay;

/// <summary>Makes a plain button a switch, by showing one of two layers.</summary>
public sealed class ToggleButton : SceneComponent
{
    public SceneObject? onLayer { get; set; }
    public SceneObject? offLayer { get; set; }

    public bool IsOn
    {
        get;
        set
        {
            field = value;
            _UpdateUI();
        }
    }

    public void OnButtonClicked() => IsOn = !IsOn;

    protected override void OnEnabled() => _UpdateUI();

    private void _UpdateUI()
    {
        onLayer?.Active = IsOn;
        offLayer?.Active = !IsOn;
    }
}
