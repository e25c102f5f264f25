/*
 * Paints the board once at full density, then cuts the tiles and one smaller overview out of that
 * single image, so that neighbouring tiles come from the same painting. Run goes through the tile
 * plan and Save writes each part as WebP. Surface gives both painting and saving a canvas that
 * takes chart coordinates.
 */
using SkiaSharp;
using Vorn.Scenes.Art;
using Vorn.Scenes.Art.Board;

namespace Vorn.Dev.Board;

/// <summary>Bakes the layers of the board that never change, which are far too slow to paint in the game.</summary>
public sealed class BoardVerb : IVerb
{
    private const float PixelsPerPoint = 160 / Chart.PointsPerUnit;

    // Sharp on the largest screens, where the overview shows 65 pixels to a unit.
    private const float OverviewPixelsPerPoint = 1.1f;
    private const int Quality = 86;

    public string Usage => "board";

    public string Summary => "Paints the board from its outlines into the tiles that ship.";

    public int Run(Arguments arguments)
    {
        using var board = Paint();
        foreach (var (file, part) in BoardPictures.TilePlan)
            Save(board, part, PixelsPerPoint, file);
        Save(board, Chart.Sheet, OverviewPixelsPerPoint, BoardPictures.OverviewFile);
        return 0;
    }

    private static SKImage Paint()
    {
        using var surface = Surface(Chart.Sheet, PixelsPerPoint);
        new BoardPainter(surface.Canvas).Paint();
        return surface.Snapshot();
    }

    private static void Save(SKImage board, SKRect part, float density, string file)
    {
        using var surface = Surface(part, density);
        // The whole board is drawn at its place on the chart, and the surface's shift lets only
        // the wanted part land on it. The mipmaps serve the overview, which is reduced.
        surface.Canvas.DrawImage(board, Chart.Sheet, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Nearest));
        using var tile = surface.Snapshot();
        using var packed = tile.Encode(SKEncodedImageFormat.Webp, Quality);
        // Replaces a file of the same name. The Board folder must exist already, since
        // WriteAllBytes creates none.
        File.WriteAllBytes(Path.Combine(Repository.Assets, "Board", file), packed.ToArray());
    }

    private static SKSurface Surface(SKRect part, float density)
    {
        var surface = SKSurface.Create(
            new SKImageInfo((int)MathF.Round(part.Width * density), (int)MathF.Round(part.Height * density))
        );
        // Scale must come before Translate: a point is then shifted first and scaled after. With
        // Left at 100 and density 2, x = 110 lands on pixel 20; the other order would give -80 +
        // 200 = 120.
        surface.Canvas.Scale(density);
        surface.Canvas.Translate(-part.Left, -part.Top);
        return surface;
    }
}
