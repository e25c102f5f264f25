/*
 * Runs one attack from the bidding to its result: the bidders are marked as choosing, all bid at
 * once, and GrellanResolution then reads the bids, so it must come last.
 */
namespace VornPyxen.Phases.Threat;

/// <summary>The Grellans attack: all houses bid against them in secret.</summary>
public sealed class GrellanAttack(Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        if (Game.SkipGrellanAttacks)
            yield break;

        yield return TutorialCampaignEventEmitter.GrellansAttack(Game);
        // One list serves both the waiting display and the bids.
        var bidders = Game.ThreatBidders();
        yield return Game.Enter(SelectionPhases.GrellanBidding);
        yield return Game.Pause(2);

        yield return new TurnOnSelections("VornPyxen.match.actions.GrellanAttack.ChoosingBidAmount", Match, bidders);
        yield return Game.AllAtOnce(bidders.Select(player => new BidOnTrack(Tracks.Grellan, Match, player)));
        yield return new GrellanResolution(Match);
    }
}
