namespace Vorn.Client.Prompts;

/// <summary>Lets the player dismiss the explanation of a refused move.</summary>
public sealed class FailFeedbackPromptBehaviour : PromptBehaviour<FailFeedbackPrompt>
{
    public void Event_Dismiss()
    {
        if (Prompt is not { Resolved: false })
            return;
        Prompt.Resolve();
        Prompt.OnResolved?.Invoke();
    }

    protected override void initialize() => this.Bind(Prompt);
}
