using Stage.World;
using Vorn.Client.Board.Paths;
using Vorn.Scenes.Art.Cards;
using Vorn.Scenes.Art.Painting;
using static Vorn.Scenes.Art.Painting.Brushes;

namespace Vorn.Scenes.Art.Board;

/// <summary>The painted board, and the marks that lie on its areas.</summary>
public static class BoardPictures
{
    public const int TileColumns = 4;
    public const int TileRows = 3;
    public const string OverviewFile = "overview.webp";

    /// <summary>Tiles overlap by this many points of the chart, so that no seam shows between them.</summary>
    private const float TileOverlap = 1.5f;

    private const float MarkMargin = 16;

    private static readonly Lazy<Decal[]> LoadedTiles = new(() =>
        [.. TilePlan.Select(tile => Load(tile.File, tile.Part))]
    );
    private static readonly Lazy<Decal> LoadedOverview = new(() => Load(OverviewFile, Chart.Sheet));

    /// <summary>Which file shows which part of the chart.</summary>
    public static IEnumerable<(string File, SKRect Part)> TilePlan =>
        from row in Enumerable.Range(0, TileRows)
        from column in Enumerable.Range(0, TileColumns)
        select ($"tile-{row}-{column}.webp", TilePart(row, column));

    /// <summary>The board without names, castles and icons, at 160 pixels to a unit.</summary>
    public static IReadOnlyList<Decal> Tiles => LoadedTiles.Value;

    /// <summary>The same in one small picture.</summary>
    public static Decal Overview => LoadedOverview.Value;

    /// <summary>
    /// Unpacks the tiles' pixels on workers, for a board that is about to be shown, so that its first frame does not wait
    /// for them. The tiles hold only their files otherwise: their pixels go with the board that showed them.
    /// </summary>
    public static void UnpackAhead() =>
        GroundTiles.UnpackAhead([.. Tiles.Select(static tile => (BitmapPicture)tile.Picture)]);

    /// <summary>The ground that the tiles cover, less a margin, where nothing beneath them shows.</summary>
    public static Rect Covered
    {
        get
        {
            const float Margin = 0.25f;
            var corners = Tiles.SelectMany(tile =>
                (Vector2[])[tile.Centre - tile.Size / 2, tile.Centre + tile.Size / 2]
            );
            return Rect.Between(
                corners.Aggregate(Vector2.Min) + new Vector2(Margin),
                corners.Aggregate(Vector2.Max) - new Vector2(Margin)
            );
        }
    }

    /// <summary>A new visual of all the tiles, for an object at the world's origin.</summary>
    public static GroundTiles Ground() =>
        new()
        {
            Tiles =
            [
                .. Tiles.Select(tile =>
                    ((BitmapPicture)tile.Picture, new Rect(tile.Centre - tile.Size / 2, tile.Size))
                ),
            ],
        };

    /// <summary>A house's band inside the border. On land it also quietens the terrain behind the pieces.</summary>
    public static Decal Control(AreaLayout area, FamilyHouses house) =>
        Mark(
            area,
            ("control", house),
            (canvas, shape) =>
            {
                var color = Livery.Of(house).Field;
                using var inside = canvas.Inside(shape);
                if (area.IsSea)
                {
                    canvas.Stroke(shape, color.Faded(0.5f), 20, blur: 6);
                    return;
                }
                canvas.Fill(shape, area.Tint.Mix(color, 0.08f).Faded(0.36f));
                canvas.Stroke(shape, color.Faded(0.55f), 22, blur: 6);
                canvas.Stroke(shape, color, 8.4f);
                canvas.Stroke(shape, Pigments.Ink, 2.3f);
            }
        );

    /// <summary>An ivory line in a gilt glow, for an area or harbour that is chosen or can be.</summary>
    public static Decal Highlight(Region region) =>
        Mark(
            region,
            "highlight",
            (canvas, shape) =>
            {
                canvas.Fill(shape, Pigments.Lamplight.Faded(0.16f));
                canvas.Stroke(shape, Hex(0xFFC95A).Faded(0.9f), 11, blur: 4);
                canvas.Stroke(shape, Hex(0xFFFBE8), 3);
            }
        );

    /// <summary>The dusk and hatching over an area that is closed for the whole game.</summary>
    public static Decal Locked(AreaLayout area) =>
        Mark(
            area,
            "locked",
            (canvas, shape) =>
            {
                using var inside = canvas.Inside(shape);
                canvas.Fill(shape, Hex(0x5E6266).Faded(0.74f));
                canvas.Hatch(Pigments.Soot.Faded(0.3f), spacing: 9, width: 1.5f);
                canvas.Stroke(shape, Pigments.Soot.Faded(0.6f), 14, blur: 5);
            }
        );

    /// <summary>The map with a house's starting areas in its colour. The first of them bears its crest.</summary>
    public static Picture HousePreview(FamilyHouses house, IReadOnlyList<VornNodeIndex> areas) =>
        Gallery.Of(
            (house, string.Join(',', areas)),
            Chart.Sheet,
            canvas =>
            {
                canvas.Spread(Overview);
                canvas.Fill(
                    Chart.Shape(BoardLayout.Areas.SelectMany(area => areas.Contains(area.Id) ? [] : area.Rings)),
                    Pigments.Soot.Faded(areas.Count > 0 ? 0.42f : 0)
                );
                foreach (var area in areas.Distinct().Select(BoardLayout.Area))
                {
                    canvas.Fill(Chart.Shape(area), Livery.Of(house).Field.Faded(area.IsSea ? 0.3f : 0.8f));
                    canvas.Stroke(Chart.Shape(area), Pigments.Gilt, area.IsSea ? 4 : 9);
                }
                foreach (var home in areas.Take(1).Select(id => Chart.Point(BoardLayout.Area(id).Name)))
                    canvas.Place(Icons.Crest(house), home.X, home.Y - 20, 190);
            }
        );

    /// <remarks>
    /// A board is built with a mark of each kind for every area, and most are never shown: the outline is made only when
    /// its picture is first painted.
    /// </remarks>
    private static Decal Mark(Region region, object kind, Action<SKCanvas, SKPath> paint)
    {
        var part = SKRect.Inflate(Chart.Bounds(region), MarkMargin, MarkMargin);
        return Chart.Lay(
            Gallery.Of(
                (region, kind),
                part,
                canvas =>
                {
                    using var shape = Chart.Shape(region);
                    paint(canvas, shape);
                }
            ),
            part
        );
    }

    private static Decal Load(string file, SKRect part) =>
        Chart.Lay(Picture.FromFile(Path.Combine(BoardLayout.Folder, file)), part);

    private static SKRect TilePart(int row, int column)
    {
        var (width, height) = (Chart.Sheet.Width / TileColumns, Chart.Sheet.Height / TileRows);
        var part = SKRect.Create(Chart.Sheet.Left + column * width, Chart.Sheet.Top + row * height, width, height);
        return SKRect.Intersect(SKRect.Inflate(part, TileOverlap, TileOverlap), Chart.Sheet);
    }
}
