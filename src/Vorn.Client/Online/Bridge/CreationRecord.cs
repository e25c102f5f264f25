using System.Globalization;
using com.quenmarsh.async;
using VornPyxen.networking.protobuf;
using VornPyxen.Online;
using Expansion = VornPyxen.networking.protobuf.VornGameConfiguration.Types.Expansions;
using GameMode = com.quenmarsh.async.GameConfiguration.Types.GameMode;

namespace Vorn.Client.Online.Bridge;

/// <summary>The server's record of an online game's creation, held to the rules and computers that its match was built with.</summary>
public static class CreationRecord
{
    /// <summary>
    /// What the record sets otherwise than the match here was built with: the rules, the clock, whether the game is live,
    /// rated or private, its creator, or the computers' strengths; none where it agrees. Of a record whose data does not
    /// read, only its own settings.
    /// </summary>
    /// <param name="created">The game's table as the record's data holds it; none where the data does not read.</param>
    /// <param name="built">The rules and settings that the match here was built with.</param>
    /// <param name="computersHere">The strength of each computer of the match, in the order of their seats; a vassal's is 0.</param>
    public static string? Otherwise(
        GameConfiguration settings,
        VornGameConfiguration? created,
        MatchRules built,
        IReadOnlyList<int> computersHere
    )
    {
        if (SettingsOtherwise(settings, created, built) is { } otherwise)
            return otherwise;
        if (created is null)
            return null;
        if (created.TidesOfBattle != built.TidesOfBattle)
            return created.TidesOfBattle
                ? "the tides of battle, which the match here was built without"
                : "no tides of battle, where the match here was built with them";
        if (
            (created.ExpansionFlags == Expansion.MorVessa) != built.Morvessa
            || (created.ExpansionFlags == Expansion.ATelVarin) != built.Telvarin
        )
            return $"the expansion {created.ExpansionFlags}, which the match here was not built with";
        List<int> asked = [.. created.AiPlayers.Select(computer => computer.Vassal ? 0 : computer.Difficulty)];
        return asked.SequenceEqual(computersHere)
            ? null
            : $"computers at strengths [{string.Join(", ", asked)}], where the match here seats them at [{string.Join(", ", computersHere)}]";
    }

    /// <summary>
    /// Which of the settings that the match keeps as the game's rules the server's record sets otherwise; the creator
    /// only where the record's data reads.
    /// </summary>
    private static string? SettingsOtherwise(
        GameConfiguration settings,
        VornGameConfiguration? created,
        MatchRules built
    )
    {
        var clock = settings.Timeout.ToString(CultureInfo.InvariantCulture);
        var live = settings.GameMode == GameMode.Synchronous;
        var @private = settings.Private ? "True" : "False";
        return clock != built.Clock
                ? $"a clock of {clock} seconds for each player, where the match here was built with {built.Clock}"
            : live != built.IsLiveGame
                ? live ? "a live game, where the match here was built for one that is not"
                    : "a game that is not live, where the match here was built for a live one"
            : settings.Rated != built.IsRanked
                ? settings.Rated ? "a rated game, where the match here was built unrated"
                    : "an unrated game, where the match here was built rated"
            : @private != built.Private
                ? settings.Private ? "a private game, where the match here was built for an open one"
                    : "an open game, where the match here was built for a private one"
            : created is not null && created.CreatedBy != built.CreatedBy
                ? $"the game created by {created.CreatedBy}, where the match here was built for {built.CreatedBy}"
            : null;
    }
}
