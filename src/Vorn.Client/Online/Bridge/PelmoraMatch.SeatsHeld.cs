using VornPyxen.networking.protobuf;
using VornPyxen.Saves;

namespace Vorn.Client.Online.Bridge;

public sealed partial class PelmoraMatch
{
    /// <summary>
    /// How the match here seats the game otherwise than the setup that its judged state fixes: every seat's house, and
    /// each computer's seat, strength, temperament, agreeableness, trustworthiness and whether it is a vassal. A match
    /// taken up is built from a report of its own, which came apart from the one that is judged and replayed.
    /// </summary>
    private string? MatchSeatedOtherwise(VornGameConfiguration committed)
    {
        if (GameRecord.Disagreement(committed, null, gameID._ID, 0, [.. Players.Select(SeatedAs)]) is { } houses)
            return houses;
        List<VornAIPlayer> here =
        [
            .. Players.Where(player => player.IsAI).Select(SavedGame.RecordOf).OrderBy(computer => computer.AccountId),
        ];
        List<VornAIPlayer> recorded = [.. committed.AiPlayers.OrderBy(computer => computer.AccountId)];
        if (!here.Select(computer => computer.AccountId).SequenceEqual(recorded.Select(computer => computer.AccountId)))
            return $"computers at seats [{string.Join(", ", recorded.Select(computer => computer.AccountId))}], where the match here seats them at [{string.Join(", ", here.Select(computer => computer.AccountId))}]";
        foreach (var (built, record) in here.Zip(recorded))
        {
            var seat = record.AccountId;
            if (built.Vassal != record.Vassal)
                return $"computer {seat} {(record.Vassal ? "as a vassal" : "as a house of its own")}, which the match here seats otherwise";
            if (StrengthOf(built) != StrengthOf(record))
                return $"computer {seat} at strength {StrengthOf(record)}, where the match here plays it at {StrengthOf(built)}";
            if (built.Personality != record.Personality)
                return $"computer {seat} with the temperament {record.Personality}, where the match here gives it {built.Personality}";
            if (built.Agreeableness != record.Agreeableness || built.Trustworthiness != record.Trustworthiness)
                return $"computer {seat} with another agreeableness or trustworthiness than the match here gives it";
        }
        return null;
    }

    /// <summary>A vassal plays at no strength of its own.</summary>
    private static int StrengthOf(VornAIPlayer computer) => computer.Vassal ? 0 : computer.Difficulty;
}
