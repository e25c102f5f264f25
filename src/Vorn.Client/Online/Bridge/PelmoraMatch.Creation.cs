using com.quenmarsh.async;
using VornPyxen.networking.protobuf;
using VornPyxen.Saves;
using Expansion = VornPyxen.networking.protobuf.VornGameConfiguration.Types.Expansions;

namespace Vorn.Client.Online.Bridge;

public sealed partial class PelmoraMatch
{
    /// <summary>
    /// The first state that a fresh game's notice brings, before any is held: it must be this game's, and the seats
    /// that it fixes must be those that the match here was built with from the game's creation, each computer whole:
    /// every client draws the computers' characters from the game's seed, so the first commit, whoever made it, holds
    /// them as the match here does. A notice of another game is left; a first state that seats the game otherwise, or a
    /// match built otherwise, cannot be played on.
    /// </summary>
    private VornGameState? FirstOfTheGame(VornGameState incoming, string notice)
    {
        if (incoming.GameId != gameID._ID)
        {
            Complain($"Refusing the state of a {notice}, which is the state of game {incoming.GameId}");
            return null;
        }
        if (
            judge.Seats is null
            && incoming.Configuration is { } seats
            && (SeatedOtherwise(seats) ?? MatchSeatedOtherwise(seats)) is { } why
        )
        {
            GiveUpOnTheRecord($"The game's first state seats it otherwise than its match here was built: {why}");
            return null;
        }
        return incoming;
    }

    /// <summary>
    /// How a committed setup seats the game otherwise than the match here, as a rejoin holds its setup to the creation:
    /// every seat's house, and the computers' seats, strengths and the characters that the seed gives them.
    /// </summary>
    private string? SeatedOtherwise(VornGameConfiguration committed)
    {
        var built = new VornGameConfiguration
        {
            AiPlayers =
            {
                Players.Where(player => player.IsAI).OrderBy(player => player.AccountID._ID).Select(SavedGame.RecordOf),
            },
        };
        return GameRecord.Disagreement(committed, built, gameID._ID, 0, [.. Players.Select(SeatedAs)]);
    }

    /// <summary>
    /// What the server's record of a fresh game's creation sets otherwise than the match here was built with: the rules,
    /// or the computers' strengths. The match was built from the notice of the game's creation, which came its own way.
    /// </summary>
    private string? CreatedOtherwise(StatusReport report)
    {
        if (
            report.Configuration?.Data is not { IsEmpty: false } data
            || CommittedRecords.ReadConfiguration(data) is not { } created
        )
            return null;
        if (created.TidesOfBattle != matchInitData.RizozOdUviziv)
            return created.TidesOfBattle
                ? "the tides of battle, which the match here was built without"
                : "no tides of battle, where the match here was built with them";
        if (
            (created.ExpansionFlags == Expansion.MorVessa) != matchInitData.Morvessa
            || (created.ExpansionFlags == Expansion.ATelVarin) != matchInitData.Telvarin
        )
            return $"the expansion {created.ExpansionFlags}, which the match here was not built with";
        List<int> asked = [.. created.AiPlayers.Select(computer => computer.Vassal ? 0 : computer.Difficulty)];
        List<int> here =
        [
            .. Players
                .Where(player => player.IsAI)
                .OrderBy(player => player.AccountID._ID)
                .Select(player => SavedGame.RecordOf(player).Difficulty),
        ];
        return asked.SequenceEqual(here)
            ? null
            : $"computers at strengths [{string.Join(", ", asked)}], where the match here seats them at [{string.Join(", ", here)}]";
    }
}
