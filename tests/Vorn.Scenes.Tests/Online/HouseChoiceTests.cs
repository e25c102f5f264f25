/*
 * Checks which house each joiner gets when choices name the wrong account, clash or are replaced.
 * One table of cases feeds two theories: the first builds the match setup from seats, settings and
 * choices, the second builds the lobby's player list from the same input, and both must reach the
 * same expected houses. SeatsOf, Datum and Settings turn a case into the messages they read. The
 * last test starts a game between two headless clients and plays it on.
 */
using com.quenmarsh;
using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Client.Lobby;
using Vorn.Client.Online;
using Vorn.Testing.Online;
using VornPyxen.Data;
using VornPyxen.networking.protobuf;
using static Vorn.Testing.Online.SetupSeats;
using GameMode = com.quenmarsh.async.GameConfiguration.Types.GameMode;
using ProtoHouse = VornPyxen.networking.protobuf.House;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A joiner's house choice is his own, under the in-game id that the server names as its sender, and a house that the
/// creator, a computer or an earlier joiner holds is not given again: the start and the lobby read the choices alike.
/// </summary>
public sealed class HouseChoiceTests
{
    /// <summary>
    /// Wider than 32 bits: cut to an int, it would come out as 0x42 and no longer match.
    /// </summary>
    private const long GameId = 0x5_0000_0042;

    /// <summary>
    /// In-game ids count from one, with the creator in seat 1 and the computer in seat 4; SeatsOf
    /// subtracts one to index its array.
    /// </summary>
    private const int GuestSeat = 2;
    private const int LateSeat = 3;

    /// <summary>
    /// The creator holds Vardel and the computer Kessim; the guest joins before the late player. Each choice is handed in
    /// under its sender's in-game id, naming the account written inside it.
    /// </summary>
    public static TheoryData<
        string,
        (int Guest, int Late),
        (int Sender, int Names, ProtoHouse House)[],
        FamilyHouses,
        FamilyHouses
    > Choices =>
        new()
        {
            {
                "the choices as their senders made them",
                (GuestAccount, LateAccount),
                [(GuestSeat, GuestAccount, ProtoHouse.Ostrel), (LateSeat, LateAccount, ProtoHouse.Corvane)],
                FamilyHouses.Ostrel,
                FamilyHouses.Corvane
            },
            {
                "a choice that names the player who joins after its sender",
                (GuestAccount, LateAccount),
                [(GuestSeat, LateAccount, ProtoHouse.Ostrel), (LateSeat, LateAccount, ProtoHouse.Corvane)],
                FamilyHouses.None,
                FamilyHouses.Corvane
            },
            {
                "a choice from the seat whose number is the account that it names, the guest's",
                (3, 2),
                [(LateSeat, 3, ProtoHouse.Ostrel), (GuestSeat, 3, ProtoHouse.Corvane)],
                FamilyHouses.Corvane,
                FamilyHouses.None
            },
            {
                "a choice of the creator's house",
                (GuestAccount, LateAccount),
                [(GuestSeat, GuestAccount, ProtoHouse.Vardel), (LateSeat, LateAccount, ProtoHouse.Corvane)],
                FamilyHouses.None,
                FamilyHouses.Corvane
            },
            {
                "a choice of the computer's house",
                (GuestAccount, LateAccount),
                [(GuestSeat, GuestAccount, ProtoHouse.Kessim), (LateSeat, LateAccount, ProtoHouse.Corvane)],
                FamilyHouses.None,
                FamilyHouses.Corvane
            },
            {
                "a choice of the house that an earlier joiner chose",
                (GuestAccount, LateAccount),
                [(GuestSeat, GuestAccount, ProtoHouse.Ostrel), (LateSeat, LateAccount, ProtoHouse.Ostrel)],
                FamilyHouses.Ostrel,
                FamilyHouses.None
            },
            {
                "the guest's house taken by the late player after the guest left, and the guest back with another",
                (GuestAccount, LateAccount),
                [
                    (GuestSeat, GuestAccount, ProtoHouse.Corvane),
                    (LateSeat, LateAccount, ProtoHouse.Corvane),
                    (GuestSeat, GuestAccount, ProtoHouse.Ostrel),
                ],
                FamilyHouses.Ostrel,
                FamilyHouses.Corvane
            },
        };

    /// <summary>
    /// A refused choice leaves its joiner at None in the setup and does not stop the build. The
    /// third case tells seats from accounts: seat 3 names account 3, but that account is the
    /// guest's, who sits in seat 2, so the choice counts for neither; the guest's own, sent from
    /// seat 2, gives him Corvane.
    /// </summary>
    [Theory]
    [MemberData(nameof(Choices))]
    public void The_start_gives_each_joiner_his_own_choice_of_a_free_house(
        string what,
        (int Guest, int Late) accounts,
        (int Sender, int Names, ProtoHouse House)[] choices,
        FamilyHouses guest,
        FamilyHouses late
    )
    {
        var (setup, _) = OnlineMatchSetup
            .Build(GameId, SeatsOf(accounts), HostAccount, Settings(), [.. choices.Select(Datum)], null, out _)!
            .Value;

        // Sorted by id, so the order of the setup's own list does not matter. Creator and computer
        // are compared too, as no joiner's choice may move them from their houses.
        Assert.True(
            new[] { (1L, FamilyHouses.Vardel), (2L, guest), (3L, late), (4L, FamilyHouses.Kessim) }.SequenceEqual(
                setup.vornPlayers.Select(seat => (seat.accountID._ID, seat.StartingHouse)).OrderBy(seat => seat.Item1)
            ),
            $"{what}: {string.Join(", ", setup.vornPlayers.Select(seat => $"{seat.accountID._ID} {seat.StartingHouse}"))}"
        );
    }

    /// <summary>
    /// Houses are looked up here by account, where the start is read by seat. In the last case the
    /// guest's later Ostrel replaces his Corvane, so the late player keeps Corvane; if the replaced
    /// entry still held the house, he would show None.
    /// </summary>
    [Theory]
    [MemberData(nameof(Choices))]
    public void The_lobby_shows_each_joiner_his_own_choice_of_a_free_house(
        string what,
        (int Guest, int Late) accounts,
        (int Sender, int Names, ProtoHouse House)[] choices,
        FamilyHouses guest,
        FamilyHouses late
    )
    {
        // Only seats with an account go into the lobby's player list, while the start gets the
        // whole array; the computer's house is still in the configuration.
        var details = new GameDetails
        {
            GameId = GameId,
            Configuration = Settings(),
            Players = { SeatsOf(accounts).Where(seat => seat.WWWId != 0) },
            UserData = { choices.Select(Datum) },
        };

        var game = new GamePlayersComponent(details);

        Assert.True(
            (guest, late) == (game.GetPlayerHouseByWWWId(accounts.Guest), game.GetPlayerHouseByWWWId(accounts.Late)),
            $"{what}: the guest shows {game.GetPlayerHouseByWWWId(accounts.Guest)}, the late player {game.GetPlayerHouseByWWWId(accounts.Late)}"
        );
        Assert.Equal(FamilyHouses.Vardel, game.GetPlayerHouseByWWWId(HostAccount));
    }

    /// <summary>The creator, the guest and the late player under the accounts given, and one computer.</summary>
    private static Player[] SeatsOf((int Guest, int Late) accounts)
    {
        // Accounts go in by seat: (3, 2) puts account 3 in seat 2 and account 2 in seat 3.
        var seats = Seats(computers: 1);
        (seats[GuestSeat - 1].WWWId, seats[LateSeat - 1].WWWId) = accounts;
        return seats;
    }

    /// <summary>
    /// A joiner whose program skips the lobby's own check asks for the creator's house: the game still starts on both
    /// clients, alike, with every seat in a house of its own.
    /// </summary>
    [Fact]
    public async Task A_game_whose_joiner_asks_for_the_creators_house_starts_with_a_house_for_each_seat()
    {
        await using var table = await OnlineTable.StartAsync(seed: 11);
        var (a, b) = (table.A, table.B);
        var gameId = table.CreateForThreeAndJoin(
            "One house each",
            rated: false,
            creator: ProtoHouse.Vardel,
            computer: ProtoHouse.Corvane,
            joiner: ProtoHouse.Vardel
        );

        // The callback drops the outcome, so the wait for both bridges below is what shows that
        // the game started.
        a.Server.LobbyWorkflow.StartGame((_, _, _) => { }, gameId, fillWithRobots: true);

        table.Until(() => a.Bridge is { Initialized: true } && b.Bridge is { Initialized: true }, "both matches");
        var houses = Houses(a);
        Assert.Equal(houses, Houses(b));
        Assert.Equal((FamilyHouses.Vardel, FamilyHouses.Corvane), (houses[a.Seat], houses[3]));
        // Had the joiner been given Vardel as he asked, three seats would share two houses and the
        // count would be 2.
        Assert.Equal(3, houses.Values.Distinct().Count());
        table.PlayOn(until: () => table.Compared >= 4);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    /// <summary>
    /// Keyed by in-game id, so the clients' results are equal only if the same seats hold the same
    /// houses; a repeated id would throw.
    /// </summary>
    private static Dictionary<long, FamilyHouses> Houses(HeadlessClient client) =>
        client.Match!.TurnOrderedPlayers.ToDictionary(player => player.AccountID._ID, player => player.ourHouse);

    /// <summary>
    /// The sender stands outside the payload and the named account inside it, so a case can make
    /// the two disagree.
    /// </summary>
    private static PlayerPregameData Datum((int Sender, int Names, ProtoHouse House) choice) =>
        new()
        {
            PlayerId = choice.Sender,
            Data = new VornHumanPlayer { PlayerId = choice.Names, House = choice.House }.ToByteString(),
        };

    private static GameConfiguration Settings()
    {
        var table = new VornGameConfiguration { IsHouseSelectionEnabled = true };
        table.HumanPlayers.Add(new VornHumanPlayer { PlayerId = HostAccount, House = ProtoHouse.Vardel });
        // The joiners' entries stay blank, so in these settings only the creator and the computer
        // hold a house beforehand.
        table.HumanPlayers.Add(new VornHumanPlayer());
        table.HumanPlayers.Add(new VornHumanPlayer());
        table.AiPlayers.Add(new VornAIPlayer { Difficulty = 2, House = ProtoHouse.Kessim });
        var settings = SettingsOf(table, GameMode.Synchronous);
        settings.MaxPlayers = 4;
        return settings;
    }
}
