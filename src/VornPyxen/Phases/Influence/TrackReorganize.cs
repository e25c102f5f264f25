/*
 * Turns the bids held in BidAmount into places on one track. The tokens are paid first, then the
 * ranking is taken and shown. With no equal bids the places are written straight from the ranking;
 * otherwise the throne's holder is asked and UpdateTiesBasedOnPlayer writes them. The bids are set
 * to zero only after that, and the closing scene carries ReorderTracksAction.
 */
namespace VornPyxen.Phases.Influence;

/// <summary>Settles one auction: the bids are paid, the highest goes first, and the throne breaks ties.</summary>
public sealed class TrackReorganize(Match match, Tracks track) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        foreach (var player in Game.TurnOrderedPlayers)
            yield return new RemovePowerToken(Match, player.Bid()).On(player);

        // Paying the tokens leaves BidAmount as it was, so it can still be read here. ToList fixes
        // the ranking before the loop below zeroes the bids, and the stable sort keeps equal bids
        // in turn order.
        var ranking = Game.TurnOrderedPlayers.OrderByDescending(player => player.Bid()).ToList();
        // Groups come highest bid first. Bids of 4, 2, 2 and 0 make three groups for four players,
        // so isTied is true; four different bids would make four.
        var equalBids = ranking.GroupBy(player => player.Bid()).Select(group => group.IDs().ToList()).ToList();
        var isTied = equalBids.Count < ranking.Count;

        yield return Game.Pause(5);
        yield return Game.Show(
            new BiddingResolutionEffect
            {
                track = track,
                orderedHouses = [.. ranking.Select(player => new BidAmount(player.House(), player.Bid()))],
                willHaveTiebreak = isTied,
            }
        );
        // Places count from 0 for the highest bid, as they do in UpdateTiesBasedOnPlayer.
        yield return isTied
            ? BreakTies(equalBids)
            : Game.Perform(ranking.Select((player, place) => player.Change(track.PlaceAttribute(), place)));

        foreach (var player in ranking)
        {
            yield return player.Change(VornAttributes.BidAmount, 0);
            if (LeadsEveryTrack(player.House()))
                player.achievements.incrementCount(VornAchievements.INFLUENTIAL, 1);
        }

        yield return Game.Scene(
            $"TrackReorganize{track}",
            new ReorderTracksAction(Match),
            Game.Show(
                new VornPlayFXEffect
                {
                    Anchor = "influenceLeaderFX",
                    FX = $"{track}FX",
                    ShouldBlock = true,
                }
            ),
            Game.Fire(ScriptEvents.PostBidOnTrack(track))
        );
    }

    /// <summary>The board's lists are not rebuilt yet, so the old throne holder breaks the ties for the throne itself.</summary>
    private Action BreakTies(List<List<EntityID>> equalBids) =>
        new ReorderPicker(equalBids, Match)
            .WithKind(QuestionKinds.TrackTie(track))
            .WithPrompt($"VornPyxen.match.actions.BreakTies{track}")
            .Has(VornAttributes.CurrentlyBiddingOnTrack, track)
            .PickingFor(new UpdateTiesBasedOnPlayer(track, Match))
            .AskedOf(Game.GetVornThronePlayer(), QuestionPrompts.OpponentBreakTies);

    private bool LeadsEveryTrack(FamilyHouses house) =>
        Board.GetVornThroneIndex(house) == 0
        && Board.GetFiefdomIndex(house) == 0
        && Board.GetHighCourtIndex(house) == 0;
}
