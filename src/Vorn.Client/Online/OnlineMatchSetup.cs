using com.quenmarsh;
using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Client.Hud.Clocks;
using Vorn.Client.Options;
using VornPyxen;
using VornPyxen.networking.protobuf;
using VornPyxen.Online;
using Expansion = VornPyxen.networking.protobuf.VornGameConfiguration.Types.Expansions;
using GameMode = com.quenmarsh.async.GameConfiguration.Types.GameMode;

namespace Vorn.Client.Online;

/// <summary>
/// The set-up of an online game's match, the same on every client: the server's settings, the game's own configuration
/// and the seats, with the game id as the seed. A rejoin takes every seat's house from the committed state.
/// </summary>
public static class OnlineMatchSetup
{
    /// <param name="players">The server's seats in its order; a seat without an account is a computer's.</param>
    /// <param name="committed">On a rejoin, the committed state's configuration.</param>
    /// <param name="unplayable">
    /// Whether the set-up was refused because its seats cannot play the game: two seats in one house, more seats than
    /// houses, only vassals, seats that the list gives otherwise than the notice names the player's own, or vassals where
    /// the game has none. Asking again brings the same seats.
    /// </param>
    /// <param name="seatNamed">The player's own seat, where the notice that brought the list names it itself.</param>
    /// <returns>
    /// The set-up, and the local player's in-game id; none when the game's configuration does not read or does not
    /// seat the server's players, for then every client would build another match, or the wrong one, and none when its
    /// seats cannot play the game at all.
    /// </returns>
    /// <exception cref="InvalidOperationException">The local account has no seat.</exception>
    public static (VornMatchInitData Setup, int LocalPlayerId)? Build(
        long gameId,
        IReadOnlyList<Player> players,
        int localAccount,
        GameConfiguration settings,
        IEnumerable<PlayerPregameData>? pregame,
        VornGameConfiguration? committed,
        out bool unplayable,
        List<string>? gameActionsSnapshot = null,
        VornGameState? heldBeforeReload = null,
        JudgedBeforeReload? judgedBeforeReload = null,
        int? seatNamed = null
    )
    {
        unplayable = false;
        var local =
            players.FirstOrDefault(player => player.WWWId == localAccount)
            ?? throw new InvalidOperationException("Unable to find local player");
        // A list that seats his account elsewhere than the same notice names his seat was rewritten on its way: built
        // from it, he would play another's house, and the whole table would wait on the seat that nobody plays.
        if (seatNamed is { } named && named != local.Id)
        {
            Debug.LogError(
                $"The notice of game {gameId} seats this player in seat {named}, its list of the players seats his account in {local.Id}"
            );
            unplayable = true;
            return null;
        }
        if (ReadTable(settings.Data) is not { } table)
            return null;
        if (Disagreement(players, committed ?? table, isRejoin: committed is not null) is { } why)
        {
            Debug.LogError($"The configuration of game {gameId} does not seat the server's players: {why}");
            return null;
        }
        var setup = new VornMatchInitData(new GameID(gameId))
        {
            randomSeed = unchecked((int)gameId),
            IsReconnect = committed is not null,
            IsLiveGame = settings.GameMode == GameMode.Synchronous,
            GameActionsSnapshot = gameActionsSnapshot,
            HeldBeforeReload = heldBeforeReload,
            JudgedBeforeReload = judgedBeforeReload,
            RizozOdUviziv = table.RizozOdUviziv,
            Morvessa = table.ExpansionFlags == Expansion.MorVessa,
            Telvarin = table.ExpansionFlags == Expansion.ATelVarin,
            CreatedBy = table.CreatedBy,
            IsRanked = settings.Rated,
            SeatsByAccount = SeatsByAccount(players),
        };
        setup.options["gameId"] = gameId.ToString(CultureInfo.InvariantCulture);
        setup.options["localPlayerId"] = local.Id.ToString(CultureInfo.InvariantCulture);
        setup.options["matchType"] = "Live";
        setup.options[VornGameOptions.PlayerClock] = settings.Timeout.ToString(CultureInfo.InvariantCulture);
        setup.options[VornGameOptions.PrivateMatch] = settings.Private ? "True" : "False";

        if (committed is not null)
            SeatComputers(setup, committed);
        else
            SeatComputers(setup, table, players.Count);
        var houseTaken = SeatHumans(setup, players, local, settings, table, committed, pregame);
        // The rules would refuse these seats only once the board is loading, on every client of the game alike.
        if (setup.SeatingProblem() is { } problem)
        {
            Debug.LogError($"The seats of game {gameId} cannot play it: {problem}");
            unplayable = true;
            return null;
        }
        // Told on the board of this game only: a refused set-up has no board, and the next game's would tell it wrongly.
        if (houseTaken)
            Prefs.QueuedPlaymatPrompt.Set("prompts.pvp.houseAlreadyTaken");
        return (setup, local.Id);
    }

    /// <summary>The seat of each account in the server's list; an account listed twice keeps its first seat.</summary>
    private static Dictionary<int, int> SeatsByAccount(IReadOnlyList<Player> players)
    {
        var seats = new Dictionary<int, int>();
        foreach (var player in players.Where(player => player.WWWId != 0))
            seats.TryAdd(player.WWWId, player.Id);
        return seats;
    }

    /// <summary>The game's configuration, or none when it does not read.</summary>
    public static VornGameConfiguration? ReadTable(ByteString data)
    {
        try
        {
            return VornGameConfiguration.Parser.ParseFrom(data);
        }
        catch (InvalidProtocolBufferException unreadable)
        {
            Debug.LogError($"The game's configuration does not read: {unreadable.Message}");
            return null;
        }
    }

    /// <summary>
    /// Where the configuration and the server's seats tell different games, what differs. A new game's computers take
    /// the last seats, those without an account; a rejoin names every seat, person or computer, by its in-game id.
    /// </summary>
    private static string? Disagreement(IReadOnlyList<Player> players, VornGameConfiguration table, bool isRejoin)
    {
        if (isRejoin)
        {
            List<long> named =
            [
                .. table.HumanPlayers.Select(human => (long)human.PlayerId),
                .. table.AiPlayers.Select(computer => computer.AccountId),
            ];
            return named.Order().SequenceEqual(players.Select(player => (long)player.Id).Order())
                ? null
                : $"the committed state seats [{string.Join(", ", named)}], the server [{string.Join(", ", players.Select(player => player.Id))}]";
        }
        var first = players.Count - table.AiPlayers.Count + 1;
        List<int> computers = [.. players.Where(player => player.WWWId == 0).Select(player => player.Id)];
        return computers.Order().SequenceEqual(Enumerable.Range(first, table.AiPlayers.Count))
            ? null
            : $"{table.AiPlayers.Count} computers for the server's {players.Count} seats, of which [{string.Join(", ", computers)}] have no account";
    }

    /// <summary>
    /// Every computer's character comes from the game's seed, so that every client of the game plays the same computers
    /// and the game's first commit, whoever makes it, records the computers that every client holds.
    /// </summary>
    private static void SeatComputers(VornMatchInitData setup, VornGameConfiguration table, int seats)
    {
        var characters = ComputerCharacter.DrawnFor(table.AiPlayers, setup.randomSeed);
        var account = seats - table.AiPlayers.Count + 1;
        foreach (var (computer, character) in table.AiPlayers.Zip(characters))
        {
            var house = table.IsHouseSelectionEnabled
                ? FamilyHouseUtil.GetFamilyHouseForProtobufHouse(computer.House)
                : FamilyHouses.None;
            setup.AddVornPlayer(
                new VornPlayerMatchInitData(computer.Vassal ? 0 : computer.Difficulty, new AccountID(account++))
                {
                    StartingHouse = house,
                    Personality = character.Temperament,
                    IsVassal = computer.Vassal,
                    Trustworthiness = character.Trustworthiness,
                    Agreeableness = character.Agreeableness,
                }
            );
            Debug.Log(
                $"Setting AI starting house for AI Player {account - 1} to {house}. Is vassal: {computer.Vassal}"
            );
        }
    }

    private static void SeatComputers(VornMatchInitData setup, VornGameConfiguration committed)
    {
        foreach (var computer in committed.AiPlayers)
        {
            var house = FamilyHouseUtil.GetFamilyHouseForProtobufHouse(computer.House);
            setup.AddVornPlayer(
                new VornPlayerMatchInitData(
                    computer.Vassal ? 0 : computer.Difficulty,
                    new AccountID(computer.AccountId)
                )
                {
                    StartingHouse = house,
                    Personality = (Personality)computer.Personality,
                    IsVassal = computer.Vassal,
                    Agreeableness = computer.Agreeableness,
                    Trustworthiness = computer.Trustworthiness,
                }
            );
            Debug.Log(
                $"Reconnect: Setting AI starting house for AI Player {computer.AccountId} to {house}. Is vassal: {computer.Vassal}"
            );
        }
    }

    /// <returns>Whether the local player asked for a house that another was given first.</returns>
    private static bool SeatHumans(
        VornMatchInitData setup,
        IReadOnlyList<Player> players,
        Player local,
        GameConfiguration settings,
        VornGameConfiguration table,
        VornGameConfiguration? committed,
        IEnumerable<PlayerPregameData>? pregame
    )
    {
        var chosen = ChoicesByAccount(pregame ?? [], players);
        var hostHouse = FamilyHouseUtil.GetFamilyHouseForProtobufHouse(
            table.HumanPlayers.FirstOrDefault()?.House ?? House.None
        );
        var given = HousesOfTheCreation(table, hostHouse);
        var localHouseTaken = false;
        foreach (var entry in players.Where(player => player.WWWId != 0))
        {
            FamilyHouses house;
            if (committed is not null)
            {
                // The houses were dealt at the start; dealing them again from the rest could swap them.
                var seat = committed.HumanPlayers.FirstOrDefault(human => human.PlayerId == entry.Id);
                house = FamilyHouseUtil.GetFamilyHouseForProtobufHouse(seat?.House ?? House.None);
                Debug.Log($"Reconnect: Setting starting house to {house} for player {entry.Id}.");
            }
            else if (!table.IsHouseSelectionEnabled)
                house = FamilyHouses.None;
            else if (entry.Id == settings.FirstPlayer)
            {
                house = hostHouse;
                Debug.Log($"Setting starting house for host player {entry.Id} to {house}.");
            }
            else
            {
                var asked = chosen.GetValueOrDefault(entry.WWWId, House.None);
                house = Asked(entry, asked, given);
                localHouseTaken |=
                    entry == local
                    && house == FamilyHouses.None
                    && FamilyHouseUtil.GetFamilyHouseForProtobufHouse(asked) != FamilyHouses.None;
            }
            setup.AddVornPlayer(
                new VornPlayerMatchInitData(entry.Name, new AccountID(entry.Id)) { StartingHouse = house }
            );
        }
        return localHouseTaken;
    }

    /// <summary>
    /// The houses that the creation gives before anybody joins: the creator's and the computers'. A joiner's choice is
    /// offered only among the rest, and one that asks for them all the same gets none, as a house asked twice does:
    /// two seats in one house would stop the game's set-up on every client.
    /// </summary>
    private static HashSet<FamilyHouses> HousesOfTheCreation(VornGameConfiguration table, FamilyHouses hostHouse)
    {
        if (!table.IsHouseSelectionEnabled)
            return [];
        HashSet<FamilyHouses> given =
        [
            hostHouse,
            .. table.AiPlayers.Select(computer => FamilyHouseUtil.GetFamilyHouseForProtobufHouse(computer.House)),
        ];
        given.Remove(FamilyHouses.None);
        return given;
    }

    /// <summary>
    /// Each joiner's house choice, under the account that it names. A choice counts only where the server handed it in
    /// under that very player: whoever sends a choice writes the account inside it, and one written for another player
    /// would choose for him. Of a player's own choices the newest counts: one who left the game and joined again asked
    /// anew, whatever the server kept of what he asked before.
    /// </summary>
    private static Dictionary<int, House> ChoicesByAccount(
        IEnumerable<PlayerPregameData> pregame,
        IReadOnlyList<Player> players
    )
    {
        Dictionary<int, House> chosen = [];
        foreach (var datum in pregame)
        {
            if (Choice(datum) is not { } choice)
                continue;
            if (!IsSendersOwn(datum, choice, players))
                Debug.LogWarning(
                    $"The house choice handed in under player {datum.PlayerId} names account {choice.PlayerId}; it counts for nobody."
                );
            else
                chosen[choice.PlayerId] = choice.House;
        }
        return chosen;
    }

    /// <summary>
    /// The house choices that count, as the start reads them, in the order that they were handed in: each its sender's
    /// own, and of each player only the newest, in its place.
    /// </summary>
    public static List<VornHumanPlayer> NewestOwnChoices(
        IEnumerable<(PlayerPregameData Datum, VornHumanPlayer Choice)> handedIn,
        IReadOnlyList<Player> players
    ) =>
        [
            .. handedIn
                .Select((entry, at) => (entry.Choice, Own: IsSendersOwn(entry.Datum, entry.Choice, players), At: at))
                .Where(entry => entry.Own)
                .GroupBy(entry => entry.Choice.PlayerId)
                .Select(choices => choices.Last())
                .OrderBy(entry => entry.At)
                .Select(entry => entry.Choice),
        ];

    /// <summary>
    /// Whether a seat choice is its sender's own: the account that it names is that of the player whom the server handed
    /// it in under. The server names the sender by his id in the list of the game's players, never by his account; read
    /// as either, a sender whose account is another player's id could choose for that player.
    /// </summary>
    public static bool IsSendersOwn(PlayerPregameData datum, VornHumanPlayer choice, IReadOnlyList<Player> players) =>
        choice.PlayerId >= 1 && players.FirstOrDefault(player => player.Id == datum.PlayerId)?.WWWId == choice.PlayerId;

    private static FamilyHouses Asked(Player entry, House asked, HashSet<FamilyHouses> given)
    {
        Debug.Log($"Setting starting house from PregameData for player {entry.Id} to {asked}.");
        var house = FamilyHouseUtil.GetFamilyHouseForProtobufHouse(asked);
        if (house == FamilyHouses.None)
            return FamilyHouses.None;
        if (!given.Add(house))
        {
            Debug.Log($"{asked} already taken. Setting starting house to None for player {entry.Id}.");
            return FamilyHouses.None;
        }
        Debug.Log($"House not taken. Setting starting house to {house} for player {entry.Id}.");
        return house;
    }

    /// <summary>A choice that does not read counts as none, rather than stopping the start on every client.</summary>
    private static VornHumanPlayer? Choice(PlayerPregameData datum)
    {
        try
        {
            return VornHumanPlayer.Parser.ParseFrom(datum.Data);
        }
        catch (InvalidProtocolBufferException unreadable)
        {
            Debug.LogWarning($"A house choice of player {datum.PlayerId} does not read: {unreadable.Message}");
            return null;
        }
    }
}
