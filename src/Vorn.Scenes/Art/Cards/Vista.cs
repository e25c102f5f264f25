/*
 * Composes landscapes from silhouettes whose shades are mixed from one sky. Of washes the sky,
 * hands a new Vista to the compose callback, then darkens the foot and lays grain over the result.
 * The steps paint at once on the shared canvas and return the same Vista, so a chain reads from
 * back to front. Sun, alone or through Halo, records where the sun stands; Clouds, Peaks and Sea
 * read that, so it belongs before them. One random stream feeds the irregular shapes, so adding or
 * moving a step that draws from it changes those that follow.
 */
using Vorn.Client.Board.Paths;
using static Vorn.Scenes.Art.Painting.Brushes;

namespace Vorn.Scenes.Art.Cards;

/// <summary>The silhouettes in <c>assets/Art/Scenery</c>.</summary>
internal enum Scenery
{
    Keep,
    Citadel,
    Village,
    Wall,
    Tents,
    Windmill,
    Stones,
    Pines,
    DeadTree,
    Wheat,
    Ship,
    Host,
    Rider,
    Horde,
    Beast,
    Birds,
    Cloud,
    Fire,
}

/// <summary>A landscape in layers of silhouette, painted back to front. It is always 250 units tall.</summary>
internal sealed class Vista
{
    public const float Height = 250;

    private readonly SKCanvas canvas;
    private readonly Sky sky;
    private readonly float width;
    private readonly Random random;
    /// <summary>
    /// Stays at the origin with a radius of 0 until Sun runs. Without a sun, peaks within the
    /// picture are lit from the left and the glitter of Sea gathers at the left edge.
    /// </summary>
    private SKPoint sun;
    private float sunRadius;

    private Vista(SKCanvas canvas, float width, Sky sky, string seed)
    {
        (this.canvas, this.width, this.sky) = (canvas, width, sky);
        // A hash worked out here gives a name the same number in each run, which
        // string.GetHashCode does not. The seed "a" gives 17 * 31 + 97 = 624. Overflow wraps
        // around, so long names are fine.
        random = new Random(seed.Aggregate(17, (hash, letter) => unchecked(hash * 31 + letter)));
    }

    /// <summary>A picture of a sky and of what is composed under it. The seed shapes its ridges and weather.</summary>
    public static Picture Of(string seed, float width, Sky sky, Action<Vista> compose, float grain = 0.8f) =>
        Gallery.Of(
            (seed, width),
            SKRect.Create(width, Height),
            canvas =>
            {
                canvas.Wash(Downward(0, Height * 0.8f, sky.Zenith, sky.Middle, sky.Horizon));
                compose(new Vista(canvas, width, sky, seed));
                // The darkening starts at 185 of 250 units and, like the grain after it, comes
                // after compose so that it lies over the whole landscape.
                canvas.Wash(Downward(Height * 0.74f, Height, Pigments.Soot.Faded(0), Pigments.Soot.Faded(0.62f)));
                canvas.Wash(
                    Finishes.Grain.WithLocalMatrix(SKMatrix.CreateScale(grain, grain)),
                    0.09f,
                    SKBlendMode.Overlay
                );
            }
        );

    public Vista Sun(float x, float y, float radius)
    {
        (sun, sunRadius) = (new SKPoint(x, y), radius);
        // The glow reaches 2.6 radii and is washed first, so that the disc stays crisp on top of
        // it.
        canvas.Wash(
            Outward(x, y, radius * 2.6f, sky.Horizon.Faded(0.95f), sky.Horizon.Faded(0.4f), sky.Horizon.Faded(0))
        );
        canvas.Fill(Disc(x, y, radius), sky.Horizon.Mix(SKColors.White, 0.18f).Faded(0.92f));
        return this;
    }

    /// <summary>The sun with a ring and rays, as it stands behind a leader.</summary>
    public Vista Halo(float x, float y, float radius)
    {
        // The rays are as long as the picture's longer side, but their colour is gone at 0.8 of
        // that, so their outer edge does not show.
        var reach = MathF.Max(width, Height);
        for (var ray = 0; ray < 24; ray++)
        {
            // 24 rays at steps of 15 degrees close the circle. Each is a tenth as wide as it is
            // long, about 5.7 degrees, which leaves gaps of about 9.3 between them.
            using (canvas.At(x, y, degrees: ray * 15))
                canvas.Fill(
                    Polygon(new(0, 0), new(reach, 0), new(reach, reach / 10)),
                    Outward(0, 0, reach * 0.8f, sky.Horizon.Faded(0.17f), sky.Horizon.Faded(0))
                );
        }
        canvas.Stroke(Disc(x, y, radius * 1.1f), sky.Horizon, radius / 70);
        return Sun(x, y, radius);
    }

    /// <summary>
    /// Heights are squeezed into the upper 45 percent, and stars fade as they near the horizon: a
    /// drawn y of 125 lands at 56 with an opacity of 0.4.
    /// </summary>
    public Vista Stars() =>
        Scatter(
            width / 3,
            (x, y) =>
                canvas.Fill(
                    Disc(x, y * 0.45f, random.Between(0.12f, 0.42f)),
                    SKColors.White.Faded(0.8f * (1 - y / Height))
                )
        );

    public Vista Clouds(int count = 3, float scale = 1)
    {
        for (var cloud = 0; cloud < count; cloud++)
        {
            // Each cloud has its own slot across the width, so they cannot all bunch together.
            // With a width of 250 and two clouds, the first falls in 0 to 125 and the second in
            // 125 to 250.
            var spot = new SKPoint((cloud + random.NextSingle()) * width / count, random.Between(36, 124));
            // A cloud too near the sun is dropped and not moved, so fewer than count may appear.
            // Lower clouds are hazier: nearness is about 0.5 at a y of 36 and 0.19 at 124.
            if (SKPoint.Distance(spot, sun) > sunRadius * 1.3f)
                Put(Scenery.Cloud, spot.X, spot.Y, scale * random.Between(0.7f, 1.2f), 0.62f - spot.Y / 290);
        }
        return this;
    }

    /// <summary>A range of mountains whose faces catch the sun.</summary>
    public Vista Peaks(float y, float height, float nearness)
    {
        // The crest zigzags between low and high points from beyond the left edge to beyond the
        // right. The height must be above 0, because each stride is a share of it and the loop
        // ends only when x has passed the width.
        var crest = new List<SKPoint>();
        for (
            var (x, high) = (-30f, false);
            x < width + 60;
            (x, high) = (x + random.Between(0.6f, 1.2f) * height, !high)
        )
            crest.Add(new SKPoint(x, y - height * (high ? random.Between(0.55f, 1) : random.Between(0, 0.3f))));
        var range = Roughen(crest, height / 9);
        Land(range, y - height, nearness);
        // Clips to the mountains until the method ends, so the light painted below cannot spill
        // into the sky.
        using var inside = canvas.Inside(Under(range));
        // The crest starts low and alternates, so odd entries are summits. Stopping short of the
        // last entry leaves each summit a valley on either side.
        for (var top = 1; top < crest.Count - 1; top += 2)
        {
            // The lit side faces the sun: a summit at 100 with the sun at 128 gets side 1, and so
            // the valley to its right.
            var (summit, side) = (crest[top], crest[top].X < sun.X ? 1 : -1);
            var spur = Roughen(
                [
                    summit,
                    new(summit.X + side * height * 0.05f, y - height * 0.2f),
                    new(summit.X + side * height * 0.4f, y + height * 0.4f),
                ],
                height / 6
            );
            var valley = crest[top + side];
            // The shape runs down the ragged spur, across to the valley and up to the summit's
            // height; the clip trims what lies above the slope. Nearer ranges catch less light:
            // opacity 0.28 at a nearness of 0.2, 0.23 at 0.36.
            canvas.Fill(
                Polygon([.. spur, valley, valley with { Y = summit.Y }]),
                Downward(summit.Y, y + height * 0.3f, sky.Horizon.Faded(0.34f - nearness * 0.3f), sky.Horizon.Faded(0))
            );
        }
        return this;
    }

    public Vista Hills(float y, float height, float nearness)
    {
        var (phase, ripple) = (random.Between(0, 6), random.Between(0, 6));
        // One point every 2 units, ending just past the right edge. The two waves together swing
        // by at most 0.5, so the crest stays between y - height and y.
        var crest = Enumerable
            .Range(0, (int)width / 2 + 2)
            .Select(step => step * 2f)
            .Select(x => new SKPoint(
                x,
                y - height * (0.5f + 0.35f * MathF.Sin(x / 42 + phase) + 0.15f * MathF.Sin(x / 17 + ripple))
            ));
        return Land([.. crest], y - height, nearness);
    }

    /// <summary>Ground with a rocky edge through the given points, from west to east.</summary>
    public Vista Crag(float nearness, params (float X, float Y)[] edge) =>
        Land(
            Roughen([.. edge.Select(point => new SKPoint(point.X, point.Y))], 4),
            edge.Min(point => point.Y),
            nearness,
            haze: 0
        );

    /// <summary>Still water from a height down, with the sun's path on it.</summary>
    public Vista Sea(float y)
    {
        canvas.Fill(
            Under([new(0, y), new(width, y)]),
            Downward(y, Height, sky.Shade(0.2f), sky.Shade(0.55f), sky.Shade(0.8f))
        );
        return Scatter(
            width,
            (x, drop) =>
            {
                // Squaring crowds the glints towards the horizon: a drop of 125 gives a depth of
                // 0.25, so in a sea from 182 the glint lies at 199 and not at 216.
                var depth = drop * drop / (Height * Height);
                var inSunlight = random.Next(2) == 0;
                // About half the glints form the sun's path. Multiplying two random numbers
                // gathers them around its middle, and the path widens from 14 units at the horizon
                // to 54 at the foot.
                var middle = inSunlight ? sun.X + random.Between(-1, 1) * random.Between(0, 14 + 40 * depth) : x;
                var glint = Oval(
                    middle,
                    y + depth * (Height - y),
                    random.Between(2, 6 + 9 * depth),
                    0.15f + 0.4f * depth
                );
                canvas.Fill(glint, sky.Horizon.Faded(inSunlight ? 0.6f : 0.16f));
            }
        );
    }

    /// <summary>A row of breaking waves.</summary>
    public Vista Breakers(float y, float height, float nearness)
    {
        var start = random.Between(-3, -1) * height;
        // A crest rises wherever the sine is 0, about every 3.9 heights: with a height of 10,
        // every 39 units. The random start shifts the row sideways and lies left of the picture,
        // so the row has no visible beginning.
        var crest = Enumerable
            .Range(0, (int)(width - start) + 2)
            .Select(step => new SKPoint(
                start + step,
                y - height * MathF.Pow(1 - MathF.Abs(MathF.Sin(step / height * 0.8f)), 1.3f)
            ))
            .ToList();
        Land(crest, y - height, nearness);
        canvas.Stroke(Polyline(crest), sky.Horizon.Faded(0.7f), 1.1f);
        return this;
    }

    public Vista Mist(float y, float height)
    {
        canvas.Wash(
            Downward(y - height, y + height, sky.Horizon.Faded(0), sky.Horizon.Faded(0.3f), sky.Horizon.Faded(0))
        );
        return this;
    }

    public Vista Put(Scenery thing, float x, float y, float scale, float nearness = 0.76f, float degrees = 0)
    {
        using (canvas.At(x, y, scale, degrees))
            Stencil.Named("Scenery", thing).Paint(canvas, Inks.Plain with { Shade = sky.Shade(nearness) });
        return this;
    }

    /// <summary>The same thing again and again, right across the picture or between two bounds.</summary>
    public Vista Row(Scenery thing, float y, float scale, float nearness = 0.76f, float from = 0, float? to = null)
    {
        var end = to ?? width + 40;
        // The stride grows with the scale, 38 units at 0.5, so the scale must be above 0.
        for (var x = from; x < end; x += 76 * scale)
            Put(thing, x, y + random.Between(-3, 3) * scale, scale * random.Between(0.92f, 1.12f), nearness);
        // A row right across also gets ground in its own shade, which hides whatever was painted
        // lower down. A row with an end gets none, so the caller must paint what it stands on.
        if (to is null)
            canvas.Fill(Under([new(0, y + 18 * scale), new(width, y + 18 * scale)]), sky.Shade(nearness));
        return this;
    }

    /// <summary>A picture in full colour, lit from behind.</summary>
    public Vista Motif(Picture picture, float x, float y, float side, float degrees = 0) =>
        Figure(
            x,
            y,
            1,
            layer =>
            {
                layer.RotateDegrees(degrees);
                layer.Place(picture, 0, 0, side);
            }
        );

    public Vista Motif(Icon icon, float x, float y, float side, float degrees = 0) =>
        Motif(Icons.Of(icon), x, y, side, degrees);

    public Vista Longsword(float x, float y, float scale, float degrees = 0) =>
        Figure(
            x,
            y,
            scale,
            layer =>
            {
                layer.RotateDegrees(degrees);
                Stencil.Named("Scenery/longsword").Paint(layer);
            }
        );

    public Vista Figure(float x, float y, float scale, Action<SKCanvas> paint)
    {
        // The backlight closes before the transform does, since nested usings end in reverse
        // order; paint therefore works in the figure's own scaled units, with (x, y) as its
        // origin.
        using (canvas.At(x, y, scale))
        using (canvas.Through(Finishes.Backlight()))
            paint(canvas);
        return this;
    }

    /// <summary>Paints freely, without the backlight.</summary>
    public Vista Sketch(float x, float y, float scale, Action<SKCanvas> paint)
    {
        using (canvas.At(x, y, scale))
            paint(canvas);
        return this;
    }

    public Vista Rain() =>
        Scatter(
            width * 0.7f,
            (x, y) =>
                canvas.Stroke(
                    Polyline(new SKPoint(x, y), new SKPoint(x - 7, y + 19)),
                    sky.Horizon.Faded(random.Between(0.1f, 0.45f)),
                    0.6f
                )
        );

    public Vista Snow() =>
        Scatter(
            width * 0.6f,
            (x, y) =>
                canvas.Fill(Disc(x, y, random.Between(0.4f, 1.5f)), SKColors.White.Faded(random.Between(0.3f, 0.85f)))
        );

    /// <summary>
    /// Opacity follows the height, so sparks are strongest near the ground and vanish towards the
    /// top: 0.2 at a y of 50.
    /// </summary>
    public Vista Sparks() =>
        Scatter(
            width * 0.25f,
            (x, y) => canvas.Fill(Disc(x, y, random.Between(0.3f, 1.2f)), Pigments.Lamplight.Faded(y / Height))
        );

    /// <summary>Flames with their glow, to go behind whatever burns.</summary>
    public Vista Blaze(float x, float y, float size)
    {
        canvas.Wash(Outward(x, y, size * 1.5f, Hex(0xFFB040).Faded(0.8f), Hex(0xFF7020).Faded(0)));
        // At a size of 70 the flames have a scale of 1 and stand 21 units below the centre of the
        // glow.
        return Put(Scenery.Fire, x, y + size * 0.3f, size / 70);
    }

    public Vista Lightning(float x, float bottom)
    {
        // Roughen leaves given corners in place, so the bolt still strikes exactly at (x, bottom).
        // One path serves both strokes, which keeps the white core inside its glow.
        var bolt = Polyline(Roughen([new(x + 22, 0), new(x + 4, bottom / 2), new(x, bottom)], 26));
        canvas.Stroke(bolt, sky.Horizon, 7, blur: 7);
        canvas.Stroke(bolt, SKColors.White, 1.5f);
        return this;
    }

    private static SKPath Under(List<SKPoint> crest) =>
        Polygon([.. crest, crest[^1] with { Y = Height }, crest[0] with { Y = Height }]);

    /// <summary>
    /// From top, the crest's highest level, the shade drifts towards the horizon's colour over 70
    /// units, as from 0.26 to 0.14, so that the foot of a layer looks hazy. A haze of 0 gives one
    /// flat colour.
    /// </summary>
    private Vista Land(List<SKPoint> crest, float top, float nearness, float haze = 0.12f)
    {
        canvas.Fill(
            Under(crest),
            Downward(top, top + 70, sky.Shade(nearness), sky.Shade(MathF.Max(0, nearness - haze)))
        );
        return this;
    }

    /// <summary>Breaks each stretch of a line in two and shifts the joint, again and again and by less each time.</summary>
    private List<SKPoint> Roughen(IReadOnlyList<SKPoint> corners, float amount)
    {
        // Works on a copy, because Peaks still needs its plain crest afterwards. Three passes turn
        // 3 points into 5, 9 and then 17.
        var line = corners.ToList();
        for (var pass = 0; pass < 3; pass++, amount /= 2)
        {
            // Runs backwards so that an inserted joint does not move the stretches still to be
            // split.
            for (var joint = line.Count - 1; joint > 0; joint--)
            {
                var (from, to) = (line[joint - 1], line[joint]);
                var shift = new SKPoint(random.Between(-amount, amount), random.Between(-amount, amount));
                line.Insert(joint, new SKPoint((from.X + to.X) / 2, (from.Y + to.Y) / 2) + shift);
            }
        }
        return line;
    }

    private Vista Scatter(float count, Action<float, float> paint)
    {
        // A fractional count rounds up: 83.3 gives 84 calls. Heights cover the whole picture, and
        // each painter maps them to where it needs them.
        for (var index = 0; index < count; index++)
            paint(random.Between(0, width), random.Between(0, Height));
        return this;
    }
}
