/*
 * Holds one sentence given through SetData and posts its code as a notification when Send is
 * called. The label shows the localized short text, set at once by SetData and again on each
 * language change while the component is enabled.
 */
namespace PelmoraNet.Overlay;

/// <summary>A button that sends one ready-made sentence, labelled with its short form.</summary>
public sealed class ChatCodeButton : SceneComponent
{
    private PremadeSentenceData.Sentence? _premadeSentenceData;

    public Label? _textField { get; init; }

    public void SetData(PremadeSentenceData.Sentence data)
    {
        _premadeSentenceData = data;
        Relabel(CoreApplication.Instance.LocalizationManager);
    }

    public void Send()
    {
        // Before SetData there is no sentence, so Send posts nothing.
        if (_premadeSentenceData is { } sentence)
            CoreApplication.Instance.NotificationCenter.PostNotification(
                new NewPremadeSentenceForChatControllerNotification(sentence.Code)
            );
    }

    protected override void OnEnabled() => CoreApplication.Instance.LocalizationManager.OnLanguageChanged += Relabel;

    protected override void OnDisabled()
    {
        // The instance can be gone by the time the button is disabled, and there is then nothing
        // to unsubscribe from.
        if (CoreApplication.HasInstance)
            CoreApplication.Instance.LocalizationManager.OnLanguageChanged -= Relabel;
    }

    private void Relabel(LocalizationManager texts)
    {
        if (_premadeSentenceData is { } sentence)
            _textField?.Text = texts.GetLocalizedText(sentence.TranslationKeyResum);
    }
}
