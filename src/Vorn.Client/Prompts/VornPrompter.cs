namespace Vorn.Client.Prompts;

/// <summary>Shows the prompts of some scopes.</summary>
public abstract class VornPrompter : SceneComponent, IScopedModalPrompter<VornModalScope>
{
    public List<VornModalScope> scopes { get; init; } = [];

    public virtual bool IsPrompting => CurrentPrompt is not null;

    public abstract IPrompt? CurrentPrompt { get; }

    public virtual bool HandlesScope(VornModalScope scope) => scopes.Contains(scope);

    public IReadOnlyList<VornModalScope> GetScopes() => scopes;

    /// <summary>A routine that ends when the prompt has been answered and has left the screen.</summary>
    public abstract IEnumerator Prompt(IPrompt prompt, VornPromptDisplayData? displayData);
}

/// <summary>A prompt that says more about the template that it wants than its class does.</summary>
public interface ITemplatePrompt : IPrompt
{
    IEnumerable<string> TemplateLookupTags { get; }
}
