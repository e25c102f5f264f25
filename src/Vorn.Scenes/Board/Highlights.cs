/*
 * Gives an area or port the rim, wash, flash and supply sign that answer to the cues in
 * HighlightCues. AddTo hangs these four on the place as hidden children and returns one animator
 * whose layers run side by side. One layer breathes the rim, one fades the wash, one picks the
 * colour of both, and the last two show the supply sign and the pulse. The colour layer works on
 * the same rim and wash that the first two fade, so it must leave their alpha alone.
 */
using Vorn.Scenes.Art.Painting;
using static Stage.Animation.AnimatorState;
using static Vorn.Scenes.Board.BoardWords;

namespace Vorn.Scenes.Board;

/// <summary>
/// How an area or port shows that it can be picked: a gilt outline that breathes, red where a fight or a raid would
/// follow, and a wash over the whole of it under the pointer and once it is picked.
/// </summary>
internal static class Highlights
{
    private static readonly Color Hostile = Color.Hex(0xFF4632);
    private static readonly Color Lamplight = Color.Hex(0xFFD98A);

    /// <summary>
    /// Cues come in a plain and a combat form. These conditions join the two, so the layers that
    /// fade need not know which was set; IsHostile alone settles the colour.
    /// </summary>
    private static readonly Condition IsOffered = Any(HighlightCues.IsHinted, HighlightCues.CombatHinted);
    private static readonly Condition IsPointedAt = Any(HighlightCues.Highlighted, HighlightCues.CombatHighlighted);
    private static readonly Condition IsPicked = Any(HighlightCues.Selected, HighlightCues.CombatSelected);
    /// <summary>
    /// The rim burns the same whether the place is pointed at or picked; only the wash tells the
    /// two apart.
    /// </summary>
    private static readonly Condition IsLit = Any(
        HighlightCues.Highlighted,
        HighlightCues.CombatHighlighted,
        HighlightCues.Selected,
        HighlightCues.CombatSelected
    );
    private static readonly Condition IsHostile = Any(
        HighlightCues.CombatHinted,
        HighlightCues.CombatHighlighted,
        HighlightCues.CombatSelected
    );

    public static Animator AddTo(SceneObject place, Region shape, Vector2[] outline)
    {
        // The decal's centre is a point of the board, so the place must already stand where it
        // belongs when this is read: a decal centred on (5, 3) for a place at (4, 1) is laid (1,
        // 2) away from it. The wash and flash get no such offset.
        var origin = place.Transform.LocalPosition.XZ();
        var decal = BoardPictures.Highlight(shape);
        var rim = Lay("Highlight", decal, Layers.Highlight, origin).Hidden();
        // A sea is large, and its glow is painted while the player waits.
        rim.Resolution = shape is AreaLayout { IsSea: true } ? 50 : 80;
        var wash = Thing("Wash").Hidden().Add(new GroundPolygon { Points = outline, Order = Layers.Wash });
        var flash = Thing("Flash")
            .Hidden()
            .Add(
                new GroundPolygon
                {
                    Points = outline,
                    Order = Layers.Wash,
                    Color = Lamplight,
                }
            );
        var overSupplied = SupplyWarning();
        place.With(rim, wash, flash, overSupplied);

        // The pulse beats twice in its 1.4 seconds, once in each half, and then Calm hides the
        // flash again.
        return place.Add(
            new Animator(Glows(rim, IsOffered, IsLit))
                .Layer(Washes(wash, strength: shape is AreaLayout { IsSea: true } ? 0.5f : 1))
                .Layer(
                    State("Friendly").At(0, () => Dye(rim, Color.White, wash, Lamplight)).When(IsHostile, "Hostile"),
                    State("Hostile").At(0, () => Dye(rim, Hostile, wash, Hostile)).When(!IsHostile, "Friendly")
                )
                .Layer(Appears(overSupplied, Any(HighlightCues.SupplyLock)))
                .Layer(
                    State("Calm").Hide(flash.SceneObject),
                    State("Pulsing", 1.4f)
                        .EnteredOn(HighlightCues.PulseRegion)
                        .Show(flash.SceneObject)
                        .During(0, 0.5f, Ease.Pulse)
                        .Fade(flash, 0.6f, from: 0)
                        .During(0.5f, 1, Ease.Pulse)
                        .Fade(flash, 0.6f, from: 0)
                        .Then("Calm")
                )
        );
    }

    /// <summary>
    /// Picked is listed before PointedAt, so a picked place keeps the stronger wash under the
    /// pointer. Unpicking leads to Dry, and from there to PointedAt if the pointer is still on the
    /// place. With strength 1 the wash reaches 0.3 and 0.42, with a sea's 0.5 only 0.15 and 0.21.
    /// Dry hides the polygon at its end, not its start, so that the fade is seen.
    /// </summary>
    private static AnimatorState[] Washes(GroundPolygon wash, float strength) =>
        [
            State("Dry", 0.12f)
                .Fade(wash, wash.Alpha = 0)
                .Hide(wash.SceneObject, at: 1)
                .When(IsPicked, "Picked")
                .When(IsPointedAt, "PointedAt"),
            State("PointedAt", 0.1f)
                .Show(wash.SceneObject)
                .Fade(wash, 0.3f * strength)
                .When(IsPicked, "Picked")
                .When(!IsPointedAt, "Dry"),
            State("Picked", 0.1f).Show(wash.SceneObject).Fade(wash, 0.42f * strength).When(!IsPicked, "Dry"),
        ];

    /// <summary>
    /// Changes the hue but carries over the present alpha, so a switch of colour halfway through a
    /// fade causes no jump in brightness.
    /// </summary>
    private static void Dye(Visual rim, Color rimColor, Visual wash, Color washColor) =>
        (rim.Color, wash.Color) = (rimColor.WithAlpha(rim.Alpha), washColor.WithAlpha(wash.Alpha));

    /// <summary>Marks a destination that the army's supply rules out.</summary>
    private static SceneObject SupplyWarning() =>
        WorldPanel(
                "Supply warning",
                pixelsPerUnit: 80,
                Row(Theme.Tight, Image(Icon.Barrel, 26), Image(Icon.Ban, 26).Tint(Palette.Bad))
                    .On(Surfaces.Note)
                    .Padding(new Insets(10, 5))
            )
            .Put(new Vector2(0, -0.55f))
            .Untouchable()
            .Hidden();
}
