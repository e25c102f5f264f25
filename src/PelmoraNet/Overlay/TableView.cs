using System.Collections;

namespace PelmoraNet.Overlay;

/// <summary>
/// A scrolling column of rows of any height that keeps cells only for the rows in view. A row that leaves the view
/// parks its cell by reuse identifier, for the data source to fill again; two spacers stand for the rows not shown.
/// It sits beside a scroll view whose content carries a column layout.
/// </summary>
public sealed partial class TableView : SceneComponent
{
    private const string Module = nameof(TableView);

    private readonly List<float> _rowHeights = [];
    private readonly Dictionary<int, TableViewCell> _rowToVisibleCells = [];
    private readonly Dictionary<string, Queue<TableViewCell>> _reusableCells = [];
    private ITableViewDataSource? _dataSource;
    private int? _SelectedRow;
    private ScrollAnchor _scrollingStartingOrder;
    private Action? _scrollPositionSetter;
    private float _scrollY;
    private bool _requiresReload;
    private bool _requiresRefresh;
    private ColumnLayout _verticalLayoutGroup = null!;
    private ScrollView _scrollRect = null!;
    private LayoutElement _topContentPlaceholder = null!;
    private LayoutElement _bottomContentPlaceholder = null!;
    private RowRange _visibleRowRange;
    private RectTransform _reusableCellContainer = null!;
    private Routine? _focusRoutine;
    private Routine? _stabilizationRoutine;
    private bool _isInit;
    private bool _isReady;
    private Vector2 _previousPos;

    public event Action<int, bool>? OnCellVisibilityChanged;
    public event Action? OnScrollOver;
    public event Action<int>? OnCellSelected;
    public event Action<int>? OnCellDeselected;

    public float scrollTimeToFocus { get; set; } = 0.4f;
    public float stabilizationDelay { get; set; } = 0.15f;

    public ITableViewDataSource? DataSource
    {
        get => _dataSource;
        set => (_dataSource, _requiresReload) = (value, true);
    }

    public ScrollAnchor ScrollingStartingOrder
    {
        get => _scrollingStartingOrder;
        set
        {
            _scrollingStartingOrder = value;
            if (_isReady)
                _UpdateScrollAnchor();
            _requiresReload = true;
        }
    }

    public int SelectedCellIndex
    {
        get => _SelectedRow is { } row ? _CellIndexFromRow(row) : -1;
        set => _SelectedRow = _RowFromCellIndex(value);
    }

    public bool HasSelection => _SelectedRow is not null;

    public bool IsEmpty => Count == 0;

    public int MaxIndex => _rowHeights.Count;

    public float ContentWidth => Content.Rect.Width;

    public int IndexFirstCellVisible => _visibleRowRange.First;

    public int IndexLastCellVisible => _visibleRowRange.Last;

    private int Count => _dataSource?.GetNumberOfCellsInTableView(this) ?? 0;

    private RectTransform Content => _scrollRect.Content!;

    private float Spacing => _verticalLayoutGroup.Spacing;

    private float PaddingTop => _verticalLayoutGroup.Padding.Top;

    private float PaddingBottom => _verticalLayoutGroup.Padding.Bottom;

    private float ViewportHeight => ((RectTransform)Transform).Rect.Height;

    private float _ScrollableHeight => Content.Rect.Height - ViewportHeight;

    public void Init()
    {
        if (_isInit)
            return;

        _isInit = true;
        if (Get<ScrollView>() is not { Content: not null } scrollView)
        {
            PelmoLogger.Error(Module, "The table view needs a scroll view with a content beside it");
            return;
        }
        _scrollRect = scrollView;
        if (
            scrollView.Content.SceneObject.GetAllInChildren<ColumnLayout>(includeInactive: true) is not [var column, ..]
        )
        {
            PelmoLogger.Error(Module, "The table view's content needs a vertical layout group");
            return;
        }
        _verticalLayoutGroup = column;
        _isReady = true;
        _UpdateScrollAnchor();
        _topContentPlaceholder = Spacer("TopContentPlaceholder");
        _bottomContentPlaceholder = Spacer("BottomContentPlaceholder");
        var parking = new SceneObject("ReusableCells", new RectTransform()).Spawn(SceneObject);
        parking.Active = false;
        _reusableCellContainer = (RectTransform)parking.Transform;

        LayoutElement Spacer(string name) =>
            new SceneObject(name, new RectTransform()).Spawn(_verticalLayoutGroup.SceneObject).Add<LayoutElement>();
    }

    public void ReloadData()
    {
        if (!_isReady)
            return;

        _ClearAllRows();
        var count = Count;
        _rowHeights.Clear();
        _rowHeights.EnsureCapacity(count);
        if (count == 0)
            return;

        for (var row = 0; row < count; row++)
            _rowHeights.Add(_dataSource!.GetHeightForCellIndexInTableView(this, _CellIndexFromRow(row)) + Spacing);
        SetContentHeight();
        _ClearAllRows();
        _SetInitialVisibleRows();
        _requiresReload = false;
    }

    public TableViewCell? GetReusableCell(string reuseIdentifier) =>
        _reusableCells.TryGetValue(reuseIdentifier, out var parked) && parked.TryDequeue(out var cell) ? cell : null;

    public TableViewCell? GetCellAtIndex(int index) => _rowToVisibleCells.GetValueOrDefault(_RowFromCellIndex(index));

    public bool IsCellVisibleAtIndex(int index) => _visibleRowRange.Contains(_RowFromCellIndex(index));

    public int GetIndexOfCell(TableViewCell cell) =>
        _rowToVisibleCells.FirstOrDefault(shown => shown.Value == cell) is { Value: not null } found
            ? _CellIndexFromRow(found.Key)
            : -1;

    protected override void OnCreated() => Init();

    protected override void OnEnabled()
    {
        if (_isReady)
            _scrollRect.Scrolled.Listen(Scrolled);
    }

    protected override void OnDisabled()
    {
        if (_isReady)
            _scrollRect.Scrolled.StopListening(Scrolled);
    }

    protected override void OnFrame()
    {
        if (!_isReady)
            return;

        if (_requiresReload)
            ReloadData();
        var position = _scrollRect.Position;
        if (Scalar.Approximately(position.Y, _previousPos.Y))
            return;

        _previousPos = position;
        _stabilizationRoutine?.Stop();
        _stabilizationRoutine = StartRoutine(ComeToRest());
    }

    protected override void OnLateFrame()
    {
        if (_isReady && _requiresRefresh && !IsEmpty)
            _RefreshVisibleRows();
    }

    private IEnumerator ComeToRest()
    {
        yield return Wait.Seconds(stabilizationDelay);
        OnScrollOver?.Invoke();
    }

    private void Scrolled(Vector2 position)
    {
        var offset = (1 - position.Y) * _ScrollableHeight;
        if (!Scalar.Approximately(offset, _scrollY))
            _ScrollY(offset);
    }

    private void _ScrollY(float offset)
    {
        if (IsEmpty)
            return;

        offset = Math.Clamp(offset, 0, MathF.Max(_GetScrollYForRow(_rowHeights.Count - 1, above: true), 0));
        if (offset == _scrollY)
            return;

        (_scrollY, _requiresRefresh) = (offset, true);
        if (_ScrollableHeight > 0)
            _scrollRect.VerticalPosition = 1 - offset / _ScrollableHeight;
    }

    private void _UpdateScrollAnchor()
    {
        var top = _scrollingStartingOrder == ScrollAnchor.Top;
        _verticalLayoutGroup.ChildAlignment = top ? TextAnchor.UpperCenter : TextAnchor.LowerCenter;
        (Content.AnchorMin, Content.AnchorMax, Content.Pivot) = top
            ? (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1))
            : (Vector2.Zero, Vector2.UnitX, new Vector2(0.5f, 0));
    }

    private int _CellIndexFromRow(int row, int? count = null) =>
        _scrollingStartingOrder == ScrollAnchor.Top ? row : (count ?? Count) - 1 - row;

    private int _RowFromCellIndex(int index, int? count = null) => _CellIndexFromRow(index, count);

    private void SetContentHeight() =>
        Content.SizeDelta = Content.SizeDelta with
        {
            Y = _GetCumulativeRowHeight(_rowHeights.Count - 1) + PaddingTop + PaddingBottom,
        };

    private float _GetCumulativeRowHeight(int row)
    {
        var sum = 0f;
        for (var index = 0; index <= row && index < _rowHeights.Count; index++)
            sum += _rowHeights[index];
        return sum;
    }

    private float _GetScrollYForRow(int row, bool above) =>
        row < 0 ? 0 : _GetCumulativeRowHeight(row) + PaddingTop - (above ? _rowHeights[row] : 0);
}
