namespace Vorn.Client.Combat;

/// <summary>Turns up a side's battle tide as soon as the local player may see it.</summary>
public sealed class RizozOdUvizivCardRenderer : VersionedSubscriber<RizozOdUvizivCardComponent>
{
    public required Animator combatAnimator { get; init; }
    public required Image face { get; init; }

    /// <summary>The card of a strength and an icon.</summary>
    public required Func<int, IconType, Picture> faces { get; init; }

    protected override void dirtyUpdate()
    {
        var parameter = CombatPanelCues.Of(CombatPanelCues.OfASide.RizozOdUviziv, model.IsAttacker);
        if (model.HideCard)
        {
            combatAnimator.SetBool(parameter, false);
            return;
        }

        var side = model.IsAttacker ? OnShow.Combat?.Attacker : OnShow.Combat?.Defender;
        if (model.Card is not { } card || !CombatSide.MaySee(card, side))
            return;

        // A card that has taken another's place waits for the blade's animation.
        if (combatAnimator.GetBool(parameter) && !model.ReplacedCard)
            return;

        face.Picture = faces(card.ValueOf(VornAttributes.Strength) ?? 0, getTidesCombatIcon(card));
        combatAnimator.SetBool(parameter, true);
    }

    private static IconType getTidesCombatIcon(EntityComponent card) =>
        card.ValueOf(VornAttributes.Swords) > 0 ? IconType.Sword
        : card.ValueOf(VornAttributes.Fortifications) > 0 ? IconType.Fortification
        : card.ValueOf(VornAttributes.Skulls) > 0 ? IconType.Skull
        : IconType.None;
}
