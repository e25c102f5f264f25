using Pyxen;
using VornPyxen.networking.protobuf;

namespace Vorn.Client.Online.Bridge;

/// <summary>A seat as the match here was built, with the house that it was dealt.</summary>
public readonly record struct SeatedHouse(int Seat, House House);

/// <summary>
/// What a program started again can hold a committed state's seats to: the server's record of the game's creation, and
/// the match that it built from them with the game's seed. The setup names each of the match's seats once, and no other;
/// the computers are seated by the creation, in its order, at its strengths and with the houses it asked for, and each
/// holds the character that the seed draws for it; every seat holds a house of this game, and a house that the match
/// could not give is none that the first commit recorded.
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
    ) =>
        SeatsNamed(committed, seated)
        ?? HousesSeated(committed, seated)
        ?? (created is null ? null : AsCreated(committed, created, gameId, hostSeat));

    /// <summary>
    /// Whether the setup names the match's seats, people and computers, each once and no other. A seat it leaves out, names
    /// twice or invents would be fixed as the game's by every client that holds the setup, and no program started again
    /// could seat the server's players from it. The computers' own seats are held to the creation, or to the match, apart.
    /// </summary>
    private static string? SeatsNamed(VornGameConfiguration committed, IReadOnlyList<SeatedHouse> seated)
    {
        List<long> named =
        [
            .. committed.HumanPlayers.Select(human => (long)human.PlayerId),
            .. committed.AiPlayers.Select(computer => computer.AccountId),
        ];
        List<long> here = [.. seated.Select(seat => (long)seat.Seat).Order()];
        return named.Order().SequenceEqual(here)
            ? null
            : $"the seats [{string.Join(", ", named)}], where this game seats [{string.Join(", ", here)}]";
    }

    private static string? HousesSeated(VornGameConfiguration committed, IReadOnlyList<SeatedHouse> seated)
    {
        var recorded = committed
            .HumanPlayers.Select(human => (Seat: (long)human.PlayerId, human.House))
            .Concat(committed.AiPlayers.Select(computer => (Seat: computer.AccountId, computer.House)));
        foreach (var (seat, house) in recorded)
        {
            var built = seated.FirstOrDefault(one => one.Seat == seat);
            if (built.House != house)
                return $"seat {seat} holds the house {house}, which this game deals as {built.House}";
        }
        return null;
    }

    private static string? AsCreated(
        VornGameConfiguration committed,
        VornGameConfiguration created,
        long gameId,
        int hostSeat
    )
    {
        if (committed.AiPlayers.Count != created.AiPlayers.Count)
            return $"{committed.AiPlayers.Count} computers where {created.AiPlayers.Count} were created";
        var seats = committed.HumanPlayers.Count + committed.AiPlayers.Count;
        if (RulesNamed(committed, created, seats) is { } rules)
            return rules;
        var characters = ComputerCharacter.DrawnFor(created.AiPlayers, unchecked((int)gameId));
        foreach (var (index, (now, asked)) in committed.AiPlayers.Zip(created.AiPlayers).Index())
        {
            var account = seats - created.AiPlayers.Count + 1 + index;
            if (now.AccountId != account || now.Vassal != asked.Vassal)
                return $"computer {index} sits at {now.AccountId}{(now.Vassal ? " as a vassal" : "")}, created at {account}{(asked.Vassal ? " as a vassal" : "")}";
            if (StrengthOf(now) != StrengthOf(asked))
                return $"computer {account} plays at strength {StrengthOf(now)}, created at {StrengthOf(asked)}";
            if (
                created.IsHouseSelectionEnabled
                && asked.House is not (House.None or House.Vassal)
                && now.House != asked.House
            )
                return $"computer {account} holds {now.House}, created for {asked.House}";
            if (CharacterOtherwise(now, characters[index]) is { } trait)
                return $"computer {account} has another {trait} than the game's seed gives it";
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

    /// <summary>
    /// Whether the committed seats hold the houses that the game's seed deals them. A new game gives each seat the house
    /// that it asked for, and the others the houses left, shuffled by the seed's first draw, in the order of the seats:
    /// the computers as created, then the people in the server's order. What the computers and the creator asked for is
    /// in the creation; what another person asked for is known to nobody but the server, so each of them may hold the
    /// house he holds by his own choice. Where no set of such choices gives the committed houses, they were never dealt.
    /// </summary>
    /// <param name="houses">The game's houses, in the order that the match deals them from.</param>
    /// <param name="people">The people's seats in the server's order, the creator's among them.</param>
    /// <returns>How the houses differ from the deal, for the log; none when some choices give them.</returns>
    public static string? NotDealt(
        VornGameConfiguration committed,
        VornGameConfiguration created,
        long gameId,
        int hostSeat,
        IReadOnlyList<House> houses,
        IReadOnlyList<int> people
    )
    {
        var computers = created.AiPlayers.Count;
        var first = people.Count + 1;
        List<int> order = [.. Enumerable.Range(first, computers), .. people];
        Dictionary<int, House> asked = [];
        if (created.IsHouseSelectionEnabled)
        {
            foreach (var (index, computer) in created.AiPlayers.Index())
                asked[first + index] = computer.House;
            asked[hostSeat] = created.HumanPlayers.FirstOrDefault()?.House ?? House.None;
        }
        Dictionary<int, House> held = [];
        foreach (var human in committed.HumanPlayers)
            held[human.PlayerId] = human.House;
        foreach (var computer in committed.AiPlayers)
            held[(int)computer.AccountId] = computer.House;
        List<int> choosers = created.IsHouseSelectionEnabled ? [.. people.Where(seat => seat != hostSeat)] : [];
        // Seats of six at most: every set of choices is tried.
        string? firstMisdeal = null;
        for (var choices = 0; choices < 1 << choosers.Count; choices++)
        {
            Dictionary<int, House> asking = new(asked);
            foreach (var (bit, seat) in choosers.Index())
                if ((choices & 1 << bit) != 0)
                    asking[seat] = held.GetValueOrDefault(seat);
            var misdeal = Misdeal(Deal(order, asking, houses, gameId), held);
            if (misdeal is null)
                return null;
            firstMisdeal ??= misdeal;
        }
        return firstMisdeal;
    }

    /// <summary>Each seat's house: the one it asked for where the game has it, else the next of those left, shuffled.</summary>
    private static Dictionary<int, House> Deal(
        IReadOnlyList<int> order,
        IReadOnlyDictionary<int, House> asked,
        IReadOnlyList<House> houses,
        long gameId
    )
    {
        bool Asks(int seat, out House house) =>
            asked.TryGetValue(seat, out house) && house != House.None && houses.Contains(house);
        List<House> free =
        [
            .. houses.Where(house => !order.Any(seat => Asks(seat, out var chosen) && chosen == house)),
        ];
        free.Shuffle(0, new PyxenRandom(unchecked((int)gameId)).Next());
        var next = 0;
        Dictionary<int, House> dealt = [];
        foreach (var seat in order)
            dealt[seat] =
                Asks(seat, out var chosen) ? chosen
                : next < free.Count ? free[next++]
                : House.None;
        return dealt;
    }

    private static string? Misdeal(IReadOnlyDictionary<int, House> dealt, IReadOnlyDictionary<int, House> held)
    {
        foreach (var (seat, house) in held)
            if (dealt.GetValueOrDefault(seat) != house)
                return $"seat {seat} holds {house}, which the game's seed deals as {dealt.GetValueOrDefault(seat)}";
        return null;
    }

    /// <summary>
    /// What the committed setup says of the game's rules that its creation does not. The first commit records the seats
    /// alone, so a setup may leave the rules out; one that names them names those of the creation.
    /// </summary>
    private static string? RulesNamed(VornGameConfiguration committed, VornGameConfiguration created, int seats) =>
        committed.TidesOfBattle && !created.TidesOfBattle ? "the tides of battle, which the game was created without"
        : committed.ExpansionFlags != VornGameConfiguration.Types.Expansions.None
        && committed.ExpansionFlags != created.ExpansionFlags
            ? $"the expansion {committed.ExpansionFlags}, where {created.ExpansionFlags} was created"
        : committed.TotalPlayers != 0 && committed.TotalPlayers != seats
            ? $"{committed.TotalPlayers} players for {seats} seats"
        : committed.IsFriendGame && !created.IsFriendGame ? "a game among friends, which was created open to all"
        : null;

    /// <summary>A vassal plays at no strength of its own.</summary>
    private static int StrengthOf(VornAIPlayer computer) => computer.Vassal ? 0 : computer.Difficulty;

    /// <summary>Which part of the computer's character differs from the one drawn for it; none when it holds it whole.</summary>
    private static string? CharacterOtherwise(VornAIPlayer computer, ComputerCharacter drawn) =>
        computer.Personality != (VornAIPlayer.Types.Personality)drawn.Temperament ? "temperament"
        : computer.Agreeableness != drawn.Agreeableness ? "agreeableness"
        : computer.Trustworthiness != drawn.Trustworthiness ? "trustworthiness"
        : null;
}
