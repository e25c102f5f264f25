namespace Vorn.Client.Cards.Views;

/// <summary>Dresses its own object for the bound entity, in ways that never change while that entity is shown.</summary>
public sealed class EntityLook : Subscriber<EntityComponent>
{
    public Func<EntityComponent, Picture?>? Picture { get; init; }
    public Func<EntityComponent, Color>? Color { get; init; }
    public Func<EntityComponent, string>? Text { get; init; }

    protected override void modelChanged()
    {
        if (Picture is not null)
            Require<Image>().Picture = Picture(model);
        if (Color is not null)
            Require<Graphic>().Color = Color(model);
        if (Text is not null)
            Require<Label>().Text = Text(model);
    }
}

/// <summary>Shows a part only on cards of some kinds.</summary>
public sealed class CardFrameFilter : Subscriber<EntityComponent>
{
    public required SceneObject Part { get; init; }
    public required CardFrames[] Kinds { get; init; }

    protected override void modelChanged() =>
        Part.Active = model.ValueOf(VornAttributes.CardFrame) is { } kind && Kinds.Contains(kind);
}
