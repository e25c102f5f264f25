namespace PelmoraNet.Overlay;

/// <summary>
/// For trying layouts and texts: with Control and Alt held, S, R and B switch the display mode and F1 to F9 the
/// language. The mode it sets is stored, and a stored small mode picks the phone screens, so it belongs in no scene
/// that players get.
/// </summary>
public sealed class InterfaceSwitcher : SceneComponent
{
    private static readonly Key[] _keyCodes = [Key.F1, Key.F2, Key.F3, Key.F4, Key.F5, Key.F6, Key.F7, Key.F8, Key.F9];

    private LocalizationManager.Language[] _languages = [];

    public IReadOnlyList<LocalizationManager.Language> Languages => _languages;

    protected override void OnCreated() =>
        _languages = [
            .. Catalog
                .LoadAll<DataAsset>("Localization/")
                .Where(file => file.Text.StartsWith('<'))
                .Select(file => XliffUtility.GetXliffTargetLangFromXml(file.Text))
                .Distinct(),
        ];

    protected override void OnFrame()
    {
        if (!KeyCombinationChecker.IsDebugKeyCombination)
            return;

        var preferences = CoreApplication.Instance.Preferences;
        if (Keyboard.WasPressed(Key.S))
            preferences.InterfaceDisplayMode = Preferences.DisplayMode.Small;
        else if (Keyboard.WasPressed(Key.R))
            preferences.InterfaceDisplayMode = Preferences.DisplayMode.Regular;
        else if (Keyboard.WasPressed(Key.B))
            preferences.InterfaceDisplayMode = Preferences.DisplayMode.Big;
        else if (_languages.Length > 0)
        {
            for (var index = 0; index < _keyCodes.Length; index++)
            {
                if (Keyboard.WasPressed(_keyCodes[index]))
                    CoreApplication.Instance.LocalizationManager.CurrentLanguage = _languages[
                        Math.Min(index, _languages.Length - 1)
                    ];
            }
        }
    }
}
