namespace Vorn.Client.Prompts;

/// <summary>Explains a refused move. Any two are equal, so one never waits behind another.</summary>
public sealed class FailFeedbackPrompt(DataComposition promptData)
    : IPromptWithData,
        ITemplatePrompt,
        IEquatable<FailFeedbackPrompt>
{
    public const string Tag = "FailFeedback";

    public DataComposition PromptData { get; } = promptData;
    public IEnumerable<string> TemplateLookupTags => [Tag];
    public bool Resolved { get; private set; }

    /// <summary>Run when the player dismisses it.</summary>
    public Action? OnResolved { get; set; }

    public void Resolve() => Resolved = true;

    public bool Equals(FailFeedbackPrompt? other) => other is not null;

    public override bool Equals(object? obj) => Equals(obj as FailFeedbackPrompt);

    public override int GetHashCode() => 0;
}
