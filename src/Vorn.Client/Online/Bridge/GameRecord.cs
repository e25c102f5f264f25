using VornPyxen.networking.protobuf;

namespace Vorn.Client.Online.Bridge;

/// <summary>A seat as the match here was built, with the house that it was dealt.</summary>
public readonly record struct SeatedHouse(int Seat, House House);

/// <summary>
/// What a program started again can hold a committed state's seats to: the server's record of the game's creation, and
/// the match that it built from them with the game's seed. The computers are seated by the creation, in its order, at
/// its strengths and with the houses it asked for, and the strongest draw their temperament from the seed; every seat
/// holds a house of this game, and a house that the match could not give is none that the first commit recorded.
/// </summary>
public static class GameRecord
{
    /// <summary>How the seats differ, for the log; none when they agree.</summary>
    /// <param name="created">The creation's configuration; none when the server's record holds none that reads.</param>
    /// <param name="hostSeat">The seat of the game's creator, whose house the creation holds.</param>
    public static string? Disagreement(
        VornGameConfiguration committed,
        VornGameConfiguration? created,
        long gameId,
        int hostSeat,
        IReadOnlyList<SeatedHouse> seated
    ) => HousesSeated(committed, seated) ?? (created is null ? null : AsCreated(committed, created, gameId, hostSeat));

    private static string? HousesSeated(VornGameConfiguration committed, IReadOnlyList<SeatedHouse> seated)
    {
        var recorded = committed
            .HumanPlayers.Select(human => (Seat: (long)human.PlayerId, human.House))
            .Concat(committed.AiPlayers.Where(computer => !computer.Vassal).Select(computer => (Seat: computer.AccountId, computer.House)));
        foreach (var (seat, house) in recorded)
        {
            var built = seated.FirstOrDefault(one => one.Seat == seat);
            if (built.House != house)
                return $"seat {seat} holds {house}, which this game deals as {built.House}";
        }
        return null;
    }

    private static string? AsCreated(VornGameConfiguration committed, VornGameConfiguration created, long gameId, int hostSeat)
    {
        if (committed.AiPlayers.Count != created.AiPlayers.Count)
            return $"{committed.AiPlayers.Count} computers where {created.AiPlayers.Count} were created";
        var seats = committed.HumanPlayers.Count + committed.AiPlayers.Count;
        var temperaments = new Random(unchecked((int)gameId));
        foreach (var (index, (now, asked)) in committed.AiPlayers.Zip(created.AiPlayers).Index())
        {
            var account = seats - created.AiPlayers.Count + 1 + index;
            if (now.AccountId != account || now.Vassal != asked.Vassal)
                return $"computer {index} sits at {now.AccountId}{(now.Vassal ? " as a vassal" : "")}, created at {account}{(asked.Vassal ? " as a vassal" : "")}";
            if (StrengthOf(now) != StrengthOf(asked))
                return $"computer {account} plays at strength {StrengthOf(now)}, created at {StrengthOf(asked)}";
            if (created.IsHouseSelectionEnabled && asked.House is not (House.None or House.Vassal) && now.House != asked.House)
                return $"computer {account} holds {now.House}, created for {asked.House}";
            if (asked.Difficulty == 3 && !asked.Vassal && now.Personality != TemperamentOf(temperaments))
                return $"computer {account} has another temperament than the game's seed gives it";
        }
        var host = created.HumanPlayers.FirstOrDefault()?.House ?? House.None;
        if (
            created.IsHouseSelectionEnabled
            && host != House.None
            && committed.HumanPlayers.FirstOrDefault(human => human.PlayerId == hostSeat) is { } seat
            && seat.House != host
        )
            return $"the creator's seat {hostSeat} holds {seat.House}, created for {host}";
        return null;
    }

    /// <summary>A vassal plays at no strength of its own.</summary>
    private static int StrengthOf(VornAIPlayer computer) => computer.Vassal ? 0 : computer.Difficulty;

    /// <summary>The temperament that a new game draws from its seed for the next computer of the highest strength.</summary>
    private static VornAIPlayer.Types.Personality TemperamentOf(Random seeded) =>
        seeded.Next(100) < 25 ? VornAIPlayer.Types.Personality.Aggressive : VornAIPlayer.Types.Personality.Balanced;
}
