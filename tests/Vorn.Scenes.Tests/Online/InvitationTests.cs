using com.quenmarsh.async;
using Google.Protobuf;
using Stage.Widgets;
using Vorn.Client.Online;
using Vorn.Testing.Online;
using VornPyxen.Data;
using VornPyxen.networking.protobuf;
using ProtoHouse = VornPyxen.networking.protobuf.House;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>Invitations to games among friends, answered in the lobby against the stand-ins on loopback.</summary>
public sealed class InvitationTests : InvitedLobbyTests
{
    private static Selectable FriendEntry(string name) =>
        Stage
            .Director.FindAll<Vorn.Client.Creation.AddFriendToMatchListener>()
            .Single(entry => entry.Player?.Name == name)
            .Require<Selectable>();

    [Fact]
    public void A_game_among_friends_invites_the_friends_chosen_for_its_seats_and_waits_for_them()
    {
        Server.Befriend(lobby.Account, Mendra, Halvik);
        lobby.Press("Play with friends");
        lobby.Press("Seat 2/Occupant").Press("create.invitefriend");
        lobby.Until(() => Menus.Shows("Halvik"), "the friends");
        lobby.Click(FriendEntry("Mendra"));
        // The friend's seat is marked as his, as a computer's is.
        var seat = Stage
            .Director.FindAll<Vorn.Client.Creation.PlayerSlotRenderer>()
            .Single(seat => seat.slotIndex == 1);
        Assert.True(seat.friendObject?.ActiveInHierarchy, "the friend's mark on his seat");
        lobby.Press("Seat 3/Occupant").Press("ai.hard");
        OnlineWorld.Type(lobby.Game, "Game name", "Old friends");
        lobby.Press("Create");

        lobby.Until(() => Server.ReceivedNumbered(405).Any(), "the invitations");
        var request = Server.ReceivedNumbered(405).Single().EngageGameWithFriendsRequest;
        Assert.Equal([Mendra, 0], request.Friends);
        Assert.True(VornGameConfiguration.Parser.ParseFrom(request.Configuration.Data).IsFriendGame, "a friends' game");
        lobby.Until(() => !Menus.Shows(Zrk.Foundation.Text.L.LT("pvp.create.infotext")), "the creation to be told");
        lobby.Open("Old friends");
        Assert.True(OnlineWorld.Showing<Selectable>("Leave"));
        Assert.False(Menus.Shows(Invitation));
        // Held as the lobby's own creations are, for a start that finds him away and a take-up from the list.
        var made = Lobby.Rows.Single(row => row.GameName == "Old friends").GameId;
        Assert.Equal(request.Configuration, Workflow.CreatedConfiguration(made));
        Assert.NotNull(Workflow.CreatedOrJoinedAt(made));
    }

    /// <summary>
    /// A game whose invitation he accepted may begin while he is away, and be taken up from the list: it is held as a
    /// game joined in the lobby is, with the settings that it had as he accepted, and its clocks began no sooner than
    /// his answer went.
    /// </summary>
    [Fact]
    public void A_game_among_friends_accepted_here_is_held_as_joined_from_the_moment_of_the_answer()
    {
        var settings = Lobby.Settings("Held as joined", seats: 3, friends: true);
        var game = Server.Invite(Mendra, settings, lobby.Account, Halvik);
        lobby.Until(() => Menus.Shows(Invitation), "the invitation");
        var before = Stage.Clock.Provider.GetTimestamp();
        lobby.Game.Click("Answer 2");

        lobby.Until(() => Workflow.CreatedOrJoinedAt(game) is not null, "the acceptance held");
        Assert.InRange(Workflow.CreatedOrJoinedAt(game)!.Value, before, Stage.Clock.Provider.GetTimestamp());
        Assert.Equal(settings, Workflow.JoinedConfiguration(game));
        Assert.Null(Workflow.CreatedConfiguration(game));
    }

    [Fact]
    public void An_invitation_offers_only_the_houses_still_free_and_its_acceptance_carries_the_one_chosen()
    {
        var settings = Lobby.Settings(
            "Among friends",
            seats: 4,
            houseSelection: true,
            friends: true,
            computers: new VornAIPlayer { Difficulty = 3, House = ProtoHouse.Ostrel }
        );
        // The creator has chosen his house.
        var seats = VornGameConfiguration.Parser.ParseFrom(settings.Data);
        seats.HumanPlayers[0].House = ProtoHouse.Corvane;
        settings.Data = seats.ToByteString();
        var game = Server.Invite(Mendra, settings, lobby.Account, Halvik);

        lobby.Until(() => Menus.Shows(Invitation), "the invitation");
        Assert.False(OnlineWorld.Showing<Toggle>("Ostrel"), "a computer's house is offered");
        Assert.False(OnlineWorld.Showing<Toggle>("Corvane"), "the creator's house is offered");
        Assert.True(OnlineWorld.Showing<Toggle>("Vardel"));
        Assert.False(OnlineWorld.Showing<Toggle>("Mendra"), "a table of four has no place for Mendra");
        Assert.True(OnlineWorld.Showing<Toggle>("Random"));
        Assert.Equal(["Decline", "Decline and Block", "Accept"], Lobby.Answers);
        lobby.Press("Halvik").Game.Click("Answer 2");

        lobby.Until(() => Server.ReceivedNumbered(540).Any(), "the answer");
        var numbers = Server.Received.Select(m => m.RequestNumber).Where(n => n is 534 or 540).ToList();
        Assert.Equal([534, 540], numbers[^2..]);
        var answer = Server.ReceivedNumbered(540).Single().AnswerInvitationRequest;
        Assert.Equal((game, true), (answer.GameId, answer.Accept));
        Assert.Equal(ProtoHouse.Halvik, VornHumanPlayer.Parser.ParseFrom(answer.UserData).House);
    }

    [Fact]
    public void An_invitation_that_comes_again_after_another_friend_accepted_leaves_out_the_house_he_chose()
    {
        var settings = Lobby.Settings("Among friends", seats: 4, houseSelection: true, friends: true);
        var game = Server.Invite(Mendra, settings, lobby.Account, Halvik);
        lobby.Until(() => Menus.Shows(Invitation), "the invitation");
        Assert.True(OnlineWorld.Showing<Toggle>("Vardel"));

        var choice = new VornHumanPlayer { PlayerId = Halvik, House = ProtoHouse.Vardel };
        Server.AnswerFor(game, Halvik, accept: true, choice.ToByteString());
        Server.Remind(game, lobby.Account);

        // The dialog of the second notice, which replaces the first, shows the other houses still free.
        lobby.Until(
            () => OnlineWorld.Showing<Toggle>("Corvane") && !OnlineWorld.Showing<Toggle>("Vardel"),
            "the invitation without Halvik's house"
        );
        Assert.True(OnlineWorld.Showing<Toggle>("Random"));
        Assert.True(Menus.Shows(Invitation));
    }

    [Fact]
    public void Declining_and_blocking_refuses_the_game_and_the_inviter_cannot_invite_again()
    {
        Server.Invite(Mendra, Lobby.Settings("Among friends", friends: true), lobby.Account);
        lobby.Until(() => Menus.Shows(Invitation), "the invitation");

        lobby.Game.Click("Answer 1");

        lobby.Until(() => Server.IgnoredBy(lobby.Account).Contains(Mendra), "the block");
        Assert.False(Server.ReceivedNumbered(540).Single().AnswerInvitationRequest.Accept);
        Assert.Equal(0, Server.Invite(Mendra, Lobby.Settings("Once more", friends: true), lobby.Account));
        lobby.Settle();
        Assert.False(Menus.Shows(Invitation));
    }

    /// <summary>
    /// An invitation's answers name players by their in-game ids, which are not their accounts. Once the player has
    /// accepted, his game waits for the others, and there is nothing more for him to accept.
    /// </summary>
    [Fact]
    public void An_accepted_invitation_waits_for_the_others_and_the_game_begins_once_all_have_accepted()
    {
        var game = Server.Invite(
            Mendra,
            Lobby.Settings("Three friends", seats: 3, friends: true),
            lobby.Account,
            Halvik
        );
        lobby.Until(() => Menus.Shows(Invitation), "the invitation");
        lobby.Game.Click("Answer 2");

        lobby.Open("Three friends");
        Assert.NotEqual(lobby.Account, Server.ReportedGameOf(game)!.SeatOf(lobby.Account)!.Id);
        Assert.False(Menus.Control<Selectable>("Join").IsInteractable);
        Assert.True(OnlineWorld.Showing<Selectable>("Leave"));
        Assert.Empty(lobby.Started);

        Server.AnswerFor(game, Halvik, accept: true);

        lobby.Until(() => lobby.Started.Count > 0, "the game to begin");
        Assert.Equal([(game, false)], lobby.Started);
    }

    /// <summary>
    /// Each client sets the match up from what the game's start hands it, so the creator's house and every friend's
    /// choice must be in it: a choice lost there is a house dealt at random, and another player's choice given to him.
    /// </summary>
    [Fact]
    public void The_houses_chosen_by_the_creator_and_in_each_acceptance_are_the_houses_played()
    {
        var settings = Lobby.Settings("Chosen houses", seats: 3, houseSelection: true, friends: true);
        settings.FirstPlayer = 1;
        var seats = VornGameConfiguration.Parser.ParseFrom(settings.Data);
        seats.HumanPlayers[0].House = ProtoHouse.Corvane;
        settings.Data = seats.ToByteString();
        var game = Server.Invite(Mendra, settings, lobby.Account, Halvik);
        Server.AnswerFor(game, Halvik, accept: true, Lobby.Choice(Halvik, ProtoHouse.Vardel));

        lobby.Until(() => Menus.Shows(Invitation), "the invitation");
        lobby.Press("Ostrel").Game.Click("Answer 2");

        lobby.Until(() => lobby.Handed.Count > 0, "the game to begin");
        var start = lobby.Handed.Single();
        Assert.Equal(game, start.GameId);
        var (setup, local) = OnlineMatchSetup
            .Build(game, start.Players, lobby.Account, start.Configuration!, start.Pregame, committed: null, out _)!
            .Value;
        Assert.Equal(2, local);
        Assert.Equal(
            [(1L, FamilyHouses.Corvane), (2L, FamilyHouses.Ostrel), (3L, FamilyHouses.Vardel)],
            setup.vornPlayers.Select(seat => (seat.accountID._ID, seat.StartingHouse)).Order()
        );
    }

    /// <summary>
    /// The last friend to accept begins the game, and his list takes him into it as it does the others, also when the
    /// creator's program has played the first turn before the list hears of the start: the game is then already in the
    /// turn that all play together.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_friend_whose_acceptance_begins_the_game_is_taken_into_it(bool firstTurnPlayed)
    {
        var game = Server.Invite(Mendra, Lobby.Settings("Last to answer", seats: 2, friends: true), lobby.Account);
        if (firstTurnPlayed)
            Server.Reporting = (_, report) =>
                report is { Status: GameStatus.InProgress } && report.GameId == game
                    ? new StatusReport(report) { Status = GameStatus.Simultaneous, TurnIndex = 2 }
                    : report;
        lobby.Until(() => Menus.Shows(Invitation), "the invitation");
        lobby.Game.Click("Answer 2");

        lobby.Until(() => lobby.Started.Count > 0, "the game to begin");
        lobby.Settle();
        Assert.Equal([(game, false)], lobby.Started);
    }

    /// <summary>
    /// The list may first hear of an accepted game once it has begun, as where its report of the waiting game was lost to
    /// a cut and the answer went again as the player was signed in: no row of it ever waited, and the acceptance given
    /// here still takes him into the game, once.
    /// </summary>
    [Fact]
    public void An_accepted_game_that_the_list_first_sees_begun_is_started_once()
    {
        var game = Server.Invite(Mendra, Lobby.Settings("Seen begun", seats: 2, friends: true), lobby.Account);
        Server.LeavesOutWaiting = (_, id) => id == game;
        lobby.Until(() => Menus.Shows(Invitation), "the invitation");
        lobby.Game.Click("Answer 2");

        lobby.Until(() => lobby.Started.Count > 0, "the game to begin");
        Lobby.List.Refresh();
        lobby.Settle(1);
        Assert.Equal([(game, false)], lobby.Started);
        Assert.Contains(Lobby.Rows, row => row.GameId == game && row.InProgress);
    }

    [Fact]
    public void An_invited_player_who_leaves_a_friends_game_declines_it_and_its_creator_calls_it_off()
    {
        var invited = Server.Invite(Mendra, Lobby.Settings("Invited", seats: 3, friends: true), lobby.Account, Halvik);
        lobby.Until(() => Menus.Shows(Invitation), "the invitation");
        lobby.Game.Click("Answer 2");
        lobby.Open("Invited").Press("Leave");
        lobby.Until(() => Server.ReceivedNumbered(540).Count() == 2, "the refusal");
        Assert.False(Server.ReceivedNumbered(540).Last().AnswerInvitationRequest.Accept);
        Assert.False(OnlineWorld.Showing<Selectable>("Leave"));

        var mine = Server.Invite(lobby.Account, Lobby.Settings("Mine", seats: 3, friends: true), Halvik);
        // Nothing tells the lobby of a game that the player made elsewhere, until it next asks for his games.
        lobby.Open("Mine").Press("Leave");

        lobby.Until(() => Server.ReceivedNumbered(513).Any(), "the forfeit");
        Assert.Equal(mine, Server.ReceivedNumbered(513).Single().GameForfeitRequest.GameId);
        Assert.NotEqual(invited, mine);
    }
}
