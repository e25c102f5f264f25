using System.Collections;

namespace PelmoraNet.Overlay;

/// <summary>Accounts found by the start of their login name, asked once the player pauses in typing.</summary>
public sealed class PlayerListModuleSearchList : PlayerListModule
{
    public static readonly string kModuleName = "Search";

    private const float _kTimeBeforeSearch = 0.3f;
    private const int ShortestSearch = UserSearchByLoginNameEndpoint.kLoginMinimalLength;

    private readonly List<Player> _playerListFromRESTAPI = [];
    private readonly Dictionary<Player, bool> _playerToOwner = new(ReferenceEqualityComparer.Instance);
    private Routine? _routineRefresh;
    private float _routineTimeStart;
    private int _latestSearch;

    public override string ModuleName => kModuleName;

    public override string ModuleInfo =>
        CoreApplication.Instance.LocalizationManager.GetLocalizedText("PlayerList.Search.Info");

    /// <summary>Whether a found account owns the game, as the search told it.</summary>
    public bool OwnsTheGame(Player player) => _playerToOwner.GetValueOrDefault(player);

    public override void UpdatePlayers() => DidUpdatePlayers(_playerListFromRESTAPI);

    public override void SearchOrFilter(string searchOrFilterText, bool shouldFilterGameOwners)
    {
        base.SearchOrFilter(searchOrFilterText, shouldFilterGameOwners);
        if ((searchOrFilterText?.Length ?? 0) < ShortestSearch)
            return;

        _routineRefresh ??= StartRoutine(RefreshAfterAPause());
        _routineTimeStart = Clock.Time;
    }

    public override void Hide()
    {
        base.Hide();
        _routineRefresh?.Stop();
        _routineRefresh = null;
    }

    private IEnumerator RefreshAfterAPause()
    {
        _routineTimeStart = Clock.Time;
        while (Clock.Time - _routineTimeStart < _kTimeBeforeSearch)
            yield return null;

        _routineRefresh = null;
        if ((_searchOrFilterText?.Length ?? 0) >= ShortestSearch)
            SearchPlayer();
    }

    private void SearchPlayer()
    {
        _playerToOwner.Clear();
        _playerListFromRESTAPI.Clear();
        var search = ++_latestSearch;
        // Shown before the request goes, so that an answer which comes at once is not followed by a spinner for ever.
        _controller?.ShowActivityIndicator();
        try
        {
            new UserSearchByLoginNameEndpoint(
                _searchOrFilterText,
                Extras.None,
                oauthGate: CoreApplication.Instance.OAuthGate
            ).Execute((page, error) => EndPointResultProcess(search, page, error));
        }
        catch (ArgumentException refused)
        {
            // Letters that the service would read as a pattern find nobody, at once: the answer to an older search that
            // comes later is dropped, so the indicator is not left to it.
            PelmoLogger.Debug(_kModuleName, refused.Message);
            UpdatePlayers();
            _controller?.HideActivityIndicator();
        }
    }

    /// <summary>
    /// Only the answer to the latest search counts: an older one that comes late would mix its names in. The indicator
    /// waits for the latest search alone, which is still under way or has already hidden it.
    /// </summary>
    private void EndPointResultProcess(int search, PaginatedResult<UserSearchResult>? page, WebError? webError)
    {
        if (search != _latestSearch)
            return;

        if (webError is not null || page is null)
            PelmoLogger.Error(_kModuleName, "Endpoint error " + webError?.error);
        else
        {
            var game = CoreApplication.Instance.NetworkParameters.GameType;
            foreach (var found in page.Elements)
            {
                var player = new Player { Name = found.LoginName ?? "", WWWId = found.UserId };
                _playerListFromRESTAPI.Add(player);
                _playerToOwner[player] = found.Onlinegames?.Any(owned => owned.game == game) ?? false;
            }
            UpdatePlayers();
        }
        _controller?.HideActivityIndicator();
    }
}
