using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace VornPyxen.Tests.Rounds;

public sealed class ForgedAnswerTests
{
    [Fact]
    public void No_piece_can_be_ordered_or_destroyed_but_those_offered()
    {
        var planning = Table.Standard().Start();
        var question = planning.Question<SelectionMessage>(Vardel);
        AssertRefused(
            planning,
            Outgoing.Choose(question, planning[Vressech].EntityID, planning.Unit(Prezess, Knight).EntityID)
        );
        AssertRefused(
            planning,
            Outgoing.Choose(question, planning[Prezess].EntityID, planning[Vardel].OrderPool.Children[0].EntityID)
        );

        var losses = Table.Standard().Run(match => new DestroyUnits(match, 2, match.PlayerOf(Vardel)));
        var (own, row) = (losses.Offered(Vardel).IDs(), losses[Vardel].EntityID);
        question = losses.Question<SelectionMessage>(Vardel);
        AssertRefused(losses, Outgoing.Choose(question, row, losses.Unit(Prezess, Knight).EntityID));
        AssertRefused(losses, Outgoing.Choose(question, row, own[0], own[0]));
        AssertRefused(losses, Outgoing.Choose(question, row, own[..3]));
    }

    [Fact]
    public void No_unit_marches_but_ones_own_and_only_to_where_it_may()
    {
        var game = Table.Standard().March(Vressech);
        var knight = game.Unit(Vressech, Knight);

        MoveSelection Move(Entity unit, Entity to) =>
            new(
                game.Match.GameID,
                new() { destination = to.EntityID, unitsToMove = [unit.EntityID] },
                game.Question<SelectionMessage>(Vardel).Counter
            );

        AssertRefused(game, Move(game.Unit(Prezess, Knight), game[Sova]));
        AssertRefused(game, Move(knight, game[Cortan]));
        AssertRefused(game, Move(knight, game.Board.CancelEntity));
    }

    [Fact]
    public void A_bid_stays_within_the_pool_and_a_tie_break_within_the_ties()
    {
        var game = Table.Standard(seats: 3).Run(match => new BidOnTracks(match));
        foreach (var bid in new[] { -1, 6 })
            AssertRefused(
                game,
                new GameCustomChoice(game.Match.GameID, bid, game.Question<SelectionMessage>(Vardel).Counter)
            );

        game.Bid((Vardel, 1));
        foreach (
            var order in new FamilyHouses[][]
            {
                [Ostrel, Vardel, Corvane],
                [Vardel, Ostrel],
                [Vardel, Ostrel, Ostrel],
                [],
            }
        )
            AssertRefused(
                game,
                Outgoing.Choose(
                    game.Question<SelectionMessage>(Ostrel),
                    game.Board.EntityID,
                    order.Select(house => game[house].EntityID)
                )
            );
    }

    [Fact]
    public void No_more_ships_are_taken_than_offered_and_no_button_pressed_that_is_not_there()
    {
        var game = Table
            .Bare()
            .Place(Corvane, Cralmal, Footman)
            .Place(Vardel, Bulmach, Power, Ship, Ship)
            .Place(Corvane, Dronile, Ship, Ship, Ship)
            .Place(Corvane, TheDorkule, Ship, Ship);

        game.March(Cralmal).Move(Bulmach).Done(Corvane);
        foreach (var button in new[] { -2, 2 })
            AssertRefused(
                game,
                new GameCustomChoice(game.Match.GameID, button, game.Question<SelectionMessage>(Corvane).Counter)
            );

        game.Press(Corvane, "PassPower");
        AssertRefused(
            game,
            Outgoing.Choose(
                game.Question<SelectionMessage>(Corvane),
                game[Corvane].EntityID,
                game.Offered(Corvane).IDs()
            )
        );
    }

    private static void AssertRefused(Table game, object answer)
    {
        var (position, asked) = (game.Snapshot(), game.Asked);

        using (ConsoleLog.Redirect(_ => { }))
            Assert.False(game.Match.Write(answer, null));

        Assert.Equal(position, game.Snapshot());
        Assert.Equal(asked, game.Asked);
    }
}
