/*
 * Asks one question about one area and turns the answer into a purchase, an upgrade, a pass or a
 * move to another area. It shares two attributes of the player with MusterAll: the budget, which
 * names an area once per point, and the next location. OptionsIn builds each button with its whole
 * effect, and filterOutTargets adds the payment to it. MusterAll then reads both attributes to
 * decide whether to go on here, go elsewhere or stop.
 */
namespace VornPyxen.Phases.Economy;

/// <summary>One choice of a muster in the target area. Saved answers are button numbers, so the order is fixed.</summary>
public sealed class Muster(Match match, VornPlayer player, bool filterTargets, bool onlyMusterOnce) : VornAction(match)
{
    public static int GetOurUpgradeCount(Entity area, VornPlayer player)
    {
        var board = player.VornMatch.VornPlaymat;
        // With a budget of [A, A, B], A has 2 points and B has 1. An area that the budget does not
        // name falls back to what its building is worth.
        return MusterAll.BudgetOf(player).Count(area.EntityID.Equals) switch
        {
            0 when board.HasCastle(area) => 1,
            0 when board.HasStronghold(area) => 2,
            var points => points,
        };
    }

    protected override IEnumerable<Action> execute()
    {
        var area = (VornMapNode)Target;
        // The effects, including the budget left after each choice, are worked out here, before
        // the question is put. The budget must therefore not change until the answer is carried
        // out.
        var options = OptionsIn(area).ToList();

        yield return Game.Fire(ScriptEvents.PreMuster);
        yield return Game.Buttons(Text(QuestionPrompts.WhatToMuster), QuestionKinds.Muster, area, options)
            .WithContext(player.GetVassalCommander());
        yield return Game.Fire(ScriptEvents.PostMuster);
    }

    private IEnumerable<ButtonOption> OptionsIn(VornMapNode area)
    {
        var points = GetOurUpgradeCount(area, player);

        // An upgrade swaps a footman for another unit at a cost of 1, so it stands outside the
        // supply test for new land units below.
        if (Board.PieceExists(VornTypes.Footman, area))
        {
            if (IsOnOffer(VornTypes.SiegeEngine, VisualElements.MusterOptionUpgradeSiegeEngine))
                yield return new(QuestionButtons.UpgradeToSiegeEngine, Upgrade(area, VornTypes.SiegeEngine));
            if (IsOnOffer(VornTypes.Knight, VisualElements.MusterOptionUpgradeKnight))
                yield return new(QuestionButtons.UpgradeToKnight, Upgrade(area, VornTypes.Knight));
        }

        if (player.OneSupplyValidity(area, null, 1))
        {
            if (points == 2 && IsOnOffer(VornTypes.SiegeEngine, VisualElements.MusterOptionSiegeEngine))
                yield return new(
                    QuestionButtons.SiegeEngine,
                    Buy(area, 2, player.SiegeEnginePool.Children[0].MoveInto(area))
                );
            if (points == 2 && IsOnOffer(VornTypes.Knight, VisualElements.MusterOptionKnight))
                yield return new(QuestionButtons.Knight, Buy(area, 2, player.KnightPool.Children[0].MoveInto(area)));
            if (player.FootmanPool.Children is [var footman, ..])
                yield return new(QuestionButtons.Footman, Buy(area, 1, footman.MoveInto(area)));
        }

        // Ships are not bound by the land area's supply test; HasRoomForShip tests the fleet in
        // each water instead.
        if (IsOnOffer(VornTypes.Ship, VisualElements.MusterOptionShip) && WatersAround(area) is { Count: > 0 } waters)
            yield return new(QuestionButtons.Ship, Buy(area, 1, Launch(player.ShipPool.Children[0], waters)));

        // Passing spends all the points of this area but leaves those of other areas.
        yield return new(QuestionButtons.MusterNoMore, filterOutTargets(area, points));

        // Switching area costs nothing: only the next location changes, so this area keeps its
        // points for later.
        foreach (var other in MusterAll.BudgetOf(player).Distinct().Where(id => !id.Equals(area.EntityID)))
            yield return new(other.ToString(), player.Change(VornAttributes.NextMusterLocation, other));
    }

    /// <summary>
    /// The count also guards the Children[0] reads in OptionsIn, which would fail on an empty pool.
    /// With no hidden elements set, the option counts as visible.
    /// </summary>
    private bool IsOnOffer(VornTypes unit, VisualElements option) =>
        player.PoolOf(unit)!.Children.Count > 0
        && player.ValueOf(VornAttributes.HiddenElements)?.Contains(option) != true;

    private Action Upgrade(Entity area, VornTypes unit) =>
        Game.Perform(new ReplaceUnit(VornTypes.Footman, unit, player, area, Match), filterOutTargets(area, 1));

    private Action Buy(Entity area, int cost, Action arrival) =>
        Game.Perform(arrival, filterOutTargets(area, cost), Game.Pause(1));

    /// <summary>
    /// An area without a port appends null, which OfType drops.
    /// </summary>
    private List<Entity> WatersAround(VornMapNode area) =>
        [
            .. area.NeighborEntities()
                .Where(neighbor => neighbor.IsSea())
                .Append(area.Port)
                .OfType<Entity>()
                .Where(HasRoomForShip),
        ];

    private bool HasRoomForShip(Entity water)
    {
        if (water.IsLocked() || Board.EnemyWarPieceExists(player.House(), water))
            return false;

        // The fleet is tested as it would be after the launch: one ship here already means a fleet
        // of 2, checked together with the player's other armies. The port limit applies on top of
        // supply.
        var fleet = Board.ArmySize(player.House(), water) + 1;
        return (water.VornType() != VornTypes.Port || fleet <= VornConstants.MaxShipsInPort)
            && player.validSupplyCheck([.. player.GetOtherArmySizes(water), fleet], player.Supply());
    }

    private Action Launch(Entity ship, List<Entity> waters) =>
        waters is [var only]
            ? ship.MoveInto(only)
            : Game.Perform(
                Game.Fire(ScriptEvents.PreChooseSeaMusterLocation),
                Game.MustPick(1, waters)
                    .WithPrompt(QuestionPrompts.WhereToLaunch)
                    .PickingFor(new MoveUnitAfterPickingDest(ship, Match))
                    .WithContext(player)
            );

    /// <summary>Spends points of the area. While it has any left, the muster goes on there without asking.</summary>
    private Action filterOutTargets(Entity area, int points)
    {
        if (!filterTargets)
            return Game.Nothing();

        // From [A, A, B], spending 1 at A leaves [A, B], so A is set as the next location;
        // spending 2 leaves [B], and MusterAll has to ask. With onlyMusterOnce B is dropped at
        // once, so the muster ends when A is spent. Removing an area that is not in the list has
        // no effect.
        var budget = MusterAll.BudgetOf(player).Where(id => !onlyMusterOnce || id.Equals(area.EntityID)).ToList();
        for (var spent = 0; spent < points; spent++)
            budget.Remove(area.EntityID);

        var spend = player.Change(VornAttributes.FiniteSelectionOfEntities, [.. budget]);
        return budget.Contains(area.EntityID)
            ? Game.Perform(player.Change(VornAttributes.NextMusterLocation, area.EntityID), spend)
            : spend;
    }
}
