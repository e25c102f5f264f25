using System.Numerics;
using Stage;
using Stage.Events;
using Stage.Maths;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Client.Board.Viewing;
using Vorn.Client.Choices;
using Vorn.Client.Choices.Controls;
using Vorn.Client.Choices.Input;
using Vorn.Client.Matches;
using Vorn.Client.Presentation.Ending;
using Vorn.Scenes.Scenarios;
using Vorn.Testing.Client;
using Vorn.Testing.Rules;
using Vorn.Testing.Scenarios;
using Vorn.Testing.Soak;
using VornPyxen.Data;
using VornPyxen.Messages;
using VornPyxen.Templates;
using Zrk.Client.Mirror;
using Zrk.Foundation.Ids;

namespace Vorn.Scenes.Tests.Hud;

/// <summary>
/// The view glides to frame what comes next while the player is already pointing at it. A click is the player's at the
/// moment he pressed: it counts on what lay under the pointer then, however far the map has moved by the release.
/// </summary>
public sealed class ClickInAGlideTests
{
    [Fact]
    public void A_click_pressed_while_the_view_glides_picks_the_place_that_lay_under_the_pointer_at_the_press()
    {
        using var game = TwoFootmen();
        var (hand, camera, screen) = PlanningAtRest(game);
        var kendan = Place(game, VornNodeIndex.Kendan);
        var footman = FootmanIn(kendan);
        var spot = hand.Reach(footman);

        Glide(game, camera);
        Assert.True(camera.Panning);
        Assert.Equal(footman, Hand.EntityOf(Under(spot)));
        HoldClick(game, spot, seconds: 0.15f);
        Assert.True(camera.Panning, "The view came to rest before the release.");
        Assert.NotEqual(footman, Hand.EntityOf(Under(spot)));
        Assert.NotEqual(kendan.EntityID, Hand.EntityOf(Under(spot)));
        game.StepFor(0.5f);

        Assert.True(
            screen.CurrentOffer is ISelectEntities offer && offer.IsSelected(kendan.EntityID),
            $"The click on the footman in Kendan left {screen.CurrentChoice?.Kind}, under the pointer at the release {Hand.EntityOf(Under(spot))}."
        );
    }

    /// <summary>
    /// The confirm button takes a click in a glide, held as a hand holds it or made quickly while a slow frame of a
    /// loaded machine is worked out.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_confirm_button_takes_a_click_while_the_view_glides(bool inASlowFrame)
    {
        using var game = TwoFootmen();
        var (camera, screen, spot) = PlanningToConfirm(game);
        var planning = screen.CurrentOffer;
        if (inASlowFrame)
            game.Host.FrameTime = SlowFrame;

        Glide(game, camera);
        if (inASlowFrame)
        {
            ClickWhileTheNextFrameIsWorkedOut(game, spot);
            game.Step(2);
            Assert.True(camera.Panning, "The view came to rest before the click was read.");
            game.StepFor(1);
        }
        else
        {
            Assert.True(camera.Panning);
            HoldClick(game, spot, seconds: 0.15f);
            Assert.True(camera.Panning, "The view came to rest before the release.");
            game.StepFor(0.5f);
        }

        Assert.True(
            screen.CurrentOffer != planning,
            $"The click on the confirm button left {screen.CurrentChoice?.Kind} open."
        );
    }

    /// <summary>
    /// A loaded machine takes a quarter of a second over a frame, and the player clicks on the picture in front of him
    /// while the next one is worked out: by the time his press is read, the view has taken another long step of its
    /// glide. The click is his on what that picture showed under the pointer.
    /// </summary>
    [Fact]
    public void A_click_made_while_a_slow_frame_is_worked_out_lands_on_what_the_picture_on_screen_showed()
    {
        using var game = TwoFootmen();
        var (hand, camera, screen) = PlanningAtRest(game);
        var kendan = Place(game, VornNodeIndex.Kendan);
        var footman = FootmanIn(kendan);
        hand.Reach(footman);
        game.Host.FrameTime = SlowFrame;

        Glide(game, camera);
        var spot = hand.SpotOn(footman) ?? throw game.Failure("The footman left the screen in the glide's first step.");
        ClickWhileTheNextFrameIsWorkedOut(game, spot);
        // The picture that the frame put up, in which the press is read.
        Assert.NotEqual(footman, Hand.EntityOf(Under(spot)));
        game.Step(2);
        Assert.True(camera.Panning, "The view came to rest before the click was read.");
        game.StepFor(1);

        Assert.True(
            screen.CurrentOffer is ISelectEntities offer && offer.IsSelected(kendan.EntityID),
            $"The click on the footman in Kendan left {screen.CurrentChoice?.Kind}, under the pointer now {Hand.EntityOf(Under(spot))}."
        );
    }

    [Fact]
    public void A_pointer_held_still_while_the_map_glides_away_under_it_clicks_what_lies_there_at_the_press()
    {
        using var game = TwoFootmen();
        var (hand, camera, screen) = PlanningAtRest(game);
        var kendan = Place(game, VornNodeIndex.Kendan).EntityID;
        var spot = hand.Reach(kendan);
        game.Host.MoveMouse(spot);
        game.StepFor(0.2f);

        camera.PanToLocation(camera.GetCameraCenterOnPlaymat() + new Vector3(8, 0, 0), force: true);
        game.StepFor(1);
        var now = Hand.EntityOf(Under(spot));
        Assert.NotEqual(kendan, now);
        HoldClick(game, spot, seconds: 0.1f);
        game.StepFor(0.5f);

        Assert.False(
            screen.CurrentOffer is ISelectEntities offer && offer.IsSelected(kendan),
            $"The click picked Kendan, which had glided away; under the pointer at the press lay {now}."
        );
    }

    /// <summary>
    /// A marching unit takes the free place of its new area nearest to where the player clicked: the point on the board
    /// that lay under the pointer at the press, not the one that the gliding view has brought under it by the release.
    /// </summary>
    [Fact]
    public void A_march_pressed_while_the_view_glides_keeps_the_point_of_the_board_that_was_pressed()
    {
        using var game = new Game(1280, 720);
        game.StartFrom(
            FamilyHouses.Corvane,
            table =>
                table
                    .ClearMap()
                    .Place(FamilyHouses.Corvane, VornNodeIndex.Lulmex, VornTypes.Footman)
                    .Order(VornNodeIndex.Lulmex, MarchZeroArchetype.archID)
        );
        var (hand, rules) = (new Hand(game), Table.Around(game.Match));
        game.PlayUntilAsked(QuestionKinds.March);
        hand.Click(rules.Unit(VornNodeIndex.Lulmex, VornTypes.Footman).EntityID);
        game.StepFor(3);
        var (camera, screen) = (game.Find<CameraControlProvider>(), game.Find<SelectionProvider>());
        var loduth = rules[VornNodeIndex.Loduth].EntityID;
        var spot = hand.Reach(loduth);

        Glide(game, camera);
        Assert.Equal(loduth, Hand.EntityOf(Under(spot)));
        game.Host.MoveMouse(spot);
        game.Host.Input.SetButton(PointerButton.Left, down: true);
        var before = BoardPointUnder(game, spot);
        game.Step();
        // The press is read in its frame either before or after the view takes that frame's step.
        Vector3[] pressed = [before, BoardPointUnder(game, spot)];
        game.StepFor(0.15f);
        game.Host.Input.SetButton(PointerButton.Left, down: false);
        game.Step();
        Assert.True(camera.Panning, "The view came to rest before the release.");

        Assert.True(screen.TryGetMetadata(SelectionProvider.InputPointKey, out var stored), "No point was kept.");
        var (kept, off) = ((Vector3)stored, pressed.Min(point => Vector3.Distance((Vector3)stored, point)));
        Assert.True(
            off < 0.01f,
            $"The march kept {kept}, {off:F2} away from the point that was pressed,"
                + $" and {Vector3.Distance(kept, BoardPointUnder(game, spot)):F2} from what lies under the pointer now."
        );
    }

    /// <summary>
    /// A player who aims as soon as he sees his mark and holds each click as a hand does: the view glides under some of
    /// his presses (an area's name, a unit, a token gliding away before the release), and each answer he means is sent.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 5)]
    [InlineData(1920, 1080, 5)]
    [InlineData(1280, 720, 3)]
    [InlineData(1280, 720, 4)]
    public void A_skirmish_played_by_a_hand_that_does_not_wait_for_the_view_gives_every_answer_it_means(
        int width,
        int height,
        int seed
    )
    {
        using var game = new Game(width, height);
        game.StartSkirmish(Variant.All[1], seed);
        var mouse = game.PlayByMouse(seed);
        (mouse.Hand.WaitsForTheView, mouse.Hand.HoldSeconds) = (false, 0.12f);
        var camera = game.Find<CameraControlProvider>();
        var inGlides = 0;
        mouse.Hand.Clicking += _ => inGlides += camera.Panning ? 1 : 0;
        game.PlayUntil(() => game.Round > 3 || game.IsPresenting<MatchResultsCommand>());
        Assert.True(inGlides > 0, "No click was pressed while the view glided.");
    }

    /// <summary>Corvane is to plan, with a footman in Loduth and another in Kendan and nothing else on the map.</summary>
    private static Game TwoFootmen()
    {
        var game = new Game(1280, 720);
        game.StartFrom(
            FamilyHouses.Corvane,
            table =>
                table
                    .ClearMap()
                    .Place(FamilyHouses.Corvane, VornNodeIndex.Loduth, VornTypes.Footman)
                    .Place(FamilyHouses.Corvane, VornNodeIndex.Kendan, VornTypes.Footman)
        );
        return game;
    }

    /// <summary>The planning asked, and the view come to rest on it.</summary>
    private static (Hand, CameraControlProvider, SelectionProvider) PlanningAtRest(Game game)
    {
        var hand = new Hand(game);
        game.PlayUntilAsked(QuestionKinds.AssignOrders);
        game.StepFor(3);
        return (hand, game.Find<CameraControlProvider>(), game.Find<SelectionProvider>());
    }

    /// <summary>The planning given by mouse until it may be confirmed, the view at rest, and a point on the confirm button.</summary>
    private static (CameraControlProvider, SelectionProvider, Vector2) PlanningToConfirm(Game game)
    {
        var (mouse, hand) = (game.PlayByMouse(), new Hand(game));
        game.PlayUntilAsked(QuestionKinds.AssignOrders);
        var (camera, screen, confirm) = (
            game.Find<CameraControlProvider>(),
            game.Find<SelectionProvider>(),
            game.Find<ConfirmSelectionButton>()
        );
        for (var order = 0; order < 8 && !(confirm.button.Active && !camera.Panning); order++)
        {
            mouse.AnswerAtRandom();
            game.StepFor(1);
        }
        return (camera, screen, hand.Steady(confirm.button.Require<Button>()));
    }

    /// <summary>Sets the view gliding to the east, and takes the glide's first step.</summary>
    private static void Glide(Game game, CameraControlProvider camera)
    {
        camera.PanToLocation(camera.GetCameraCenterOnPlaymat() + new Vector3(6, 0, 0), force: true);
        game.Step();
    }

    private static EntityID FootmanIn(EntityComponent place) =>
        place
            .Children.Single(piece =>
                piece.ValueOf(VornAttributes.VornType) is { } kind && VornUnitUtil.IsUnitType(kind)
            )
            .EntityID;

    /// <summary>A frame on a loaded machine.</summary>
    private const float SlowFrame = 0.25f;

    /// <summary>
    /// A quick click that comes in while the next frame runs, which it does. The host reads the press in the frame after,
    /// and the release in the one after that, by which time the frame that was running has put up its picture.
    /// </summary>
    private static void ClickWhileTheNextFrameIsWorkedOut(Game game, Vector2 point)
    {
        game.Host.Engine.MainThread.Post(() =>
        {
            game.Host.Input.MoveMouse(point);
            game.Host.Input.SetButton(PointerButton.Left, down: true);
            game.Host.Input.SetButton(PointerButton.Left, down: false);
        });
        game.Step();
    }

    private static void HoldClick(Game game, Vector2 point, float seconds)
    {
        game.Host.MoveMouse(point);
        game.Host.Input.SetButton(PointerButton.Left, down: true);
        game.Step();
        game.StepFor(seconds);
        game.Host.Input.SetButton(PointerButton.Left, down: false);
        game.Step();
    }

    private static Vector3 BoardPointUnder(Game game, Vector2 point)
    {
        var ray = game.Find<PlaymatPhysicsInput>().targetCamera.ScreenRay(point);
        Assert.True(ray.Hits(Planes.Ground, out var distance));
        return ray.At(distance);
    }

    private static SceneObject? Under(Vector2 point)
    {
        List<PointerHit> hits = [];
        EventSystem.RaycastAll(point, hits);
        return hits is [{ Target: { } top }, ..] ? top : null;
    }

    private static EntityComponent Place(Game game, VornNodeIndex area) =>
        game.Mirror.Map.Children.Single(place => place.ValueOf(VornAttributes.Index) == area);
}
