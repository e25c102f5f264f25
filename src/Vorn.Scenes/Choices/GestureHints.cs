using Vorn.Scenes.Art.Painting;

namespace Vorn.Scenes.Choices;

/// <summary>The hand with which tutorials point: it taps in a spreading ring, or shows a card the way up.</summary>
public static class GestureHints
{
    private const float PixelsPerUnit = 82;
    private const float HandSize = 64;
    private const float RingSide = 96;
    private const float RingGrowth = 1.2f;

    private static readonly Picture Ring = Picture.Painted(new Vector2(RingSide), PaintRing, bleed: 8);

    extension<T>(T node)
        where T : SceneNode
    {
        /// <summary>Makes a part of a panel, or an object on the board, the spot that a key points at.</summary>
        /// <param name="height">On the board, how far above the object the hand points.</param>
        public T Hinted(GestureKey key = GestureKey.None, float height = 0.3f) =>
            node.With(node.Get<RectTransform>() is null ? OnBoard(key, height) : OnPanel(key));

        /// <summary>Points at a dialog's button when a tutorial allows only its option.</summary>
        public T HintedAsOption(string optionKey) =>
            node.With(new CustomChoiceIntGesturable { customChoiceKey = optionKey, gestureTemplate = AtTheEdge() });
    }

    public static Gesturable OnPanel(GestureKey key = GestureKey.None) =>
        new() { Key = key, gestureTemplate = key == GestureKey.DragCard ? OverPanels(Drag()) : AtTheEdge() };

    public static Gesturable OnBoard(GestureKey key = GestureKey.None, float height = 0.3f) =>
        new() { Key = key, gestureTemplate = OnTheBoard(height) };

    /// <summary>A tap beside a thing on the board, clear of area names and pieces.</summary>
    private static SceneObject OnTheBoard(float height)
    {
        var hint = WorldPanel("Hint", PixelsPerUnit, Tap(out var hand))
            .Set(hint => hint.Transform.LocalPosition = Vectors.Up * height);
        return hint.With(new BoardHandPlacement { hand = hand.Transform, size = new Vector2(HandSize + 2, HandSize) });
    }

    private static SceneObject OverPanels(SceneObject hint) =>
        hint.At(Anchor.Center).With(new Canvas { Order = Tiers.Popups });

    /// <summary>A tap on the edge of a part of a panel, clear of what the part says.</summary>
    private static SceneObject AtTheEdge()
    {
        var hint = OverPanels(Tap(out var hand));
        return hint.With(
            new HandPlacement
            {
                hint = hint.Rect(),
                hand = hand.Transform,
                length = HandSize + 2,
                width = HandSize + 16,
                ring = RingSide * RingGrowth / 2,
            }
        );
    }

    private static SceneObject Tap(out SceneObject hand)
    {
        var ring = Image(Ring, RingSide).At(Anchor.Center);
        return Hint(ring, hand = Hand())
            .Animated(
                State("Tapping", 1.3f)
                    .Looping()
                    .During(0, 0.45f, Ease.Pulse)
                    .Scale(hand, 0.82f, from: 1)
                    .During(0.2f, 1, Ease.Out)
                    .Scale(ring.SceneObject, RingGrowth, from: 0.35f)
                    .During(0.2f, 1, Ease.In)
                    .Fade(ring, 0, from: 1)
            );
    }

    private static SceneObject Drag() =>
        Hint(Hand().As(out var hand))
            .Animated(
                State("Dragging", 1.8f)
                    .Looping()
                    .During(0.15f, 0.75f)
                    .Move(hand, new Vector3(0, 260, 0), from: Vector3.Zero)
                    .During(0.8f, 1)
                    .Fade(hand.GetOrAdd<CanvasGroup>(), 0, from: 1)
            );

    private static SceneObject Hint(params SceneNode[] parts) => Frame("Hint", 96, 96, parts).Untouchable();

    /// <summary>Its fingertip is on the middle of its parent.</summary>
    private static SceneObject Hand() =>
        Frame("Hand", 0, 0, Image(Icon.Hand, HandSize).At(Anchor.Top, x: 8, y: -2)).At(Anchor.Center);

    private static void PaintRing(SKCanvas canvas)
    {
        using var line = new SKPaint { IsAntialias = true, IsStroke = true };
        foreach (
            var (width, color) in new[]
            {
                (10f, new SKColor(0x2E, 0x21, 0x15, 0xB0)),
                (6f, new SKColor(0xF2, 0xD6, 0x8A)),
            }
        )
        {
            (line.StrokeWidth, line.Color) = (width, color);
            canvas.DrawCircle(48, 48, 44, line);
        }
    }
}
