namespace Vorn.Client.Presentation.Guidance;

/// <summary>Asks a question. A blocking one ends when it has been answered, any other once it is shown.</summary>
public sealed class ShowYesNoPrompt(string body, Action? onNoSelected, Action? onYesSelected, bool blocking)
    : VornMatchCommand
{
    public GenericPrompt? Prompt { get; private set; }

    public override bool Blocking => blocking;

    protected override IEnumerator execute()
    {
        yield return null;
        Prompt = GenericPrompt.Of(
            body,
            new PromptButton("generic.no", onNoSelected),
            new PromptButton("generic.yes", onYesSelected)
        );
        Prompt.Show(VornModalScope.Dialog);
        while (blocking && !Prompt.Resolved)
            yield return null;
    }
}
