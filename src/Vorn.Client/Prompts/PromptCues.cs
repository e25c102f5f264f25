namespace Vorn.Client.Prompts;

/// <summary>The parameter that <see cref="GenericPromptBehaviour"/> sets on its animator, where it is given one.</summary>
public static class PromptCues
{
    /// <summary>The prompt is open, until a button answers it.</summary>
    public const string PromptOn = "PromptOn";
}
