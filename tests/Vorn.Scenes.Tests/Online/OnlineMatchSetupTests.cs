/*
 * Runs OnlineMatchSetup.Build on hand-made server records and checks the match set-up that comes
 * back, or that none does. A test fills a VornGameConfiguration, Settings wraps it as the game's
 * settings, and Build gets it along with the seats, the asking account and, where the case needs
 * them, the players' choices or a committed configuration. Passing a committed configuration is
 * what makes the call a rejoin. Seat then cuts the players down to tuples that can be compared.
 * The tests share no mutable state and can run in any order.
 */
using System.Globalization;
using com.quenmarsh;
using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Client.Online;
using VornPyxen;
using VornPyxen.Data;
using VornPyxen.networking.protobuf;
using static Vorn.Testing.Online.SetupSeats;
using ProtoHouse = VornPyxen.networking.protobuf.House;

namespace Vorn.Scenes.Tests.Online;

/// <summary>Every client of an online game builds the same set-up from the server's records.</summary>
public sealed class OnlineMatchSetupTests
{
    /// <summary>
    /// Wider than 32 bits on purpose: the seed keeps just the low half, 0x42 or 66, while the
    /// gameId option must keep the whole number.
    /// </summary>
    private const long GameId = 0x5_0000_0042;

    [Fact]
    public void A_new_game_numbers_its_computers_after_the_people_and_a_house_asked_twice_goes_to_the_first()
    {
        // In a new game's configuration a person's PlayerId is his account, as with HostAccount
        // here; in a committed one it is his in-game id.
        var table = new VornGameConfiguration { IsHouseSelectionEnabled = true };
        table.HumanPlayers.Add(new VornHumanPlayer { PlayerId = HostAccount, House = ProtoHouse.Vardel });
        table.AiPlayers.Add(new VornAIPlayer { Difficulty = 3, House = ProtoHouse.Kessim });
        table.AiPlayers.Add(
            new VornAIPlayer
            {
                Difficulty = 2,
                House = ProtoHouse.None,
                Vassal = true,
            }
        );
        // Order matters: both ask for Ostrel and the guest comes first, so seat 2 gets it and seat
        // 3 is left with None.
        PlayerPregameData[] pregame =
        [
            Asks(GuestAccount, ProtoHouse.Ostrel),
            Asks(LateAccount, ProtoHouse.Ostrel),
            // Another player's data reaches every client; one that does not read is no choice.
            new() { PlayerId = 4, Data = ByteString.CopyFrom(0x0F) },
        ];

        var (setup, local) = OnlineMatchSetup
            .Build(GameId, Seats(computers: 2), GuestAccount, Settings(table), pregame, null, out _)!
            .Value;

        // The local player is given as an in-game id, not as the account that was passed in.
        Assert.Equal(2, local);
        // The vassal was set to difficulty 2 but is expected at level 0: the flag outweighs the
        // difficulty. Sorting by id leaves the order in which Build lists the players unchecked.
        Assert.Equal(
            [
                (1L, FamilyHouses.Vardel, -1),
                (2L, FamilyHouses.Ostrel, -1),
                (3L, FamilyHouses.None, -1),
                (4L, FamilyHouses.Kessim, 3),
                (5L, FamilyHouses.None, 0),
            ],
            setup.vornPlayers.Select(Seat).OrderBy(seat => seat.Item1)
        );
        // The constant does not fit an int, so without unchecked this would not compile.
        Assert.Equal(unchecked((int)GameId), setup.randomSeed);
        Assert.False(setup.IsReconnect);
        Assert.Equal(
            [GameId.ToString(CultureInfo.InvariantCulture), "2", "Live", "3600", "True"],
            new[] { "gameId", "localPlayerId", "matchType", "player_clock", "private_match" }.Select(key =>
                setup.options[key]
            )
        );
    }

    /// <summary>
    /// The game's first commit records the computers of whichever client makes it, so every client must hold them alike:
    /// the strongest, the middling and the vassals, their temperament, agreeableness and trustworthiness.
    /// </summary>
    [Fact]
    public void Two_clients_give_every_computer_the_same_character()
    {
        // Levels 3, 1, 2, 2, with the level 1 computer made a vassal; the two equal ones show
        // whether computers of the same level also match between clients.
        var table = new VornGameConfiguration();
        table.AiPlayers.AddRange([
            .. new[] { 3, 1, 2, 2 }.Select(level => new VornAIPlayer { Difficulty = level, Vassal = level == 1 }),
        ]);
        // Two people keep their seats and ids 3 to 6 follow with no account set, which marks them
        // as computers. Their number must equal the four AiPlayers above, or Build returns null
        // and reading its value throws.
        Player[] seats =
        [
            .. Seats(computers: 2).Take(2),
            .. Enumerable.Range(3, 4).Select(seat => new Player { Id = seat }),
        ];
        IEnumerable<(Personality, int, int)> Characters(int account) =>
            OnlineMatchSetup
                .Build(GameId, seats, account, Settings(table), null, null, out _)!
                .Value.Setup.vornPlayers.Where(seat => !seat.isHuman)
                .Select(seat => (seat.Personality, seat.Agreeableness, seat.Trustworthiness));

        // Compares the sequences in order and fixes no values, so the way characters are chosen
        // may change as long as both clients still come to the same ones.
        Assert.Equal(Characters(HostAccount), Characters(GuestAccount));
    }

    [Fact]
    public void A_rejoin_takes_every_house_from_the_committed_state_even_with_house_selection_off()
    {
        var committed = new VornGameConfiguration { IsHouseSelectionEnabled = false };
        committed.HumanPlayers.Add(new VornHumanPlayer { PlayerId = 1, House = ProtoHouse.Corvane });
        committed.HumanPlayers.Add(new VornHumanPlayer { PlayerId = 2, House = ProtoHouse.Vardel });
        committed.HumanPlayers.Add(new VornHumanPlayer { PlayerId = 3, House = ProtoHouse.Ostrel });
        // AccountId holds the computer's in-game id here, and it has to name a seat that the
        // server has without an account.
        committed.AiPlayers.Add(
            new VornAIPlayer
            {
                AccountId = 4,
                Difficulty = 2,
                House = ProtoHouse.Kessim,
                Personality = VornAIPlayer.Types.Personality.Defensive,
            }
        );
        committed.AiPlayers.Add(
            new VornAIPlayer
            {
                AccountId = 5,
                House = ProtoHouse.None,
                Vassal = true,
            }
        );
        // These settings list no computers although the server has two computer seats. A new game
        // would be refused for that; a rejoin takes them from the committed state, so the match is
        // still built.
        var settings = Settings(new VornGameConfiguration { IsHouseSelectionEnabled = false });

        var (setup, _) = OnlineMatchSetup
            .Build(GameId, Seats(computers: 2), LateAccount, settings, null, committed, out _)!
            .Value;

        Assert.True(setup.IsReconnect);
        Assert.Equal(
            [
                (1L, FamilyHouses.Corvane, -1),
                (2L, FamilyHouses.Vardel, -1),
                (3L, FamilyHouses.Ostrel, -1),
                (4L, FamilyHouses.Kessim, 2),
                (5L, FamilyHouses.None, 0),
            ],
            setup.vornPlayers.Select(Seat).OrderBy(seat => seat.Item1)
        );
        // The temperament also comes from the committed record, not from a fresh choice.
        Assert.Equal(Personality.Defensive, setup.vornPlayers.Single(seat => seat.accountID._ID == 4).Personality);
    }

    /// <summary>A configuration that the server's seats do not bear out, against the three people and two computers.</summary>
    public static TheoryData<string, ByteString, VornGameConfiguration?> Unfit =>
        new()
        {
            { "a configuration that does not read", ByteString.CopyFrom(0x0a, 0xff, 0x07), null },
            { "one computer for two seats without an account", Computers(1).ToByteString(), null },
            { "three computers for two seats without an account", Computers(3).ToByteString(), null },
            {
                "a rejoin whose configuration does not read",
                ByteString.CopyFrom(0x0a, 0xff, 0x07),
                Committed(humans: [1, 2, 3], computers: [4, 5])
            },
            {
                "a rejoin whose committed state leaves out a person",
                Computers(2).ToByteString(),
                Committed(humans: [1, 2], computers: [4, 5])
            },
            {
                "a rejoin whose committed state seats a computer the server does not have",
                Computers(2).ToByteString(),
                Committed(humans: [1, 2, 3], computers: [4, 6])
            },
        };

    [Theory]
    [MemberData(nameof(Unfit))]
    public void No_match_is_built_from(string what, ByteString data, VornGameConfiguration? committed)
    {
        // Starts from settings that read and swaps only their data, so a refusal comes from the
        // case's configuration and not from another field.
        var settings = Settings(new VornGameConfiguration());
        settings.Data = data;

        // The asking account does have a seat, so null cannot be put down to an unknown player.
        // The case's description serves only as the failure message.
        Assert.True(
            OnlineMatchSetup.Build(GameId, Seats(computers: 2), GuestAccount, settings, null, committed, out _) is null,
            what
        );
    }

    private static VornGameConfiguration Computers(int count)
    {
        var table = new VornGameConfiguration();
        table.AiPlayers.AddRange(Enumerable.Range(0, count).Select(_ => new VornAIPlayer { Difficulty = 2 }));
        return table;
    }

    /// <summary>
    /// Takes in-game ids. People 1, 2, 3 with computers 4, 5 fit the seats used above; a bad case
    /// departs from that by one entry, such as 6 in place of 5.
    /// </summary>
    private static VornGameConfiguration Committed(int[] humans, long[] computers)
    {
        var committed = new VornGameConfiguration();
        committed.HumanPlayers.AddRange(humans.Select(id => new VornHumanPlayer { PlayerId = id }));
        committed.AiPlayers.AddRange(computers.Select(id => new VornAIPlayer { AccountId = id, Difficulty = 2 }));
        return committed;
    }

    /// <summary>
    /// The new game's test relies on both values set here: it expects Live as the match type and
    /// True for the private option.
    /// </summary>
    private static GameConfiguration Settings(VornGameConfiguration table)
    {
        var settings = SettingsOf(table, GameConfiguration.Types.GameMode.Synchronous);
        settings.Private = true;
        return settings;
    }

    /// <summary>A choice as the server hands it in: under the sender's in-game id, naming his account.</summary>
    private static PlayerPregameData Asks(int account, ProtoHouse house) =>
        new()
        {
            PlayerId = Seats(computers: 0).Single(seat => seat.WWWId == account).Id,
            Data = new VornHumanPlayer { PlayerId = account, House = house }.ToByteString(),
        };

    /// <summary>
    /// A person's level is given as -1, which keeps him apart from a vassal, whose level is 0.
    /// </summary>
    private static (long, FamilyHouses, int) Seat(VornPlayerMatchInitData seat) =>
        (seat.accountID._ID, seat.StartingHouse, seat.isHuman ? -1 : seat.aiLevel);
}
