namespace Vorn.Client.Board.Viewing;

/// <summary>
/// A coarse picture of the parts of the view that no panel or dialog covers, asked of every view that the camera might
/// take: the panels stay where they are on the screen whatever the camera does. Each point of its grid is looked at
/// the first time that a rectangle asked about takes it in, and never again: a look into the interface costs far more
/// than all the rest of choosing a view, and most of the grid is never asked about. So it is asked only while the
/// panels stand as they did, within the one choice of a view.
/// </summary>
public sealed class OpenView
{
    private const int Across = 24;
    private const int Along = 14;

    private readonly Func<Vector2, bool> isCovered;

    // A cell is covered where a panel touches any of its corners, so what is open keeps clear of the panels' edges.
    private readonly Corner[,] corners = new Corner[Across + 1, Along + 1];

    /// <param name="isCovered">Whether a point of the view, 0 to 1 on each axis from the bottom left, is under a panel.</param>
    public OpenView(Func<Vector2, bool> isCovered) => this.isCovered = isCovered;

    private enum Corner : byte
    {
        NotSeen,
        Open,
        Covered,
    }

    /// <summary>Whether no panel covers any part of a rectangle of the view, given by its corners from 0 to 1.</summary>
    public bool IsOpen(Vector2 low, Vector2 high)
    {
        if (!MayBeOpen(low, high))
            return false;
        var (left, right, bottom, top) = Corners(low, high);
        for (var x = left; x <= right; x++)
        for (var y = bottom; y <= top; y++)
        {
            ref var corner = ref corners[x, y];
            if (corner == Corner.NotSeen)
                corner = isCovered(new Vector2((float)x / Across, (float)y / Along)) ? Corner.Covered : Corner.Open;
            if (corner == Corner.Covered)
                return false;
        }
        return true;
    }

    /// <summary>False where a panel is already known to cover part of a rectangle, without looking at any point not seen yet.</summary>
    public bool MayBeOpen(Vector2 low, Vector2 high)
    {
        var (left, right, bottom, top) = Corners(low, high);
        for (var x = left; x <= right; x++)
        for (var y = bottom; y <= top; y++)
            if (corners[x, y] == Corner.Covered)
                return false;
        return true;
    }

    /// <summary>The corners of the cells that a rectangle touches.</summary>
    private static (int Left, int Right, int Bottom, int Top) Corners(Vector2 low, Vector2 high) =>
        (Cell(low.X, Across), Cell(high.X, Across) + 1, Cell(low.Y, Along), Cell(high.Y, Along) + 1);

    private static int Cell(float at, int cells) => Math.Clamp((int)MathF.Floor(at * cells), 0, cells - 1);
}
