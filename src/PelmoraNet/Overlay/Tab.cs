namespace PelmoraNet.Overlay;

/// <summary>One icon of a <see cref="TabBar"/>, with a look for either direction of the bar.</summary>
public sealed class Tab : SceneComponent
{
    private CommunityHubSkin.TabIcons? _icons;

    public event Action<Tab>? OnTabSelected;

    public required TabOutlet Vertical { get; set; }
    public required TabOutlet Horizontal { get; set; }

    public bool IsOn
    {
        get;
        set
        {
            field = value;
            Shown.icon.Picture = (value ? _icons?.spriteOn : null) ?? _icons?.spriteOff;
            Shown.toggle.SetWithoutNotice(value);
        }
    }

    /// <summary>The pictures that it was set up with, which say what it opens.</summary>
    public CommunityHubSkin.TabIcons? Icons => _icons;

    private TabOutlet Shown => Horizontal.root.Active ? Horizontal : Vertical;

    public void Setup(CommunityHubSkin.TabIcons? icons, ToggleGroup? toggleGroup, bool isHorizontal)
    {
        _icons = icons;
        Horizontal.root.Active = Vertical.root.Active = false;
        (isHorizontal ? Horizontal : Vertical).root.Active = true;
        Shown.toggle.Group = toggleGroup;
        IsOn = false;
    }

    public void OnToggleValueChanged(bool isOn)
    {
        if (IsOn = isOn)
            OnTabSelected?.Invoke(this);
    }

    public sealed record TabOutlet(SceneObject root, Image icon, Toggle toggle);
}
