namespace Vorn.Client.Presentation.Guidance;

/// <summary>Shows a notice. A blocking one ends when it has been acknowledged, any other at once.</summary>
public sealed class ShowOkPrompt(string message, bool blocking, Action? onResolved = null) : VornMatchCommand
{
    public override bool Blocking => blocking;

    protected override IEnumerator execute()
    {
        var prompt = GenericPrompt.Of(message, new PromptButton("generic.ok", onResolved));
        prompt.Show(VornModalScope.Dialog);
        while (blocking && !prompt.Resolved)
            yield return null;
    }
}
