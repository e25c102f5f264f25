using com.quenmarsh.async;
using Google.Protobuf;
using VornPyxen.networking.protobuf;

namespace Vorn.Client.Lobby;

/// <summary>What the lobby reads out of the server's records of a game.</summary>
public static class LobbyGames
{
    /// <summary>The game's own set-up, or an empty one when the settings carry none that can be read.</summary>
    public static VornGameConfiguration TableOf(GameConfiguration? settings) =>
        Parse(VornGameConfiguration.Parser, settings?.Data) ?? new();

    /// <summary>A house choice sent along with a join, or null when the data says none that can be read.</summary>
    public static VornHumanPlayer? SeatOf(ByteString? data) => Parse(VornHumanPlayer.Parser, data);

    public static VornGameState? StateOf(ByteString? data) => Parse(VornGameState.Parser, data);

    /// <summary>
    /// Whether a game's invitation is over and its turns have begun. The creator's program may have played the first
    /// turn by the time a friend hears of the start, and the game then waits in the turn that all play together.
    /// </summary>
    public static bool HasBegun(StatusReport report) =>
        report is { Invitation: null, Status: GameStatus.InProgress or GameStatus.Simultaneous };

    /// <summary>The account that is signed in, or 0.</summary>
    public static int LocalAccount => OnlineServices.Player?.WWWId ?? 0;

    // Another player's data reaches every client, so what it holds cannot be trusted to decode.
    private static T? Parse<T>(MessageParser<T> parser, ByteString? data)
        where T : class, IMessage<T>
    {
        if (data is null || data.IsEmpty)
            return null;
        try
        {
            return parser.ParseFrom(data);
        }
        catch (InvalidProtocolBufferException unreadable)
        {
            Debug.LogWarning($"Unreadable {typeof(T).Name} in a lobby game: {unreadable.Message}");
            return null;
        }
    }
}
