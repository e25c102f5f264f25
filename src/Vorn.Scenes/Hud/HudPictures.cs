/*
 * Draws the ornaments in code, on canvases whose origin is the middle of the frame. Pictures
 * without arguments are made once, when the class is initialised; the others pass their arguments
 * to Gallery.Of together with the drawing. Glow, Pawn and Rays are plain white because their users
 * tint them, whereas sockets, lozenges and dials bring their own colours. A drawing that reaches
 * past its frame asks for bleed.
 */
using static Vorn.Scenes.Art.Painting.Brushes;

namespace Vorn.Scenes.Hud;

/// <summary>The small ornaments of the panels at the rim, and the light behind a winner.</summary>
internal static class HudPictures
{
    /// <summary>
    /// A square of 100 by 100 around the origin, so a radius of 50 just touches its edges.
    /// </summary>
    private static readonly SKRect Unit = new(-50, -50, 50, 50);

    /// <summary>A soft white spot, to take a tint.</summary>
    public static Picture Glow { get; } =
        Gallery.Framed(
            Unit,
            canvas =>
                canvas.Fill(
                    Disc(0, 0, 50),
                    Outward(0, 0, 50, SKColors.White, SKColors.White.Faded(0.7f), SKColors.White.Faded(0))
                )
        );

    public static Picture Socket { get; } =
        Gallery.Framed(Unit, canvas => PaintDisc(canvas, Hex(0x121A20), Hex(0x0A0F13), Pigments.Brass.Faded(0.55f)));

    public static Picture LitSocket { get; } =
        Gallery.Framed(
            Unit,
            canvas =>
            {
                // The halo goes down first and the disc covers its middle. With radius 54 and a
                // blur it passes the frame's 50, hence the bleed of 30.
                canvas.Fill(Disc(0, 0, 54), Hex(0xFFD36B).Faded(0.75f), blur: 9);
                PaintDisc(canvas, Hex(0x4A3B1C), Hex(0x2A2010), Hex(0xFFF4C8));
            },
            bleed: 30
        );

    /// <summary>One unit of an army, in white.</summary>
    public static Picture Pawn { get; } =
        Gallery.Framed(
            new SKRect(-7, -11, 7, 11),
            canvas =>
            {
                // The head reaches from -10.2 to -1.8 and the body starts at -3, so they overlap
                // and leave no gap between them.
                canvas.Fill(Disc(0, -6, 4.2f), SKColors.White);
                canvas.Fill(
                    Polygon(
                        new(-2.4f, -3),
                        new(2.4f, -3),
                        new(4.4f, 7),
                        new(6, 8),
                        new(6, 10.5f),
                        new(-6, 10.5f),
                        new(-6, 8),
                        new(-4.4f, 7)
                    ),
                    SKColors.White
                );
            }
        );

    /// <summary>Sun rays in white, fading outwards.</summary>
    public static Picture Rays { get; } =
        Gallery.Framed(
            Unit,
            canvas =>
            {
                // Twenty rays at 18 degrees apart make the full 360. Change the count and the
                // angle together.
                for (var ray = 0; ray < 20; ray++)
                {
                    // Each angle is measured from upright, so the turn has to be undone at the end
                    // of every pass; otherwise the angles would add up.
                    using var turned = canvas.At(0, 0, degrees: ray * 18);
                    // Broad and narrow rays alternate, 9.2 and 4.4 wide at the outer end. This
                    // needs an even count, or two broad ones would meet.
                    var half = ray % 2 == 0 ? 4.6f : 2.2f;
                    canvas.Fill(
                        Polygon(new(0, 0), new(-half, -50), new(half, -50)),
                        Outward(0, 0, 50, SKColors.White, SKColors.White.Faded(0.35f), SKColors.White.Faded(0))
                    );
                }
            }
        );

    public static Picture Lozenge(uint fill, uint line) =>
        Gallery.Of(
            (fill, line),
            Unit,
            canvas =>
            {
                using var shape = Surfaces.Lozenge(0, 0, 48, 48);
                canvas.Fill(shape, Hex(fill));
                canvas.Stroke(shape, Hex(line), 4);
            },
            bleed: 4
        );

    /// <summary>So many stars in a row that has room for three, narrower than a place on the court track so that the
    /// stars of neighbouring places stay apart.</summary>
    public static Picture Stars(int count) =>
        Gallery.Of(
            count,
            new SKRect(-18, -6, 18, 6),
            canvas =>
            {
                // Centres the row whatever the count: three stars stand at -9.5, 0 and 9.5, two at
                // -4.75 and 4.75. The division is by 2f because whole numbers would push an even
                // row off centre. A count of 0 draws nothing.
                for (var star = 0; star < count; star++)
                    canvas.Place(Icons.Of(Icon.Star), (star - (count - 1) / 2f) * 9.5f, 0, 11);
            },
            bleed: 1
        );

    /// <summary>A disc whose rim has a segment for each round, lit up to the present one.</summary>
    public static Picture Dial(int round, int rounds) =>
        Gallery.Of(
            (round, rounds),
            Unit,
            canvas =>
            {
                using var face = Disc(0, 0, 48);
                canvas.Lift(face, edge: 4);
                canvas.Fill(face, Downward(-48, 48, Palette.Slate.ToSkia(), Palette.Night.ToSkia()));
                canvas.StrokeInBrass(face, 2.2f);
                // Segments below the round are lit, so round 3 lights 0, 1 and 2. With no rounds
                // the loop is skipped and nothing is divided by zero.
                for (var segment = 0; segment < rounds; segment++)
                {
                    using var arc = new SKPathBuilder();
                    // Starts at the top, -90 degrees, and trims 4 degrees from either end. Of 10
                    // rounds each has 36 degrees, draws 28 and leaves a gap of 8; at 45 rounds
                    // nothing would be left to draw.
                    arc.AddArc(new SKRect(-40, -40, 40, 40), -90 + 360f * segment / rounds + 4, 360f / rounds - 8);
                    canvas.Stroke(arc.Detach(), segment < round ? Pigments.Gilt : Hex(0x3A4650), 4);
                }
            },
            bleed: 20
        );

    /// <summary>
    /// Half of the 3.5 stroke lies outside radius 48, so the rim ends at 49.75 and stays inside the
    /// unit frame.
    /// </summary>
    private static void PaintDisc(SKCanvas canvas, SKColor top, SKColor bottom, SKColor rim)
    {
        using var disc = Disc(0, 0, 48);
        canvas.Fill(disc, Downward(-48, 48, top, bottom));
        canvas.Stroke(disc, rim, 3.5f);
    }
}
