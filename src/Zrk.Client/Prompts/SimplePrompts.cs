namespace Zrk.Client.Prompts;

/// <summary>A prompt that only wants to be seen.</summary>
public class DismissablePrompt : IDismissablePrompt
{
    public bool Resolved { get; private set; }

    public void Dismiss() => Resolved = true;
}

/// <summary>A prompt that wants an answer.</summary>
public class ResolvablePrompt<T> : IResolvablePrompt<T>
{
    public virtual T? Result { get; protected set; }

    public virtual bool Resolved { get; protected set; }

    public virtual void Resolve(T result) => resolve(result);

    protected virtual void resolve(T result) => (Result, Resolved) = (result, true);
}

/// <summary>A prompt that offers some answers. They are for its view: it takes any other too.</summary>
public class ChoicePrompt<T>(IEnumerable<T> validChoices) : ResolvablePrompt<T>, IChoicePrompt<T>
{
    public virtual IEnumerable<T> ValidChoices { get; } = validChoices;
}
