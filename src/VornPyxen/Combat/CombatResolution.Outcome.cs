/*
 * Picks the winner, applies losses to both sides and clears the contested area. Decide compares
 * the strengths, stores Combat.Winner and hands over to AttackerWins or DefenderWins; both work
 * out the loser's casualties first and then call TakeLosses. A beaten defender retreats or dies
 * before the attacker's units move in, while a beaten attacker normally routs to where its march
 * began. Combat.Winner has to be set before Destroy is used, and units are listed afresh at each
 * step because earlier steps remove some.
 */
namespace VornPyxen.Combat;

// Who wins, who falls, and where the beaten go.
public sealed partial class CombatResolution
{
    private IEnumerable<Action> Decide()
    {
        // Taken once, so the winner and the scores shown agree even if later actions change
        // Combat.
        var (attack, defense) = (StrengthOf(Attacker), StrengthOf(Defender));
        // The lower fiefdom index takes a draw: at 8 against 8, an attacker at 1 beats a defender
        // at 3.
        var attackerWinsTies = Board.GetFiefdomIndex(Attacker.House()) < Board.GetFiefdomIndex(Defender.House());
        var attackerWins = attack > defense || (attack == defense && attackerWinsTies);
        var (winner, loser) = attackerWins ? (Attacker, Defender) : (Defender, Attacker);

        yield return Game.Fire(ScriptEvents.CombatResolving);
        yield return Game.Pause(3);
        yield return Game.Show(
            new CombatResolutionEffect
            {
                winner = winner.AccountID,
                attackerScore = attack,
                defenderScore = defense,
            }
        );
        yield return Game.Fire(ScriptEvents.CombatResolvedWithVisuals);
        yield return Game.Pause(1);
        yield return Game.Show(new CombatDismissEffect());

        Combat.Winner = winner.AccountID;
        yield return new SetCombatPhase(CombatPhases.Resolution, Match);
        yield return Game.Perform(
            TutorialCampaignEventEmitter.PostCombatWinAgainstHouse(Game, loser.House(), winner, attackerWins)
        );
        yield return Game.Perform(attackerWins ? AttackerWins() : DefenderWins());

        if (winner.IsVassal())
            yield return new GainPowerToken(Match, 1).On(winner.GetVassalCommander());
        yield return Game.Perform(Game.gameLogManager.CombatMessage(winner.House(), loser.House(), Zone));
    }

    private IEnumerable<Action> AttackerWins()
    {
        yield return Game.Fire(ScriptEvents.AttackerWinsCombat);
        CountConquest();

        // Worked out before units die or the win and lose abilities run, so neither can alter the
        // count.
        var casualties = Casualties(Defender, Combat.AttackingSwords(Match), Combat.DefendingFortifications(Match));
        // Routed units go first and pay for no casualties: with one routed, two fresh knights and
        // one casualty, the routed unit dies, then one knight, and one is left to retreat.
        yield return Destroy(UnitsOf(Defender).Where(unit => unit.Routed()));
        yield return Game.Perform(TakeLosses(Defender, casualties));

        if (UnitsOf(Defender).Count > 0)
            yield return Game.Perform(DefenderRetreats());

        yield return Game.Scene(
            VornSequenceNames.GroupMoveUnits,
            UnitsOf(Attacker).Select(unit => new MoveToDest(unit, Zone, Match))
        );
        if (Board.GetPossiblePiece(VornTypes.Garrison, Zone) is { } garrison)
            yield return new DiscardPiece(Match).On(garrison);
        // An order of the attacker's own house may stay; another house's goes with the area.
        if (Board.GetOrder(Zone) is { } order && order.House() != Attacker.House())
            yield return new DiscardPiece(Match).On(order);
    }

    private IEnumerable<Action> DefenderWins()
    {
        var casualties = Casualties(Attacker, Combat.DefendingSwords(Match), Combat.AttackingFortifications(Match));
        yield return Game.Fire(ScriptEvents.DefenderWinsCombat);
        yield return Game.Perform(TakeLosses(Attacker, casualties));

        // A refuge is picked only when the board names another player to choose it and one exists;
        // otherwise the survivors rout.
        if (
            GetRetreatPlayer(Attacker) != Attacker
            && Attacker.GetChoicesForRetreat(Zone, true, true) is { Count: > 0 } refuges
        )
        {
            Combat.combatPhase = CombatPhases.Retreat;
            yield return Game.Perform(
                AskForRetreat(Attacker, refuges, new RetreatAllWarPiecesOfHouseTo(Match, Zone, Attacker.House()))
            );
        }
        else if (UnitsOf(Attacker) is { Count: > 0 } survivors)
        {
            // Not "where the march order lies": the winner's card may just have taken that off the board.
            yield return new Rout(survivors, marchInfo.startingRegion, Match);
        }
    }

    /// <summary>
    /// Runs before losses are taken, so a siege engine that a skull kills later still counts.
    /// </summary>
    private void CountConquest()
    {
        if (Board.HasStronghold(Zone) && UnitsOf(Attacker).Exists(IsSiegeEngine))
            Attacker.achievements.incrementCount(VornAchievements.BATTERING_CREW, 1);
        if (Zone.HomeArea() != Attacker.House())
            Attacker.achievements.incrementCount(VornAchievements.CONQUEROR, 1);
    }

    /// <summary>
    /// Fortifications stop swords but not skulls: 1 sword against 3 fortifications with 1 skull
    /// gives 0 + 1 = 1, and 3 swords against 1 with no skull gives 2. A spared loser takes 0,
    /// skulls included.
    /// </summary>
    private int Casualties(VornPlayer loser, int swords, int fortifications) =>
        IsSpared(loser) ? 0 : Math.Max(0, swords - fortifications) + SkullsOf(OpponentOf(loser));

    /// <summary>The loser's casualties, then the winner's from a skull, then what the cards make of winning and losing.</summary>
    private IEnumerable<Action> TakeLosses(VornPlayer loser, int casualties)
    {
        var winner = OpponentOf(loser);

        // Siege engines cannot retreat.
        yield return Destroy(UnitsOf(loser).Where(IsSiegeEngine));
        // Counted after the siege engines are gone, so they pay for nothing: an engine and two
        // knights facing 2 casualties all die. With no units left, 0 >= 0 merely destroys an empty
        // list.
        if (casualties >= UnitsOf(loser).Count)
            yield return Destroy(UnitsOf(loser));
        else if (casualties > 0)
            yield return new ChooseCombatUnitsToDiscard(winner, loser, UnitsOf(loser), casualties, Match);
        loser.achievements.incrementCount(VornAchievements.GA_ZONA, casualties);

        // The losing side's skulls strike too; fortifications play no part, and only a spared
        // winner escapes them.
        if (SkullsOf(loser) is var skulls and > 0 && !IsSpared(winner))
        {
            yield return new ChooseCombatUnitsToDiscard(
                loser,
                winner,
                UnitsOf(winner),
                skulls,
                Match,
                skullsKill: true
            );
            winner.achievements.incrementCount(VornAchievements.GA_ZONA, skulls);
        }

        yield return CardResolution(winner, HouseCardAbilities.WinCombat);
        // Looked up after the winner's ability has run, unlike in ChosenCardsResolution, so a
        // change it makes to either card counts here.
        yield return CardResolution(loser, HouseCardAbilities.LoseCombat);
    }

    /// <summary>
    /// Tries the refuges that take the whole army first, then those reached by
    /// KillDownForSupplyRetreat, which drops units until supply allows the rest, say 3 down to 2.
    /// With neither, the army is destroyed.
    /// </summary>
    private IEnumerable<Action> DefenderRetreats()
    {
        Combat.combatPhase = CombatPhases.Retreat;

        if (Defender.GetChoicesForRetreat(Zone, true, false) is { Count: > 0 } refuges)
            return AskForRetreat(Defender, refuges, new RetreatAllWarPiecesOfHouseTo(Match, Zone, Defender.House()));
        if (Defender.GetChoicesForRetreat(Zone, false, false) is { Count: > 0 } crampedRefuges)
            return AskForRetreat(Defender, crampedRefuges, new KillDownForSupplyRetreat(Match));
        return [TutorialCampaignEventEmitter.NoWhereToRetreat(Game), Destroy(UnitsOf(Defender))];
    }

    /// <summary>
    /// Needs at least one refuge, which the callers check, because the fallback at the end takes
    /// refuges[0].
    /// </summary>
    private IEnumerable<Action> AskForRetreat(VornPlayer loser, IReadOnlyList<Entity> refuges, Action retreat)
    {
        yield return marchInfo.orderToken.Change(VornAttributes.IsActive, false);
        yield return marchInfo.startingRegion.Change(VornAttributes.IsActive, false);

        // The retreat may ask the beaten house which units it loses: a winner who chose the refuge is done by then.
        var chooser = GetRetreatPlayer(loser);
        var question = GetRetreatPicker(loser, refuges).PickingFor(new HandOver(chooser, retreat, Match));
        yield return question.AskedOf(chooser, "VornPyxen.match.actions.CombatResolution.OpponentSpotToRetreatTo");

        // An empty answer must not leave two houses in one area.
        if (!question.Succeeded)
            yield return retreat.On(refuges[0]);
    }

    /// <summary>
    /// A missing or empty RetreatPlayer leaves the choice to the loser.
    /// </summary>
    private VornPlayer GetRetreatPlayer(VornPlayer loser) =>
        Board.ValueOf(VornAttributes.RetreatPlayer) is { } chooser && !chooser.Equals(AccountID.Empty)
            ? Game.GetPlayerEntity(chooser)
            : loser;

    private TargetPicker<Entity> GetRetreatPicker(VornPlayer loser, IReadOnlyList<Entity> refuges) =>
        Game.MustPick(1, refuges)
            .WithPrompt(
                GetRetreatPlayer(loser) == loser
                    ? QuestionPrompts.Retreat
                    : "VornPyxen.match.actions.CombatResolution.SpotToRetreatToOtherPlayer"
            );

    private Action Destroy(IEnumerable<Entity> units)
    {
        var winner = Game.GetPlayerEntity(Combat.Winner!);
        return Game.Perform(units.Select(unit => new CombatDiscardPiece(winner, Match).On(unit)));
    }

    /// <summary>
    /// Builds a new list per call, so discarding pieces while stepping through it does not disturb
    /// the loop.
    /// </summary>
    private List<Entity> UnitsOf(VornPlayer side) => [.. Board.FriendlyWarPieces(side.House(), Zone)];

    private static int SkullsOf(VornPlayer side) => CombatInfo.GetTidesAttr(VornAttributes.Skulls, side);

    /// <summary>
    /// A missing attribute counts as not spared.
    /// </summary>
    private static bool IsSpared(VornPlayer side) => side.ValueOf(VornAttributes.SkipCasualties) == true;

    private static bool IsSiegeEngine(Entity unit) => unit.VornType() == VornTypes.SiegeEngine;
}
