namespace Vorn.Client.Prompts;

/// <summary>Tells a spinner when it is fully on screen.</summary>
public sealed class SpinnerPromptBehaviour : PromptBehaviour<Spinner>
{
    /// <summary>Raised with whether there is a title or a message to show.</summary>
    public EngineEventBool onTextShown { get; } = [];

    public void UnblockAnimation() => Prompt?.HasDisplayed = true;

    protected override void initialize()
    {
        onTextShown.Invoke(Prompt is { ShownTitle.DisplayText: not "" } or { ShownMessage.DisplayText: not "" });
        if (Get<PromptAnims>()?.OpenAnimation is null)
            UnblockAnimation();
    }
}
