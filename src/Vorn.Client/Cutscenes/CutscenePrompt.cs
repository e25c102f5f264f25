namespace Vorn.Client.Cutscenes;

/// <summary>A dialog of a cutscene, as a prompt. It ends without a result.</summary>
public sealed class CutscenePrompt(DataComposition promptData, params IEnumerable<string> templateLookupTags)
    : IPromptWithData,
        IResolvablePrompt<EntityID>,
        ITemplatePrompt
{
    public DataComposition PromptData { get; } = promptData;
    public IEnumerable<string> TemplateLookupTags { get; } = [.. templateLookupTags];
    public bool Resolved { get; private set; }
    public EntityID? Result => null;

    public void Resolve() => Resolved = true;

    public void Resolve(EntityID result) => Resolve();
}
