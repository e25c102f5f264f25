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

    /// <summary>
    /// The slots in order, with their tooltips: one for each point while four fit; beyond that, swords and fortifications
    /// counted in a slot each, even when there are none, and the skulls one by one.
    /// </summary>
    public static IReadOnlyList<(IconType Type, int Count, string Tooltip)> Slots(
        int swords,
        int fortifications,
        int skulls
    )
    {
        var singly = swords + fortifications + skulls <= MaxSlots;
        return
        [
            .. Icons(IconType.Sword, swords, swordTooltip, singly),
            .. Icons(IconType.Fortification, fortifications, fortificationTooltip, singly),
            .. Icons(IconType.Skull, skulls, skullTooltip, singly: true),
        ];
    }

    /// <summary>The number beside an icon. A slot that counts none says so; bare, its icon would read as one.</summary>
    public static string CountText(int count) => count == 1 ? "" : count.Figures();

    protected override void dirtyUpdate()
    {
        var icons = Slots(model.Swords, model.Fortifications, model.Skulls);
        foreach (var (slot, icon) in iconProviders.Zip(icons))
        {
            slot.Data = new(new CasualtyIconDataComponent(icon.Type, icon.Count));
            slot.GetInChildren<TextPalara>(includeInactive: true)?.SetTooltip(icon.Tooltip);
        }
        animator.SetInt(CombatPanelCues.CasualtyIcons, icons.Count);
    }

    private static IEnumerable<(IconType, int, string)> Icons(IconType type, int count, string tooltip, bool singly) =>
        singly ? Enumerable.Repeat((type, 1, tooltip), count) : [(type, count, tooltip)];
}

/// <summary>One slot of the row: an icon, and how many it stands for when they are several.</summary>
public sealed class CasualtyIconRenderer : VersionedSubscriber<CasualtyIconDataComponent>
{
    public required Image image { get; init; }
    public required Label multipleText { get; init; }
    public required CasualtyIconPair[] iconPairs { get; init; }

    protected override void dirtyUpdate()
    {
        multipleText.Text = CombatCasualtyRenderer.CountText(model.Count);
        image.Picture = CasualtyIconPair.GetIconSprite(iconPairs, model.IconType);
    }
}
