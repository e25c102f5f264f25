namespace Vorn.Client.Combat;

/// <summary>Shows a side's swords, fortifications and skulls: one by one while they fit, and else counted.</summary>
public sealed class CombatCasualtyRenderer : VersionedSubscriber<CombatCasualtyDataComponent>
{
    public const int MaxSlots = 4;

    private const string swordTooltip = "tooltip.combatcasualty.sword";
    private const string fortificationTooltip = "tooltip.combatcasualty.fortification";
    private const string skullTooltip = "tooltip.combatcasualty.skull";

    public required Animator animator { get; init; }
    public required SubscriptionProvider[] iconProviders { get; init; }

    protected override void dirtyUpdate()
    {
        var singly = model.Swords + model.Fortifications + model.Skulls <= MaxSlots;
        (IconType Type, int Count, string Tooltip)[] icons =
        [
            .. Icons(IconType.Sword, model.Swords, swordTooltip, singly),
            .. Icons(IconType.Fortification, model.Fortifications, fortificationTooltip, singly),
            .. Icons(IconType.Skull, model.Skulls, skullTooltip, singly: true),
        ];

        foreach (var (slot, icon) in iconProviders.Zip(icons))
        {
            slot.Data = new(new CasualtyIconDataComponent(icon.Type, icon.Count));
            slot.GetInChildren<TextPalara>(includeInactive: true)?.SetTooltip(icon.Tooltip);
        }
        animator.SetInt("CasualtyIcons", icons.Length);
    }

    private static IEnumerable<(IconType, int, string)> Icons(IconType type, int count, string tooltip, bool singly) =>
        singly || count == 0 ? Enumerable.Repeat((type, 1, tooltip), count) : [(type, count, tooltip)];
}

/// <summary>One slot of the row: an icon, and how many it stands for when they are several.</summary>
public sealed class CasualtyIconRenderer : VersionedSubscriber<CasualtyIconDataComponent>
{
    public required Image image { get; init; }
    public required Label multipleText { get; init; }
    public required CasualtyIconPair[] iconPairs { get; init; }

    protected override void dirtyUpdate()
    {
        multipleText.Text = model.Count < 2 ? "" : model.Count.Figures();
        image.Picture = CasualtyIconPair.GetIconSprite(iconPairs, model.IconType);
    }
}
