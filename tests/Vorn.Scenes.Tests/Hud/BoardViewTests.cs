using System.Globalization;
using System.Numerics;
using Pyxen.Selections;
using Stage;
using Stage.Maths;
using Stage.Platform;
using Stage.Widgets;
using Stage.World;
using Vorn.Client.Board;
using Vorn.Client.Board.Areas;
using Vorn.Client.Board.Viewing;
using Vorn.Client.Cards.Presentations;
using Vorn.Client.Choices;
using Vorn.Client.Choices.Controls;
using Vorn.Client.Choices.Highlights;
using Vorn.Client.Choices.Nodes;
using Vorn.Client.Choices.Panels;
using Vorn.Client.Dialogs.Muster;
using Vorn.Client.Hud;
using Vorn.Client.Hud.Switches;
using Vorn.Client.Matches;
using Vorn.Client.Presentation.Ending;
using Vorn.Scenes.Scenarios;
using Vorn.Testing.Client;
using Vorn.Testing.Rules;
using Vorn.Testing.Scenarios;
using Vorn.Testing.Soak;
using VornPyxen.Cards;
using VornPyxen.Data;
using VornPyxen.Messages;
using Zrk.Client.Mirror;
using Zrk.Client.Selecting;
using Zrk.Foundation.Ids;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Hud;

public sealed class BoardViewTests
{
    [Fact]
    public void The_wheel_zooms_the_board_a_step_at_a_time_and_out_at_the_last_step_opens_the_overview()
    {
        using var game = new Game();
        game.Host.FrameTime = 0.2f;
        game.StartSkirmish(Variant.SixSeats, seed: 2).PlayUntilAsked();
        var (camera, overview) = (game.Find<CameraControlProvider>(), game.Find<StrategicView>());
        // Over open board, clear of every panel.
        game.Host.MoveMouse(new Vector2(960, 520));
        (float Zoom, bool Overview) Turn(float notches)
        {
            game.Host.Scroll(notches);
            game.StepFor(1);
            return (camera.TargetZoomPercent, overview.isViewOpen);
        }

        var levels = camera.zoomLevels;
        Assert.Equal((levels[0], false), Turn(levels.Length));

        // One notch is one step, and the overview opens only at the last step out.
        for (var level = 1; level < levels.Length; level++)
            Assert.Equal((levels[level], level == levels.Length - 1), Turn(-1));
        Assert.Equal((levels[^1], true), Turn(-1));
        Assert.Equal((levels[^2], false), Turn(1));
        // A touchpad's fraction of a notch waits for the rest of it.
        Assert.Equal((levels[^2], false), Turn(0.5f));
        Assert.Equal((levels[^3], false), Turn(0.5f));

        game.Host.Press(Key.M);
        game.Step(2);
        Assert.True(overview.isViewOpen);
        game.Host.Press(Key.M);
        game.Step(2);
        Assert.False(overview.isViewOpen);

        // Escape closes the map, and only then opens the match's menu.
        var menu = game.Find<SettingsMenuController>().settingsMenu;
        game.Host.Press(Key.M);
        game.Step(2);
        game.Host.Press(Key.Escape);
        game.Step(2);
        Assert.Equal((false, false), (overview.isViewOpen, menu.Active));
        game.Host.Press(Key.Escape);
        game.Step(2);
        Assert.True(menu.Active);
        game.Host.Press(Key.Escape);
        game.Step(2);
        Assert.False(menu.Active);

        // "Show me where" shows the place on the board, which the overview would hide.
        game.Host.Press(Key.M);
        game.Step(2);
        new Hand(game).Click<Button>("the pan button", button => button.SceneObject.Name == "choices.pan");
        game.Step(2);
        Assert.False(overview.isViewOpen);
    }

    /// <summary>
    /// While the muster panel is open on one castle, the count beside "Show me where" is of every castle where the house
    /// may still muster, each of which the board hints and a click on it moves the panel to, and it falls as they are spent.
    /// </summary>
    [Fact]
    public void The_count_beside_show_me_where_holds_every_castle_left_to_muster_while_the_panel_is_open_on_one()
    {
        using var game = new Game();
        game.Host.FrameTime = 0.2f;
        game.StartFrom(
            FamilyHouses.Corvane,
            table =>
                table
                    .ClearMap()
                    .Place(FamilyHouses.Corvane, VornNodeIndex.Prezess, VornTypes.Footman)
                    .Place(FamilyHouses.Corvane, VornNodeIndex.Karvele, VornTypes.Footman)
                    .Place(FamilyHouses.Corvane, VornNodeIndex.Trambene, VornTypes.Footman)
                    .StackEvents(Mustering.archID, Sorvenna.archID, LongRains.archID)
        );
        var mouse = game.PlayByMouse();
        var (screen, count) = (game.Find<SelectionProvider>(), game.Find<RemainingActions>().remainingActionCount);
        var house = game.Match.PlayerOf(FamilyHouses.Corvane);
        List<(int Left, string Shown)> counts = [];
        game.Answerer = _ =>
        {
            if (screen.CurrentChoice?.Kind == QuestionKinds.Muster)
            {
                game.StepFor(1);
                var left = house.ValueOf(VornAttributes.FiniteSelectionOfEntities)!.Distinct().Count();
                counts.Add((left, count.Text));
            }
            mouse.AnswerAtRandom();
        };
        // The round's mustering card comes after the first round.
        game.PlayUntil(() => game.Round >= 2 && screen.CurrentChoice?.Kind == QuestionKinds.AssignOrders);

        Assert.Contains(counts, seen => seen.Left == 3);
        Assert.All(counts, seen => Assert.Equal($"{seen.Left}", seen.Shown));
    }

    /// <summary>
    /// "Show me where", pressed while the muster panel is open on one castle, takes the view to another where the house
    /// may still muster, and marks that castle once the view rests on it: a mark made as the view sets off is over before
    /// the castle comes into sight.
    /// </summary>
    [Fact]
    public void Show_me_where_in_the_muster_marks_the_castle_it_shows_once_the_view_rests_there()
    {
        using var game = ThreeCastlesToMusterIn();
        var (screen, camera) = (game.Find<SelectionProvider>(), game.Find<CameraControlProvider>());
        var muster = (CustomChoiceRequiredNode)screen.CurrentChoice!;
        HashSet<EntityID> castles =
        [
            muster.SourceEntity!,
            .. muster.Choices.Select(button => button.ID).Where(IsId).Select(id => new EntityID(id)),
        ];
        var areas = game.Find<AreaEntities>();
        IEnumerable<EntityID> Marked() =>
            from area in areas.AllAreaEntities
            where area.SceneObject.Subtree().Any(part => part.Name == "Flash" && part.ActiveInHierarchy)
            select area.Require<AreaSelectionEntity>().Model!.EntityID;

        game.Mouse!.Hand.Press(L.LT("choices.pan")!);
        // One entry for each frame at rest, and for each castle marked in it.
        List<EntityID> markedAtRest = [];
        for (var frame = 0; frame < 40; frame++)
        {
            game.Step();
            if (camera.AtRest)
                markedAtRest.AddRange(Marked());
        }

        // The mark goes on for more than a second; one made as the view set off is there for a frame of it, at most.
        Assert.True(
            markedAtRest.Count * game.Host.FrameTime >= 1,
            $"The castle shown was marked for {markedAtRest.Count} frames of {game.Host.FrameTime} s at rest."
        );
        Assert.All(markedAtRest, castle => Assert.Contains(castle, castles));
    }

    /// <summary>
    /// A castle clicked while "Show me where" glides the view away from the muster panel is the one mustered in: the
    /// click counts on what lay under the pointer at the press.
    /// </summary>
    [Fact]
    public void A_castle_clicked_while_show_me_where_glides_the_view_opens_the_muster_there()
    {
        using var game = ThreeCastlesToMusterIn();
        var (screen, camera, hand) = (
            game.Find<SelectionProvider>(),
            game.Find<CameraControlProvider>(),
            game.Mouse!.Hand
        );
        var muster = (CustomChoiceRequiredNode)screen.CurrentChoice!;
        var other = muster.Choices.Select(button => button.ID).First(IsId);
        var castle = new EntityID(other);
        hand.Reach(castle);
        hand.Press(L.LT("choices.pan")!);
        Assert.True(camera.Panning, "The view did not set off.");
        var spot = hand.SpotOn(castle) ?? throw game.Failure("The castle left the screen as the view set off.");

        game.Host.MoveMouse(spot);
        game.Host.Input.SetButton(PointerButton.Left, down: true);
        game.Step();
        game.StepFor(0.15f);
        game.Host.Input.SetButton(PointerButton.Left, down: false);
        game.StepFor(1.5f);

        Assert.True(
            screen.CurrentChoice is CustomChoiceRequiredNode { Kind: QuestionKinds.Muster } now
                && now.SourceEntity == castle,
            $"The click on the castle left {screen.CurrentChoice?.Kind} open on {(screen.CurrentChoice as CustomChoiceRequiredNode)?.SourceEntity}."
        );
    }

    private static bool IsId(string key) => long.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out _);

    /// <summary>Corvane musters, by the round's card, in the first of three castles where he holds a footman.</summary>
    private static Game ThreeCastlesToMusterIn()
    {
        var game = new Game();
        game.Host.FrameTime = 0.2f;
        game.StartFrom(
            FamilyHouses.Corvane,
            table =>
                table
                    .ClearMap()
                    .Place(FamilyHouses.Corvane, VornNodeIndex.Prezess, VornTypes.Footman)
                    .Place(FamilyHouses.Corvane, VornNodeIndex.Karvele, VornTypes.Footman)
                    .Place(FamilyHouses.Corvane, VornNodeIndex.Trambene, VornTypes.Footman)
                    .StackEvents(Mustering.archID, Sorvenna.archID, LongRains.archID)
        );
        game.PlayByMouse();
        var screen = game.Find<SelectionProvider>();
        game.PlayUntil(() => game.Question is not null && screen.CurrentChoice?.Kind == QuestionKinds.Muster);
        game.StepFor(1);
        return game;
    }

    /// <summary>
    /// A drag moves the board with the pointer from where it was pressed, and glides on only at the pointer's speed: a
    /// window that takes all of a drag's moves in one frame ends it where one that takes them in eight does.
    /// </summary>
    [Fact]
    public void A_drag_of_the_board_ends_in_the_same_view_however_its_moves_fall_into_frames()
    {
        using var game = new Game();
        game.StartSkirmish(Variant.SixSeats, seed: 2).PlayUntilAsked();
        var camera = game.Find<CameraControlProvider>();
        var (from, to) = (new Vector2(900, 560), new Vector2(1060, 480));
        game.StepFor(3);
        var start = camera.CurrentPosition;

        // The drag takes 0.4 s, in as many frames as fit, or with all its moves in one frame.
        Vector3 Dragged(float frameTime, bool inOneFrame, float rest)
        {
            (game.Host.FrameTime, camera.targetCamera.Transform.Position) = (frameTime, start);
            game.Host.MoveMouse(from);
            game.Host.Input.SetButton(PointerButton.Left, down: true);
            game.Step();
            var frames = (int)MathF.Round(0.4f / frameTime);
            for (var frame = 1; frame <= frames; frame++)
            {
                if (!inOneFrame || frame == frames)
                    foreach (var move in inOneFrame ? Enumerable.Range(1, frames) : [frame])
                        game.Host.Input.MoveMouse(Vector2.Lerp(from, to, (float)move / frames));
                if (frame < frames || rest > 0)
                    game.Step();
            }
            game.StepFor(rest);
            game.Host.Input.SetButton(PointerButton.Left, down: false);
            game.StepFor(2);
            return camera.CurrentPosition;
        }

        var slow = Dragged(1 / 20f, inOneFrame: false, rest: 0.3f);
        var quick = Dragged(1 / 20f, inOneFrame: true, rest: 0.3f);
        Assert.NotEqual(start, slow);
        Assert.True(Vector3.Distance(slow, quick) < 1e-3f, $"{slow} against {quick}");

        // Let go while moving, it glides on as far at sixty frames a second as at twenty, and as far when a busy window
        // takes every move and the release in one frame.
        var twenty = Dragged(1 / 20f, inOneFrame: false, rest: 0);
        var glide = Vector3.Distance(slow, twenty);
        Assert.True(glide > 0.01f);
        foreach (var other in (Vector3[])[Dragged(1 / 60f, false, rest: 0), Dragged(1 / 20f, true, rest: 0)])
            Assert.True(Vector3.Distance(twenty, other) < 0.15f * glide, $"{twenty} against {other}, from {slow}");
    }

    /// <summary>Pushed to the map's edge, at any zoom, the view shows no more than a narrow strip of the table beside it.</summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void At_the_edge_of_the_map_the_view_shows_only_a_strip_of_table(int width, int height)
    {
        using var game = new Game(width, height);
        game.StartSkirmish(Variant.SixSeats, seed: 2).PlayUntilAsked();
        var provider = game.Find<CameraControlProvider>();
        var (camera, middle) = (provider.targetCamera, new Vector2(width / 2f, height / 2f));
        game.StepFor(3);

        foreach (var zoom in (float[])[0, 1, -1])
        {
            game.Host.MoveMouse(middle);
            game.Host.Scroll(zoom);
            game.StepFor(1);
            foreach (var side in (Vector2[])[new(-1, 0), new(1, 0), new(0, -1), new(0, 1)])
            {
                // Dragged far past the edge, again and again.
                for (var push = 0; push < 6; push++)
                    provider.TranslateScreenDelta(middle, middle + side * height / 3, Planes.Ground);
                game.Step();
                var table = Enumerable
                    .Range(0, 100)
                    .Count(step =>
                        camera.ViewportRay(side.X == 0 ? new(0.5f, step / 100f) : new(step / 100f, 0.5f)) is var ray
                        && ray.Hits(Planes.Ground, out var distance)
                        && ray.At(distance) is var ground
                        && (MathF.Abs(ground.X) > 17 || MathF.Abs(ground.Z) > 12.75f)
                    );
                Assert.True(
                    table <= 20,
                    $"At zoom {provider.TargetZoomPercent}, pushed {side}, {table}% of the screen's middle is table."
                );
            }
        }
    }

    /// <summary>A lesson's house sits in a corner of the map; the view opens on the map all the same, and not on the table.</summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void A_lesson_opens_with_the_map_across_the_whole_width_of_the_screen(int width, int height)
    {
        using var game = new Game(width, height);
        game.Start(Rehearsal.Setup(ScenarioCatalog.Tutorials[0]));
        var camera = game.Find<CameraControlProvider>().targetCamera;

        // Along the top of the screen, below the phase strip, and across its foot.
        foreach (var (x, y) in new[] { (0.25f, 0.85f), (0.5f, 0.88f), (0.75f, 0.85f), (0.1f, 0.05f), (0.9f, 0.05f) })
        {
            var ray = camera.ViewportRay(new Vector2(x, y));
            Assert.True(ray.Hits(Planes.Ground, out var distance));
            var ground = ray.At(distance);
            Assert.True(
                MathF.Abs(ground.X) < 17 && MathF.Abs(ground.Z) < 12.75f,
                $"At {x}, {y} the screen shows the table at {ground}."
            );
        }
    }

    /// <summary>The view goes to the first place that wants an order, and then holds still while the player works.</summary>
    [Fact]
    public void Placing_orders_pans_the_view_once_a_phase_and_not_after_each_order()
    {
        using var game = new Game();
        game.StartSkirmish(Variant.SixSeats, seed: 2);
        var mouse = game.PlayByMouse();
        game.PlayUntilAsked("AssignOrders");
        var camera = game.Find<CameraControlProvider>();
        game.StepFor(3);
        Assert.False(camera.Panning);

        for (var order = 0; order < 3; order++)
        {
            mouse.AnswerAtRandom();
            var placed = camera.CurrentPosition;
            game.StepFor(3);
            Assert.Equal(placed, camera.CurrentPosition);
        }
    }

    /// <summary>
    /// A question that no click of the player brought on moves the view only when nothing it asks about is in plain
    /// sight, and then to what it asks about.
    /// </summary>
    [Fact]
    public void A_question_brings_what_it_asks_about_into_plain_sight_only_when_none_of_it_is()
    {
        using var game = new Game();
        game.StartSkirmish(Variant.SixSeats, seed: 2);
        game.PlayUntilAsked("AssignOrders");
        var (camera, board, screen) = (
            game.Find<CameraControlProvider>(),
            game.Find<AreaEntities>(),
            game.Find<SelectionProvider>()
        );
        game.StepFor(3);
        List<Vector3> Asked() =>
            [
                .. SelectionUtil
                    .GetActionEntities(screen.CurrentOffer)
                    .Select(SelectionUtil.GetEntityAreaNodeIndex)
                    .OfType<VornNodeIndex>()
                    .SelectMany(area => (Transform[])[board.GetAreaTransform(area), board.GetPortTransform(area)])
                    .OfType<Transform>()
                    .Select(place => place.Position),
            ];
        bool AnyInSight() => Asked().Exists(place => camera.IsInPlainSight(place, 0.1f));
        ISelectionRoot? Answered()
        {
            var before = screen.CurrentOffer;
            game.Answerer(game.Question!);
            game.StepUntil(() => screen.CurrentOffer is { } next && next != before && game.Question is not null);
            return screen.CurrentOffer;
        }

        // In sight already: the view stays where it is.
        Assert.True(AnyInSight());
        var still = camera.CurrentPosition;
        Answered();
        game.StepFor(3);
        Assert.True(AnyInSight());
        Assert.Equal(still, camera.CurrentPosition);

        // Sent to the corner that lies farthest from every place left to order, it comes back to one of them.
        var corner = ((Vector3[])[new(-14, 0, -10), new(14, 0, -10), new(-14, 0, 10), new(14, 0, 10)]).MaxBy(corner =>
            Asked().Min(place => Vector3.DistanceSquared(place with { Y = 0 }, corner))
        );
        camera.JumpToLocation(corner);
        game.StepFor(3);
        Assert.False(AnyInSight(), "The farthest corner shows a place that wants an order.");
        Answered();
        game.StepFor(3);
        Assert.True(AnyInSight(), "The view shows none of the places that want an order.");
    }

    /// <summary>
    /// A place whose middle shows while its army stands partly under a panel or by the edge of the screen is not in plain
    /// sight: the question brings an army that it asks about wholly into view, clear of the panels.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void A_question_whose_army_shows_only_in_part_brings_an_army_wholly_into_view(int width, int height)
    {
        using var game = new Game(width, height);
        game.StartSkirmish(Variant.SixSeats, seed: 2);
        game.PlayUntilAsked("AssignOrders");
        var (camera, board, screen) = (
            game.Find<CameraControlProvider>(),
            game.Find<AreaEntities>(),
            game.Find<SelectionProvider>()
        );
        game.StepFor(3);
        var before = screen.CurrentOffer;
        game.Answerer(game.Question!);
        game.StepUntil(() => screen.CurrentOffer is { } next && next != before && game.Question is not null);

        // The places left to order that hold an army, each with its units' figures.
        List<(Vector3 Middle, List<Box> Figures)> armies =
        [
            .. SelectionUtil
                .GetActionEntities(screen.CurrentOffer)
                .Where(place => place.Children.Any(IsUnit))
                .Select(place =>
                    (
                        board.GetPlaceTransform(place).Position,
                        place
                            .Children.Where(IsUnit)
                            .Select(piece => board.GetUnitTransform(piece)!.GetInChildren<BoxCollider>()!.Bounds)
                            .ToList()
                    )
                ),
        ];
        static bool IsUnit(EntityComponent piece) =>
            piece.ValueOf(VornAttributes.VornType) is { } kind && VornUnitUtil.IsUnitType(kind);
        bool Clear((Vector3, List<Box> Figures) army) =>
            army.Figures.TrueForAll(figure => camera.IsInPlainSight(figure, 0.1f));

        // The question is judged once the view is at rest, a frame after it is asked: before then the view is set so
        // that an army's place shows, and no army is wholly in plain sight.
        var set = false;
        foreach (var (middle, _) in armies)
        {
            foreach (
                var spot in from x in Enumerable.Range(1, 19)
                from y in Enumerable.Range(1, 19)
                select new Vector2(x, y) / 20
            )
            {
                var ground =
                    camera.targetCamera.ViewportRay(spot) is var ray && ray.Hits(Planes.Ground, out var distance)
                        ? ray.At(distance)
                        : middle;
                camera.JumpToLocation((middle + camera.GetCameraCenterOnPlaymat() - ground) with { Y = 0 });
                if (set = camera.IsInPlainSight(middle, 0.1f) && !armies.Exists(Clear))
                    break;
            }
            if (set)
                break;
        }
        Assert.True(set, "No view shows an army's place with none of the armies clear.");

        game.StepFor(3);
        Assert.Contains(armies, Clear);
    }

    /// <summary>
    /// A question asked while the event card just read goes back to its place at the top is judged once the cards stand
    /// still: what the card covered on its way hangs on how far it had got at the frame judged, so on the frame rate.
    /// </summary>
    [Fact]
    public void A_question_asked_while_an_event_card_moves_is_judged_once_the_cards_stand_still()
    {
        using var game = new Game();
        game.StartSkirmish(Variant.All[1], seed: 6);
        var (camera, cards, screen, board) = (
            game.Find<CameraControlProvider>(),
            game.Find<PellavarCards>(),
            game.Find<SelectionProvider>(),
            game.Find<AreaEntities>()
        );
        // The round's mustering card has been read, and goes back to its place as the player is asked where to muster.
        game.PlayUntil(() => screen.CurrentOffer is { Kind: "MusterAll" });

        // Sent as far as it goes from what the question asks about, the view must come back to it, but only once the
        // cards have stopped.
        var asked = SelectionUtil
            .GetActionEntities(
                screen.CurrentOffer is IIgnoreFirst { IgnoreFirst: true } skipped
                    ? skipped.NodeToAdvanceTo
                    : screen.CurrentOffer
            )
            .Select(place => board.GetPlaceTransform(place).Position)
            .ToList();
        Assert.NotEmpty(asked);
        var corner = ((Vector3[])[new(-14, 0, -10), new(14, 0, -10), new(-14, 0, 10), new(14, 0, 10)]).MaxBy(corner =>
            asked.Min(place => Vector3.DistanceSquared(place with { Y = 0 }, corner))
        );
        camera.JumpToLocation(corner);
        var (moves, moved) = (camera.Moves, false);
        for (var frames = 0; frames < 100 && (cards.IsMoving || !moved); frames++)
        {
            game.Step();
            if (cards.IsMoving)
            {
                moved = true;
                Assert.Equal(moves, camera.Moves);
            }
        }
        Assert.True(moved && !cards.IsMoving, "The event cards did not move, or do not stop.");
        game.StepFor(3);
        Assert.True(camera.Moves > moves, "The view stays away from what the question asks about.");
    }

    /// <summary>Whoever marched last, the player's own march opens with its units in sight, clear of the panels.</summary>
    [Fact]
    public void A_march_of_the_player_opens_with_its_units_in_view()
    {
        using var game = new Game();
        game.StartSkirmish(Variant.All[1], seed: 5);
        var mouse = game.PlayByMouse(seed: 5);
        var (camera, board) = (game.Find<CameraControlProvider>(), game.Find<AreaEntities>());
        var marches = 0;
        game.Answerer = _ =>
        {
            if (
                game.Find<SelectionProvider>().CurrentOffer?.Current is MoveSelectionRequiredNode
                {
                    Kind: QuestionKinds.March
                } march
            )
            {
                game.StepFor(3);
                var army = march
                    .ValidTargets()
                    .Select(id => game.Mirror.TryGetValue(id, out var piece) ? board.GetUnitTransform(piece) : null)
                    .OfType<Transform>();
                Assert.Contains(army, unit => camera.IsInPlainSight(unit.Position, 0.1f));
                marches++;
            }
            mouse.AnswerAtRandom();
        };
        game.PlayUntil(() => game.Round >= 3);
        Assert.True(marches >= 3, $"The player marched {marches} times.");
    }

    /// <summary>
    /// The first lesson's attack is asked just after its speaker's dialog has faded out, with the army in the middle of the
    /// view. The dialog, gone but not yet taken away, covers nothing: the view holds still at eight frames a second as at
    /// twenty, with the army in plain sight.
    /// </summary>
    [Fact]
    public void A_question_asked_as_a_dialog_fades_out_finds_the_same_view_whatever_the_frame_rate()
    {
        Vector3 Asked(float frameTime)
        {
            using var game = new Game(1280, 720);
            game.Host.FrameTime = frameTime;
            game.Start(Rehearsal.Setup(new Tutorial01()));
            _ = new Pupil(game, seed: 1);
            game.PlayUntil(() => Pupil.Line?.InstructionsKey == "tutorial1.attack.move");
            var camera = game.Find<CameraControlProvider>();
            game.StepFor(3);
            var army = game.Find<SelectionProvider>().CurrentOffer?.Current is MoveSelectionRequiredNode march
                ? march
                    .ValidTargets()
                    .Select(id =>
                        game.Mirror.TryGetValue(id, out var piece)
                            ? game.Find<AreaEntities>().GetUnitTransform(piece)
                            : null
                    )
                    .OfType<Transform>()
                    .ToList()
                : [];
            Assert.NotEmpty(army);
            Assert.All(army, unit => Assert.True(camera.IsInPlainSight(unit.Position, 0.1f)));
            return camera.CurrentPosition;
        }

        var (eight, twenty) = (Asked(1 / 8f), Asked(1 / 20f));
        Assert.True(Vector3.Distance(eight, twenty) < 1e-3f, $"{eight} at eight frames a second, {twenty} at twenty");
    }

    /// <summary>
    /// A four-house skirmish played by mouse to its tenth round, at twenty frames a second and at seven: each question,
    /// once the view has settled, finds the camera where it is at the other speed. Where it did not, a window and a game
    /// that plays beside it could not agree on what a click lands on. Among its marches are attacks on an area whose
    /// defenders had turned to meet an earlier attack, and ships that sail side by side.
    /// </summary>
    [Fact]
    public void A_skirmish_asks_every_question_in_the_same_view_at_seven_frames_a_second_as_at_twenty()
    {
        static List<(string Question, Vector3 Camera)> Played(float frameTime)
        {
            using var game = new Game(1280, 720);
            game.Host.FrameTime = frameTime;
            game.StartSkirmish(Variant.All[1], seed: 3);
            var mouse = game.PlayByMouse(seed: 3);
            // A drag's glide goes by the speed that the frames measure, so the drags rest before they are let go.
            (mouse.DragsInHundred, mouse.Hand.AtWholePixels, mouse.Hand.RestBeforeRelease) = (0, true, 0.3f);
            var camera = game.Find<CameraControlProvider>();
            List<(string, Vector3)> views = [];
            game.Answerer = question =>
            {
                // Judged as a player sees it before he reaches for the pointer: once the view, and the event cards that
                // it waits for, hold still.
                var (still, place) = (0, camera.CurrentPosition);
                for (var frames = 0; still < 3 && frames < 600 && game.Question == question; frames++)
                {
                    game.Step();
                    var settled =
                        place == (place = camera.CurrentPosition)
                        && camera.AtRest
                        && !Director.FindAll<PellavarCards>().Any(cards => cards.IsMoving);
                    still = settled ? still + 1 : 0;
                }
                if (game.Question != question)
                    return;
                views.Add(($"{question.Counter} in round {game.Round}, {question.Prompt?.ID}", place));
                mouse.AnswerAtRandom();
            };
            game.PlayUntil(() => game.Round > 10 || game.IsPresenting<MatchResultsCommand>());
            return views;
        }

        var (twenty, seven) = (Played(1 / 20f), Played(1 / 7f));
        Assert.True(twenty.Count > 100, $"{twenty.Count} questions.");
        Assert.Equal(twenty.Select(view => view.Question), seven.Select(view => view.Question));
        var parted = twenty
            .Zip(seven)
            .FirstOrDefault(pair => Vector3.Distance(pair.First.Camera, pair.Second.Camera) > 1e-3f);
        Assert.True(
            parted == default,
            $"Question {parted.First.Question} finds the camera at {parted.First.Camera} at twenty frames a second, at {parted.Second.Camera} at seven."
        );
    }

    /// <summary>
    /// The bid against the Grellans is placed with a click, and the losses it costs are asked once the player has clicked
    /// through its result: no chain of clicks at the board, so the losses bring the army that they ask about into view.
    /// </summary>
    [Fact]
    public void Losses_asked_after_a_pause_bring_the_army_into_view_though_the_question_before_was_clicked()
    {
        using var game = new Game();
        game.StartFrom(
            FamilyHouses.Corvane,
            table =>
                // No other house has a unit to lose, whose losses might move the view first.
                table
                    .ClearMap()
                    .Place(FamilyHouses.Corvane, VornNodeIndex.Loduth, VornTypes.Footman, VornTypes.Knight)
                    .Place(FamilyHouses.Corvane, VornNodeIndex.Kendan, VornTypes.Footman, VornTypes.Knight)
                    .StackEvents(Drarkertav.archID, Sorvenna.archID, LongRains.archID)
                    .Stack(table.Board.GrellanDeck, BeastRiders.archID)
                    .SetThreat(40)
                    .SetPower(FamilyHouses.Corvane, 0)
        );
        var mouse = game.PlayByMouse();
        game.PlayUntilAsked("BidOnTrackGrellan");
        var (camera, board, screen) = (
            game.Find<CameraControlProvider>(),
            game.Find<AreaEntities>(),
            game.Find<SelectionProvider>()
        );
        List<Transform> army =
        [
            .. game
                .Mirror.Map.Children.SelectMany(place => place.Children)
                .Where(IsOfTheArmy)
                .Select(piece => board.GetUnitTransform(piece)!),
        ];
        static bool IsOfTheArmy(EntityComponent piece) =>
            piece.ValueOf(VornAttributes.VornType) is { } kind
            && VornUnitUtil.IsUnitType(kind)
            && piece.ValueOf(VornAttributes.House) == FamilyHouses.Corvane;
        // Somewhere that shows none of the army, under the panels or clear of them.
        var away =
            from x in Enumerable.Range(-7, 15)
            from z in Enumerable.Range(-5, 11)
            select new Vector3(2 * x, 0, 2 * z);
        Assert.Contains(
            away,
            place =>
            {
                camera.JumpToLocation(place);
                return !army.Exists(unit => camera.IsInCamera(unit, 0));
            }
        );
        game.StepFor(1);

        game.PlayUntilAsked(QuestionKinds.DestroyUnits);
        game.StepFor(3);
        var asked = SelectionUtil
            .GetActionEntities(
                screen.CurrentOffer is IIgnoreFirst { IgnoreFirst: true } skipped
                    ? skipped.NodeToAdvanceTo
                    : screen.CurrentOffer
            )
            .Where(IsOfTheArmy)
            .Select(board.GetUnitTransform)
            .OfType<Transform>()
            .ToList();
        Assert.NotEmpty(asked);
        Assert.Contains(asked, unit => camera.IsInPlainSight(unit.Position, 0.1f));
    }

    /// <summary>
    /// The first chapter's house holds five places, from a sea in the west to two areas by the round panel at the top:
    /// the first orders of the round bring all five, with their armies, clear of the panels at once.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void The_first_orders_of_a_round_bring_every_place_that_wants_one_into_plain_sight(int width, int height)
    {
        using var game = new Game(width, height);
        game.Start(Rehearsal.Setup(ScenarioCatalog.Chapters[0]));
        game.PlayByMouse();
        game.PlayUntilAsked(QuestionKinds.AssignOrders);
        game.StepFor(3);

        var asked = Asked(game);
        Assert.True(asked.Count >= 5, $"{asked.Count} places want an order.");
        Assert.All(
            asked,
            place => Assert.True(WhollyInPlainSight(game, place), $"{place.EntityName} is not in plain sight.")
        );
    }

    /// <summary>
    /// The holder of the throne chooses a muster on the event card's dialog, with the view far from his castles: the
    /// click was on the dialog's button and not on the board, so the muster brings the castles into view.
    /// </summary>
    [Fact]
    public void A_question_that_follows_a_click_on_a_dialog_brings_what_it_asks_about_into_view()
    {
        using var game = new Game(1280, 720);
        game.StartFrom(
            FamilyHouses.Corvane,
            table =>
                table
                    .ClearMap()
                    .Place(FamilyHouses.Corvane, VornNodeIndex.Prezess, VornTypes.Footman)
                    .Place(FamilyHouses.Corvane, VornNodeIndex.Stombox, VornTypes.Footman)
                    .StackEvents(ASkaVul.archID, Sorvenna.archID, LongRains.archID)
                    .Lead(Tracks.VornThrone, FamilyHouses.Corvane)
        );
        var mouse = game.PlayByMouse();
        var camera = game.Find<CameraControlProvider>();
        game.Answerer = question =>
        {
            if (
                game.Find<SelectionProvider>().CurrentChoice is CustomChoiceRequiredNode choice
                && choice
                    .Choices.Select(option => option.ID)
                    .ToList()
                    .FindIndex(id => id.EndsWith("muster", StringComparison.Ordinal))
                    is >= 0
                        and var muster
            )
            {
                // As far north as the view goes, where no castle of the house shows.
                camera.JumpToLocation(new Vector3(0, 0, 12));
                game.StepFor(1);
                Assert.Empty(Asked(game, inViewOnly: true));
                mouse.Answer(new Pyxen.Selections.GameCustomChoice(game.Match.GameID, muster, question.Counter));
                return;
            }
            mouse.AnswerAtRandom();
        };
        game.PlayUntilAsked(QuestionKinds.MusterAll);
        game.StepFor(3);

        var castles = Asked(game);
        Assert.NotEmpty(castles);
        Assert.All(
            castles,
            place => Assert.True(WhollyInPlainSight(game, place), $"{place.EntityName} is not in plain sight.")
        );
    }

    /// <summary>
    /// Losses to the Grellans are asked of an army in two places, one of them in plain sight and the other on the foot of
    /// the screen: a place in part out of sight is not in view, so the view moves to show both.
    /// </summary>
    [Fact]
    public void Losses_asked_of_two_places_bring_both_into_view_when_one_lies_on_the_edge()
    {
        using var game = new Game(1280, 720);
        game.StartFrom(
            FamilyHouses.Corvane,
            table =>
                table
                    .ClearMap()
                    .Place(FamilyHouses.Corvane, VornNodeIndex.Loduth, VornTypes.Footman, VornTypes.Knight)
                    .Place(FamilyHouses.Corvane, VornNodeIndex.Stombox, VornTypes.Footman, VornTypes.Knight)
                    .StackEvents(Drarkertav.archID, Sorvenna.archID, LongRains.archID)
                    .Stack(table.Board.GrellanDeck, BeastRiders.archID)
                    .SetThreat(40)
                    .SetPower(FamilyHouses.Corvane, 0)
        );
        game.PlayByMouse();
        game.PlayUntilAsked("BidOnTrackGrellan");
        var (camera, board) = (game.Find<CameraControlProvider>(), game.Find<AreaEntities>());
        var (north, south) = (Place(game, VornNodeIndex.Loduth), Place(game, VornNodeIndex.Stombox));
        var partly =
            from x in Enumerable.Range(-20, 41)
            from z in Enumerable.Range(-10, 21)
            select new Vector3(x / 2f, 0, z / 2f);
        Assert.Contains(
            partly,
            place =>
            {
                camera.JumpToLocation(place);
                return WhollyInPlainSight(game, north)
                    && !WhollyInPlainSight(game, south)
                    && Units(south).Any(unit => camera.IsInCamera(board.GetUnitTransform(unit)!, 0));
            }
        );
        game.StepFor(1);

        game.PlayUntilAsked(QuestionKinds.DestroyUnits);
        game.StepFor(3);
        Assert.True(WhollyInPlainSight(game, north) && WhollyInPlainSight(game, south));
    }

    /// <summary>
    /// The house musters at its one castle, which the view shows low in the middle, just where the muster panel comes
    /// up: the panel covers the castle from the moment it starts to come in, so the question of what to muster there
    /// brings the castle out from under it.
    /// </summary>
    [Fact]
    public void A_muster_brings_its_castle_out_from_under_the_panel_that_comes_up_over_it()
    {
        using var game = new Game(1280, 720);
        game.StartFrom(
            FamilyHouses.Corvane,
            table =>
                table
                    .ClearMap()
                    .Place(FamilyHouses.Corvane, VornNodeIndex.Prezess, VornTypes.Footman)
                    .StackEvents(ASkaVul.archID, Sorvenna.archID, LongRains.archID)
                    .Lead(Tracks.VornThrone, FamilyHouses.Corvane)
        );
        var mouse = game.PlayByMouse();
        var (camera, screen) = (game.Find<CameraControlProvider>(), game.Find<SelectionProvider>());
        var castle = Place(game, VornNodeIndex.Prezess);
        game.Answerer = question =>
        {
            if (screen.CurrentOffer is { Kind: QuestionKinds.MusterAll } && screen.CurrentChoice is ISelectEntities)
            {
                // The castle low in the middle of the view, in plain sight while no panel is up.
                var low = camera.targetCamera.ViewportRay(new Vector2(0.5f, 0.17f));
                Assert.True(low.Hits(Planes.Ground, out var distance));
                var at = game.Find<AreaEntities>().GetPlaceTransform(castle).Position with { Y = 0 };
                camera.JumpToLocation(at + camera.GetCameraCenterOnPlaymat() - low.At(distance) with { Y = 0 });
                game.StepFor(1);
                Assert.True(WhollyInPlainSight(game, castle), "The castle is not in plain sight before the muster.");
            }
            mouse.AnswerAtRandom();
        };
        game.PlayUntil(() => game.Find<MusterUnitsDialog>().expandAnimator.GetBool(SelectionDialogCues.Expanded));
        game.StepFor(30);

        Assert.True(WhollyInPlainSight(game, castle), "The castle lies under the muster panel.");
    }

    /// <summary>
    /// An order is placed by clicks at the board with two places left to order, one in plain sight and the other on the
    /// edge of the screen: they fit together, so the next question brings both into view rather than keeping still for
    /// the one that shows.
    /// </summary>
    [Fact]
    public void After_clicks_at_the_board_the_places_left_come_into_view_together_where_they_fit()
    {
        using var game = new Game(1280, 720);
        game.StartFrom(
            FamilyHouses.Corvane,
            table =>
                table
                    .ClearMap()
                    .Place(FamilyHouses.Corvane, VornNodeIndex.Loduth, VornTypes.Footman)
                    .Place(FamilyHouses.Corvane, VornNodeIndex.Kendan, VornTypes.Footman)
                    .Place(FamilyHouses.Corvane, VornNodeIndex.Stombox, VornTypes.Footman)
        );
        var mouse = game.PlayByMouse();
        game.PlayUntilAsked(QuestionKinds.AssignOrders);
        game.StepFor(3);
        var (camera, board, screen) = (
            game.Find<CameraControlProvider>(),
            game.Find<AreaEntities>(),
            game.Find<SelectionProvider>()
        );
        var (first, shown, edge) = (
            Place(game, VornNodeIndex.Loduth),
            Place(game, VornNodeIndex.Kendan),
            Place(game, VornNodeIndex.Stombox)
        );

        // A view that shows the place ordered first and one other, with the last partly on the screen's edge.
        var views =
            from x in Enumerable.Range(-30, 61)
            from z in Enumerable.Range(-20, 41)
            select new Vector3(x / 2f, 0, z / 2f);
        Assert.Contains(
            views,
            place =>
            {
                camera.JumpToLocation(place);
                return WhollyInPlainSight(game, first)
                    && WhollyInPlainSight(game, shown)
                    && !WhollyInPlainSight(game, edge)
                    && Units(edge).Any(unit => camera.IsInCamera(board.GetUnitTransform(unit)!, 0));
            }
        );
        game.StepFor(1);
        mouse.Wants = question =>
            question is SelectionWithTargetsRequired { TargetMap: var map } && map.ContainsKey(first.EntityID)
                ? Outgoing.Choose(
                    question,
                    first.EntityID,
                    ((EntityListTargetInformation)map[first.EntityID][0]).ValidTargets[0]
                )
                : null;
        var ordering = screen.CurrentOffer;
        mouse.AnswerAtRandom();
        game.StepUntil(() => screen.CurrentOffer is { Kind: QuestionKinds.AssignOrders } next && next != ordering);
        game.StepFor(3);

        Assert.True(WhollyInPlainSight(game, shown) && WhollyInPlainSight(game, edge));
    }

    /// <summary>
    /// The first chapter played by mouse at 1280x720 for six rounds: once the view has settled at each question about
    /// places, every place with its units is in plain sight wherever the view can show them together. The third game
    /// musters twice at a castle that the muster panel comes up over; the fourth spreads its house across the map.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void A_chapter_played_by_mouse_shows_every_place_of_each_question_wherever_they_fit_together(int seed)
    {
        using var game = new Game(1280, 720);
        game.Start(Rehearsal.Setup(ScenarioCatalog.Chapters[0]));
        var mouse = game.PlayByMouse(seed);
        List<string> unseen = [];
        var asked = 0;
        game.Answerer = question =>
        {
            game.StepUntil(ViewAudit.Settled);
            var (places, outOfSight, fitTogether) = ViewAudit.Judge();
            asked += places > 0 ? 1 : 0;
            if (outOfSight.Count > 0 && fitTogether)
                unseen.Add($"round {game.Round}, {question.Prompt?.ID}: {string.Join(", ", outOfSight)} of {places}");
            mouse.AnswerAtRandom();
        };
        game.PlayUntil(() => game.Round >= 7);

        Assert.True(asked > 50, $"{asked} questions about places.");
        Assert.Empty(unseen);
    }

    /// <summary>
    /// A four-house skirmish played by mouse at 1280x720 for eight rounds, judged as the chapter is. In its eighth round
    /// the player's armies exceed their supply while the computers disband theirs, whose pieces pulled the view off to
    /// the far side of the map once it had come to the player's. Where the hand has dragged the board to reach a piece,
    /// the view is the player's own and is not judged.
    /// </summary>
    [Fact]
    public void A_skirmish_played_by_mouse_keeps_the_places_of_each_question_in_sight_while_the_computers_answer_too()
    {
        using var game = new Game(1280, 720);
        game.StartSkirmish(Variant.All[1], seed: 1);
        var (mouse, camera) = (game.PlayByMouse(1), game.Find<CameraControlProvider>());
        List<string> unseen = [];
        game.Answerer = question =>
        {
            game.StepUntil(ViewAudit.Settled);
            var (places, outOfSight, fitTogether) = ViewAudit.Judge();
            if (outOfSight.Count > 0 && fitTogether && camera.AutoPan)
                unseen.Add($"round {game.Round}, {question.Prompt?.ID}: {string.Join(", ", outOfSight)} of {places}");
            mouse.AnswerAtRandom();
        };
        game.PlayUntil(() => game.Round >= 9);

        Assert.Empty(unseen);
    }

    private static EntityComponent Place(Game game, VornNodeIndex area) =>
        game.Mirror.Map.Children.Single(place => place.ValueOf(VornAttributes.Index) == area);

    /// <summary>The places that the question on screen asks about, with the units of each.</summary>
    private static List<EntityComponent> Asked(Game game, bool inViewOnly = false)
    {
        var screen = game.Find<SelectionProvider>();
        var (camera, board) = (game.Find<CameraControlProvider>(), game.Find<AreaEntities>());
        var first = screen.CurrentOffer is IIgnoreFirst { IgnoreFirst: true } skipped
            ? skipped.NodeToAdvanceTo
            : screen.CurrentOffer;
        List<EntityComponent> places =
        [
            .. SelectionUtil
                .GetActionEntities(first)
                .Select(entity => Units([entity]).Any() ? entity.Parent! : entity)
                .Distinct(),
        ];
        return !inViewOnly ? places : places.FindAll(place => camera.IsInCamera(board.GetPlaceTransform(place), 0));
    }

    private static IEnumerable<EntityComponent> Units(params IEnumerable<EntityComponent> pieces) =>
        pieces.Where(piece => piece.ValueOf(VornAttributes.VornType) is { } kind && VornUnitUtil.IsUnitType(kind));

    private static IEnumerable<EntityComponent> Units(EntityComponent place) => Units(place.Children);

    /// <summary>Whether a place's middle and every figure of its units are clear of the panels and the screen's edges.</summary>
    private static bool WhollyInPlainSight(Game game, EntityComponent place)
    {
        var (camera, board) = (game.Find<CameraControlProvider>(), game.Find<AreaEntities>());
        return camera.IsInPlainSight(board.GetPlaceTransform(place).Position, 0.1f)
            && Units(place)
                .All(unit =>
                    camera.IsInPlainSight(board.GetUnitTransform(unit)!.GetInChildren<BoxCollider>()!.Bounds, 0.1f)
                );
    }
}
