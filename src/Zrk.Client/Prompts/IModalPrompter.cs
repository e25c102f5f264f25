namespace Zrk.Client.Prompts;

/// <summary>Shows prompts, one at a time.</summary>
public interface IModalPrompter
{
    bool IsPrompting { get; }

    IPrompt? CurrentPrompt { get; }
}

public interface IModalPrompter<in T> : IModalPrompter
    where T : IPrompt
{
    /// <summary>A routine that shows the prompt, and ends when the prompter has finished with it.</summary>
    IEnumerator Prompt(T prompt);
}

/// <summary>A prompter that serves some layers of the interface.</summary>
public interface IScopedModalPrompter<in TScope> : IModalPrompter
{
    bool HandlesScope(TScope scope);
}
