/*
 * Fills the label beside it from LocalizationManager when enabled, when its key changes while live
 * and when the language changes.
 */
namespace PelmoraNet.Localization;

/// <summary>Shows one of the online services' texts on the label beside it, in whatever language is current.</summary>
public sealed class LocalizedText(string key = "") : SceneComponent
{
    public string Key
    {
        get;
        set
        {
            field = value;
            // Otherwise OnEnabled shows the new key later.
            if (IsLive)
                Show(Texts);
        }
    } = key;

    private static LocalizationManager Texts => CoreApplication.Instance.LocalizationManager;

    protected override void OnCreated()
    {
        if (Get<IText>() is null)
            PelmoLogger.Error(nameof(LocalizedText), $"{SceneObject.Name} lacks a text component");
    }

    protected override void OnEnabled()
    {
        Texts.OnLanguageChanged += Show;
        // The language may have changed while this was disabled and not listening.
        Show(Texts);
    }

    protected override void OnDisabled() => Texts.OnLanguageChanged -= Show;

    private void Show(LocalizationManager texts) => Get<IText>()?.Text = texts.GetLocalizedText(Key);
}
