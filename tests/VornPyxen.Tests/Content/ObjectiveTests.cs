/*
 * Checks when objective cards count as complete, what they pay and how rounds of scoring change
 * hands and scores. Most tests start from Homes, a board stripped of everything that could score
 * by accident, then place pieces, deal a card into a house's hand and run the real scoring step
 * through Score or EndRound. That step asks houses which private objectives they score, and the
 * helper answers for them. The test of the whole cycle starts from the real setup instead, since
 * it needs the opening choice and a filled deck.
 */
using VornPyxen.Expansions.Telvarin;

namespace VornPyxen.Tests.Content;

using static FamilyHouses;
using static VornNodeIndex;
using static VornTypes;

public sealed class ObjectiveTests
{
    /// <summary>What Vardel does, from nothing but its home, to complete each card, and the points that it earns.</summary>
    private static readonly Dictionary<string, (int Points, Action<Table> Complete)> Deeds = new()
    {
        [nameof(TLVRFriendlyConfines)] = (1, Take(Cralmal, Bulmach)),
        [nameof(TLVRAStalwardPosition)] = (1, Take(Vilvirn, Karvele)),
        [nameof(TLVRAFirmGrip)] = (3, Take(DespennosPoint, Wamben)),
        [nameof(TLVRAMountainousTask)] = (3, Take(TheKospazom)),
        [nameof(TLVRSpreadingtheWealth)] = (1, game => game.Place(Vardel, Sova, Power)),
        [nameof(TLVRThePeoplesChosen)] = (1, Take(Sova, Skorrem, Dralvesh)),
        [nameof(TLVRTrelbusk)] = (1, Take(Vilvirn, Stunene, Crazuna)),
        [nameof(TLVRTheFinalHour)] = (1, game => game.KeepInHand(Vardel, TheNethu.archID)),
        [nameof(TLVRNothingbutGhosts)] = (1, Take(Trambene)),
        [nameof(TLVRSupporttheCrowns)] = (2, Take(DespennosPoint, DespennosPoint, DespennosPoint)),
        [nameof(TLVRMercantileVentures)] = (1, game => game.Place(Vardel, Vressech, Ship)),
        [nameof(TLVRAmpleHarvest)] = (1, Take(Lulmex, Faron, Skolkend)),
        [nameof(TLVRPulltheWeeds)] = (2, Take(MertiskMarches, Lulmex, Kendan)),
        [nameof(TLVRNavalSuperiority)] = (1, game => game.Place(Vardel, Vressech, Ship)),
        [nameof(TLVRTheFalcon)] = (1, game => game.Lead(Tracks.HighCourt, Vardel)),
        [nameof(TLVRTheThrone)] = (1, game => game.Lead(Tracks.VornThrone, Vardel)),
        [nameof(TLVRTheBlade)] = (0, game => game.Lead(Tracks.Fiefdom, Vardel)),
        [nameof(TLVRHoldCourt)] = (4, Take(Crogox)),
        [nameof(TLVRCrossingGuard)] = (1, Take(Vilvirn, DespennosPoint, TheVrarKath)),
        [nameof(TLVRCavalryCharge)] = (
            1,
            game => game.Place(Vardel, Sova, Knight, Knight, Knight).Place(Vardel, Skorrem, Knight, Knight)
        ),
        [nameof(TLVRTortond)] = (2, Take(Yadev)),
        [nameof(TLVRLandGrab)] = (1, Take(Sova, Skorrem)),
        [nameof(TLVRHomeInvasion)] = (1, Take(Prirvirn)),
        [nameof(TLVRBackdoorPolitics)] = (
            2,
            game =>
                game.Match.TurnOrderedPlayers.Except([game[Vardel]])
                    .ToList()
                    .ForEach(rival => rival.SetAttribute(VornAttributes.Score, 1))
        ),
        [nameof(TLVRStoptheStorm)] = (3, Take(Ligessux)),
        [nameof(TLVRExtendYourReach)] = (1, game => game.Place(Vardel, ThePospuk, Ship)),
        [nameof(TLVRRaskene)] = (1, Take(Skorrem)),
    };

    public static TheoryData<string> Cards => [.. Deeds.Keys];

    /// <summary>
    /// Each card is tested from both sides: incomplete before its deed, then scored after it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cards))]
    public void A_private_objective_scores_once_its_deed_is_done(string name)
    {
        // Ostrel leads the fiefdoms so that Vardel does not; otherwise TLVRTheBlade could be
        // complete before its deed, which is to take that lead.
        var game = Homes().Lead(Tracks.Fiefdom, Ostrel);
        var card = Deal(
            game,
            Vardel,
            VornArchetypes.Instance.AllArchetypes().Single(template => template.GetType().Name == name).ArchetypeID
        );
        Assert.False(IsComplete(card));

        Deeds[name].Complete(game);
        // This runs the scoring for all houses, so a deed that also met Vardel's house objective
        // would spoil the expected points.
        Score(game, Vardel, card);

        Assert.Equal(Deeds[name].Points, game[Vardel].Score());
        // TLVRTheBlade earns 0 points, so only this line shows that it was scored. The exact match
        // relies on Homes having emptied the scored pile.
        Assert.Equal([card], game[Vardel].ScoredObjectives!.Children);
    }

    [Fact]
    public void A_card_is_worth_what_it_says_to_the_house_that_holds_it()
    {
        var game = Homes().Place(Ostrel, Vressech, Footman);

        Score(game, Ostrel, Deal(game, Ostrel, TLVRARiperFruit.archID));

        Assert.Equal(2, game[Ostrel].Score());
    }

    /// <summary>
    /// Each miss sits one step from a deed above: one footman in Trambene completes
    /// TLVRNothingbutGhosts, but a second there or one in Karvele spoils it.
    /// </summary>
    [Fact]
    public void Near_misses_and_ties_complete_nothing()
    {
        (ArchetypeID Card, Action<Table> Miss)[] misses =
        [
            (TLVRNothingbutGhosts.archID, Take(Trambene, Trambene)),
            (TLVRNothingbutGhosts.archID, Take(Trambene, Karvele)),
            (TLVRSupporttheCrowns.archID, Take(DespennosPoint, DespennosPoint, DespennosPoint, Crogox)),
            (TLVRCrossingGuard.archID, Take(Vilvirn, DespennosPoint)),
            (TLVRTrelbusk.archID, Take(Vilvirn, Stunene)),
            (TLVRFriendlyConfines.archID, Take(Cralmal)),
            (TLVRThePeoplesChosen.archID, Take(Sova, Skorrem, Faron)),
        ];

        Assert.All(
            misses,
            miss =>
            {
                // A fresh board for each miss keeps the footmen of one from completing or spoiling
                // the next.
                var game = Homes();
                miss.Miss(game);
                Assert.False(IsComplete(Deal(game, Vardel, miss.Card)));
            }
        );
    }

    [Fact]
    public void House_objectives_score_every_round_and_only_those_who_miss_are_told()
    {
        // Ostrel, Brevond and Vardel each meet their house objective here; Corvane is the one that
        // misses.
        var game = Homes().Place(Ostrel, Crogox, Footman).SetPower(Brevond, 6);
        Take(Bulmach, Cralmal, Vilvirn, Karvele)(game);

        EndRound(game);
        Assert.Equal((1, 1, 1, 0), Scores());
        Assert.Single(game.Effects<NoObjectivesScoredEffect>());

        // Vardel loses Karvele and Ostrel loses Crogox to Corvane, so those two stay at 1, Brevond
        // rises to 2 and Corvane gets its first point.
        EndRound(game.Clear(Crogox, Karvele).Place(Corvane, Crogox, Footman));
        Assert.Equal((1, 1, 2, 1), Scores());

        (int, int, int, int) Scores() =>
            (game[Vardel].Score(), game[Ostrel].Score(), game[Brevond].Score(), game[Corvane].Score());
    }

    [Fact]
    public void Each_house_keeps_three_of_five_and_is_refilled_until_somebody_has_seven_points()
    {
        var game = Table.Telvarin().Run(match => new TelvarinSetup(match));
        // Five cards are offered; dropping the first two leaves the three to keep.
        var kept = game.Offered(Vardel)[2..];
        game.Pick(Vardel, kept).PlayOn(new RandomPlayer(seed: 1));
        Assert.Equal(kept, game[Vardel].PrivateObjectives());
        Assert.Equal(16, game.Board.ObjectiveDeck!.Children.Count);

        // Vardel is left with two private objectives, so the count of three below proves the
        // refill.
        kept[0].MoveTo(game[Vardel].ScoredObjectives);
        // Corvane is two short of seven: the first round must leave the game open and the second
        // must end it.
        game[Corvane].SetAttribute(VornAttributes.Score, 5);
        EndRound(game);
        Assert.Equal(3, game[Vardel].PrivateObjectives().Count);
        Assert.NotEqual(true, game.Board.ValueOf(VornAttributes.GameOver));

        EndRound(game);
        Assert.Equal("match_completed_TLVR_max_score", game.Board.ValueOf(VornAttributes.GameOverReason));
    }

    /// <summary>Every house holds its empty home and its house objective, and nothing else.</summary>
    private static Table Homes()
    {
        var game = Table.Telvarin().ClearMap();
        // ClearMap leaves power tokens and garrisons behind, so they are removed here. The list is
        // copied first because moving a piece changes the collection being read.
        foreach (
            var piece in game
                .Board.Areas.SelectMany(area => area.Children)
                .Where(piece => piece.VornType() is Power or Garrison)
                .ToList()
        )
            piece.MoveTo(piece.VornType() == Power ? game.Board.PowerTokenPool : game.Board.GarrisonDiscard);
        // Objectives that the setup already counts as scored go back to the deck, so scored piles
        // start empty.
        foreach (
            var card in game.Match.TurnOrderedPlayers.SelectMany(player => player.ScoredObjectives!.Children).ToList()
        )
            card.MoveTo(game.Board.ObjectiveDeck);
        return game;
    }

    /// <summary>
    /// An area named twice gets two footmen, which is how a deed asks for several units in one
    /// place.
    /// </summary>
    private static Action<Table> Take(params VornNodeIndex[] areas) =>
        game => Array.ForEach(areas, area => game.Place(Vardel, area, Footman));

    private static Entity Deal(Table game, FamilyHouses house, ArchetypeID card) =>
        game.Card(card).MoveTo(game[house].ObjectivesHand);

    /// <summary>
    /// Asks the card's own ability directly, without running a scoring step or changing the game.
    /// </summary>
    private static bool IsComplete(Entity card) => card.ScoringAbility()!.IsComplete(new Context(card));

    /// <summary>
    /// No house that is asked matches None, so each one declines and the missing card is never
    /// used.
    /// </summary>
    private static void EndRound(Table game) => Score(game, FamilyHouses.None, null);

    /// <summary>Ends the round; of the private objectives, only this house scores, and only this card.</summary>
    private static void Score(Table game, FamilyHouses scorer, Entity? card)
    {
        game.Run(match => new TelvarinScoringAndSupply(match));
        // Houses are answered one at a time; the loop ends as soon as the game is not waiting for
        // exactly one house. An empty pick declines.
        while (game.Asked is [var house])
            game.Pick(house, house == scorer ? [card!] : []);
    }
}
