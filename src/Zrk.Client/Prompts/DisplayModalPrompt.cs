namespace Zrk.Client.Prompts;

/// <summary>Shows a prompt through the scene's one prompter for its kind, and ends when that has finished with it.</summary>
public class DisplayModalPrompt<T>(T prompt) : Command
    where T : IPrompt
{
    public T Prompt { get; } = prompt;

    protected override IEnumerator execute()
    {
        yield return Finder.FindOrThrow<IModalPrompter<T>>().Prompt(Prompt);
    }
}

/// <summary>Shows a prompt through the prompter of a scope. Without one it ends at once, with the prompt still open.</summary>
public class DisplayScopedModalPrompt<TScope, TPrompt>(TScope scope, TPrompt prompt) : Command
    where TPrompt : IPrompt
{
    public TScope Scope { get; } = scope;

    public TPrompt Prompt { get; } = prompt;

    protected override IEnumerator execute()
    {
        if (ScopedModalPrompterFinder<TScope>.FindPrompterForScope<IModalPrompter<TPrompt>>(Scope) is { } prompter)
            yield return prompter.Prompt(Prompt);
        else
            Log.Error(
                $"No such prompter exists with scope {Scope} for displaying prompt type {typeof(TPrompt).Name} in scene {Director.ActiveScene.Name}"
            );
    }
}
