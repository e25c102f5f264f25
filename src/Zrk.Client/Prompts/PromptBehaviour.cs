/*
 * Connects the controls in a prompt's template to the prompt being shown. Initialize stores the
 * prompt, and the event methods later pass a dismissal or a result on to it. Each typed class sees
 * the prompt through a cast, so before binding, or with a prompt of another kind, its events do
 * nothing.
 */
namespace Zrk.Client.Prompts;

/// <summary>A part of a prompt's template, which the prompter binds to the prompt.</summary>
public abstract class PromptBehaviour : SceneComponent
{
    protected IPrompt? prompt { get; private set; }

    public void Initialize(IPrompt shown)
    {
        // Stored before the hook runs, so that an override of it can already read the prompt.
        prompt = shown;
        initialize();
    }

    protected virtual void initialize() { }
}

public abstract class PromptBehaviour<T> : PromptBehaviour
    where T : class, IPrompt
{
    /// <summary>None when the bound prompt is of another kind.</summary>
    public T? Prompt => prompt as T;
}

public sealed class DismissablePromptBehaviour : PromptBehaviour<IDismissablePrompt>
{
    public void Event_Dismiss() => Prompt?.Dismiss();
}

public abstract class ResolvablePromptBehaviour<T> : PromptBehaviour<IResolvablePrompt<T>>
{
    public void Event_Resolve(T result) => Prompt?.Resolve(result);
}

public sealed class BoolResolvablePromptBehaviour : ResolvablePromptBehaviour<bool>;

public sealed class IntResolvablePromptBehaviour : ResolvablePromptBehaviour<int>;

public sealed class StringResolvablePromptBehaviour : ResolvablePromptBehaviour<string>;

/// <summary>
/// Binds to choice prompts alone, whereas the resolvable kind above also accepts these, since a
/// choice prompt is a resolvable one.
/// </summary>
public abstract class ChoicePromptBehaviour<T> : PromptBehaviour<IChoicePrompt<T>>
{
    public void Event_Resolve(T choice) => Prompt?.Resolve(choice);
}

public sealed class BoolChoicePromptBehaviour : ChoicePromptBehaviour<bool>;

public sealed class IntChoicePromptBehaviour : ChoicePromptBehaviour<int>;

public sealed class StringChoicePromptBehaviour : ChoicePromptBehaviour<string>;
