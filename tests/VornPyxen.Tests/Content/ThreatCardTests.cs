/*
 * Plays one threat card through a GrellanAttack at a three-seat Table and checks what a win or a
 * loss costs or gives each house. Repel and Succumb both go through Attack, which stacks the card,
 * runs the attack and hands back the Table with its bids made, so a test starts where the card's
 * effect has begun. It then answers any question with Press or Pick, or lets Picks answer them,
 * and reads the board. Each call builds its own Table, and the questions must be answered in turn
 * before the board shows the final result.
 */
using Zrk.Foundation.Text;

namespace VornPyxen.Tests.Content;

using static FamilyHouses;
using static VornNodeIndex;
using static VornTypes;

/// <summary>
/// Three houses face the Grellans. Vardel is always the one singled out; Ostrel, then Corvane, follow on the throne track.
/// </summary>
public sealed class ThreatCardTests
{
    /// <summary>
    /// The highest bidder chooses a track to lead. On a loss the lowest bidder falls to the end of
    /// all three tracks unasked, and the others each choose one.
    /// </summary>
    [Fact]
    public void A_Barmast_lifts_the_highest_bidder_and_sinks_the_losers()
    {
        var won = Repel(ABarmast.archID).Press(Vardel, "VornThrone");
        Assert.Equal(Vardel, won.Match.GetVornThronePlayer().House());

        // Places count from zero, so 2 is last of three.
        var lost = Succumb(ABarmast.archID);
        Assert.All(
            new[] { Tracks.VornThrone, Tracks.Fiefdom, Tracks.HighCourt },
            track => Assert.Equal(2, lost[Vardel].PlaceOn(track))
        );
        // Ostrel sinks below Vardel, who was already last, so Vardel ends in the middle of that
        // track; Corvane does the same on the other.
        lost.Press(Ostrel, "Fiefdom").Press(Corvane, "HighCourt");
        Assert.Equal([Corvane, Vardel, Ostrel], lost.Board.FiefdomTrack());
        Assert.Equal([Ostrel, Vardel, Corvane], lost.Board.HighCourtTrack());
    }

    [Fact]
    public void Leves_Scout_refunds_the_highest_bid_and_robs_the_losers()
    {
        // A house starts with 5 power, so 5 after a bid of 3 means that the whole bid came back.
        Assert.Equal(5, Repel(LevesScout.archID).PowerOf(Vardel));

        var lost = Succumb(LevesScout.archID);
        // The lowest bidder loses everything. The others lose two more after paying their bids:
        // Corvane 5 - 2 - 2 = 1 and Ostrel 5 - 1 - 2 = 2.
        Assert.Equal((0, 1, 2), (lost.PowerOf(Vardel), lost.PowerOf(Corvane), lost.PowerOf(Ostrel)));
    }

    [Fact]
    public void Skevol_Raiders_move_supply_within_the_track_and_armies_must_fit()
    {
        Assert.Equal(2, Repel(SkevolRaiders.archID)[Vardel].Supply());
        // Supply stops at 6, so a house already there gains nothing.
        Assert.Equal(6, Repel(SkevolRaiders.archID, game => game.SetSupply(Vardel, 6))[Vardel].Supply());

        // The extra Footman gives Vardel more than supply 0 can feed, so only Vardel is asked to
        // put its armies right.
        var lost = Succumb(SkevolRaiders.archID, game => game.Place(Vardel, Vressech, Footman));
        Assert.Equal((0, 1, 1), (lost[Vardel].Supply(), lost[Corvane].Supply(), lost[Ostrel].Supply()));
        Assert.Equal([Vardel], lost.Asked);
    }

    [Fact]
    public void Beast_Riders_return_one_card_or_destroy_three_units_and_two()
    {
        // With nothing in the discard pile there is no card to return, hence no question.
        Assert.Empty(Repel(BeastRiders.archID).Asked);
        var won = Repel(BeastRiders.archID, game => game.KeepInHand(Vardel, TheNethu.archID));
        won.Pick(Vardel, won.Card(DrakathVardel.archID));
        // The returned card comes after the kept one, and the comparison depends on that order.
        Assert.Equal([TheNethu.archID, DrakathVardel.archID], HandOf(won, Vardel));

        var lost = Succumb(BeastRiders.archID);
        Assert.Equal([(Vardel, 3), (Ostrel, 2), (Corvane, 2)], Picks(lost));
        // Vardel begins with four pieces, so destroying three leaves one.
        Assert.Single(lost.Board.GetWarPiecesInPlay(Vardel));
    }

    [Fact]
    public void The_Host_Advances_grants_one_muster_or_empties_castles()
    {
        var won = Repel(TheHostAdvances.archID).Pick(Vardel, Bulmach).Press(Vardel, "addFootman.choice");
        Assert.Equal([Footman, Footman], won.UnitsOf(Vardel, Bulmach));
        // No further question after one footman shows that the muster is spent.
        Assert.Empty(won.Asked);

        var lost = Succumb(TheHostAdvances.archID);
        // The loss falls on units in castles, so a ship at sea must not be on offer.
        Assert.DoesNotContain(lost.Unit(ThePospuk, Ship), lost.Offered(Vardel));
        Assert.Equal([(Vardel, 2), (Ostrel, 1), (Corvane, 1)], Picks(lost));
    }

    [Fact]
    public void A_repelled_Sudden_Raid_comes_again_at_strength_six_without_the_highest_bidder()
    {
        // Leves Scout lies under Sudden Raid because the second attack draws the next card.
        var game = Repel(
            SuddenRaid.archID,
            game => game.Stack(game.Board.GrellanDeck, SuddenRaid.archID, LevesScout.archID)
        );
        Assert.Equal([Corvane, Ostrel], game.Asked);

        game.Bid((Corvane, 3), (Ostrel, 2));

        // The second bids total 5 against 6, so Leves Scout is lost: Corvane has 5 - 3 - 2 = 0,
        // Ostrel as lowest bidder loses all, and Vardel, left out, keeps the 2 that remained after
        // the first bid.
        Assert.Equal((2, 0, 0), (game.PowerOf(Vardel), game.PowerOf(Corvane), game.PowerOf(Ostrel)));
        Assert.Equal((0, 2), (game.Board.ThreatStep(), game.Board.GrellanDiscard.Children.Count));
        // The highest bidder is barred from the repeated attack only, so a fresh one asks all
        // three houses again.
        Assert.Equal(3, game.Run(match => new GrellanAttack(match)).Asked.Length);
    }

    [Fact]
    public void A_lost_Sudden_Raid_costs_two_units_or_two_places_on_a_best_track()
    {
        var game = Succumb(SuddenRaid.archID, game => game.Lead(Tracks.HighCourt, Vardel));
        // Leading the High Court makes it as good a place as Vardel's on the Fiefdom, so both are
        // offered and the throne is not. Only the last part of each button's key is compared.
        Assert.Equal(["DestroyUnits", "Fiefdom", "HighCourt"], game.Buttons(Vardel).Select(key => key.Split('.')[^1]));
        Assert.Equal(2, game.Press(Vardel, "HighCourt")[Vardel].PlaceOn(Tracks.HighCourt));

        Assert.Equal([(Vardel, 2)], Picks(Succumb(SuddenRaid.archID).Press(Vardel, "DestroyUnits")));
    }

    [Fact]
    public void A_repelled_Artallul_knights_two_footmen()
    {
        var game = Repel(Artallul.archID);

        Assert.Equal([(Vardel, 2)], Picks(game));
        Assert.Equal([Knight, Knight], game.UnitsOf(Vardel, Vressech));
    }

    /// <summary>
    /// A house loses up to two knights, and each becomes a footman while spares last or is
    /// destroyed. With 4 knights and 1 spare, one is replaced and one destroyed, leaving 2 knights
    /// and 1 footman. The questions hold the number to pick in each, and none is asked where the
    /// knights leave no choice, as with 2 knights and no spare.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new int[0], 0, 1)]
    [InlineData(2, 0, new int[0], 0, 0)]
    [InlineData(2, 1, new[] { 1, 1 }, 0, 1)]
    [InlineData(3, 2, new[] { 2 }, 1, 2)]
    [InlineData(3, 0, new[] { 0, 2 }, 1, 0)]
    [InlineData(4, 1, new[] { 1, 1 }, 2, 1)]
    public void A_lost_Artallul_unhorses_two_knights_of_every_other_house(
        int knights,
        int spareFootmen,
        int[] questions,
        int knightsLeft,
        int footmenGained
    )
    {
        // Corvane alone has units on the map, so every question counted is Corvane's.
        var game = Succumb(Artallul.archID, game => Knights(game, Corvane, knights, spareFootmen));

        Assert.Equal(questions, Picks(game).Select(pick => pick.Count));
        Assert.Equal(
            [.. Enumerable.Repeat(Footman, footmenGained), .. Enumerable.Repeat(Knight, knightsLeft)],
            game.UnitsOf(Corvane, Lulmex)
        );
    }

    [Fact]
    public void A_lost_Artallul_takes_all_the_lowest_bidders_knights_and_the_castles_they_held()
    {
        var game = Succumb(
            Artallul.archID,
            game => Knights(game, Vardel, 2, spareFootmen: 1).Place(Vardel, Kendan, Knight)
        );

        // The single spare footman replaces a knight in Lulmex, and nothing is left to replace the
        // one in Kendan.
        Assert.Equal([Footman], game.UnitsOf(Vardel, Lulmex));
        Assert.Empty(game.UnitsOf(Vardel, Kendan));
        Assert.Equal(1, game[Vardel].Score());
    }

    [Fact]
    public void The_Gathering_returns_all_discards_or_takes_the_strongest_cards()
    {
        // One card kept in hand and the discards returned make the full hand of 7.
        Assert.Equal(
            7,
            HandOf(Repel(GatheringontheDantum.archID, game => game.KeepInHand(Vardel, TheNethu.archID)), Vardel).Length
        );

        // Vardel loses both cards that tie for strongest and keeps the weaker one. Ostrel's only
        // card is spared without a question, while Corvane gives up one of seven.
        var lost = Succumb(
            GatheringontheDantum.archID,
            game =>
                game.KeepInHand(Vardel, TheNethu.archID, SonokTuldura.archID, DralbilSarneth.archID)
                    .KeepInHand(Ostrel, Yagimet.archID)
        );
        Assert.Equal([TheNethu.archID], HandOf(lost, Vardel));
        Assert.Equal([(Corvane, 1)], Picks(lost));
        Assert.Equal((1, 6), (HandOf(lost, Ostrel).Length, HandOf(lost, Corvane).Length));
    }

    [Fact]
    public void The_Gathering_takes_one_of_two_equal_cards_and_gives_the_discards_back()
    {
        var game = Succumb(
            GatheringontheDantum.archID,
            game => game.KeepInHand(Vardel, SonokTuldura.archID, DralbilSarneth.archID)
        );

        // The card picked is the one kept. The other then lies alone in the discard pile, which
        // shows that the earlier discards went back to the hand.
        game.Pick(Vardel, game.Card(SonokTuldura.archID));

        Assert.Equal([game.Card(DralbilSarneth.archID)], game[Vardel].Discard.Children);
    }

    /// <summary>A person named like a key of the game's texts is named as he is called in what a threat card tells the table.</summary>
    [Theory]
    [InlineData("A Barmast repelled", Vardel, "match.prompts.trackPositionUp")]
    [InlineData("Gathering repelled", Vardel, "prompts.returnHouseCards")]
    [InlineData("Gathering lost", Vardel, "match.prompts.discardedCard")]
    [InlineData("Gathering lost", Corvane, "match.prompts.discardedCard")]
    [InlineData("Gathering lost", Ostrel, "match.prompts.noCardToDiscard")]
    public void A_threat_card_names_a_person_as_he_is_called(string outcome, FamilyHouses named, string told)
    {
        // The seat's name is also a text key, so a name wrongly looked up would read "Hard
        // computer is told" instead of "ai.hard is told".
        var texts = new LocalizationLookup();
        texts.SetPairs([new(told.ToLowerInvariant(), "[player] is told"), new("ai.hard", "Hard computer")]);
        using var own = L.UseOwn(texts);
        Action<VornMatchInitData> name = setup =>
            setup.vornPlayers.Find(seat => seat.StartingHouse == named)!.name = "ai.hard";

        var game = outcome switch
        {
            "A Barmast repelled" => Attack(ABarmast.archID, threat: 1, null, name)
                .Bid((Vardel, 3))
                .Press(Vardel, "VornThrone"),
            "Gathering repelled" => Attack(
                    GatheringontheDantum.archID,
                    threat: 1,
                    game => game.KeepInHand(Vardel, TheNethu.archID),
                    name
                )
                .Bid((Vardel, 3)),
            _ => Attack(
                    GatheringontheDantum.archID,
                    threat: 5,
                    game =>
                        game.KeepInHand(Vardel, TheNethu.archID, SonokTuldura.archID, DralbilSarneth.archID)
                            .KeepInHand(Ostrel, Yagimet.archID),
                    name
                )
                .Bid((Corvane, 2), (Ostrel, 1)),
        };
        // The picks themselves don't matter here; answering them lets the card finish, so that all
        // its messages are there to search.
        Picks(game);

        var said = game
            .Messages.OfType<StartSequence>()
            .SelectMany(start =>
                new[]
                {
                    start.Attributes?.ValueOf(VornAttributes.Description),
                    start.Attributes?.ValueOf(VornAttributes.Description2),
                }
            )
            .Where(text => text?.ID == told)
            .Select(text => text!.DisplayText);
        Assert.Contains("ai.hard is told", said);
    }

    /// <summary>
    /// Vardel's 3 beats a threat of 1 and makes it the sole highest bidder; a house not named bids
    /// nothing.
    /// </summary>
    private static Table Repel(ArchetypeID card, Action<Table>? layOut = null) =>
        Attack(card, threat: 1, layOut).Bid((Vardel, 3));

    /// <summary>
    /// The bids again total 3, but against a threat of 5 they fail, and Vardel, who bids nothing,
    /// is the lowest bidder.
    /// </summary>
    private static Table Succumb(ArchetypeID card, Action<Table>? layOut = null) =>
        Attack(card, threat: 5, layOut).Bid((Corvane, 2), (Ostrel, 1));

    /// <summary>
    /// The options change the setup before the table is built, while layOut changes the finished
    /// table before the attack runs.
    /// </summary>
    private static Table Attack(
        ArchetypeID card,
        int threat,
        Action<Table>? layOut,
        Action<VornMatchInitData>? options = null
    )
    {
        var game = Table.Standard(seats: 3, options: options).SetThreat(threat);
        layOut?.Invoke(game.Stack(game.Board.GrellanDeck, card));
        // The card is stacked again after layOut, which may have rearranged the deck, so that it
        // is the one drawn.
        return game.Stack(game.Board.GrellanDeck, card).Run(match => new GrellanAttack(match));
    }

    /// <summary>Leaves only this house on the map: its knights in Lulmex, and its other footmen out of the way.</summary>
    private static Table Knights(Table game, FamilyHouses house, int knights, int spareFootmen) =>
        game.ClearMap()
            .Place(house, Lulmex, [.. Enumerable.Repeat(Knight, knights)])
            .Place(house, Sova, [.. Enumerable.Repeat(Footman, 10 - spareFootmen)]);

    /// <summary>Answers every remaining question with the first things on offer, and says who had to pick how many.</summary>
    private static List<(FamilyHouses House, int Count)> Picks(Table game)
    {
        List<(FamilyHouses, int)> picks = [];
        // The loop goes on only while exactly one house is asked, and stops when none or several
        // are.
        while (game.Asked is [var house])
        {
            // The count is read before answering, since the pick replaces the question. It may be
            // 0, which is answered with an empty pick.
            var offer = (EntityListTargetInformation)
                game.Question<SelectionWithTargetsRequired>(house).TargetMap.Values.Single()[0];
            picks.Add((house, offer.NumberToSelect));
            game.Pick(house, game.Offered(house)[..offer.NumberToSelect]);
        }
        return picks;
    }

    private static ArchetypeID[] HandOf(Table game, FamilyHouses house) =>
        [.. game[house].Hand.Children.Select(card => card.ArchID())];
}
