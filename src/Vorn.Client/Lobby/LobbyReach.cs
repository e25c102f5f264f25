using PelmoraNet.Network.ScalableServer;

namespace Vorn.Client.Lobby;

/// <summary>
/// Whether a request of the lobby's can leave this program now. The game server's workflows send a game's request only
/// while the player is signed in, and a lobby request only while he is in the lobby; otherwise, as while the connection
/// is down, they complete it at once as asked in the wrong state, and the server never hears of it. Told as the server's
/// refusal, that would blame the server for a cut, and send him to try again at once.
/// </summary>
public static class LobbyReach
{
    public const string NotConnectedKey = "prompts.pelmora.notConnected";

    /// <summary>Signed in to the game server, as a request about one of his games needs.</summary>
    public static bool SignedIn => OnlineServices.Server is { AuthenticationWorkflow.IsAuthenticated: true };

    /// <summary>In the game server's lobby, as a request about a lobby game needs.</summary>
    public static bool InTheLobby => OnlineServices.Server is { LobbyWorkflow.LobbyState: LobbyState.InLobby };

    /// <summary>Tells the player that nothing was sent, unless the request can go; true when it cannot.</summary>
    public static bool Unreached(bool reachable, string what)
    {
        if (reachable)
            return false;
        Debug.Log($"{what} is not sent: the game server is not connected");
        GenericPrompt.Of(NotConnectedKey, new PromptButton("generic.ok")).Show();
        return true;
    }
}
