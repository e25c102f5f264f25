/*
 * Builds the finished board picture on one canvas, bottom layer first: water, sea marks, land,
 * borders, terrain, jetties, compass, then tints, frame and grain. Paint is the way in, and its
 * order is part of the picture, since later steps cover what earlier ones spill over the shore.
 * The steps share one Coastline, which supplies the shore at several margins, and one seeded
 * Random, which scatters the waves. Coordinates are points of the chart, so the caller must scale
 * and shift the canvas beforehand.
 */
using System.Numerics;
using SkiaSharp;
using Vorn.Scenes.Art;
using Vorn.Scenes.Art.Board;
using Vorn.Scenes.Art.Painting;
using static Vorn.Scenes.Art.Painting.Brushes;
using static Vorn.Scenes.Art.Painting.Pigments;

namespace Vorn.Dev.Board;

/// <summary>Paints the chart: an inked, hand-tinted campaign map, lit from the upper left.</summary>
public sealed class BoardPainter(SKCanvas canvas)
{
    private static readonly SKPoint Compass = new(898, 647);

    private static readonly SKColor Foam = Hex(0xE2F2E0);
    private static readonly SKPath Wave = SKPath.ParseSvgPathData(
        "M-15,0q5,0 7.5,-4q2.5,4 7.5,4q5,0 7.5,-4q2.5,4 7.5,4M-7,5q5,0 7,-2.5q2,2.5 7,2.5"
    );

    /// <summary>
    /// Joins the land's outlines once; each call of Land then only grows that result by its margin.
    /// </summary>
    private readonly Coastline coast = new();
    /// <summary>
    /// The fixed seed repeats the same waves on every bake, so unchanged outlines give an unchanged
    /// picture.
    /// </summary>
    private readonly Random random = new(11);

    private static IEnumerable<AreaLayout> Seas => BoardLayout.Areas.Where(area => area.IsSea);

    private static IEnumerable<AreaLayout> Lands => BoardLayout.Areas.Where(area => !area.IsSea);

    private static IEnumerable<Wild> Wastes => BoardLayout.Wilds.Where(wild => !wild.IsLake);

    public void Paint()
    {
        // The steps in this block may draw past the map's edge. The block must end before
        // PaintFrame, which paints outside the map.
        using (canvas.Inside(Box(Chart.Map)))
        {
            PaintWater();
            PaintSeaMarks();
            PaintLand();
            PaintBorders();
            new TerrainPainter(canvas).Paint();
            PaintJetties();
            PaintCompass();
            // The Color blend changes hue and saturation but keeps lightness, so the map is drawn
            // towards one brown without flattening its shading.
            canvas.Wash(SKShader.CreateColor(Hex(0x9A8558)), 0.17f, SKBlendMode.Color);
            canvas.Wash(Outward(0, 0, 1400, SKColors.Empty, SKColors.Empty, SKColors.Empty, Hex(0x0A0C10).Faded(0.4f)));
        }
        PaintFrame();
        // Washed outside the map's block, so that the frame gets the same grain as the chart.
        canvas.Wash(Finishes.Grain.WithLocalMatrix(SKMatrix.CreateScale(0.7f, 0.7f)), 0.07f, SKBlendMode.Overlay);
    }

    /// <summary>
    /// SKRect is a struct, so Inflate widens this method's own copy and leaves the caller's area as
    /// it was. PaintFrame also reads the path's points as the four corners.
    /// </summary>
    private static SKPath Box(SKRect area, float margin = 0)
    {
        area.Inflate(margin, margin);
        return Polygon(
            area.Location,
            new(area.Right, area.Top),
            new(area.Right, area.Bottom),
            new(area.Left, area.Bottom)
        );
    }

    private void PaintWater()
    {
        canvas.DrawColor(Hex(0x245565));
        foreach (var sea in Seas)
            canvas.Fill(Chart.Shape(sea), sea.Tint);
        // The wide, faint band goes down first and the narrow, stronger one over it, so the water
        // changes in two soft steps towards the shore. Both also fill the land itself, which
        // PaintLand covers later.
        canvas.Fill(coast.Land(34), Hex(0x3F8688).Faded(0.6f), blur: 26);
        canvas.Fill(coast.Land(11), Hex(0x86BBA9).Faded(0.72f), blur: 8);
        // Lakes are the wilds that Wastes leaves out. They are painted after the shallows, which
        // would otherwise tint them, and are no part of coast.Land.
        foreach (var lake in BoardLayout.Wilds.Except(Wastes))
        {
            canvas.Fill(Chart.Shape(lake), lake.Tint);
            // Shrinking by 14 before the blur leaves the lake's own tint showing as a rim.
            canvas.Fill(Coastline.Shrunk(lake, 14), Hex(0x4F8690).Faded(0.7f), blur: 8);
            using (canvas.Inside(Chart.Shape(lake)))
                canvas.Hatch(Ink.Faded(0.16f), spacing: 7, width: 1);
        }
        canvas.Wash(Textures.Mottle, 0.42f, SKBlendMode.SoftLight);
        canvas.Wash(Textures.Swell, 0.42f, SKBlendMode.SoftLight);
    }

    private void PaintSeaMarks()
    {
        // 32 turns of 11.25 degrees make the full 360, so the lines fan out evenly from the
        // compass.
        for (var rhumb = 0; rhumb < 32; rhumb++)
        {
            using (canvas.At(Compass.X, Compass.Y, degrees: rhumb * 11.25f))
                canvas.Stroke(Polyline(SKPoint.Empty, new SKPoint(2600, 0)), Ivory.Faded(0.11f), 0.6f);
        }
        // Each echo of the shore lies further out and is fainter than the last, from 0.6 at 4
        // points to 0.09 at 31.
        foreach (var (margin, opacity) in new[] { (4, 0.6f), (9, 0.4f), (15, 0.26f), (22, 0.16f), (31, 0.09f) })
            canvas.Stroke(coast.Land(margin), Foam.Faded(opacity), 0.85f);
        PaintWaves();
        foreach (var border in Coastline.Borders(Seas))
        {
            // The wide dark line lies under the narrow dashed one, to keep the dashes readable on
            // light and dark water alike.
            canvas.Stroke(border, Hex(0x0E2832).Faded(0.55f), 5.5f);
            canvas.Stroke(border, Hex(0xF1E2B4), 2.2f, dashes: [11, 6, 0.1f, 6]);
        }
    }

    private void PaintWaves()
    {
        var shore = coast.Land(36);
        var waves = new List<SKPoint>();
        // Spots are thrown at random and dropped when they fall within 36 points of land or nearer
        // than 52 to a wave already placed, so there are usually fewer than 900 waves. A wave is
        // at most 30 points wide, so two never overlap.
        for (var attempt = 0; attempt < 900; attempt++)
        {
            var spot = new SKPoint(
                random.Between(Chart.Map.Left, Chart.Map.Right),
                random.Between(Chart.Map.Top, Chart.Map.Bottom)
            );
            if (shore.Contains(spot.X, spot.Y) || waves.Exists(wave => SKPoint.Distance(wave, spot) < 52))
                continue;
            waves.Add(spot);
            // The size is drawn only for a spot that is kept. A change to the coast or to either
            // distance therefore shifts the random sequence, and with it the later waves.
            using (canvas.At(spot.X, spot.Y, random.Between(0.6f, 1)))
                canvas.Stroke(Wave, Foam.Faded(0.34f), 0.9f);
        }
    }

    private void PaintLand()
    {
        var land = coast.Land();
        // The shadow is shifted right and down, to agree with light from the upper left.
        using (canvas.At(2, 4))
            canvas.Fill(land, Hex(0x0A1C22).Faded(0.6f), blur: 3);
        canvas.Fill(land, Hex(0xDCC896));
        // Holds until the method ends, so the tints, blurs and the last stroke stay within the
        // shore. The regions' own clips nest inside it and end with each pass of their loops.
        using var ashore = canvas.Inside(land);
        foreach (var area in Lands)
        {
            var (shape, heart) = (Chart.Shape(area), Chart.Point(area.Name));
            using var inside = canvas.Inside(shape);
            canvas.DrawColor(area.Tint);
            // The stroke is centred on the outline, so the clip leaves its inner half: a darker
            // edge about 11 points wide before the blur.
            canvas.Stroke(shape, area.Tint.Mix(Hex(0x5A3A18), 0.46f).Faded(0.5f), 22, blur: 8);
            // Lightens the ground around the area's name, from a centre 10 points above it.
            canvas.Fill(Oval(heart.X, heart.Y - 10, 66, 44), Hex(0xFBF0CE).Faded(0.3f), blur: 14);
        }
        foreach (var waste in Wastes)
        {
            using var inside = canvas.Inside(Chart.Shape(waste));
            canvas.DrawColor(waste.Tint);
            canvas.Hatch(Ink.Faded(0.24f), spacing: 7, width: 1.3f);
        }
        // The textures go over all the land at once, so relief runs on across borders instead of
        // stopping at each.
        canvas.Wash(Textures.Relief, 0.62f, SKBlendMode.SoftLight);
        canvas.Wash(Textures.Mottle, 0.5f, SKBlendMode.SoftLight);
        canvas.Stroke(land, Hex(0xF8ECC4).Faded(0.6f), 7, blur: 1);
    }

    private void PaintBorders()
    {
        // The list keeps the computed lines for both passes below. Wastes are included so that an
        // area's border with one is drawn too.
        var borders = Coastline.Borders([.. Lands, .. Wastes]).ToList();
        // All the pale bands come before any dark line; drawn border by border, one band would cut
        // across its neighbour's line where they meet.
        borders.ForEach(border => canvas.Stroke(border, Hex(0xFAF0D0).Faded(0.6f), 4.6f));
        borders.ForEach(border => canvas.Stroke(border, Hex(0x432614), 2.3f));
        // The shore needs its own stroke, since Borders gives only lines that two regions share.
        canvas.Stroke(coast.Land(), Hex(0x22190F), 1.7f);
    }

    private void PaintJetties()
    {
        // OfType drops the areas whose port is null.
        foreach (var port in Lands.Select(area => area.Port).OfType<PortLayout>())
        {
            var quay = Chart.Point(port.Quay);
            // Lerp at 0.9 ends the jetty a tenth of the way short of the badge.
            var jetty = Polyline(quay, Chart.Point(Vector2.Lerp(port.Quay, port.Badge, 0.9f)));
            // Ink 7 wide under wood 4.4 wide leaves an edge of 1.3 on each side.
            canvas.Stroke(jetty, Ink, 7);
            canvas.Stroke(jetty, Hex(0xC99C5E), 4.4f);
            canvas.Fill(Disc(quay.X, quay.Y, 4.2f), Ivory);
            canvas.Stroke(Disc(quay.X, quay.Y, 4.2f), Ink, 1.4f);
        }
    }

    private void PaintCompass()
    {
        using var place = canvas.At(Compass.X, Compass.Y, 0.92f);
        // Usings end in reverse order, so the shadow's layer is closed before the canvas leaves
        // the compass's place.
        using var shadow = canvas.Through(Finishes.Shadow(1.4f));
        Stencil.Named("Map/compass").Paint(canvas);
    }

    private void PaintFrame()
    {
        using (new SKAutoCanvasRestore(canvas))
        {
            // Difference keeps the map out of the clip, so the fills below colour only the margin
            // around it. The restore at the block's end lets the later lines be drawn normally.
            canvas.ClipRect(Chart.Map, SKClipOperation.Difference);
            canvas.DrawColor(Hex(0x1B1612));
            canvas.Fill(Box(Chart.Map, 27), Hex(0xC4AC78));
            canvas.Wash(Textures.Mottle, 0.5f, SKBlendMode.SoftLight);
        }
        using var scale = new SKPaint
        {
            IsAntialias = true,
            IsStroke = true,
            StrokeWidth = 7,
            Color = Ink,
            PathEffect = SKPathEffect.CreateDash([60, 60], 0),
        };
        // Centred 7 points out and 7 wide, the dashes span 3.5 to 10.5 and so fill the gap between
        // the ink lines at 1 and 11, like a map's scale bar.
        canvas.DrawPath(Box(Chart.Map, 7), scale);
        canvas.Stroke(Box(Chart.Map, 27), Brass, 4);
        canvas.Stroke(Box(Chart.Map, 11), Ink, 1.2f);
        canvas.Stroke(Box(Chart.Map, 1), Ink, 3);
        foreach (var corner in Box(Chart.Map, 11).Points)
        {
            using (canvas.At(corner.X, corner.Y))
                Stencil.Named("Map/corner").Paint(canvas);
        }
    }
}
