/*
 * Two labels show how many players are in the server's lobby, both fed by the lobby workflow's
 * events between enabling and disabling. The first takes its number from the list that an update
 * carries, so it writes nothing until one arrives. The second ignores what an event carries and
 * reads the lobby's state afresh, at once on enabling and again after each entry, exit or update.
 */
using com.quenmarsh;
using PelmoraNet.Network.ScalableServer;

namespace Vorn.Client.Lobby;

/// <summary>How many players are in the lobby, with the digits grouped as the language groups them.</summary>
public sealed class LobbyOnlinePlayerCountRenderer : SceneComponent
{
    public required Label countText { get; init; }
    public int currentPlayerCount { get; private set; }

    /// <summary>
    /// With no server the subscription is skipped, and the label keeps the text it has.
    /// </summary>
    protected override void OnEnabled() => OnlineServices.Server?.LobbyWorkflow.LobbyPlayersUpdated += Show;

    protected override void OnDisabled() => OnlineServices.Server?.LobbyWorkflow.LobbyPlayersUpdated -= Show;

    private void Show(List<Player> players)
    {
        currentPlayerCount = players.Count;
        countText.Text = GameLanguage.Count(L.LT("pvp.create.playersOnline"), currentPlayerCount);
    }
}

/// <summary>A label that shows a statistic of the game server and keeps it current: the players in the lobby.</summary>
public sealed class ServerStatisticsDisplay : SceneComponent
{
    public enum ServerStatisticsType
    {
        PlayersInLobby = 0,
    }

    public ServerStatisticsType _displayedServerStatistics { get; init; } = ServerStatisticsType.PlayersInLobby;
    public required Label _text { get; init; }

    private bool quitting;

    protected override void OnEnabled()
    {
        if (OnlineServices.Server?.LobbyWorkflow is { } lobby)
        {
            lobby.EnteredLobby += UpdateDisplay;
            lobby.ExitedLobby += UpdateDisplay;
            lobby.LobbyPlayersUpdated += UpdateDisplay;
        }
        // Draws the present state now, since an entry or update that came before the subscription
        // raises no further event.
        UpdateDisplay();
    }

    protected override void OnDisabled()
    {
        if (quitting || OnlineServices.Server?.LobbyWorkflow is not { } lobby)
            return;
        lobby.EnteredLobby -= UpdateDisplay;
        lobby.ExitedLobby -= UpdateDisplay;
        lobby.LobbyPlayersUpdated -= UpdateDisplay;
    }

    protected override void OnAppQuitting() => quitting = true;

    /// <summary>
    /// Fits the event's signature only; the count is read from the workflow, so all three events
    /// take one path.
    /// </summary>
    private void UpdateDisplay(List<Player> players) => UpdateDisplay();

    private void UpdateDisplay()
    {
        if (_displayedServerStatistics != ServerStatisticsType.PlayersInLobby)
            return;
        // Outside the lobby, or without a server, the label is blank rather than 0.
        if (OnlineServices.Server?.LobbyWorkflow is not { LobbyState: LobbyState.InLobby } lobby)
        {
            _text.Text = "";
            return;
        }
        var count = lobby.LobbyPlayers?.Count ?? 0;
        // Only the One category takes the singular text: in English 1 does, while 0 and 5 take the
        // plural.
        var format = OnlineServices.Application!.LocalizationManager.GetLocalizedText(
            GameLanguage.PluralOf(count) == PluralCategory.One
                ? "ServerStatisticsDisplay.PlayersInLobby.Single"
                : "ServerStatisticsDisplay.PlayersInLobby.Plural"
        );
        _text.Text = GameLanguage.Count(format, count);
    }
}
