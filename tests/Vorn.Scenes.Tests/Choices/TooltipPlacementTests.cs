using System.Numerics;
using Stage;
using Stage.Interface;
using Stage.Maths;
using Stage.Platform;
using Stage.World;
using Vorn.Client.Board.Viewing;
using Vorn.Client.Choices.Panels;
using Vorn.Client.Previews;
using Vorn.Testing.Client;
using Vorn.Testing.Rules;
using VornPyxen.Board;
using VornPyxen.Messages;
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

    /// <summary>
    /// A tooltip that opened while the view stood elsewhere, or was still on its way, follows the castle that it explains
    /// to where the view rests: it stands there as one that opened at rest does, however long the frames were.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.2f)]
    public void The_tooltip_of_a_stronghold_stands_beside_it_once_the_view_under_a_still_pointer_rests(float frame)
    {
        using var game = new Game();
        var (hand, rules) = Staged.LoneMarch(game, Footman);
        var stronghold = rules.Match.Entities.Values.First(piece => piece.VornType() == Stronghold).EntityID;
        hand.Reach(stronghold);
        // Nearer in, where the view has room to move over the castle.
        var camera = game.Find<CameraControlProvider>();
        camera.zoomInToNextLevel();
        game.StepUntil(() => !camera.isZooming);
        var centre = ShapesOf(stronghold).First().Center;
        var middle = Ground(centre) ?? throw new InvalidOperationException($"No ground shows at {centre}.");
        camera.JumpToLocation(middle);
        hand.AwaitStillCamera();
        var castle = ShapesOf(stronghold).First();
        var spot = castle.Center;
        // At most a quarter of the castle's height away, so that the pointer stays on it while the view stands there.
        var aside = middle + (Ground(spot - castle.Height / 4 * Vector2.UnitY)!.Value - Ground(spot)!.Value);

        game.Host.FrameTime = frame;
        camera.JumpToLocation(aside);
        game.Step();
        hand.MoveTo(spot);
        game.StepFor(1);
        var opened = Assert.Single(OpenTooltips());
        camera.PanToLocation(middle, force: true);
        hand.AwaitStillCamera();
        game.Step(2);
        var followed = Assert.Single(OpenTooltips());

        hand.MoveTo(new(5, Display.Height / 2f));
        game.StepFor(1);
        Assert.Empty(OpenTooltips());
        hand.MoveTo(spot);
        game.StepFor(1);
        var atRest = Assert.Single(OpenTooltips());
        Assert.True(
            Vector2.Distance(opened.Min, atRest.Min) >= 5,
            $"The view aside did not move the castle: its tooltip opened at {Span(opened)}, as at rest."
        );
        Assert.True(
            Vector2.Distance(followed.Min, atRest.Min) < 1,
            $"The tooltip that opened aside stands at {Span(followed)}, one opened at rest at {Span(atRest)}."
        );
    }

    /// <summary>
    /// The note on a piece just above the order tray hangs down over the tray, which lies over it: the tray's tokens show
    /// whole, and of the note only what lies beside the tray.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_tooltip_of_a_piece_above_the_order_tray_lies_under_the_tray(int width, int height)
    {
        using var game = new Game(width, height);
        game.Host.FrameTime = 0.1f;
        game.StartFrom(Corvane, table => table.Place(Corvane, Loduth, Footman));
        var (hand, rules) = (game.PlayByMouse().Hand, Table.Around(game.Match));
        game.PlayUntilAsked(QuestionKinds.AssignOrders);
        hand.Click(rules[Loduth].EntityID);
        game.StepFor(1.5f);
        var tray = Director
            .FindAll<AssignOrdersDialog>()
            .Select(dialog => dialog.tokenGrid.Transform)
            .OfType<RectTransform>()
            .First(rect => rect.SceneObject.ActiveInHierarchy && rect.ScreenRect.Width > 100);
        var below = tray.ScreenRect;

        // A castle from the middle of the map, where the view can go anywhere around it, is brought to stand just above
        // the tray, from where its note hangs down over it. The view comes nearer in first, where it has room to move.
        var castles = Director
            .FindAll<TextPalara>()
            .Where(note => note.IsLive && note.SceneObject.Name == "Walls")
            .Select(note => note.Require<Collider>())
            .OrderBy(shape => shape.Bounds.Center.Z)
            .ToList();
        var walls = castles[castles.Count / 2];
        var camera = game.Find<CameraControlProvider>();
        camera.zoomInToNextLevel();
        game.StepUntil(() => !camera.isZooming);
        var spot = new Vector2(below.Center.X, below.Top + ScreenRectOf(walls).Height);
        // The view tilts, so that each jump comes nearer; a few are as good as exact.
        for (var jump = 0; jump < 4; jump++)
        {
            camera.JumpToLocation(
                camera.GetCameraCenterOnPlaymat() + (Ground(ScreenRectOf(walls).Center)!.Value - Ground(spot)!.Value)
            );
            hand.AwaitStillCamera();
        }
        hand.MoveTo(ScreenRectOf(walls).Center);
        game.StepFor(1);
        var over = OpenNotes().FirstOrDefault(note => ((RectTransform)note.Transform).ScreenRect.Overlaps(below));

        Assert.True(over is not null, "No note of the board reached over the order tray.");
        var (drawnAt, trayAt) = (Canvas.Of(over.Transform)!.Root.Order, Canvas.Of(tray)!.Root.Order);
        Assert.True(drawnAt < trayAt, $"The note over the tray is drawn at {drawnAt}, the tray at {trayAt}.");
    }

    private static Rect ScreenRectOf(Collider shape)
    {
        var box = shape.Bounds;
        var corners = (
            from x in new[] { box.Min.X, box.Max.X }
            from y in new[] { box.Min.Y, box.Max.Y }
            from z in new[] { box.Min.Z, box.Max.Z }
            select Camera.Main!.WorldToScreen(new Vector3(x, y, z)).XY()
        ).ToArray();
        return Rect.Between(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    private static Vector3? Ground(Vector2 point) =>
        Camera.Main!.ScreenRay(point) is var ray && ray.Hits(Planes.Ground, out var distance) ? ray.At(distance) : null;

    private static string Span(Rect rect) => $"{rect.Min:F0} to {rect.Max:F0}";

    private static IEnumerable<Rect> OpenTooltips() =>
        OpenNotes().Select(part => ((RectTransform)part.Transform).ScreenRect);

    /// <summary>The tooltips open on every layer, the board's and the panels'.</summary>
    private static IEnumerable<SceneObject> OpenNotes() =>
        new[] { BasePalara.PalaraParent2DTag, BasePalara.PalaraParentBoardTag }
            .SelectMany(layer => Director.FindTagged(layer)!.Subtree())
            .Where(part => part.Name == "Tooltip" && part.ActiveInHierarchy);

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
