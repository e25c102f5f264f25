/*
 * Turns one side's current strength into a list of rows, refilled from the top on every update.
 * dirtyUpdate resets the cursor, List walks the sources in display order, and refreshOrNew fills
 * the row under the cursor or adds one. Whatever lies beyond the cursor afterwards is left from a
 * longer list and is destroyed. The figures are read from the CombatSide on each pass, and none is
 * kept here.
 */
namespace Vorn.Client.Combat;

/// <summary>Lists the sources of one side's strength, a row for each.</summary>
public sealed class CombatStrengthBreakdownRenderer : VersionedSubscriber<CombatPlayerInfoDataComponent>
{
    /// <summary>
    /// Kept between updates in display order, so that a row is reused by position, whatever source
    /// it showed before.
    /// </summary>
    private readonly List<SubscriptionProvider> breakdownRows = [];
    /// <summary>
    /// Index of the next row to fill, and so also the number of rows filled in this pass.
    /// </summary>
    private int curIndex;

    public required SubscriptionProvider rowTemplate { get; init; }
    public required SceneObject breakdownRoot { get; init; }

    /// <summary>Off until the leaders are revealed, though the record names a card as soon as it is chosen.</summary>
    public bool ShowHouseCard { get; set; }

    protected override void dirtyUpdate()
    {
        curIndex = 0;
        if (model.Side is { } side)
            List(side);

        // With five old rows and three filled, curIndex is 3, so the rows at 3 and 4 are
        // destroyed. Without a side it stays 0 and the whole list is cleared.
        foreach (var spare in breakdownRows.Skip(curIndex))
            spare.SceneObject.Destroy();
        // Must follow the loop, which still reads these entries from the list.
        breakdownRows.RemoveRange(curIndex, breakdownRows.Count - curIndex);
    }

    /// <summary>
    /// Maps a house by its distance from Vardel, so both enums must list the houses in the same
    /// order. A missing player, or a house outside the range, gives None.
    /// </summary>
    private static CombatBreakdownType TypeOf(EntityComponent? player) =>
        player?.ValueOf(VornAttributes.House) is >= FamilyHouses.Vardel and <= FamilyHouses.Brevond and var house
            ? CombatBreakdownType.HouseVardel + (house - FamilyHouses.Vardel)
            : CombatBreakdownType.None;

    private void List(CombatSide side)
    {
        if (side.GarrisonStrength > 0)
            refreshOrNew(CombatBreakdownType.Region, L.LT("tooltip.combat.info.Region"), side.GarrisonStrength);

        var units = side.GetUnitsStrength();
        ListUnits(CombatBreakdownType.UnitFootman, "tooltip.combat.info.UnitFootman", units.FootmanData);
        ListUnits(CombatBreakdownType.UnitKnight, "tooltip.combat.info.UnitKnight", units.KnightData);
        ListUnits(CombatBreakdownType.UnitShip, "tooltip.combat.info.UnitShip", units.ShipData);
        ListUnits(CombatBreakdownType.UnitSiegeEngine, "tooltip.combat.info.UnitSiegeEngine", units.SiegeEngineData);

        // Tested against zero and not for being above it, so a march order with negative strength
        // gets its row too.
        if (side.IsAttacker && side.OrderStrength != 0)
            refreshOrNew(CombatBreakdownType.MarchOrder, L.LT("tooltip.combat.info.MarchOrder"), side.OrderStrength);
        if (ShowHouseCard && side.Card is { } leader)
            refreshOrNew(TypeOf(side.Player), leader.DisplayName(), leader.ValueOf(VornAttributes.Strength) ?? 0);
        foreach (var support in side.Supports)
        {
            refreshOrNew(
                TypeOf(OnShow.Entities.GetPlayerByAccount(support.player)),
                L.LT("tooltip.combat.info.Support", OnShow.Entity(support.location)?.ValueOf(TCAttributes.Name)),
                support.supportAmt
            );
        }

        if (!side.IsAttacker && side.OrderStrength > 0)
            refreshOrNew(
                CombatBreakdownType.DefenseOrder,
                L.LT("tooltip.combat.info.DefenseOrder"),
                side.OrderStrength
            );
        // Zero is a value here and still gets a row; only null, as for a tide the local player may
        // not see yet, leaves it out.
        if (side.TidesStrength is { } tide)
            refreshOrNew(CombatBreakdownType.RizozOdUviziv, L.LT("tooltip.combat.info.RizozOdUviziv"), tide);
        if (side.BladeStrength > 0)
            refreshOrNew(
                CombatBreakdownType.TolmericSteel,
                L.LT("tooltip.combat.info.TolmericSteel"),
                side.BladeStrength
            );
    }

    /// <summary>
    /// Goes by the count and not the strength, so two routed footmen are still listed, with a
    /// strength of 0.
    /// </summary>
    private void ListUnits(CombatBreakdownType type, string key, (int count, int strength) units)
    {
        if (units.count > 0)
            refreshOrNew(type, L.LT(key, units.count), units.strength);
    }

    private void refreshOrNew(CombatBreakdownType type, string? description, int strength)
    {
        // The cursor moves one step per call and never passes the end, so equality is enough to
        // tell that no row is left to reuse. A new row gets its own data component, which the
        // lookup below relies on.
        if (curIndex == breakdownRows.Count)
            breakdownRows.Add(
                SceneObjectUtil.InstantiateWithDataComposition(
                    rowTemplate,
                    breakdownRoot,
                    new(new CombatBreakdownRowDataComponent())
                )
            );
        breakdownRows[curIndex++]
            .Data!.GetOne<CombatBreakdownRowDataComponent>()
            .Refresh(type, description ?? "", strength.Figures());
    }
}
