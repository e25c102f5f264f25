/*
 * Shows the lobby's players, or nobody unless the state is InLobby and a player list exists.
 * Between Show and Hide, lobby updates go straight to DidUpdatePlayers.
 */
namespace PelmoraNet.Overlay;

/// <summary>Everyone in the lobby, followed while the list is in front.</summary>
public sealed class PlayerListModuleLobbyPlayerList : PlayerListModule
{
    public static readonly string kModuleName = "PlayerList";

    public override string ModuleName => kModuleName;

    private static LobbyWorkflow? Lobby => CoreApplication.Instance.ScalableServerManager?.LobbyWorkflow;

    public override void UpdatePlayers() =>
        DidUpdatePlayers(Lobby is { LobbyState: LobbyState.InLobby, LobbyPlayers: { } players } ? players : []);

    public override void Show()
    {
        // Subscribes only on the step from hidden to shown, so a repeated Show does not add the
        // handler twice.
        var wasShown = IsShown;
        base.Show();
        if (!wasShown && IsShown)
            Lobby?.LobbyPlayersUpdated += DidUpdatePlayers;
    }

    public override void Hide()
    {
        if (CoreApplication.IsQuitting)
            return;

        if (IsShown)
            Lobby?.LobbyPlayersUpdated -= DidUpdatePlayers;
        base.Hide();
    }
}
