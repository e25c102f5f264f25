namespace Vorn.Client.Prompts;

/// <summary>A text with buttons. Its result is the index of the one that was chosen.</summary>
public sealed class GenericPrompt(DataComposition promptData, params IEnumerable<string> templateLookupTags)
    : ResolvablePrompt<int>,
        IPromptWithData,
        ITemplatePrompt
{
    public const string Tag = "GenericPrompt";
    public const string TextOnlyTag = "GenericPromptTextOnly";

    public DataComposition PromptData { get; } = promptData;
    public IEnumerable<string> TemplateLookupTags { get; } = [.. templateLookupTags];

    /// <summary>Whether it can be closed without choosing a button, which gives the result -1.</summary>
    public bool IsOptional { get; set; }

    public IReadOnlyList<PromptButton> Buttons => PromptData.TryGetOne<GenericPromptData>()?.PromptButtons ?? [];

    public static GenericPrompt Of(string bodyKey, params PromptButton[] buttons) =>
        new(new DataComposition(new GenericPromptData(bodyKey, buttons)), Tag);

    public static GenericPrompt YesNo(string bodyKey, Action yes, Action? no = null) =>
        Of(bodyKey, new PromptButton("generic.no", no), new PromptButton("generic.yes", yes));

    /// <summary>A notice without buttons, which stays until code resolves it.</summary>
    public static GenericPrompt TextOnly(string bodyKey) =>
        new(new DataComposition(new GenericPromptData(bodyKey)), TextOnlyTag);

    /// <summary>Runs a button's action and then counts as answered. Only the first answer counts.</summary>
    public void Choose(int button)
    {
        if (Resolved)
            return;
        // A prompt that stayed open after a failed action would block the screen for good.
        if (Buttons[button].OnSelected is { } action)
            Log.Guard(action);
        Resolve(button);
    }
}

/// <summary>What a generic prompt says and offers.</summary>
public class GenericPromptData : VersionedDataComponent
{
    public GenericPromptData(string body, params PromptButton[]? promptButtons)
    {
        (Body, PromptButtons) = (body, [.. promptButtons ?? []]);
        markDirty();
    }

    public string Body { get; }
    public IReadOnlyList<PromptButton> PromptButtons { get; }
}

/// <summary>A button of a generic prompt: its text key, and what choosing it does.</summary>
public sealed record PromptButton(string ButtonText, Action? OnSelected = null);
