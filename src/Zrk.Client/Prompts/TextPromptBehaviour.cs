/*
 * Connects a text field to a text prompt: changes of the text are checked by the prompt and
 * reported through an event, and a submit call resolves the prompt if the text passes.
 */
namespace Zrk.Client.Prompts;

public sealed class EngineEventForTextValidityState : SceneEvent<bool>;

/// <summary>Answers a text prompt from a text field.</summary>
public sealed class TextPromptBehaviour : PromptBehaviour<TextPrompt>
{
    public required TextField textInputField { get; init; }

    /// <summary>Fires TRUE when entered text is valid.</summary>
    public EngineEventForTextValidityState onEnteredTextValidityChange { get; } = [];

    public void Event_AttemptResolveWithEnteredText()
    {
        // Checks first because Resolve throws on invalid text; without a prompt the comparison
        // with true fails and it only logs.
        if (Prompt?.IsTextValid(textInputField.Text) == true)
            Prompt.Resolve(textInputField.Text);
        else
            Log.Info("Could not resolve with invalid text: " + textInputField.Text);
    }

    protected override void initialize()
    {
        if (Prompt?.PlaceholderInput is { } placeholder)
            textInputField.Placeholder?.Text = placeholder.DisplayText;
        if (Prompt?.InitialInput is { } initial)
            textInputField.Text = initial;
        // Listening starts only after the initial text is set, so the starting state is reported
        // by hand here.
        ReportValidity(textInputField.Text);
        textInputField.Changed.Listen(ReportValidity);
    }

    protected override void OnDestroyed() => textInputField.Changed.StopListening(ReportValidity);

    private void ReportValidity(string text) => onEnteredTextValidityChange.Invoke(Prompt?.IsTextValid(text) == true);
}
