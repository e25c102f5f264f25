namespace Vorn.Client.Board.Viewing;

/// <summary>
/// A coarse picture of the parts of the view that no panel or dialog covers, taken once and asked of every view that the
/// camera might take: the panels stay where they are on the screen whatever the camera does.
/// </summary>
public sealed class OpenView
{
    private const int Across = 24;
    private const int Along = 14;

    // A cell is covered where a panel touches any of its corners, so what is open keeps clear of the panels' edges.
    private readonly bool[,] covered = new bool[Across, Along];

    /// <param name="isCovered">Whether a point of the view, 0 to 1 on each axis from the bottom left, is under a panel.</param>
    public OpenView(Func<Vector2, bool> isCovered)
    {
        var corners = new bool[Across + 1, Along + 1];
        for (var x = 0; x <= Across; x++)
        for (var y = 0; y <= Along; y++)
            corners[x, y] = isCovered(new Vector2((float)x / Across, (float)y / Along));
        for (var x = 0; x < Across; x++)
        for (var y = 0; y < Along; y++)
            covered[x, y] = corners[x, y] || corners[x + 1, y] || corners[x, y + 1] || corners[x + 1, y + 1];
    }

    /// <summary>Whether no panel covers any part of a rectangle of the view, given by its corners from 0 to 1.</summary>
    public bool IsOpen(Vector2 low, Vector2 high)
    {
        var (left, right) = (Cell(low.X, Across), Cell(high.X, Across));
        var (bottom, top) = (Cell(low.Y, Along), Cell(high.Y, Along));
        for (var x = left; x <= right; x++)
        for (var y = bottom; y <= top; y++)
            if (covered[x, y])
                return false;
        return true;
    }

    private static int Cell(float at, int cells) => Math.Clamp((int)MathF.Floor(at * cells), 0, cells - 1);
}
