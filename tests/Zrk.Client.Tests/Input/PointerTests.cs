using Stage.Events;
using Stage.Interface;
using Stage.Widgets;
using Zrk.Client.Input;
using Zrk.Client.Input.Contexts;
using Zrk.Client.Input.Dispatch;
using Zrk.Client.Input.Modules;
using Zrk.Client.Input.Shortcuts;

namespace Zrk.Client.Tests.Input;

/// <summary>The event path, on a panel with two children side by side.</summary>
public sealed class PointerTests : StagedTest
{
    private static readonly Vector2 OnA = new(860, 540);
    private static readonly Vector2 OnB = new(1060, 540);

    private readonly SceneObject input;
    private readonly SceneObject panel;

    public PointerTests()
    {
        input = StandardInput.Build().Spawn();
        panel = Element("P", 0, 600).With(Element("A", -100, 150), Element("B", 100, 150));
        new SceneObject("Canvas", new RectTransform()).With(new Canvas(), panel).Spawn();
        Host.Step(2);
    }

    [Fact]
    public void Moving_between_siblings_does_not_leave_their_parent_and_a_destroyed_one_is_left_behind()
    {
        Host.MoveMouse(OnA);
        Host.MoveMouse(OnB);
        Assert.Equal("+A +P -A +B ", Trace);

        Trace = "";
        panel.Find("B")!.DestroyNow();
        Host.MoveMouse(Vector2.One);
        Assert.Equal("-P ", Trace);
    }

    [Fact]
    public void Quick_clicks_on_one_object_are_counted_and_a_tap_counts_like_a_click()
    {
        Host.Click(OnA);
        Host.Click(OnA);
        Host.Click(OnB);
        Host.StepFor(0.4f);
        Host.Click(OnB);
        Host.Input.SetTouch(0, OnA, TouchPhase.Ended);
        Host.Input.SetTouch(1, OnB, TouchPhase.Ended);
        Host.Step(2);

        Assert.Equal(["A1", "A2", "B1", "B1", "A1"], Words("click:"));
    }

    [Fact]
    public void A_drag_ends_in_a_drop_elsewhere_or_in_a_click_that_knows_of_it()
    {
        Host.Drag(OnA, OnA + new Vector2(9, 0));
        Host.StepFor(0.4f);
        Host.Drag(OnA, OnA + new Vector2(30, 0));
        Host.Drag(OnA, OnB);

        // A window may take every move of a drag and its release in one frame; it drops where it ends all the same.
        Host.Input.MoveMouse(OnA);
        Host.Input.SetButton(PointerButton.Left, down: true);
        Host.Step();
        Host.Input.MoveMouse((OnA + OnB) / 2);
        Host.Input.MoveMouse(OnB);
        Host.Input.SetButton(PointerButton.Left, down: false);
        Host.Step();

        Assert.Equal(["A1", "A1(dragging)"], Words("click:"));
        Assert.Equal(["beginA", "endA", "beginA", "dropB", "endA", "beginA", "dropB", "endA"], Words("drag:"));
    }

    [Fact]
    public void When_the_keys_take_over_nothing_stays_hovered_or_dragged()
    {
        Host.MoveMouse(OnA);
        Host.Input.SetButton(PointerButton.Left, down: true);
        Host.MoveMouse(OnA + new Vector2(30, 0));
        Trace = "";

        Host.Press(Key.Down);

        Assert.Equal("drag:endA -A -P ", Trace);
        Assert.True(input.Require<CurrentInputModuleType>().IsGamepad);
    }

    [Fact]
    public void The_highest_layer_holds_the_selection_and_a_lower_one_waits_with_its_first_choice()
    {
        var (a, b) = (panel.Find("A")!.Add<Button>(), panel.Find("B")!.Add<Button>());
        var (manager, system) = (input.Require<InputContextManager>(), EventSystem.Current!);
        var (high, low) = (
            new InputContext([a], [], [], false, 5, null),
            new InputContext([a, b], [b], [], false, 3, null)
        );
        Host.Press(PadButton.West);

        manager.AddContext(high);
        manager.AddContext(low);
        Assert.False(system.SelectIfAllowed(b));
        Assert.Same(a.SceneObject, system.Selected);
        manager.RemoveContext(high);

        Assert.Same(b.SceneObject, system.Selected);
        Assert.Throws<InvalidOperationException>(() => manager.RemoveContext(high));
        Assert.Throws<InvalidOperationException>(() => manager.AddContext(low));
    }

    [Fact]
    public void A_shortcut_fires_once_for_each_press_unless_a_context_suppresses_it_or_input_is_off()
    {
        var button = panel.Add(new Button { Clicked = { () => Trace += "!" } });
        panel.Add(new TryClickButtonOnInput { inputId = InputIds.Cancel, button = button });
        Host.Step(2);
        Host.Input.SetKey(Key.Escape, down: true);
        Host.Step(5);
        Host.Input.SetKey(Key.Escape, down: false);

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
            group.Alpha = 1 - step / 10f;
            counted.Color = Color.White with { A = 1 - step / 10f };
            Host.Step();
        }
        Assert.Equal(asked, counted.Asked);

        Host.MoveMouse(OnA + Vector2.One);
        Assert.True(counted.Asked > asked);
    }

    public static TheoryData<string> ChangesUnderAStillPointer => [.. Changes.Keys];

    private static readonly Dictionary<string, Action<PointerTests>> Changes = new()
    {
        ["moved"] = test => test.A.Get<RectTransform>()!.AnchoredPosition = new(300, 0),
        ["shrunk"] = test => test.A.Get<RectTransform>()!.SizeDelta = new(40),
        ["turned off"] = test => test.A.Active = false,
        ["its area disabled"] = test => test.A.Get<HitArea>()!.Enabled = false,
        ["its area destroyed"] = test => test.A.Get<HitArea>()!.DestroyNow(),
        ["its area no target"] = test => test.A.Get<HitArea>()!.RaycastTarget = false,
        ["on the ignored layer"] = test => test.A.Layer = Stage.World.Picking.IgnoredLayer,
        ["its group lets the pointer through"] = test => test.A.Get<CanvasGroup>()!.BlocksRaycasts = false,
        ["its canvas lets the pointer through"] = test => test.panel.Parent!.Get<Canvas>()!.TakesPointer = false,
        ["covered by its sibling"] = test =>
            test.panel.Find("B")!.Get<RectTransform>()!.AnchoredPosition = new(-100, 0),
        ["covered by a newcomer"] = test => test.panel.With(test.Element("C", -100, 150)),
        ["put behind its sibling"] = test =>
        {
            test.panel.Find("B")!.Get<RectTransform>()!.AnchoredPosition = new(-90, 0);
            test.A.SiblingIndex = 5;
            test.A.SiblingIndex = 0;
        },
    };

    private SceneObject A => panel.Find("A")!;

    [Theory]
    [MemberData(nameof(ChangesUnderAStillPointer))]
    public void A_pointer_that_stands_still_is_cast_again_after_a_change_that_could_move_what_lies_under_it(
        string change
    )
    {
        A.Add<CanvasGroup>();
        // Off the middle of A, so that A shrunk about its middle no longer lies under it.
        Host.MoveMouse(OnA + new Vector2(50, 0));
        Host.Step(2);
        var pointer = Director.Find<PointerEventDispatcher>()!.PointerForIndex(-1)!;
        Assert.Same(A, pointer.Entered);

        Changes[change](this);
        Host.Step(2);

        Assert.NotSame(A, pointer.Entered);
    }

    private IEnumerable<string> Words(string kind) =>
        Trace.Split(' ').Where(word => word.StartsWith(kind)).Select(word => word[kind.Length..]);

    private SceneObject Element(string name, float x, float side) =>
        new SceneObject(name, new RectTransform { AnchoredPosition = new(x, 0), SizeDelta = new(side) }).With(
            new HitArea(),
            new Witness(word => Trace += word + " ")
        );

    private sealed class CountedHitArea : HitArea
    {
        public int Asked { get; private set; }

        protected override bool IsHitAt(Vector2 fraction)
        {
            Asked++;
            return true;
        }
    }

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

        public void OnPointerClick(PointerEvent pointer) =>
            note($"click:{Name}{pointer.ClickCount}{(pointer.Dragging ? "(dragging)" : "")}");

        public void OnBeginDrag(PointerEvent pointer) => note($"drag:begin{Name}");

        public void OnDrag(PointerEvent pointer) { }

        public void OnEndDrag(PointerEvent pointer) => note($"drag:end{Name}");

        public void OnDrop(PointerEvent pointer) => note($"drag:drop{Name}");
    }
}
