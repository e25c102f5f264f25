/*
 * Drives a simulated mouse, fingers, keys and pad through the input stack and checks which objects
 * hear of it and in what order. The constructor spawns the input object and a canvas with panel P
 * holding A and B; a Witness on each of the three appends a word per event to Trace, which the
 * tests compare whole or filter with Words. Input set through Host.Input is taken up by the steps
 * that follow, so the order of setting and stepping is part of each case. The later tests put a
 * Board of colliders behind the panel and compare the hit kept for a still pointer with a fresh
 * cast.
 */
using Stage.Events;
using Stage.Interface;
using Stage.Widgets;
using Stage.World;
using Zrk.Client.Input;
using Zrk.Client.Input.Contexts;
using Zrk.Client.Input.Dispatch;
using Zrk.Client.Input.Modules;
using Zrk.Client.Input.Presses;
using Zrk.Client.Input.Shortcuts;

namespace Zrk.Client.Tests.Input;

/// <summary>The event path, on a panel with two children side by side.</summary>
public sealed class PointerTests : StagedTest
{
    /// <summary>
    /// The panel is centred on (960, 540), so A, 150 pixels a side at -100, spans x 785 to 935 and
    /// B spans 985 to 1135. These two points are their centres, and the 50 pixels between A and B
    /// belong to P alone.
    /// </summary>
    private static readonly Vector2 OnA = new(860, 540);
    private static readonly Vector2 OnB = new(1060, 540);

    private readonly SceneObject input;
    private readonly SceneObject panel;

    /// <summary>
    /// xUnit builds a new instance for every test and theory case, so a test may move, destroy or
    /// disable these objects without putting them back.
    /// </summary>
    public PointerTests()
    {
        input = StandardInput.Build().Spawn();
        // B comes after A among the children and so lies on top wherever the two overlap. Several
        // tests rely on this when they move B to -100.
        panel = Element("P", 0, 600).With(Element("A", -100, 150), Element("B", 100, 150));
        new SceneObject("Canvas", new RectTransform()).With(new Canvas(), panel).Spawn();
        Host.Step(2);
    }

    [Fact]
    public void Moving_between_siblings_does_not_leave_their_parent_and_a_destroyed_one_is_left_behind()
    {
        Host.MoveMouse(OnA);
        Host.MoveMouse(OnB);
        // Entering goes from the inner object outwards, A and then P. The move to B exits A alone,
        // since P is the parent of both, and then enters B.
        Assert.Equal("+A +P -A +B ", Trace);

        Trace = "";
        // B is destroyed while it is hovered. Pixel (1, 1) is far outside the panel, whose left
        // edge is at 660, so P is exited, but no exit is noted for B.
        panel.Find("B")!.DestroyNow();
        Host.MoveMouse(Vector2.One);
        Assert.Equal("-P ", Trace);
    }

    [Fact]
    public void A_pointer_that_leaves_the_window_leaves_what_it_was_on_until_it_comes_back()
    {
        Host.MoveMouse(OnA);
        Trace = "";

        Host.MoveMouseAway();
        // Three frames pass outside the window, yet each exit is noted once.
        Host.Step(3);
        Assert.Equal("-A -P ", Trace);
        Assert.False(MouseManager.IsMouseOnScreen);

        Host.MoveMouse(OnA);
        // Trace was not cleared in between, so the first two words are still the exits from above
        // and only the entries are new.
        Assert.Equal("-A -P +A +P ", Trace);
    }

    [Fact]
    public void Quick_clicks_on_one_object_are_counted_and_a_tap_counts_like_a_click()
    {
        Host.Click(OnA);
        Host.Click(OnA);
        Host.Click(OnB);
        // Going from A to B restarted the count without a wait. Here 0.4 seconds outlast the time
        // in which clicks are joined, so the second click on B counts as 1 again.
        Host.StepFor(0.4f);
        Host.Click(OnB);
        // Both fingers are reported in their Ended phase with no Began before it, and the first
        // still makes a click: the final A1 is its tap. The second finger's tap on B adds no word
        // to the expected list.
        Host.Input.SetTouch(0, OnA, TouchPhase.Ended);
        Host.Input.SetTouch(1, OnB, TouchPhase.Ended);
        Host.Step(2);

        Assert.Equal(["A1", "A2", "B1", "B1", "A1"], Words("click:"));
    }

    [Fact]
    public void A_drag_ends_in_a_drop_elsewhere_or_in_a_click_that_knows_of_it()
    {
        // Nine pixels are too few to begin a drag, so this ends as the plain A1. Thirty begin one,
        // but the release is still on A, so a click marked as dragging follows. A release on B
        // gives a drop and no click.
        Host.Drag(OnA, OnA + new Vector2(9, 0));
        Host.StepFor(0.4f);
        Host.Drag(OnA, OnA + new Vector2(30, 0));
        Host.Drag(OnA, OnB);

        // A window may take every move of a drag and its release in one frame; it drops where it ends all the same.
        Host.Input.MoveMouse(OnA);
        Host.Input.SetButton(PointerButton.Left, down: true);
        Host.Step();
        // The midpoint (960, 540) lies in the gap where only P is, so the drop on B has to come
        // from the last position and not from one passed on the way.
        Host.Input.MoveMouse((OnA + OnB) / 2);
        Host.Input.MoveMouse(OnB);
        Host.Input.SetButton(PointerButton.Left, down: false);
        Host.Step();

        Assert.Equal(["A1", "A1(dragging)"], Words("click:"));
        // The drop is heard before the end of the drag, and the drag of nine pixels leaves no word
        // here.
        Assert.Equal(["beginA", "endA", "beginA", "dropB", "endA", "beginA", "dropB", "endA"], Words("drag:"));
    }

    /// <summary>What lies under a pointer held still may change before the release, as when the view glides.</summary>
    [Fact]
    public void A_press_held_still_clicks_what_it_pressed_though_another_comes_under_it_unless_that_is_gone()
    {
        // Presses on A's centre, makes the change with the button down and lets a frame pass
        // before the release, so that the change is in effect by then. The closing wait keeps the
        // click of one call out of the series of the next.
        void HeldWhile(Action change)
        {
            Host.Input.MoveMouse(OnA);
            Host.Input.SetButton(PointerButton.Left, down: true);
            Host.Step();
            change();
            Host.Step();
            Host.Input.SetButton(PointerButton.Left, down: false);
            Host.Step();
            Host.StepFor(0.4f);
        }

        // B slides over A while A is pressed, and the click still goes to A. B stays there, so the
        // next call presses B instead; B is turned off before the release, and no click falls
        // through to A. The second call therefore depends on the first.
        HeldWhile(() => panel.Find("B")!.Get<RectTransform>()!.AnchoredPosition = new(-100, 0));
        HeldWhile(() => panel.Find("B")!.Active = false);

        Assert.Equal(["A1"], Words("click:"));
    }

    /// <summary>
    /// Work that came in after the picture went up, such as an answer that moves the panel, has not been seen by a player
    /// who pressed on that picture.
    /// </summary>
    [Fact]
    public void A_press_lands_on_what_the_picture_showed_though_work_that_came_in_since_moves_another_under_it()
    {
        Host.Input.MoveMouse(OnA);
        Host.Input.SetButton(PointerButton.Left, down: true);
        // Posted before the step that takes up the press, so the press and the move of B meet in
        // one frame. Were the press resolved after the move, B would cover A and the click would
        // read B1.
        Host.Engine.MainThread.Post(() => panel.Find("B")!.Get<RectTransform>()!.AnchoredPosition = new(-100, 0));
        Host.Step();
        Host.Input.SetButton(PointerButton.Left, down: false);
        Host.Step();
        Host.StepFor(0.4f);

        Assert.Equal(["A1"], Words("click:"));
    }

    [Fact]
    public void When_the_keys_take_over_nothing_stays_hovered_or_dragged()
    {
        Host.MoveMouse(OnA);
        Host.Input.SetButton(PointerButton.Left, down: true);
        // Thirty pixels are enough to begin a drag but keep the pointer on A, whose right edge is
        // at 935. Trace is cleared afterwards, so that only what the key causes is compared.
        Host.MoveMouse(OnA + new Vector2(30, 0));
        Trace = "";

        Host.Press(Key.Down);

        // The drag ends first and without a drop, although the button is still down, and then the
        // hover is undone from the inside out.
        Assert.Equal("drag:endA -A -P ", Trace);
        // The module type counts as gamepad here although the press was on the keyboard.
        Assert.True(input.Require<CurrentInputModuleType>().IsGamepad);
    }

    [Fact]
    public void The_highest_layer_holds_the_selection_and_a_lower_one_waits_with_its_first_choice()
    {
        var (a, b) = (panel.Find("A")!.Add<Button>(), panel.Find("B")!.Add<Button>());
        var (manager, system) = (input.Require<InputContextManager>(), EventSystem.Current!);
        // On layer 5, high offers only a. On layer 3, low offers both and names b in its second
        // list, which is the choice it brings up once nothing stands above it.
        var (high, low) = (
            new InputContext([a], [], [], false, 5, null),
            new InputContext([a, b], [b], [], false, 3, null)
        );
        Host.Press(PadButton.West);

        manager.AddContext(high);
        manager.AddContext(low);
        // b is refused even though low lists it, because high is above low and lists only a.
        Assert.False(system.SelectIfAllowed(b));
        Assert.Same(a.SceneObject, system.Selected);
        manager.RemoveContext(high);

        Assert.Same(b.SceneObject, system.Selected);
        // A context is in the manager once or not at all: removing one that is gone and adding one
        // that is there both throw instead of being ignored.
        Assert.Throws<InvalidOperationException>(() => manager.RemoveContext(high));
        Assert.Throws<InvalidOperationException>(() => manager.AddContext(low));
    }

    [Fact]
    public void A_shortcut_fires_once_for_each_press_unless_a_context_suppresses_it_or_input_is_off()
    {
        var button = panel.Add(new Button { Clicked = { () => Trace += "!" } });
        panel.Add(new TryClickButtonOnInput { inputId = InputIds.Cancel, button = button });
        Host.Step(2);
        // Escape stays down for five frames and yields a single mark, so the shortcut goes by the
        // moment of pressing and not by the state of the key.
        Host.Input.SetKey(Key.Escape, down: true);
        Host.Step(5);
        Host.Input.SetKey(Key.Escape, down: false);

        // The first press is suppressed by this context. The context is then disabled together
        // with the event system, so the second press tests switched-off input alone. Neither adds
        // a mark.
        var dialog = panel.Add(new CreateExplicitInputContext { suppressGlobalInput = true });
        Host.Step(2);
        Host.Press(Key.Escape);
        (dialog.Enabled, EventSystem.Current!.Enabled) = (false, false);
        Host.Press(Key.Escape);
        Assert.Equal("!", Trace);

        EventSystem.Current.Enabled = true;
        Host.Step();
        Host.Press(Key.Escape);
        Assert.Equal("!!", Trace);
    }

    [Fact]
    public void A_pointer_that_stands_still_is_not_cast_again_while_only_looks_change()
    {
        var counted = panel.Find("A")!.Add<CountedHitArea>();
        var group = panel.Find("A")!.Add<CanvasGroup>();
        Host.MoveMouse(OnA);
        var asked = counted.Asked;
        Host.Step(10);
        for (var step = 1; step <= 5; step++)
        {
            // Both alphas fall from 0.9 to 0.5 over five frames. Neither decides what is hit, so
            // the count must stand still.
            group.Alpha = 1 - step / 10f;
            counted.Color = Color.White with { A = 1 - step / 10f };
            Host.Step();
        }
        Assert.Equal(asked, counted.Asked);

        // A single pixel of movement must ask again. Without this check, a count that never rises
        // would pass as well.
        Host.MoveMouse(OnA + Vector2.One);
        Assert.True(counted.Asked > asked);
    }

    /// <summary>
    /// Only the names go to xUnit as data; the test looks up the rest of a case in Changes. Keys
    /// must differ, as the index initializer would let a repeated one silently replace the earlier
    /// case.
    /// </summary>
    public static TheoryData<string> ChangesUnderAStillPointer => [.. Changes.Keys];

    /// <summary>
    /// Changes under a pointer that stands still, on the interface and on a board behind it, each with what must lie
    /// under the pointer after it. The board is a piece at the right of the panel, over a ground that fills the view,
    /// and a second piece beneath A; a drawer waits off the right edge, a veiled panel over the piece lets the
    /// pointer through, and so would the panel's veil, which is off.
    /// </summary>
    private static readonly Dictionary<string, (bool OnA, Action<Board> Change, string Then)> Changes = new()
    {
        ["A moved"] = (true, board => board.A.Get<RectTransform>()!.AnchoredPosition = new(300, 0), "P"),
        ["A shrunk"] = (true, board => board.A.Get<RectTransform>()!.SizeDelta = new(40), "P"),
        ["A turned off"] = (true, board => board.A.Active = false, "P"),
        ["A's area disabled"] = (true, board => board.A.Get<HitArea>()!.Enabled = false, "P"),
        ["A's area destroyed"] = (true, board => board.A.Get<HitArea>()!.DestroyNow(), "P"),
        ["A's area no target"] = (true, board => board.A.Get<HitArea>()!.RaycastTarget = false, "P"),
        ["A on the ignored layer"] = (true, board => board.A.Layer = Picking.IgnoredLayer, "P"),
        ["A's group lets the pointer through"] = (
            true,
            board => board.A.Get<CanvasGroup>()!.BlocksRaycasts = false,
            "P"
        ),
        ["the canvas lets the pointer through"] = (true, board => board.Canvas.TakesPointer = false, "Beneath"),
        ["the panel turned off"] = (true, board => board.Panel.Active = false, "Beneath"),
        ["the panel's veil switched on"] = (true, board => board.Panel.Get<CanvasGroup>()!.Enabled = true, "Beneath"),
        ["the panel's group lets the pointer through, on its parent"] = (
            true,
            board => board.Canvas.SceneObject.Add<CanvasGroup>().BlocksRaycasts = false,
            "Beneath"
        ),
        ["A covered by its sibling"] = (
            true,
            board => board.Panel.Find("B")!.Get<RectTransform>()!.AnchoredPosition = new(-100, 0),
            "B"
        ),
        ["A covered by a newcomer"] = (true, board => board.Panel.With(Element("C", -100, 150, _ => { })), "C"),
        ["A put behind its sibling"] = (
            true,
            board =>
            {
                // The pointer stands at x 910, and B at -90 spans 795 to 945 and covers it. A goes
                // to the top and back to the bottom within one frame, so only the final order may
                // count.
                board.Panel.Find("B")!.Get<RectTransform>()!.AnchoredPosition = new(-90, 0);
                board.A.SiblingIndex = 5;
                board.A.SiblingIndex = 0;
            },
            "B"
        ),
        ["the piece beneath A glides away"] = (
            true,
            board => board.Beneath.Transform.Position += Vector3.UnitY * 3,
            "A"
        ),
        ["the piece glides away"] = (false, board => board.Piece.Transform.Position += Vector3.UnitY * 3, "Ground"),
        ["another piece glides over it"] = (false, board => board.Other.Transform.Position = new(5.4f, 0, 5), "Other"),
        ["the camera pans"] = (false, board => board.Camera.Transform.Position += Vector3.UnitX * 2, "Ground"),
        ["the camera pans to a flag on the board"] = (
            false,
            board => board.Camera.Transform.Position += new Vector3(2.6f, 3, 0),
            "Flag"
        ),
        ["the board moves under it"] = (false, board => board.Pieces.Transform.Position += Vector3.UnitY * 3, "Ground"),
        ["the piece turned off"] = (false, board => board.Piece.Active = false, "Ground"),
        ["the piece's collider disabled"] = (false, board => board.Piece.Get<BoxCollider>()!.Enabled = false, "Ground"),
        ["the piece's collider reshaped"] = (
            false,
            board => board.Piece.Get<BoxCollider>()!.Center = new(2, 0, 0),
            "Ground"
        ),
        ["the piece on the ignored layer"] = (false, board => board.Piece.Layer = Picking.IgnoredLayer, "Ground"),
        ["the drawer slides over it"] = (
            false,
            board => board.Drawer.Get<RectTransform>()!.AnchoredPosition = new(540, 0),
            "Drawer"
        ),
        ["the drawer grows over it"] = (
            false,
            board => board.Drawer.Get<RectTransform>()!.SizeDelta = new(900),
            "Drawer"
        ),
        ["the veiled panel takes the pointer"] = (
            false,
            board => board.Veiled.Get<CanvasGroup>()!.BlocksRaycasts = true,
            "Inside"
        ),
        ["the veiled panel's group is disabled"] = (
            false,
            board => board.Veiled.Get<CanvasGroup>()!.Enabled = false,
            "Inside"
        ),
        ["the veiled panel's inside moves"] = (
            false,
            board => board.Veiled.Find("Inside")!.Get<RectTransform>()!.AnchoredPosition = new(30, 0),
            "Piece"
        ),
        ["a flag on the board comes with its pole"] = (
            false,
            board => board.Pole.Transform.Position = new(5.4f, 0, 2),
            "Flag"
        ),
    };

    [Theory]
    [MemberData(nameof(ChangesUnderAStillPointer))]
    public void A_pointer_that_stands_still_lies_over_what_a_full_cast_finds_after_any_change(string change)
    {
        var board = new Board(this);
        var (onA, act, then) = Changes[change];
        // x 910 is right of A's centre: A shrunk to 40 spans 840 to 880 and misses it, while
        // Beneath is centred exactly behind it. For the board's cases the pointer rests on Piece,
        // beyond the panel's right edge at 1260.
        Host.MoveMouse(onA ? OnA + new Vector2(50, 0) : Board.OnPiece);
        Host.Step(2);
        var pointer = Director.Find<PointerEventDispatcher>()!.PointerForIndex(-1)!;
        // The start is checked too, since a change that began from the wrong object would prove
        // nothing.
        Assert.Equal(onA ? "A" : "Piece", pointer.CurrentHit.Target?.Name);
        Assert.Equal(FullCast(pointer.Position), pointer.CurrentHit.Component);

        // The mouse is not moved from here on, so a new hit can only come from the change itself
        // being noticed.
        act(board);
        Host.Step(2);

        // The fresh cast is the measure for the kept hit, and the name below guards against both
        // agreeing on a wrong object.
        Assert.Equal(FullCast(pointer.Position), pointer.CurrentHit.Component);
        Assert.Equal(then, pointer.CurrentHit.Target?.Name);
    }

    [Fact]
    public void A_still_pointer_casts_again_only_the_side_that_changed_and_not_the_board_under_the_interface()
    {
        var board = new Board(this);
        // The canvas is asked wherever the interface is cast and nothing on it is hit; A only where A is.
        var (canvas, onA) = (
            board.Canvas.SceneObject.Add(new CountedHitArea { Takes = false }),
            A.Add<CountedHitArea>()
        );
        var cast = board.Pieces.Add<CountedCollider>();
        Host.MoveMouse(Board.OnPiece);
        Host.Step(2);
        var (interfaceAsked, boardAsked) = (canvas.Asked, cast.Asked);

        // Moving Piece in depth leaves it under the pointer but changes the board, which costs one
        // cast there and none of the interface.
        board.Piece.Transform.Position += Vector3.UnitZ;
        Host.Step();
        Assert.Equal((interfaceAsked, boardAsked + 1), (canvas.Asked, cast.Asked));

        // The drawer starts at x 1785, far from the pointer at 1500, yet one pixel of movement has
        // the interface cast once more. The board is not asked again.
        board.Drawer.Get<RectTransform>()!.AnchoredPosition += Vector2.UnitY;
        Host.Step();
        Assert.Equal((interfaceAsked + 1, boardAsked + 1), (canvas.Asked, cast.Asked));

        // From here the first count is read from the area on A instead of the one on the canvas,
        // because the pointer now rests on A.
        Host.MoveMouse(OnA);
        (interfaceAsked, boardAsked) = (onA.Asked, cast.Asked);
        // Both sides change in one frame. A grown to 160 still holds the pointer, so the interface
        // is cast once and answers, and the board is not asked although Beneath has moved.
        A.Get<RectTransform>()!.SizeDelta = new(160);
        board.Beneath.Transform.Position += Vector3.UnitZ;
        Host.Step();
        Assert.Equal((interfaceAsked + 1, boardAsked), (onA.Asked, cast.Asked));
    }

    private SceneObject A => panel.Find("A")!;

    /// <summary>
    /// Casts afresh and takes the first listed hit whose target is alive and off the ignored layer,
    /// so it relies on RaycastAll listing the frontmost hit first.
    /// </summary>
    private static SceneComponent? FullCast(Vector2 position)
    {
        List<PointerHit> hits = [];
        EventSystem.RaycastAll(position, hits);
        return hits.Find(hit => hit.Target is { IsDestroyed: false, Layer: not Picking.IgnoredLayer }).Component;
    }

    /// <summary>A flat board seen head on, 100 pixels to a unit, behind the panel, with a veil and a drawer on the canvas.</summary>
    private sealed class Board
    {
        /// <summary>
        /// Piece stands at x 5.4 units, which is 960 + 540 = 1500 pixels.
        /// </summary>
        public static readonly Vector2 OnPiece = new(1500, 540);

        /// <summary>
        /// Takes over the panel and canvas that the test's constructor has spawned and adds the
        /// rest around them, then lets two frames pass so that a case starts from a settled scene.
        /// </summary>
        public Board(PointerTests test)
        {
            (A, Panel) = (test.A, test.panel);
            Canvas = test.panel.Parent!.Get<Canvas>()!;
            A.Add<CanvasGroup>();
            // Set to let the pointer through but disabled at once, so that it has no effect until
            // a case enables it.
            Panel.Add(new CanvasGroup { BlocksRaycasts = false }).Enabled = false;
            // A half height of 5.4 units fills 540 pixels, which gives the scale that the
            // positions below are reckoned with.
            Camera = new SceneObject("Camera") { Tag = Camera.MainTag }
                .Spawn()
                .Add(new Camera { Orthographic = true, OrthographicSize = 5.4f });
            Pieces = new SceneObject("Pieces").Spawn();
            // At one unit a side, the three boxes cover x 1450 to 1550, 1710 to 1810 and 860 to
            // 960 pixels. A camera panned by 2 puts the pointer at 7.4 units, between Piece, which
            // ends at 5.9, and Other, which starts at 7.5, so Ground is found.
            Piece = Box("Piece", new(5.4f, 0, 10), Vector3.One);
            Other = Box("Other", new(8, 0, 10), Vector3.One);
            Beneath = Box("Beneath", new(-0.5f, 0, 10), Vector3.One);
            // Ground hangs on an object of its own, so that it stays in place behind the pieces
            // when Pieces is moved.
            Box("Ground", new(0, 0, 20), new(30, 20, 1), new SceneObject("Land").Spawn());
            // The flag is a world canvas one unit a side that moves only through its parent. With
            // the pole at (8, 3, 2), panning the camera by (2.6, 3) brings the pointer onto it, as
            // 5.4 + 2.6 = 8. Depth 2 puts it in front of the boxes at 10.
            Pole = new SceneObject("Pole").With(
                new SceneObject("Flag", new RectTransform { SizeDelta = new(1) }).With(
                    new Canvas { Mode = CanvasMode.World },
                    new HitArea()
                )
            );
            Pole.Transform.Position = new(8, 3, 2);
            Pole.Spawn();
            // Centred at 1860 pixels, the drawer reaches the pointer at 1500 either by moving to
            // 540 or by growing to 900, when it starts at 1410. The elements made here get a note
            // that does nothing, so they leave Trace alone.
            Drawer = Element("Drawer", 900, 150, _ => { });
            Veiled = Element("Veiled", 540, 150, _ => { }).With(Element("Inside", 0, 150, _ => { }));
            // This panel and its child Inside lie right over Piece at 1500, and the group lets
            // casts through both until it blocks or is disabled.
            Veiled.Add<CanvasGroup>().BlocksRaycasts = false;
            Canvas.SceneObject.With(Drawer, Veiled);
            test.Host.Step(2);
        }

        public SceneObject A { get; }

        public SceneObject Panel { get; }

        public Canvas Canvas { get; }

        public Camera Camera { get; }

        public SceneObject Pieces { get; }

        public SceneObject Piece { get; }

        public SceneObject Other { get; }

        public SceneObject Beneath { get; }

        public SceneObject Pole { get; }

        public SceneObject Drawer { get; }

        public SceneObject Veiled { get; }

        /// <summary>
        /// Puts the box under Pieces unless another parent is given, and sets its position only
        /// once it hangs there.
        /// </summary>
        private SceneObject Box(string name, Vector3 position, Vector3 size, SceneObject? on = null)
        {
            var box = new SceneObject(name).With(new BoxCollider { Size = size });
            (on ?? Pieces).With(box);
            box.Transform.Position = position;
            return box;
        }
    }

    /// <summary>
    /// Picks the words of one kind out of Trace in their order and strips the kind, so that
    /// "click:A1" becomes "A1".
    /// </summary>
    private IEnumerable<string> Words(string kind) =>
        Trace.Split(' ').Where(word => word.StartsWith(kind)).Select(word => word[kind.Length..]);

    /// <summary>
    /// Each word is followed by a space, which is why the expected traces end in one.
    /// </summary>
    private SceneObject Element(string name, float x, float side) =>
        Element(name, x, side, word => Trace += word + " ");

    private static SceneObject Element(string name, float x, float side, Action<string> note) =>
        new SceneObject(name, new RectTransform { AnchoredPosition = new(x, 0), SizeDelta = new(side) }).With(
            new HitArea(),
            new Witness(note)
        );

    private sealed class CountedHitArea : HitArea
    {
        public int Asked { get; private set; }

        public bool Takes { get; init; } = true;

        /// <summary>
        /// Counts before it answers, so a refused hit is counted as well. With Takes false, the
        /// cast goes on to what lies behind.
        /// </summary>
        protected override bool IsHitAt(Vector2 fraction)
        {
            Asked++;
            return Takes;
        }
    }

    /// <summary>Meets every ray and takes none, so that it counts the board's casts.</summary>
    private sealed class CountedCollider() : Collider(0)
    {
        public int Asked { get; private set; }

        public override Box LocalBounds => default;

        public override RaycastHit? Raycast(Ray ray)
        {
            Asked++;
            return null;
        }
    }

    /// <summary>
    /// Turns each handler call into one word without spaces, which Words needs to split Trace
    /// correctly.
    /// </summary>
    private sealed class Witness(Action<string> note)
        : SceneComponent,
            IPointerEnterHandler,
            IPointerExitHandler,
            IPointerClickHandler,
            IBeginDragHandler,
            IDragHandler,
            IEndDragHandler,
            IDropHandler
    {
        private string Name => SceneObject.Name;

        public void OnPointerEnter(PointerEvent pointer) => note($"+{Name}");

        public void OnPointerExit(PointerEvent pointer) => note($"-{Name}");

        /// <summary>
        /// The second click of a series on A reads "click:A2", and one that ends a drag reads
        /// "click:A1(dragging)".
        /// </summary>
        public void OnPointerClick(PointerEvent pointer) =>
            note($"click:{Name}{pointer.ClickCount}{(pointer.Dragging ? "(dragging)" : "")}");

        public void OnBeginDrag(PointerEvent pointer) => note($"drag:begin{Name}");

        /// <summary>
        /// Stays silent, so that a trace does not depend on how many moves a drag is made of.
        /// </summary>
        public void OnDrag(PointerEvent pointer) { }

        public void OnEndDrag(PointerEvent pointer) => note($"drag:end{Name}");

        public void OnDrop(PointerEvent pointer) => note($"drag:drop{Name}");
    }
}
