/*
 * Runs each auction to its end before the next one starts: the track is announced, all players bid
 * at once through BidOnTrack, and TrackReorganize then acts on the bids.
 */
namespace VornPyxen.Phases.Influence;

/// <summary>The influence tracks are auctioned one after another: throne, fiefdom, court.</summary>
public sealed class BidOnTracks(Match match) : VornAction(match)
{
    private static readonly (Tracks Track, string WaitingText)[] Auctions =
    [
        (Tracks.VornThrone, "VornPyxen.match.actions.BidOnTracks.VornThrone"),
        (Tracks.Fiefdom, "VornPyxen.match.actions.BidOnTracks.Fiefdom"),
        (Tracks.HighCourt, "VornPyxen.match.actions.BidOnTracks.Highcourt"),
    ];

    protected override IEnumerable<Action> execute()
    {
        yield return Game.Enter(SelectionPhases.Bidding);
        // The table fixes the order of the auctions; the setting only decides which of them take
        // place.
        foreach (var (track, waitingText) in Auctions.Where(auction => Settings.TracksToBidOn.Contains(auction.Track)))
        {
            yield return Board.Change(VornAttributes.CurrentlyBiddingOnTrack, track);
            yield return track == Tracks.HighCourt
                ? TutorialCampaignEventEmitter.BiddingOnTrack(Game, track)
                : Game.Fire(ScriptEvents.BidOn(track));
            // Comes before the bids, since each BidOnTrack reports its player as finished when it
            // ends.
            yield return new TurnOnSelections(waitingText, Match);
            yield return Game.AllAtOnce(Game.TurnOrderedPlayers.Select(player => new BidOnTrack(track, Match, player)));
            // Must wait for AllAtOnce, so that no bid is still open when the track is reorganized.
            yield return new TrackReorganize(Match, track);
        }
        yield return Game.Enter(SelectionPhases.None);
    }
}
