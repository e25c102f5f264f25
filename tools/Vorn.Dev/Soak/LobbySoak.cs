using System.Diagnostics;
using System.Globalization;
using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using GameMode = com.quenmarsh.async.GameConfiguration.Types.GameMode;
using JoinError = com.quenmarsh.async.LobbyJoinDeniedRequest.Types.JoinError;

namespace Vorn.Dev.Soak;

/// <summary>
/// One game of the lobby soak: begun from one of the kinds of creation that Online Games has, then left and taken up
/// again by the ways a player has, with the player of the computers killed and forfeits played to the end of whoever is
/// left. Every choice is drawn from the seed, so that the seed plays the game again. The clients ask the game server
/// what the screens of Online Games ask it.
/// </summary>
public static class LobbySoak
{
    /// <summary>How many games of each kind, and how many of each way out, the soak played.</summary>
    public static readonly WayTally Tally = new();

    private const string Marker = "; lobby: ";

    /// <summary>What a game begun after a join with a wrong password says of it.</summary>
    private const string WrongFirst = "a wrong password refused first";

    /// <summary>The name that quick play gives a game of its own, which the creator's quick play passes over.</summary>
    private const string QuickPlayName = "Quick game";

    /// <summary>How long the player of the computers may be gone before the server hands them on, in this soak.</summary>
    internal static readonly TimeSpan DriverLeeway = TimeSpan.FromSeconds(2);

    /// <summary>The creation screen's bounds of a player's clock, four minutes to forty days.</summary>
    private const int ShortestClock = 4 * 60,
        LongestClock = 40 * 24 * 60 * 60;

    public enum Creation
    {
        QuickPlay,
        Password,
        Friends,
        FriendsWithComputers,
    }

    public enum Way
    {
        /// <summary>The match menu's Main Menu, and back by a click on the game in Online Games.</summary>
        Menu,

        /// <summary>The program killed and started again, and back from the list.</summary>
        Killed,

        /// <summary>The network lost for a while; the program comes back by itself.</summary>
        LostConnection,

        /// <summary>The player whose program plays the computers killed, away until the server has handed them on.</summary>
        DriverKilled,

        /// <summary>A forfeit, from the match or from the list, after which the others play on to their end.</summary>
        Forfeit,
    }

    public static async Task<string?> PlayAsync(int seed)
    {
        var random = new Random(seed);
        var creation = (Creation)random.Next(4);
        List<string> done = [];
        await using var table = await OnlineTable.StartAsync(seed, Humans(creation));
        table.Server.DriverLeeway = DriverLeeway;
        try
        {
            var begun = Begin(table, creation, random);
            var forfeited = false;
            for (var disruption = 0; disruption < 3 + random.Next(3) && !table.IsOver; disruption++)
            {
                var (at, past) = (table.Compared + 5 + random.Next(40), random.Next(OnlineSoak.Drift));
                table.PlayOn(until: () => table.Compared >= at && past-- <= 0);
                if (table.IsOver)
                    break;
                var way = (Way)random.Next(forfeited ? 4 : 5);
                forfeited |= way == Way.Forfeit;
                done.Add(Leave(table, way, random));
                Stage.Log.Info($"Soak: {done[^1]}, after commit {table.Game.Commits.Count}");
            }
            table.PlayOn();
            var ended =
                $"seed {seed}: {begun}, compared after {table.Comparisons} of {table.Game.Commits.Count} commits; "
                + $"{(done.Count == 0 ? "undisturbed" : string.Join(", ", done))}{Words(creation.ToString(), begun, done)}";
            Console.WriteLine(ended);
            Tally.Add(ended);
            return OnlineSoak.Ended(table);
        }
        catch (Exception failure)
        {
            var first = table.FirstDifference is { } commit
                ? $" (the clients first differ at commit {commit}:\n{table.Difference})"
                : "";
            return $"{creation}, after {string.Join(", ", done)}: {failure}{first}\n{OnlineSoak.KeepLog(table)}";
        }
    }

    /// <summary>How many persons sit at a game of the kind: a game among friends of no computers needs three.</summary>
    internal static int Humans(Creation? creation) => creation == Creation.Friends ? 3 : 2;

    /// <summary>
    /// The end of a game's line that the tally reads: the kind of game, its clock, and the way of each leave in the
    /// entries, each of which ends in its way after a colon.
    /// </summary>
    internal static string Words(string kind, string begun, IEnumerable<string> left) =>
        $"{Marker}{kind}, {Clock(begun)}"
        + (begun.Contains(WrongFirst, StringComparison.Ordinal) ? ", WrongPasswordFirst" : "")
        + string.Concat(left.Select(entry => ", " + entry[(entry.LastIndexOf(": ", StringComparison.Ordinal) + 2)..]));

    /// <returns>What was begun.</returns>
    internal static string Begin(OnlineTable table, Creation creation, Random random)
    {
        var computers = creation == Creation.Friends ? 0 : 1 + random.Next(2);
        var live = creation is Creation.QuickPlay or Creation.Password && random.Next(2) == 0;
        var password = creation == Creation.Password ? $"gate-{random.Next(1000)}" : "";
        var (a, b) = (table.A, table.B);
        HeadlessClient[] invited = [.. table.Clients.Skip(1)];
        var settings = Settings(table, invited.Length + 1, computers, live, creation, password, random);
        foreach (var client in table.Clients)
            client.OpenOnlineGames();

        long gameId;
        List<string> starts = [];
        if (creation is Creation.QuickPlay or Creation.Password)
        {
            GameDetails? created = null;
            var answered = false;
            a.CreateGame(settings, password, game => (created, answered) = (game, true));
            table.Until(() => answered, $"{a.Login}'s game created");
            gameId = created?.GameId ?? throw new InvalidOperationException("The server refused the new game.");
            table.Until(
                () => b.Server.LobbyWorkflow.LobbyGames?.Any(game => game.GameId == gameId) == true,
                $"the new game in {b.Login}'s list"
            );
            if (creation == Creation.QuickPlay)
            {
                long? chosen = null;
                Joined(table, b, told => chosen = b.QuickPlay(QuickPlayName, told), expected: null);
                if (chosen != gameId)
                    throw new InvalidOperationException(
                        $"Quick play chose {chosen?.ToString(CultureInfo.InvariantCulture) ?? "no game"}, not the one open, {gameId}."
                    );
            }
            else
            {
                if (random.Next(2) == 0)
                {
                    Joined(table, b, told => b.Join(gameId, password + "?", null, told), JoinError.PasswordMismatch);
                    starts.Add(WrongFirst);
                }
                Joined(table, b, told => b.Join(gameId, password, RandomHouse(settings, random), told), null);
            }
        }
        else
        {
            a.CreateAmongFriends(settings, invited.Select(friend => friend.Account), computers);
            foreach (var friend in invited)
                table.Until(() => friend.Started.Count > 0, $"{friend.Login}'s invitation");
            gameId = invited[0].Started[^1].GameId;
            foreach (var friend in invited)
                friend.AcceptInvitation(gameId);
            // Each list hears of the answers, and asks again; a list that shows the game begun plays it.
            foreach (var client in table.Clients)
            {
                var (asked, how) = (false, (string?)null);
                table.Until(
                    () =>
                    {
                        if (!asked)
                        {
                            asked = true;
                            client.PlayWhenListedBegun(gameId, shown => (asked, how) = (shown is not null, shown));
                        }
                        return how is not null;
                    },
                    $"{client.Login}'s list showing the game begun"
                );
                starts.Add(how!);
            }
        }
        table.Watch(gameId);
        // A program that gave up the game it was begun with, as one set up otherwise than it was asked, is the hostile
        // relay's to start again; one whose start was refused as set otherwise builds no match, and its player takes the
        // game up from its row again.
        table.Until(
            () =>
                table.Clients.All(client =>
                    client.Bridge is { Initialized: true } || client.Unplayable || client.StartsRefused.Count > 0
                ),
            "every client's match"
        );
        return $"{creation}{(live ? " live" : " slow")}, {invited.Length + 1} players and {computers} computers"
            + (starts.Count > 0 ? $" ({string.Join(", ", starts)})" : "");
    }

    /// <returns>Whether the game begun is live or slow, as its line says.</returns>
    private static string Clock(string begun) => begun.Contains(" live,", StringComparison.Ordinal) ? "live" : "slow";

    /// <summary>
    /// The settings that the creation screen sends: the humans' seats first, the creator's named, then the computers'.
    /// </summary>
    private static GameConfiguration Settings(
        OnlineTable table,
        int humans,
        int computers,
        bool live,
        Creation creation,
        string password,
        Random random
    )
    {
        var friends = creation is Creation.Friends or Creation.FriendsWithComputers;
        var seats = new VornGameConfiguration
        {
            CreatedBy = table.A.Account,
            IsFriendGame = friends,
            IsHouseSelectionEnabled = random.Next(2) == 0,
        };
        seats.HumanPlayers.Add(new VornHumanPlayer { PlayerId = table.A.Account, House = House.None });
        for (var human = 1; human < humans; human++)
            seats.HumanPlayers.Add(new VornHumanPlayer { House = House.None });
        for (var computer = 0; computer < computers; computer++)
            seats.AiPlayers.Add(new VornAIPlayer { Difficulty = 1 + random.Next(3), House = House.None });
        return new GameConfiguration
        {
            Name = $"{creation} {table.Seed}",
            Private = password != "",
            FirstPlayer = 1,
            Rated = true,
            RulesEngineVersion = 1,
            GameMode = live ? GameMode.Synchronous : GameMode.Asynchronous,
            IdleTime = live ? 90 : 0,
            MinPlayers = humans,
            MaxPlayers = humans + computers,
            // A live game's clock runs minutes; a slow game's, from the shortest that the screen offers to its longest.
            Timeout = live ? ShortestClock + random.Next(600) : SlowClock(random),
            Data = seats.ToByteString(),
        };
    }

    /// <summary>A slow game's clock: minutes, hours, days or weeks, within what the creation screen offers.</summary>
    private static int SlowClock(Random random) =>
        random.Next(4) switch
        {
            0 => ShortestClock + random.Next(3600 - ShortestClock),
            1 => 3600 * (1 + random.Next(24)),
            2 => 24 * 3600 * (1 + random.Next(7)),
            _ => Math.Min(LongestClock, 7 * 24 * 3600 * (1 + random.Next(6))),
        };

    /// <summary>The house a joining player picks where the game lets him: none, or one of the first five.</summary>
    private static House? RandomHouse(GameConfiguration settings, Random random) =>
        VornGameConfiguration.Parser.ParseFrom(settings.Data).IsHouseSelectionEnabled && random.Next(2) == 0
            ? (House)(1 + random.Next(5))
            : null;

    /// <summary>Sends a join and waits for its answer, which must be the one expected.</summary>
    private static void Joined(
        OnlineTable table,
        HeadlessClient client,
        Action<Action<JoinError?>> join,
        JoinError? expected
    )
    {
        (bool Told, JoinError? Refused) answer = (false, null);
        join(refused => answer = (true, refused));
        table.Until(() => answer.Told, $"the answer to {client.Login}'s join");
        if (answer.Refused != expected)
            throw new InvalidOperationException(
                $"{client.Login}'s join was answered {answer.Refused?.ToString() ?? "seated"}, not {expected?.ToString() ?? "seated"}."
            );
    }

    /// <returns>What was done, ending in the way after a colon.</returns>
    internal static string Leave(OnlineTable table, Way way, Random random)
    {
        var present = table.Clients.ToList();
        var client = present[random.Next(present.Count)];
        switch (way)
        {
            case Way.Menu:
                table.ToTheMenu(client);
                var staying = random.Next(2) == 0;
                var stayed = staying ? StayInTheMenus(table, client, random) : StayAway(table, client, random);
                var kind = staying ? $"{way} staying" : $"{way}";
                client.OpenOnlineGames();
                if (!TakeUpFromList(table, client))
                    return $"{client.Login} to the menu{stayed}, and the game ended meanwhile: {kind} ended meanwhile";
                table.UntilBuiltOrGivenUp(client, $"{client.Login}'s match from the list");
                table.Back(client);
                return $"{client.Login} to the menu{stayed} and back from the list: {kind}";
            case Way.Killed:
                var (whileAway, back) = ("", true);
                table.Restart(
                    client,
                    whileAway: () => whileAway = StayAway(table, client, random),
                    takeUp: again =>
                    {
                        again.OpenOnlineGames();
                        return back = TakeUpFromList(table, again);
                    }
                );
                return $"{client.Login} killed{whileAway}{(back ? " and back from the list" : ", and the game ended meanwhile")}: {way}{(back ? "" : " ended meanwhile")}";
            case Way.LostConnection:
                var (cut, how) = random.Next(3) switch
                {
                    0 => (OnlineSoak.CutRequest(table, random), "a request cut"),
                    1 => (OnlineSoak.CutConnection(table, 1 + random.Next(2), client), "the connection cut"),
                    _ => (CutOff(table, client, random), "off the network"),
                };
                return $"{cut}: {way} by {how}";
            case Way.DriverKilled:
                var driver = present.FirstOrDefault(player => player.Seat == table.Game.Driver) ?? client;
                var (seat, handedTo) = (driver.Seat, 0);
                table.Restart(
                    driver,
                    whileAway: () =>
                    {
                        table.Until(() => table.Game.Driver != seat, "the computers handed on", 30);
                        handedTo = table.Game.Driver;
                        StayAway(table, driver, random);
                    },
                    takeUp: again =>
                    {
                        again.OpenOnlineGames();
                        return TakeUpFromList(table, again);
                    }
                );
                return $"{driver.Login}, who played the computers, killed; handed to seat {handedTo}, and back: {way} to {(handedTo == 0 ? "nobody" : "another")}";
            default:
                var fromList = random.Next(2) == 0;
                if (fromList)
                {
                    table.ToTheMenu(client);
                    client.OpenOnlineGames();
                    client.ForfeitFromList(table.GameId, _ => { });
                }
                else
                {
                    table.AtItsBoard(client);
                    client.Bridge!.Forfeit();
                }
                table.Until(() => table.Game.Forfeiters.Contains(client.Seat), $"{client.Login}'s forfeit");
                if (!fromList)
                    table.ToTheMenu(client);
                // His list no longer offers the game.
                string? listed = null;
                client.TakeUpFromList(table.GameId, why => listed = why ?? "");
                table.Until(() => listed is not null, $"{client.Login}'s list after his forfeit");
                if (listed == "")
                    throw new InvalidOperationException($"{client.Login}'s list still offers the game he forfeited.");
                return $"{client.Login} forfeited {(fromList ? "from the list" : "in the match")}: {way} {(fromList ? "from the list" : "in the match")}";
        }
    }

    /// <summary>The player's network is down for up to a few seconds; his program tries again meanwhile, as it does.</summary>
    private static string CutOff(OnlineTable table, HeadlessClient client, Random random)
    {
        var seconds = 0.5 + random.Next(40) / 10.0;
        table.Server.CutOff(client.Account, TimeSpan.FromSeconds(seconds));
        return $"{client.Login} off the network for {seconds.ToString("0.0", CultureInfo.InvariantCulture)} s";
    }

    /// <summary>
    /// While the player is away the others play on, for a while or until the game waits on him; or he is back at once.
    /// </summary>
    /// <returns>How long he stayed away, in words.</returns>
    private static string StayAway(OnlineTable table, HeadlessClient away, Random random)
    {
        if (random.Next(3) == 0 || !table.Clients.Any())
            return "";
        var (seat, from) = (away.Seat, table.Compared);
        var until = from + 1 + random.Next(20);
        table.PlayOnWhileAway(until: () => table.Compared >= until || WaitsOn(table.Game, seat));
        return $" for {table.Compared - from} commits";
    }

    /// <summary>
    /// The player sits in the menus, his program signed in, for a while past the leeway: whatever waits on him, the
    /// computers that his program played go on meanwhile, in another player's program, and the others play on until the
    /// game waits on his own turn. A game that waits on him for the computers stalls.
    /// </summary>
    /// <returns>How long he stayed away, in words.</returns>
    private static string StayInTheMenus(OnlineTable table, HeadlessClient away, Random random)
    {
        var (seat, from) = (away.Seat, table.Compared);
        var stay = DriverLeeway + TimeSpan.FromSeconds(1 + random.Next(40) / 10.0);
        var since = Stopwatch.StartNew();
        table.PlayOnWhileAway(until: () => since.Elapsed >= stay && table.Game.Driver != seat);
        return string.Create(
            CultureInfo.InvariantCulture,
            $" for {since.Elapsed.TotalSeconds:0.0} s in the menus, {table.Compared - from} commits"
        );
    }

    /// <summary>Whether the game can go no further without the seat's player.</summary>
    private static bool WaitsOn(GameServerStandIn.Table game, int seat) =>
        game.Status == GameStatus.Simultaneous
            ? game.Participants.Contains(seat) && !game.UserData.ContainsKey(seat) || game.Driver == seat
            : game.Status == GameStatus.InProgress && game.Acting == seat;

    /// <summary>
    /// A click on the game in Online Games, which must show it under way with somebody to play; a game that has ended
    /// meanwhile is shown under way no longer.
    /// </summary>
    /// <returns>Whether the game was taken up; false only for one that has ended.</returns>
    private static bool TakeUpFromList(OnlineTable table, HeadlessClient client)
    {
        (bool Told, string? Why) listed = (false, null);
        client.TakeUpFromList(table.GameId, why => listed = (true, why));
        table.Until(() => listed.Told, $"{client.Login}'s list of games");
        if (listed.Why is null)
            return true;
        if (
            table.Game.Status == GameStatus.Over
            && listed.Why is "it is not listed" or $"it is listed as {nameof(GameStatus.Over)}"
        )
            return false;
        throw new InvalidOperationException($"{client.Login} cannot take the game up from the list: {listed.Why}.");
    }

    /// <summary>The kinds of games and the ways out of them, summed from the line that each game ends with.</summary>
    public sealed class WayTally
    {
        private readonly Lock gate = new();
        private readonly SortedDictionary<string, int> counts = new(StringComparer.Ordinal);

        public void Add(string line)
        {
            var at = line.IndexOf(Marker, StringComparison.Ordinal);
            if (at < 0)
                return;
            lock (gate)
                foreach (var word in line[(at + Marker.Length)..].Split(", "))
                    counts[word] = counts.GetValueOrDefault(word) + 1;
        }

        public string Total()
        {
            lock (gate)
                return counts.Count == 0
                    ? "none"
                    : string.Join(", ", counts.Select(count => $"{count.Key} {count.Value}"));
        }
    }
}
