namespace PelmoraNet.Network.ScalableServer;

/// <summary>Where the connection to the game server stands.</summary>
public enum ConnectionState
{
    FailedToConnect = -1,
    NotConnected,
    Connecting,
    Connected,
}

/// <summary>Whether the game server has accepted the player.</summary>
public enum AuthenticationState
{
    NotAuthenticated,
    Authenticating,
    Authenticated,
}

/// <summary>How well the game server answers pings.</summary>
public enum HeartbeatState
{
    Failure = -1,
    Disabled,
    Unstable,
    Stable,
}

/// <summary>Whether the player is in the lobby.</summary>
public enum LobbyState
{
    NotInLobby,
    EnteringLobby,
    ExitingLobby,
    InLobby,
}

/// <summary>Where another player is. <c>Away</c> is online but outside the lobby.</summary>
public enum PresenceStatus
{
    Unknown,
    Absent,
    Away,
    Present,
}
