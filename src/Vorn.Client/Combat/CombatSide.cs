namespace Vorn.Client.Combat;

/// <summary>One half of the combat panel: the attacker's or the defender's views, and what they are given to show.</summary>
public sealed partial class CombatSide
{
    private readonly CombatCasualtyDataComponent casualties = new(0, 0, 0);
    private CombatPlayerInfoDataComponent? breakdownModel;

    public required bool IsAttacker { get; init; }
    public required SubscriptionProvider playerProvider { get; init; }

    /// <summary>Holds the player until the leaders are revealed, so that nothing on screen knows the card too early.</summary>
    public required SubscriptionProvider cardProvider { get; init; }

    public required SubscriptionProvider supportProvider { get; init; }
    public required SubscriptionProvider casualtyProvider { get; init; }
    public required SubscriptionProvider tidesCardProvider { get; init; }
    public required CombatStrengthBreakdownRenderer breakdown { get; init; }
    public required Label strengthText { get; init; }

    /// <summary>The strength that the panel shows.</summary>
    public int Total
    {
        get;
        set => strengthText.Text = (field = value).Figures();
    }

    internal RizozOdUvizivCardComponent? Tides { get; private set; }

    /// <summary>The animation of a support has reached the total.</summary>
    internal bool SupportArrived { get; set; }

    /// <summary>Support that was stolen or won, and that the total does not show yet.</summary>
    internal int SupportDelta { get; set; }

    /// <summary>The total includes this side's battle tide.</summary>
    internal bool TidesCounted { get; set; }

    /// <summary>This side's own animator parameter of a pair.</summary>
    public string Own(string parameter) => CombatPanelCues.Of(parameter, IsAttacker);

    internal void Prepare(CombatPresentation panel)
    {
        breakdown.Require<SubscriptionProvider>().Data = new(breakdownModel = new(this, panel));
        casualtyProvider.Data = new(casualties);
    }

    /// <param name="fighter">A player, or a neutral force.</param>
    internal void Introduce(EntityComponent? fighter)
    {
        breakdown.ShowHouseCard = false;
        if (fighter is null)
            return;
        playerProvider.Data = fighter;
        cardProvider.Data = fighter;
    }

    internal void JoinBattle(bool withTides)
    {
        if (withTides && Player is { } player)
            tidesCardProvider.Data = new(Tides = new(player, IsAttacker));
        RefreshBreakdown();
    }

    internal void Announce(SupportInfo support)
    {
        var owner = OnShow.Entity(support.location) is { } area ? SelectionUtil.GetOwningPlayerID(area) : null;
        if (OnShow.Entities.GetPlayerByAccount(owner) is { } supporter)
            supportProvider.Data = new(supporter.Clone(), new CombatSupportDataComponent(support.supportAmt));
        else
            Log.Warning($"Unable to get supportPlayerID from {support.location}");
    }

    internal void RevealLeader()
    {
        if (Card is not { } card)
            return;
        cardProvider.Data = card;
        breakdown.ShowHouseCard = true;
        RefreshBreakdown();
    }

    internal void displayCasualtyList(bool includeTides)
    {
        var tide = includeTides ? Tides?.Card : null;
        casualties.UpdateWith(
            Icons(VornAttributes.Swords),
            Icons(VornAttributes.Fortifications),
            Icons(VornAttributes.Skulls)
        );

        int Icons(AttributeDefinition<int?> kind) => (Card?.ValueOf(kind) ?? 0) + (tide?.ValueOf(kind) ?? 0);
    }

    internal void ShowOverride() => Total = Override ?? Total;

    internal void ApplySupportDelta() => (Total, SupportDelta) = (Total + SupportDelta, 0);

    /// <summary>
    /// Support that changed hands while the leaders' abilities act: the total may have followed part of the change
    /// already, so it is counted from the board and not added on.
    /// </summary>
    internal void CountSupportChange() => (Total, SupportDelta) = (CountedStrength, 0);

    internal void RefreshBreakdown() => breakdownModel?.Refresh();

    internal void Reset()
    {
        (Tides, SupportDelta, TidesCounted, breakdown.ShowHouseCard) = (null, 0, false, false);
        casualties.Reset();
        breakdownModel?.Reset();
    }
}
