using Stage;
using Stage.Animation;
using Vorn.Client.Board.Orders;
using Vorn.Client.Choices.Controls;
using Vorn.Client.Choices.Panels;
using Vorn.Testing.Client;
using Vorn.Testing.Rules;
using VornPyxen.Data;
using VornPyxen.Messages;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace Vorn.Scenes.Tests.Play;

/// <summary>
/// The way of one order, from the click on its area to its token on the board, as the architecture's map of the code
/// tells it: a click on the area opens the tray, a click on a token in the tray answers the question, the rules take
/// the answer, and the token comes down on the area, face down to every house but the one that gave it.
/// </summary>
public sealed class OrderEndToEndTests
{
    [Fact]
    public void An_order_given_by_mouse_lies_on_its_area_face_down_to_all_but_its_owner()
    {
        using var game = new Game();
        game.StartFrom(Corvane, table => table.Clear(Prirvirn).Place(Corvane, Prirvirn, Footman));
        var rules = Table.Around(game.Match);
        var area = rules[Prirvirn].EntityID;
        game.PlayUntilAsked(QuestionKinds.AssignOrders);
        var hand = new Hand(game);

        hand.Click(area);
        var tray = hand.Await("the tray of orders", () => SelectionDialogs.Find()?.Current as AssignOrdersDialog);
        var march = hand.Await(
            "a march order in the tray",
            () =>
                hand.InReach<SelectOnClick>(token =>
                        token.Model?.ValueOf(VornAttributes.OrderType) is [OrderTypes.March]
                    )
                    .FirstOrDefault()
        );
        var order = march.Model!.EntityID;
        hand.Click(march);
        var token = hand.Await(
            "the order's token on its area",
            () =>
                Director
                    .FindAll<AreaOrderTokenRenderer>()
                    .FirstOrDefault(renderer => renderer.Model?.EntityID == area && !renderer.Animating)
        );

        Assert.Equal(order, rules.OrderIn(Prirvirn)?.EntityID);
        Assert.NotSame(tray, SelectionDialogs.Find()?.Current);
        var cues = token.Require<Animator>();
        Assert.True(cues.GetBool(OrderTokenCues.IsPlaced));
        Assert.True(cues.GetBool(OrderTokenCues.IsShown));
        var owner = game.Controller.GetLocalPlayerEntity()!.OwningPlayerID!;
        Assert.Equal([owner], game.Mirror[order].ValueOf(VornAttributes.VisibleToAccounts));

        // The computers give their orders in the same planning: on this screen each lies on its area face down.
        var theirs = hand.Await(
            "an opponent's order on its area",
            () =>
                Director
                    .FindAll<AreaOrderTokenRenderer>()
                    .FirstOrDefault(renderer =>
                        renderer.Model?.EntityID != area
                        && !renderer.Animating
                        && renderer.Require<Animator>().GetBool(OrderTokenCues.IsPlaced)
                    )
        );
        Assert.False(theirs.Require<Animator>().GetBool(OrderTokenCues.IsShown));
    }
}
