namespace Vorn.Client.Prompts;

/// <summary>The animations that the prompter waits for as a prompt opens and closes.</summary>
public sealed class PromptAnims : PromptBehaviour
{
    public TriggeredBlockingAnimation? OpenAnimation { get; set; }
    public TriggeredBlockingAnimation? CloseAnimation { get; set; }

    public IEnumerator AnimateOpen() => OpenAnimation?.TriggerAndBlock() ?? new Noop();

    public IEnumerator AnimateClose() => CloseAnimation?.TriggerAndBlock() ?? new Noop();
}
