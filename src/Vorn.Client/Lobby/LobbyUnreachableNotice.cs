namespace Vorn.Client.Lobby;

/// <summary>
/// Says, where the lobby's games are listed, that the game server cannot be reached while the connection is down. The
/// lobby's lists are emptied as the connection goes, and without a word its emptied list and its count of no players
/// online would read as a quiet evening. The word stays until the player is back in the lobby, whose lists come with it.
/// </summary>
public sealed class LobbyUnreachableNotice : SceneComponent
{
    public const string Key = "lobby.serverUnreachable";

    /// <summary>The word, shown while the server cannot be reached.</summary>
    public required SceneObject notice { get; init; }

    /// <summary>What says nothing true while the server cannot be reached, as the count of players online.</summary>
    public SceneObject[] hiddenMeanwhile { get; init; } = [];

    private PelmoraNet.Network.ScalableServer.ScalableServerManager? listened;

    public bool IsShown => notice.Active;

    protected override void OnEnabled()
    {
        listened = OnlineServices.Server;
        if (listened is not null)
        {
            listened.AuthenticationWorkflow.DeAuthenticated += CutOff;
            listened.LobbyWorkflow.EnteredLobby += Back;
        }
        Show(listened is { AuthenticationWorkflow.IsAuthenticated: false });
    }

    protected override void OnDisabled()
    {
        if (listened is null)
            return;
        listened.AuthenticationWorkflow.DeAuthenticated -= CutOff;
        listened.LobbyWorkflow.EnteredLobby -= Back;
        listened = null;
    }

    private void CutOff() => Show(true);

    private void Back() => Show(false);

    private void Show(bool unreachable)
    {
        notice.Active = unreachable;
        foreach (var hidden in hiddenMeanwhile)
            hidden.Active = !unreachable;
    }
}
