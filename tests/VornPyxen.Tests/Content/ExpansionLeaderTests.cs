/*
 * Fights one combat for each leader card under test and checks what the card does to power,
 * tracks, units, hands or the tally. A test builds a Battle, whose constructor picks table and
 * houses from the two cards, adjusts it with Armies and With, and calls Fight, which places the
 * units and plays both cards. It then answers the card's question through Game and calls Finish to
 * play out the rest. Adjustments must come before Fight; effects are read before or after Finish,
 * depending on when they fall due.
 */
namespace VornPyxen.Tests.Content;

using static FamilyHouses;
using static VornNodeIndex;
using static VornTypes;

public sealed class ExpansionLeaderTests
{
    /// <summary>
    /// The usual opponent. Its side tallies 5/0/1 below from units worth 3, and it leaves the
    /// questions to the card under test.
    /// </summary>
    private static readonly ArchetypeID Plain = MRVSKentenMendra.archID;

    [Fact]
    public void Frortost_buys_strength_that_goes_while_the_price_stays_paid()
    {
        var battle = new Battle(MRVSFrortostBelvan.archID, Plain).Fight();

        battle.Game.Bid((Halvik, 4));

        // The tuple is evaluated from left to right, so Finish has run before Tally is read. The
        // bid of 4 lifts the units' 3 to 7 and leaves Halvik 1 power.
        Assert.Equal((1, "7/0/0 v 5/0/1"), (battle.Finish().PowerOf(Halvik), battle.Tally));
    }

    /// <summary>
    /// The rows at the ends hold the limits: 5 does not rise to the step of an attack, and 0 does
    /// not fall below zero.
    /// </summary>
    [Theory]
    [InlineData(2, "Increase", 3)]
    [InlineData(5, "Increase", 5)]
    [InlineData(2, "Decrease", 1)]
    [InlineData(0, "Decrease", 0)]
    [InlineData(2, "Pass", 2)]
    public void Hakis_moves_the_threat_short_of_an_attack(int before, string button, int after)
    {
        var battle = new Battle(MRVSHakis.archID, Plain).With(game => game.SetThreat(before)).Fight();

        battle.Game.Press(Ostrel, button);

        Assert.Equal(after, battle.Finish().Board.ThreatStep());
    }

    [Fact]
    public void Cruthel_climbs_a_track_and_is_asked_only_when_there_is_a_choice()
    {
        var asked = Victory().Fight();
        asked.Game.Press(Kessim, "UpOnVornThrone");
        Assert.Equal(4, asked.Finish()[Kessim].PlaceOn(Tracks.VornThrone));

        // With Kessim already leading the other two tracks, only the Vorn throne is left to climb.
        // The card then acts without a question, so the place can be read straight after Fight.
        var unasked = Victory().With(game => game.Lead(Tracks.Fiefdom, Kessim).Lead(Tracks.HighCourt, Kessim)).Fight();
        Assert.Equal(4, unasked.Game[Kessim].PlaceOn(Tracks.VornThrone));

        static Battle Victory() => new Battle(MRVSSirCruthelMotoch.archID, Plain).Armies([Knight, Knight], [Footman]);
    }

    [Fact]
    public void Vageth_is_paid_for_a_lost_attack_but_not_for_a_lost_defence()
    {
        // The same pairing with the sides swapped: the lost attack leaves Halvik 3 power richer
        // than the lost defence.
        Assert.Equal(8, new Battle(MRVSVageththeMaid.archID, Plain).Fight().Finish().PowerOf(Halvik));
        Assert.Equal(5, new Battle(Plain, MRVSVageththeMaid.archID).Fight().Finish().PowerOf(Halvik));
    }

    [Theory]
    [InlineData("ReturnToHand", 7)]
    [InlineData("SkipReturn", 6)]
    public void Yurna_fetches_Fevine_and_may_outlive_a_defeat(string button, int hand)
    {
        var battle = new Battle(MRVSYurna.archID, Plain)
            .With(LeaderStrengthTests.Spent(MRVSFevineTuldura.archID))
            .Fight();

        battle.Game.Press(Vardel, button);

        // A full deck is seven cards, so 7 in hand means that neither Yurna nor Fevine is left in
        // the discard pile, and 6 that one of them is.
        Assert.Equal(hand, battle.Finish()[Vardel].Hand.Children.Count);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Zodorkath_buys_back_a_card_that_its_house_can_afford(bool itself, int powerLeft)
    {
        var battle = new Battle(MRVSZodorkath.archID, Plain)
            .With(LeaderStrengthTests.Spent(MRVSHakis.archID, MRVSSirMelmochDretil.archID))
            .With(game => game.SetPower(Ostrel, 2))
            .Fight();
        var game = battle.Until("");
        var (cheap, played) = (game.Card(MRVSSirMelmochDretil.archID), game.Card(MRVSZodorkath.archID));
        // With 2 power in hand, Hakis is in the discard pile but not on offer. The power left
        // shows the prices: the played card takes both power, the cheap one takes 1.
        Assert.Equal([cheap, played], game.Offered(Ostrel));

        game.Pick(Ostrel, itself ? played : cheap);
        battle.Finish();

        Assert.Equal([game.Card(MRVSHakis.archID), itself ? cheap : played], game[Ostrel].Discard.Children);
        Assert.Equal(powerLeft, game.PowerOf(Ostrel));
    }

    [Theory]
    [InlineData(true, "7/1/1 v 5/0/1", 3)]
    [InlineData(false, "3/0/0 v 5/0/1", 5)]
    public void Krartind_may_pay_to_borrow_any_houses_discard(bool borrows, string tally, int power)
    {
        var battle = new Battle(MRVSKrartind.archID, Plain)
            .With(LeaderStrengthTests.Spent(MRVSGussimMendra.archID))
            .Fight();

        // An empty pick declines. Corvane then keeps its 5 power and the units' bare 3; borrowing
        // costs 2 and adds 4 strength, a sword and a fortification.
        battle.Game.Pick(Corvane, borrows ? [battle.Game.Card(MRVSGussimMendra.archID)] : []);

        Assert.Equal((power, tally), (battle.Finish().PowerOf(Corvane), battle.Tally));
    }

    [Fact]
    public void Drolti_puts_an_event_card_on_top_of_its_deck()
    {
        var battle = new Battle(MRVSDroltitheReader.archID, Plain).Fight();
        var deck = battle.Game.Board.PellavarPhaseThreeDeck!;
        // The last card of the deck is chosen so that finding it at index 0 proves a move.
        var wanted = deck.Children[^1];
        Assert.Equal(30, battle.Game.Offered(Halvik).Length);

        battle.Game.Pick(Halvik, wanted);

        Assert.Same(wanted, deck.Children[0]);
    }

    [Fact]
    public void Crarnole_kills_a_distant_footman_and_the_order_it_leaves_behind()
    {
        // Both armies are knights only, so the footman in Sova is the one that can be offered on a
        // map that was cleared first.
        var battle = new Battle(MRVSSirCrarnoleDrevax.archID, Plain)
            .Armies([Knight, Knight], [Knight])
            .With(game => game.Place(Mendra, Sova, Footman).Order(Sova, RaidArchetype.archID))
            .Fight();
        Assert.Equal([battle.Game[Sova]], battle.Game.Offered(Corvane));

        battle.Game.Pick(Corvane, Sova);

        // Checking the children, and not just the units, shows that the raid order is gone along
        // with the footman.
        Assert.Empty(battle.Finish()[Sova].Children);
    }

    [Fact]
    public void Mabash_pays_two_power_to_ruin_the_loser()
    {
        // Two knights against a footman make sure that Brevond wins, since the payment ruins the
        // loser.
        var battle = new Battle(TLVRMabashStone.archID, Zolvem.archID).Armies([Knight, Knight], [Footman]).Fight();

        var game = battle.Game.Press(Brevond, "Pay");

        Assert.Equal((3, 0), (game.PowerOf(Brevond), game.PowerOf(Corvane)));
    }

    [Fact]
    public void Krirnun_is_paid_by_the_printed_strength_while_Brevond_holds_its_home()
    {
        Assert.Equal(
            13,
            Against().With(game => game.Lead(Tracks.VornThrone, Brevond)).Fight().Finish().PowerOf(Brevond)
        );
        // The same fight without the home area pays nothing, which leaves 5 against the 13 above.
        Assert.Equal(5, Against().With(TakeTheKospazom).Fight().Finish().PowerOf(Brevond));

        static Battle Against() => new(TLVRKrirnun.archID, KeneskOstrel.archID);

        static void TakeTheKospazom(Table game)
        {
            // The garrison has to go as well as an enemy footman coming in, so that Brevond no
            // longer holds the area.
            game.Unit(TheKospazom, Garrison).MoveTo(game.Board.GarrisonDiscard);
            game.Place(Vardel, TheKospazom, Footman);
        }
    }

    /// <summary>
    /// Only Brevond's power is set. At 4 it gains 3; at 5 it gains nothing, so the payment stops
    /// between the two.
    /// </summary>
    [Theory]
    [InlineData(4, 7)]
    [InlineData(5, 5)]
    public void Sovosk_is_paid_when_the_poorer(int before, int after) =>
        Assert.Equal(
            after,
            new Battle(TLVRSovoskBrevond.archID, Zolvem.archID)
                .With(game => game.SetPower(Brevond, before))
                .Fight()
                .Finish()
                .PowerOf(Brevond)
        );

    [Fact]
    public void Krasom_bought_off_and_then_weakened_by_Kambina_ends_at_its_printed_strength()
    {
        var battle = new Battle(Krasom.archID, KambinaHalvik.archID)
            .With(game => game.Lead(Tracks.VornThrone, Battle.VassalHouse))
            .Fight();

        var game = battle.Game.Press(Halvik, "LowerStrength");
        battle.Finish();

        // Strength is read after Finish, when changes made for the combat must have ended, so 4 is
        // the printed value again.
        Assert.Equal((3, 4), (game.PowerOf(Halvik), game.Card(Krasom.archID).Strength()));
        Assert.Equal([Footman, Knight], game.UnitsOf(Halvik, Lulmex));
    }

    [Fact]
    public void Linaras_commander_musters_a_knight_for_the_beaten_vassal()
    {
        var battle = new Battle(LinaraFakant.archID, FralkustCorvane.archID).Fight();
        var game = battle.Game.Press(Battle.Liege, "Muster");
        // The commander is asked in the vassal's place, but the knight mustered below belongs to
        // the vassal's house.
        Assert.Equal([game[Cortan], game[Loduth]], game.Offered(Battle.Liege));

        game.Pick(Battle.Liege, Cortan);

        Assert.Equal([Knight], battle.Finish().UnitsOf(Battle.VassalHouse, Cortan));
    }

    /// <summary>
    /// Places count from 0, so 0 is the head of the track.
    /// </summary>
    [Fact]
    public void Prormith_leads_the_fiefdoms_even_in_defeat() =>
        Assert.Equal(
            0,
            new Battle(Prormith.archID, Zolvem.archID).Fight().Finish()[Battle.VassalHouse].PlaceOn(Tracks.Fiefdom)
        );

    [Fact]
    public void Zirmich_gives_up_a_unit_for_a_victory()
    {
        var battle = new Battle(Zolvem.archID, ZirmichCambalen.archID).Fight();

        battle.Game.Pick(Battle.Liege, battle.Game.Unit(Lulmex, Footman));

        // The knight still standing in Lulmex shows both halves of the bargain: the footman is
        // gone and the vassal has held the area.
        Assert.Equal([Knight], battle.Finish().UnitsOf(Battle.VassalHouse, Lulmex));
    }

    [Fact]
    public void Vaspule_draws_the_opponents_card_by_lot()
    {
        var spent = Enumerable
            .Range(0, 6)
            .Select(draws =>
            {
                var battle = new Battle(VaspuleDrobant.archID, Zolvem.archID);
                // Each of the six battles first uses up a different count of random numbers, 0 to
                // 5, so the lot falls at another point of the sequence.
                for (var i = 0; i < draws; i++)
                    battle.Game.Match.SelectionRandom.Next();
                return battle.Fight().Finish()[Corvane].Discard.Children[^1].ArchID();
            });

        // A card chosen by a fixed rule would be the same in all six battles. Two different ones
        // are enough to show that the lot decides.
        Assert.True(spent.Distinct().Count() > 1);
    }
}
