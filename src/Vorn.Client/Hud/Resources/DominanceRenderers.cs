namespace Vorn.Client.Hud.Resources;

/// <summary>Dims the Blade on its holder's panel once it has been used.</summary>
public sealed class TolmericSteelIconRenderer : VersionedSubscriber<EntityComponent>
{
    private static readonly Color Spent = new(0.5f, 0.5f, 0.5f, 1);

    private EntityComponent? blade;

    public required Image swordImage { get; init; }

    protected override ulong version => base.version + (blade?.VersionOf(VornAttributes.Routed) ?? 0);

    protected override void dirtyUpdate()
    {
        blade = model.GetChildByName("SwordToken") ?? blade;
        swordImage.Color = blade?.ValueOf(VornAttributes.Routed) == true ? Spent : Color.White;
    }
}

/// <summary>When it is enabled, shows its objects if the local player holds a dominance token.</summary>
public sealed class AnyTrackExistsRenderer : SceneComponent
{
    public required List<SceneObject> trackExistsObjects { get; init; }

    protected override void OnEnabled()
    {
        var holdsOne = OnShow.LocalPlayer?.Children.Any(child =>
            child.EntityName is "SwordToken" or "FalconToken" or "VornThroneToken"
        );
        trackExistsObjects.ForEach(shown => shown.Active = holdsOne == true);
    }
}
