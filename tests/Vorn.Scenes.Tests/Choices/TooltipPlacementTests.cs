using System.Numerics;
using Stage;
using Stage.Interface;
using Stage.Maths;
using Stage.World;
using Vorn.Client.Previews;
using Vorn.Testing.Client;
using Zrk.Foundation.Ids;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace Vorn.Scenes.Tests.Choices;

/// <summary>A tooltip explains what the pointer rests on without hiding it, or the units that the player is moving.</summary>
public sealed class TooltipPlacementTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_tooltip_of_a_march_order_leaves_the_order_and_its_chosen_units_in_sight(int width, int height)
    {
        using var game = new Game(width, height);
        var (hand, rules) = Staged.LoneMarch(game, Knight, Footman);
        hand.Click(rules.Unit(Lulmex, Footman).EntityID);
        game.StepFor(1);
        var order = rules.OrderIn(Lulmex)!.EntityID;
        var spot = hand.Reach(order);
        hand.MoveTo(spot);
        game.StepFor(1);

        var tooltip = Assert.Single(OpenTooltips());
        EntityID[] units = [.. rules.Board.FriendlyWarPieces(Corvane, rules[Lulmex]).Select(unit => unit.EntityID)];
        Assert.False(tooltip.Contains(spot), $"The tooltip at {Span(tooltip)} covers the pointer at {spot}.");
        foreach (var (what, piece) in units.Select(unit => ("a unit", unit)).Prepend(("the order", order)))
        foreach (var shape in ShapesOf(piece))
            Assert.False(tooltip.Overlaps(shape), $"The tooltip at {Span(tooltip)} covers {what} at {Span(shape)}.");
    }

    private static string Span(Rect rect) => $"{rect.Min:F0} to {rect.Max:F0}";

    private static IEnumerable<Rect> OpenTooltips() =>
        Director
            .FindTagged(BasePalara.PalaraParent2DTag)!
            .Subtree()
            .Where(part => part.Name == "Tooltip" && part.ActiveInHierarchy)
            .Select(part => ((RectTransform)part.Transform).ScreenRect);

    /// <summary>Where the shapes of a piece that take the pointer show, in the screen's own units.</summary>
    private static IEnumerable<Rect> ShapesOf(EntityID piece) =>
        from shape in Director.FindAll<SpriteCollider>()
        where shape.IsLive && Hand.EntityOf(shape) == piece
        let box = shape.Bounds
        let corners = (
            from x in new[] { box.Min.X, box.Max.X }
            from y in new[] { box.Min.Y, box.Max.Y }
            from z in new[] { box.Min.Z, box.Max.Z }
            select Camera.Main!.WorldToScreen(new Vector3(x, y, z)).XY()
        ).ToArray()
        select Rect.Between(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
}
