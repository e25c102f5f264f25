using com.quenmarsh.async;
using PelmoraNet.Network.ScalableServer;

namespace Vorn.Client.Online;

/// <summary>
/// The settings that a game begun is built from, held to what this program already has as the server's word on it: the
/// creator's own request, or the game as the server let the player join it or as its invitation stood when he accepted.
/// The creation notice, the list's report and the report that an accepted invitation asks for all pass through whoever
/// relays them, and the match is built from them: a clock shortened or taken away there would let a forged time-out
/// through the bound that the game's own clock sets.
/// </summary>
public static class CreationSettings
{
    /// <summary>What the notice's settings give otherwise than the settings held here, or none where they agree.</summary>
    /// <param name="created">The settings this program created the game with, if it did.</param>
    /// <param name="joined">The settings the server gave when this program joined the game, if it did.</param>
    /// <remarks>
    /// The start carries the game's rules, which the server takes in place of the listed ones: only the creator, whose
    /// own start sends the rules he created the game with, holds them to the notice. The clock and the way of play stay
    /// as the game was created.
    /// </remarks>
    public static string? Disagreement(
        GameConfiguration notice,
        GameConfiguration? created,
        GameConfiguration? joined
    ) =>
        (created ?? joined) is not { } held ? null
        : notice.Timeout != held.Timeout ? $"a clock of {notice.Timeout} s, not {held.Timeout} s"
        : notice.GameMode != held.GameMode ? $"the way of play {notice.GameMode}, not {held.GameMode}"
        : created is not null && !notice.Data.Equals(created.Data) ? "other rules than it was created with"
        : null;

    /// <summary>
    /// Why the match of a game begun is not built from the settings that its start hands over, in the words that the
    /// player's log shows, or none where this program holds nothing for the game or they agree. A start that hands over
    /// no settings for a game held here builds nothing either: nothing in it can be held to them.
    /// </summary>
    public static string? Refusal(long gameId, GameConfiguration? started, LobbyWorkflow lobby) =>
        Refusal(gameId, started, lobby.CreatedConfiguration(gameId), lobby.JoinedConfiguration(gameId));

    /// <summary>The refusal of a start, held to the settings that this program created or joined the game with, if any.</summary>
    public static string? Refusal(
        long gameId,
        GameConfiguration? started,
        GameConfiguration? created,
        GameConfiguration? joined
    )
    {
        var why =
            created is null && joined is null ? null
            : started is null ? "none at all"
            : Disagreement(started, created, joined);
        return why is null
            ? null
            : $"Game {gameId} was started with other settings than this program holds for it: {why}";
    }
}
