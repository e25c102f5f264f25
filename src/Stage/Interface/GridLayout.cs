/*
 * Lays children out in equal cells, deriving the column count from the width through the same
 * helper when measuring height and when arranging, so both agree on the rows for equal widths.
 */
namespace Stage.Interface;

/// <summary>Puts its children in cells of one size, row by row. A last row that is not full follows the alignment.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize
    {
        get;
        set => Layout.Change(this, ref field, value);
    } = new(100);

    public Vector2 Spacing
    {
        get;
        set => Layout.Change(this, ref field, value);
    }

    /// <summary>The cells in a row; none means as many as fit.</summary>
    public int? Columns
    {
        get;
        set => Layout.Change(this, ref field, value);
    }

    protected override Extent MeasureWidth(List<RectTransform> children)
    {
        var preferred = Span(Math.Min(children.Count, Columns ?? int.MaxValue), 1).X;
        // Without set columns the row can wrap down to one cell; a set count cannot shrink.
        return new Extent(Columns is null ? MathF.Min(CellSize.X, preferred) : preferred, preferred);
    }

    protected override Extent MeasureHeight(List<RectTransform> children, float width) =>
        Extent.Exactly(Span(1, RowsFor(children.Count, ColumnsIn(width))).Y);

    protected override void Arrange(List<RectTransform> children, Vector2 room)
    {
        var columns = ColumnsIn(room.X);
        for (var index = 0; index < children.Count; index++)
        {
            var (row, column) = Math.DivRem(index, columns);
            // Width is taken per row: with 5 children in 3 columns, the second row spans 2 cells
            // and is aligned by that.
            var used = Span(Math.Min(columns, children.Count - row * columns), RowsFor(children.Count, columns));
            Place(
                children[index],
                (room - used) * Alignment + new Vector2(column, row) * (CellSize + Spacing),
                CellSize
            );
        }
    }

    static int RowsFor(int cells, int columns) => cells == 0 ? 0 : (cells - 1) / columns + 1;

    /// <summary>
    /// Each cell brings one gap, so one is added to the width: 320 with cells of 100 and gaps of 10
    /// gives 330.01 / 110, or 3.
    /// </summary>
    int ColumnsIn(float width) => Math.Max(1, Columns ?? (int)((width + Spacing.X + 0.01f) / (CellSize.X + Spacing.X)));

    Vector2 Span(int columns, int rows) =>
        Vector2.Max(Vector2.Zero, new Vector2(columns, rows) * (CellSize + Spacing) - Spacing);
}
