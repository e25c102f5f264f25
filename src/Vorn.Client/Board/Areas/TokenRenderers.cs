namespace Vorn.Client.Board.Areas;

/// <summary>Tells a castle's animator whether a garrison holds it.</summary>
public sealed class GarrisonVisibilityRenderer : Subscriber<EntityComponent>
{
    public required Animator animator { get; init; }

    protected override void modelChanged() =>
        animator.SetBool(TokenCues.Garrison, model.Parent?.GetChildByVornType(VornTypes.Garrison) is not null);
}

/// <summary>Hides a neutral force without strength, which only marks ground that nobody may enter.</summary>
public sealed class NeutralForceVisibilityRenderer : VersionedSubscriber<EntityComponent>
{
    protected override void dirtyUpdate()
    {
        if (model.Is(VornTypes.NeutralForceToken))
            SceneObject.Active = model.ValueOf(VornAttributes.Strength) > 0;
    }
}

/// <summary>Explains a garrison or a neutral force.</summary>
public sealed class GarrisonOrNeutralForceTooltipRenderer : VersionedSubscriber<EntityComponent>
{
    public required TextPalara textPalara { get; init; }

    protected override void dirtyUpdate()
    {
        if (model.Is(VornTypes.NeutralForceToken))
            textPalara.SetTooltip("tooltip.neutralforce");
        else if (model.Is(VornTypes.Garrison))
            textPalara.SetTooltip("tooltip.garrison");
        else
            textPalara.Enabled = false;
    }
}

/// <summary>Castles do not win a game of objectives, so there they have tooltips of their own.</summary>
public sealed class CastleStrongholdTooltipRenderer : SceneComponent
{
    public string tlvr { get; init; } = ".tlvr";

    protected override void OnCreated()
    {
        if (Finder.FindOrThrow<VornBaseMatch>().Match.Telvarin && Get<TextPalara>() is { } palara)
            palara.SetTooltip(palara.Tooltip + tlvr);
    }
}

/// <summary>The number that rises from an area when power is won or lost there.</summary>
public sealed class PowerChangeRenderer : SceneComponent
{
    public required IText powerText { get; init; }

    public void PowerIncreased() => powerText.Text = "+1";

    public void PowerDecreased() => powerText.Text = "-1";
}
