/*
 * Turns moments of play into script events for tutorials and campaign chapters. The public methods
 * test the match, and often a card, piece or player, then hand back work for the caller to run:
 * match.Fire with a ScriptEvents name when the test holds, match.Nothing or an empty list when it
 * does not. The gates differ by event: InTutorial admits tutorials only, a bare IsCampaign admits
 * chapters only, and IsScripted admits both. Widening a gate therefore makes an event reach
 * scripts of the other kind.
 */
namespace VornPyxen.Scenarios;

/// <summary>Announces the moments that tutorials and chapters react to. In any other game it does nothing.</summary>
public static class TutorialCampaignEventEmitter
{
    /// <summary>
    /// One starred raid order among the human's is enough. Without a human player HumanOrders is
    /// empty, so Exists is false and nothing fires.
    /// </summary>
    public static Action StarPowerRaid(VornMatch match) =>
        FireIf(
            match,
            IsScripted(match) && HumanOrders(match, OrderTypes.Raid).Exists(raid => raid.HasStar()),
            ScriptEvents.StarPowerRaid
        );

    public static Action PellavarDeckOneDraw(VornMatch match, Entity card) =>
        Is(card, Supply.archID) ? InTutorial(match, ScriptEvents.SupplyDrawn)
        : Is(card, Mustering.archID) ? InTutorial(match, ScriptEvents.MusteringDrawn)
        : match.Nothing();

    /// <summary>
    /// The gates differ by card: Wulvant counts only in a tutorial, the other two in chapters as
    /// well. A card that matches none of them ends in match.Nothing through the last FireIf.
    /// </summary>
    public static Action PellavarDeckTwoDraw(VornMatch match, Entity card)
    {
        if (Is(card, Wulvant.archID))
            return InTutorial(match, ScriptEvents.WulVantDrawn);
        if (Is(card, TutorialDrarkertavTwo.archID))
            return FireIf(match, IsScripted(match), ScriptEvents.DrarKertavDrawn);

        // Ports of all players count, not just the human's: one AI house with a single port is
        // enough to choose SorvennaShipDrawn.
        var shipsInPort = match.TurnOrderedPlayers.Any(player => player.GetControlledPorts().Count > 0);
        return FireIf(
            match,
            IsScripted(match) && Is(card, Sorvenna.archID),
            shipsInPort ? ScriptEvents.SorvennaShipDrawn : ScriptEvents.SorvennaDrawn
        );
    }

    public static Action PellavarDeckThreeDraw(VornMatch match, Entity card) =>
        InTutorial(match, ScriptEvents.PellavarDeckThreeDraw);

    public static Action PellavarDeckOneResolved(VornMatch match, Entity card) =>
        FireIf(match, match.IsTutorial && Is(card, Supply.archID), ScriptEvents.SupplyResolved);

    public static Action GrellanTrackIncrement(VornMatch match) =>
        InTutorial(match, ScriptEvents.GrellanTrackIncrement);

    public static Action BiddingOnTrack(VornMatch match, Tracks track) =>
        FireIf(match, match.IsTutorial && track == Tracks.HighCourt, ScriptEvents.HighCourtBid);

    public static Action GrellansAttack(VornMatch match) => InTutorial(match, ScriptEvents.GrellansAttack);

    public static Action SentholmWon(VornMatch match) => FireIf(match, IsScripted(match), ScriptEvents.SentholmVictory);

    public static Action EmitHighestBidder(PlayerEntity player, VornMatch match) =>
        FireIf(match, match.IsCampaign && !player.IsAI, ScriptEvents.HighestGrellanBidder);

    public static Action GrellansWon(VornMatch match) => InTutorial(match, ScriptEvents.GrellansVictory);

    public static Action PostCombat(VornMatch match) =>
        FireIf(match, IsScripted(match), ScriptEvents.LastCombatCardFromHandPlayed);

    public static Action NoWhereToRetreat(VornMatch match) =>
        FireIf(match, IsScripted(match), ScriptEvents.NoLegalRetreat);

    /// <summary>
    /// The piece must belong to house Vardel and its destroyer must be a human, so a Vardel unit
    /// lost to an AI house raises no event.
    /// </summary>
    public static Action CombatUnitDestroyed(VornMatch match, PlayerEntity destroyer, Entity piece) =>
        FireIf(
            match,
            match.IsCampaign && !destroyer.IsAI && piece.House() == FamilyHouses.Vardel,
            ScriptEvents.VardelUnitDestroyed
        );

    public static Action ShipsStolenAtPort(VornMatch match, PlayerEntity player) =>
        FireIf(match, match.IsCampaign && !player.IsAI, ScriptEvents.PortStolen);

    /// <summary>
    /// Goes by the human's orders rather than by pieces: an order whose parent is Lulmex Bay stands
    /// for the ships there. The parent is dereferenced without a null test, so each order examined
    /// must already lie on the board.
    /// </summary>
    public static Action ShipsAtLulmex(VornMatch match) =>
        FireIf(
            match,
            match.IsCampaign
                && HumanOrders(match, OrderTypes.None)
                    .Exists(order => order.Parent!.Index() == VornNodeIndex.LulmexBay),
            ScriptEvents.ShipsAtLulmex
        );

    /// <summary>Points out the first neutral force that borders the human's lands, for as long as there is one.</summary>
    public static Action AdjacentToNeutralForce(VornMatch match)
    {
        var board = match.VornPlaymat;
        // Stays null outside scripted games and when there is no human player; both cases then
        // leave through the match.Nothing below.
        var borders = IsScripted(match)
            ? board.GetHumanPlayer()?.GetControlledNodes().SelectMany(area => area.Neighbors)
            : null;
        // Takes the first match in the order of the human's areas and their neighbors. A neighbor
        // shared by two areas shows up twice in the list, which does no harm because only the
        // first hit is used.
        if (borders?.FirstOrDefault(area => board.GetNeutralForce(area) is not null) is not { } held)
            return match.Nothing();

        // Start and Stop have to enclose the steps between them. The camera reaches the area
        // before the two effects mark it, and the script event comes last, when the area is
        // already on show.
        var sequence = new SequenceHelper(VornSequenceNames.PreferencedSequence, match).Has(
            VornAttributes.GameLogFlavor,
            "AdjacentNeutralForce"
        );
        return new ChainedAction(
            match,
            sequence.Start(),
            match.PanTo(held),
            match.Show(new PulseRegionEffect { Node = held.Index() }),
            match.Show(new ShowDoinkerEffect { Node = held.Index() }),
            match.Fire(ScriptEvents.AdjacentNeutralForce),
            sequence.Stop()
        );
    }

    /// <summary>
    /// Judges only the removed order and its area, not who raided: it must be a Halvik support
    /// order at sea. The pan precedes the event so that the area is in view when scripts react.
    /// </summary>
    public static IEnumerable<Action> ResolveRaid(Entity removedOrder, Entity raidedArea, VornMatch match) =>
        match.IsCampaign
        && removedOrder.House() == FamilyHouses.Halvik
        && raidedArea.IsSea()
        && removedOrder.IsOrder(OrderTypes.Support)
            ? [match.PanTo(raidedArea), match.Fire(ScriptEvents.RaidedHalvikSeaSupport)]
            : [];

    /// <summary>
    /// An iterator, so the combat is read when the caller enumerates the result, not when it calls.
    /// Enumerate while CombatInfo still describes this combat.
    /// </summary>
    public static IEnumerable<Action> PostCombatWinAgainstHouse(
        VornMatch match,
        FamilyHouses losingHouse,
        PlayerEntity winner,
        bool attackerWon
    )
    {
        if (!IsScripted(match))
            yield break;

        var combat = CombatInfo.Of(match);
        var supports = attackerWon ? combat.AttackingSupport : combat.DefendingSupport;
        // An AI winner matters only if the human lent support to the winning side. Leaving here
        // keeps the CombatWin events for wins by a human.
        if (winner.IsAI)
        {
            yield return FireIf(
                match,
                supports.Exists(support => support.player == match.VornPlaymat.GetHumanPlayer()?.AccountID),
                ScriptEvents.SupportWin
            );
            yield break;
        }

        yield return match.Fire(ScriptEvents.CombatWinAgainst(losingHouse));
        yield return match.Fire(ScriptEvents.CombatWin);
        // Needs a land battle and at least one support from a sea area. If there is no combat
        // zone, the comparison with true fails and the event is left out.
        if (
            combat.GetCombatZoneEntity(match)?.IsLand() == true
            && supports.Exists(support => match.Entities[support.location].IsSea())
        )
            yield return match.Fire(ScriptEvents.WonSupportedBySea);
    }

    private static bool IsScripted(Match match) => match.IsTutorial || match.IsCampaign;

    private static bool Is(Entity card, ArchetypeID template) => card.ArchID() == template;

    /// <summary>
    /// Gives an empty list instead of null when no human is seated, so callers can use Exists
    /// directly.
    /// </summary>
    private static List<Entity> HumanOrders(VornMatch match, OrderTypes kind) =>
        match.VornPlaymat.GetHumanPlayer() is { } human ? match.VornPlaymat.GetOrdersInPlay(human.ourHouse, kind) : [];

    private static Action InTutorial(Match match, string eventName) => FireIf(match, match.IsTutorial, eventName);

    /// <summary>
    /// Gives match.Nothing rather than null, so a caller can chain the result without testing it.
    /// </summary>
    private static Action FireIf(Match match, bool condition, string eventName) =>
        condition ? match.Fire(eventName) : match.Nothing();
}
