using com.quenmarsh;
using com.quenmarsh.async;
using com.quenmarsh.mm;
using Stage;
using Stage.Events;
using Stage.Widgets;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using static Vorn.Testing.Online.GameServerStandIn;
using JoinError = com.quenmarsh.async.LobbyJoinDeniedRequest.Types.JoinError;
using ProtoHouse = VornPyxen.networking.protobuf.House;
using StartError = com.quenmarsh.async.LobbyStartGameDeniedRequest.Types.StartError;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>
/// Whatever the server refuses in the lobby, or fails to answer, the player is told what happened and what he can do,
/// and the lobby stays as it was.
/// </summary>
public sealed class LobbyRefusalTests : IAsyncLifetime
{
    private const int Mendra = 2001;
    private const int Halvik = 2002;

    private Lobby lobby = null!;

    private GameServerStandIn Server => lobby.Server;

    public async Task InitializeAsync()
    {
        lobby = await Lobby.OpenAsync();
        Server.Name(Mendra, "Mendra");
        Server.Name(Halvik, "Halvik");
    }

    public async Task DisposeAsync() => await lobby.DisposeAsync();

    /// <summary>Each refusal of a join, and a bare error in place of an answer, as a request that failed gets.</summary>
    public static TheoryData<JoinError?, string> JoinRefusals =>
        new()
        {
            { JoinError.GameFull, "match.prompt.gameFull" },
            { JoinError.TooManyGames, "match.prompt.tooManyGames" },
            { JoinError.PlayerDuplicate, "match.prompt.alreadyJoined" },
            { JoinError.AccessDenied, "match.prompt.joinDenied" },
            { JoinError.ServerError, "match.prompt.joinFailed" },
            { null, "match.prompt.joinFailed" },
        };

    [Theory]
    [MemberData(nameof(JoinRefusals))]
    public void A_join_that_the_server_refuses_or_loses_is_told_and_the_game_stays_listed(JoinError? cause, string told)
    {
        // The script answers request 610 alone and gives null for other numbers. With GameFull it
        // sends a 612 denial that carries this game's id; with a null cause it sends the bare
        // error of Failure.
        var game = Server.HostGame(Lobby.Settings("Mendra's table"), "", (Mendra, null));
        Server.Script(message =>
            message.RequestNumber != 610 ? null
            : cause is { } refusal
                ? [Numbered(612, m => m.LobbyJoinDeniedRequest = new() { GameId = game, Cause = refusal })]
            : [Failure()]
        );

        lobby.Open("Mendra's table").Press("Join");

        lobby.Until(() => Menus.Shows(L(told)), "the refusal");
        // One game was hosted, so one row shows that the refusal did not take it out of the list.
        Assert.Single(Lobby.Rows);
        AnswerOk(told);
    }

    /// <summary>
    /// The number is the request that Leave sends for that kind of game. Were the other one sent,
    /// the script would give null and the expected prompt would not come.
    /// </summary>
    [Theory]
    [InlineData(false, 613, "lobby.leaveFailed")]
    // The creator of a game among friends leaves it by giving it up.
    [InlineData(true, 513, "lobby.forfeitFailed")]
    public void A_leave_that_the_server_refuses_keeps_the_seat_and_says_so(bool friends, int request, string told)
    {
        if (friends)
            Server.Invite(lobby.Account, Lobby.Settings("Cold feet", friends: true), Mendra);
        else
            Server.HostGame(Lobby.Settings("Cold feet"), "", (lobby.Account, null));
        Server.Script(message => message.RequestNumber == request ? [Failure()] : null);

        lobby.Open("Cold feet").Press("Leave");

        lobby.Until(() => Menus.Shows(L(told)), "the refusal");
        Assert.Single(Lobby.Rows);
        AnswerOk(told);
    }

    [Fact]
    public void A_forfeit_that_the_server_refuses_leaves_the_game_listed_and_says_so()
    {
        // The account sits second in Mendra's running game, so he gives up a match under way and
        // not a waiting seat.
        Server.RunGame(Lobby.Settings("Long war"), Mendra, lobby.Account);
        Server.Script(message => message.RequestNumber == 513 ? [Failure()] : null);

        // Forfeit asks for confirmation first, and Answer 1 is the yes.
        lobby.Open("Long war").Press("Forfeit").Game.Click("Answer 1");

        lobby.Until(() => Menus.Shows(L("lobby.forfeitFailed")), "the refusal");
        AnswerOk("lobby.forfeitFailed");
        // Time to settle lets a late removal of the row show itself; checked at once, the row
        // might merely not have gone yet.
        lobby.Settle();
        Assert.Single(Lobby.Rows);
    }

    /// <summary>The start is asked again at every later update of the game; the creator hears of the refusal once.</summary>
    [Fact]
    public void An_early_start_that_the_server_refuses_is_told_once_though_it_is_asked_again()
    {
        // The script stands before the game is hosted, so that the very first start is refused.
        // The game's id is not known by then and is read from each request.
        Server.Script(message =>
            message.RequestNumber != 615
                ? null
                :
                [
                    Numbered(
                        616,
                        m =>
                            m.LobbyStartGameDeniedRequest = new()
                            {
                                GameId = message.LobbyStartGameRequest.GameId,
                                Cause = StartError.ServerError,
                            }
                    ),
                ]
        );
        // Three seats less the creator and one computer leave one for a person, so Mendra's join
        // below is what fills the table.
        var computer = new VornAIPlayer { Difficulty = 1, House = ProtoHouse.None };
        var mine = Server.HostGame(
            Lobby.Settings("Three seats", seats: 3, computers: computer),
            "",
            (lobby.Account, null)
        );
        lobby.UntilRow("Three seats");

        Server.JoinAs(mine, Mendra);
        lobby.Until(() => Menus.Shows(L("lobby.startFailed")), "the refusal");
        AnswerOk("lobby.startFailed");
        // Counted once the prompt is closed. Hosting another table then changes the list, and a
        // count above this one proves that the start was asked again.
        var asked = Server.ReceivedNumbered(615).Count();
        Server.HostGame(Lobby.Settings("Another table"), "", (Halvik, null));

        lobby.Until(() => Server.ReceivedNumbered(615).Count() > asked, "the start asked again");
        // The second refusal needs time to arrive before the absence of its prompt means anything.
        lobby.Settle(1);
        Assert.False(Menus.Shows(L("lobby.startFailed")));
        Assert.True(Menus.Shows(L("lobby.waitingForPlayers")));
    }

    [Fact]
    public void A_quick_play_whose_table_the_server_refuses_says_so_and_waits_no_longer()
    {
        // No game is hosted here, so quick play has nothing to join and sends a creation, 607,
        // which fails.
        Server.Script(message => message.RequestNumber == 607 ? [Failure()] : null);

        lobby.Press("Quick play");

        lobby.Until(() => Menus.Shows(L("prompts.match.generic")), "the refusal");
        Assert.False(Menus.Shows(L("pvp.create.infotext")));
        AnswerOk("prompts.match.generic");
    }

    /// <summary>A list the server did not give is not a list of nobody: the player is told it could not be had.</summary>
    [Fact]
    public void A_friends_list_that_cannot_be_fetched_says_so_instead_of_reading_as_no_friends()
    {
        // With one friend on the server, a claim of no friends would be plainly false.
        Server.Befriend(lobby.Account, Mendra);
        Server.Script(message => message.RequestNumber == 515 ? [Failure()] : null);
        lobby.Press("Play with friends");

        lobby.Press("Seat 2/Occupant").Press("create.invitefriend");

        lobby.Until(() => Menus.Shows(L("create.friendsUnavailable")), "the failure");
        Assert.False(Menus.Shows(L("create.nofriends")));
        Assert.DoesNotContain(Director.FindAll<Vorn.Client.Creation.AddFriendToMatchListener>(), entry => entry.IsLive);
    }

    /// <summary>
    /// The prompt must already show the text of the given key, or the last wait would pass at once.
    /// The click waits for an interactable button and a live event system, and the method returns
    /// only when the text has gone, so that later checks do not meet the old prompt.
    /// </summary>
    private void AnswerOk(string told)
    {
        lobby.Until(
            () => Menus.Control<Selectable>("Answer 0").IsInteractable && EventSystem.Current is { IsLive: true },
            "the refusal's button"
        );
        lobby.Game.Click("Answer 0");
        lobby.Until(() => !Menus.Shows(L(told)), "the refusal closed by its button");
    }

    /// <summary>
    /// The error holds a code and names neither the request nor the game that it answers.
    /// </summary>
    private static Message Failure() => Numbered(505, m => m.ErrorRequest = new() { Code = ErrorCode.BadRequest });

    private static string L(string key) => Zrk.Foundation.Text.L.LT(key);
}
