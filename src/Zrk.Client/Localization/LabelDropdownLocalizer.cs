namespace Zrk.Client.Localization;

/// <summary>Localizes a dropdown's options, once. An option without a key keeps its text.</summary>
public sealed class LabelDropdownLocalizer : SceneComponent
{
    private bool localizedDropdownItems;

    public List<string> dropdownKeys { get; init; } = [];

    protected override void OnEnabled()
    {
        if (localizedDropdownItems)
            return;
        var dropdown = Require<Dropdown>();
        dropdown.Options =
        [
            .. dropdown.Options.Select((text, index) => L.LT(dropdownKeys.ElementAtOrDefault(index)) ?? text),
        ];
        localizedDropdownItems = true;
    }
}
