using Pyxen.Selections;
using Stage;
using Stage.Events;
using Stage.World;
using Vorn.Client.Board.Orders;
using Vorn.Testing.Client;
using Vorn.Testing.Rules;
using Vorn.Testing.Soak;
using VornPyxen.Messages;
using Zrk.Foundation.Ids;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace Vorn.Scenes.Tests.Play;

public sealed class PlayTests
{
    /// <summary>Two of the games that the developers' tool plays: a secret-objectives game and a five-seat one with tides.</summary>
    [Theory]
    [InlineData(8)]
    [InlineData(29)]
    public void A_new_player_plays_a_skirmish_by_mouse_from_the_landing_screen_to_the_end_and_back_through_crashes(
        int seed
    )
    {
        using var game = new Game();
        game.Host.FrameTime = 0.2f;
        var session = new GameSession(game, seed);

        session.Play();

        Assert.True(game.IsAtLanding);
        Assert.True(session.Crashes > 0 && session.Whims > 0);
    }

    [Fact]
    public void A_skirmish_dropped_while_its_end_is_shown_leaves_no_save_to_continue()
    {
        using var game = new Game();
        game.Host.FrameTime = 0.2f;
        var session = new GameSession(game, seed: 18, dropWhen: match => match.IsOver);

        session.Play();

        Assert.True(game.IsAtLanding);
        Assert.False(File.Exists(game.SkirmishSave));
    }

    /// <summary>
    /// A caller may hand the mouse player a question that has closed by its turn, as while the board is still being shown;
    /// it has nothing to answer then.
    /// </summary>
    [Fact]
    public void The_mouse_player_with_no_question_on_screen_answers_nothing()
    {
        using var game = new Game();
        game.StartSkirmish(Variant.SixSeats, seed: 2);
        var mouse = game.PlayByMouse();
        Assert.Null(game.Question);

        mouse.AnswerAtRandom();

        Assert.Equal(0, game.Match.AnswersTaken);
        game.PlayUntilAsked("AssignOrders");
    }

    /// <summary>
    /// A token comes down onto the board as its order is given, and takes the pointer only once it lies there: a click
    /// pressed beside it while it comes down and let go after it has landed is lost, and the tray that it meant to open
    /// stays shut. Ordering the bay beside a port just ordered, the mouse player waits for the port's token to land.
    /// </summary>
    [Fact]
    public void The_mouse_player_clicks_the_board_only_once_the_order_tokens_have_come_down()
    {
        using var game = new Game();
        game.StartFrom(
            Corvane,
            table =>
                table
                    .Clear(Prirvirn, HosparnBay)
                    .Place(Corvane, Prirvirn, Footman, Ship)
                    .Place(Corvane, HosparnBay, Ship)
        );
        var (rules, hits) = (Table.Around(game.Match), new List<PointerHit>());
        var (port, bay) = (rules.PortOf(Prirvirn).EntityID, rules[HosparnBay].EntityID);
        var mouse = game.PlayByMouse();
        mouse.Wants = question =>
            question is not SelectionWithTargetsRequired { TargetType: QuestionKinds.AssignOrders } orders ? null
            : rules.Board.GetOrder(rules.PortOf(Prirvirn)) is null ? FirstOrder(orders, port)
            : rules.OrderIn(HosparnBay) is null ? FirstOrder(orders, bay)
            : null;
        List<string> comingDown = [];
        mouse.Hand.Clicking += point =>
        {
            EventSystem.RaycastAll(point, hits);
            if (hits is [{ Component: Collider }, ..])
                comingDown.AddRange(
                    Director
                        .FindAll<AreaOrderTokenRenderer>()
                        .Where(token => token.Animating)
                        .Select(token => token.SceneObject.Parent!.Name)
                );
        };

        game.PlayUntil(() => rules.OrderIn(HosparnBay) is not null);

        Assert.NotNull(rules.Board.GetOrder(rules.PortOf(Prirvirn)));
        Assert.Empty(comingDown);
    }

    private static SelectionWithTargets FirstOrder(SelectionWithTargetsRequired question, EntityID place) =>
        Outgoing.Choose(question, place, ((EntityListTargetInformation)question.TargetMap[place][0]).ValidTargets[0]);
}
