using System.Collections;

namespace PelmoraNet.Overlay;

public sealed partial class TableView
{
    /// <summary>Scrolls the cell to the top, bottom or middle of the view. A focus that is still running lands at once.</summary>
    public void FocusOnCellAtIndex(int index, CellAnchor cellAnchor, bool animated)
    {
        if (index < 0 || index >= Count)
        {
            PelmoLogger.Error(Module, $"Unable to focus on the target index: {index} is out of bounds");
            return;
        }

        var target = _GetScrollYForRow(_RowFromCellIndex(index), above: true) + Spacing;
        _focusRoutine?.Stop();
        _scrollPositionSetter?.Invoke();
        var room = ViewportHeight - _dataSource!.GetHeightForCellIndexInTableView(this, index);
        target -= cellAnchor switch
        {
            CellAnchor.Bottom => room,
            CellAnchor.Middle => room / 2,
            _ => 0,
        };
        target = Math.Clamp(target, 0, MathF.Max(_ScrollableHeight, 0));
        _scrollPositionSetter = () =>
        {
            _scrollPositionSetter = null;
            _ScrollY(target);
        };
        if (animated && scrollTimeToFocus > 0)
            _focusRoutine = StartRoutine(Glide(target));
        else
            _scrollPositionSetter();
    }

    /// <summary>To be called once the data source has gained the cell.</summary>
    public bool InsertCellAtIndex(int index)
    {
        var count = Count;
        if (index < 0 || index >= count)
        {
            PelmoLogger.Error(Module, $"Unable to add the target row: {index} is out of range [0..{count - 1}]");
            return false;
        }

        var row = _RowFromCellIndex(index, count);
        _rowHeights.Insert(row, _dataSource!.GetHeightForCellIndexInTableView(this, index) + Spacing);
        SetContentHeight();
        if (HasSelection && SelectedCellIndex >= index)
        {
            var selected = SelectedCellIndex;
            OnCellDeselected?.Invoke(selected);
            SelectedCellIndex = selected + 1;
            OnCellSelected?.Invoke(SelectedCellIndex);
        }
        Refill();
        return true;
    }

    public void InsertCellAtIndexAndFocusOnIt(int index, CellAnchor cellAnchor, bool animated)
    {
        if (InsertCellAtIndex(index))
            FocusOnCellAtIndex(index, cellAnchor, animated);
    }

    /// <summary>To be called once the data source has dropped the cell.</summary>
    public bool RemoveCellAtIndex(int index)
    {
        var count = _rowHeights.Count;
        if (index < 0 || index >= count)
        {
            PelmoLogger.Error(Module, $"Unable to remove the target row: {index} is out of range [0..{count - 1}]");
            return false;
        }

        var row = _RowFromCellIndex(index, count);
        if (_SelectedRow == row)
        {
            OnCellDeselected?.Invoke(index);
            _SelectedRow = null;
        }
        else if (HasSelection && index < _CellIndexFromRow(_SelectedRow!.Value, count))
        {
            var selected = _CellIndexFromRow(_SelectedRow.Value, count);
            OnCellDeselected?.Invoke(selected);
            _SelectedRow = _RowFromCellIndex(selected - 1, count - 1);
            OnCellSelected?.Invoke(SelectedCellIndex);
        }
        _rowHeights.RemoveAt(row);
        SetContentHeight();
        Refill();
        return true;
    }

    public void NotifyCellDimensionsChangedAtIndex(int index)
    {
        if (index < 0 || index >= Count)
        {
            PelmoLogger.Error(
                Module,
                $"A cell is notifying that its dimension changed, but the index {index} is out of bounds"
            );
            return;
        }

        var row = _RowFromCellIndex(index);
        var (old, height) = (_rowHeights[row], _dataSource!.GetHeightForCellIndexInTableView(this, index));
        _rowHeights[row] = height + Spacing;
        if (_rowToVisibleCells.TryGetValue(row, out var cell))
            cell.Require<LayoutElement>().PreferredHeight = height;
        Content.SizeDelta = Content.SizeDelta with { Y = Content.SizeDelta.Y + height + Spacing - old };
        _requiresRefresh = true;
    }

    /// <summary>The rows have moved under the displayed cells, so every one of them is filled again.</summary>
    private void Refill()
    {
        _ClearAllRows();
        _requiresRefresh = true;
    }

    private IEnumerator Glide(float target)
    {
        var (start, from) = (Clock.UnscaledTime, _scrollY);
        yield return null;
        for (float done; (done = Math.Clamp((Clock.UnscaledTime - start) / scrollTimeToFocus, 0, 1)) < 1; )
        {
            _ScrollY(from + done * (target - from));
            yield return null;
        }
        _scrollPositionSetter?.Invoke();
    }

    private RowRange _CalculateCurrentVisibleRowRange()
    {
        var top = MathF.Max(_scrollY - PaddingTop, 0);
        var gap = MathF.Max(PaddingTop - _scrollY, 0);
        var first = _FindIndexOfRowAtY(top);
        var last = _FindIndexOfRowAtY(top + ViewportHeight - gap);
        return new(first, last - first + 1);
    }

    /// <summary>The first row whose bottom edge lies at or below the height.</summary>
    private int _FindIndexOfRowAtY(float y)
    {
        var (low, high) = (0, _rowHeights.Count - 1);
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (y <= _GetCumulativeRowHeight(middle))
                high = middle;
            else
                low = middle + 1;
        }
        return Math.Max(low, 0);
    }

    private void _SetInitialVisibleRows()
    {
        var range = _CalculateCurrentVisibleRowRange();
        for (var row = range.First; row < range.First + range.Count; row++)
            _AddRow(row);
        _visibleRowRange = range;
        _UpdatePaddingElements();
        _UpdateCellsSiblingIndices();
    }

    private void _RefreshVisibleRows()
    {
        _requiresRefresh = false;
        var (old, next) = (_visibleRowRange, _CalculateCurrentVisibleRowRange());
        if (old.Count == 0 || old.Last < next.First || next.Last < old.First)
        {
            _ClearAllRows();
            _SetInitialVisibleRows();
            return;
        }

        for (var row = old.First; row < next.First; row++)
            _HideRow(last: false);
        for (var row = old.Last; row > next.Last; row--)
            _HideRow(last: true);
        for (var row = _visibleRowRange.First - 1; row >= next.First; row--)
            _AddRow(row);
        for (var row = old.Last + 1; row <= next.Last; row++)
            _AddRow(row);
        _visibleRowRange = next;
        _UpdatePaddingElements();
        _UpdateCellsSiblingIndices();
    }

    private void _AddRow(int row)
    {
        var index = _CellIndexFromRow(row);
        var cell = _dataSource!.GetCellForIndexInTableView(this, index);
        cell.SceneObject.SetParent(_verticalLayoutGroup.SceneObject);
        cell.OnSelection = _OnCellSelected;
        cell.OnCellRequiresDimensionUpdate -= _OnCellRequiresDimensionUpdate;
        cell.OnCellRequiresDimensionUpdate += _OnCellRequiresDimensionUpdate;
        (cell.Get<LayoutElement>() ?? cell.SceneObject.Add<LayoutElement>()).PreferredHeight = _rowHeights[row];
        _rowToVisibleCells[row] = cell;
        OnCellVisibilityChanged?.Invoke(index, true);
    }

    private void _HideRow(bool last)
    {
        var row = last ? _visibleRowRange.Last : _visibleRowRange.First;
        var index = _CellIndexFromRow(row);
        if (_rowToVisibleCells.Remove(row, out var cell))
            _StoreCellForReuse(cell);
        _visibleRowRange = last
            ? _visibleRowRange with
            {
                Count = _visibleRowRange.Count - 1,
            }
            : new(_visibleRowRange.First + 1, _visibleRowRange.Count - 1);
        OnCellVisibilityChanged?.Invoke(index, false);
    }

    private void _ClearAllRows()
    {
        foreach (var (row, cell) in _rowToVisibleCells.OrderBy(shown => shown.Key).ToList())
        {
            _rowToVisibleCells.Remove(row);
            _StoreCellForReuse(cell);
            OnCellVisibilityChanged?.Invoke(_CellIndexFromRow(row), false);
        }
        _visibleRowRange = new(0, 0);
    }

    private void _StoreCellForReuse(TableViewCell cell)
    {
        cell.OnCellRequiresDimensionUpdate -= _OnCellRequiresDimensionUpdate;
        if (cell.ReuseIdentifier is not { Length: > 0 } identifier)
        {
            cell.SceneObject.DestroyNow();
            return;
        }

        cell.Clean();
        if (!cell.Exists())
            return;

        if (!_reusableCells.TryGetValue(identifier, out var parked))
            _reusableCells[identifier] = parked = new();
        parked.Enqueue(cell);
        cell.SceneObject.SetParent(_reusableCellContainer.SceneObject);
    }

    private void _UpdatePaddingElements()
    {
        var above = _GetCumulativeRowHeight(_visibleRowRange.First - 1);
        var shown = _visibleRowRange.Count == 0 ? above : _GetCumulativeRowHeight(_visibleRowRange.Last);
        var below = Content.Rect.Height - shown - PaddingTop - PaddingBottom - Spacing;
        _topContentPlaceholder.PreferredHeight = above;
        _topContentPlaceholder.SceneObject.Active = above > 0;
        _bottomContentPlaceholder.PreferredHeight = below;
        _bottomContentPlaceholder.SceneObject.Active = below > 0;
    }

    private void _UpdateCellsSiblingIndices()
    {
        _topContentPlaceholder.SceneObject.SiblingIndex = 0;
        var position = 1;
        foreach (var (_, cell) in _rowToVisibleCells.OrderBy(shown => shown.Key))
            cell.SceneObject.SiblingIndex = position++;
        _bottomContentPlaceholder.SceneObject.SiblingIndex = position;
    }

    private void _OnCellSelected(TableViewCell cell)
    {
        if (HasSelection)
            OnCellDeselected?.Invoke(SelectedCellIndex);
        _SelectedRow = _rowToVisibleCells.FirstOrDefault(shown => shown.Value == cell) is { Value: not null } found
            ? found.Key
            : -1;
        OnCellSelected?.Invoke(SelectedCellIndex);
    }

    private void _OnCellRequiresDimensionUpdate(TableViewCell cell)
    {
        var index = GetIndexOfCell(cell);
        if (IsCellVisibleAtIndex(index))
            NotifyCellDimensionsChangedAtIndex(index);
    }
}
