/*
 * Builds the standing figures for the unit types and the animator states that move them. Unit and
 * Transport both start from Model, which assembles the figure, glow, outline, ring and animator;
 * Unit then adds colliders, dragging and a routed picture, and Transport a light and a steady
 * roll. Cues drive the animator: Deeds supplies the main states, from arriving to dying, while
 * selection, glow, water travel and pulses run in layers of their own. The root, body and figure
 * are moved or faded separately, so that effects from different layers can combine.
 */
using Vorn.Client.Board.Attributes;
using Vorn.Client.Board.Units;
using Vorn.Scenes.Art.Painting;
using static Stage.Animation.AnimatorState;
using static Vorn.Scenes.Board.BoardWords;

namespace Vorn.Scenes.Board;

/// <summary>The figures of the four kinds of unit, and how they march, fight, lie routed and fall.</summary>
internal static class UnitModels
{
    /// <summary>
    /// Width, height and depth of the box that catches the pointer. Its centre is raised by half
    /// the height, 0.4, so that it stands on the ground instead of sinking into it.
    /// </summary>
    private static readonly Vector3 Footprint = new(0.9f, 0.8f, 0.8f);
    private const float ChosenLift = 0.14f;
    private static readonly FamilyHouses[] Houses = Enum.GetValues<FamilyHouses>();

    /// <summary>
    /// OverviewMap lists its counters in this order too.
    /// </summary>
    public static IReadOnlyList<VornTypes> Types { get; } =
    [VornTypes.Footman, VornTypes.Knight, VornTypes.SiegeEngine, VornTypes.Ship];

    public static SceneObject Unit(VornTypes type)
    {
        var unit = Model(type, out var figure, out var body);
        // Built for no house and hidden; HousePiece below supplies the picture for the owner's
        // house.
        var fallen = Stand("Routed", Pieces.RoutedUnit(type, FamilyHouses.None)).With(new SpriteCollider()).Hidden();
        fallen.Animated(State("Toppling", 0.35f).Eased(Ease.OutBack).Tween(() => 60, roll => fallen.Roll = roll, 0));
        // Added here and not in Model, so Transport does not get this collider.
        figure.With(new SpriteCollider());
        // Hung on the body, so the routed picture rises when chosen and fades in death along with
        // it.
        body.With(fallen);
        // Both condition renderers watch the same Routed attribute, one of them reversed, so the
        // standing figure and the routed picture take turns.
        return unit.With(
            new BoxCollider
            {
                Center = Footprint * Vectors.Up / 2,
                Size = Footprint,
                IsVolume = true,
            },
            new HandKeepsClear(),
            new HousePiece(fallen, (house, _) => Pieces.RoutedUnit(type, house)),
            new BoolAttributeConditionRenderer
            {
                attributeKey = VornAttributes.Routed.Key,
                visibilityObject = figure.SceneObject,
                hideWhenTrue = true,
            },
            new BoolAttributeConditionRenderer
            {
                attributeKey = VornAttributes.Routed.Key,
                visibilityObject = fallen.SceneObject,
            },
            new DraggableEntity { useDragArrow = true },
            new ForwardClickEventsToPlaymatPhysicsInput()
        );
    }

    /// <summary>The ship that carries an army, in a light of its own.</summary>
    public static SceneObject Transport()
    {
        var wake = Ground("Wake", Marks.Light, 1.7f).Tint(Palette.Ivory.WithAlpha(0.6f));
        // Rolling writes the figure's roll, as do the states in Deeds, so a change to either
        // should be checked against the other.
        return Model(VornTypes.Ship, out var figure, out _)
            .With(wake)
            .Scaled(1.25f)
            .Animated(Appears(wake.SceneObject, Any(UnitCues.ShipGlow)))
            .Animated(
                State("Rolling", 1.1f).Looping().Eased(Ease.Pulse).Tween(() => -4, roll => figure.Roll = roll, 4)
            );
    }

    private static SceneObject Model(VornTypes type, out Sprite figure, out SceneObject body)
    {
        // The glow and outline are copies of this piece with another picture. They keep its size
        // and pivot, which is what lines them up with the figure.
        var piece = Pieces.Unit(type, FamilyHouses.None);
        // Behind the figure whichever way it faces: in front, the glow would cover it with a blank shape.
        var aura = Stand("Aura", piece with { Picture = Marks.Aura(type) }).Tint(Palette.Gilt);
        var edge = Stand("Edge", piece with { Picture = Marks.Outline(type) });
        aura.DepthBias = edge.DepthBias = 0.01f;
        // The ring is a child of the root and not of the body, so it stays on the ground when a
        // chosen unit rises.
        var ring = Ground("Ring", Marks.Chosen, type == VornTypes.Footman ? 0.8f : 0.96f);
        // As children of the figure, the glow and outline follow its hops, sways and falls. All
        // three must mirror alike, or a turned figure would part from its outline.
        figure = Stand("Figure", piece).With(aura, edge);
        figure.MirrorsWithYaw = aura.MirrorsWithYaw = edge.MirrorsWithYaw = true;
        // Deeds requires this canvas group on the body, so the body must be complete before the
        // animator is made.
        body = Thing("Body", new CanvasGroup(), figure);

        // Two groups fade apart: death fades the body's, while boarding a ship fades this one on
        // the root, ring included.
        var (signal, whole) = (new AnimationSignal(), new CanvasGroup());
        // Layers run side by side, so a chosen unit can march. Lifted moves the body and Deeds the
        // figure within it, so the heights add up: a chosen knight peaks at 0.14 + 0.09 = 0.23.
        var animator = new Animator(Deeds(type, body, figure, signal))
            .Layer(Glows(aura, Any(HighlightCues.IsHinted), Any(HighlightCues.Highlighted, HighlightCues.Selected)))
            .Layer(Appears(ring.SceneObject, Any(HighlightCues.Selected)))
            .Layer(Appears(edge.SceneObject, Any(HighlightCues.Selected)))
            .Layer(Lifted(body, Any(HighlightCues.Selected)))
            .Layer(
                State("Ashore", 0.2f).Fade(whole, 1).On(UnitCues.WaterTravelON, "Aboard"),
                State("Aboard", 0.2f).Fade(whole, 0).Off(UnitCues.WaterTravelON, "Ashore")
            )
            .Layer(Motions.Bump(figure.SceneObject, HighlightCues.PulseRegion));
        // Holds the same signal object that Deeds raises at the end of the Dying state.
        var animations = new UnitAnimations
        {
            animator = animator,
            animationSignal = signal,
            audioMoveStart = "moveStart",
            audioMoveLoop = MarchingSound(type),
            audioMoveEnd = "moveEnd",
        };
        // Has a picture for every value of FamilyHouses, including None, so the renderer can
        // change the owner without building a new model.
        var renderer = new UnitRenderer
        {
            unitRenderer = figure,
            unitAnimations = animations,
            hintAnimator = animator,
            houseMaterials = [.. Houses.Select(house => new HouseMaterial(house, Pieces.Unit(type, house).Picture))],
        };
        return Thing(
                type.ToString(),
                new SubscriptionProvider(),
                whole,
                animator,
                signal,
                animations,
                renderer,
                ring,
                body
            )
            .Hinted(height: 0.6f);
    }

    private static AnimatorState[] Deeds(VornTypes type, SceneObject body, Sprite figure, AnimationSignal signal)
    {
        // Seconds for a step, height of the hop, and degrees of sway to either side: a knight
        // takes 0.3 seconds, rises 0.09 and rocks between -7 and 7.
        var (stride, hop, sway) = type switch
        {
            VornTypes.Ship => (0.9f, 0.02f, 5),
            VornTypes.Knight => (0.3f, 0.09f, 7),
            VornTypes.SiegeEngine => (0.2f, 0.02f, 2),
            _ => (0.26f, 0.07f, 4),
        };
        var fade = body.Require<CanvasGroup>();
        // Moving comes before fighting: Fighting gives way to Marching, but Marching leaves only
        // for Standing, which goes on to Fighting if that cue is on. Dying has no exit and cannot
        // be interrupted. Its times are fractions of 0.7 seconds and overlap: the flush and
        // swelling last until 0.175, the fall runs from 0.105 to 0.455 and the fade from 0.385 to
        // the end, when "Unblock" is raised.
        return
        [
            State("Arriving", 0.35f).Eased(Ease.OutBack).Scale(body, 1, from: 0.3f).Then("Standing"),
            State("Standing", 0.12f)
                .Tween(Lift, SetLift, 0)
                .Tween(Roll, SetRoll, 0)
                .On(UnitCues.Move, "Marching")
                .On(UnitCues.Combat, "Fighting"),
            State("Marching", stride)
                .Looping()
                .Eased(Ease.Pulse)
                .Tween(() => 0, SetLift, hop)
                .Tween(() => -sway, SetRoll, sway)
                .Off(UnitCues.Move, "Standing"),
            State("Fighting", 0.8f)
                .Looping()
                .During(0, 0.45f, Ease.Pulse)
                .Tween(() => 0, SetLift, 0.05f)
                .Tween(() => 0, SetLean, 13)
                .On(UnitCues.Move, "Marching")
                .Off(UnitCues.Combat, "Standing"),
            State("Dying", 0.7f)
                .EnteredOn(UnitCues.Dead)
                .Uninterrupted()
                .At(0, PlayAlone, "unitDeath")
                .During(0, 0.25f, Ease.Out)
                .Tint(figure, Palette.Bad)
                .Scale(body, 1.15f)
                .During(0.15f, 0.65f, Ease.In)
                .Tween(() => 0, SetLean, type == VornTypes.Ship ? -35 : -85)
                .Tween(Lift, SetLift, type == VornTypes.Ship ? -0.2f : 0)
                .During(0.55f, 1)
                .Fade(fade, 0)
                .At(1, signal.RaiseSignal, "Unblock"),
        ];

        // Standing tweens from these readings, so it settles smoothly from wherever a step or blow
        // was cut off. SetRoll and SetLean both write the figure's roll, which is why returning
        // the roll to 0 also straightens a fighter's lean.
        float Lift() => figure.Offset.Y;
        float Roll() => figure.Roll;
        void SetLift(float height) => figure.Offset = new Vector2(0, height);
        void SetRoll(float degrees) => figure.Roll = degrees;
        // Forwards, whichever way the figure looks.
        void SetLean(float degrees) => figure.Roll = figure.Transform.Forward.X > 0.01f ? degrees : -degrees;
    }

    /// <summary>A chosen unit rises off its ring, as a piece picked up from the table.</summary>
    private static AnimatorState[] Lifted(SceneObject body, Condition chosen) =>
        [
            State("Down", 0.12f).Move(body, Vector3.Zero).When(chosen, "Up"),
            State("Up", 0.18f).Eased(Ease.OutBack).Move(body, Vectors.Up * ChosenLift).When(!chosen, "Down"),
        ];

    /// <summary>
    /// The side is in board units and the picture is square.
    /// </summary>
    private static GroundPicture Ground(string name, Picture picture, float side) =>
        Thing(name)
            .Add(
                new GroundPicture
                {
                    Picture = picture,
                    Size = new Vector2(side),
                    Order = DrawOrder.Lines,
                    Resolution = 160,
                }
            );

    /// <summary>
    /// Footmen take the default, as would a type not named here.
    /// </summary>
    private static string MarchingSound(VornTypes type) =>
        type switch
        {
            VornTypes.Knight => "marchHorse",
            VornTypes.SiegeEngine => "marchSiege",
            VornTypes.Ship => "sail",
            _ => "marchFoot",
        };
}
