using com.quenmarsh;
using com.quenmarsh.async;
using Google.Protobuf;
using PelmoraNet.Network.ScalableServer;
using Stage;
using Vorn.Client.Matches;
using Vorn.Client.Navigation;
using Vorn.Client.Online;
using Vorn.Client.Options;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using Zrk.Client.Commands;
using Zrk.Client.Scenes;
using static Vorn.Testing.Online.SetupSeats;
using Expansion = VornPyxen.networking.protobuf.VornGameConfiguration.Types.Expansions;
using GameMode = com.quenmarsh.async.GameConfiguration.Types.GameMode;
using ProtoHouse = VornPyxen.networking.protobuf.House;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>
/// An online game whose seats cannot play it is refused at its start, before anything is built, and the player is told
/// and taken back to the lobby, rather than left on a board that never comes.
/// </summary>
public sealed class UnplayableSeatsTests
{
    private const long GameId = 0x5_0000_0043;

    public enum Outcome
    {
        Built,
        Unplayable,
        Unreadable,
    }

    /// <summary>Three people and the computers of each configuration, a new game unless a committed state is given.</summary>
    public static TheoryData<string, VornGameConfiguration, VornGameConfiguration?, Outcome> Setups =>
        new()
        {
            { "a house for each seat", Chosen(ProtoHouse.Kessim, ProtoHouse.None), null, Outcome.Built },
            { "two computers in one house", Chosen(ProtoHouse.Kessim, ProtoHouse.Kessim), null, Outcome.Unplayable },
            {
                "a computer in the creator's house",
                Chosen(ProtoHouse.Vardel, ProtoHouse.None),
                null,
                Outcome.Unplayable
            },
            { "four seats in a game of four houses", Expanded(Computer()), null, Outcome.Built },
            { "five seats in a game of four houses", Expanded(Computer(), Computer()), null, Outcome.Unplayable },
            { "a vassal in a game without vassals", Expanded(Computer(vassal: true)), null, Outcome.Unplayable },
            {
                "a rejoin with a house for each seat",
                Chosen(ProtoHouse.Kessim, ProtoHouse.None),
                Committed(ProtoHouse.Kessim, ProtoHouse.Halvik),
                Outcome.Built
            },
            {
                "a rejoin whose committed state puts two computers in one house",
                Chosen(ProtoHouse.Kessim, ProtoHouse.None),
                Committed(ProtoHouse.Kessim, ProtoHouse.Kessim),
                Outcome.Unplayable
            },
            {
                "a rejoin whose committed state puts a computer in a person's house",
                Chosen(ProtoHouse.Kessim, ProtoHouse.None),
                Committed(ProtoHouse.Corvane, ProtoHouse.None),
                Outcome.Unplayable
            },
        };

    [Theory]
    [MemberData(nameof(Setups))]
    public void The_start_builds_only_a_set_up_whose_seats_can_play_the_game(
        string what,
        VornGameConfiguration table,
        VornGameConfiguration? committed,
        Outcome expected
    )
    {
        var built = OnlineMatchSetup.Build(
            GameId,
            Seats(computers: committed?.AiPlayers.Count ?? table.AiPlayers.Count),
            GuestAccount,
            Settings(table),
            null,
            committed,
            out var unplayable
        );

        Assert.True(
            expected
                == (
                    built is not null ? Outcome.Built
                    : unplayable ? Outcome.Unplayable
                    : Outcome.Unreadable
                ),
            $"{what}: built {built is not null}, unplayable {unplayable}"
        );
    }

    /// <summary>A configuration that does not read is refused as before, and not taken for seats that cannot play.</summary>
    [Fact]
    public void A_configuration_that_does_not_read_is_not_called_unplayable()
    {
        var settings = Settings(new VornGameConfiguration());
        settings.Data = ByteString.CopyFrom(0x0a, 0xff, 0x07);

        var built = OnlineMatchSetup.Build(
            GameId,
            Seats(computers: 2),
            GuestAccount,
            settings,
            null,
            null,
            out var unplayable
        );

        Assert.Null(built);
        Assert.False(unplayable);
    }

    /// <summary>
    /// A modified creator's program writes two computers into one house, which no creation screen offers. The window's
    /// program is the creator or the one who joins him; the joiner also asks for the creator's house, which he is not
    /// given. Whichever it is, it is told at once that the game cannot go on, goes back to the lobby, and nothing of the
    /// match stays: no board behind the prompt, and no word about the house for the board of a later game.
    /// </summary>
    [Theory]
    [InlineData("the creator")]
    [InlineData("the joiner")]
    public async Task A_game_created_with_two_computers_in_one_house_is_refused_at_the_start_and_the_player_told(
        string windowIs
    )
    {
        await using var world = await OnlineWorld.StartAsync();
        var (game, account) = world.StartSignedIn();
        using var window = game;
        using var peer = new HeadlessClient(world.Web.AddAccount("Brisk", "second-of-two", "brisk@example.org"), 5);
        long gameId = 0;
        game.IsExpected = entry =>
            entry.Message.Contains($"The seats of game {gameId} cannot play it", StringComparison.Ordinal);
        var server = OnlineServices.Server!;
        void Until(Func<bool> condition, string what) => OnlineWorld.Until(game.Host, condition, what);
        PeerMatch.MeetInTheLobby(peer, Until);
        var windowCreates = windowIs == "the creator";
        var (creator, joiner) = windowCreates
            ? (server.LobbyWorkflow, peer.Server.LobbyWorkflow)
            : (peer.Server.LobbyWorkflow, server.LobbyWorkflow);
        var joinerAccount = windowCreates ? peer.Account : account.Id;

        GameDetails? created = null;
        creator.CreateGame(
            (_, details) => created = details,
            TwoComputersInOneHouse(windowCreates ? account.Id : peer.Account),
            ""
        );
        Until(() => created is not null, "the new game");
        gameId = created!.GameId;
        var joined = false;
        joiner.JoinGame(
            (_, _, _) => joined = true,
            gameId,
            "",
            new VornHumanPlayer { PlayerId = joinerAccount, House = ProtoHouse.Vardel }.ToByteArray()
        );
        Until(() => joined, "the second player at the table");
        creator.StartGame((_, _, _) => { }, gameId, fillWithRobots: true);

        var told = Zrk.Foundation.Text.L.LT(StartOnlineMatch.UnplayableSeatsPrompt);
        Until(() => Menus.Shows(told), "the player to be told");
        // He is told where he goes: Online Games, where the game's row is.
        Assert.Contains("Online Games", told, StringComparison.Ordinal);
        Assert.Empty(Director.FindAll<MatchPersistenceObject>());
        // The peer's program keeps its preferences in this process too: only the joiner's word is the window's own.
        if (!windowCreates)
            Assert.Equal("", Prefs.QueuedPlaymatPrompt.Value);
        SignedInGame.Press(game, "Answer 0");
        Until(() => game.Scene == SceneNames.Lobby, "the lobby");
        Assert.Null(Finder.TryFind<VornBaseMatch>());
        Assert.Null(peer.Match);
    }

    private static GameConfiguration TwoComputersInOneHouse(int creator) =>
        new()
        {
            Name = "One house, two lords",
            FirstPlayer = 1,
            GameMode = GameMode.Asynchronous,
            MinPlayers = 4,
            MaxPlayers = 4,
            Timeout = OnlineWorld.HourClock,
            Data = new VornGameConfiguration
            {
                IsHouseSelectionEnabled = true,
                CreatedBy = creator,
                HumanPlayers =
                {
                    new VornHumanPlayer { PlayerId = creator, House = ProtoHouse.Vardel },
                    new VornHumanPlayer(),
                },
                AiPlayers =
                {
                    new VornAIPlayer { Difficulty = 2, House = ProtoHouse.Kessim },
                    new VornAIPlayer { Difficulty = 1, House = ProtoHouse.Kessim },
                },
            }.ToByteString(),
        };

    /// <summary>Houses chosen: the creator Vardel, the computers as given.</summary>
    private static VornGameConfiguration Chosen(params ProtoHouse[] computers)
    {
        var table = new VornGameConfiguration { IsHouseSelectionEnabled = true };
        table.HumanPlayers.Add(new VornHumanPlayer { PlayerId = HostAccount, House = ProtoHouse.Vardel });
        table.AiPlayers.AddRange(computers.Select(house => new VornAIPlayer { Difficulty = 2, House = house }));
        return table;
    }

    /// <summary>The expansion of four houses, which has no vassals.</summary>
    private static VornGameConfiguration Expanded(params VornAIPlayer[] computers)
    {
        var table = new VornGameConfiguration { ExpansionFlags = Expansion.ATelVarin };
        table.AiPlayers.AddRange(computers);
        return table;
    }

    private static VornAIPlayer Computer(bool vassal = false) => new() { Difficulty = 2, Vassal = vassal };

    /// <summary>The committed state of a game under way: the people Vardel, Ostrel and Corvane, then the computers.</summary>
    private static VornGameConfiguration Committed(params ProtoHouse[] computers)
    {
        var committed = new VornGameConfiguration { IsHouseSelectionEnabled = true };
        committed.HumanPlayers.AddRange(
            new[] { ProtoHouse.Vardel, ProtoHouse.Ostrel, ProtoHouse.Corvane }.Select(
                (house, at) => new VornHumanPlayer { PlayerId = at + 1, House = house }
            )
        );
        committed.AiPlayers.AddRange(
            computers.Select(
                (house, at) =>
                    new VornAIPlayer
                    {
                        AccountId = at + 4,
                        Difficulty = 2,
                        House = house,
                    }
            )
        );
        return committed;
    }

    private static GameConfiguration Settings(VornGameConfiguration table) => SettingsOf(table, GameMode.Asynchronous);
}
