namespace VornPyxen.Phases.Influence;

/// <summary>One player's secret bid. Nothing is paid until all bids are in.</summary>
public sealed class BidOnTrack(Tracks track, Match match, VornPlayer player) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        var question = new IntTarget(player.PowerPool.Children.Count, Match, waitForResponse: false)
            .WithKind(QuestionKinds.Bid(track))
            .WithPrompt($"VornPyxen.match.actions.BidOnTrack{track}")
            .Has(VornAttributes.CurrentlyBiddingOnTrack, track)
            .PickingFor(new UpdateBidAmount(Match, player))
            .WithContext(player);

        // Step by step, so that waiting for this answer does not hold up the other bidders.
        foreach (var step in question)
            yield return step;

        yield return SelectionUpdater.SelectionFinished(player, Match);
    }
}
