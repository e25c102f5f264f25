/*
 * Joins the panel's controller when enabled and leaves it when disabled. Show makes the module the
 * table's data source and calls UpdatePlayers, which a subclass implements; the players it finds
 * go to DidUpdatePlayers, which filters them and reloads the table. A changed search or picker
 * selection takes the same path through UpdatePlayers. Table indices refer to the filtered list,
 * not to the raw one.
 */
namespace PelmoraNet.Overlay;

/// <summary>One list of the player lists panel. While it is in front it feeds the panel's table, filtered by text and by ownership.</summary>
public abstract class PlayerListModule : SceneComponent, ITableViewDataSource, IDisposable
{
    protected const string _kModuleName = nameof(PlayerListModule);

    private List<Player> _rawPlayers = [];
    private List<Player> _filteredPlayers = [];
    private IPlayerListPicker? _playerListPicker;
    private bool _isShown;

    public int _tabIndex { get; init; }
    public CommunityHubSkin.TabIcons? _tabIcons { get; init; }
    public string _titleLocalizationKey { get; init; } = "";
    public Color _titleColor { get; init; } = Color.White;
    public Func<SceneObject>? _cellTemplate { get; init; }
    public PlayerOverlayManager? _playerOverlayManager { get; init; }
    public bool _useGameOwnershipFilter { get; init; }
    public string _inputFieldPlaceholderLocalziationKey { get; init; } = "";

    public abstract string ModuleName { get; }
    public virtual string ModuleInfo => "";
    public bool UseGameOwnershipField => _useGameOwnershipFilter;
    public string InputFieldPlaceholderLocalziationKey => _inputFieldPlaceholderLocalziationKey;
    public CommunityHubSkin.TabIcons? TabIcons => _tabIcons;
    public string TitleLocalizationKey => _titleLocalizationKey;
    public Color TitleColor => _titleColor;
    public PlayerOverlayManager? PlayerOverlayManager => _playerOverlayManager;
    public bool IsShown => _isShown;
    public IReadOnlyList<Player> Rows => _filteredPlayers;

    public IPlayerListPicker? PlayerListPicker
    {
        get => _playerListPicker;
        set
        {
            // The old picker is detached first, so it can no longer trigger updates here;
            // assigning null only detaches.
            _playerListPicker?.SelectedPlayersUpdated -= UpdatePlayers;
            _playerListPicker = value;
            _playerListPicker?.SelectedPlayersUpdated += UpdatePlayers;
        }
    }

    protected PlayersListsContentController? _controller { get; private set; }

    protected string? _searchOrFilterText { get; private set; }

    protected bool _shouldFilterGameOwners { get; private set; }

    /// <summary>The cell that measures rows; it never goes on screen.</summary>
    private PlayerListModuleCell? MeasuringCell => field ??= _cellTemplate?.Invoke().Get<PlayerListModuleCell>();

    public abstract void UpdatePlayers();

    public virtual void Show()
    {
        // Needs the controller that OnEnabled finds; without it, or when already shown, the call
        // does nothing, so the selection handler is not added twice.
        if (_isShown || _controller is null)
            return;

        // Set before UpdatePlayers, because DidUpdatePlayers reloads the table only for a shown
        // module.
        _isShown = true;
        _controller.TableView.DataSource = this;
        _controller.TableView.OnCellSelected += OnCellSelected;
        UpdatePlayers();
    }

    public virtual void Hide()
    {
        // The shown check lets OnDisabled and Dispose both call this without detaching twice.
        if (CoreApplication.IsQuitting || !_isShown)
            return;

        _controller?.TableView.OnCellSelected -= OnCellSelected;
        _isShown = false;
    }

    public virtual void SearchOrFilter(string searchOrFilterText, bool shouldFilterGameOwners)
    {
        (_searchOrFilterText, _shouldFilterGameOwners) = (searchOrFilterText, shouldFilterGameOwners);
        // Filtering happens in DidUpdatePlayers, so the new values must be stored before this
        // call.
        UpdatePlayers();
    }

    public virtual void Dispose()
    {
        if (_isShown)
            Hide();
    }

    public virtual int GetNumberOfCellsInTableView(TableView tableView) => _filteredPlayers.Count;

    /// <summary>
    /// Measures the name at the table's width on the separate cell; with no such cell the height is
    /// 0.
    /// </summary>
    public virtual float GetHeightForCellIndexInTableView(TableView tableView, int index) =>
        MeasuringCell?.ComputePreferredHeight(_filteredPlayers[index].Name, tableView.ContentWidth) ?? 0;

    public virtual TableViewCell GetCellForIndexInTableView(TableView tableView, int index)
    {
        var identifier = MeasuringCell?.ReuseIdentifier ?? nameof(PlayerListModuleCell);
        // A parked cell may still show another player, so SetData below runs for reused and new
        // cells alike.
        if (tableView.GetReusableCell(identifier) is not PlayerListModuleCell cell)
        {
            var made = (
                _cellTemplate ?? throw new InvalidOperationException(GetType().Name + " has no cell template")
            )();
            // A template without the cell component gets one added, so the result is never null.
            cell = made.Get<PlayerListModuleCell>() ?? made.Add<PlayerListModuleCell>();
            made.Active = true;
        }
        var player = _filteredPlayers[index];
        cell.SetData(player, _controller?.GetLinkWithPlayer(player) ?? LinkWithPlayer.None, null);
        return cell;
    }

    protected void DidUpdatePlayers(IEnumerable<Player> rawPlayers)
    {
        // Copied, so later changes to the caller's collection do not shift rows under the table.
        _rawPlayers = [.. rawPlayers];
        // Searching "an" in Anna, Bob and Dan leaves Anna and Dan, so row 1 is Dan. The original
        // order is kept.
        _filteredPlayers = [.. _rawPlayers.Where(Matches)];
        // A hidden module only stores its lists, since the table may be showing another one.
        if (_isShown)
            _controller?.TableView.ReloadData();
    }

    protected override void OnEnabled()
    {
        _controller = Get<PlayersListsContentController>();
        if (_controller is null)
        {
            PelmoLogger.Warning(_kModuleName, GetType().Name + " module did not found PlayersListsContentController");
            return;
        }
        _controller.AddModule(this, _tabIndex);
    }

    protected override void OnDisabled()
    {
        if (CoreApplication.IsQuitting)
            return;

        // Hiding comes before removal, so the table's selection handler is gone when the module
        // leaves the controller.
        Hide();
        _controller?.RemoveModule(this);
    }

    protected override void OnDestroyed() => MeasuringCell?.SceneObject.Destroy();

    private void OnCellSelected(int index)
    {
        // An index outside the current rows is ignored, such as one from before the list shrank.
        if (index >= 0 && index < _filteredPlayers.Count)
            CoreApplication.Instance.NotificationCenter.PostNotification(
                new PlayerOverlayShowPlayerNotification(_filteredPlayers[index])
            );
    }

    /// <summary>
    /// Both filters must pass. An empty or null text matches every name, case is ignored, and
    /// ownership is looked up only when that filter is on and the name has matched.
    /// </summary>
    private bool Matches(Player player) =>
        (
            string.IsNullOrEmpty(_searchOrFilterText)
            || player.Name.Contains(_searchOrFilterText, StringComparison.OrdinalIgnoreCase)
        ) && (!_shouldFilterGameOwners || PlayersListsHelper.OwnThisGame(player));
}
