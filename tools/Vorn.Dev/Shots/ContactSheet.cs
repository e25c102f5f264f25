/*
 * Renders labelled pictures into a grid and saves it as one PNG. Write works out the sheet's size
 * from the cell count and passes Save a paint callback, which Save runs on a fresh surface before
 * encoding it. Columns must be at least one, since both the row count and each cell's position
 * divide by it.
 */
using SkiaSharp;
using Stage.Pictures;
using Vorn.Scenes.Art;
using Vorn.Scenes.Art.Painting;

namespace Vorn.Dev.Shots;

/// <summary>Writes pictures side by side into one file.</summary>
public sealed record ContactSheet(int Columns, int CellWidth, int CellHeight, uint Ground = 0x1B262E)
{
    private const int Gap = 14;
    /// <summary>
    /// Height reserved under each picture; the caption's position, 13 below the cell, falls inside
    /// these 20.
    /// </summary>
    private const int CaptionHeight = 20;

    public static void Save(string path, int width, int height, Action<SKCanvas> paint)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        paint(surface.Canvas);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
    }

    public void Write(string path, IReadOnlyList<(string Caption, Picture Picture)> cells)
    {
        var (across, down) = (CellWidth + Gap, CellHeight + CaptionHeight + Gap);
        // Integer division rounded up, so a part-filled last row still counts: 7 cells in 3
        // columns give (7 + 2) / 3 = 3 rows.
        var rows = (cells.Count + Columns - 1) / Columns;
        Save(
            path,
            Columns * across + Gap,
            rows * down + Gap,
            canvas =>
            {
                canvas.Clear(Brushes.Hex(Ground));
                foreach (var (index, (caption, picture)) in cells.Index())
                {
                    // Remainder picks the column and quotient the row: with 3 columns, cell 4
                    // lands in column 1, row 1.
                    using var cell = canvas.At(Gap + index % Columns * across, Gap + index / Columns * down);
                    // The smaller ratio keeps the proportions and fits both sides: a 400x200
                    // picture in a 200x200 cell scales by 0.5 to 200x100 and is then centred 50
                    // down. Smaller pictures are enlarged by the same rule.
                    var size = picture.Size * MathF.Min(CellWidth / picture.Size.X, CellHeight / picture.Size.Y);
                    picture.Paint(
                        canvas,
                        SKRect.Create((CellWidth - size.X) / 2, (CellHeight - size.Y) / 2, size.X, size.Y)
                    );
                    canvas.Write(caption, CellWidth / 2f, CellHeight + 13, 13, Pigments.Ivory);
                }
            }
        );
    }
}
