/*
 * Finds the prompter for a scope and steps its Prompt enumerator until that ends, so the command
 * lasts as long as the prompter works on the prompt. Finding none is logged and ends the command
 * at once.
 */
namespace Vorn.Client.Prompts;

/// <summary>Shows a prompt, and completes when it has been answered and is gone. The prompt holds the answer.</summary>
public sealed class DisplayVornPrompt(VornModalScope scope, IPrompt prompt, VornPromptDisplayData? displayData = null)
    : Command
{
    public VornModalScope Scope { get; } = scope;
    public IPrompt Prompt { get; } = prompt;
    public VornPromptDisplayData? displayData { get; } = displayData;
    public VornPrompter? Prompter { get; private set; }

    protected override IEnumerator execute()
    {
        Prompter = ScopedModalPrompterFinder<VornModalScope>.FindPrompterForScope(Scope) as VornPrompter;
        if (Prompter is null)
        {
            Debug.LogError(
                $"No such prompter exists with scope {Scope} for displaying prompts in scene {Director.ActiveScene.Name}"
            );
            yield break;
        }
        // Equality counts here, not identity: with one FailFeedbackPrompt on top, a second ends at
        // this point without being shown.
        if (Prompter.CurrentPrompt?.Equals(Prompt) == true)
            yield break;
        for (var display = Prompter.Prompt(Prompt, displayData); display.MoveNext(); )
            yield return display.Current;
    }
}
