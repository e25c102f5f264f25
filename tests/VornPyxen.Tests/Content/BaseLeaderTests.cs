/*
 * Checks what leader cards do, each in a staged battle. A Battle takes the attacker's card and
 * then the defender's, and With, Armies, On and AttackerSupported change the setting before Fight
 * starts it. The test then answers the card's question with Press or Pick, and Finish plays the
 * rest and returns the table. Unless a test says otherwise, a footman and a knight on each side
 * meet as Loduth attacks Lulmex. A tally gives the attacker's three figures, then the defender's.
 */
namespace VornPyxen.Tests.Content;

using static FamilyHouses;
using static VornNodeIndex;
using static VornTypes;

public sealed class BaseLeaderTests
{
    /// <summary>
    /// This card adds little: a Mendra army that counts 3 shows as 4/0/1 with it.
    /// </summary>
    private static readonly ArchetypeID WeakMendra = VrurdoDretil.archID;

    [Fact]
    public void Frortost_pays_two_power_for_another_card_which_then_acts()
    {
        var battle = new Battle(FrortostBelvan.archID, Zolvem.archID).Fight();
        var game = battle.Game.Press(Halvik, "Replace");
        Assert.DoesNotContain(game.Card(FrortostBelvan.archID), game.Offered(Halvik));

        game.Pick(Halvik, game.Card(KambinaHalvik.archID));
        battle.Finish();

        // Both armies count 3. Frortost adds nothing, but the new card adds 2 and takes away the 2
        // that Zolvem would give, so 3 v 5 becomes 5 v 3. The price brings Halvik's power from 5
        // to 3.
        Assert.Equal(("5/0/0 v 3/0/2", 3), (battle.Tally, game.PowerOf(Halvik)));
        Assert.Equal(
            [FrortostBelvan.archID, KambinaHalvik.archID],
            game[Halvik].Discard.Children.Select(card => card.ArchID())
        );
    }

    [Fact]
    public void Frortost_offers_nothing_without_the_power_or_another_card()
    {
        // Each case alone must stop the offer: 1 power is less than the price of two, and a hand
        // of one card has nothing to swap in. The tally is that of the two cards as first played.
        Action<Table>[] wants =
        [
            game => game.SetPower(Halvik, 1),
            game => game.KeepInHand(Halvik, FrortostBelvan.archID),
        ];

        Assert.All(
            wants,
            want =>
                Assert.Equal("3/0/0 v 5/0/2", new Battle(FrortostBelvan.archID, Zolvem.archID).With(want).Fight().Tally)
        );
    }

    [Fact]
    public void Prernund_sends_the_opposing_card_back_unspent()
    {
        var battle = new Battle(GussimMendra.archID, PrernundCorvane.archID).Fight();
        var game = battle.Game.Press(Corvane, "Replace");

        game.Pick(Mendra, game.Card(WeakMendra));
        battle.Finish();

        // The 4/0/1 belongs to the second card. The first has to be in the hand again, not in the
        // discard pile.
        Assert.Equal("4/0/1 v 4/0/0", battle.Tally);
        Assert.True(game[Mendra].Hand.Holds(GussimMendra.archID));
    }

    [Theory]
    [InlineData("Replace", "4/0/0 v 3/0/0")]
    [InlineData("Pass", "4/0/0 v 4/0/1")]
    public void Prernund_may_leave_an_opponent_on_its_last_card_without_one(string button, string tally)
    {
        // Mendra's only card is the one in play. Sent back, it cannot be replaced, and the army's
        // bare 3 is left.
        var battle = new Battle(PrernundCorvane.archID, WeakMendra)
            .With(game => game.KeepInHand(Mendra, WeakMendra))
            .Fight();

        battle.Game.Press(Corvane, button);
        battle.Finish();

        Assert.Equal(tally, battle.Tally);
    }

    [Theory]
    [InlineData(Tracks.VornThrone)]
    [InlineData(Tracks.Fiefdom)]
    [InlineData(Tracks.HighCourt)]
    public void Breldom_throws_the_opponent_to_the_bottom_of_a_track(Tracks track)
    {
        // Corvane is put at the head of the track first, so that the fall to place 5 cannot be
        // mistaken for where it already stood.
        var battle = new Battle(BreldomKessim.archID, Zolvem.archID).With(game => game.Lead(track, Corvane)).Fight();

        battle.Game.Press(Kessim, $"{track}");

        Assert.Equal(5, battle.Finish()[Corvane].PlaceOn(track));
    }

    [Fact]
    public void Yagimet_takes_an_opponents_last_card_only_after_its_discards_have_come_back()
    {
        // Mendra has two cards, one in play and one in hand. The played card returns to the hand
        // before the other is taken, so the taken card ends up alone in the discard pile.
        var battle = new Battle(Yagimet.archID, WeakMendra)
            .With(game => game.KeepInHand(Mendra, WeakMendra, GussimMendra.archID))
            .Fight();
        var game = battle.Until("YagimetAbility");
        var last = game.Card(GussimMendra.archID);
        Assert.Equal([last], game.Offered(Ostrel));

        game.Pick(Ostrel, last);

        Assert.Equal([last], battle.Finish()[Mendra].Discard.Children);
    }

    [Fact]
    public void Sonok_turns_a_defeat_into_a_full_hand()
    {
        // Vardel keeps just two cards, so a hand of 7 can only come from cards returned after the
        // defeat.
        var battle = new Battle(SonokTuldura.archID, BrukosarnGirkul.archID).With(game =>
            game.KeepInHand(Vardel, SonokTuldura.archID, TheNethu.archID)
        );

        Assert.Equal(7, battle.Fight().Finish()[Vardel].Hand.Children.Count);
    }

    [Fact]
    public void The_Nethu_loses_nobody_to_three_swords()
    {
        var game = new Battle(SirMovavZodune.archID, TheNethu.archID).Fight().Finish();

        // Both defenders, the footman and the knight, are still in play after the defeat.
        Assert.Equal(2, game.Board.GetWarPiecesInPlay(Vardel).Count);
    }

    [Fact]
    public void Thirken_may_remove_even_the_march_that_attacked_him()
    {
        // The lone footman loses to two knights. The raid order in Sova gives Thirken a second
        // order to choose from, so taking the march is a real choice.
        var battle = new Battle(WeakMendra, ThirkenCorvane.archID)
            .Armies([Footman], [Knight, Knight])
            .With(game => game.Place(Mendra, Sova, Footman).Order(Sova, RaidArchetype.archID))
            .Fight();
        var game = battle.Game;
        Assert.Equal([game.OrderIn(Sova)!, game.OrderIn(Loduth)!], game.Offered(Corvane));

        game.Pick(Corvane, game.OrderIn(Loduth)!);
        battle.Finish();

        // The battle must still wind up with its march order gone, and the beaten footman stays in
        // Loduth.
        Assert.Equal([Footman], game.UnitsOf(Mendra, Loduth));
    }

    [Fact]
    public void Cirver_reaches_neighbouring_areas_and_their_ports_but_not_the_march()
    {
        var battle = new Battle(Zolvem.archID, Cirver.archID)
            .On(Loduth, MertiskMarches)
            .AttackerSupported(Corvane, Lulmex, Knight)
            .With(game => game.Place(Corvane, Prezess, Ship).Order(game.PortOf(Prezess), RaidArchetype.archID))
            .With(game => game.Place(Corvane, Sova, Footman).Order(Sova, DefenseArchetype.archID))
            .Fight();
        var game = battle.Game;
        // Areas are offered here, not orders. Sova has an order too but is out of reach, and the
        // march in Loduth is left out although it lies next to the battle.
        Assert.Equal([game.PortOf(Prezess), game[Lulmex]], game.Offered(Mendra));

        game.Pick(Mendra, Lulmex);
        battle.Finish();

        // The attacker has 3 for the army and 2 for the card. The knight in Lulmex adds nothing,
        // since its support was removed.
        Assert.Equal("5/0/2 v 3/0/0", battle.Tally);
    }

    [Fact]
    public void Perni_loses_the_area_but_the_attacker_does_not_take_it()
    {
        var game = new Battle(Zolvem.archID, PerniKessim.archID).Fight().Finish();

        Assert.Equal([Footman, Knight], game.UnitsOf(Corvane, Loduth));
        // The beaten defenders have left as well, so Lulmex ends without a unit of either side.
        Assert.DoesNotContain(game[Lulmex].Children, piece => piece.IsUnit());
    }

    [Fact]
    public void Turrost_chooses_the_losers_retreat()
    {
        var battle = new Battle(TurrostVardel.archID, WeakMendra).Fight();

        // Vardel, the winner, answers this question, and both beaten units go to the one area it
        // names.
        battle.Game.Pick(Vardel, Kendan);

        Assert.Equal([Footman, Knight], battle.Finish().UnitsOf(Mendra, Kendan));
    }

    [Fact]
    public void Ellesks_march_order_replaces_the_beaten_defenders()
    {
        var game = new Battle(SirElleskMendra.archID, Zolvem.archID).Fight(defenseOrder: RaidArchetype.archID).Finish();

        // A single order left on the board shows that the defender's raid is gone and the
        // attacker's own march is spent.
        Assert.Equal([game.OrderIn(Lulmex)!], game.Board.GetAllOrdersInPlay());
        Assert.True(game.OrderIn(Lulmex)!.IsOrder(OrderTypes.March));
    }

    [Fact]
    public void Bosas_knights_a_footman_that_fought_or_supported()
    {
        var battle = new Battle(BosasOstrel.archID, WeakMendra)
            .AttackerSupported(Ostrel, Kendan, Footman)
            .With(game => game.Place(Ostrel, Sova, Footman))
            .Fight();
        var game = battle.Game;
        // The victors have already moved into Lulmex when the question comes. The footman in Sova
        // took no part, so it is not offered.
        Assert.Equal([game[Lulmex], game[Kendan]], game.Offered(Ostrel).Select(footman => footman.Parent));

        game.Pick(Ostrel, game.Unit(Kendan, Footman));

        Assert.Equal([Knight], battle.Finish().UnitsOf(Ostrel, Kendan));
    }

    [Fact]
    public void A_lone_victor_whom_Bosas_knights_still_drives_out_the_enemys_power_token()
    {
        // The one unit that can drive out the token is the same one that is knighted on arrival,
        // so the area must be cleared even though its victor changes type.
        var battle = new Battle(BosasOstrel.archID, WeakMendra)
            .Armies([Footman], [Footman])
            .With(game => game.Place(Mendra, Lulmex, Power))
            .Fight();

        battle.Game.Pick(Ostrel, battle.Game.Offered(Ostrel)[0]);

        Assert.Equal([Knight], battle.Finish().UnitsOf(Ostrel, Lulmex));
        Assert.False(battle.Game.Board.PieceExists(Power, battle.Game[Lulmex]));
    }

    /// <summary>
    /// The lone footman beats one footman and is paid 2, from 5 to 7. Against four knights it
    /// loses, and the power stays at 5.
    /// </summary>
    [Theory]
    [InlineData(new[] { Footman }, 7)]
    [InlineData(new[] { Knight, Knight, Knight, Knight }, 5)]
    public void Fralkust_is_paid_for_a_victory_only(VornTypes[] defenders, int power) =>
        Assert.Equal(
            power,
            new Battle(FralkustCorvane.archID, WeakMendra)
                .Armies([Footman], defenders)
                .Fight()
                .Finish()
                .PowerOf(Corvane)
        );
}
