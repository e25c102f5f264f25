namespace Vorn.Client.Board.Attributes;

/// <summary>Shows an object while a flag is set.</summary>
public sealed class AttributeVisibilityRenderer : AttributeSubscriber
{
    public required SceneObject visibilityObject { get; init; }

    protected override void dirtyUpdate() => visibilityObject.Active = attribute.Value is true;
}

/// <summary>Shows an object while a text is not empty, or while it is.</summary>
public sealed class AttributeExistsVisibilityRenderer : AttributeSubscriber
{
    public required SceneObject visibilityObject { get; init; }
    public bool inverseVisibility { get; init; }

    protected override void dirtyUpdate() =>
        visibilityObject.Active = attribute.Value is LocalizableText { ID.Length: > 0 } != inverseVisibility;
}

/// <summary>Shows as many objects as a number says.</summary>
public sealed class AttributeValueAsPipsRenderer : AttributeSubscriber
{
    public required SceneObject[] visibilityObjects { get; init; }

    protected override void dirtyUpdate()
    {
        foreach (var (rank, pip) in visibilityObjects.Index())
            pip.Active = rank < (attribute.Value as int?);
    }
}

/// <summary>Shows the picture that a number picks, or the nearest that there is.</summary>
public sealed class AttributeValueAsImageRenderer : AttributeSubscriber
{
    public required Picture[] valueSprites { get; init; }
    public required Image valueImage { get; init; }
    public bool oneBased { get; init; } = true;

    protected override void dirtyUpdate()
    {
        if (attribute.Value is int value)
            valueImage.Picture = valueSprites[Math.Clamp(oneBased ? value - 1 : value, 0, valueSprites.Length - 1)];
    }
}

/// <summary>Hides a part of the interface while the scenario keeps it from the local player.</summary>
public sealed class HiddenVisualElementRenderer : AttributeSubscriber
{
    public HiddenVisualElementRenderer() => attributeKey = VornAttributes.HiddenElements.Key;

    public VisualElements elementName { get; init; }
    public required SceneObject visibilityObject { get; init; }

    protected override AttributeDataComponent holder =>
        Finder.FindOrThrow<VornBaseMatch>().GetLocalPlayerEntity() ?? model;

    protected override void dirtyUpdate() =>
        visibilityObject.Active = (attribute.Value as List<VisualElements>)?.Contains(elementName) != true;
}
