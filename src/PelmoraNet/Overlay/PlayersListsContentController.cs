/*
 * Drives one table from several list modules, of which one at a time is selected. Modules are put
 * into numbered slots, the next frame rebuilds the tabs, and a chosen tab or a notification sets
 * SelectedModule, which hides the old module and shows the new one. When enabled, and again on
 * authentication, the panel fetches buddies, ignored players and recent opponents; each good
 * answer replaces its list and has the selected module read it again. Buddy and ignore changes
 * arrive as notifications, go to the server and end in a fresh fetch.
 */
using PelmoraNet.Network.RestApi.Games;

namespace PelmoraNet.Overlay;

/// <summary>
/// The player lists panel: one table that each list feeds in turn, the lists of buddies, ignored players and recent
/// opponents that it keeps, and the buddy and ignore changes that the player overlay asks for.
/// </summary>
public sealed class PlayersListsContentController : SceneComponent
{
    /// <summary>A panel has this many slots, or one for each tab template that it is given beyond.</summary>
    public const int SlotCount = 4;

    /// <summary>
    /// Indexed by slot, with null for an empty one. The index doubles as the tag of the tab.
    /// </summary>
    private List<PlayerListModule?> _modules = [];
    private PlayerListModule? _selectedModule;
    private List<Player> _buddiesList = [];
    private List<Player> _ignoredList = [];
    private List<Player> _recentOpponentList = [];
    /// <summary>
    /// Raised by AddModule and RemoveModule and lowered in OnFrame, so several changes within one
    /// frame cost a single rebuild.
    /// </summary>
    private bool _needsToReloadTabs;

    public required TabBar _tabBar { get; init; }
    public required Func<SceneObject>?[] _tabTemplates
    {
        get;
        // Setting the templates also makes the empty slots: two templates still give 4 slots, six
        // give 6.
        init => (field, _modules) = (value, [.. new PlayerListModule?[Math.Max(SlotCount, value.Length)]]);
    }
    public Label? _moduleNameLabel { get; init; }
    public Label? _moduleInfoLabel { get; init; }
    public required TableView _tableView { get; init; }
    public SceneObject? _activityIndicator { get; init; }
    public Toggle? _gameOwnershipFilterToggle { get; init; }
    public TextField? _inputField { get; init; }

    public TableView TableView => _tableView;
    public IReadOnlyList<Player> BuddiesList => _buddiesList;
    public IReadOnlyList<Player> IgnoredList => _ignoredList;
    public IReadOnlyList<Player> RecentOpponentList => _recentOpponentList;
    public PlayerOverlayManager? PlayerOverlayManager { get; set; }

    public PlayerListModule? SelectedModule
    {
        get => _selectedModule;
        private set
        {
            // The old module and the overlay it brought are hidden first, while both are still
            // referenced here.
            _selectedModule?.Hide();
            PlayerOverlayManager?.Hide();
            // Emptied without notice, since a change that the listener heard would run
            // SearchOrFilter on the module that is leaving.
            _inputField?.SetWithoutNotice("");
            HideActivityIndicator();
            // Stored before Show runs, so that whatever Show sets off already finds the new module
            // selected.
            _selectedModule = value;
            if (value is not null)
            {
                _gameOwnershipFilterToggle?.SetWithoutNotice(false);
                _gameOwnershipFilterToggle?.SceneObject.Active = value.UseGameOwnershipField;
                _inputField?.Placeholder?.Text = Localized(value.InputFieldPlaceholderLocalziationKey);
                _moduleNameLabel?.Text = Localized(value.TitleLocalizationKey);
                _moduleNameLabel?.Color = value.TitleColor;
                _moduleInfoLabel?.Color = value.TitleColor;
                PlayerOverlayManager = value.PlayerOverlayManager;
                value.Show();
            }
            else
                _moduleNameLabel?.Text = "";
            // Runs for a null choice too, which empties the line. It also replaces a failure
            // message that a buddy or ignore change left there.
            UpdateModuleInfo();
        }
    }

    private static NotificationCenter Notifications => CoreApplication.Instance.NotificationCenter;

    private static ScalableServerManager? Server => CoreApplication.Instance.ScalableServerManager;

    public const string BuddyAddFailed = "PlayerList.Buddies.AddFailed";
    public const string BuddyRemoveFailed = "PlayerList.Buddies.RemoveFailed";

    private static string Localized(string key) => CoreApplication.Instance.LocalizationManager.GetLocalizedText(key);

    /// <summary>Each list keeps its slot, so that one that leaves and comes back finds its tab where it was.</summary>
    public void AddModule(PlayerListModule module, int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        // The slots are fixed once the templates are set, so an index past them throws instead of
        // growing the list.
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _modules.Count);
        _modules[index] = module;
        _needsToReloadTabs = true;
    }

    public void RemoveModule(PlayerListModule module)
    {
        var slot = _modules.IndexOf(module);
        if (slot < 0)
            return;

        // The slot is emptied, not taken out: removing it would shift the later modules and break
        // the match between their slots, templates and tab tags.
        _modules[slot] = null;
        _needsToReloadTabs = true;
    }

    /// <summary>
    /// Names are compared exactly, case included. Empty slots are passed over, and an unknown name
    /// gives null.
    /// </summary>
    public PlayerListModule? GetModuleWithName(string name) =>
        _modules.FirstOrDefault(module =>
            module is not null && string.Equals(module.ModuleName, name, StringComparison.Ordinal)
        );

    /// <summary>
    /// The order decides: the signed-in player himself comes first, then buddies, then ignored
    /// players, so someone on both lists counts as a buddy. While nobody is authenticated the first
    /// test is passed over.
    /// </summary>
    public LinkWithPlayer GetLinkWithPlayer(Player player)
    {
        if (Server?.AuthenticationWorkflow.AuthenticatedPlayer is { } me && me.WWWId == player.WWWId)
            return LinkWithPlayer.NotApplicable;
        if (_buddiesList.ContainsPlayer(player))
            return LinkWithPlayer.Buddy;
        return _ignoredList.ContainsPlayer(player) ? LinkWithPlayer.Ignored : LinkWithPlayer.None;
    }

    public void ShowActivityIndicator() => _activityIndicator?.Active = true;

    public void HideActivityIndicator() => _activityIndicator?.Active = false;

    /// <summary>
    /// The argument is not used: the text and the toggle are both read anew from their widgets, so
    /// either change passes on the full filter.
    /// </summary>
    public void GameOwnershipToggleDidChange(bool shouldFilterGameOwners) => UpdateSearchOrFilter();

    public void SearchOrFilterTextDidChange(string searchOrFilterText) => UpdateSearchOrFilter();

    public void GetBuddiesList() =>
        Server?.GeneralWorkflow.GetBuddyList(
            (error, buddies) =>
            {
                // A failed answer leaves the former list in place rather than emptying it.
                if (error is not null || buddies is null)
                    return;

                // A new list is built instead of refilling the old one, so a module still holding
                // the former list does not see it change under it.
                _buddiesList = [.. buddies.Select(buddy => buddy.player)];
                // Whichever module is in front is asked to update, even if it shows another list;
                // the others are not told.
                _selectedModule?.UpdatePlayers();
            }
        );

    public void GetIgnoredList() =>
        Server?.GeneralWorkflow.GetIgnoreList(
            (error, players) =>
            {
                if (error is not null || players is null)
                    return;

                _ignoredList = [.. players];
                _selectedModule?.UpdatePlayers();
            }
        );

    public void GetRecentOpponentList()
    {
        var application = CoreApplication.Instance;
        new UserOnlineGameGetRecentOpponentsEndpoint(
            application.NetworkParameters.GameType,
            oauthGate: application.OAuthGate
        ).Execute(
            (opponents, error) =>
            {
                if (error is not null || opponents is null)
                    return;

                // Only the name and the id are filled in here; the rest of each player keeps its
                // defaults.
                _recentOpponentList =
                [
                    .. opponents.Select(opponent => new Player
                    {
                        Name = opponent.LoginName ?? "",
                        WWWId = opponent.Id,
                    }),
                ];
                _selectedModule?.UpdatePlayers();
            }
        );
    }

    protected override void OnEnabled()
    {
        _tableView.Init();
        _tabBar.OnTabBarDidSelectItem += _OnTabBarDidSelectItem;
        _inputField?.Changed.Listen(SearchOrFilterTextDidChange);
        _gameOwnershipFilterToggle?.Changed.Listen(GameOwnershipToggleDidChange);
        Notifications.AddObserver(this, PlayerOverlayShowPlayerNotification.Identifier, ShowPlayerNotification);
        Notifications.AddObserver(this, ShowPlayerListModuleNotification.Identifier, ShowModuleNotification);
        Notifications.AddObserver(this, BuddyLinkModifiedNotification.Identifier, ChangeBuddyLinkNotification);
        Notifications.AddObserver(this, IgnoredLinkModifiedNotification.Identifier, ChangeIgnoredLinkNotification);
        // The tab can show before the game server has let the player in: it asks again once it has.
        Server?.AuthenticationWorkflow.Authenticated += FetchLists;
        // Covers a player who was let in before the panel was enabled, for whom the event may not
        // come again.
        FetchLists();
    }

    private void FetchLists()
    {
        // Comparing with true also stops here when there is no server at all.
        if (Server?.AuthenticationWorkflow.IsAuthenticated != true)
            return;

        GetBuddiesList();
        GetIgnoredList();
        GetRecentOpponentList();
    }

    protected override void OnDisabled()
    {
        foreach (var module in _modules)
            module?.Dispose();
        _tabBar.OnTabBarDidSelectItem -= _OnTabBarDidSelectItem;
        _inputField?.Changed.StopListening(SearchOrFilterTextDidChange);
        _gameOwnershipFilterToggle?.Changed.StopListening(GameOwnershipToggleDidChange);
        Notifications.RemoveObserver(this);
        Server?.AuthenticationWorkflow.Authenticated -= FetchLists;
    }

    protected override void OnFrame()
    {
        // Lowered before the rebuild, so a module added or removed while the tabs are being made
        // is picked up in the next frame.
        if (_needsToReloadTabs)
        {
            _needsToReloadTabs = false;
            ReloadTabs();
        }
        _tabBar.UpdateTabs();
    }

    private void ReloadTabs()
    {
        List<TabBarItem> items = [];
        for (var slot = 0; slot < _modules.Count; slot++)
        {
            // A slot gives a tab only if it holds a module and its template makes an object; a
            // slot beyond the template array is skipped too.
            if (_modules[slot] is not { } module || _tabTemplates.ElementAtOrDefault(slot)?.Invoke() is not { } made)
                continue;

            if (made.Get<Tab>() is not { } tab)
            {
                // An object without a Tab cannot be used, and would stay in the scene if it were
                // not destroyed.
                made.Destroy();
                continue;
            }
            tab.Setup(module.TabIcons, _tabBar.toggleGroup, _tabBar.IsHorizontal);
            // The tag is the slot, not the position among the tabs: with modules in slots 0 and 2,
            // the second tab carries tag 2.
            items.Add(new(slot, tab, (RectTransform)made.Transform));
        }
        _tabBar.TabBarItems = items;
        _tabBar.UpdateTabs();

        // If the selected module has left its slot, the first slot takes over, and if that is
        // empty nothing is selected. Otherwise the selection stays and only the tab's mark is set
        // again, without another Hide and Show.
        if (_selectedModule is null || !_modules.Contains(_selectedModule))
        {
            SelectedModule = _modules[0];
            _tabBar.SelectedItemTag = 0;
        }
        else
            _tabBar.SelectedItemTag = _modules.IndexOf(_selectedModule);
    }

    /// <summary>
    /// A tag without a module behind it gives null, which clears the selection.
    /// </summary>
    private void _OnTabBarDidSelectItem(int tag) => SelectedModule = _modules.ElementAtOrDefault(tag);

    private void UpdateModuleInfo() => _moduleInfoLabel?.Text = _selectedModule?.ModuleInfo ?? "";

    private void UpdateSearchOrFilter() =>
        _selectedModule?.SearchOrFilter(_inputField?.Text ?? "", _gameOwnershipFilterToggle?.IsOn ?? false);

    private void ShowPlayerNotification(Notification notification)
    {
        var player = ((PlayerOverlayShowPlayerNotification)notification).Player;
        // Stays null unless the selected list has a picker that accepts the player and has not
        // taken him yet; with null, the card hides its pick button.
        Action<Player>? pick = null;
        if (
            _selectedModule?.PlayerListPicker is { } picker
            && picker.CanSelectPlayer(player)
            && !picker.IsPlayerInSelection(player)
        )
            pick = picker.AddPlayerToSelection;
        PlayerOverlayManager?.Show(player, GetLinkWithPlayer(player), pick);
    }

    private void ShowModuleNotification(Notification notification)
    {
        // An unknown name leaves the selection as it is. Naming the selected module runs the
        // setter again, which clears the search text and the filter.
        if (GetModuleWithName(((ShowPlayerListModuleNotification)notification).ModuleName) is { } module)
            SelectedModule = module;
    }

    private void ChangeBuddyLinkNotification(Notification notification)
    {
        var (player, add, origin) = notification is BuddyLinkModifiedNotification change
            ? (change.Player, change.Add, change.Origin)
            : throw new ArgumentException(notification.Name);
        if (Server?.GeneralWorkflow is not { } general)
            return;

        // Runs when the server has answered, and keeps the player, the direction and the origin of
        // this one request. A null error means success.
        Action<ErrorCode?> answered = error =>
        {
            // The card has gone by then, so the list's own line says that nothing changed.
            if (error is not null)
                _moduleInfoLabel?.Text = Localized(add ? BuddyAddFailed : BuddyRemoveFailed);
            // The origin hears of failure as well as success, through the callback that matches
            // the direction.
            if (add)
                origin?.CallBackAddBuddy(player, error is null);
            else
                origin?.CallBackRemoveBuddy(player, error is null);
            // Asked for after a failure too, so the list shows what the server holds rather than
            // what was requested.
            GetBuddiesList();
        };
        if (add)
            general.AddBuddy(answered, player.WWWId);
        else
            general.RemoveBuddy(answered, player.WWWId);
    }

    /// <summary>
    /// Takes the same course as a buddy change, but calls the ignore methods and fetches only the
    /// ignored players afterwards.
    /// </summary>
    private void ChangeIgnoredLinkNotification(Notification notification)
    {
        var (player, add, origin) = notification is IgnoredLinkModifiedNotification change
            ? (change.Player, change.Add, change.Origin)
            : throw new ArgumentException(notification.Name);
        if (Server?.GeneralWorkflow is not { } general)
            return;

        Action<ErrorCode?> answered = error =>
        {
            // The card has gone by then, so the list's own line says that nothing changed.
            if (error is not null)
                _moduleInfoLabel?.Text = Localized(add ? BuddyAddFailed : BuddyRemoveFailed);
            if (add)
                origin?.CallBackAddToIgnored(player, error is null);
            else
                origin?.CallBackRemoveFromIgnored(player, error is null);
            GetIgnoredList();
        };
        if (add)
            general.AddIgnore(answered, player.WWWId);
        else
            general.RemoveIgnore(answered, player.WWWId);
    }
}
