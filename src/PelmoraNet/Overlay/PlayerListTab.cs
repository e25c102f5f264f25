namespace PelmoraNet.Overlay;

/// <summary>A tab that brings its player list to the front through a sender, for a panel laid out by hand.</summary>
public sealed class PlayerListTab : SceneComponent
{
    public required Toggle _toggle { get; init; }
    public Image? _toggleGraphic { get; init; }
    public Image? _imageTabActivation { get; init; }
    public required ShowPlayerListModuleNotificationSender _sender { get; init; }

    public void Set(string moduleName, CommunityHubSkin.TabIcons icons, ToggleGroup? group)
    {
        _sender.ModuleName = moduleName;
        if (group is not null)
            _toggle.Group = group;
        _toggleGraphic?.Picture = icons.spriteOff;
        _imageTabActivation?.Picture = icons.spriteOn;
    }
}
