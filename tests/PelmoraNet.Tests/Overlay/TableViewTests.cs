/*
 * Exercises a scrolling table that creates cells only for the rows in view and asks a data source
 * for their contents. The constructor builds a view 100 high over the 50 items of Rows and steps
 * the host so that the first cells appear. The tests then scroll, insert, remove or select, and
 * read the outcome through Shown() and RowCells(), which look at the cells in the scene. When rows
 * change, the data source is changed first and the table told afterwards.
 */
using System.Numerics;
using PelmoraNet.Overlay;
using Stage;
using Stage.Hosting;
using Stage.Interface;
using Stage.Widgets;

namespace PelmoraNet.Tests.Overlay;

public sealed class TableViewTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Rows rows = new();
    private readonly TableView table;

    public TableViewTests()
    {
        var canvas = new SceneObject("Canvas", new RectTransform()).With(new Canvas(), new CanvasScaler()).Spawn();
        var content = new SceneObject("Content", new RectTransform()).With(new ColumnLayout { Spacing = 2 });
        var frame = new SceneObject("Table", new RectTransform())
            .With(content, new ScrollView { Content = (RectTransform)content.Transform })
            .Spawn(canvas);
        ((RectTransform)frame.Transform).Size = new Vector2(200, 100);
        table = frame.Add<TableView>();
        table.DataSource = rows;
        host.Step(2);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Only_the_rows_in_view_have_cells_and_cells_that_leave_are_filled_again()
    {
        // Rows of 20 and a spacing of 2 put five rows in a view of 100.
        Assert.Equal(Enumerable.Range(0, 5), Shown());
        // Rows 0 to 4 take 5 × 18 + 4 × 2 = 98 units, and row 5 would start at 100, just outside
        // the view.
        Assert.Equal(5, rows.Made);

        table.FocusOnCellAtIndex(30, CellAnchor.Top, animated: false);
        host.Step(2);

        Assert.Contains(30, Shown());
        // The range leaves room for a row or two beyond the five in view, without fixing how many
        // the table keeps at the edges.
        Assert.All(Shown(), index => Assert.InRange(index, 29, 36));
        // A jump of 30 rows may create at most two more cells; the others have to come from those
        // that left the view.
        Assert.InRange(rows.Made, 5, 7);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_an_insertion_or_a_removal_every_displayed_cell_shows_its_own_row(bool insert)
    {
        if (insert)
            rows.Items.Insert(0, "newcomer");
        else
            rows.Items.RemoveAt(0);
        Assert.True(insert ? table.InsertCellAtIndex(0) : table.RemoveCellAtIndex(0));
        host.Step(2);

        // Compares by index against the changed list, so a cell that kept its old text or its old
        // index fails.
        foreach (var index in Shown())
            Assert.Equal(rows.Items[index], ((Row)table.GetCellAtIndex(index)!).Item);
    }

    [Fact]
    public void Removing_a_row_above_the_selection_moves_the_selection_with_it()
    {
        var told = new List<string>();
        table.OnCellSelected += index => told.Add($"+{index}");
        table.OnCellDeselected += index => told.Add($"-{index}");
        // Selects row 3 (+3). Removing row 1 turns it into row 2, which is told as -3 and +2.
        // Removing row 2 then takes the selected row itself, told as -2 with nothing selected
        // after it.
        table.GetCellAtIndex(3)!.Event_OnCellClicked();

        rows.Items.RemoveAt(1);
        table.RemoveCellAtIndex(1);
        rows.Items.RemoveAt(2);
        table.RemoveCellAtIndex(2);

        Assert.Equal(["+3", "-3", "+2", "-2"], told);
        Assert.False(table.HasSelection);
    }

    [Fact]
    public void With_the_first_cell_at_the_bottom_the_last_cell_heads_the_content()
    {
        // Five rows fit the view together, so all of them have cells and the order can be read
        // without scrolling.
        rows.Items.RemoveRange(5, rows.Items.Count - 5);
        table.ScrollingStartingOrder = ScrollAnchor.Bottom;
        host.Step(2);

        Assert.Equal("row 4", ((Row)table.GetCellAtIndex(4)!).Item);
        Assert.Equal(0, table.IndexFirstCellVisible);
        // Row 4 comes first among the siblings, while the indices themselves still count from row
        // 0.
        Assert.Same(table.GetCellAtIndex(4), RowCells().First());
    }

    [Fact]
    public void Indices_out_of_range_change_nothing()
    {
        // With 50 items the valid indices run from 0 to 49. An insertion at 50 is refused because
        // the item is expected to be in the data source already.
        Assert.False(table.InsertCellAtIndex(rows.Items.Count));
        Assert.False(table.RemoveCellAtIndex(-1));
        table.FocusOnCellAtIndex(rows.Items.Count, CellAnchor.Middle, animated: false);
        host.Step();

        Assert.Equal(Enumerable.Range(0, 5), Shown());
    }

    /// <summary>
    /// Sorted by index, so comparisons do not depend on the order of the cells in the hierarchy.
    /// </summary>
    private IEnumerable<int> Shown() => RowCells().Select(cell => table.GetIndexOfCell(cell)).Order();

    /// <summary>
    /// Sibling order is the order in which the column layout places the cells.
    /// </summary>
    private IEnumerable<Row> RowCells() => Director.FindAll<Row>().OrderBy(cell => cell.SceneObject.SiblingIndex);

    private sealed class Row : TableViewCell
    {
        public string Item { get; set; } = "";
    }

    private sealed class Rows : ITableViewDataSource
    {
        public List<string> Items { get; } = [.. Enumerable.Range(0, 50).Select(index => $"row {index}")];

        /// <summary>
        /// Counts only the cells created anew, which is how the tests tell reuse from creation.
        /// </summary>
        public int Made { get; private set; }

        public int GetNumberOfCellsInTableView(TableView tableView) => Items.Count;

        public float GetHeightForCellIndexInTableView(TableView tableView, int index) => 18;

        public TableViewCell GetCellForIndexInTableView(TableView tableView, int index)
        {
            var cell = (Row?)tableView.GetReusableCell(nameof(Row));
            if (cell is null)
            {
                Made++;
                cell = new SceneObject("Row", new RectTransform()).Spawn().Add<Row>();
            }
            // Set on new and reused cells alike, since a reused one still carries the item of the
            // row it showed before.
            cell.Item = Items[index];
            return cell;
        }
    }
}
