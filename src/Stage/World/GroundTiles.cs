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

    /// <summary>
    /// Unpacks tiles on workers for ground that is about to be shown, so that its first frame does not wait for them: at
    /// half their size and as the card keeps them where the display draws on a graphics card, which keeps only their
    /// smaller sizes while they show smaller than themselves, as a view of the whole ground shows them, and whole
    /// otherwise.
    /// </summary>
    public static void UnpackAhead(IReadOnlyList<BitmapPicture> tiles)
    {
        var halved = Engine.IsRunning && Engine.State<SceneRenderer>().DrawsOnCard;
        _ = Task.Run(() => Parallel.ForEach(tiles, tile => _ = halved ? tile.ForCard(whole: false) : tile.Image));
    }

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
