/*
 * Carries out a march order from the first move to the recount of the board. The state of the
 * march lives in the board's MarchInfo, which SetMarchInfo must fill before the other members are
 * used and which is replaced if the player turns to another order. MoveUnits repeats its question
 * until the player confirms or cancels; then come the power token, the combat and the clean-up of
 * areas and ports. Finished tells ActionPhase whether the house's turn is over or it must choose
 * again.
 */
namespace VornPyxen.Phases.Orders;

/// <summary>One march, from the target area: the moves, at most one combat, and what comes of them.</summary>
public sealed class MarchResolution(Match match, VornPlayer player) : VornAction(match)
{
    /// <summary>False when the march was called off or a neutral force stood firm, so that the house chooses again.</summary>
    public bool Finished { get; private set; } = true;

    /// <summary>
    /// Read from the board on each use, because TakeMovesBack can put another march in its place. A
    /// copy kept across MoveUnits could belong to the order that was given up.
    /// </summary>
    private MarchInfo March => Board.ValueOf(VornAttributes.MarchInfo)!;

    private Entity Origin => March.startingRegion;

    private VornPlayer Chooser => player.GetVassalCommander();

    private bool HasMoved => March.entities.Any(unit => unit.Parent != Origin);

    /// <summary>
    /// Origin is in this list too while a unit of the march still stands there. With two units
    /// moved to one area and a third left behind, it holds two places.
    /// </summary>
    private List<Entity> PlacesReached => [.. March.entities.Select(unit => unit.Parent!).Distinct()];

    protected override IEnumerable<Action> execute()
    {
        yield return SetMarchInfo(Board.GetOrder(Target)!);
        var waitingText = Origin.IsPort()
            ? "VornPyxen.match.actions.OpponentMarchResolutionPort"
            : "VornPyxen.match.actions.OpponentMarchResolution";
        yield return SelectionUpdater.MakesSelection(Chooser, waitingText, Origin.SurroundingArea(), Match);
        yield return Highlight(true);

        yield return Game.Perform(MoveUnits());
        // TakeMovesBack has already returned the units and put out the highlight, and the order
        // still lies on Origin for the next choice.
        if (!Finished)
            yield break;
        yield return SelectionUpdater.SelectionFinished(Chooser, Match);

        if (MayLeavePower())
            yield return Game.Perform(LeavePower());

        // Kept in a local because the sweep and the ports still need the zone after the fight.
        var battlefield = March.CombatStarted() ? March.GetCombatZone() : null;
        if (battlefield is not null)
            yield return Game.Perform(Fight(battlefield));

        yield return Game.Perform(SweepPlacesReached(battlefield));
        yield return Game.Perform(SettlePorts(battlefield));
        // The counts come after the sweep and the ports, so that they see the pieces that are
        // left.
        yield return Game.Perform(Recount());
        // The highlight goes out however the fight ended. If a neutral force stood firm against a
        // person, the order then stays where it is to be chosen again.
        yield return Highlight(false);

        // The order goes to the front of its pool. A leader card may have removed it already.
        if (Finished && March.orderToken.Parent == Origin)
            yield return HasMoved || battlefield is not null
                ? March.orderToken.MoveInto(player.OrderPool, 0)
                : new WaiveOrder(March.orderToken, Match, 0);

        player.achievements.CrorroshCheck(Board);
        yield return Game.Fire(ScriptEvents.PostMarchResolution);
    }

    private Action SetMarchInfo(Entity order) => Board.Change(VornAttributes.MarchInfo, new MarchInfo(order, Board));

    private Action ClearCombat() => !Combat.IsUnderWay ? Game.Nothing() : CombatInfo.Empty.Publish(Match);

    /// <summary>
    /// The order and area are taken from March when this is called, so the old highlight must be
    /// put out before SetMarchInfo switches to another order. Entities already in the wanted state
    /// are left alone.
    /// </summary>
    private Action Highlight(bool isActive) =>
        Game.Perform(
            new[] { March.orderToken, Origin }
                .Where(entity => entity.IsActive() != isActive)
                .Select(entity => entity.Change(VornAttributes.IsActive, isActive))
        );

    private IEnumerable<Action> MoveUnits()
    {
        MoveUnitsFromMoveChoice move;
        do
        {
            move = new MoveUnitsFromMoveChoice(Match);
            yield return AskFor(move);
            // The preview is built anew after each step, since every move can change the
            // strengths; when the march no longer leads to combat, the earlier preview is cleared.
            yield return March.CombatStarted() ? Game.Perform(PreviewCombat()) : ClearCombat();
            yield return Game.Fire(ScriptEvents.UnitMoved);

            if (move.Canceled || move.BackedOut is not null)
                yield return Game.Perform(TakeMovesBack(Game.FindEntity(move.BackedOut)));
        } while (move.SelectionMade && !move.Canceled);

        // Turning to another order is not a cancellation: Canceled is then false, and the loop
        // goes on with the new march.
        Finished = !move.Canceled;
    }

    private Action AskFor(MoveUnitsFromMoveChoice move)
    {
        // A house can be over its supply before it moves, with no move to cure it. Staying put is always allowed.
        var objection = HasMoved ? player.GetCurrentMoveInvalidText(March) : null;
        return new MovePicker(player.GetMoveSelectionRequirements(March), objection, Match)
            .WithKind(QuestionKinds.March)
            .WithPrompt(HasMoved ? QuestionPrompts.ConfirmMarch : QuestionPrompts.March)
            .PickingFor(move)
            .WithContext(Chooser);
    }

    private IEnumerable<Action> PreviewCombat()
    {
        // This runs only when CombatStarted is true, which the "!" on the combat zone relies on.
        // The same object goes through the steps below and is published last, once it is filled
        // in.
        var combat = new CombatInfo(Match, March.GetCombatZone()!.EntityID, player.AccountID, Origin.EntityID)
        {
            combatPhase = CombatPhases.Initiated,
        };
        combat.InitialAttackingStrength = combat.GetAttackOrderAndSupportAmt(Match);
        combat.InitialDefendingStrength = combat.GetDefendOrderAndSupportAmt(Match);
        yield return new AddInitialDefendingSupport(Match, combat);
        yield return combat.Publish(Match);
    }

    private IEnumerable<Action> TakeMovesBack(Entity? otherOrder)
    {
        // The units must go back while March is still the old one, because both the list and
        // Origin come from it.
        foreach (var unit in March.entities.Where(unit => unit.Parent != Origin))
            yield return unit.MoveInto(Origin);
        yield return Highlight(false);

        if (otherOrder is not null)
        {
            yield return SetMarchInfo(otherOrder);
            yield return Highlight(true);
        }
        yield return ClearCombat();
    }

    private bool MayLeavePower()
    {
        // The order token counts as one piece. Alone it gives 1 and the test passes; with one unit
        // or power token beside it the count is 2 and no token may be left.
        var onlyTheOrderIsLeft = !Board.FriendlyPieceCountGreaterThanExists(player.House(), 1, Origin);
        // The check for a token in the pool is what lets LeavePower and RaidPower take
        // Children[0].
        return onlyTheOrderIsLeft
            && Origin.IsLand()
            && Origin.HomeArea() != player.House()
            && player.PowerPool.Children.Count > 0;
    }

    private IEnumerable<Action> LeavePower()
    {
        yield return Game.Fire(ScriptEvents.PreLeavePower);
        // A vassal is not asked: its first token goes straight into the area.
        if (player.IsVassal())
        {
            yield return player.PowerPool.Children[0].MoveInto(Origin);
            yield break;
        }

        yield return Game.Buttons(
                Text(QuestionPrompts.LeavePower).WithVar("[area]", Origin.NameKey()),
                QuestionKinds.CustomChoicePick,
                player,
                new ButtonOption(QuestionPrompts.LeavePowerChoice, new RaidPower(Match, player, Origin, remove: false)),
                new ButtonOption(QuestionPrompts.PassPowerChoice, Game.Nothing())
            )
            .AskedOf(player, "VornPyxen.match.actions.MarchResolution.OpponentDoYouWantToLeavePower");
    }

    private IEnumerable<Action> Fight(Entity battlefield)
    {
        yield return Game.Pause(1);
        yield return Game.Show(new CombatInitiatedEffect());

        // Succeeded is read only after this action has been yielded and run, so the assignment to
        // Finished cannot move above the yield.
        Action combat = Board.GetNeutralForce(battlefield) is null
            ? new CombatResolution(March, Match)
            : new NeutralForceCombat(March, Match);
        yield return combat;

        // A person who was refused support may think again. A computer would only repeat itself, so its march is over.
        Finished = combat.Succeeded || Chooser.IsAI;
    }

    /// <summary>An enemy's lone power token and a beaten neutral force leave the areas that the march now holds.</summary>
    private IEnumerable<Action> SweepPlacesReached(Entity? battlefield)
    {
        // The victor need not be a unit that marched: a leader card may have knighted it on the field.
        var places = PlacesReached;
        if (battlefield is not null && Board.FriendlyWarPieceExists(player.House(), battlefield))
            places = [.. places.Union([battlefield])];

        foreach (var place in places)
        {
            // The pattern matches exactly one foreign power token. With none, or with two, nothing
            // is discarded.
            if (
                place
                    .Children.Where(piece => piece.VornType() == VornTypes.Power && piece.House() != player.House())
                    .ToList()
                is [var token]
            )
                yield return new DiscardPiece(Match).On(token);
        }

        // PlacesReached is computed again from where the marching units stand now, so a force in
        // an area that they do not hold stays. OfType drops the areas without a force.
        foreach (var force in PlacesReached.Select(Board.GetNeutralForce).OfType<Entity>())
            yield return new DiscardPiece(Match).On(force);
    }

    private IEnumerable<Action> SettlePorts(Entity? battlefield)
    {
        // Marching out can cost the house its hold on Origin, so the port left behind is checked
        // as well. The pattern also fails when Origin has no port or an empty one.
        if (Origin is VornMapNode { Port.Children.Count: > 0 } left && !Board.FriendlyOwned(player.House(), left))
            yield return new StealOrDestroyAbandonedShips(Match, left);

        // The battlefield is added even if no marching unit stands there. Distinct removes the
        // double entry when one does, and OfType drops a null battlefield.
        foreach (var area in PlacesReached.Append(battlefield).Distinct().OfType<VornMapNode>())
        {
            if (area.HasPort() && !IsGameOver)
                yield return new StealOrDestroyAbandonedShips(Match, area);
        }
    }

    private IEnumerable<Action> Recount()
    {
        yield return new UpdatePlayersScores(Match);
        yield return new UpdatePlayersPotentialSupply(Match);

        // All houses are counted, since a march can take land from another one; only a changed
        // total is written.
        foreach (var house in Game.TurnOrderedPlayers)
        {
            var land = house.GetControlledNodes().Count(area => area.IsLand());
            if (land != house.ValueOf(VornAttributes.TotalLandAreaControlled))
                yield return house.Change(VornAttributes.TotalLandAreaControlled, land);
        }
    }
}
