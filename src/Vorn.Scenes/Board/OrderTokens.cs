/*
 * Builds the order token of an area or port: a coin with a face and a back, a halo, a cross and a
 * flame, driven by one animator. Its layers separately govern whether the token is there, which
 * side is up, the halo, the cross and a bump. The animator sits on the outer Order object, and the
 * selection entity on the inner Token and the camera effect share it. The effect turns the coin
 * over during the camera's sweep by way of the Revealed cue, which Sides reads.
 */
using Vorn.Client.Board.Orders;
using Vorn.Client.Board.Units;
using Vorn.Client.Hud.Switches;
using Vorn.Scenes.Art.Painting;
using static Stage.Animation.AnimatorState;
using static Vorn.Scenes.Board.BoardWords;

namespace Vorn.Scenes.Board;

/// <summary>The order token of an area or port.</summary>
internal static class OrderTokens
{
    // The sweep runs north, so tokens come down the screen, and turn over as they pass this height.
    private const float TurningLine = 0.62f;

    /// <summary>
    /// The pivot of the signs, so that they scale about their own centre.
    /// </summary>
    private static readonly Vector2 Middle = new(0.5f);
    private static readonly Color Fire = Color.Hex(0xFF7A2E);

    public static SceneObject Build(AreaUnitRenderer units)
    {
        // The same tooltip sits on the face and is handed to the token's renderer. The back has
        // none, so a hidden order does not explain itself.
        var tooltip = new OrderRevealTextPalara { palaraTemplate = Tip, layerTag = BasePalara.PalaraParentBoardTag };
        var face = Stand("Face", Pieces.Order(OrderFace.March, FamilyHouses.None))
            .With(new SpriteCollider(), new HandKeepsClear(), tooltip, new ForwardClickEventsToPlaymatPhysicsInput());
        var back = Stand("Back", Pieces.OrderBack(FamilyHouses.None)).With(new SpriteCollider(), new HandKeepsClear());
        // The signs are set apart by tiny distances to settle what covers what: the halo lies
        // behind the coin, the cross in front of it, and the flame in front of both.
        var halo = Sign("Halo", Marks.Ring, 0.92f, towards: -0.01f).Tint(Palette.Gilt);
        var cross = Sign("Take back", Marks.TakeBack, 0.3f, towards: 0.01f)
            .Set(sprite => sprite.Offset = new Vector2(-0.24f, 0.24f));
        var flame = Sign("Flame", Icons.Of(Icon.Flame), 0.9f, towards: 0.02f)
            .Set(sprite => sprite.Offset = new Vector2(0, 0.15f));
        // Halo and cross belong to the coin and are squeezed with it when it turns. The flame
        // hangs on the body beside the coin, so it keeps its shape but still scales and fades with
        // the whole token.
        var coin = Thing("Coin", halo, face, back, cross);
        var body = Thing("Body", new CanvasGroup(), coin, flame.Hidden());

        var beckons = Any(
            HighlightCues.MarchHint,
            HighlightCues.RaidHint,
            HighlightCues.HighCourtHint,
            OrderTokenCues.CTA
        );
        // An order is offered by the hint of its kind, and not by the plain one.
        var animator = new Animator(
            Presence(body, face, flame, [face.Require<SpriteCollider>(), back.Require<SpriteCollider>()])
        )
            .Ignores(HighlightCues.IsHinted)
            .Layer(Sides(coin, face.SceneObject, back.SceneObject))
            .Layer(Glows(halo, beckons, Any(HighlightCues.Selected)))
            .Layer(Appears(cross.SceneObject, Any(HighlightCues.CloseIcon)))
            .Layer(Motions.Bump(face.SceneObject, HighlightCues.PulseRegion));

        // The renderer moves its object onto a unit, which the picture would cover.
        var token = Thing(
                "Token",
                new Pinned(),
                new SubscriptionProvider().As(out var provider),
                new OrderTokenRenderer
                {
                    tokenRenderer = face,
                    materials = OrderPictures.Of,
                    orderPalara = tooltip,
                },
                new HousePiece(back, (house, _) => Pieces.OrderBack(house)),
                new OrderSelectionEntity { hintAnimator = animator },
                new ForwardClickEventsToPlaymatPhysicsInput(),
                body.Hidden()
            )
            .Hinted(height: 0.2f);
        // The range has no lower end, so a token that drops from 0.8 to 0.3 between two frames,
        // without ever being seen at 0.62, still falls within it.
        var reveal = new PlayEffectOnCameraPosition
        {
            anim = animator,
            clipName = AreaOrderTokenRenderer.Revealed,
            minYTrigger = float.NegativeInfinity,
            maxYTrigger = TurningLine,
        };
        return Thing(
            "Order",
            animator,
            reveal,
            new AreaOrderTokenRenderer
            {
                orderTokenProvider = provider,
                areaUnitRenderer = units,
                cameraPositionEffect = reveal,
            },
            token
        );
    }

    /// <summary>
    /// Makes a square picture with sides of the given length. The camera stands to the south, so a
    /// positive towards becomes a step south: 0.02 puts the sign at (0, -0.02), nearer the viewer.
    /// </summary>
    private static Sprite Sign(string name, Picture picture, float side, float towards) =>
        Stand(name, new Piece(picture, new Vector2(side), Middle)).Put(new Vector2(0, -towards));

    /// <param name="grips">What takes the pointer. A token takes it only once it lies on the board: while it comes down,
    /// larger than it lies and still faint, or is lifted off, a click meant for what shows beneath goes there.</param>
    private static AnimatorState[] Presence(SceneObject body, Sprite face, Sprite flame, SpriteCollider[] grips)
    {
        // The body must already carry its CanvasGroup, through which the coin and flame fade as
        // one.
        var fade = body.Require<CanvasGroup>();
        void Grip(bool takes)
        {
            // Both sides are switched together, because which of them is up is decided in another
            // layer.
            foreach (var grip in grips)
                grip.Enabled = takes;
        }
        // Raided and Waived are entered by their cues and end in Spent, which keeps the token
        // hidden until IsChosen is cleared; going straight to Absent would place it again if
        // IsPlaced were still set. Absent undoes the tint and flame that a raid leaves, while
        // Placed resets scale and fade by its own starting values. A raid burns until 0.24
        // seconds, chars until 0.48, and fades from 0.39 to 0.6, so the last two overlap. A token
        // placed again while being lifted returns to Placed at once.
        return
        [
            State("Absent")
                .Hide(body)
                .Hide(flame.SceneObject)
                .Tint(face, Color.White)
                .On(OrderTokenCues.IsPlaced, "Placed"),
            State("Placed", 0.25f)
                .Show(body)
                .At(0, () => Grip(false))
                .At(1, () => Grip(true))
                .Eased(Ease.Out)
                .Scale(body, 1, from: 1.7f)
                .Fade(fade, 1, from: 0)
                .Off(OrderTokenCues.IsPlaced, "Lifted"),
            State("Lifted", 0.18f)
                .At(0, () => Grip(false))
                .Scale(body, 0.6f)
                .Fade(fade, 0)
                .On(OrderTokenCues.IsPlaced, "Placed")
                .Then("Absent"),
            State("Raided", 0.6f)
                .EnteredOn(OrderTokenCues.DestroyedEnemyTarget)
                .At(0, PlayAlone, "raid")
                .Show(flame.SceneObject)
                .During(0, 0.4f, Ease.OutBack)
                .Scale(flame.SceneObject, 1, from: 0.2f)
                .Tint(face, Fire)
                .Scale(body, 1.25f)
                .During(0.4f, 0.8f)
                .Tint(face, Palette.Ink)
                .During(0.65f, 1)
                .Fade(fade, 0)
                .Then("Spent"),
            State("Waived", 0.35f)
                .EnteredOn(OrderTokenCues.CancelOrder)
                .During(0, 0.4f, Ease.Out)
                .Scale(body, 1.3f)
                .Tint(face, Palette.Muted)
                .During(0.4f, 1, Ease.In)
                .Scale(body, 0.3f)
                .Fade(fade, 0)
                .Then("Spent"),
            State("Spent").Hide(body).Off(OrderTokenCues.IsChosen, "Absent"),
        ];
    }

    private static AnimatorState[] Sides(SceneObject coin, SceneObject face, SceneObject back)
    {
        // Either cue is enough to show the face, and both must be off before it turns down again.
        var isUp = Any(OrderTokenCues.IsShown, AreaOrderTokenRenderer.Revealed);
        // The coin narrows to a twentieth of its width by 35% of the 0.36 seconds, about 0.13
        // seconds in, and the sides are swapped at that moment, when it is too thin for the change
        // to show. Turning face down has no duration and resets the coin's scale.
        return
        [
            State("FaceDown").Hide(face).Show(back).Scale(coin, 1).When(isUp, "FaceUp"),
            State("FaceUp", 0.36f)
                .At(0, PlayAlone, "orderPlace")
                .During(0, 0.35f, Ease.In)
                .Scale(coin, new Vector3(0.05f, 1.35f, 1))
                .Hide(back, at: 0.35f)
                .Show(face, at: 0.35f)
                .During(0.35f, 1, Ease.OutBack)
                .Scale(coin, Vector3.One)
                .When(!isUp, "FaceDown"),
        ];
    }
}
