/*
 * Builds game records by hand and checks what GamePlayersComponent makes of them, both for a game
 * listed in the lobby and for a status report of one that has its players. The helpers at the end
 * stack up: Table makes the seat settings, Details serialises them into a game's configuration
 * beside its listed players, and Game and Draw build on both. Only the drawing tests need a
 * HeadlessHost, since Draw spawns seat renderers in a scene and steps it before they are read.
 */
using com.quenmarsh;
using com.quenmarsh.async;
using Google.Protobuf;
using Stage;
using Stage.Hosting;
using Stage.Interface;
using Vorn.Client.Lobby;
using VornPyxen.Data;
using VornPyxen.networking.protobuf;
using Zrk.Client.Binding;
using Zrk.Client.Data;
using ProtoHouse = VornPyxen.networking.protobuf.House;
using SlotType = Vorn.Client.Lobby.LobbyGamePlayerRenderer.SlotType;

namespace Vorn.Scenes.Tests.Online;

/// <summary>How the lobby reads the seats of one game out of the server's records, and draws them.</summary>
public sealed class LobbyGameTests
{
    /// <summary>
    /// With 6 seats, 4 players and 1 computer, 6 - 4 - 1 leaves 1 free. With 6 players and 2
    /// computers the same sum would give -2, and the expected count is 0.
    /// </summary>
    [Theory]
    [InlineData(6, 6, 2, 0)]
    [InlineData(6, 4, 1, 1)]
    [InlineData(5, 3, 2, 0)]
    [InlineData(3, 1, 0, 2)]
    public void Free_seats_leave_out_the_computers_only_while_there_is_room(
        int seats,
        int listed,
        int computers,
        int free
    )
    {
        var game = Game(seats, listed, computers);

        Assert.Equal((free, seats), (game.AvailableSpots, game.TotalSpots));
    }

    [Fact]
    public void A_joiners_choice_takes_an_open_seat_and_a_seat_kept_for_somebody_absent_is_dropped()
    {
        // The table has two open seats and a third kept for account 99 with Corvane, while only
        // players 1 and 2 are listed. Player 2's choice fills one open seat, the other keeps id 0,
        // and the seat of 99 goes together with its house, which leaves ids 0 and 2.
        var table = Table(open: 2, reservedFor: 99);
        var details = Details(table, Players(2));
        details.UserData.Add(new PlayerPregameData { PlayerId = 2, Data = Seat(2, ProtoHouse.Ostrel).ToByteString() });
        // These bytes do not parse as a seat, so the entry also checks that unreadable pregame
        // data neither throws nor takes a seat.
        details.UserData.Add(new PlayerPregameData { PlayerId = 0, Data = ByteString.CopyFromUtf8("not a seat") });

        var game = new GamePlayersComponent(details);

        Assert.Equal([0, 2], game.HumanPlayers.Select(seat => seat.PlayerId));
        Assert.Contains(FamilyHouses.Ostrel, game.GetConsumedHouses());
        Assert.DoesNotContain(FamilyHouses.Corvane, game.GetConsumedHouses());
        Assert.Equal(FamilyHouses.Ostrel, game.GetPlayerHouseByWWWId(2));
    }

    [Fact]
    public void An_invitation_is_accepted_by_in_game_id_and_a_game_without_one_counts_as_accepted()
    {
        var report = new StatusReport
        {
            Status = GameStatus.WaitingInvitation,
            Invitation = new() { InvitedBy = 1 },
        };
        // Player 1, who sent the invitation, has no confirmation of his own and is expected to
        // read as not accepted, just like player 3, who has one that says no.
        report.Invitation.Confirmation.Add(new InvitationDetails.Types.Confirmation { PlayerId = 2, Accepted = true });
        report.Invitation.Confirmation.Add(new InvitationDetails.Types.Confirmation { PlayerId = 3, Accepted = false });
        var invited = new GamePlayersComponent(report, Players(3), 1);
        var open = new GamePlayersComponent(new StatusReport { Status = GameStatus.InProgress }, Players(3), 1);

        Assert.Equal([false, true, false], new[] { 1, 2, 3 }.Select(invited.HasAcceptedInvitation));
        // Player 3 is asked about again because he is refused in the other report: here there is
        // no invitation at all, and he counts as accepted.
        Assert.True(open.HasAcceptedInvitation(3));
    }

    [Fact]
    public void In_a_simultaneous_turn_everybody_whose_part_is_missing_is_to_act()
    {
        // Parts are required of 1, 2 and 3 and only that of 2 has come, so 1 and 3 are still to
        // act. ActivePlayer is set to 1 to show that it does not decide a simultaneous turn; in
        // the standard game below, it alone does.
        var report = new StatusReport { Status = GameStatus.Simultaneous, ActivePlayer = 1 };
        report.PlayerUserDataRequired.AddRange([1, 2, 3]);
        report.PlayerUserDataUpdated.Add(2);
        var simultaneous = new GamePlayersComponent(report, Players(3), 1);
        var standard = new GamePlayersComponent(
            new StatusReport { Status = GameStatus.InProgress, ActivePlayer = 2 },
            Players(3),
            2
        );

        Assert.Equal([true, false, true], new[] { 1, 2, 3 }.Select(simultaneous.IsPlayerIDsTurn));
        Assert.Equal([false, true, false], new[] { 1, 2, 3 }.Select(standard.IsPlayerIDsTurn));
    }

    [Theory]
    [InlineData(3, new[] { SlotType.Player, SlotType.Player, SlotType.Player, SlotType.AI, SlotType.Vassal })]
    [InlineData(2, new[] { SlotType.Player, SlotType.Player, SlotType.Empty, SlotType.AI, SlotType.Vassal })]
    public void Seats_show_the_players_first_and_the_computers_last_strongest_first(int listed, SlotType[] shown)
    {
        using var host = new HeadlessHost();
        var table = Table(open: 3);
        // The weaker computer is added first on purpose: the expected order puts the difficulty 3
        // seat before the vassal, so showing the seats in the order they were added would fail.
        table.AiPlayers.Add(new VornAIPlayer { Difficulty = 0, House = ProtoHouse.Vassal });
        table.AiPlayers.Add(new VornAIPlayer { Difficulty = 3, House = ProtoHouse.Kessim });

        var seats = Draw(host, table, listed, spots: 5);

        Assert.Equal(shown, seats.Select(seat => seat.Shown));
        Assert.Equal(Zrk.Foundation.Text.L.LT("ai.hard.bot"), seats[3].usernameText.Text);
        // The table's settings name no vassal variant: its vassal seats say it, each by its mark and its name.
        Assert.Equal(Zrk.Foundation.Text.L.LT("lobby.vassal"), seats[4].usernameText.Text);
    }

    /// <summary>A game made by quick play lists no seats, yet its players sit in it.</summary>
    [Fact]
    public void The_players_of_a_game_that_lists_no_seats_are_shown_as_players()
    {
        using var host = new HeadlessHost();
        // The table has no human seats, so the two player slots can come only from the game's
        // listed players, and the third of the three spots stays empty.
        var seats = Draw(host, Table(open: 0), listed: 2, spots: 3);

        Assert.Equal([SlotType.Player, SlotType.Player, SlotType.Empty], seats.Select(seat => seat.Shown));
        Assert.Equal("Player 2", seats[1].usernameText.Text);
    }

    /// <summary>
    /// Draws one renderer per spot and returns them in the order of playerIndex, so a test can
    /// compare them by position. The renderers sit below the object that holds the provider, and
    /// the data is set only after the scene is spawned; the host is then stepped twice before
    /// anything is read back.
    /// </summary>
    private static List<LobbyGamePlayerRenderer> Draw(
        HeadlessHost host,
        VornGameConfiguration table,
        int listed,
        int spots
    )
    {
        var composition = new DataComposition(new GamePlayersComponent(Details(table, Players(listed), spots)));
        // This component is given the configuration alone, so the details it is taken from need no
        // players.
        composition.Add(new GameDetailsComponent(1, Details(table, [], spots).Configuration, inProgress: false));
        var provider = new SubscriptionProvider();
        var seats = Enumerable
            .Range(0, spots)
            .Select(index => new LobbyGamePlayerRenderer { playerIndex = index, usernameText = new Label() })
            .ToList();
        new SceneObject("Game", new RectTransform())
            .With([
                provider,
                .. seats.Select(seat =>
                    new SceneObject($"Seat {seat.playerIndex}", new RectTransform()).With(seat, seat.usernameText)
                ),
            ])
            .Spawn();
        provider.Data = composition;
        host.Step(2);
        return seats;
    }

    private static GamePlayersComponent Game(int seats, int listed, int computers)
    {
        // Open seats and computers add up to the seat count, so the number of listed players is
        // what can overfill the game.
        var table = Table(open: seats - computers);
        table.AiPlayers.AddRange(Enumerable.Range(0, computers).Select(_ => new VornAIPlayer { Difficulty = 2 }));
        return new GamePlayersComponent(Details(table, Players(listed), seats));
    }

    /// <summary>
    /// A reservedFor of 0 means no kept seat, as 0 is also the id an open seat carries. A kept seat
    /// comes on top of the open ones, last, and holds Corvane.
    /// </summary>
    private static VornGameConfiguration Table(int open, int reservedFor = 0)
    {
        var table = new VornGameConfiguration();
        table.HumanPlayers.AddRange(
            Enumerable.Range(0, open).Select(_ => new VornHumanPlayer { House = ProtoHouse.None })
        );
        if (reservedFor != 0)
            table.HumanPlayers.Add(Seat(reservedFor, ProtoHouse.Corvane));
        return table;
    }

    /// <summary>
    /// Serves both as a seat in the table's settings and, serialised, as the choice a joining
    /// player sends.
    /// </summary>
    private static VornHumanPlayer Seat(int account, ProtoHouse house) => new() { PlayerId = account, House = house };

    /// <summary>
    /// The seat count goes into MaxPlayers and is independent of the seats the table lists, so a
    /// test can make the two differ.
    /// </summary>
    private static GameDetails Details(VornGameConfiguration table, IEnumerable<Player> players, int seats = 6)
    {
        var details = new GameDetails
        {
            GameId = 1,
            Configuration = new GameConfiguration { MaxPlayers = seats, Data = table.ToByteString() },
        };
        details.Players.AddRange(players);
        return details;
    }

    /// <summary>Players whose in-game ids are 1, 2, 3 and so on, and whose accounts are the same.</summary>
    private static List<Player> Players(int count) =>
        [
            .. Enumerable
                .Range(1, count)
                .Select(id => new Player
                {
                    Id = id,
                    WWWId = id,
                    Name = $"Player {id}",
                }),
        ];
}
