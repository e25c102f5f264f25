/*
 * Names match options by string constants, which are compiled into their callers: a changed value
 * reaches another assembly only when that is rebuilt.
 */
namespace VornPyxen;

/// <summary>The game's own keys among a match's options.</summary>
public static class VornGameOptions
{
    public const string Scenario = "scenario";
    public const string LobbySessionID = "lobby_session_id";
    public const string LaunchMethod = "launch_method";
    public const string PlayerClock = "player_clock";
    public const string PrivateMatch = "private_match";
    public const string Observable = "observable";
    public const string Skirmish = "Skirmish";
}
