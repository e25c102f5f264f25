/*
 * Works out who musters, how many points the area has and whether supply bars another unit, then
 * gives the same figures to each option. The options hold them until clearState takes them away. A
 * node that is no custom choice or has no source entity leaves the panel untouched.
 */
namespace Vorn.Client.Dialogs.Muster;

/// <summary>What can be mustered in one area with the points that are left there.</summary>
public sealed class MusterUnitsDialog : SlideOutSelectionDialog
{
    public required Label areaName { get; init; }
    public required Label avaiablePoints { get; init; }
    public required MusterUnitOption[] musterOptions { get; init; }

    protected override void populateDialog()
    {
        if (selectionNode is not CustomChoiceRequiredNode { SourceEntity: { } areaId } node)
            return;

        var mirror = matchData!.AnimationEntities;
        var commander = VornBaseMatch.Current.GetLocalPlayerEntity()!;
        // If the local player is choosing for a vassal, the pools and supply are the vassal's; if
        // no such player is found, they are his own.
        var player = mirror.GetPlayerByAccount(commander.ValueOf(VornAttributes.SelectingForVassal)) ?? commander;
        Require<SubscriptionProvider>().Data = player;

        var area = mirror[areaId];
        // The list names an area once for each point left there, so an id found twice means 2
        // points.
        var points = player.ValueOf(VornAttributes.FiniteSelectionOfEntities)?.Count(id => id == areaId) ?? 0;
        // A muster by order or by card keeps no list, and has the whole castle's worth.
        if (points == 0)
            points = area.GetChildByVornType(VornTypes.Stronghold) is null ? 1 : 2;
        areaName.Text = area.ValueOf(TCAttributes.Name)?.DisplayText ?? "";
        avaiablePoints.Text = L.LT("muster.availablepoints", $"{points}");

        var units = SelectionUtil.GetChildUnitCount(area);
        // Reaching the limit already locks: 3 units with a highest size of 3 leave no room, 2
        // units do.
        var supplyLocked = units >= SelectionUtil.GetHighestAvailableArmySize(player, units);
        foreach (var option in musterOptions)
            option.SetSelection(node, player, points, supplyLocked);
    }

    protected override void clearState() => Array.ForEach(musterOptions, option => option.ClearSelection());
}
