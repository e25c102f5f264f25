using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace VornPyxen.Tests.Rounds;

public sealed class EventPhaseTests
{
    [Fact]
    public void A_reshuffle_card_brings_the_discards_back_and_is_replaced()
    {
        var game = Table.Standard().StackEvents(Kolvenar.archID, Sorvenna.archID, LongRains.archID);
        var (deck, discard) = (game.Board.PellavarPhaseOneDeck, game.Board.PellavarPhaseOneDiscard);
        foreach (var card in deck.Children[1..])
            card.MoveTo(discard);

        game.Run(match => new PellavarPhase(match)).PlayOn(new RandomPlayer(1));

        Assert.NotEqual(Kolvenar.archID, Assert.Single(discard.Children).ArchID());
        Assert.Equal(9, deck.Children.Count);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(6, true)]
    public void Each_threat_icon_is_a_step_and_the_last_step_an_attack(int step, bool attacks)
    {
        var game = Table
            .Standard()
            .SetThreat(step)
            .StackEvents(Drarkertav.archID, DrarkertavTwo.archID, LongRains.archID);

        game.Run(match => new PellavarPhase(match));

        Assert.Equal(step + 3, game.Board.ThreatStep());
        Assert.Equal(attacks ? 6 : 0, game.Asked.Length);
    }

    [Fact]
    public void An_attack_met_exactly_is_repelled_and_the_highest_bidder_rewarded()
    {
        var game = UnderAttack(step: 3).Bid((Vardel, 4), (Mendra, 2));

        Assert.Empty(game.Asked);
        Assert.Equal(0, game.Board.ThreatStep());
        Assert.Equal((5, 3), (game.PowerOf(Vardel), game.PowerOf(Mendra)));
        Assert.Equal([game.Card(LevesScout.archID)], game.Board.GrellanDiscard.Children);
    }

    [Fact]
    public void The_throne_picks_who_suffers_most_among_the_lowest_bidders_of_a_lost_attack()
    {
        var game = UnderAttack(step: 7).Bid((Vardel, 1), (Corvane, 1), (Ostrel, 1), (Halvik, 1));
        Assert.Equal(
            [
                [game[Kessim].EntityID, game[Mendra].EntityID],
            ],
            game.Question<ReorderTargetsRequired>(Ostrel).targetList
        );

        game.Favour(Ostrel, Mendra);

        Assert.Equal(5, game.Board.ThreatStep());
        Assert.Equal((0, 3, 2), (game.PowerOf(Mendra), game.PowerOf(Kessim), game.PowerOf(Vardel)));
    }

    [Fact]
    public void The_old_throne_breaks_ties_for_the_throne_and_the_new_one_for_the_other_tracks()
    {
        var game = Table.Standard().Run(match => new BidOnTracks(match));

        game.Bid((Mendra, 3), (Halvik, 3)).Favour(Ostrel, Mendra);
        Assert.Equal(2, game.Question<IntChoiceRequired>(Mendra).amount);
        game.Bid((Corvane, 2), (Vardel, 1)).Favour(Mendra, Kessim);
        game.Bid().Favour(Mendra, Halvik, Mendra);

        Assert.Equal([Mendra, Halvik, Vardel, Corvane, Ostrel, Kessim], game.Board.VornThroneTrack());
        Assert.Equal([Corvane, Vardel, Kessim, Ostrel, Halvik, Mendra], game.Board.FiefdomTrack());
        Assert.Equal([Halvik, Mendra, Vardel, Corvane, Ostrel, Kessim], game.Board.HighCourtTrack());
        Assert.Equal(
            [game[Mendra], game[Corvane], game[Halvik]],
            new[] { game.Board.VornThroneToken, game.Board.SwordToken, game.Board.FalconToken }.Select(token =>
                token.Parent
            )
        );
        Assert.Equal([4, 3, 5, 2, 2, 5], game.Match.TurnOrderedPlayers.Select(player => game.PowerOf(player.House())));
    }

    [Theory]
    [InlineData(Kessim, 0, new[] { Kessim, Ostrel, Corvane, Vardel, Halvik, Mendra })]
    [InlineData(Ostrel, 3, new[] { Corvane, Vardel, Kessim, Ostrel, Halvik, Mendra })]
    [InlineData(Vardel, 2, new[] { Ostrel, Corvane, Vardel, Kessim, Halvik, Mendra })]
    public void A_house_moved_on_a_track_shifts_those_it_passes(FamilyHouses house, int place, FamilyHouses[] track)
    {
        var game = Table
            .Standard()
            .Run(match => new ChangePositionOnTrack(match.PlayerOf(house), Tracks.VornThrone, place, match));

        Assert.Equal(track, game.Board.VornThroneTrack());
        Assert.Empty(new Invariants(game.Match).Violations());
    }

    [Fact]
    public void A_ban_lasts_for_its_round()
    {
        var game = Table.Standard().StackEvents(Drarkertav.archID, DrarkertavTwo.archID, LongRains.archID);
        game.Stack(game.Board.PellavarPhaseThreeDeck, LongRains.archID, Crosker.archID)
            .Lead(Tracks.HighCourt, Vardel)
            .Start();
        var player = new RandomPlayer(3);

        bool MayMarchWithStarIn(int round)
        {
            game.PlayOn(
                player,
                until: () => game.Board.Round == round && game.Board.ValueOf(VornAttributes.Phase) == 1
            );
            return game
                .Match.GetFalconPlayer()
                .GetValidPlayOrders()
                .Exists(order => order.IsMadeFrom(MarchPlusOneArchetype.archID));
        }

        Assert.Equal([true, false, true], [MayMarchWithStarIn(1), MayMarchWithStarIn(2), MayMarchWithStarIn(3)]);
    }

    private static Table UnderAttack(int step)
    {
        var game = Table.Standard().SetThreat(step);
        return game.Stack(game.Board.GrellanDeck, LevesScout.archID).Run(match => new GrellanAttack(match));
    }
}
