namespace Vorn.Client.Cards.Views;

/// <summary>The picture of so many swords and fortifications.</summary>
public sealed record CombatIconSprite(int swords, int fortifications, Picture iconSprite);

/// <summary>Shows a leader's swords and fortifications, and follows them when an ability adds or takes some.</summary>
public sealed class HouseCombatIconsRenderer : VersionedSubscriber<EntityComponent>
{
    public required CombatIconSprite[] combatIconSprites { get; init; }
    public required Image iconImage { get; init; }
    public required Label descriptionText { get; init; }

    protected override ulong version =>
        model.GetAttribute(VornAttributes.Swords).Version + model.GetAttribute(VornAttributes.Fortifications).Version;

    protected override void dirtyUpdate()
    {
        var icons = (model.ValueOf(VornAttributes.Swords) ?? 0, model.ValueOf(VornAttributes.Fortifications) ?? 0);
        var match = Array.Find(combatIconSprites, entry => (entry.swords, entry.fortifications) == icons);
        iconImage.Picture = match?.iconSprite;
        iconImage.SceneObject.Active = match is not null;
        if (match is null)
            descriptionText.SceneObject.Active = true;
    }
}
