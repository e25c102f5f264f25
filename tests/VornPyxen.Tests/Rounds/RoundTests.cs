/*
 * Plays rounds from planning to the next round's events and checks the totals that come out. Two
 * tests script a three-house game with stacked event cards, so the results are fixed and can be
 * worked out by hand. Smaller ones isolate order confirmation, the look at the threat card, and
 * raiding. The last lets a seeded random player answer whatever is asked on several kinds of
 * table, while the invariants watch the board. The scripted calls depend on the turn order of the
 * houses, so moving one usually means moving others.
 */
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace VornPyxen.Tests.Rounds;

public sealed class RoundTests
{
    /// <summary>
    /// Walks through planning, an order swap, a raid, a march and a muster, ending inside the
    /// events of round two.
    /// </summary>
    [Fact]
    public void A_round_is_played_from_the_first_order_to_the_muster()
    {
        // The events are stacked before the start because the script relies on mustering coming up
        // when round two opens.
        var game = Table.Standard(seats: 3).StackEvents(Mustering.archID, Sorvenna.archID, LongRains.archID).Start();
        var invariants = new Invariants(game.Match);

        game.PlaceOrder(Vardel, Vressech, ConsolidatePowerPlusArchetype.archID)
            .PlaceOrder(Ostrel, Wamben, ConsolidatePowerArchetype.archID)
            .PlaceOrder(Vardel, Bulmach, MarchZeroArchetype.archID)
            .PlaceOrder(Vardel, ThePospuk, RaidArchetype.archID)
            .PlaceOrder(Corvane, Prezess, DefenseArchetype.archID)
            .PlaceOrder(Corvane, game.PortOf(Prezess), ConsolidatePowerArchetype.archID)
            .PlaceOrder(Corvane, Loduth, DefenseArchetype.archID)
            .PlaceOrder(Corvane, TheDorkule, SupportArchetype.archID)
            .PlaceOrder(Ostrel, Prirvirn, DefenseArchetype.archID)
            .PlaceOrder(Ostrel, HosparnBay, SupportArchetype.archID);
        // Before the reveal the order is visible to its owner's account alone; an empty list
        // afterwards means the restriction has been lifted.
        Assert.Equal([game[Corvane].AccountID], game.OrderIn(Loduth)!.ValueOf(VornAttributes.VisibleToAccounts));
        game.Done(Ostrel).Done(Vardel).Done(Corvane);
        Assert.Empty(game.OrderIn(Loduth)!.ValueOf(VornAttributes.VisibleToAccounts)!);

        // Corvane trades the defense order in Loduth for one that collects power, which is where
        // the extra two in its total below come from.
        game.Press(Corvane, "SwapOrders").PlaceOrder(Corvane, Loduth, ConsolidatePowerArchetype.archID);
        game.PickFor(Vardel, game[ThePospuk]);
        // Bulmach's footman moves to Sova, and Vardel pays one power to leave a token that keeps
        // the emptied area.
        game.Move(Sova).Done(Vardel).Press(Vardel, "LeavePower");
        // The special order in Vressech is spent on a muster here, not on power, so Vardel's total
        // does not rise.
        game.Press(Vardel, "Muster.choice").Pick(Vardel, Vressech).Press(Vardel, "addKnight.choice");

        Assert.Equal(2, game.Board.Round);
        Assert.Equal([Footman], game.UnitsOf(Vardel, Sova));
        Assert.Equal([Footman, Knight, Knight], game.UnitsOf(Vardel, Vressech));
        Assert.Equal(Vardel, game.Unit(Bulmach, Power).House());
        // All start with five. Vardel pays one for the token in Bulmach, Corvane gains one from
        // the port and two from Loduth, and Ostrel gains two from Wamben.
        Assert.Equal([5 - 1, 5 + 1 + 2, 5 + 2], new[] { Vardel, Corvane, Ostrel }.Select(game.PowerOf));
        Assert.Equal("MusterAll", game.Prompt(Ostrel));
        invariants.Check();
    }

    /// <summary>
    /// Every amount builds on the one before it, from income through three auctions to the bid
    /// against the threat. Changing one order or bid shifts the expected values that follow.
    /// </summary>
    [Fact]
    public void A_second_round_brings_supply_an_auction_a_threat_and_a_battle_at_sea()
    {
        var game = Table.Standard(seats: 3).StackEvents(Supply.archID, Wulvant.archID, GrellansAttack.archID).Start();
        var invariants = new Invariants(game.Match);
        FamilyHouses[] houses = [Vardel, Corvane, Ostrel];

        game.PlaceOrder(Vardel, Vressech, ConsolidatePowerArchetype.archID)
            .PlaceOrder(Vardel, Bulmach, MarchZeroArchetype.archID)
            .PlaceOrder(Vardel, ThePospuk, DefenseArchetype.archID)
            .PlaceOrder(Corvane, Prezess, DefenseArchetype.archID)
            .PlaceOrder(Corvane, game.PortOf(Prezess), ConsolidatePowerArchetype.archID)
            .PlaceOrder(Corvane, Loduth, MarchPlusOneArchetype.archID)
            .PlaceOrder(Corvane, TheDorkule, SupportArchetype.archID)
            .PlaceOrder(Ostrel, Prirvirn, DefenseArchetype.archID)
            .PlaceOrder(Ostrel, Wamben, ConsolidatePowerArchetype.archID)
            .PlaceOrder(Ostrel, HosparnBay, MarchZeroArchetype.archID)
            .Done(Ostrel)
            .Done(Vardel)
            .Done(Corvane);
        game.Press(Corvane, "ViewGrellanChoice").Press(Corvane, "LeaveOnTop");
        // The three marches belong to Ostrel, Corvane and Vardel, in throne order.
        game.Move(TheGembel).EndMarch().Move(Lulmex).EndMarch().Move(Sova).EndMarch();

        Assert.Equal(2, game.Board.Round);
        Assert.Equal([Footman], game.UnitsOf(Vardel, Sova));
        Assert.Equal([Ship, Ship], game.UnitsOf(Ostrel, TheGembel));
        Assert.Equal([1, 4, 2], houses.Select(house => game[house].ValueOf(VornAttributes.Supply)));
        // In the order of the houses array: Vardel collects two in Vressech, Corvane one in its
        // port and Ostrel two in Wamben, on top of five each.
        Assert.Equal([7, 6, 7], houses.Select(game.PowerOf));

        // One bid per track, and a house left out bids nothing and lands last. The second auction,
        // for example, has Corvane at 2, Ostrel at 1 and Vardel at 0.
        game.Bid((Vardel, 3), (Ostrel, 1)).Bid((Corvane, 2), (Ostrel, 1)).Bid((Ostrel, 2), (Corvane, 1));
        Assert.Equal([Vardel, Ostrel, Corvane], game.Board.VornThroneTrack());
        Assert.Equal([Corvane, Ostrel, Vardel], game.Board.FiefdomTrack());
        Assert.Equal([Ostrel, Corvane, Vardel], game.Board.HighCourtTrack());
        // Bids are paid by winners and losers alike: Vardel 7 - 3, Corvane 6 - 2 - 1 and Ostrel 7
        // - 1 - 1 - 2.
        Assert.Equal([4, 3, 3], houses.Select(game.PowerOf));

        // The top card is noted before the bid, because the attack moves it to the discard pile.
        var threat = game.Board.GrellanDeck.Children[0];
        game.Bid((Vardel, 2));
        Assert.Equal(0, game.Board.ThreatStep());
        Assert.Equal([threat], game.Board.GrellanDiscard.Children);
        // Vardel's bid of two is enough to beat the threat alone, and it is the only payment.
        Assert.Equal([2, 3, 3], houses.Select(game.PowerOf));

        game.PlaceOrder(Vardel, ThePospuk, DefenseArchetype.archID)
            .PlaceOrder(Vardel, Sova, ConsolidatePowerArchetype.archID)
            .PlaceOrder(Vardel, Vressech, SupportArchetype.archID)
            .PlaceOrder(Corvane, TheDorkule, DefenseArchetype.archID)
            .PlaceOrder(Corvane, Lulmex, DefenseArchetype.archID)
            .PlaceOrder(Corvane, Prezess, ConsolidatePowerArchetype.archID)
            .PlaceOrder(Corvane, game.PortOf(Prezess), SupportArchetype.archID)
            .PlaceOrder(Ostrel, TheGembel, MarchZeroArchetype.archID)
            .PlaceOrder(Ostrel, Prirvirn, DefenseArchetype.archID)
            .PlaceOrder(Ostrel, Wamben, ConsolidatePowerArchetype.archID)
            .Done(Ostrel)
            .Done(Vardel)
            .Done(Corvane);
        // Ostrel now makes this choice instead of Corvane, having won the third auction and so the
        // head of the high court track.
        game.Press(Ostrel, "ViewGrellanChoice").Press(Ostrel, "LeaveOnTop");
        game.Move(ThePospuk).EndMarch().PlayCards(LespondofKrarkish.archID, SirHoteneOskorn.archID);

        Assert.Equal(3, game.Board.Round);
        Assert.Equal([Ship, Ship], game.UnitsOf(Ostrel, ThePospuk));
        // The beaten ship of Vardel is back in its pool, where it is counted here.
        Assert.Equal(6, game[Vardel].ShipPool.Children.Count);
        Assert.Equal([Corvane], game.Asked);
        invariants.Check();
    }

    /// <summary>
    /// Vardel has a single area, so placing or taking back one order is enough to switch its prompt
    /// between confirming and assigning.
    /// </summary>
    [Fact]
    public void Orders_are_confirmed_only_when_every_area_has_one_and_revealed_only_when_every_house_has()
    {
        var game = Table
            .Bare()
            .Place(Vardel, Sova, Footman)
            .Place(Ostrel, Yadev, Footman)
            .Run(match => new PlanningPhase(match));
        Assert.Equal([Vardel, Ostrel], game.Asked);

        game.PlaceOrder(Vardel, Sova, RaidArchetype.archID);
        Assert.Equal("ConfirmOrders", game.Prompt(Vardel));
        // Naming the order and then the pool takes the order back, which must withdraw the offer
        // to confirm.
        game.PickFor(Vardel, game.OrderIn(Sova)!, game[Vardel].OrderPool);
        Assert.Equal("AssignOrders", game.Prompt(Vardel));

        game.PlaceOrder(Vardel, Sova, DefenseArchetype.archID).Done(Vardel);
        Assert.Equal(
            [Ostrel],
            game.Match.TurnOrderedPlayers.Where(player => player.IsDeciding()).Select(player => player.House())
        );
        // Vardel has confirmed but Ostrel has not, so the order must still be restricted to some
        // accounts.
        Assert.NotEmpty(game.OrderIn(Sova)!.ValueOf(VornAttributes.VisibleToAccounts)!);
    }

    /// <summary>
    /// The position is an index in the deck: 0 is the top and 8 the place a card gets when sent to
    /// the bottom.
    /// </summary>
    [Theory]
    [InlineData("LeaveOnTop", 0)]
    [InlineData("MoveToBottom", 8)]
    public void The_messenger_may_look_at_the_threat_instead(string choice, int position)
    {
        var game = Table.Bare();
        var card = game.Board.GrellanDeck.Children[0];

        game.Run(match => new PlanningPhase(match)).Press(Corvane, "ViewGrellanChoice").Press(Corvane, choice);

        Assert.Equal(position, game.Board.GrellanDeck.Children.IndexOf(card));
        // Corvane's stored card must match only when it stayed on top; once moved to the bottom,
        // the house no longer has it on record.
        Assert.Equal(position == 0, game[Corvane].ValueOf(VornAttributes.GrellanCard) == card.EntityID);
    }

    /// <summary>
    /// Corvane raids first from Faron, taking one power from Vardel and removing the order in
    /// Dralvesh. Vardel then raids Vilvirn, so Corvane's second raid is gone before its turn and
    /// nobody is left to ask.
    /// </summary>
    [Fact]
    public void Raids_alternate_in_throne_order_and_a_pillage_moves_power()
    {
        var game = Table
            .Bare()
            .Place(Corvane, Faron, Footman)
            .Order(Faron, RaidArchetype.archID)
            .Place(Corvane, Vilvirn, Footman)
            .Order(Vilvirn, RaidArchetype.archID)
            .Place(Vardel, Dralvesh, Footman)
            .Order(Dralvesh, ConsolidatePowerArchetype.archID)
            .Place(Vardel, Cralmal, Footman)
            .Order(Cralmal, RaidArchetype.archID);

        game.Run(match => new ActionPhase(match))
            .PickFor(Corvane, game[Faron], game[Dralvesh])
            .PickFor(Vardel, game[Cralmal], game[Vilvirn]);

        Assert.Empty(game.Asked);
        Assert.Equal((6, 4), (game.PowerOf(Corvane), game.PowerOf(Vardel)));
    }

    public static TheoryData<string, int, bool> Tables
    {
        get
        {
            TheoryData<string, int, bool> tables = [];
            // Here seed is the index in the list. It gives \"3\" the seeds 1 and 101 and
            // \"Telvarin\" the seeds 7 and 107, the higher one with the flag set.
            foreach (var (seed, kind) in new[] { "3", "4", "5", "6", "vassals", "Morvessa", "Telvarin" }.Index())
            {
                tables.Add(kind, seed + 1, false);
                tables.Add(kind, seed + 101, true);
            }
            return tables;
        }
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Whatever_people_answer_the_game_moves_on_and_the_board_stays_sound(string kind, int seed, bool tides)
    {
        // Setup actions are delegates, so the vassal case can add its own with + and both run.
        Action<VornMatchInitData> options = setup => setup.RizozOdUviziv = tides;
        // A digit names the number of seats: '5' - '0' gives 5. A new named kind needs its own
        // arm, or its first letter would be turned into a seat count.
        var game = kind switch
        {
            "vassals" => Table.Standard(seed, options: options + Table.Vassals(Halvik, Mendra)),
            "Morvessa" => Table.Morvessa(seed, options),
            "Telvarin" => Table.Telvarin(seed, options),
            _ => Table.Standard(seed, seats: kind[0] - '0', options),
        };

        // The same seed drives the table and the player, so a failing case can be run again from
        // its test arguments.
        game.Start().PlayOn(new RandomPlayer(seed), until: () => game.Board.Round > 10, new Invariants(game.Match));

        // Passing round 10 without a result is accepted only for Telvarin; the other kinds must
        // have finished.
        Assert.True(game.Results is not null || (game.Match.Telvarin && game.Board.Round > 10));
    }
}
