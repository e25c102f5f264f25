/*
 * Builds the pictures and text colours that controls wear at rest, hovered, pressed, disabled and
 * focused. Faces paints a plate for each state by running a Finish through an Outline, and Inks
 * reads the label colours from the same Finish, so plate and label change together. Flat grounds
 * and hollows take their states straight from Surfaces.Inset. Static initialisers run from top to
 * bottom, so colours and finishes must stay above the properties that read them.
 */
using static Vorn.Scenes.Art.Painting.Brushes;

namespace Vorn.Scenes.Theming;

/// <summary>The faces of the controls in every state. Hover glows, pressed darkens, disabled greys, and focus adds a ring.</summary>
public static class Plates
{
    /// <summary>
    /// Leaves room for what Face paints past the edge: the shadow, the blurred glow, and the focus
    /// ring 5 outside.
    /// </summary>
    private const float Reach = 28;

    private static readonly SKColor Dull = Hex(0x8E6A2C);
    private static readonly SKColor Bright = Hex(0xFFF4C8);
    private static readonly SKColor Lamp = Hex(0xFFD36B);
    private static readonly SKColor Raised = Hex(0x34485A);
    private static readonly SKColor Sunken = Hex(0x090D11);
    private static readonly SKColor Ashen = Hex(0x1A2127);
    private static readonly SKColor AshenLine = Hex(0x3C464D);

    /// <summary>
    /// States come in the order rest, hovered, pressed, disabled. The pressed gradient runs from
    /// dark down to light, against the first two, so the plate looks pushed in.
    /// </summary>
    private static readonly ByState<Finish> GoldFinish = new(
        new(Surfaces.GoldLeaf, Rim: null, Hex(0x2A1A08)),
        new(
            height => Downward(0, height, Hex(0xFFF6CF), Hex(0xF7D06A), Hex(0xD0962E)),
            Bright,
            Hex(0x2A1A08),
            Glow: 0.75f
        ),
        new(height => Downward(0, height, Hex(0x86601E), Hex(0xC39A40)), Dull, Hex(0x1E1204)),
        new(Flat(Hex(0x333B41)), Hex(0x566068), Hex(0x869096))
    );

    private static readonly ByState<Finish> DarkFinish = new(
        new(Surfaces.SlateToNight, Rim: null, Pigments.Ivory),
        new(Flat(Raised), Pigments.Gilt, SKColors.White, Glow: 0.25f),
        new(Flat(Sunken), Dull, Pigments.Brass),
        new(Flat(Ashen), AshenLine, Palette.Dim.ToSkia())
    );

    /// <summary>The outline of a plate, a distance inside its edge.</summary>
    private delegate SKPath Outline(Vector2 size, float inset);

    public static ByState<Picture?> Gold { get; } = Faces(Pointed, GoldFinish);

    public static ByState<Picture?> Dark { get; } = Faces(Pointed, DarkFinish);

    public static ByState<Picture?> Round { get; } = Faces(Circle, DarkFinish);

    /// <summary>The handle of a slider.</summary>
    public static ByState<Picture?> Knob { get; } = Faces(Diamond, GoldFinish);

    /// <summary>A flat ground for a row of a list, a tab or a choice.</summary>
    public static ByState<Picture?> Tile { get; } =
        new(
            Surfaces.Inset(Hex(0x1A252D), Pigments.Brass.Faded(0.4f)),
            Surfaces.Inset(Raised, Pigments.Gilt),
            Surfaces.Inset(Sunken, Dull),
            Surfaces.Inset(Ashen, AshenLine)
        )
        {
            // No ring here: focus takes the hovered ground and a brighter line, 2.5 wide instead
            // of 1.
            Focused = Surfaces.Inset(Raised, Bright, 2.5f),
        };

    /// <summary>Laid over a tile that is switched on.</summary>
    public static Picture ChosenTile { get; } = Surfaces.Inset(Lamp.Faded(0.16f), Pigments.Gilt, 2);

    /// <summary>The hollow of a text field, a dropdown or a checkbox.</summary>
    public static ByState<Picture?> Field { get; } = Hollows(radius: 5);

    /// <summary>
    /// The radius is half of a radio's 28-pixel box, which turns the hollow into a circle.
    /// </summary>
    public static ByState<Picture?> RoundField { get; } = Hollows(radius: 14);

    public static ByState<Color> InkOnGold { get; } = Inks(GoldFinish);

    public static ByState<Color> InkOnDark { get; } = Inks(DarkFinish);

    /// <summary>The tint of a picture on a control, or of one that is a control.</summary>
    public static ByState<Color> PictureTint { get; } =
        new(Color.Hex(0xF0F0F0), Color.White, Color.Hex(0xB0A890), Color.Hex(0x8A9096, 0.55f));

    /// <summary>
    /// Focus reuses the hovered finish, glow included, so only the ring tells the two apart.
    /// </summary>
    private static ByState<Picture?> Faces(Outline outline, ByState<Finish> finish) =>
        new(
            Face(outline, finish.Rest),
            Face(outline, finish.Hovered),
            Face(outline, finish.Pressed),
            Face(outline, finish.Disabled)
        )
        {
            Focused = Face(outline, finish.Hovered, ringed: true),
        };

    private static ByState<Picture?> Hollows(float radius) =>
        new(
            Surfaces.Inset(Sunken, Pigments.Brass.Faded(0.7f), 1.3f, radius),
            Surfaces.Inset(Hex(0x131C23), Pigments.Gilt, 1.6f, radius),
            Surfaces.Inset(Sunken, Dull, 1.6f, radius),
            Surfaces.Inset(Ashen, AshenLine, 1.3f, radius)
        )
        {
            Focused = Surfaces.Inset(Hex(0x131C23), Bright, 2.5f, radius),
        };

    private static ByState<Color> Inks(ByState<Finish> finish) =>
        new(
            finish.Rest.Ink.ToColor(),
            finish.Hovered.Ink.ToColor(),
            finish.Pressed.Ink.ToColor(),
            finish.Disabled.Ink.ToColor()
        );

    private static Picture Face(Outline outline, Finish finish, bool ringed = false) =>
        Picture.Fitted(
            (canvas, size) =>
            {
                using var shape = outline(size, 0);
                // A negative inset grows the outline. The plate is painted over this later, so
                // only a halo stays visible.
                if (finish.Glow > 0)
                    canvas.Fill(outline(size, -3), Lamp.Faded(finish.Glow), blur: 8);
                // This dark stroke is centred on the edge. The fill must follow it to hide its
                // inner half, and the rim then covers 1 of the 2.5 pixels outside.
                canvas.Lift(shape, edge: 5, blur: 4);
                canvas.Fill(shape, finish.Fill(size.Y));
                if (finish.Rim is { } rim)
                    canvas.Stroke(shape, rim, 2);
                else
                    canvas.StrokeInBrass(shape, 2);
                // Shares the label's ink, so a new ink colour changes this inner line too.
                canvas.Stroke(outline(size, 5), finish.Ink.Faded(0.4f), 0.8f);
                if (ringed)
                    canvas.Stroke(outline(size, -5), Bright, 1.8f);
            },
            Reach
        );

    private static SKPath Pointed(Vector2 size, float inset)
    {
        // Keeps the slanted sides about inset away from the plate's own at any height. A side
        // leans 0.64 across for each pixel down (0.32 over half the height), so the tip moves by
        // √(1 + 0.64²) ≈ 1.2 insets and the shoulder by 1.19 - 0.64 ≈ 0.55. Changing 0.32 means
        // working out both again. At height 46 and inset 5, the tip is at 6 and the shoulder at
        // 14.72 + 2.75 = 17.47.
        var (tip, shoulder) = (inset * 1.2f, size.Y * 0.32f + inset * 0.55f);
        var (top, bottom) = (inset, size.Y - inset);
        return Polygon(
            new(shoulder, top),
            new(size.X - shoulder, top),
            new(size.X - tip, size.Y / 2),
            new(size.X - shoulder, bottom),
            new(shoulder, bottom),
            new(tip, size.Y / 2)
        );
    }

    private static SKPath Circle(Vector2 size, float inset) =>
        Oval(size.X / 2, size.Y / 2, size.X / 2 - inset, size.Y / 2 - inset);

    /// <summary>
    /// The factor is about √2, which moves the sides of a square lozenge by inset. A 30-pixel knob
    /// at inset 5 has half-widths of 15 - 7 = 8.
    /// </summary>
    private static SKPath Diamond(Vector2 size, float inset) =>
        Surfaces.Lozenge(size.X / 2, size.Y / 2, size.X / 2 - inset * 1.4f, size.Y / 2 - inset * 1.4f);

    private static Func<float, SKShader> Flat(SKColor color) => _ => SKShader.CreateColor(color);

    /// <param name="Rim">None is shining brass.</param>
    private sealed record Finish(Func<float, SKShader> Fill, SKColor? Rim, SKColor Ink, float Glow = 0);
}
