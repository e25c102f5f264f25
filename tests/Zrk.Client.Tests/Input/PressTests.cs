/*
 * Sends clicks, drags and touches at a card in the scene and checks what the press events, pinch
 * gesture, camera ray queries and enlarged previews make of them. The constructor sets up the flat
 * camera and a card with a collider at depth 10, and each test adds what it needs to that card.
 * Event tests register Note as a listener, which writes the type of each event to Trace. Preview
 * tests step the clock to either side of a delay, so their waits bracket the moment of opening.
 */
using Stage.Interface;
using Stage.World;
using Zrk.Client.Geometry;
using Zrk.Client.Input.Gestures;
using Zrk.Client.Input.Presses;
using Zrk.Client.Palara;
using Zrk.Client.Widgets;

namespace Zrk.Client.Tests.Input;

/// <summary>The press path, on a card of 200 pixels a side in the middle of a flat view with 100 pixels to a unit.</summary>
public sealed class PressTests : StagedTest
{
    private static readonly Vector2 OnCard = new(960, 540);

    private readonly Camera camera;
    private readonly SceneObject card;

    public PressTests()
    {
        camera = FlatViewUnderThePointer();
        // Two units a side make the 200 pixels. The collider is given no size here; the sync
        // beside it fits it to the RectTransform.
        card = Square("Card", 2).With(new BoxCollider(), new RectTransformBoxColliderSync()).Spawn();
        card.Transform.Position = new Vector3(0, 0, 10);
        Host.Step();
    }

    [Fact]
    public void Presses_become_series_of_clicks_long_presses_and_drags()
    {
        card.Transform.AddListener<TransformPressEvent>(Note);

        Host.Click(OnCard);
        Host.Click(OnCard);
        Host.Click(OnCard, PointerButton.Right);
        // The second left click continues the series, while the right button starts one of its own
        // at 1. A click stands in place of an Up event.
        Assert.Equal("Down Clicked1 Down Clicked2 Down Clicked1 ", Trace);

        Trace = "";
        Host.Input.SetButton(PointerButton.Left, down: true);
        Host.StepFor(0.3f);
        // After 0.3 seconds the long press has begun, and 29 pixels of movement neither end it nor
        // begin a drag. The far move to the corner does both, in that order, and the release then
        // gives DragEnded before Up.
        Host.MoveMouse(OnCard + new Vector2(29, 0));
        Assert.Equal("Down LongPressStarted ", Trace);
        Host.MoveMouse(Vector2.One);
        Host.Input.SetButton(PointerButton.Left, down: false);
        Host.Step();
        Assert.Equal("Down LongPressStarted LongPressEnded DragStarted DragEnded Up ", Trace);
    }

    [Fact]
    public void The_mouse_manager_pairs_clicks_and_sends_a_release_to_where_the_press_began()
    {
        // The listener is registered for MouseUpEvent alone, yet it hears clicks and double clicks
        // too; Note tells them apart by their runtime type.
        card.Transform.AddListener<MouseUpEvent>(Note);

        for (var click = 0; click < 3; click++)
            Host.Click(OnCard);
        Host.Drag(OnCard, Vector2.One);

        // Clicks are paired, so the third starts over as a single one. The drag is released at
        // pixel (1, 1), off the card, and the card still gets its MouseUp.
        Assert.Equal("MouseClick DoubleClick MouseClick MouseUp ", Trace);
    }

    [Fact]
    public void Two_fingers_make_a_pinch_that_a_third_never_joins_and_touching_hides_the_cursor()
    {
        var pinch = card.Add<PinchGesture>();
        Host.MoveMouse(OnCard);
        Assert.True(InputManager.Find().IsMouseOver(card.Transform));
        // Each change of a finger gets a frame of its own, so that the order in which the fingers
        // arrive is certain.
        void Touch(int finger, float x, TouchPhase phase)
        {
            Host.Input.SetTouch(finger, new Vector2(x, 100), phase);
            Host.Step();
        }

        Touch(0, 100, TouchPhase.Began);
        Touch(1, 500, TouchPhase.Began);
        Touch(2, 900, TouchPhase.Began);
        Touch(1, 400, TouchPhase.Moved);
        // The first two fingers go from 400 to 300 pixels apart, so the difference of squares is
        // 160000 - 90000 = 70000, divided by the squared diagonal of the display. Closing the
        // fingers gives a positive value. The finger at 900 has no part in it.
        Assert.Equal((400 * 400 - 300 * 300) / Display.Size.LengthSquared(), pinch.Delta, 1e-6f);
        Assert.Null(InputManager.Find().Cursor);

        Touch(1, 400, TouchPhase.Canceled);
        Host.Step();
        // The third finger is still down but does not take the place of the cancelled one; the two
        // presses left are fingers 0 and 2.
        Assert.False(pinch.TwoFingerGesture!.Active);
        Assert.Equal(2, InputManager.Find().Presses.Count);
    }

    [Fact]
    public void The_topmost_camera_answers_first_and_nothing_on_the_ignored_layer_is_hit()
    {
        var top = new SceneObject("Top")
            .Spawn()
            .Add(new Camera { Depth = 1, Viewport = new Rect(0.25f, 0.25f, 0.5f, 0.5f) });
        // The copy stands at depth 5, in front of the card at 10, and would be hit first if its
        // layer were not ignored.
        var veil = card.Clone(new Vector3(0, 0, 5), Quaternion.Identity);
        veil.Layer = Picking.IgnoredLayer;

        var hits = RayUtil.RacastQueryInAllCameras(OnCard, allowOffCameraRectHits: false).Data;

        // The camera of greater depth is listed first, although both hit the same card.
        Assert.Equal([(top, card), (camera, card)], hits.Select(hit => (hit.Camera, hit.Hit.Collider.SceneObject)));
        Assert.Equal(200, RayUtil.GetLargestVisibleScreenRect(card.Require<SceneBounds>(), out var best).Width, 0.01f);
        Assert.Same(camera, best);
    }

    [Fact]
    public void An_element_is_placed_beside_a_rectangle_wherever_its_parent_stands()
    {
        var parent = new SceneObject("Parent", new Transform { LocalPosition = new(300, 200, 0) }).Spawn().Transform;
        var element = new Box(Vector3.Zero, new Vector3(2, 1, 0));

        var place = RectAlignmentAnchor.PositionRelative(
            new(100, 100, 50, 300),
            element,
            parent,
            RectAlignmentAnchor.Anchor.RightAlignTopEdges,
            0.1f,
            camera,
            10
        );

        // The rectangle ends at x 150. Adding the gap of 0.1 units, 10 pixels, and half the
        // element's width, 100, gives 260. Its top edge is at 400, and less half the element's
        // height, 50, that gives 350. The parent's offset must not show in the result.
        Assert.Equal(0, Vector2.Distance(new(260, 350), camera.WorldToScreen(place).XY()), 0.01f);
    }

    [Theory]
    [InlineData(0, 1260)]
    [InlineData(20, 1770)]
    public void A_preview_opens_after_its_delay_beside_its_source_inside_the_screen_and_closes_at_once(
        float offset,
        float expectedX
    )
    {
        // With offset 0 the preview lands at 960 + 1.5 * 200 = 1260, a factor of the card's width.
        // With 20 it would be far off the screen and is held at 1920 - 150 = 1770, where its 300
        // pixels just fit.
        var data = new DataComposition(new BasicName("Card"));
        card.With(new SubscriptionProvider { Data = data }, new PalaraProviderSourceMarkup());
        var canvas = new SceneObject("Canvas", new RectTransform()).Spawn().Add<Canvas>();
        var content = Square("Content", 0)
            .Add(
                new PalaraCanvasContentSimple
                {
                    contentCanvas = canvas,
                    targetTemplate = Square("Zoom", 300).Add<SubscriptionProvider>(),
                }
            );
        var watcher = new PalaraMarkupWatcher();
        canvas.SceneObject.With(
            content,
            watcher,
            new PalaraOffsetSimple { palaraPositionOffset = new Vector2(1.5f + offset, 0), offsetIsFactored = true },
            new PalaraControllerSimple
            {
                watcher = watcher,
                content = content,
                screenBordersRect = canvas.RectTransform,
            }
        );

        Host.MoveMouse(OnCard);
        // Still closed after 0.4 seconds and open after 0.6, so the delay lies between the two.
        Host.StepFor(0.4f);
        Assert.False(content.Active);
        Host.StepFor(0.2f);
        Assert.Same(data, content.GetInChildren<SubscriptionProvider>()!.Data);
        Assert.Equal(expectedX, content.Transform.Position.X, 0.01f);

        // No wait follows: leaving the card closes the preview at once and removes the copy made
        // from the template.
        Host.MoveMouse(Vector2.One);
        Assert.False(content.Active);
        Assert.Empty(content.SceneObject.Children);
    }

    [Fact]
    public void A_held_finger_opens_the_shared_preview_and_lifting_it_closes_it()
    {
        var screen = new SceneObject("Canvas", new RectTransform()).Spawn().Add<Canvas>().RectTransform;
        var template = new SceneObject("Content").Add(
            new PalaraCamSpaceContentSimple { targetTemplate = Square("Zoom", 3).Add<SubscriptionProvider>() }
        );
        var controller = Service(
            new PalaraControllerCamSpace
            {
                screenBoundsRect = screen,
                contentCamera = camera,
                contentCameraDepth = 4,
                palaraContentTemplate = template,
            }
        );
        card.With(
            new SubscriptionProvider { Data = new DataComposition(new BasicName("Card")) },
            new PalaraInputDispatcherCamSpace()
        );

        Host.Input.SetTouch(0, OnCard, TouchPhase.Began);
        // A finger has to be held longer than the mouse has to hover: closed after 0.7 seconds,
        // open after 0.9.
        Host.StepFor(0.7f);
        Assert.False(controller.Active);
        Host.StepFor(0.2f);
        // The card is in the middle of the view, so the preview is centred too, at the content
        // depth of 4 instead of the card's 10.
        Assert.Equal(
            0,
            Vector3.Distance(new(0, 0, 4), ((SceneComponent)controller.CurrentContent!).Transform.Position),
            0.001f
        );

        Host.Input.SetTouch(0, OnCard, TouchPhase.Ended);
        Host.Step();
        Assert.False(controller.Active);
    }

    private static SceneObject Square(string name, float side) =>
        new SceneObject(name, new RectTransform { SizeDelta = new(side) }).With(new RectTransformBounds());

    /// <summary>
    /// Cuts "Event" off the type's name and adds the click count where there is one, so a second
    /// ClickedEvent reads "Clicked2". The cut goes by length, so the names must end in that word.
    /// </summary>
    private void Note(ZRKEvent heard) =>
        Trace += $"{heard.GetType().Name[..^"Event".Length]}{(heard as ClickedEvent)?.Consecutive} ";
}
