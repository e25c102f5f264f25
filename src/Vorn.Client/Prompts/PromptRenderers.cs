namespace Vorn.Client.Prompts;

/// <summary>Shows what a generic prompt says.</summary>
public sealed class PromptBodyRenderer : VersionedSubscriber<GenericPromptData>
{
    public required Label body { get; init; }

    protected override void dirtyUpdate() => body.Text = L.LT(model.Body);
}

/// <summary>Shows one button of a generic prompt, if it has that many.</summary>
public sealed class PromptButtonRenderer : VersionedSubscriber<GenericPromptData>
{
    public required SceneObject root { get; init; }
    public required Label buttonText { get; init; }
    public int buttonIndex { get; init; }

    protected override void dirtyUpdate()
    {
        var button = model.PromptButtons.ElementAtOrDefault(buttonIndex);
        root.Active = button is not null;
        if (button is not null)
            buttonText.Text = L.LT(button.ButtonText);
    }
}

/// <summary>Shows a spinner's title and message, as far as it has them.</summary>
public sealed class SpinnerTextRenderer : Subscriber
{
    public required Label title { get; init; }
    public required Label message { get; init; }

    protected override void dataChanged()
    {
        Show(title, data.TryGetOne<NameLookup>()?.Name);
        Show(message, data.TryGetOne<DescriptionLookup>()?.Description);
    }

    private static void Show(Label label, string? text) =>
        (label.Text, label.SceneObject.Active) = (text ?? "", text is [_, ..]);
}
