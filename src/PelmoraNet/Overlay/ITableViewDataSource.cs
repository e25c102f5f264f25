namespace PelmoraNet.Overlay;

/// <summary>Feeds a table view: how many cells, how tall each is, and each cell filled for its index.</summary>
public interface ITableViewDataSource
{
    int GetNumberOfCellsInTableView(TableView tableView);

    /// <summary>Measured without touching the displayed cells, and without the layout's spacing.</summary>
    float GetHeightForCellIndexInTableView(TableView tableView, int index);

    /// <summary>Asks <see cref="TableView.GetReusableCell"/> first, and makes a cell only when none is parked.</summary>
    TableViewCell GetCellForIndexInTableView(TableView tableView, int index);
}

/// <summary>Whether the first cell is at the top of the content, which then hangs from the top, or at the bottom.</summary>
public enum ScrollAnchor
{
    Top,
    Bottom,
}

/// <summary>Where in the viewport a focused cell comes to rest.</summary>
public enum CellAnchor
{
    Top,
    Bottom,
    Middle,
}

/// <summary>A run of rows: the first and how many.</summary>
public readonly record struct RowRange(int First, int Count);

public static class RangeExtensions
{
    extension(RowRange range)
    {
        /// <summary>The last row of the run, and 0 for an empty one.</summary>
        public int Last => range.Count == 0 ? 0 : range.First + range.Count - 1;

        public bool Contains(int row) => range.First <= row && row < range.First + range.Count;
    }
}
