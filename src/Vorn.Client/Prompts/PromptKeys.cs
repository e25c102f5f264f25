namespace Vorn.Client.Prompts;

/// <summary>Keeps keys and gamepad from doing harm in a prompt: the focus and "cancel" go to the button that does nothing.</summary>
public sealed class PromptKeys : PromptBehaviour<GenericPrompt>
{
    public required List<Button> buttons { get; init; }

    /// <summary>Shown only on a prompt that need not be answered.</summary>
    public SceneObject? closeButton { get; init; }

    private int Harmless => Prompt!.Buttons.ToList().FindIndex(button => button.OnSelected is null);

    public void Event_Cancel()
    {
        if (Prompt is not { Resolved: false })
            return;
        if (Prompt.IsOptional)
            Prompt.Resolve(-1);
        else if (Harmless >= 0 || Prompt.Buttons.Count == 1)
            Require<GenericPromptBehaviour>().Event_Resolve(Math.Max(Harmless, 0));
    }

    protected override void initialize()
    {
        closeButton?.Active = Prompt!.IsOptional;
        if (buttons.ElementAtOrDefault(Harmless >= 0 ? Harmless : Prompt!.Buttons.Count - 1) is not { } first)
            return;
        var context = Require<CreateInputContext>();
        context.initialSelectionPriority = [first];
        context.UpdateContextLayer(context.layer);
    }
}
