using com.quenmarsh.async;

namespace Vorn.Client.Online;

/// <summary>
/// The settings that a creation notice gives a lobby game, held to what this program already has as the server's word
/// on it: the creator's own request, or the game as the server let the player join it. The notice passes through
/// whoever relays it, and the match is built from it: a clock shortened there would let a forged time-out through the
/// bound that the game's own clock sets.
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
}
