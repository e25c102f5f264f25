namespace Vorn.Client.Board.Attributes;

/// <summary>Shows an attribute's value as text.</summary>
public abstract class AttributeRenderer : AttributeSubscriber
{
    protected override void dirtyUpdate() => updateText(attribute.ValueAsString);

    protected abstract void updateText(string text);
}

/// <summary>Writes the value as it stands.</summary>
public sealed class TextAttributeRenderer : AttributeRenderer
{
    public required IText canvasText { get; init; }

    protected override void updateText(string text) => canvasText.Text = text;
}

/// <summary>Writes the value, through a modifier if there is one.</summary>
public sealed class LabelAttributeRenderer : AttributeRenderer
{
    public required IText richText { get; init; }
    public LabelAttributeModifier? modifier { get; init; }

    protected override ulong version => base.version + (modifier?.Version ?? 0);

    protected override void updateText(string text) => richText.Text = modifier?.Modify(text) ?? text;
}

/// <summary>Shows one of four frames, by a place on the court track.</summary>
public sealed class HighCourtFrameRenderer : AttributeRenderer
{
    public required Picture[] frameSprites { get; init; }
    public required Image frame { get; init; }

    protected override void updateText(string text) =>
        frame.Picture = frameSprites[Math.Clamp((attribute.Value as int? ?? 0) - 1, 0, 3)];
}
