/*
 * Plays the march part of the action phase on small boards and checks where units, orders and open
 * questions end up. A test lays out a table, starts the action phase directly or through a march
 * or attack helper, then answers the questions as they come up. The calls must follow the order in
 * which the game asks, because an answer belongs to the question open at that moment. Besides
 * plain marches, the cases cover cancelled marches, supply limits, ports, winning by castles, and
 * attacks on a neutral force with or without support.
 */
using Zrk.Foundation.Text;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace VornPyxen.Tests.Rounds;

public sealed class MarchTests
{
    /// <summary>
    /// Two reversals are tried in a row: switching from Faron to Sova must bring the footman home,
    /// and cancelling must then bring the knight home from Skorrem. Afterwards both areas are on
    /// offer again and nothing on the map is still marked active.
    /// </summary>
    [Fact]
    public void A_march_can_be_turned_to_another_order_or_called_off_and_its_moves_are_undone()
    {
        var game = TwoMarches();
        game.Run(match => new ActionPhase(match)).Pick(Vardel, Faron).Move(Dralvesh);

        // Picking the other order while a march is open is what switches marches; no separate
        // cancel comes first.
        game.MovePieces(game.OrderIn(Sova)!, game.OrderIn(Sova)!).Move(Skorrem);
        Assert.Equal([Footman], game.UnitsOf(Vardel, Faron));
        Assert.Equal([Knight], game.UnitsOf(Vardel, Skorrem));

        game.MovePieces(game.Board.CancelEntity, game.Board.CancelEntity);
        Assert.Equal([Knight], game.UnitsOf(Vardel, Sova));
        Assert.Equal([game[Sova], game[Faron]], game.Offered(Vardel));
        Assert.DoesNotContain(game.Board.Map.Descendents, entity => entity.IsActive());
    }

    /// <summary>
    /// Looks at the messages as well as the final state, because a brief change to not selecting,
    /// followed by a new question, would leave the same final state.
    /// </summary>
    [Fact]
    public void A_house_that_names_no_march_is_asked_again_and_stays_deciding_throughout()
    {
        var game = TwoMarches();
        game.Run(match => new ActionPhase(match));
        // Remembers how many messages exist before the empty answer, so that only later ones are
        // searched.
        var sent = game.Messages.Count;

        game.Done(Vardel);

        Assert.Equal([Vardel], game.Asked);
        Assert.Equal("MarchChoice", game.Prompt(Vardel));
        Assert.Equal([game[Sova], game[Faron]], game.Offered(Vardel));
        // Compares by reference with the shared empty text, which is the value that would mark the
        // house as no longer selecting.
        Assert.DoesNotContain(
            game.Messages.Skip(sent).OfType<AttributeModified>(),
            change =>
                change.EntityID == game[Vardel].EntityID
                && change.Attribute.Name == VornAttributes.IsSelecting.Key
                && ReferenceEquals(change.Attribute.Value, LocalizableText.Empty)
        );
        Assert.True(game[Vardel].IsDeciding());
    }

    /// <summary>
    /// Ostrel comes before Vardel and holds two marches against one, so the turns run Ostrel,
    /// Vardel, Ostrel. Ostrel must first pick between its two orders, while a house with a single
    /// march left goes straight to its move and needs only Done. All three orders are used up
    /// without a unit moving.
    /// </summary>
    [Fact]
    public void Houses_march_one_order_at_a_time_in_throne_order()
    {
        var game = Table
            .Bare()
            .Place(Vardel, Sova, Footman)
            .Order(Sova, MarchZeroArchetype.archID)
            .Place(Ostrel, Faron, Footman)
            .Order(Faron, MarchZeroArchetype.archID)
            .Place(Ostrel, Yadev, Footman)
            .Order(Yadev, MarchNegOneArchetype.archID);

        game.Run(match => new ActionPhase(match)).Pick(Ostrel, Yadev).Done(Ostrel).Done(Vardel).Done(Ostrel);

        Assert.Empty(game.Asked);
        Assert.Empty(game.Board.GetAllOrdersInPlay());
    }

    /// <summary>
    /// Ostrel marches before Vardel and enters Cralmal, where Corvane has only a power token. No
    /// battle follows and the token is removed. Vardel's order still lying in Sova shows that the
    /// game stopped before its turn came.
    /// </summary>
    [Fact]
    public void Taking_the_last_castle_ends_the_game_at_once_and_a_lone_power_token_does_not_defend_it()
    {
        var game = Table
            .Bare(options: setup => setup.CastlesToWin = 2)
            .Place(Ostrel, Dralvesh, Footman)
            .Order(Dralvesh, MarchZeroArchetype.archID)
            .Place(Corvane, Cralmal, Power)
            .Place(Vardel, Sova, Footman)
            .Order(Sova, MarchZeroArchetype.archID);

        game.Run(match => new ActionPhase(match)).Move(Cralmal).EndMarch();

        Assert.Empty(game.Asked);
        Assert.Equal("match_completed_max_score", game.Board.ValueOf(VornAttributes.GameOverReason));
        Assert.False(game.Board.PieceExists(Power, game[Cralmal]));
        Assert.NotNull(game.OrderIn(Sova));
    }

    /// <summary>
    /// Three footmen in one area exceed the army of two that supply 0 allows, yet the question
    /// raised before any move reports no invalid location. Without this, a house already over its
    /// limit could not decline to march.
    /// </summary>
    [Fact]
    public void A_house_over_its_supply_may_always_stay_put()
    {
        var game = Table.Bare().SetSupply(Vardel, 0).Place(Vardel, Yadev, Footman, Footman, Footman).March(Yadev);

        Assert.Null(game.Question<MoveSelectionRequired>(Vardel).IsInvalidLoc);
    }

    /// <summary>With supply for two armies of two, one footman out of four leaves an army of three behind.</summary>
    [Fact]
    public void A_march_ends_only_where_the_house_can_feed_its_armies()
    {
        var game = OverTheSupplyLimit();
        // The board and the saved record are both captured before the refused answer, so a partial
        // change to either one would show up.
        var (position, record) = (game.Snapshot(), game.Match.Save());
        var question = game.Question<MoveSelectionRequired>(Corvane);

        // A null choice ends the march. With three footmen still in Lulmex it must be refused, and
        // the redirect keeps console output from that attempt out of the test run.
        using (ConsoleLog.Redirect(_ => { }))
            Assert.False(game.Match.Write(new MoveSelection(game.Match.GameID, null, question.Counter), null));

        // A refusal must leave the position, the record and even the question object as they were,
        // so the house can still answer the same question.
        Assert.Equal(position, game.Snapshot());
        Assert.Equal(record, game.Match.Save());
        Assert.Same(question, game.Question<MoveSelectionRequired>(Corvane));

        // A second footman splits the four into two and two, which supply 0 can feed, so the same
        // ending is now accepted.
        game.Move(Loduth, Footman).EndMarch();
        Assert.Empty(game.Asked);
        Assert.Equal([Footman, Footman], game.UnitsOf(Corvane, Loduth));
        Assert.Null(game.OrderIn(Lulmex));
    }

    /// <summary>
    /// One footman has already moved, leaving three behind, so ending here is not allowed. The
    /// random answer must therefore pick a way out that is legal: all four footmen return and the
    /// order stays in Lulmex to be used again.
    /// </summary>
    [Fact]
    public void A_chance_answer_calls_off_a_march_that_may_not_end()
    {
        var game = OverTheSupplyLimit();

        game.Answer(game.Question<MoveSelectionRequired>(Corvane).RandomAnswer(game.Match.Random));

        Assert.Equal([Footman, Footman, Footman, Footman], game.UnitsOf(Corvane, Lulmex));
        Assert.NotNull(game.OrderIn(Lulmex));
    }

    /// <summary>
    /// Corvane picks one of Vardel's two ships and gets one ship of its own in the port. The other
    /// Vardel ship leaves the port too, since a single ship remains there.
    /// </summary>
    [Fact]
    public void A_conqueror_may_replace_the_ships_in_port_and_those_sunk_stand_up()
    {
        var game = Table.Bare().Place(Corvane, Cralmal, Footman).Place(Vardel, Bulmach, Power, Ship, Ship);
        var (port, routed) = (game.PortOf(Bulmach), game.PortOf(Bulmach).Children[0]);
        // The ship is routed beforehand so that its return to the pool can be seen to clear that
        // state.
        routed.SetAttribute(VornAttributes.Routed, true);

        game.Attack(from: Cralmal, to: Bulmach).Pick(Corvane, routed);

        Assert.Equal([Corvane], port.Children.Select(ship => ship.House()));
        Assert.Same(game[Vardel].ShipPool, routed.Parent);
        Assert.False(routed.Routed());
    }

    /// <summary>
    /// The land belongs to Corvane in both cases; only the ship in its port differs. The port must
    /// be among the destinations exactly when no Vardel ship lies there.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_ship_sails_into_a_port_where_another_house_s_ships_still_lie(bool theirShipInPort)
    {
        var game = Table.Bare().Place(Corvane, Bulmach, Footman);
        if (theirShipInPort)
            game.Place(Vardel, Bulmach, Ship);

        game.Place(Corvane, TheGembel, Ship).March(TheGembel);

        var destinations = game.Question<MoveSelectionRequired>(Corvane).TargetMap.SelectMany(key => key.Destinations);
        Assert.Equal(!theirShipInPort, destinations.Contains(game.PortOf(Bulmach).EntityID));
    }

    /// <summary>
    /// The only footman marches out of Bulmach, and the ship it leaves in the port must be gone
    /// afterwards.
    /// </summary>
    [Fact]
    public void Ships_in_a_port_whose_land_is_given_up_are_lost()
    {
        var game = Table.Bare().Place(Vardel, Bulmach, Footman, Ship);

        game.Attack(from: Bulmach, to: Skolkend);

        Assert.Empty(game.PortOf(Bulmach).Children);
    }

    /// <summary>
    /// Two knights give four and Ostrel's footman adds one, which makes five against five, and a
    /// tie is enough to win. Mendra's knight also has a support order, but nobody is asked once the
    /// strength suffices.
    /// </summary>
    [Fact]
    public void A_neutral_force_falls_to_equal_strength_and_nobody_is_asked_for_more()
    {
        var game = BeforeTheCapital().Place(Mendra, Kendan, Knight).Order(Kendan, SupportArchetype.archID);

        game.Run(match => new ActionPhase(match)).Move(Crogox).EndMarch().Press(Ostrel, "supportAttacker");

        Assert.Empty(game.Asked);
        Assert.Null(game.Board.GetNeutralForce(game[Crogox]));
        Assert.Equal([Knight, Knight], game.UnitsOf(Corvane, Crogox));
    }

    /// <summary>
    /// Without Ostrel's footman the attack stays at four against five. The knights go back to
    /// Lulmex and Corvane is given the march question again, so it can choose differently.
    /// </summary>
    [Fact]
    public void A_person_refused_support_against_a_neutral_force_marches_again()
    {
        var game = BeforeTheCapital();

        game.Run(match => new ActionPhase(match)).Move(Crogox).EndMarch().Press(Ostrel, "declineSupport");

        Assert.Equal([Knight, Knight], game.UnitsOf(Corvane, Lulmex));
        Assert.Equal("MarchResolution", game.Prompt(Corvane));
    }

    /// <summary>
    /// Same refusal, but for a house played by the computer. Here the march must be over after the
    /// failed attack, because asking again could bring the same answer back.
    /// </summary>
    [Fact]
    public void A_computer_refused_support_against_a_neutral_force_does_not_ask_again()
    {
        var game = BeforeTheCapital(Table.Computers(level: 2, Corvane));

        // Its march is dictated, before it has had a moment to think.
        game.Match.Run(MatchThread.MAIN_THREAD, new ActionPhase(game.Match));
        // Two answers are fed in: the first sends all of Corvane's war pieces from Lulmex to
        // Crogox, and the null one ends the march.
        foreach (
            var step in new MoveChoice?[]
            {
                new()
                {
                    destination = game[Crogox].EntityID,
                    unitsToMove = [.. game.Board.FriendlyWarPieces(Corvane, game[Lulmex]).IDs()],
                },
                null,
            }
        )
        {
            // Pending routines are dropped before the dictated answer, and the counter is read
            // afresh on each pass because each step answers a new question.
            game.Match.Routines.Clear();
            game.Match.Write(
                new MoveSelection(game.Match.GameID, step, game.Question<MoveSelectionRequired>(Corvane).Counter),
                null
            );
        }
        game.Match.Routines.Clear();
        game.Press(Ostrel, "declineSupport");

        Assert.Empty(game.Asked);
        // Two dictated march answers plus Ostrel's refusal make three; a fourth would mean the
        // computer had been asked again.
        Assert.Equal(3, game.Match.AnswersTaken);
        Assert.Equal([Knight, Knight], game.UnitsOf(Corvane, Lulmex));
    }

    /// <summary>Vardel marches a footman from Faron and a knight from Sova.</summary>
    private static Table TwoMarches() =>
        Table
            .Bare()
            .Place(Vardel, Faron, Footman)
            .Order(Faron, MarchZeroArchetype.archID)
            .Place(Vardel, Sova, Knight)
            .Order(Sova, MarchNegOneArchetype.archID);

    /// <summary>
    /// Stops with the march still open and three footmen in Lulmex against one in Loduth, so
    /// callers start from a position in which the march may not end.
    /// </summary>
    private static Table OverTheSupplyLimit() =>
        Table
            .Bare()
            .SetSupply(Corvane, 0)
            .Place(Corvane, Lulmex, Footman, Footman, Footman, Footman)
            .March(Lulmex)
            .Move(Loduth, Footman);

    /// <summary>Four strength against a neutral force of five, with one Ostrel footman that could help.</summary>
    private static Table BeforeTheCapital(Action<VornMatchInitData>? options = null) =>
        Table
            .Standard(options: options)
            .SetPower(Corvane, 0)
            .Place(Corvane, Lulmex, Knight, Knight)
            .Order(Lulmex, MarchZeroArchetype.archID)
            .Order(Wamben, SupportArchetype.archID);
}
