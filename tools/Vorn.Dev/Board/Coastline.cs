/*
 * Computes shores and borders from the regions' outlines with NetTopologySuite and hands them back
 * as Skia paths. Solid takes a region into geometry, and Shape and Points bring results out. The
 * geometry is in chart units while margins come in points, hence the divisions by PointsPerUnit.
 */
using System.Numerics;
using NetTopologySuite.Geometries;
using NetTopologySuite.Geometries.Utilities;
using NetTopologySuite.Operation.Linemerge;
using NetTopologySuite.Operation.Union;
using SkiaSharp;
using Vorn.Scenes.Art;
using Vorn.Scenes.Art.Board;
using Vorn.Scenes.Art.Painting;

namespace Vorn.Dev.Board;

/// <summary>The lines that follow from the areas' outlines: the shore, its echoes at sea, and the borders.</summary>
public sealed class Coastline
{
    /// <summary>
    /// The union dissolves edges that neighbours share, leaving only the shore and the rims of
    /// holes.
    /// </summary>
    private readonly Geometry land = UnaryUnionOp.Union(
        BoardLayout
            .Areas.Where(area => !area.IsSea)
            .Concat<Region>(BoardLayout.Wilds.Where(wild => !wild.IsLake))
            .Select(Solid)
    );

    /// <summary>All the land, grown by some points of the chart.</summary>
    public SKPath Land(float margin = 0) => Shape(land.Buffer(margin / Chart.PointsPerUnit));

    /// <summary>
    /// A negative buffer moves the outline inwards; a region narrower than twice the margin
    /// vanishes.
    /// </summary>
    public static SKPath Shrunk(Region region, float margin) =>
        Shape(Solid(region).Buffer(-margin / Chart.PointsPerUnit));

    /// <summary>Each stretch along which two of the regions meet.</summary>
    public static IEnumerable<SKPath> Borders(IEnumerable<Region> regions)
    {
        var outlines = regions.Select(region => Solid(region).Boundary).ToList();
        var merger = new LineMerger();
        // Each outline is compared only with those after it, so three regions give the pairs 0-1,
        // 0-2 and 1-2 and no border comes twice. The merger takes lines, not single touching
        // points, and joins pieces end to end up to where three or more meet.
        foreach (var (index, outline) in outlines.Index())
            merger.Add(outlines.Skip(index + 1).Select(outline.Intersection));
        return merger.GetMergedLineStrings().Select(line => Brushes.Polyline(Points(line).Select(Chart.Point)));
    }

    private static Geometry Solid(Region region)
    {
        // A LinearRing must end where it starts, so the first point is repeated. The first ring is
        // the outside and the rest are holes.
        var rings = Array.ConvertAll(
            region.Rings,
            ring => new LinearRing([.. ring.Append(ring[0]).Select(point => new Coordinate(point.X, point.Y))])
        );
        return new Polygon(rings[0], rings[1..]);
    }

    private static SKPath Shape(Geometry solid) => Chart.Shape(LinearComponentExtracter.GetLines(solid).Select(Points));

    private static IEnumerable<Vector2> Points(Geometry line) =>
        line.Coordinates.Select(point => new Vector2((float)point.X, (float)point.Y));
}
