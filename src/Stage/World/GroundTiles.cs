using SkiaSharp;

namespace Stage.World;

/// <summary>A large picture on the board, such as the map itself, that was painted ahead of time into tiles.</summary>
public sealed class GroundTiles() : GroundVisual(DrawOrder.Board)
{
    bool unpacked;

    /// <summary>Each tile with the ground that it covers.</summary>
    public IReadOnlyList<(BitmapPicture Picture, Rect Area)> Tiles
    {
        get;
        set
        {
            (field, unpacked) = (value, false);
            Redrawn();
        }
    } = [];

    protected override SKRect Area =>
        Tiles.Count == 0 ? SKRect.Empty : Tiles.Select(tile => ToDrawing(tile.Area)).Aggregate(SKRect.Union);

    protected override void Draw(Painter painter)
    {
        if (!unpacked)
            painter.UnpackTiles([.. Tiles.Select(tile => (tile.Picture, ToDrawing(tile.Area)))]);
        unpacked = true;

        for (var index = 0; index < Tiles.Count; index++)
            painter.DrawTile(Tiles[index].Picture, ToDrawing(Tiles[index].Area), Color);
    }

    static SKRect ToDrawing(Rect area) => new(area.Left, -area.Top, area.Right, -area.Bottom);
}
