/*
 * Reads terrain.txt line by line and draws each feature as small vector figures, unless it would
 * cover a name or an icon. Paint parses a line, asks HidesLettering, then moves and scales the
 * canvas so that PaintFeature can draw around an origin at the feature's foot, with up as negative
 * y. Features are drawn in file order, so later lines overlap earlier ones. Peaks and fields share
 * one seeded Random, so adding, removing or hiding one of them changes the shapes of those after
 * it.
 */
using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Vorn.Scenes.Art;
using Vorn.Scenes.Art.Board;
using Vorn.Scenes.Art.Painting;
using static Vorn.Scenes.Art.Painting.Brushes;
using static Vorn.Scenes.Art.Painting.Pigments;

namespace Vorn.Dev.Board;

/// <summary>Paints the peaks, woods, hills and fields that <c>terrain.txt</c> lists, keeping the names clear.</summary>
public sealed class TerrainPainter(SKCanvas canvas)
{
    private static readonly SKColor[] Crops = [Hex(0xD2A455), Hex(0xA9B060), Hex(0xE9CB6C)];

    private readonly Random random = new(5);

    public void Paint()
    {
        var lines = File.ReadLines(Path.Combine(Repository.Root, "tools", "Vorn.Dev", "Board", "terrain.txt"));
        foreach (var words in lines.Where(line => !line.StartsWith('#')).Select(line => line.Split(' ')))
        {
            // A line reads kind, x, y, size and perhaps a colour, parted by single spaces. A blank
            // line or a doubled space breaks the parsing and ends the bake with an exception.
            var (kind, foot, size) = (words[0], new Vector2(Number(words[1]), Number(words[2])), Number(words[3]));
            // The reach is half the width and the full height, in chart units. A peak's grows with
            // its size, so size 2 gives 0.52 and 0.9; the others use one fixed reach.
            if (HidesLettering(foot, kind == "peak" ? new Vector2(0.26f, 0.45f) * size : new Vector2(0.08f, 0.24f)))
                continue;
            using (canvas.At(Chart.Point(foot).X, Chart.Point(foot).Y, size))
                PaintFeature(kind, words is [_, _, _, _, var color] ? SKColor.Parse(color) : Ink);
        }
    }

    private static float Number(string word) => float.Parse(word, CultureInfo.InvariantCulture);

    private static SKPath Figure(string outline) => SKPath.ParseSvgPathData(outline);

    /// <summary>
    /// Tests the feature's box, foot.X ± reach.X by foot.Y to foot.Y + reach.Y, against the boxes
    /// of each area. A peak of size 1 at (2, 1) covers y 1 to 1.45; a name centred on (2, 1.5) with
    /// half height 0.1 begins at 1.4, so the peak is left out. Boxes that only share an edge do not
    /// touch.
    /// </summary>
    private static bool HidesLettering(Vector2 foot, Vector2 reach)
    {
        bool Touches(Vector2 centre, Vector2 half) =>
            MathF.Abs(foot.X - centre.X) < half.X + reach.X
            && foot.Y < centre.Y + half.Y
            && foot.Y + reach.Y > centre.Y - half.Y;

        // Icons count as squares of 0.36, and a castle as a box of 0.6 by 0.5 whose centre is 0.2
        // from its point. An area without a castle skips that test.
        return BoardLayout.Areas.Any(area =>
            Touches(area.Name, area.NameSize / 2)
            || area.Crowns.Concat(area.Barrels).Any(icon => Touches(icon, new Vector2(0.18f)))
            || (area.Castle is { } castle && Touches(castle + new Vector2(0, 0.2f), new Vector2(0.3f, 0.25f)))
        );
    }

    /// <summary>
    /// The colour matters to peaks and trees only; the other kinds have fixed colours or ink.
    /// </summary>
    private void PaintFeature(string kind, SKColor color)
    {
        switch (kind)
        {
            case "peak":
                PaintPeak(color);
                break;
            case "pine":
                PaintTree(
                    color,
                    "M0,-17L3,-11H1.8L4.4,-6.5H3L5.4,-2.5H-5.4L-3,-6.5H-4.4L-1.8,-11H-3Z",
                    "M0,-17L3,-11H1.8L4.4,-6.5H3L5.4,-2.5H.4Z"
                );
                break;
            case "cypress":
                PaintTree(
                    color,
                    "M0,-17C4,-11 4.5,-3 0,-2.5C-4.5,-3 -4,-11 0,-17Z",
                    "M0,-17C4,-11 4.5,-3 0,-2.5Q1.5,-9 0,-17Z"
                );
                break;
            case "oak":
                PaintTree(
                    color,
                    "M-3,-3C-8,-3 -7.5,-9 -4.5,-9.5C-4.5,-15 4,-15 4.5,-9.5C8,-9 7.5,-3 3,-3Z",
                    "M4.5,-9.5C8,-9 7.5,-3 3,-3H-3Q4,-4 4.5,-9.5Z"
                );
                canvas.Stroke(Figure("M-3,-9.5Q-2.5,-12 0,-12.2"), Hex(0xF4EEB8).Faded(0.6f), 1);
                break;
            case "hill":
                canvas.Fill(Figure("M-10,0Q-2,-11 10,0"), Hex(0xFFF3CE).Faded(0.3f));
                canvas.Fill(Figure("M-.5,-5.5Q4.5,-4.7 10,0H2Z"), Ink.Faded(0.17f));
                canvas.Stroke(Figure("M-10,0Q-2,-11 10,0"), Ink.Faded(0.75f), 0.75f);
                canvas.Stroke(Figure("M1.6,-4.2l-1.5,3M3.6,-3.8l-1.5,3M5.7,-3l-1.5,3"), Ink.Faded(0.6f), 0.5f);
                break;
            case "grass":
                canvas.Stroke(Figure("M0,0V-4M-2,0L-3.4,-3M2,0L3.4,-3"), Ink.Faded(0.5f), 0.6f);
                break;
            case "pool":
                canvas.Fill(Oval(0, 1, 10, 3), Hex(0x7FB0AA));
                canvas.Stroke(Oval(0, 1, 10, 3), Hex(0x2C4038), 0.7f);
                // Reeds are drawn after the water, around the same origin, so they stand in the
                // pool.
                PaintFeature("reeds", color);
                break;
            case "reeds":
                canvas.Stroke(Figure("M0,0V-8M-2,0L-4.5,-6M2,0L4.5,-6M-6,1H6"), Hex(0x222A18), 0.85f);
                canvas.Stroke(Figure("M0,-7V-10"), Hex(0x4A2C14), 2);
                break;
            case "field":
                PaintFields();
                break;
            default:
                // An unknown kind stops the bake, so that a misspelt line is not silently left out
                // of the picture.
                throw new InvalidDataException($"There is no terrain called \"{kind}\".");
        }
    }

    /// <summary>
    /// The crown hides the top of the trunk, the shaded side darkens its right part, and the
    /// outline comes last to cover the edges of both. The shaded figure must stay within the crown,
    /// for nothing clips it.
    /// </summary>
    private void PaintTree(SKColor leaves, string crown, string shadedSide)
    {
        canvas.Fill(Oval(2.5f, 0.3f, 5, 1.7f), Ink.Faded(0.2f));
        canvas.Stroke(Figure("M0,0V-4"), Ink, 1.2f);
        canvas.Fill(Figure(crown), leaves);
        canvas.Fill(Figure(shadedSide), leaves.Mix(Hex(0x14220F), 0.42f));
        canvas.Stroke(Figure(crown), Hex(0x22281A), 0.7f);
    }

    private void PaintPeak(SKColor rock)
    {
        // Shifts a point by up to 1.6 each way, so that no two peaks look alike. The outer feet at
        // -21 and 21 skip it and keep the base's width constant.
        SKPoint Near(float x, float y) => new(x + random.Between(-1.6f, 1.6f), y + random.Between(-1.6f, 1.6f));

        var summit = Near(0, -30);
        SKPoint[] west = [new(-21, 0), Near(-15, -10), Near(-10.5f, -13), Near(-5, -23)];
        SKPoint[] east = [Near(4.5f, -23), Near(8.5f, -19.5f), Near(13, -10), new(21, 0)];
        // The spur is the ridge between the lit and shaded faces, listed from foot to top. That
        // order lets the shaded outline run from the summit down the east side and back up the
        // spur; its first point also closes the body's base.
        SKPoint[] spur = [Near(2, 2), Near(-2, -8.5f), Near(2, -16), Near(-1.5f, -22)];
        var body = Polygon([.. west, summit, .. east, spur[0]]);
        var shadedSide = Polygon([summit, .. east, .. spur]);

        canvas.Fill(Oval(7, 0, 22, 4), Ink.Faded(0.12f));
        canvas.Fill(body, Downward(-16, 2, rock, rock.Mix(Hex(0xA8A070), 0.6f)));
        // Rock with more blue than red gets a bluish shadow, other rock a brown one.
        canvas.Fill(shadedSide, rock.Mix(rock.Blue > rock.Red ? Hex(0x1E4460) : Hex(0x40291A), 0.6f));
        // The snow reuses the ridge points already drawn at random, so its upper edge follows this
        // peak's own outline.
        canvas.Fill(
            Polygon(west[3], summit, east[0], Near(2.5f, -19), spur[3], Near(-3.5f, -18), Near(-7, -19)),
            SKColors.White.Faded(0.6f)
        );
        using (canvas.Inside(shadedSide))
        {
            // Seven slanting strokes step right and down along the face, from (2, -24) to (0, -16)
            // for the first and (16.4, -3.6) to (14.4, 4.4) for the last. The clip trims them to
            // the shaded side.
            for (var line = 0; line < 7; line++)
                canvas.Stroke(
                    Polyline(
                        new SKPoint(2 + line * 2.4f, -24 + line * 3.4f),
                        new SKPoint(line * 2.4f, -16 + line * 3.4f)
                    ),
                    Ink.Faded(0.65f),
                    0.6f
                );
        }
        // An open line from foot to foot, so the base blends into the ground.
        canvas.Stroke(Polyline([.. west, summit, .. east]), Ink, 1.15f);
    }

    private void PaintFields()
    {
        // Set before the rotation, the squash applies after it, so the turned plots look as if
        // they lie flat on the ground. Paint's using undoes both.
        canvas.Scale(1, 0.62f);
        canvas.RotateDegrees(random.Between(20, 56));
        // Four plots 11 wide with centres 12 apart leave paths of 1 between them. Turning one
        // diagonal pair by 90 degrees crosses its furrows with its neighbours'.
        foreach (var (x, y, turn) in new[] { (-6, -6, 0), (6, -6, 90), (-6, 6, 90), (6, 6, 0) })
        {
            using var plot = canvas.At(x, y, degrees: turn);
            canvas.Fill(Figure("M-5.5,-5.5h11v11h-11Z"), Crops[random.Next(Crops.Length)].Faded(0.6f));
            canvas.Stroke(Figure("M-4.5,-3h9M-4.5,0h9M-4.5,3h9"), Ink.Faded(0.45f), 0.45f);
        }
    }
}
